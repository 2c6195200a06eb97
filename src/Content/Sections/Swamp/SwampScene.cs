namespace Tarnwick.Content;

/// <summary>
/// The section of the swamp beyond the town, crossed by a ferry under sail: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class SwampScene
{
    public const float Start = WorldSections.SwampStart;

    public const float End = WorldSections.CrossingStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Swamp;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 370);
        OpenRoad.Meadow(section, Start, End, seed: 371);
        Streaming.LoadNext(section);
    }
}
