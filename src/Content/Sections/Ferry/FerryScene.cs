namespace Tarnwick.Content;

/// <summary>
/// The section of the ferry over the wide river before the last stretch: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class FerryScene
{
    public const float Start = WorldSections.FerryStart;

    public const float End = WorldSections.JourneysEndStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Ferry;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 430);
        OpenRoad.Meadow(section, Start, End, seed: 431);
        Streaming.LoadNext(section);
    }
}
