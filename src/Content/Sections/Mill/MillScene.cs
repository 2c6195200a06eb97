namespace Tarnwick.Content;

/// <summary>
/// The section of the mill in the valley below the windmill, in full day: open road down to a water mill behind it,
/// whose overshot wheel turns slowly on the trickle its shut sluice lets by. The tail race crosses the road as a
/// shallow ford, and beyond it the mill's gate closes the road. At the road's edge below the flume stands the
/// sluice's handwheel: the character, out of the vehicle, pushes it round until the sluice is up; the wheel runs and
/// its gear lifts the gate. Its save point at the start.
/// </summary>
public static class MillScene
{
    public const float Start = WorldSections.MillStart;

    public const float End = WorldSections.GreenIslesStart;

    /// <summary>The tail race's ford across the road, m from the section's start.</summary>
    public const float FordFrom = 220f;
    public const float FordTo = 230f;

    public static void Build()
    {
        WorldSection section = WorldSections.Mill;
        SavePoints.PlaceIn(section.BuildIndex);
        MillWeather.Place(section);
        OpenRoad.Road(section, Start, End, seed: 340);
        OpenRoad.Meadow(section, Start, End, seed: 341);
        Place.Surface(Quenlow.Tarnwick.GroundTypeVehicle.Water, Start + FordFrom, Start + FordTo, 0f, Palette.SurfaceWater);
        MillHouse.Parts mill = MillHouse.Place(section);
        MillSluice.Parts sluice = MillSluice.Place(section, mill, MillGate.Place(section));
        MillMusic.Place(section, sluice);
        HelpPromptSpots.Mill(section, sluice.board);
        MillScenery.Place(section);
        Streaming.LoadNext(section);
    }
}
