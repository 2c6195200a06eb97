namespace Tarnwick.Content;

/// <summary>
/// The section of the road through the night, its storm and the generator building after it: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class NightScene
{
    public const float Start = WorldSections.NightStart;

    public const float End = WorldSections.PassStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Night;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 390);
        OpenRoad.Meadow(section, Start, End, seed: 391);
        Streaming.LoadNext(section);
    }
}
