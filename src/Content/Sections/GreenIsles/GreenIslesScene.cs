namespace Tarnwick.Content;

/// <summary>
/// The section of the green isles, land broken by water: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class GreenIslesScene
{
    public const float Start = WorldSections.GreenIslesStart;

    public const float End = WorldSections.SwamptownStart;

    public static void Build()
    {
        WorldSection section = WorldSections.GreenIsles;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 350);
        OpenRoad.Meadow(section, Start, End, seed: 351);
        Streaming.LoadNext(section);
    }
}
