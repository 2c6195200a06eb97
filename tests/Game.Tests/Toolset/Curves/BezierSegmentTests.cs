/*
 * Checks the point on a single segment between two anchors, and the plain formulas on control
 * points beneath it. Which handles are set decides the form: both inner handles give a cubic, one
 * gives a quadratic, none a straight line. AssertNear is also used by the other curve tests.
 */
using System.Numerics;
using Xunit;

namespace Game.Tests.Toolset.Curves;

public sealed class BezierSegmentTests
{
    [Fact]
    public void BothInnerHandlesMakeACubicSegment()
    {
        using var rig = new BezierRig();
        BezierPoint a = rig.Anchor(0f, 0f, handle2: new Vector3(1f, 1f, 0f));
        // The handle is local to the anchor at (3, 0), so its control point is (2, 1), as in the
        // sum below.
        BezierPoint b = rig.Anchor(3f, 0f, handle1: new Vector3(-1f, 1f, 0f));

        // 0.125 * (0,0) + 0.375 * (1,1) + 0.375 * (2,1) + 0.125 * (3,0)
        AssertNear(new Vector3(1.5f, 0.75f, 0f), BezierCurve.GetPoint(a, b, 0.5f));
        // A cubic segment holds t to 0 to 1, so 1.5 gives the end and -0.5 the start.
        AssertNear(new Vector3(3f, 0f, 0f), BezierCurve.GetPoint(a, b, 1.5f));
        AssertNear(Vector3.Zero, BezierCurve.GetPoint(a, b, -0.5f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneSetHandleMakesAQuadraticSegmentOverIt(bool handleOnStart)
    {
        using var rig = new BezierRig();
        BezierPoint a = handleOnStart ? rig.Anchor(0f, 0f, handle2: new Vector3(1f, 2f, 0f)) : rig.Anchor(0f, 0f);
        // Either way the single control point lies at (1, 2), so both rows must give the same
        // curve.
        BezierPoint b = handleOnStart ? rig.Anchor(2f, 0f) : rig.Anchor(2f, 0f, handle1: new Vector3(-1f, 2f, 0f));

        // 0.25 * (0,0) + 0.5 * (1,2) + 0.25 * (2,0)
        AssertNear(new Vector3(1f, 1f, 0f), BezierCurve.GetPoint(a, b, 0.5f));
        AssertNear(new Vector3(2f, 0f, 0f), BezierCurve.GetPoint(a, b, 2f));
    }

    [Fact]
    public void WithoutHandlesTheSegmentIsStraightAndNotLimited()
    {
        using var rig = new BezierRig();
        // Only the handles facing into the segment count, the start's second and the end's first.
        // The two set here face outwards and leave it straight.
        BezierPoint a = rig.Anchor(0f, 0f, handle1: new Vector3(0f, 5f, 0f));
        BezierPoint b = rig.Anchor(4f, 2f, handle2: new Vector3(0f, 5f, 0f));

        AssertNear(new Vector3(1f, 0.5f, 0f), BezierCurve.GetPoint(a, b, 0.25f));
        // Without handles t is not limited: 1.5 runs past the end, to 1.5 * (4, 2) = (6, 3).
        AssertNear(new Vector3(6f, 3f, 0f), BezierCurve.GetPoint(a, b, 1.5f));
    }

    [Fact]
    public void HandlesFollowTheAnchorsTransform()
    {
        using var rig = new BezierRig();
        BezierPoint a = rig.Anchor(0f, 0f, handle2: new Vector3(1f, 0f, 0f));
        BezierPoint b = rig.Anchor(0f, 2f);
        // A quarter turn about z takes the local handle (1, 0) to (0, 1) in the world.
        a.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, System.MathF.PI / 2f);

        Assert.Equal(0f, a.globalHandle2.X, 4);
        Assert.Equal(1f, a.globalHandle2.Y, 4);
        // 0.5 * (0,1) + 0.25 * (0,2): the rotated handle lies on the line, so the midpoint stays on it.
        AssertNear(new Vector3(0f, 1f, 0f), BezierCurve.GetPoint(a, b, 0.5f));

        // Setting the world position turns it back into the anchor's own space: undoing the
        // quarter turn takes (-2, 0) to (0, 2).
        a.globalHandle2 = new Vector3(-2f, 0f, 0f);
        AssertNear(new Vector3(0f, 2f, 0f), a.handle2);
    }

    [Fact]
    public void AMissingEndAnchorIsReportedAndGivesTheStart()
    {
        using var rig = new BezierRig();
        BezierPoint a = rig.Anchor(3f, 1f);

        // With no end anchor the call warns and returns the start's position instead of throwing.
        AssertNear(new Vector3(3f, 1f, 0f), BezierCurve.GetPoint(a, null, 0.5f));
        Assert.Contains("BezierCurve: P2 is unknown!", rig.Game.Warnings);
    }

    [Fact]
    public void ControlPointFormMatchesTheQuadraticAndCubicSegments()
    {
        var p0 = new Vector3(0f, 0f, 0f);
        var p1 = new Vector3(1f, 1f, 0f);
        var p2 = new Vector3(2f, 1f, 0f);
        var p3 = new Vector3(3f, 0f, 0f);

        // The number of points passed picks the form: three make a quadratic, four a cubic. As
        // below with t = 3, t is held at the end.
        AssertNear(BezierCurve.GetQuadraticCurvePoint(p0, p1, p3, 0.3f), BezierCurve.GetPoint(0.3f, p0, p1, p3));
        AssertNear(BezierCurve.GetCubicCurvePoint(p0, p1, p2, p3, 0.7f), BezierCurve.GetPoint(0.7f, p0, p1, p2, p3));
        AssertNear(p3, BezierCurve.GetPoint(3f, p0, p1, p2, p3));
    }

    /// <summary>
    /// 0 gives 1, and 12 is the largest input whose factorial still fits an int.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 120)]
    [InlineData(12, 479001600)]
    public void FactoralInIntegers(int i, int expected) => Assert.Equal(expected, BezierCurve.Factoral(i));

    /// <summary>
    /// The index comes first and the size second: (3, 6) asks for 3 out of 6, which is 20.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 4, 6)]
    [InlineData(3, 6, 20)]
    public void BinomialCoefficientInIntegers(int i, int n, int expected) => Assert.Equal(expected, BezierCurve.BinomialCoefficient(i, n));

    /// <summary>
    /// Compares each axis to the given number of decimals, since positions that went through a
    /// transform are rarely exact.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, int digits = 4)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Z, actual.Z, digits);
    }
}
