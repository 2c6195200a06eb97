namespace Tarnwick.Content;

/// <summary>
/// The section of the shore where the ship lies wrecked, with its propeller: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class ShipwreckScene
{
    public const float Start = WorldSections.ShipwreckStart;

    public const float End = WorldSections.FenStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Shipwreck;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 320);
        OpenRoad.Meadow(section, Start, End, seed: 321);
        Streaming.LoadNext(section);
    }
}
