using System;
using System.Collections.Generic;
using System.Numerics;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.World;

/// <summary>The scenery of the stretch lies behind the play plane, and the sky behind all of it.</summary>
public sealed class BackdropDepthTests
{
    [Fact]
    public void EveryBackgroundLayerLiesBehindThePlayPlane()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        var renderers = new List<MeshRenderer>();
        EngineObject.FindObjectsOfType(renderers, includeInactive: true);
        int layers = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!InBackdrop(renderers[i].transform))
            {
                continue;
            }

            layers++;
            float nearest = NearestZ(renderers[i]);
            Assert.True(nearest >= Backdrop.PlaneBack - 1e-3f, $"{renderers[i].name} reaches z {nearest}");
        }

        Assert.True(layers > 100, $"{layers} background renderers");
    }

    [Fact]
    public void TheSkyHangsBehindTheFarthestMountainsAtEveryCameraDistance()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        Backdrop.Sky(camera.transform);
        var renderers = new List<MeshRenderer>();
        EngineObject.FindObjectsOfType(renderers, includeInactive: true);
        float farthest = float.MinValue;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (InBackdrop(renderers[i].transform))
            {
                farthest = MathF.Max(farthest, renderers[i].transform.position.Z + ProjectedBounds.Extents(renderers[i].shape).Z * renderers[i].transform.localScale.Z);
            }
        }

        // The nearest camera setup stands 10 units in front of the play plane, the farthest about 80.
        foreach (float cameraZ in new[] { -10f, -80f })
        {
            camera.transform.position = new Vector3(0f, 5f, cameraZ);
            Transform sky = camera.transform.GetChild(0);
            for (int b = 0; b < sky.childCount; b++)
            {
                Assert.True(sky.GetChild(b).position.Z > farthest, $"sky band at z {sky.GetChild(b).position.Z}, scenery to {farthest}");
                Assert.True(sky.GetChild(b).position.Z - cameraZ < camera.GetComponent<Camera>()!.farClipPlane);
            }
        }
    }

    private static bool InBackdrop(Transform t)
    {
        for (Transform? p = t; p != null; p = p.parent)
        {
            if (p.parent == null)
            {
                return p.name.StartsWith("Backdrop ", System.StringComparison.Ordinal);
            }
        }

        return false;
    }

    // The smallest z of the renderer's eight transformed corners.
    private static float NearestZ(MeshRenderer r)
    {
        Vector3 e = ProjectedBounds.Extents(r.shape);
        Vector3 centre = Vector3.Zero;
        if (r.mesh is { VertexCount: > 0 } mesh)
        {
            e = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
            centre = (mesh.BoundsMax + mesh.BoundsMin) * 0.5f;
        }

        Matrix4x4 m = r.transform.localToWorldMatrix;
        float nearest = float.MaxValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = centre + new Vector3((c & 1) == 0 ? -e.X : e.X, (c & 2) == 0 ? -e.Y : e.Y, (c & 4) == 0 ? -e.Z : e.Z);
            nearest = MathF.Min(nearest, Vector3.Transform(corner, m).Z);
        }

        return nearest;
    }
}
