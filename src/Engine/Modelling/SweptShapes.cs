using System;
using System.Numerics;

namespace Engine.Modelling;

/// <summary>
/// The kit's swept shapes, flat-shaded, in metres. An extrusion sweeps a 2D cross-section along a path (a bank along
/// the road, a kerb, a rail, a ditch); a lathe turns a profile about the y axis (posts, barrels, chimneys, wheels,
/// lamps; a wheel is a short lathe turned onto its side by its transform).
/// </summary>
public static class SweptShapes
{
    /// <summary>
    /// Sweeps <paramref name="profile"/> along <paramref name="path"/>. A profile point (u, v) lies u metres across the
    /// path (to its right seen from above, which for a path running along +x is +z, away from the camera) and v metres
    /// up; the cross-section stays upright however the path climbs, as a bank beside a road does. Profile points go
    /// counter-clockwise round the solid (u to the right, v up), so each band faces out of it: an open profile of a
    /// bank's top runs from the back to the front. With
    /// <paramref name="closed"/> the last profile point joins the first, and <paramref name="capped"/> (closed only)
    /// shuts both ends with the section itself (convex or star-shaped about its centroid). One colour per profile
    /// segment, or one for all.
    /// Facets: (segments × (path points − 1)) bands plus 2 caps.
    /// </summary>
    public static void AddExtrusion(MeshBuilder builder, ReadOnlySpan<Vector2> profile, ReadOnlySpan<Vector3> path, bool closed, bool capped, ReadOnlySpan<Color> colors)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (profile.Length < 2 || path.Length < 2)
        {
            throw new ArgumentException("An extrusion needs a profile of two points or more and a path of two points or more.");
        }

        if (capped && !closed)
        {
            throw new ArgumentException("Only a closed profile can be capped.");
        }

        int segments = closed ? profile.Length : profile.Length - 1;
        if (colors.Length != 1 && colors.Length != segments)
        {
            throw new ArgumentException("An extrusion takes one colour, or one per profile segment (" + segments + ").");
        }

        for (int s = 0; s < segments; s++)
        {
            Vector2 p0 = profile[s];
            Vector2 p1 = profile[(s + 1) % profile.Length];
            Vector2 d = p1 - p0;

            // The outward side of a counter-clockwise section's edge.
            var outward2 = new Vector2(d.Y, -d.X);
            Color color = colors.Length == 1 ? colors[0] : colors[s];
            for (int i = 0; i + 1 < path.Length; i++)
            {
                Vector3 side0 = SideAt(path, i);
                Vector3 side1 = SideAt(path, i + 1);
                Vector3 a = Place(path[i], side0, p0);
                Vector3 b = Place(path[i + 1], side1, p0);
                Vector3 c = Place(path[i + 1], side1, p1);
                Vector3 e = Place(path[i], side0, p1);
                Vector3 outward = Vector3.Normalize(side0 + side1) * outward2.X + Vector3.UnitY * outward2.Y;
                builder.AddQuad(a, b, c, e, outward, color);
            }
        }

        if (!capped)
        {
            return;
        }

        Vector2 centroid = Vector2.Zero;
        for (int j = 0; j < profile.Length; j++)
        {
            centroid += profile[j];
        }

        centroid /= profile.Length;
        Span<Vector3> triangle = stackalloc Vector3[3];
        for (int end = 0; end < 2; end++)
        {
            int at = end == 0 ? 0 : path.Length - 1;
            Vector3 side = SideAt(path, at);
            Vector3 along = end == 0 ? path[1] - path[0] : path[^1] - path[^2];
            Vector3 outward = end == 0 ? -along : along;
            Vector3 middle = Place(path[at], side, centroid);
            for (int s = 0; s < profile.Length; s++)
            {
                triangle[0] = middle;
                triangle[1] = Place(path[at], side, profile[s]);
                triangle[2] = Place(path[at], side, profile[(s + 1) % profile.Length]);
                builder.AddFacet(triangle, outward, colors[0]);
            }
        }
    }

    public static Mesh Extrusion(ReadOnlySpan<Vector2> profile, ReadOnlySpan<Vector3> path, bool closed, bool capped, ReadOnlySpan<Color> colors, string name = "Extrusion")
    {
        var builder = new MeshBuilder();
        AddExtrusion(builder, profile, path, closed, capped, colors);
        return builder.ToMesh(name);
    }

    /// <summary>
    /// Turns <paramref name="profile"/> (radius, height) about the y axis through <paramref name="centre"/> in
    /// <paramref name="slices"/> flat faces (at least 3), from bottom to top. A profile point of radius 0 closes
    /// the shape there with a point; an end of radius above 0 is shut with a flat cap when
    /// <paramref name="capped"/>. Side facets: slices × (profile points − 1), a triangle where the band touches the
    /// axis; one cap facet per closed end.
    /// </summary>
    public static void AddLathe(MeshBuilder builder, Vector3 centre, ReadOnlySpan<Vector2> profile, int slices, bool capped, Color color)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 3);
        if (profile.Length < 2)
        {
            throw new ArgumentException("A lathe needs a profile of two points or more.");
        }

        for (int j = 0; j < profile.Length; j++)
        {
            if (profile[j].X < 0f)
            {
                throw new ArgumentException("A lathe's profile has no negative radius.");
            }
        }

        for (int j = 0; j + 1 < profile.Length; j++)
        {
            Vector2 p0 = profile[j];
            Vector2 p1 = profile[j + 1];
            Vector2 d = p1 - p0;

            // Bottom to top with the radius to the right: the outward side of the edge is to its right.
            var outward2 = new Vector2(d.Y, -d.X);
            for (int s = 0; s < slices; s++)
            {
                Vector3 r0 = Radial(s, slices);
                Vector3 r1 = Radial(s + 1, slices);
                Vector3 a = centre + r0 * p0.X + Vector3.UnitY * p0.Y;
                Vector3 b = centre + r1 * p0.X + Vector3.UnitY * p0.Y;
                Vector3 c = centre + r1 * p1.X + Vector3.UnitY * p1.Y;
                Vector3 e = centre + r0 * p1.X + Vector3.UnitY * p1.Y;
                Vector3 outward = Vector3.Normalize(r0 + r1) * outward2.X + Vector3.UnitY * outward2.Y;
                if (p0.X <= 0f)
                {
                    builder.AddTriangle(a, c, e, outward, color);
                }
                else if (p1.X <= 0f)
                {
                    builder.AddTriangle(a, b, c, outward, color);
                }
                else
                {
                    builder.AddQuad(a, b, c, e, outward, color);
                }
            }
        }

        if (!capped)
        {
            return;
        }

        Span<Vector3> ring = stackalloc Vector3[slices];
        for (int end = 0; end < 2; end++)
        {
            Vector2 p = end == 0 ? profile[0] : profile[^1];
            if (p.X <= 0f)
            {
                continue;
            }

            for (int s = 0; s < slices; s++)
            {
                ring[s] = centre + Radial(s, slices) * p.X + Vector3.UnitY * p.Y;
            }

            builder.AddFacet(ring, end == 0 ? -Vector3.UnitY : Vector3.UnitY, color);
        }
    }

    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int slices, bool capped, Color color, string name = "Lathe")
    {
        var builder = new MeshBuilder();
        AddLathe(builder, Vector3.Zero, profile, slices, capped, color);
        return builder.ToMesh(name);
    }

    // The horizontal direction across the path at point i (its right seen from above): the mean of the segments'
    // directions there, with y left out so the section stays upright.
    private static Vector3 SideAt(ReadOnlySpan<Vector3> path, int i)
    {
        Vector3 along = Vector3.Zero;
        if (i > 0)
        {
            along += Flat(path[i] - path[i - 1]);
        }

        if (i + 1 < path.Length)
        {
            along += Flat(path[i + 1] - path[i]);
        }

        if (along.LengthSquared() < 1e-12f)
        {
            return Vector3.UnitZ;
        }

        along = Vector3.Normalize(along);
        return new Vector3(-along.Z, 0f, along.X);
    }

    private static Vector3 Flat(Vector3 d)
    {
        d.Y = 0f;
        float length = d.Length();
        return length > 1e-9f ? d / length : Vector3.Zero;
    }

    private static Vector3 Place(Vector3 at, Vector3 side, Vector2 uv) => at + side * uv.X + Vector3.UnitY * uv.Y;

    // Slice s of n, starting on −z (towards the camera) and turning towards +x.
    private static Vector3 Radial(int s, int n)
    {
        float theta = 2f * MathF.PI * (s % n) / n;
        return new Vector3(MathF.Sin(theta), 0f, -MathF.Cos(theta));
    }
}
