/*
 * Checks how a cylinder's radius in pixels picks a level of detail, how many slices that level
 * has, and how the radius follows from a world matrix and a camera.
 */
using System;
using System.Numerics;
using Engine.Rendering.Primitives;
using Xunit;

namespace Engine.Tests.Rendering.Primitives;

/// <summary>The cylinder's level of detail: fewer faces only where every face stays within a pixel on screen.</summary>
public sealed class CylinderDetailTests
{
    /// <summary>
    /// NaN and infinity get the finest level, so a radius without a usable value costs no faces.
    /// </summary>
    [Theory]
    [InlineData(200f, 0, 24)]
    [InlineData(8f, 0, 24)]
    [InlineData(3f, 0, 24)]
    [InlineData(2f, 1, 16)]
    [InlineData(1.5f, 2, 12)]
    [InlineData(1f, 3, 8)]
    [InlineData(0f, 3, 8)]
    [InlineData(float.NaN, 0, 24)]
    [InlineData(float.PositiveInfinity, 0, 24)]
    public void OnlyAThinCylinderOnScreenGetsFewerFaces(float radiusPixels, int level, int slices)
    {
        int picked = CylinderDetail.Level(radiusPixels);

        Assert.Equal(level, picked);
        Assert.Equal(slices, CylinderDetail.Slices(picked));
    }

    [Fact]
    public void NoFaceIsEverWiderThanAPixelOrTheFinestMeshsFace()
    {
        int previous = int.MaxValue;
        for (float r = 100f; r >= 0f; r -= 0.05f)
        {
            int slices = CylinderDetail.Slices(CylinderDetail.Level(r));
            // Where even the finest mesh has faces wider than a pixel, its own face width becomes
            // the limit.
            float allowed = MathF.Max(CylinderDetail.FacePixels, CylinderDetail.FaceWidth(r, CylinderDetail.Slices(0)));
            Assert.True(CylinderDetail.FaceWidth(r, slices) <= allowed + 1e-5f, "at " + r + " px");
            Assert.True(slices <= previous, "more faces at the smaller " + r + " px");
            previous = slices;
        }
    }

    [Fact]
    public void TheRadiusOnScreenIsTheWiderCrossAxisNotTheLength()
    {
        // A reed 0.04 across and 3 long, 10 in front of a camera of 60° over 720 pixels.
        Matrix4x4 world = Matrix4x4.CreateScale(0.04f, 1.5f, 0.04f) * Matrix4x4.CreateTranslation(0f, 0f, 10f);
        float radius = CylinderDetail.ScreenRadius(in world, Vector3.Zero, Vector3.UnitZ, 60f, 720f);

        // The unit radius 0.5 times 0.04 is 0.02; with half of 60° and half of 720 that makes
        // about 1.25 pixels.
        float expected = 0.02f / (10f * MathF.Tan(MathF.PI / 6f)) * 360f;
        Assert.Equal(expected, radius, 4);
        // Seen from z = 20 along +z the reed lies behind the camera, which gives infinity and so
        // the finest level.
        Assert.Equal(float.PositiveInfinity, CylinderDetail.ScreenRadius(in world, new Vector3(0f, 0f, 20f), Vector3.UnitZ, 60f, 720f));
    }
}
