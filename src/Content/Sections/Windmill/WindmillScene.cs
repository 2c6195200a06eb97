namespace Tarnwick.Content;

/// <summary>
/// The section of the windmill on its hill, reached at dawn after the storm: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class WindmillScene
{
    public const float Start = WorldSections.WindmillStart;

    public const float End = WorldSections.MillStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Windmill;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 330);
        OpenRoad.Meadow(section, Start, End, seed: 331);
        Streaming.LoadNext(section);
    }
}
