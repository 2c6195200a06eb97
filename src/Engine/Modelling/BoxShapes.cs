using System;
using System.Numerics;

namespace Engine.Modelling;

/// <summary>
/// The kit's block shapes, in metres, centred as stated: a box with bevelled (chamfered) edges, a gable roof and a
/// post-and-beam frame. Each comes as an <c>Add…</c> into a <see cref="MeshBuilder"/> (several parts, one mesh) and
/// as a mesh of its own. Faces whose normal points more up than sideways take the top colour, so a block can wear
/// grass or snow on its top and earth or stone on its sides.
/// </summary>
public static class BoxShapes
{
    /// <summary>Facets of a bevelled box: 6 faces, 12 edge bands and 8 corner triangles (6 faces when the bevel is 0).</summary>
    public static int BevelBoxFacets(float bevel) => bevel > 0f ? 26 : 6;

    /// <summary>
    /// A box of <paramref name="size"/> centred on <paramref name="centre"/> whose twelve edges are cut off
    /// <paramref name="bevel"/> metres back from each face (0 for sharp edges; less than half the smallest side).
    /// Closed: 96 corners and 44 triangles, or 24 and 12 without bevel.
    /// </summary>
    public static void AddBevelBox(MeshBuilder builder, Vector3 centre, Vector3 size, float bevel, Color side, Color top)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Vector3 h = size * 0.5f;
        float smallest = MathF.Min(h.X, MathF.Min(h.Y, h.Z));
        if (smallest <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(size), "A box needs a size above 0 on every axis.");
        }

        if (bevel < 0f || bevel >= smallest)
        {
            throw new ArgumentOutOfRangeException(nameof(bevel), "A bevel lies from 0 to under half the box's smallest side.");
        }

        Span<Vector3> face = stackalloc Vector3[4];

        // The six faces, each inset by the bevel on its other two axes.
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                int u = (axis + 1) % 3;
                int v = (axis + 2) % 3;
                float su = Get(h, u) - bevel;
                float sv = Get(h, v) - bevel;
                face[0] = Point(axis, sign * Get(h, axis), u, -su, v, -sv);
                face[1] = Point(axis, sign * Get(h, axis), u, su, v, -sv);
                face[2] = Point(axis, sign * Get(h, axis), u, su, v, sv);
                face[3] = Point(axis, sign * Get(h, axis), u, -su, v, sv);
                AddOffset(builder, face, centre, Axis(axis) * sign, side, top);
            }
        }

        if (bevel <= 0f)
        {
            return;
        }

        // The twelve edge bands: along each axis, at each of the four sign pairs of the other two.
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3;
            int v = (axis + 2) % 3;
            float run = Get(h, axis) - bevel;
            for (int su = -1; su <= 1; su += 2)
            {
                for (int sv = -1; sv <= 1; sv += 2)
                {
                    // Where the u face ends and where the v face ends, at both ends of the run.
                    Vector3 onU0 = Point(axis, -run, u, su * Get(h, u), v, sv * (Get(h, v) - bevel));
                    Vector3 onU1 = Point(axis, run, u, su * Get(h, u), v, sv * (Get(h, v) - bevel));
                    Vector3 onV1 = Point(axis, run, u, su * (Get(h, u) - bevel), v, sv * Get(h, v));
                    Vector3 onV0 = Point(axis, -run, u, su * (Get(h, u) - bevel), v, sv * Get(h, v));
                    face[0] = onU0;
                    face[1] = onU1;
                    face[2] = onV1;
                    face[3] = onV0;
                    AddOffset(builder, face, centre, Axis(u) * su + Axis(v) * sv, side, top);
                }
            }
        }

        // The eight corner triangles.
        Span<Vector3> corner = stackalloc Vector3[3];
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var s = new Vector3(sx, sy, sz);
                    corner[0] = s * new Vector3(h.X, h.Y - bevel, h.Z - bevel);
                    corner[1] = s * new Vector3(h.X - bevel, h.Y, h.Z - bevel);
                    corner[2] = s * new Vector3(h.X - bevel, h.Y - bevel, h.Z);
                    AddOffset(builder, corner, centre, s, side, top);
                }
            }
        }
    }

    public static Mesh BevelBox(Vector3 size, float bevel, Color side, Color top, string name = "Bevel Box")
    {
        var builder = new MeshBuilder();
        AddBevelBox(builder, Vector3.Zero, size, bevel, side, top);
        return builder.ToMesh(name);
    }

    /// <summary>
    /// A gable roof: its ridge runs along x at <paramref name="height"/> above the eaves, which lie at y 0 and reach
    /// <paramref name="overhang"/> metres past a house of <paramref name="width"/> (x) × <paramref name="depth"/> (z),
    /// centred on x and z. Closed: two slopes, two gable ends and the underside (5 facets, 18 corners, 8 triangles).
    /// </summary>
    public static void AddGableRoof(MeshBuilder builder, Vector3 centre, float width, float depth, float height, float overhang, Color slope, Color gable)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (width <= 0f || depth <= 0f || height <= 0f || overhang < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A roof needs width, depth and height above 0 and no negative overhang.");
        }

        float hx = width * 0.5f + overhang;
        float hz = depth * 0.5f + overhang;
        Vector3 ridgeLeft = centre + new Vector3(-hx, height, 0f);
        Vector3 ridgeRight = centre + new Vector3(hx, height, 0f);
        Vector3 nearLeft = centre + new Vector3(-hx, 0f, -hz);
        Vector3 nearRight = centre + new Vector3(hx, 0f, -hz);
        Vector3 farLeft = centre + new Vector3(-hx, 0f, hz);
        Vector3 farRight = centre + new Vector3(hx, 0f, hz);
        builder.AddQuad(nearLeft, nearRight, ridgeRight, ridgeLeft, new Vector3(0f, hz, -height), slope);
        builder.AddQuad(farLeft, farRight, ridgeRight, ridgeLeft, new Vector3(0f, hz, height), slope);
        builder.AddTriangle(nearLeft, farLeft, ridgeLeft, -Vector3.UnitX, gable);
        builder.AddTriangle(nearRight, farRight, ridgeRight, Vector3.UnitX, gable);
        builder.AddQuad(nearLeft, nearRight, farRight, farLeft, -Vector3.UnitY, gable);
    }

    public static Mesh GableRoof(float width, float depth, float height, float overhang, Color slope, Color gable, string name = "Gable Roof")
    {
        var builder = new MeshBuilder();
        AddGableRoof(builder, Vector3.Zero, width, depth, height, overhang, slope, gable);
        return builder.ToMesh(name);
    }

    /// <summary>
    /// A frame standing on y 0, centred on x and z: two posts of <paramref name="height"/> at the outer edges of
    /// <paramref name="width"/>, a beam across their tops and, when <paramref name="sill"/>, one across their feet; every
    /// member a bevelled box <paramref name="thickness"/> square (the bevel a fifth of it). Doorways, gates, gallows,
    /// window frames.
    /// </summary>
    public static void AddFrame(MeshBuilder builder, Vector3 centre, float width, float height, float thickness, bool sill, Color color)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (width <= 2f * thickness || height <= 2f * thickness || thickness <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A frame needs room for its members: width and height above twice the thickness.");
        }

        float bevel = thickness * 0.2f;
        float postX = (width - thickness) * 0.5f;
        var post = new Vector3(thickness, height, thickness);
        AddBevelBox(builder, centre + new Vector3(-postX, height * 0.5f, 0f), post, bevel, color, color);
        AddBevelBox(builder, centre + new Vector3(postX, height * 0.5f, 0f), post, bevel, color, color);
        var beam = new Vector3(width - 2f * thickness, thickness, thickness);
        AddBevelBox(builder, centre + new Vector3(0f, height - thickness * 0.5f, 0f), beam, bevel, color, color);
        if (sill)
        {
            AddBevelBox(builder, centre + new Vector3(0f, thickness * 0.5f, 0f), beam, bevel, color, color);
        }
    }

    public static Mesh Frame(float width, float height, float thickness, bool sill, Color color, string name = "Frame")
    {
        var builder = new MeshBuilder();
        AddFrame(builder, Vector3.Zero, width, height, thickness, sill, color);
        return builder.ToMesh(name);
    }

    private static void AddOffset(MeshBuilder builder, Span<Vector3> corners, Vector3 centre, Vector3 outward, Color side, Color top)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] += centre;
        }

        Vector3 n = Vector3.Normalize(outward);
        builder.AddFacet(corners, outward, n.Y > 0.7f ? top : side);
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static Vector3 Point(int a, float va, int b, float vb, int c, float vc)
    {
        Vector3 p = default;
        p += Axis(a) * va;
        p += Axis(b) * vb;
        p += Axis(c) * vc;
        return p;
    }
}
