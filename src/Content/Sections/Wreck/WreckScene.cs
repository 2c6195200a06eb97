namespace Tarnwick.Content;

/// <summary>
/// The section of the land cruiser's wreck with its barricade: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class WreckScene
{
    public const float Start = WorldSections.WreckStart;

    public const float End = WorldSections.NightStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Wreck;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 380);
        OpenRoad.Meadow(section, Start, End, seed: 381);
        Streaming.LoadNext(section);
    }
}
