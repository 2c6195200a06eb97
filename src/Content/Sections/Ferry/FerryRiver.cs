using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The wide river the ferry crosses: the road down to a stone quay on each bank, between them a gravel bed under
/// slow water that a vehicle missing the ferry could still ford (the water slows it and the banks are gentle),
/// and the water itself spreading far upstream and towards the camera. Places are given from the section's start,
/// in m.
/// </summary>
public static class FerryRiver
{
    /// <summary>Where the near quay ends and the far one begins, m from the section's start.</summary>
    public const float NearBank = 80f;
    public const float FarBank = 200f;

    /// <summary>The bed's depth under the road, the banks' run and the water's top, m.</summary>
    public const float BedHeight = -1.8f;
    public const float BankRun = 8f;
    public const float WaterTop = -0.3f;

    /// <summary>How far the drawn swell dips below <see cref="WaterTop"/>, m, at most.</summary>
    public const float SwellDepth = 0.3f;

    // The sky's light caught on the swell's crests.
    private static readonly Color Glint = Color.Lerp(Palette.RiverShallow, Palette.SnowShade, 0.4f);

    private static readonly Color[] NearWater = { Palette.RiverDeep, Palette.River, Palette.FordDeep, Palette.RiverShallow, Glint, Palette.FordDeep };
    private static readonly Color[] FarWater = { Palette.FordDeep, Palette.RiverDeep, Palette.River, Glint };

    // The water's depths (z) in front of the camera to the play plane's back, and from there far upstream.
    private static readonly float[] NearRows = SceneryKit.Rows(-30f, 2.5f, 9);
    private static readonly float[] FarRows = SceneryKit.Rows(2.5f, 75f, 8);

    public static void Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        float s = section.Start;
        float near = s + NearBank;
        float far = s + FarBank;
        string name = section.Scene;
        OpenRoad.Road(section, s, near, seed: 430);
        OpenRoad.Road(section, far, section.End, seed: 432);
        global::Tarnwick.Content.Place.Slope(name + " Near Bank", near, 0f, near + BankRun, BedHeight, Palette.Riverbank);
        global::Tarnwick.Content.Place.Ground(name + " River Bed", near + BankRun, far - BankRun, BedHeight, Palette.Riverbank);
        global::Tarnwick.Content.Place.Slope(name + " Far Bank", far - BankRun, BedHeight, far, 0f, Palette.Riverbank);
        global::Tarnwick.Content.Place.Surface(GroundTypeVehicle.Water, near + 2f, far - 2f, BedHeight, Palette.SurfaceWater);
        Backdrop.Earth(near, 0f, near + BankRun, BedHeight, Palette.Riverbank);
        Backdrop.Earth(near + BankRun, BedHeight, far - BankRun, BedHeight, Palette.FordDeep);
        Backdrop.Earth(far - BankRun, BedHeight, far, 0f, Palette.Riverbank);
        WaterSplashes.Surface(name + " River Surface", near, far, WaterTop);

        // The water: a sheet of low swell from in front of the camera far upstream, its facets mottled in the river's
        // blues, paler towards the near side and finer there, where the camera looks down on it.
        SceneryLayer.Build(name + " River", near, far, 0f, (b, x0, x1) =>
        {
            SceneryKit.Ground(b, x0, x1, NearRows, 2.2f, Swell, NearWater, 437);
            SceneryKit.Ground(b, x0, x1, FarRows, 4.5f, Swell, FarWater, 438);
        });

        // Ripples on the slow water, in lines across the current, paler near the camera.
        for (int i = 0; i < 22; i++)
        {
            float z = i < 8 ? -14f + (i * 1.6f) : -2f + ((i - 8) * 4.6f) + ((i % 3) * 0.8f);
            float x = near + 4f + ((i * 37) % 60);
            float length = 18f + ((i * 13) % 30);
            Color colour = i % 2 == 0 ? Palette.FordShallow : Palette.RiverDeep;
            global::Tarnwick.Content.Place.Shape(name + " Ripple " + i, PrimitiveShape.Cube, new Vector3(System.MathF.Min(x + (length * 0.5f), far - (length * 0.5f)), WaterTop + 0.01f, z), new Vector3(length, 0.05f, (i < 8 ? 0.5f : 0.6f) + ((i % 4) * 0.3f)), colour);
        }

        // The quays: dressed stone faces down to the water on both banks.
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? near - 1.5f : far + 1.5f;
            global::Tarnwick.Content.Place.Shape(name + (i == 0 ? " Quay Near" : " Quay Far"), PrimitiveShape.Cube, new Vector3(x, -0.9f, 8f), new Vector3(3f, 1.8f, 18f), Palette.Stone);
        }
    }

    // The drawn water's height at (x, z): humps of swell a few metres across under the water's top.
    private static float Swell(float x, float z) => WaterTop - SwellDepth * (0.5f + 0.5f * Engine.Modelling.KitNoise.Value(x, z, 3f, 439));
}
