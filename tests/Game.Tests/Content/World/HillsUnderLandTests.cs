using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>
/// A kit row of hills over the land leaves out only the facets wholly under its foot, which the land hides from every
/// camera above it: every facet it keeps is one the full row has, every facet it drops lies under the foot, and it
/// drops a good share of them (the row's noise dips under the land towards its edges).
/// </summary>
public sealed class HillsUnderLandTests
{
    [Fact]
    public void OnlyFacetsWhollyUnderTheFootAreLeftOut()
    {
        using var stretch = new StretchFixture();
        var look = new GroundLook(Palette.Mountain, Palette.Scree, Palette.Mountain, 1f, 40f, 164);
        SceneryGround.Hills("Full Row", 0f, 400f, 230f, 420f, 80f, look);
        SceneryGround.Hills("Row Over Land", 0f, 400f, 230f, 420f, 80f, look, landUnder: true);
        HashSet<(Vector3, Vector3, Vector3)> full = Facets("Full Row");
        HashSet<(Vector3, Vector3, Vector3)> kept = Facets("Row Over Land");

        Assert.Subset(full, kept);
        float foot = Backdrop.LandLevel - 0.5f;
        int dropped = 0;
        foreach ((Vector3 a, Vector3 b, Vector3 c) in full)
        {
            if (kept.Contains((a, b, c)))
            {
                Assert.False(a.Y <= foot && b.Y <= foot && c.Y <= foot, $"a facet under the foot was kept at ({a.X:0}, {a.Z:0})");
                continue;
            }

            dropped++;
            Assert.True(a.Y <= foot && b.Y <= foot && c.Y <= foot, $"a facet over the foot was left out at ({a.X:0}, {a.Z:0})");
        }

        Assert.InRange(dropped, full.Count / 5, full.Count * 4 / 5);
    }

    // Every triangle of the row's pieces in world space, its corners in the order the mesh gives them.
    private static HashSet<(Vector3, Vector3, Vector3)> Facets(string row)
    {
        var renderers = new List<MeshRenderer>();
        EngineObject.FindObjectsOfType(renderers, includeInactive: true);
        var facets = new HashSet<(Vector3, Vector3, Vector3)>();
        foreach (MeshRenderer r in renderers)
        {
            if (r.mesh is not { } mesh || !Under(r.transform, row))
            {
                continue;
            }

            Matrix4x4 m = r.transform.localToWorldMatrix;
            for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                facets.Add((Round(Vector3.Transform(mesh.Positions[mesh.Indices[i]], m)),
                    Round(Vector3.Transform(mesh.Positions[mesh.Indices[i + 1]], m)),
                    Round(Vector3.Transform(mesh.Positions[mesh.Indices[i + 2]], m))));
            }
        }

        Assert.NotEmpty(facets);
        return facets;
    }

    private static bool Under(Transform t, string row)
    {
        for (Transform? p = t; p != null; p = p.parent)
        {
            if (p.name.StartsWith(row, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
