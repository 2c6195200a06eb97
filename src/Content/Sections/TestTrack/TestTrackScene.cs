using System;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The test track, the world section after the meadow: flat ground, one stretch of each ground kind with flat
/// ground between, a 4° slope up to a plateau with a hole in it, a 4° slope down, flat ground and a
/// steep bank at the end that stops the vehicle, and the earth under all of it. The ground's top is at y = 0 except
/// on the slopes and the plateau. Its places are given from its start, so the section moves with its row.
/// </summary>
public static class TestTrackScene
{
    public const float Start = WorldSections.TestTrackStart;

    /// <summary>Where the first surface volume begins; the stretches are <see cref="SurfaceLength"/> long with <see cref="SurfaceGap"/> of regular ground between.</summary>
    public const float SurfacesStart = Start + 60f;
    public const float SurfaceLength = 30f;
    public const float SurfaceGap = 10f;

    /// <summary>Slope of the climb and of the descent, in degrees.</summary>
    public const float SlopeDegrees = 4f;
    public const float SlopeUpStart = Start + 350f;
    public const float SlopeLength = 80f;
    /// <summary>The plateau ends where the causeway's ramp begins on it.</summary>
    public const float PlateauLength = WorldSections.CausewayStart - SlopeUpStart - SlopeLength;

    /// <summary>Width and depth of the hole in the middle of the plateau.</summary>
    public const float HoleWidth = 1.5f;
    public const float HoleDepth = 3f;

    /// <summary>The end of the track's road, at the foot of its end bank; the bank rises to the section's end (<see cref="WorldSections.TestTrackEnd"/>).</summary>
    public const float End = Start + 610f;

    /// <summary>Slope of the end bank, in degrees: steeper than the vehicle climbs.</summary>
    public const float BankDegrees = 25f;

    /// <summary>
    /// x of the items on the track, crates and barrels by turns: on the flat ground at its start, before the surface
    /// stretches, where the character collects them while the vehicle stands. The vehicle rolls over what is left.
    /// </summary>
    public static readonly float[] ItemsAt = { Start + 28f, Start + 34f, Start + 40f, Start + 48f };

    /// <summary>The ground kinds of the surface stretches, in track order.</summary>
    public static readonly GroundTypeVehicle[] SurfaceKinds =
    {
        GroundTypeVehicle.Regular,
        GroundTypeVehicle.Water,
        GroundTypeVehicle.Mud,
        GroundTypeVehicle.MudWater,
        GroundTypeVehicle.Sand,
        GroundTypeVehicle.Snow,
        GroundTypeVehicle.Swamp,
    };

    public static float PlateauHeight => SlopeLength * MathF.Tan(SlopeDegrees * MathF.PI / 180f);

    public static float SlopeUpEnd => SlopeUpStart + SlopeLength;

    public static float HoleStart => SlopeUpEnd + (PlateauLength - HoleWidth) * 0.5f;

    public static float SlopeDownStart => SlopeUpEnd + PlateauLength;

    public static float SlopeDownEnd => SlopeDownStart + SlopeLength;

    /// <summary>Where the stretch of <paramref name="index"/> in <see cref="SurfaceKinds"/> begins.</summary>
    public static float SurfaceFrom(int index) => SurfacesStart + index * (SurfaceLength + SurfaceGap);

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.TestTrack);
        float h = PlateauHeight;
        Place.Ground("Track Flat", Start, SlopeUpStart, top: 0f, Palette.Road);
        for (int i = 0; i < SurfaceKinds.Length; i++)
        {
            float from = SurfaceFrom(i);
            Place.Surface(SurfaceKinds[i], from, from + SurfaceLength, top: 0f, Palette.Surface(SurfaceKinds[i]));
        }

        Place.Slope("Track Slope Up", SlopeUpStart, 0f, SlopeUpEnd, h, Palette.Turf);
        Place.Ground("Track Plateau Before Hole", SlopeUpEnd, HoleStart, h, Palette.Turf);
        Place.Ground("Track Hole Bottom", HoleStart, HoleStart + HoleWidth, h - HoleDepth, Palette.Road);
        Place.Ground("Track Plateau After Hole", HoleStart + HoleWidth, SlopeDownStart, h, Palette.Turf);
        // The plateau is a slab 1 thick: without walls a character in the hole walks on under it and falls off the
        // hole bottom's end into nothing.
        Place.Block("Track Hole Wall Left", HoleStart - 1f, HoleStart, h - HoleDepth, h - 1f, Palette.Turf);
        Place.Block("Track Hole Wall Right", HoleStart + HoleWidth, HoleStart + HoleWidth + 1f, h - HoleDepth, h - 1f, Palette.Turf);
        Place.Slope("Track Slope Down", SlopeDownStart, h, SlopeDownEnd, 0f, Palette.Turf);
        Place.Ground("Track Flat End", SlopeDownEnd, End, top: 0f, Palette.Road);
        float bankEnd = WorldSections.TestTrackEnd;
        Place.Slope("Track End Bank", End, 0f, bankEnd, (bankEnd - End) * MathF.Tan(BankDegrees * MathF.PI / 180f), Palette.Turf);

        MusicCues.TestTrack();
        HelpPromptCues.TestTrack();

        // Fuel for the oven along the way.
        for (int i = 0; i < ItemsAt.Length; i++)
        {
            var bottom = new Vector3(ItemsAt[i], 0f, 0f);
            if (i % 2 == 0)
            {
                ItemTemplate.Crate("Track Crate " + i, null, bottom);
            }
            else
            {
                ItemTemplate.Barrel("Track Barrel " + i, null, bottom);
            }
        }

        TestTrackCollectorStation.Place();
        TrackHerd.Place();
        Earth();
        TestTrackScenery.Place();
    }

    // The earth under the track's ground, piece by piece along its profile up to the causeway, whose own earth
    // covers the descent and the end bank beneath its ramp.
    private static void Earth()
    {
        float h = PlateauHeight;
        float hole = HoleStart;
        // The track's kit foreground covers the level pieces from the ground strips to its edge.
        float near = Backdrop.UnderKitFront;
        Backdrop.Earth(Start, y1: 0f, SlopeUpStart, y2: 0f, Palette.Meadow, near);
        Backdrop.Earth(SlopeUpStart, y1: 0f, SlopeUpEnd, y2: h);
        Backdrop.Earth(SlopeUpEnd, y1: h, hole, y2: h, Palette.Meadow, near);
        Backdrop.Earth(hole, y1: h - HoleDepth, hole + HoleWidth, y2: h - HoleDepth, Palette.Meadow, near);
        Backdrop.Earth(hole + HoleWidth, y1: h, SlopeDownStart, y2: h, Palette.Meadow, near);
    }
}
