/*
 * Builds the sphere mesh of each detail level, plus the 17 by 24 one, and checks its geometry.
 * Meshes supplies the ring and slice counts; the main test walks the triangles once, marking used
 * vertices and counting triangles per edge, then judges both tallies after the walk. A second test
 * fixes where the poles lie.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering.Primitives;
using Xunit;

namespace Engine.Tests.Rendering.Primitives;

/// <summary>The drawn spheres are indexed meshes: shared corners, closed, no degenerate triangles, the library's shape.</summary>
public sealed class SphereMeshTests
{
    public static TheoryData<int, int> Meshes()
    {
        var data = new TheoryData<int, int>();
        for (int level = 0; level < SphereDetail.LevelCount; level++)
        {
            data.Add(SphereDetail.Rings(level), SphereDetail.Slices(level));
        }

        // The capsule's sphere.
        data.Add(17, 24);
        return data;
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void EveryCornerIsSharedAndTheSurfaceIsClosed(int rings, int slices)
    {
        SphereMesh sphere = SphereMesh.Create(rings, slices);

        // One vertex per grid point and pole: the library's generator sends three per triangle.
        Assert.Equal(2 + (rings - 1) * slices, sphere.VertexCount);
        Assert.Equal(SphereMesh.TrianglesOf(rings, slices), sphere.TriangleCount);
        // A closed sphere of V vertices has 2V − 4 triangles, so it has 6 − 12/V corners per
        // vertex: the 17 by 24 mesh has 386 vertices and 2304 corners, about 5.97. Unshared
        // corners would give 1.
        Assert.True(sphere.TriangleCount * 3 >= 5 * sphere.VertexCount, "corners per vertex: " + (sphere.TriangleCount * 3.0 / sphere.VertexCount));

        var used = new bool[sphere.VertexCount];
        var edges = new Dictionary<(int, int), int>();
        ushort[] indices = sphere.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = sphere.Positions[indices[t]];
            Vector3 b = sphere.Positions[indices[t + 1]];
            Vector3 c = sphere.Positions[indices[t + 2]];
            // The cross product's length is twice the triangle's area and its direction follows
            // the winding, so one vector serves both checks.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, "degenerate triangle " + t / 3);

            // Counter-clockwise from outside: the face turns away from the centre.
            Assert.True(Vector3.Dot(face, a + b + c) > 0f, "triangle " + t / 3 + " faces inwards");
            // Neighbouring triangles walk their common edge in opposite directions, so the smaller
            // index goes first to count both under one key.
            for (int k = 0; k < 3; k++)
            {
                int from = indices[t + k];
                int to = indices[t + (k + 1) % 3];
                used[from] = true;
                (int, int) edge = from < to ? (from, to) : (to, from);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }

        Assert.DoesNotContain(false, used);
        foreach (KeyValuePair<(int, int), int> edge in edges)
        {
            // A count of 1 would mark the rim of a hole.
            Assert.True(edge.Value == 2, "edge " + edge.Key + " has " + edge.Value + " triangles");
        }

        for (int i = 0; i < sphere.VertexCount; i++)
        {
            Assert.Equal(0.5f, sphere.Positions[i].Length(), 4);
            Assert.Equal(1f, sphere.Normals[i].Length(), 4);
            // With a unit normal and a radius of 0.5 the product is 0.5 × the cosine of the angle
            // between them, so 0.45 allows about 26°.
            Assert.True(Vector3.Dot(sphere.Normals[i], sphere.Positions[i]) > 0.45f, "normal " + i + " strays from the radius");
        }
    }

    [Fact]
    public void ThePolesLieOnZAsTheLibrarysDo()
    {
        SphereMesh sphere = SphereMesh.Create(16, 24);

        Assert.Equal(new Vector3(0f, 0f, 0.5f), sphere.Positions[0]);
        Assert.Equal(-0.5f, sphere.Positions[sphere.VertexCount - 1].Z, 5);
        Assert.Equal(1f, sphere.Normals[0].Z, 5);
    }
}
