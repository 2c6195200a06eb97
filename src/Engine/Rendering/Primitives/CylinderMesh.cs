using System;
using System.Numerics;

namespace Engine.Rendering.Primitives;

/// <summary>
/// An indexed, flat-shaded cylinder of diameter 1 and height 2 along y, centred on its origin: <c>slices</c> flat side
/// faces and a fan at each end. The library's cylinder generator draws the same faces from 8 stacked bands and sends
/// every triangle's three corners on their own (432 corners' worth of triangles at 24 slices); its normals are those
/// of the faces, so one face is drawn the same from a single quad. Each face keeps its own four corners (its own
/// normal), shared by its two triangles; each end's ring and centre are shared by its fan. The first corner lies on
/// −z, as the library's does. Built once per level of detail when the window opens.
/// </summary>
public sealed class CylinderMesh
{
    private CylinderMesh(Vector3[] positions, Vector3[] normals, ushort[] indices, int slices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Slices = slices;
    }

    public Vector3[] Positions { get; }

    /// <summary>Unit normals, one for each position: the normal of the face the corner belongs to.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Three per triangle, counter-clockwise seen from outside.</summary>
    public ushort[] Indices { get; }

    public int Slices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Triangles of a cylinder of <paramref name="slices"/> faces: two per side face and one per face at each end.</summary>
    public static int TrianglesOf(int slices) => 4 * slices;

    /// <summary>Corners of a cylinder of <paramref name="slices"/> faces: four per side face, and each end's ring and centre.</summary>
    public static int VerticesOf(int slices) => 4 * slices + 2 * (slices + 1);

    /// <summary>A cylinder of <paramref name="slices"/> side faces (at least 3), of the given radius and half height.</summary>
    public static CylinderMesh Create(int slices, float radius = 0.5f, float halfHeight = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 3);
        int vertexCount = VerticesOf(slices);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(vertexCount, ushort.MaxValue);

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var indices = new ushort[3 * TrianglesOf(slices)];
        int v = 0;
        int k = 0;

        // Side faces: corners (bottom, bottom next, top next, top), the normal through the middle of the face.
        for (int slice = 0; slice < slices; slice++)
        {
            Vector3 here = Ring(slice, slices, radius);
            Vector3 next = Ring(slice + 1, slices, radius);
            Vector3 normal = Vector3.Normalize(here + next);
            int first = v;
            positions[v++] = here - Vector3.UnitY * halfHeight;
            positions[v++] = next - Vector3.UnitY * halfHeight;
            positions[v++] = next + Vector3.UnitY * halfHeight;
            positions[v++] = here + Vector3.UnitY * halfHeight;
            for (int c = 0; c < 4; c++)
            {
                normals[first + c] = normal;
            }

            Triangle(indices, ref k, first, first + 2, first + 1);
            Triangle(indices, ref k, first, first + 3, first + 2);
        }

        // The ends: centre first, then the ring, fanned so that each turns away from the other.
        for (int end = 0; end < 2; end++)
        {
            float y = end == 0 ? halfHeight : -halfHeight;
            int centre = v;
            positions[v] = new Vector3(0f, y, 0f);
            normals[v++] = new Vector3(0f, MathF.Sign(y), 0f);
            for (int slice = 0; slice < slices; slice++)
            {
                positions[v] = Ring(slice, slices, radius) + new Vector3(0f, y, 0f);
                normals[v++] = new Vector3(0f, MathF.Sign(y), 0f);
            }

            for (int slice = 0; slice < slices; slice++)
            {
                int a = centre + 1 + slice;
                int b = centre + 1 + (slice + 1) % slices;
                if (end == 0)
                {
                    Triangle(indices, ref k, centre, b, a);
                }
                else
                {
                    Triangle(indices, ref k, centre, a, b);
                }
            }
        }

        return new CylinderMesh(positions, normals, indices, slices);
    }

    // The ring's corner `slice` of `slices`, starting on −z and turning from −z towards +x.
    private static Vector3 Ring(int slice, int slices, float radius)
    {
        float theta = 2f * MathF.PI * slice / slices;
        return new Vector3(MathF.Sin(theta), 0f, -MathF.Cos(theta)) * radius;
    }

    private static void Triangle(ushort[] indices, ref int k, int a, int b, int c)
    {
        indices[k++] = (ushort)a;
        indices[k++] = (ushort)b;
        indices[k++] = (ushort)c;
    }
}
