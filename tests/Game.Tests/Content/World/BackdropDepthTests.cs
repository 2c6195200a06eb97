using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Camera = Engine.Rendering.Camera;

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

    // The sky's picture and its flash are cut off under an angle below the horizon: from the highest point of the
    // road, with the camera higher and farther out than any setup puts it, the land's far edge still lies above that
    // angle, so the land covers every pixel the cut leaves out.
    [Fact]
    public void TheSkyIsCutOffOnlyWhereTheLandHidesItFromTheHighestCamera()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        float highest = float.NegativeInfinity;
        for (float x = -39.87f; x < WorldSections.WorldEnd; x += 1f)
        {
            if (Physics.Raycast(new Vector3(x, 300f, 0f), -Vector3.UnitY, out RaycastHit hit, 600f, 1 << 0, QueryTriggerInteraction.Ignore))
            {
                highest = MathF.Max(highest, hit.point.Y);
            }
        }

        Assert.True(highest > 5f, $"the road's highest point {highest} m");
        const float cameraOverRoad = 10f;
        const float cameraZ = -40f;
        float landEdge = MathF.Atan((highest + cameraOverRoad - Backdrop.LandLevel) / (Backdrop.LandDepth - cameraZ)) * 180f / MathF.PI;
        Assert.True(-landEdge > Backdrop.SkyHiddenBelow + 1f, $"the land's far edge {-landEdge}° under the horizon");

        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        Backdrop.Sky(camera.transform);
        WeatherBackgroundEngine sky = EngineObject.FindObjectOfType<WeatherBackgroundEngine>()!;
        Assert.Equal(Backdrop.SkyHiddenBelow, sky.spriteBackground!.hiddenBelow);
        Assert.Equal(Backdrop.SkyHiddenBelow, sky.rendererFlash!.hiddenBelow);
        Assert.True(sky.rendererParallax1!.bottom > Backdrop.SkyHiddenBelow, "the far hills' picture lies wholly above the cut");
    }

    // Far hills and peaks stand on the land, which hides whatever lies under it from a camera above it: their
    // shapes stop at their feet (nothing below for the rasteriser to turn away) and still reach their full height.
    [Fact]
    public void FarHillsAndPeaksStopAtTheirFeetAndKeepTheirHeight()
    {
        using var stretch = new StretchFixture();
        const float foot = -0.05f;
        Backdrop.Hills("Test Hills", 0f, 2000f, foot, z: 280f, height: 60f, width: 170f, Palette.FarHill, seed: 3);
        Backdrop.Mountains("Test Mountains", 0f, 2000f, foot, z: 640f, height: 230f, Palette.Mountain, snow: true, seed: 5);
        var renderers = new List<MeshRenderer>();
        EngineObject.FindObjectsOfType(renderers, includeInactive: true);
        int hills = 0;
        int peaks = 0;
        foreach (MeshRenderer r in renderers)
        {
            Transform shape;
            if (r.mesh == Backdrop.FarDome)
            {
                shape = r.transform;
                hills++;
            }
            else if (r.mesh == Backdrop.FarPeak && r.transform.parent!.name.StartsWith("Test Mountains", StringComparison.Ordinal))
            {
                shape = r.transform.parent!;
                peaks++;
            }
            else
            {
                continue;
            }

            float footY = shape.localPosition.Y;
            float top = footY + shape.localScale.Y * 0.5f;
            (float low, float high) = HeightRange(r);
            Assert.True(MathF.Abs(low - footY) < 1e-3f * shape.localScale.Y, $"{r.name} reaches down to {low}, its foot at {footY}");
            Assert.True(MathF.Abs(high - top) < 1e-3f * shape.localScale.Y, $"{r.name} reaches up to {high}, its full height {top}");
        }

        Assert.True(hills > 10 && peaks > 10, $"{hills} hills, {peaks} peaks");
    }

    private static (float Low, float High) HeightRange(MeshRenderer r)
    {
        Matrix4x4 m = r.transform.localToWorldMatrix;
        float low = float.MaxValue;
        float high = float.MinValue;
        foreach (Vector3 p in r.mesh!.Positions)
        {
            float y = Vector3.Transform(p, m).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }

        return (low, high);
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
