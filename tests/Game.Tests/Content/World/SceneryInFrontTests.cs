using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>
/// The dressing in front of the play plane frames the road without hiding it: over the first four sections no
/// corner of the ground or of a prop in front rises into the sight line from the nearest camera a player sees
/// without a zoom key to the road's front edge. And every layer of the dressing is culled as the backdrop is.
/// </summary>
public sealed class SceneryInFrontTests
{
    // The nearest camera setup, in m: its distance in front of the play plane and its height over the road.
    private const float CameraZ = -19.5f;
    private const float CameraHeight = 4f;

    [Fact]
    public void NothingInFrontRisesIntoTheSightLineOverTheRoad()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        int corners = 0;
        foreach (MeshRenderer r in SceneryParts())
        {
            Mesh mesh = r.mesh!;
            if (mesh.BoundsMin.Z > SceneryKit.FrontNear + 0.01f || mesh.BoundsMax.X < WorldSections.WorldStart || mesh.BoundsMin.X > WorldSections.PassStart)
            {
                continue;
            }

            Matrix4x4 m = r.transform.localToWorldMatrix;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                Vector3 p = Vector3.Transform(mesh.Positions[i], m);
                if (p.Z > SceneryKit.FrontNear + 0.01f || p.Z < CameraZ + 1f || p.X < WorldSections.WorldStart || p.X > WorldSections.PassStart)
                {
                    continue;
                }

                // The road's top just behind the corner, where its front edge is seen over it; beside a step (the
                // track's hole) the higher side's, as a tuft on the edge may lean a few centimetres over it.
                float road = float.MinValue;
                for (float dx = -0.3f; dx <= 0.3f; dx += 0.3f)
                {
                    if (Physics.Raycast(new Vector3(p.X + dx, 100f, 0f), -Vector3.UnitY, out RaycastHit hit, 200f, 1 << 0, QueryTriggerInteraction.Ignore))
                    {
                        road = MathF.Max(road, hit.point.Y);
                    }
                }

                Assert.True(road > float.MinValue, $"no road at x {p.X}");

                float sight = road + CameraHeight * (p.Z + 2f) / (CameraZ + 2f);
                Assert.True(p.Y <= sight + 0.02f, $"{r.name} rises to y {p.Y} at x {p.X}, z {p.Z}, over the sight line at {sight} (road {road})");
                corners++;
            }
        }

        Assert.True(corners > 100000, $"{corners} corners in front");
    }

    [Fact]
    public void EveryLayerOfTheDressingIsCulled()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        List<MeshRenderer> parts = SceneryParts();
        Assert.True(parts.Count > 40, $"{parts.Count} parts");
        foreach (MeshRenderer r in parts)
        {
            Assert.NotNull(r.transform.parent!.GetComponent<BackdropCulling>());
            Assert.True(r.mesh!.VertexCount <= ushort.MaxValue);
        }
    }

    // Every drawn part of a "Scenery ..." layer.
    private static List<MeshRenderer> SceneryParts()
    {
        var renderers = new List<MeshRenderer>();
        EngineObject.FindObjectsOfType(renderers, includeInactive: true);
        var parts = new List<MeshRenderer>();
        foreach (MeshRenderer r in renderers)
        {
            Transform? root = r.transform.parent;
            if (root != null && root.parent == null && root.name.StartsWith("Scenery ", StringComparison.Ordinal) && r.mesh != null)
            {
                parts.Add(r);
            }
        }

        return parts;
    }
}
