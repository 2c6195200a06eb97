using System;
using System.Numerics;
using Engine;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The test track, the world section after the meadow (x from 90): flat ground, one stretch of each ground kind
/// (from x 150 to 420) with flat ground between, a 4° slope up to a plateau with a hole in it, a 4° slope down, flat ground and a
/// steep bank at the end that stops the vehicle. The ground's top is at y = 0 except on the slopes and the plateau.
/// </summary>
public static class TestTrackScene
{
    public const float Start = 90f;

    /// <summary>Where the first surface volume begins; the stretches are <see cref="SurfaceLength"/> long with <see cref="SurfaceGap"/> of regular ground between.</summary>
    public const float SurfacesStart = 150f;
    public const float SurfaceLength = 30f;
    public const float SurfaceGap = 10f;

    /// <summary>Slope of the climb and of the descent, in degrees.</summary>
    public const float SlopeDegrees = 4f;
    public const float SlopeUpStart = 440f;
    public const float SlopeLength = 80f;
    public const float PlateauLength = 40f;

    /// <summary>Width and depth of the hole in the middle of the plateau.</summary>
    public const float HoleWidth = 1.5f;
    public const float HoleDepth = 3f;
    public const float End = 700f;

    /// <summary>
    /// x of the items on the track, crates and barrels by turns: on the flat ground at its start, before the surface
    /// stretches, where the character collects them while the vehicle stands. The vehicle rolls over what is left.
    /// </summary>
    public static readonly float[] ItemsAt = { 118f, 124f, 130f, 138f };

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

    private static readonly Color Earth = new(0.5f, 0.42f, 0.3f);
    private static readonly Color Hill = new(0.42f, 0.5f, 0.3f);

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
        Place.Ground("Track Flat", Start, SlopeUpStart, 0f, Earth);
        for (int i = 0; i < SurfaceKinds.Length; i++)
        {
            float from = SurfaceFrom(i);
            Place.Surface(SurfaceKinds[i], from, from + SurfaceLength, 0f, ColorOf(SurfaceKinds[i]));
        }

        Place.Slope("Track Slope Up", SlopeUpStart, 0f, SlopeUpEnd, h, Hill);
        Place.Ground("Track Plateau Before Hole", SlopeUpEnd, HoleStart, h, Hill);
        Place.Ground("Track Hole Bottom", HoleStart, HoleStart + HoleWidth, h - HoleDepth, Earth);
        Place.Ground("Track Plateau After Hole", HoleStart + HoleWidth, SlopeDownStart, h, Hill);
        Place.Slope("Track Slope Down", SlopeDownStart, h, SlopeDownEnd, 0f, Hill);
        Place.Ground("Track Flat End", SlopeDownEnd, End, 0f, Earth);
        Place.Slope("Track End Bank", End, 0f, End + 20f, 20f * MathF.Tan(25f * MathF.PI / 180f), Hill);

        // Fuel for the oven along the way.
        for (int i = 0; i < ItemsAt.Length; i++)
        {
            var bottom = new Vector3(ItemsAt[i], 0f, 0f);
            if (i % 2 == 0)
            {
                ItemTemplate.Crate("Track Crate " + i, null, bottom, VehicleTemplate.CrateEnergy);
            }
            else
            {
                ItemTemplate.Barrel("Track Barrel " + i, null, bottom, VehicleTemplate.BarrelEnergy);
            }
        }
    }

    /// <summary>The colour a stretch of this kind of ground is drawn in.</summary>
    public static Color ColorOf(GroundTypeVehicle kind)
    {
        return kind switch
        {
            GroundTypeVehicle.Water => new Color(0.25f, 0.45f, 0.75f),
            GroundTypeVehicle.Mud => new Color(0.35f, 0.24f, 0.14f),
            GroundTypeVehicle.MudWater => new Color(0.38f, 0.36f, 0.3f),
            GroundTypeVehicle.Sand => new Color(0.86f, 0.76f, 0.5f),
            GroundTypeVehicle.Snow => new Color(0.95f, 0.96f, 0.98f),
            GroundTypeVehicle.Swamp => new Color(0.22f, 0.32f, 0.2f),
            _ => new Color(0.55f, 0.52f, 0.48f),
        };
    }
}
