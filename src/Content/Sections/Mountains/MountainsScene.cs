using System;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The snowy mountains after the refinery: snow on the road, a climb in two ramps with a level hairpin landing
/// between them, the feel of a switchback road up the mountain's flank, a supply stack on the hairpin landing, a snowy summit with a crate and a barrel, and a descent
/// to the quarry's level; pines along the road, a cold white light and snow falling. Places are given from the
/// section's start, so the section moves with its row; heights are the road's top in m.
/// </summary>
public static class MountainsScene
{
    public const float Start = WorldSections.MountainsStart;

    public const float End = WorldSections.QuarryStart;

    /// <summary>The ramps' and the descent's grades, degrees: what the vehicle climbs on snow at its cruise.</summary>
    public const float ClimbDegrees = 3f;
    public const float DescentDegrees = 3.5f;

    public const float ClimbStart = Start + 40f;
    public const float RampLength = 100f;
    public const float LandingLength = 30f;
    public const float SummitLength = 50f;

    public static float RampHeight => RampLength * MathF.Tan(ClimbDegrees * MathF.PI / 180f);

    public static float LandingFrom => ClimbStart + RampLength;

    public static float LandingTo => LandingFrom + LandingLength;

    public static float SummitFrom => LandingTo + RampLength;

    public static float SummitTo => SummitFrom + SummitLength;

    public static float SummitHeight => RampHeight * 2f;

    /// <summary>
    /// Where the supply stack's crate lies on the hairpin landing, m along the road: behind the back of a vehicle that
    /// has run dry on the second ramp and rolled back onto the landing, where it stands.
    /// </summary>
    public static float SupplyAt => LandingFrom + 10.2f;

    public static float DescentEnd => SummitTo + SummitHeight / MathF.Tan(DescentDegrees * MathF.PI / 180f);

    /// <summary>The road's corners, x and height, from the start to the end.</summary>
    public static RoadLine Road => new(Start, 0f, ClimbStart, 0f, LandingFrom, RampHeight, LandingTo, RampHeight, SummitFrom, SummitHeight, SummitTo, SummitHeight, DescentEnd, 0f, End, 0f);

    public static void Build()
    {
        WorldSection section = WorldSections.Mountains;
        SavePoints.PlaceIn(section.BuildIndex);
        MountainsWeather.Place(section);
        float h1 = RampHeight;
        float h2 = SummitHeight;
        Place.Ground("Mountains Road", Start, ClimbStart, 0f, Palette.Road);
        Place.Slope("Mountains Ramp 1", ClimbStart, 0f, LandingFrom, h1, Palette.Road);
        Place.Ground("Mountains Hairpin", LandingFrom, LandingTo, h1, Palette.Road);
        Place.Slope("Mountains Ramp 2", LandingTo, h1, SummitFrom, h2, Palette.Road);
        Place.Ground("Mountains Summit", SummitFrom, MountainsChasm.Left, h2, Palette.Road);
        Place.Ground("Mountains Summit Beyond", MountainsChasm.Right, SummitTo, h2, Palette.Road);
        Place.Slope("Mountains Descent", SummitTo, h2, DescentEnd, 0f, Palette.Road);
        Place.Ground("Mountains Road On", DescentEnd, End, 0f, Palette.Road);

        // Snow where the road runs level, packed thin on the ramps' wheel tracks.
        Place.Surface(GroundTypeVehicle.Snow, Start + 10f, ClimbStart, 0f, Palette.Surface(GroundTypeVehicle.Snow));
        Place.Surface(GroundTypeVehicle.Snow, LandingFrom, LandingTo, h1, Palette.Surface(GroundTypeVehicle.Snow));
        Place.Surface(GroundTypeVehicle.Snow, SummitFrom, SummitTo, h2, Palette.Surface(GroundTypeVehicle.Snow));

        Backdrop.Earth(Start, 0f, ClimbStart, 0f);
        Backdrop.Earth(ClimbStart, 0f, LandingFrom, h1);
        Backdrop.Earth(LandingFrom, h1, LandingTo, h1);
        Backdrop.Earth(LandingTo, h1, SummitFrom, h2);
        Backdrop.Earth(SummitFrom, h2, MountainsChasm.Left, h2);
        Backdrop.Earth(MountainsChasm.Right, h2, SummitTo, h2);
        Backdrop.Earth(SummitTo, h2, DescentEnd, 0f);
        Backdrop.Earth(DescentEnd, 0f, End, 0f);

        ItemTemplate.Crate("Mountains Crate", null, new Vector3(SummitFrom + 20f, h2, 0f));
        ItemTemplate.Barrel("Mountains Barrel", null, new Vector3(SummitFrom + 26f, h2, 0f));
        SupplyStackTemplate.Build("Mountains", SupplyAt, h1, 2.2f);
        MountainsScenery.Place(section);
        MountainsChasm.Place(section);
        MountainsMusic.Place(section);
        Streaming.LoadNext(section);
    }
}
