using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.World;

/// <summary>The scenery of the stretch lies behind the play plane, and the sky is drawn behind all of it.</summary>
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

    // The sky is drawn before the world and writes no depth, so nothing of the scenery can fall behind it; its
    // picture must fill the widest view (50° high, tilted a few degrees) and come first, the far hills over it.
    [Fact]
    public void TheSkyIsABackdropFillingTheViewWithItsHillsOverIt()
    {
        using var stretch = new StretchFixture();
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        Backdrop.Sky(camera.transform);
        WeatherBackgroundEngine sky = EngineObject.FindObjectOfType<WeatherBackgroundEngine>()!;
        Assert.True(sky.spriteBackground!.bottom < -30f && sky.spriteBackground.top > 30f);
        Assert.True(sky.spriteBackground.order < sky.rendererFlash!.order);
        Assert.True(sky.rendererFlash.order < sky.rendererParallax1!.order && sky.rendererFlash.order < sky.rendererParallax2!.order);
        Assert.True(sky.rendererParallax1.bottom < 0f && sky.rendererParallax1.top > 0f);
        var meshes = new List<MeshRenderer>();
        sky.GetComponentsInChildren(meshes);
        Assert.Empty(meshes);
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
