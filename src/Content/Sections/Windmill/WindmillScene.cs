using System;
using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// The windmill at dawn: after the storm's night the road climbs a grassy hill to a tower mill standing behind it,
/// runs level past the mill (its lights come on as the vehicle arrives, its door opens), and goes down the far side
/// as the sun comes up over the new day. Its places are given from its start, so the section moves with its row;
/// the road is level at both ends.
/// </summary>
public static class WindmillScene
{
    public const float Start = WorldSections.WindmillStart;

    public const float End = WorldSections.MillStart;

    /// <summary>The climb, the top and the descent along the road, m from the section's start, and the hill's grade in degrees.</summary>
    public const float ClimbFrom = 60f;
    public const float TopFrom = 180f;
    public const float TopTo = 250f;
    public const float DescentTo = 370f;
    public const float Grade = 3f;

    /// <summary>The road's height along the top of the hill, m.</summary>
    public static float TopHeight => (TopFrom - ClimbFrom) * MathF.Tan(Grade * MathF.PI / 180f);

    /// <summary>The road's line from start to end as (x, height) corners, world x.</summary>
    public static RoadLine Road(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        float s = section.Start;
        float h = TopHeight;
        return new RoadLine(s, 0f, s + ClimbFrom, 0f, s + TopFrom, h, s + TopTo, h, s + DescentTo, 0f, section.Start + (End - Start), 0f);
    }

    public static void Build()
    {
        WorldSection section = WorldSections.Windmill;
        float s = section.Start;
        float end = s + (End - Start);
        float h = TopHeight;
        SavePoints.PlaceIn(section.BuildIndex);
        Place.Ground("Windmill Road", s, s + ClimbFrom, 0f, Palette.Road);
        Place.Slope("Windmill Climb", s + ClimbFrom, 0f, s + TopFrom, h, Palette.Road);
        Place.Ground("Windmill Hilltop", s + TopFrom, s + TopTo, h, Palette.Road);
        Place.Slope("Windmill Descent", s + TopTo, h, s + DescentTo, 0f, Palette.Road);
        Place.Ground("Windmill Road Below", s + DescentTo, end, 0f, Palette.Road);
        // The hill's kit foreground follows the road over its whole length and covers the earth from the ground
        // strips to its edge.
        float near = Backdrop.UnderKitFront;
        Backdrop.Earth(s, 0f, s + ClimbFrom, 0f, Palette.Meadow, near);
        Backdrop.Earth(s + ClimbFrom, 0f, s + TopFrom, h, Palette.Meadow, near);
        Backdrop.Earth(s + TopFrom, h, s + TopTo, h, Palette.Meadow, near);
        Backdrop.Earth(s + TopTo, h, s + DescentTo, 0f, Palette.Meadow, near);
        Backdrop.Earth(s + DescentTo, 0f, end, 0f, Palette.Meadow, near);

        WindmillScenery.Place(section);
        WindmillWeather zones = WindmillWeather.Place(section);
        Quenlow.AnimationSystem.AnimationLight lights = WindmillTower.Place(section, h, zones);
        WindmillSunrise.Place(section, zones.Dawn);
        WindmillMusic.Place(section, zones, lights);

        // Fuel on the hilltop by the mill, and a barrel at the foot of the descent.
        ItemTemplate.Crate("Windmill Crate", null, new Vector3(s + TopFrom + 12f, h, 0f));
        ItemTemplate.Barrel("Windmill Barrel", null, new Vector3(s + DescentTo + 20f, 0f, 0f));
        Streaming.LoadNext(section);
    }
}
