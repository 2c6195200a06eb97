using System;
using System.Collections.Generic;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Modelling;

/// <summary>What every kit mesh must satisfy, checked triangle by triangle.</summary>
internal static class MeshChecks
{
    /// <summary>Each triangle winds the way its normal points, and that normal points away from the mesh's middle.</summary>
    public static void AssertFacesOutwards(Mesh mesh)
    {
        Vector3 middle = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Corners(mesh, t);
            Vector3 n = mesh.Normals[mesh.Indices[3 * t]];
            Vector3 wound = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(wound, n) > 0.999f, "triangle " + t + " winds against its normal");
            Vector3 centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(n, centre - middle) > 0f, "triangle " + t + " at " + centre + " faces inwards (" + n + ")");
        }
    }

    /// <summary>Every edge, by the positions of its ends, belongs to exactly two triangles: the mesh has no hole and no fin.</summary>
    public static void AssertClosed(Mesh mesh)
    {
        var edges = new Dictionary<(long, long), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Corners(mesh, t);
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }

        foreach (KeyValuePair<(long, long), int> edge in edges)
        {
            Assert.True(edge.Value == 2, "an edge belongs to " + edge.Value + " triangles");
        }
    }

    public static (Vector3 A, Vector3 B, Vector3 C) Corners(Mesh mesh, int triangle)
        => (mesh.Positions[mesh.Indices[3 * triangle]], mesh.Positions[mesh.Indices[3 * triangle + 1]], mesh.Positions[mesh.Indices[3 * triangle + 2]]);

    private static void Count(Dictionary<(long, long), int> edges, Vector3 p, Vector3 q)
    {
        long a = Key(p);
        long b = Key(q);
        (long, long) key = a < b ? (a, b) : (b, a);
        edges[key] = edges.TryGetValue(key, out int n) ? n + 1 : 1;
    }

    // Positions to the tenth of a millimetre, packed.
    private static long Key(Vector3 p)
    {
        long x = (long)MathF.Round(p.X * 1e4f) & 0x1FFFFF;
        long y = (long)MathF.Round(p.Y * 1e4f) & 0x1FFFFF;
        long z = (long)MathF.Round(p.Z * 1e4f) & 0x1FFFFF;
        return x << 42 | y << 21 | z;
    }
}
