/*
 * Checks how CameraMatrices turns a world point into a pixel position and a depth, and which
 * lenses it refuses. Most tests build a RenderFrame holding just the camera fields they need,
 * project one or two points onto a 1280 × 720 picture, and read X and Y as pixels from the top
 * left corner and Z as depth along the view. Where only the direction matters, AssertSide compares
 * a coordinate with the middle of the picture. Where the angle matters, points are placed by
 * trigonometry so that they should land on an edge or at the centre.
 */
using System;
using System.Numerics;
using Xunit;
using Engine.Rendering.Backend;

namespace Engine.Tests.Rendering.Backend;

public sealed class CameraProjectionTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// Screen Y grows downwards, so the point at y = +1 expects side −1, above the middle row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, -1f, 0f, 0f, 1f)]
    public void ACameraAtNegativeZSeesPlusXOnTheRightAndPlusYAtTheTop(float x, float y, float z, float expectedSideX, float expectedSideY)
    {
        var frame = new RenderFrame { CameraPosition = new Vector3(0f, 0f, -10f) };

        Vector3 screen = CameraMatrices.WorldToScreen(frame, new Vector3(x, y, z), Width, Height);

        AssertSide(expectedSideX, screen.X, Width / 2f);
        AssertSide(expectedSideY, screen.Y, Height / 2f);
        // Depth is measured along the view, not straight to the point. The points with x or y at
        // ±1 are √101 ≈ 10.05 away, yet the expected depth is still 10.
        Assert.Equal(10f, screen.Z, 3);
    }

    [Fact]
    public void TheVerticalFieldOfViewReachesTheTopEdgeAndTheAspectTheSideEdge()
    {
        var frame = new RenderFrame { CameraPosition = Vector3.Zero, FieldOfView = 60f };
        // Half of the 60° field is 30°, so at depth 10 the top edge lies 10 × tan 30° ≈ 5.77 up
        // and the side edge 5.77 × 1280 / 720 ≈ 10.26 across.
        float halfHeight = 10f * MathF.Tan(30f * MathF.PI / 180f);
        float halfWidth = halfHeight * Width / Height;

        Vector3 top = CameraMatrices.WorldToScreen(frame, new Vector3(0f, halfHeight, 10f), Width, Height);
        Vector3 right = CameraMatrices.WorldToScreen(frame, new Vector3(halfWidth, 0f, 10f), Width, Height);

        Assert.Equal(0f, top.Y, 1);
        Assert.Equal(640f, top.X, 1);
        Assert.Equal(Width, right.X, 1);
    }

    [Fact]
    public void APointBehindTheCameraHasNegativeDepth()
    {
        var frame = new RenderFrame { CameraPosition = new Vector3(0f, 0f, -10f) };

        Assert.True(CameraMatrices.WorldToScreen(frame, new Vector3(0f, 0f, -20f), Width, Height).Z < 0f);
    }

    [Theory]
    [InlineData(90f, 5f, 0f, 0f, 0f)]
    [InlineData(90f, 5f, 0f, 1f, -1f)]
    [InlineData(90f, 5f, 0f, -1f, 1f)]
    [InlineData(180f, 0f, 0f, -5f, 0f)]
    [InlineData(180f, 1f, 0f, -5f, -1f)]
    public void ACameraTurnedAboutYSeesTheWorldAsTheGameTurnsIt(float yawDegrees, float x, float y, float z, float expectedSideX)
    {
        // Turning +90° about y (clockwise seen from above) points the view along +x; +z is then on the left.
        var frame = new RenderFrame
        {
            CameraPosition = Vector3.Zero,
            CameraRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f),
        };

        Vector3 screen = CameraMatrices.WorldToScreen(frame, new Vector3(x, y, z), Width, Height);

        // Checked as well as the side, because a point behind the camera could also divide out to
        // a plausible pixel.
        Assert.True(screen.Z > 0f);
        AssertSide(expectedSideX, screen.X, Width / 2f);
        Assert.Equal(360f, screen.Y, 1);
    }

    [Fact]
    public void ACameraTurnedDownAboutXLooksBelowTheHorizon()
    {
        // +30° about x tips the view down, so a point 30° below straight ahead is at the centre.
        var frame = new RenderFrame
        {
            CameraPosition = Vector3.Zero,
            CameraRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * MathF.PI / 180f),
        };
        // At 10 ahead, a drop of 10 × tan 30° ≈ 5.77 makes exactly the angle the camera is tipped
        // by.
        var below = new Vector3(0f, -10f * MathF.Tan(30f * MathF.PI / 180f), 10f);

        Vector3 screen = CameraMatrices.WorldToScreen(frame, below, Width, Height);

        Assert.Equal(640f, screen.X, 1);
        Assert.Equal(360f, screen.Y, 1);
    }

    /// <summary>
    /// The rows are a field of view of 0°, one of 180° (whose half angle has no finite tangent), a
    /// near plane at the eye, and near equal to far, which leaves no depth range to divide by.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, 1000f)]
    [InlineData(180f, 0.3f, 1000f)]
    [InlineData(60f, 0f, 1000f)]
    [InlineData(60f, 5f, 5f)]
    public void ImpossibleLensesAreRefused(float fov, float near, float far)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CameraMatrices.Projection(fov, 16f / 9f, near, far));
    }

    /// <summary>side −1: below <paramref name="middle"/>; 0: on it; +1: above it.</summary>
    private static void AssertSide(float side, float value, float middle)
    {
        if (side == 0f)
        {
            Assert.Equal(middle, value, 1);
        }
        else if (side > 0f)
        {
            // The margin of one pixel keeps a rounding error at the centre from passing as a side.
            Assert.True(value > middle + 1f, value + " should be above " + middle);
        }
        else
        {
            Assert.True(value < middle - 1f, value + " should be below " + middle);
        }
    }
}
