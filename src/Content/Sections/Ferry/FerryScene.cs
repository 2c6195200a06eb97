namespace Tarnwick.Content;

/// <summary>
/// The section of the ferry over the wide river before the last stretch: the road down to the near quay, the chain
/// ferry that carries the vehicle over the river, and the road on from the far quay; its save point is at the start.
/// </summary>
public static class FerryScene
{
    public const float Start = WorldSections.FerryStart;

    public const float End = WorldSections.JourneysEndStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Ferry;
        SavePoints.PlaceIn(section.BuildIndex);
        FerryRiver.Place(section);
        OpenRoad.Meadow(section, Start, Start + FerryRiver.NearBank, seed: 431);
        OpenRoad.Meadow(section, Start + FerryRiver.FarBank, End, seed: 433);
        FerryCrossing ferry = FerryBoat.Place(section);
        FerryMusic.Place(ferry);
        FerryCargo.Place(section, ferry);
        FerryScenery.Place(section);
        Streaming.LoadNext(section);
    }
}
