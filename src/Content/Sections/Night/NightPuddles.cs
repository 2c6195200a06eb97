using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// Rain standing in the moor's hollows in front of the road, from where the storm breaks on: each pool a flat
/// ragged disc of a few facets at the water's level over the ground's bumps, which poke through it where they rise
/// higher, so its shore follows the ground. Its facets hold the night sky as the moon lights it, pale to dark
/// blue, each its own shade. Render meshes only.
/// </summary>
public static class NightPuddles
{
    /// <summary>Pools per metre of road, and their radius, m.</summary>
    public const float PerMetre = 0.5f;

    public const float SmallestRadius = 0.7f;
    public const float LargestRadius = 2.4f;

    /// <summary>Where the pools lie in front of the road, z: from the verge to the view's bottom edge.</summary>
    public const float NearZ = -3.2f;

    public const float FarZ = -10f;

    // Corners around a pool's rim.
    private const int Rim = 7;

    /// <summary>The pools from x1 to x2 on the ground in front of <paramref name="road"/>, built with <paramref name="front"/> (its look).</summary>
    public static void Place(string name, RoadLine road, float x1, float x2, GroundLook front, int seed)
    {
        ArgumentNullException.ThrowIfNull(road);
        ArgumentNullException.ThrowIfNull(front);
        var layer = new SceneryLayer(name, x1, x2, new Material(Color.white), SceneryDepth.InFront);
        GroundLook ground = front with { Roughness = MathF.Min(front.Roughness, SceneryGround.MostFrontRoughness) };
        Func<float, float, float> lift = static (_, _) => SceneryGround.OverEarth - Backdrop.EarthBelow;
        ScatterPoint[] pools = PropScatter.Scatter(x1 + 2f, x2 - 2f, PerMetre, seed, NearZ, FarZ, SmallestRadius, LargestRadius);
        for (int i = 0; i < pools.Length; i++)
        {
            ScatterPoint p = pools[i];

            // The water stands a little over the ground at the pool's middle: the rims of the hollow rise out of it.
            float level = SceneryGround.HeightAt(road, p.X, p.Z, lift, ground, SceneryGround.ForegroundNear) + ground.Roughness * 0.35f;
            Pool(layer.At(p.X), new Vector3(p.X, level, p.Z), p.Scale, p.Turn * MathF.PI / 180f, seed * 7 + i);
        }

        layer.Finish();
    }

    private static void Pool(MeshBuilder builder, Vector3 middle, float radius, float turn, int seed)
    {
        Span<Vector3> rim = stackalloc Vector3[Rim];
        for (int k = 0; k < Rim; k++)
        {
            float angle = turn + MathF.Tau * k / Rim;
            float reach = radius * (0.6f + 0.4f * KitNoise.Unit(k, 1, seed));

            // Longer along the road than across it, as water gathers in a wheel-worn verge.
            rim[k] = middle + new Vector3(MathF.Cos(angle) * reach * 1.4f, 0f, MathF.Sin(angle) * reach * 0.7f);
        }

        // Deeper water near the middle holds the darker sky, the shallows by the shore the moonlit haze.
        float depth = KitNoise.Unit(0, 2, seed);
        for (int k = 0; k < Rim; k++)
        {
            float sky = Math.Clamp(0.25f + 0.6f * KitNoise.Unit(k, 3, seed) - 0.3f * depth, 0f, 1f);
            Color color = Color.Lerp(Palette.NightGlow, Palette.SnowShade, sky);
            builder.AddTriangle(middle, rim[(k + 1) % Rim], rim[k], Vector3.UnitY, color);
        }
    }
}
