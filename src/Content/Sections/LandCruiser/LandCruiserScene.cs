namespace Tarnwick.Content;

/// <summary>
/// The section of the land cruiser, which walks again once its fires are out: open road from its start to its end for now, with its save point at the start.
/// </summary>
public static class LandCruiserScene
{
    public const float Start = WorldSections.LandCruiserStart;

    public const float End = WorldSections.FerryStart;

    public static void Build()
    {
        WorldSection section = WorldSections.LandCruiser;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 420);
        OpenRoad.Meadow(section, Start, End, seed: 421);
        Streaming.LoadNext(section);
    }
}
