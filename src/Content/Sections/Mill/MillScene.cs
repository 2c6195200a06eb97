namespace Tarnwick.Content;

/// <summary>
/// The section of the mill in the valley below the windmill: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class MillScene
{
    public const float Start = WorldSections.MillStart;

    public const float End = WorldSections.GreenIslesStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Mill;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 340);
        OpenRoad.Meadow(section, Start, End, seed: 341);
        Streaming.LoadNext(section);
    }
}
