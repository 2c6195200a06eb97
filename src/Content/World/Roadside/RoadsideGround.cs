using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// Ground of the kit for the scenery around the road: a grid of flat facets over x and z whose height follows the
/// road's line (<see cref="RoadLine"/>), lifted by a shape (a bank, a verge, the fall to the land behind) and roughened by seeded noise
/// that fades in away from the road, so its edge by the play plane stays low and tidy. Facets take a colour between
/// two by the noise and a little of their own, and the third colour where they are steep (cut earth, rock).
/// </summary>
public static class RoadsideGround
{
    /// <summary>Metres between grid lines along x and z, about: facets big enough to read as low-poly at play distance.</summary>
    public const float Cell = 1.6f;

    /// <summary>Facets steeper than this (the normal's y below it) take the steep colour.</summary>
    public const float SteepNormalY = 0.82f;

    /// <param name="layer">The layer the ground goes into, piece by piece.</param>
    /// <param name="road">The road's line the ground follows.</param>
    /// <param name="x1">Where the ground starts, x.</param>
    /// <param name="x2">Where it ends, x.</param>
    /// <param name="z1">Its edge nearer the camera, z.</param>
    /// <param name="z2">Its edge farther from the camera, z.</param>
    /// <param name="lift">Height over the road's line at (x, z), m (the profile of a bank or a verge, the fall to the land behind), before the noise.</param>
    /// <param name="look">Colours, roughness and seed.</param>
    /// <param name="calmAt">z where the noise is weakest (the play plane's edge); it grows to its full height 6 m away.</param>
    /// <param name="cell">Grid spacing, m.</param>
    public static void Add(SceneryLayer layer, RoadLine road, float x1, float x2, float z1, float z2, Func<float, float, float> lift, GroundLook look, float calmAt, float cell = Cell)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(road);
        ArgumentNullException.ThrowIfNull(lift);
        int rows = Math.Max(1, (int)MathF.Round((z2 - z1) / cell));
        for (int c = 0; c < layer.ChunkCount; c++)
        {
            float from = MathF.Max(x1, layer.ChunkStart(c));
            float to = MathF.Min(x2, layer.ChunkStart(c) + SceneryLayer.ChunkLength);
            if (c == layer.ChunkCount - 1)
            {
                to = x2;
            }

            if (c == 0)
            {
                from = x1;
            }

            if (to <= from)
            {
                continue;
            }

            MeshBuilder builder = layer.At((from + to) * 0.5f);
            int columns = Math.Max(1, (int)MathF.Round((to - from) / cell));
            float dx = (to - from) / columns;
            float dz = (z2 - z1) / rows;
            for (int i = 0; i < columns; i++)
            {
                float xa = from + dx * i;
                float xb = i + 1 == columns ? to : from + dx * (i + 1);
                for (int j = 0; j < rows; j++)
                {
                    float za = z1 + dz * j;
                    float zb = j + 1 == rows ? z2 : z1 + dz * (j + 1);
                    Vector3 a = Corner(road, xa, za, lift, look, calmAt);
                    Vector3 b = Corner(road, xb, za, lift, look, calmAt);
                    Vector3 cc = Corner(road, xb, zb, lift, look, calmAt);
                    Vector3 d = Corner(road, xa, zb, lift, look, calmAt);

                    // Alternate the diagonal by cell, so rows of facets never line up into stripes.
                    if (((i + j + (int)MathF.Floor(xa)) & 1) == 0)
                    {
                        Facet(builder, a, b, cc, look);
                        Facet(builder, a, cc, d, look);
                    }
                    else
                    {
                        Facet(builder, a, b, d, look);
                        Facet(builder, b, cc, d, look);
                    }
                }
            }
        }
    }

    /// <summary>The ground's height at (x, z), m: the road's line, the lift across z and the noise.</summary>
    public static float HeightAt(RoadLine road, float x, float z, Func<float, float, float> lift, GroundLook look, float calmAt)
    {
        float away = Math.Clamp(MathF.Abs(z - calmAt) / 6f, 0.12f, 1f);
        float n = 0.5f * (KitNoise.Value(x, z, look.NoiseCell, look.Seed) + 1f);
        return road.At(x) + lift(x, z) + look.Roughness * away * n;
    }

    private static Vector3 Corner(RoadLine road, float x, float z, Func<float, float, float> lift, GroundLook look, float calmAt)
        => new(x, HeightAt(road, x, z, lift, look, calmAt), z);

    private static void Facet(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, GroundLook look)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        if (length < 1e-9f)
        {
            return;
        }

        float up = MathF.Abs(n.Y) / length;
        Vector3 mid = (a + b + c) / 3f;
        float t = 0.5f * (KitNoise.Value(mid.X, mid.Z, look.NoiseCell * 2.3f, look.Seed + 7) + 1f);
        float own = KitNoise.Unit((int)MathF.Floor(mid.X * 4f), (int)MathF.Floor(mid.Z * 4f), look.Seed + 13);
        Color color = Color.Lerp(look.Low, look.High, Math.Clamp(t * 0.8f + own * 0.35f - 0.1f, 0f, 1f));
        if (up < SteepNormalY)
        {
            color = Color.Lerp(color, look.Steep, 0.75f);
        }

        // Each facet a shade lighter or darker of its own, so even flat ground never reads as one colour.
        float shade = 0.92f + 0.16f * KitNoise.Unit((int)MathF.Floor(mid.X * 3f), (int)MathF.Floor(mid.Z * 3f), look.Seed + 29);
        color = (color * shade).WithAlpha(1f);

        builder.AddTriangle(a, b, c, Vector3.UnitY, color);
    }
}
