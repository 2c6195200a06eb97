namespace Tarnwick.Content;

/// <summary>
/// The section of the climb into the snowy mountains: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class MountainsScene
{
    public const float Start = WorldSections.MountainsStart;

    public const float End = WorldSections.QuarryStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Mountains;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 410);
        OpenRoad.Meadow(section, Start, End, seed: 411);
        Streaming.LoadNext(section);
    }
}
