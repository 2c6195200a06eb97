using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering.Primitives;
using Xunit;

namespace Engine.Tests.Rendering.Primitives;

/// <summary>The drawn cylinders are indexed meshes: closed, corners shared within each face, faces turned outwards, the unit shape.</summary>
public sealed class CylinderMeshTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 0; level < CylinderDetail.LevelCount; level++)
        {
            data.Add(CylinderDetail.Slices(level));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheSurfaceIsClosedAndEveryFaceTurnsOutwards(int slices)
    {
        CylinderMesh cylinder = CylinderMesh.Create(slices);
        ushort[] indices = cylinder.Indices;

        // Corners are split only where the face normal changes; the library's generator sends three per triangle.
        Assert.Equal(CylinderMesh.TrianglesOf(slices), cylinder.TriangleCount);
        Assert.Equal(CylinderMesh.VerticesOf(slices), cylinder.VertexCount);
        Assert.True(cylinder.VertexCount * 3 <= 2 * indices.Length, "corners per vertex: " + (indices.Length / (double)cylinder.VertexCount));

        // Welded by position, each directed edge is met once and its reverse once: closed, and wound one way round.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var used = new bool[cylinder.VertexCount];
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = cylinder.Positions[indices[t]];
            Vector3 b = cylinder.Positions[indices[t + 1]];
            Vector3 c = cylinder.Positions[indices[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, "degenerate triangle " + t / 3);
            Assert.True(Vector3.Dot(face, a + b + c) > 0f, "triangle " + t / 3 + " faces inwards");

            // Flat shading: every corner's normal is its face's.
            Vector3 unit = Vector3.Normalize(face);
            for (int k = 0; k < 3; k++)
            {
                int corner = indices[t + k];
                used[corner] = true;
                Assert.True(Vector3.Dot(unit, cylinder.Normals[corner]) > 0.9999f, "corner " + corner + " of triangle " + t / 3);
                (Vector3, Vector3) edge = (Round(cylinder.Positions[corner]), Round(cylinder.Positions[indices[t + (k + 1) % 3]]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }

        Assert.DoesNotContain(false, used);
        foreach (KeyValuePair<(Vector3, Vector3), int> edge in edges)
        {
            Assert.Equal(1, edge.Value);
            Assert.Equal(1, edges.GetValueOrDefault((edge.Key.Item2, edge.Key.Item1)));
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ItIsTheUnitCylinderCentredOnItsOrigin(int slices)
    {
        CylinderMesh cylinder = CylinderMesh.Create(slices);

        float low = float.MaxValue;
        float high = float.MinValue;
        float widest = 0f;
        for (int i = 0; i < cylinder.VertexCount; i++)
        {
            Vector3 p = cylinder.Positions[i];
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
            widest = MathF.Max(widest, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
            Assert.Equal(1f, cylinder.Normals[i].Length(), 4);
        }

        Assert.Equal(-1f, low, 5);
        Assert.Equal(1f, high, 5);
        Assert.Equal(0.5f, widest, 5);

        // The first corner on −z, where the library's lies, so the finest mesh shows its bands where it did.
        Assert.Equal(new Vector3(0f, -1f, -0.5f), cylinder.Positions[0]);
    }

    [Fact]
    public void TheFinestMeshDrawsAQuarterOfTheLibrarysTriangles()
    {
        // The library's cylinder of 24 slices: 8 stacked bands of 48 triangles and two fans of 24.
        Assert.Equal(24, CylinderDetail.Slices(0));
        Assert.Equal(96, CylinderMesh.TrianglesOf(24));
        Assert.True(CylinderMesh.TrianglesOf(24) * 4 <= 8 * 48 + 2 * 24);
    }

    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
}
