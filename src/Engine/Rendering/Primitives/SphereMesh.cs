using System;
using System.Numerics;

namespace Engine.Rendering.Primitives;

/// <summary>
/// An indexed sphere of diameter 1 in the back-end library's space: <c>rings</c> bands from the pole at +z to the
/// pole at −z, <c>slices</c> steps around z. Every point of the latitude–longitude grid is one shared vertex (the
/// seam and each pole too), so the drawing shades each corner once, and the triangles that would be degenerate at
/// the poles are left out. The grid, the triangle order and the normals (area-weighted sums of the faces around
/// each point) are those of the library's own sphere generator, which draws the same picture from three times the
/// triangles' corners and its degenerate triangles. Built once per level of detail when the window opens.
/// </summary>
public sealed class SphereMesh
{
    private SphereMesh(Vector3[] positions, Vector3[] normals, ushort[] indices, int rings, int slices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Rings = rings;
        Slices = slices;
    }

    public Vector3[] Positions { get; }

    /// <summary>Unit normals, one for each position.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Three per triangle, counter-clockwise seen from outside.</summary>
    public ushort[] Indices { get; }

    public int Rings { get; }

    public int Slices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Triangles of a sphere of <paramref name="rings"/> × <paramref name="slices"/>: a fan at each pole and two per grid cell between.</summary>
    public static int TrianglesOf(int rings, int slices) => 2 * slices * (rings - 1);

    /// <summary>A sphere of <paramref name="rings"/> bands (at least 3) and <paramref name="slices"/> steps around (at least 3), of the given radius.</summary>
    public static SphereMesh Create(int rings, int slices, float radius = 0.5f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 3);
        int vertexCount = 2 + (rings - 1) * slices;
        ArgumentOutOfRangeException.ThrowIfGreaterThan(vertexCount, ushort.MaxValue);

        // Vertex 0 is the +z pole, then ring 1..rings−1 with `slices` points each, then the −z pole.
        var unit = new Vector3[vertexCount];
        unit[0] = Point(0f, 0f);
        for (int ring = 1; ring < rings; ring++)
        {
            for (int slice = 0; slice < slices; slice++)
            {
                unit[1 + (ring - 1) * slices + slice] = Point((float)ring / rings, (float)slice / slices);
            }
        }

        unit[vertexCount - 1] = Point(1f, 0f);

        var indices = new ushort[3 * TrianglesOf(rings, slices)];
        int k = 0;
        for (int ring = 0; ring < rings; ring++)
        {
            for (int slice = 0; slice < slices; slice++)
            {
                int next = (slice + 1) % slices;

                // The grid cell's two triangles in the library's order: (below, this+1, this), (below, below+1, this+1);
                // the first collapses at the top pole, the second at the bottom one.
                int here = Grid(ring, slice, rings, slices);
                int right = Grid(ring, next, rings, slices);
                int below = Grid(ring + 1, slice, rings, slices);
                int belowRight = Grid(ring + 1, next, rings, slices);
                if (ring > 0)
                {
                    indices[k++] = (ushort)below;
                    indices[k++] = (ushort)right;
                    indices[k++] = (ushort)here;
                }

                if (ring < rings - 1)
                {
                    indices[k++] = (ushort)below;
                    indices[k++] = (ushort)belowRight;
                    indices[k++] = (ushort)right;
                }
            }
        }

        var normals = new Vector3[vertexCount];
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = unit[indices[t]];
            Vector3 face = Vector3.Cross(unit[indices[t + 1]] - a, unit[indices[t + 2]] - a);
            normals[indices[t]] += face;
            normals[indices[t + 1]] += face;
            normals[indices[t + 2]] += face;
        }

        var positions = new Vector3[vertexCount];
        for (int i = 0; i < vertexCount; i++)
        {
            normals[i] = Vector3.Normalize(normals[i]);
            positions[i] = unit[i] * (radius * 2f);
        }

        return new SphereMesh(positions, normals, indices, rings, slices);
    }

    // The point of the unit-diameter sphere at latitude share v (0 at +z, 1 at −z) and longitude share u.
    private static Vector3 Point(float v, float u)
    {
        float phi = v * MathF.PI;
        float theta = u * 2f * MathF.PI;
        return new Vector3(MathF.Cos(theta) * MathF.Sin(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(phi)) * 0.5f;
    }

    private static int Grid(int ring, int slice, int rings, int slices)
    {
        if (ring == 0)
        {
            return 0;
        }

        return ring == rings ? 1 + (rings - 1) * slices : 1 + (ring - 1) * slices + slice;
    }
}
