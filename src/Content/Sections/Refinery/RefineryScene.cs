namespace Tarnwick.Content;

/// <summary>
/// The section of the refinery after the pass: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class RefineryScene
{
    public const float Start = WorldSections.RefineryStart;

    public const float End = WorldSections.MountainsStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Refinery;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 400);
        OpenRoad.Meadow(section, Start, End, seed: 401);
        Streaming.LoadNext(section);
    }
}
