using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The sections' dressing, built from the modelling kit as the look asks (README.md beside it, "The look"): shaped
/// ground in front of the play plane and behind it, following the road's profile, props scattered on it by seed,
/// and the kit's trees, houses, fences and posts. A section's scenery file describes its road's heights and its
/// places; this class gives the ground's facets, their shades and the scattered props that
/// <see cref="SceneryLayer.Build"/> cuts into meshes along x, which the backdrop's culling switches off out of view. Nothing here has a collider; everything is built once,
/// as the section loads.
/// </summary>
public static class SceneryKit
{
    /// <summary>Where the shaped ground in front of the play plane begins, in z: just in front of the ground strips' front faces.</summary>
    public const float FrontNear = -2.03f;

    /// <summary>Where it ends, in z: past the bottom edge of the widest view a player sees without holding a zoom key.</summary>
    public const float FrontFar = -26f;

    /// <summary>Where the shaped ground behind the road begins, in z: at the ground strips' back faces.</summary>
    public const float BackNear = Backdrop.PlaneBack;

    /// <summary>Nearest z a prop in front may stand at, by its height: nothing in front may rise into the sight line over the road.</summary>
    public static float FrontPropNearest(float height) => -2.4f - height * 4.5f;

    /// <summary>Heights of the ground of a layer at (x, z), m.</summary>
    public delegate float Height(float x, float z);

    /// <summary>
    /// A grid of ground facets from x0 to x1 and over the depths <paramref name="rows"/> (z, near to far), cells about
    /// <paramref name="cell"/> m along x, its heights from <paramref name="height"/>; each facet takes one of
    /// <paramref name="shades"/> by seeded noise, a little lighter or darker by its own hash, so no colour lies flat
    /// over a stretch.
    /// </summary>
    public static void Ground(MeshBuilder builder, float x0, float x1, ReadOnlySpan<float> rows, float cell, Height height, ReadOnlySpan<Color> shades, int seed)
        => Ground(builder, x0, x1, rows, cell, height, shades, seed, Vector3.UnitY);

    /// <summary>As the other <c>Ground</c>, its facets facing <paramref name="up"/> (−y for a cloud deck seen from below).</summary>
    public static void Ground(MeshBuilder builder, float x0, float x1, ReadOnlySpan<float> rows, float cell, Height height, ReadOnlySpan<Color> shades, int seed, Vector3 up)
    {
        int columns = Math.Max(1, (int)MathF.Round((x1 - x0) / cell));
        float dx = (x1 - x0) / columns;

        // Columns on the world's grid of the cell, so chunks that meet share their edge.
        for (int i = 0; i < columns; i++)
        {
            float xa = x0 + dx * i;
            float xb = i + 1 == columns ? x1 : x0 + dx * (i + 1);
            for (int j = 0; j + 1 < rows.Length; j++)
            {
                float za = rows[j];
                float zb = rows[j + 1];
                var a = new Vector3(xa, height(xa, za), za);
                var b = new Vector3(xb, height(xb, za), za);
                var c = new Vector3(xb, height(xb, zb), zb);
                var d = new Vector3(xa, height(xa, zb), zb);
                bool split = MathF.Abs(a.Y - c.Y) <= MathF.Abs(b.Y - d.Y);
                if (split)
                {
                    builder.AddTriangle(a, b, c, up, Shade(shades, a + b + c, seed));
                    builder.AddTriangle(a, c, d, up, Shade(shades, a + c + d, seed + 1));
                }
                else
                {
                    builder.AddTriangle(a, b, d, up, Shade(shades, a + b + d, seed));
                    builder.AddTriangle(b, c, d, up, Shade(shades, b + c + d, seed + 1));
                }
            }
        }
    }

    /// <summary>Depths from <paramref name="near"/> to <paramref name="far"/> in <paramref name="count"/> steps, closer together near the first (power 1.6).</summary>
    public static float[] Rows(float near, float far, int count)
    {
        var rows = new float[count + 1];
        for (int i = 0; i <= count; i++)
        {
            rows[i] = near + (far - near) * MathF.Pow(i / (float)count, 1.6f);
        }

        return rows;
    }

    /// <summary>One of <paramref name="shades"/> for a facet whose corners sum to <paramref name="sum"/>, by noise, and jittered by ±6 %.</summary>
    public static Color Shade(ReadOnlySpan<Color> shades, Vector3 sum, int seed)
    {
        Vector3 centre = sum / 3f;
        float t = 0.5f + 0.5f * KitNoise.Value(centre.X, centre.Z, 5f, seed);
        int index = Math.Clamp((int)(t * shades.Length), 0, shades.Length - 1);
        float jitter = 0.94f + 0.12f * KitNoise.Unit((int)MathF.Floor(centre.X * 3f), (int)MathF.Floor(centre.Z * 3f), seed);
        return (shades[index] * jitter).WithAlpha(1f);
    }

    /// <summary>The smooth step from 0 at <paramref name="from"/> to 1 at <paramref name="to"/>.</summary>
    public static float Ramp(float value, float from, float to)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Seeded bumps of up to <paramref name="amplitude"/> m (0 to amplitude) at (x, z), humps about <paramref name="cell"/> m across.</summary>
    public static float Bumps(float x, float z, float amplitude, float cell, int seed) => amplitude * (0.5f + 0.5f * KitNoise.Value(x, z, cell, seed));

    /// <summary>
    /// Props of <see cref="SceneryProps"/> scattered from x0 to x1 at <paramref name="perMetre"/>, between the depths
    /// nearZ and farZ, standing on <paramref name="height"/>; <paramref name="props"/> picks the model of each by its
    /// variant. Props in front of the play plane are kept behind their sight-line depth (<see cref="FrontPropNearest"/>).
    /// </summary>
    public static void Scatter(MeshBuilder builder, float x0, float x1, float perMetre, int seed, float nearZ, float farZ,
        float minScale, float maxScale, Height height, Mesh[] props)
    {
        // The seed moves with the chunk's start, so neighbouring chunks scatter differently.
        int chunkSeed = seed * 7919 + (int)MathF.Floor(x0);
        ScatterPoint[] points = PropScatter.Scatter(x0, x1, perMetre, chunkSeed, nearZ, farZ, minScale, maxScale, props.Length);
        for (int i = 0; i < points.Length; i++)
        {
            ScatterPoint p = points[i];
            Mesh prop = props[p.Variant];
            float z = p.Z;
            if (z < 0f)
            {
                // The prop's own height and the most the ground under it rises there.
                z = MathF.Min(z, FrontPropNearest(prop.BoundsMax.Y * p.Scale + 0.15f));
            }

            Matrix4x4 place = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateRotationY(p.Turn * MathF.PI / 180f)
                * Matrix4x4.CreateTranslation(p.X, height(p.X, z) - 0.03f, z);
            builder.Add(prop, place);
        }
    }

    /// <summary>A prop mesh copied in at (x, y, z), scaled and turned about y by <paramref name="turnDegrees"/>.</summary>
    public static void Put(MeshBuilder builder, Mesh prop, float x, float y, float z, float scale = 1f, float turnDegrees = 0f)
    {
        Matrix4x4 place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z);
        builder.Add(prop, place);
    }
}
