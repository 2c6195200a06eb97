using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The section of the land cruiser: open road over a heath past a walking fortress that stands beside it, its crane's weight
/// across the road; the character climbs into its cab, sets it walking, puts out the fires that break out when it
/// stops, and it walks again, lifting the weight off the road; a supply stack on the heath beyond, a red fuel barrel
/// lying behind it. Its save point is at the start.
/// </summary>
public static class LandCruiserScene
{
    public const float Start = WorldSections.LandCruiserStart;

    public const float End = WorldSections.FerryStart;

    /// <summary>
    /// Where the supply stack's crate lies on the heath, m along the road: behind the back of a vehicle that has come
    /// under the lifted weight on the last of its tank and stands there.
    /// </summary>
    public const float SupplyAt = Start + 228.4f;

    /// <summary>Where a red fuel barrel lies on the heath, m along the road: a little behind the supply stack's crate.</summary>
    public const float RedBarrelAt = SupplyAt - 3f;

    public static void Build()
    {
        WorldSection section = WorldSections.LandCruiser;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 420);
        LandCruiserWeather.Morning(section);
        var heath = new GroundLook(Palette.Heath, Palette.Stubble, Palette.Earth, 0.45f, 4f, 421);
        var moor = new GroundLook(Palette.GrassDark, Palette.Heath, Palette.Earth, 0.6f, 8f, 422);
        OpenRoad.Land(section, Start, End, heath, moor, moor, Palette.DarkLeaves, pines: true, seed: 421);
        LandCruiserScenery.Place(section);
        LandCruiserWalk walk = LandCruiserMachine.Place(section);
        LandCruiserMusic.Place(section, walk);
        HelpPromptSpots.LandCruiser(section, walk);
        SupplyStackTemplate.Build("Heath", SupplyAt, 0f, 2.2f);
        ItemTemplate.ExplosiveBarrel("Heath Fuel Barrel", null, new System.Numerics.Vector3(RedBarrelAt, 0f, 0f))
            .GetComponent<ItemExplosiveBarrel>()!.identifier = ExplosiveBarrelIdentifier.ExplosiveBarrelSwamp;
        Streaming.LoadNext(section);
    }
}
