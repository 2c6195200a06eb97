/*
 * Pins how a sphere's radius in pixels picks a mesh level, from 0 (720 triangles) to 5 (80), and
 * how that radius follows from a world matrix and a camera. The first two tests ask
 * SphereDetail.Level for a level and count its triangles through SphereMesh.TrianglesOf. The other
 * two check SphereDetail.ScreenRadius, whose result is the input Level takes.
 */
using System;
using System.Numerics;
using Engine.Rendering.Primitives;
using Xunit;

namespace Engine.Tests.Rendering.Primitives;

/// <summary>The sphere's level of detail: fewer triangles only for smaller spheres on screen, the outline kept within half a pixel.</summary>
public sealed class SphereDetailTests
{
    /// <summary>
    /// NaN and infinity must give level 0, so a radius that could not be worked out costs triangles
    /// rather than showing a coarse outline.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0, 720)]
    [InlineData(60f, 0, 720)]
    [InlineData(50f, 0, 720)]
    [InlineData(30f, 1, 520)]
    [InlineData(25f, 2, 352)]
    [InlineData(18f, 3, 252)]
    [InlineData(10f, 4, 168)]
    [InlineData(5f, 5, 80)]
    [InlineData(0f, 5, 80)]
    [InlineData(float.NaN, 0, 720)]
    [InlineData(float.PositiveInfinity, 0, 720)]
    public void ASmallerSphereOnScreenGetsFewerTriangles(float radiusPixels, int level, int triangles)
    {
        int picked = SphereDetail.Level(radiusPixels);

        Assert.Equal(level, picked);
        Assert.Equal(triangles, SphereMesh.TrianglesOf(SphereDetail.Rings(picked), SphereDetail.Slices(picked)));
    }

    [Fact]
    public void TheOutlineNeverStraysMoreThanTheToleranceOrTheFinestMesh()
    {
        int previousTriangles = int.MaxValue;
        for (float r = 200f; r >= 0.5f; r -= 0.25f)
        {
            int level = SphereDetail.Level(r);
            // Level 0 has nothing finer to fall back on, so for a large sphere its own error may
            // exceed the tolerance and then becomes the limit.
            float allowed = MathF.Max(SphereDetail.TolerancePixels, SphereDetail.OutlineError(r, SphereDetail.Slices(0)));
            Assert.True(SphereDetail.OutlineError(r, SphereDetail.Slices(level)) <= allowed + 1e-5f, "at " + r + " px");

            int triangles = SphereMesh.TrianglesOf(SphereDetail.Rings(level), SphereDetail.Slices(level));
            Assert.True(triangles <= previousTriangles, "more triangles at " + r + " px than at a larger size");
            previousTriangles = triangles;
        }
    }

    /// <summary>
    /// The expected radius is half the longest axis times 360 / tan 30° (about 623.5), divided by
    /// the depth: 5 × 623.5 / 100 = 31.18.
    /// </summary>
    [Theory]
    [InlineData(10f, 100f, 31.18f)]
    [InlineData(10f, 200f, 15.59f)]
    [InlineData(20f, 100f, 62.35f)]
    public void TheScreenRadiusFollowsTheLongestAxisAndTheDepth(float longestAxis, float depth, float expectedPixels)
    {
        // Squashed as a cloud: the longest axis sets the size. 60° of view over 720 pixels.
        Matrix4x4 world = Matrix4x4.CreateScale(longestAxis, longestAxis * 0.3f, longestAxis * 0.5f) * Matrix4x4.CreateTranslation(5f, 2f, depth - 30f);

        float radius = SphereDetail.ScreenRadius(in world, new Vector3(5f, 2f, -30f), Vector3.UnitZ, 60f, 720f);

        Assert.Equal(expectedPixels, radius, 0.05f);
    }

    [Fact]
    public void ASphereBehindTheCameraIsDrawnInFullDetail()
    {
        // The camera at z = −30 looks along +z, so this centre lies at depth −10.
        Matrix4x4 world = Matrix4x4.CreateScale(1f) * Matrix4x4.CreateTranslation(0f, 0f, -40f);

        float radius = SphereDetail.ScreenRadius(in world, new Vector3(0f, 0f, -30f), Vector3.UnitZ, 60f, 720f);

        Assert.Equal(0, SphereDetail.Level(radius));
    }
}
