namespace Tarnwick.Content;

/// <summary>
/// The section of the bridge that is lifted and dropped as the vehicle crosses: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class BridgeScene
{
    public const float Start = WorldSections.BridgeStart;

    public const float End = WorldSections.ShipwreckStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Bridge;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 310);
        OpenRoad.Meadow(section, Start, End, seed: 311);
        Streaming.LoadNext(section);
    }
}
