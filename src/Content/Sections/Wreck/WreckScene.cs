namespace Tarnwick.Content;

/// <summary>
/// The land cruiser's wreck: the road runs at nightfall past the burnt hulk of a walking fortress lying half sunk
/// behind it (<see cref="WreckLandmark"/>), to a barricade across the road that the vehicle breaks through
/// (<see cref="WreckBarricade"/>), with a supply stack short of it; then on into the night.
/// </summary>
public static class WreckScene
{
    public const float Start = WorldSections.WreckStart;

    public const float End = WorldSections.NightStart;

    /// <summary>
    /// Where the supply stack's crate lies on the road, m from the section's start: some 20 m short of the barricade,
    /// behind the back of a vehicle that has broken through it and stands beyond, before the night road.
    /// </summary>
    public const float SupplyAt = WreckBarricade.WallAt - 20.3f;

    public static void Build()
    {
        WorldSection section = WorldSections.Wreck;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 380);
        var burnt = new GroundLook(Palette.GrassDry, Palette.Heath, Palette.Peat, 0.45f, 6f, 381);
        // Charred to the peat in patches a few metres across between dry grass, so the scorched ground lies apart from
        // the hulk's burnt plates at nightfall and its facets apart within one view.
        var scorched = new GroundLook((Palette.Peat * 0.62f).WithAlpha(1f), Palette.GrassDry, Palette.WreckSoot, 0.6f, 2.5f, 382);
        OpenRoad.Land(section, Start, End, scorched, scorched, burnt, Palette.DarkLeaves, pines: false, seed: 383);
        Streaming.LoadNext(section);
        WreckWeather.Nightfall(section);
        WreckLandmark.Place(section.Scene + " Land Cruiser", Start + 250f);
        WreckSmoke.Place(section.Scene + " Land Cruiser", Start + 250f);
        Quenlow.Tarnwick.ConstructionBarricade barricade = WreckBarricade.Place(section);
        WreckMusic.Place(section, barricade);
        ItemTemplate.Crate(section.Scene + " Crate", null, new System.Numerics.Vector3(Start + 40f, 0f, 0f));
        SupplyStackTemplate.Build(section.Scene, Start + SupplyAt, 0f, 2.2f);
    }
}
