/*
 * Checks the measured length of open and closed curves and when it is measured again. The length
 * is cached: a change to an anchor, a handle or the close setting marks the curve dirty, and the
 * next read of length measures and clears the mark.
 */
using System;
using System.Numerics;
using Xunit;

namespace Game.Tests.Toolset.Curves;

public sealed class BezierLengthTests
{
    /// <summary>
    /// Closing adds a segment from the last anchor back to the first, here another 10.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 20f)]
    public void StraightTwoAnchorCurve(bool close, float expected)
    {
        using var rig = new BezierRig();
        rig.Anchor(0f, 0f);
        rig.Anchor(10f, 0f);
        rig.Curve.close = close;

        Assert.Equal(expected, rig.Curve.length, 4);
    }

    /// <summary>
    /// The open path is 3 + 4 = 7; closing it adds the slanted side of 5, making 12.
    /// </summary>
    [Theory]
    [InlineData(false, 7f)]
    [InlineData(true, 12f)]
    public void SumsEverySegment(bool close, float expected)
    {
        using var rig = new BezierRig();
        rig.Anchor(0f, 0f);
        rig.Anchor(3f, 0f);
        rig.Anchor(3f, 4f);
        rig.Curve.close = close;

        Assert.Equal(expected, rig.Curve.length, 4);
    }

    [Fact]
    public void QuarterCircleMeasuresNearItsArc()
    {
        // The usual cubic stand-in for a quarter of the unit circle.
        const float k = 0.5523f;
        using var rig = new BezierRig();
        rig.Anchor(1f, 0f, handle2: new Vector3(0f, k, 0f));
        // Handles are local to their anchor, so this one puts the control point at (k, 1), level
        // with the top of the circle.
        rig.Anchor(0f, 1f, handle1: new Vector3(k, 0f, 0f));

        Assert.True(MathF.Abs(rig.Curve.length - MathF.PI / 2f) < 2e-3f);
    }

    [Fact]
    public void AMovedAnchorIsMeasuredAgainAfterAFrame()
    {
        using var rig = new BezierRig();
        rig.Anchor(0f, 0f);
        BezierPoint end = rig.Anchor(10f, 0f);
        Assert.Equal(10f, rig.Curve.length, 4);
        rig.Game.Frames(1);

        end.position = new Vector3(0f, 4f, 0f);
        // A new position is looked for only after a frame has run, unlike a handle, which marks
        // the curve at once.
        rig.Game.Frames(1);

        Assert.True(rig.Curve.dirty);
        Assert.Equal(4f, rig.Curve.length, 4);
        Assert.False(rig.Curve.dirty);
    }

    [Fact]
    public void ChangingAHandleMeasuresAgain()
    {
        using var rig = new BezierRig();
        BezierPoint a = rig.Anchor(0f, 0f);
        rig.Anchor(2f, 0f);
        Assert.Equal(2f, rig.Curve.length, 4);

        a.handle2 = new Vector3(1f, 2f, 0f);

        Assert.True(rig.Curve.dirty);
        Assert.True(rig.Curve.length > 2.5f);
    }

    [Fact]
    public void SettingCloseToItsValueKeepsTheCachedLength()
    {
        using var rig = new BezierRig();
        rig.Anchor(0f, 0f);
        rig.Anchor(10f, 0f);
        _ = rig.Curve.length;

        // The curve is open already, so this assignment changes nothing and the cached length
        // stays good.
        rig.Curve.close = false;
        Assert.False(rig.Curve.dirty);

        rig.Curve.close = true;
        Assert.True(rig.Curve.dirty);
    }
}
