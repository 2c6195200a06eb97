namespace Tarnwick.Content;

/// <summary>
/// The section of the lift bridge: open meadow road from its start to the ship canal, the bridge over it (see
/// <see cref="BridgeLift"/>) and the road on to the shipwreck, with its save point at the start.
/// </summary>
public static class BridgeScene
{
    public const float Start = WorldSections.BridgeStart;

    public const float End = WorldSections.ShipwreckStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Bridge;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, BridgeLift.CanalFrom, seed: 310);
        OpenRoad.Road(section, BridgeLift.CanalTo, End, seed: 312);
        OpenRoad.Meadow(section, Start, BridgeLift.CanalFrom, seed: 311);
        OpenRoad.Meadow(section, BridgeLift.CanalTo, End, seed: 313);
        BridgeCanal.Place();
        BridgeMusic.Place();
        Streaming.LoadNext(section);
    }
}
