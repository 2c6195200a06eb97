using System;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The shaped ground a section lays along its road with the kit (<see cref="SceneryKit"/>): the land in front of the
/// play plane, low and bumpy, never over the road's top near it; the verge and bank behind the road, falling to the
/// land; the land on to the middle distance; and rows of hills behind. Each follows a <see cref="RoadLine"/>, cut at
/// its corners, and lies over the flat earth and land of <see cref="Backdrop"/>, which stay under it.
/// </summary>
public static class SceneryGround
{
    /// <summary>How far under the road's top the land in front begins, m: over the earth's grass (0.05 under), under the road.</summary>
    public const float FrontBelow = 0.03f;

    /// <summary>Where the bank behind the road has its crest, in z.</summary>
    public const float BankCrest = 3.4f;

    /// <summary>Where the land behind the road ends and the hills take over, in z.</summary>
    public const float LandFar = 64f;

    /// <summary>Shapes the ground of a layer at (x, z) over road height <paramref name="road"/>, m.</summary>
    public delegate float Shape(float x, float z, float road);

    /// <summary>Adds ground along <paramref name="road"/> from x0 to x1 over <paramref name="rows"/>, cut at the road's corners so steps and slopes stay sharp.</summary>
    public static void Along(MeshBuilder builder, RoadLine road, float x0, float x1, float[] rows, float cell, Shape shape, Color[] shades, int seed)
    {
        float a = x0;
        ReadOnlySpan<float> corners = road.Corners;
        for (int i = 0; i <= corners.Length; i++)
        {
            float b = i < corners.Length ? MathF.Min(corners[i], x1) : x1;
            if (b > a + 0.01f)
            {
                float from = a;
                float to = b;
                SceneryKit.Ground(builder, from, to, rows, cell,
                    (x, z) => shape(x, z, road.At(Math.Clamp(x, from + 0.001f, to - 0.001f))), shades, seed);
                a = b;
            }

            if (a >= x1)
            {
                return;
            }
        }
    }

    /// <summary>How far over the road's collider the drawn road lies, m: too little to see, enough that the two never fight over a pixel.</summary>
    public const float RoadAbove = 0.012f;

    /// <summary>
    /// The road's drawn top along <paramref name="road"/> from x0 to x1, over the ground strips' whole depth: two ruts
    /// where the wheels run (z ±1.9) and a middle between them, each band in its own shades.
    /// </summary>
    public static void Road(MeshBuilder builder, RoadLine road, float x0, float x1, Color[] ruts, Color[] middle, int seed)
    {
        const float edge = 2f;
        const float rut = 1.45f;
        Shape top = (x, z, y) => y + RoadAbove;
        Along(builder, road, x0, x1, new[] { -edge, -rut }, 1.1f, top, ruts, seed);
        Along(builder, road, x0, x1, new[] { -rut, 0f, rut }, 1.4f, top, middle, seed + 1);
        Along(builder, road, x0, x1, new[] { rut, edge }, 1.1f, top, ruts, seed + 2);
    }

    /// <summary>The land in front of the play plane: level with the road's foot at its back edge, bumps up to 0.3 m towards the camera (more farther out).</summary>
    public static float Front(float x, float z, float road) => Front(x, z, road, 0.3f, 102);

    /// <summary>The land in front, bumps up to <paramref name="bumps"/> m on the noise of <paramref name="seed"/>; sections that share them meet without a step.</summary>
    public static float Front(float x, float z, float road, float bumps, int seed)
        => road - FrontBelow + SceneryKit.Bumps(x, z, bumps, 2.5f, seed) * SceneryKit.Ramp(z, -2.3f, -7f)
            + SceneryKit.Bumps(x, z, bumps * 2f, 9f, seed + 1) * SceneryKit.Ramp(z, -7f, -20f);

    /// <summary>
    /// The ground behind the road: from the road's foot up to a bank crest a little over the road, then down (over as
    /// many metres as the road stands high, and more) to the land at <paramref name="land"/>, rolling by up to 1 m
    /// from the middle distance on.
    /// </summary>
    public static float Behind(float x, float z, float road, float land) => Behind(x, z, road, land, 1f, 111);

    /// <summary>The ground behind the road, rolling by <paramref name="roll"/> m on the noise of <paramref name="seed"/>; sections that share them meet without a step.</summary>
    public static float Behind(float x, float z, float road, float land, float roll, int seed)
    {
        float crest = road + 0.25f + SceneryKit.Bumps(x, z, 0.35f, 2f, seed);
        float ground = land + 0.04f + SceneryKit.Bumps(x, z, 0.3f, 4f, seed + 2) + SceneryKit.Bumps(x, z, roll, 14f, seed + 3) * SceneryKit.Ramp(z, 8f, 28f);
        if (z <= BankCrest)
        {
            return road - FrontBelow + (crest - road + FrontBelow) * SceneryKit.Ramp(z, Backdrop.PlaneBack, BankCrest);
        }

        float fall = 2.5f + 1.6f * MathF.Abs(road - land);
        return crest + (ground - crest) * SceneryKit.Ramp(z, BankCrest, BankCrest + fall);
    }

    /// <summary>Height of the near and far hills where two sections' rows meet, m: every section's rows reach it at their ends.</summary>
    public const float JoinNearHeight = 12f;

    public const float JoinFarHeight = 42f;

    /// <summary>Over how many metres from a section's end its hills go to the join's height.</summary>
    public const float JoinLength = 150f;

    /// <summary>
    /// A section's two rows of hills from x1 to x2, the near ones up to <paramref name="nearHeight"/> m and the far up
    /// to <paramref name="farHeight"/>, in its shades. Every section's rows lie at the same depths on the same
    /// noise and go to the join's heights at their ends, so the rows of neighbouring sections meet without a step.
    /// </summary>
    public static void HillRows(string name, float x1, float x2, float nearHeight, float farHeight, Color[] shades)
    {
        SceneryKit.Layer(name + " Near Hills", x1, x2, 100f, (b, x0, x3) =>
            Hills(b, x0, x3, Backdrop.LandLevel, LandFar - 2f, 170f, x => Join(x, x1, x2, JoinNearHeight, nearHeight), 50f, shades, 121));
        SceneryKit.Layer(name + " Far Hills", x1, x2, 240f, (b, x0, x3) =>
            Hills(b, x0, x3, Backdrop.LandLevel, 160f, 340f, x => Join(x, x1, x2, JoinFarHeight, farHeight), 120f, shades, 122));
    }

    private static float Join(float x, float x1, float x2, float join, float own)
        => join + (own - join) * SceneryKit.Ramp(MathF.Min(x - x1, x2 - x), 0f, JoinLength);

    /// <summary>Rows of hills from nearZ to farZ over land at <paramref name="land"/>: humps about <paramref name="cell"/> m across and up to <paramref name="height"/> m (by x), rising from the near edge.</summary>
    public static void Hills(MeshBuilder builder, float x0, float x1, float land, float nearZ, float farZ, Func<float, float> height, float cell, Color[] shades, int seed)
    {
        float[] rows = SceneryKit.Rows(nearZ, farZ, 8);
        SceneryKit.Ground(builder, x0, x1, rows, cell * 0.2f,
            (x, z) => land + 0.05f + height(x) * SceneryKit.Ramp(z, nearZ, nearZ + (farZ - nearZ) * 0.35f)
                * (0.15f + 0.85f * (0.5f + 0.5f * KitNoise.Value(x, z, cell, seed))), shades, seed);
    }
}
