namespace Tarnwick.Content;

/// <summary>
/// The section of Swamptown on its stilts, with its cable over the water: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class SwamptownScene
{
    public const float Start = WorldSections.SwamptownStart;

    public const float End = WorldSections.SwampStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Swamptown;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 360);
        OpenRoad.Meadow(section, Start, End, seed: 361);
        Streaming.LoadNext(section);
    }
}
