/*
 * Checks GetPointAt, which takes a share of the whole length, finds the segment it falls in and
 * gives the point there. Covered are straight, cornered and curved paths, shares outside 0 to 1,
 * and curves too short to have a segment.
 */
using System.Numerics;
using Xunit;

namespace Game.Tests.Toolset.Curves;

public sealed class BezierPointAtTests
{
    /// <summary>
    /// Open, the share is held to 0 to 1. Closed, the way is 20 long: 0.25 is 5 on the way out,
    /// 0.75 is 5 on the way back, and 1 is the start again.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 5f)]
    [InlineData(false, 1.2f, 10f)]
    [InlineData(false, -1f, 0f)]
    [InlineData(false, 0.25f, 2.5f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(true, 0.25f, 5f)]
    [InlineData(true, 0.75f, 5f)]
    public void StraightTwoAnchorCurve(bool close, float t, float expectedX)
    {
        using var rig = new BezierRig();
        rig.Anchor(0f, 0f);
        rig.Anchor(10f, 0f);
        rig.Curve.close = close;

        BezierSegmentTests.AssertNear(new Vector3(expectedX, 0f, 0f), rig.Curve.GetPointAt(t));
    }

    /// <summary>
    /// The path is 3 + 4 = 7 long. A share of 0.5 is 3.5, so the first side is used up and 0.5 of
    /// the second is left; 0.9 is 6.3, which leaves 3.3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3f, 0.5f)]
    [InlineData(0.2f, 1.4f, 0f)]
    [InlineData(0.9f, 3f, 3.3f)]
    public void WalksSegmentsByTheirShareOfTheLength(float t, float x, float y)
    {
        using var rig = new BezierRig();
        rig.Anchor(0f, 0f);
        rig.Anchor(3f, 0f);
        rig.Anchor(3f, 4f);

        BezierSegmentTests.AssertNear(new Vector3(x, y, 0f), rig.Curve.GetPointAt(t));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NearTheEndOfACurvedPathThePointIsNearItsEnd(bool close)
    {
        // The shares are measured coarser than the length, so they add up to a little under 1: the last bit of
        // the way must stay at the end, not jump back along the path.
        using var rig = new BezierRig();
        rig.Anchor(0f, 0f, handle2: new Vector3(1f, 3f, 0f));
        rig.Anchor(4f, 0f, handle1: new Vector3(-1f, 3f, 0f), handle2: new Vector3(1f, -3f, 0f));
        rig.Anchor(8f, 0f, handle1: new Vector3(-1f, -3f, 0f));
        rig.Curve.close = close;
        // A closed path ends where it began, at the first anchor.
        Vector3 end = close ? Vector3.Zero : new Vector3(8f, 0f, 0f);

        for (float t = 0.99f; t < 1f; t += 0.001f)
        {
            Vector3 point = rig.Curve.GetPointAt(t);
            // At 0.99 the point is still about one hundredth of the length short of the end, so
            // two hundredths are allowed.
            Assert.True((point - end).Length() < 0.02f * rig.Curve.length, "t " + t + " gave " + point);
        }
    }

    /// <summary>
    /// With no anchor the result is the zero vector. With one it is that anchor, and closing the
    /// curve makes no segment from it to itself.
    /// </summary>
    [Fact]
    public void ACurveWithoutSegmentsStaysAtItsAnchor()
    {
        using var rig = new BezierRig();
        Assert.Equal(Vector3.Zero, rig.Curve.GetPointAt(0.5f));

        rig.Anchor(2f, 3f);
        BezierSegmentTests.AssertNear(new Vector3(2f, 3f, 0f), rig.Curve.GetPointAt(0.5f));
        rig.Curve.close = true;
        BezierSegmentTests.AssertNear(new Vector3(2f, 3f, 0f), rig.Curve.GetPointAt(0.5f));
    }
}
