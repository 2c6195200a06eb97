/*
 * Covers how anchors and their curve keep each other up to date: handles that mirror or not by
 * style, anchors added, moved to another curve or removed, and the dirty flag that tells the curve
 * its cached length is stale. Tests of that flag read length first, because the read clears it,
 * and then look at what the next change does.
 */
using System.Numerics;
using Xunit;

namespace Game.Tests.Toolset.Curves;

public sealed class BezierAnchorTests
{
    /// <summary>
    /// Handle one is set to (1, 0, 0). Connected mirrors it to (-1, 0, 0) in handle two, Broken
    /// leaves handle two at zero, and None turns into Broken as soon as a handle is set.
    /// </summary>
    [Theory]
    [InlineData(BezierPoint.HandleStyle.Connected, BezierPoint.HandleStyle.Connected, -1f)]
    [InlineData(BezierPoint.HandleStyle.Broken, BezierPoint.HandleStyle.Broken, 0f)]
    [InlineData(BezierPoint.HandleStyle.None, BezierPoint.HandleStyle.Broken, 0f)]
    public void SettingAHandleFollowsTheStyle(BezierPoint.HandleStyle style, BezierPoint.HandleStyle styleAfter, float otherX)
    {
        using var rig = new BezierRig();
        BezierPoint point = rig.Anchor(0f, 0f);
        point.handleStyle = style;

        point.handle1 = new Vector3(1f, 0f, 0f);

        Assert.Equal(styleAfter, point.handleStyle);
        Assert.Equal(new Vector3(otherX, 0f, 0f), point.handle2);
    }

    [Fact]
    public void ConnectedHandleTwoMirrorsIntoHandleOne()
    {
        using var rig = new BezierRig();
        BezierPoint point = rig.Anchor(0f, 0f);
        point.handleStyle = BezierPoint.HandleStyle.Connected;

        point.handle2 = new Vector3(0f, 2f, 1f);

        Assert.Equal(new Vector3(0f, -2f, -1f), point.handle1);
    }

    [Fact]
    public void AnAlmostEqualHandleChangesNothing()
    {
        using var rig = new BezierRig();
        BezierPoint point = rig.Anchor(0f, 0f, handle1: new Vector3(1f, 0f, 0f));
        rig.Anchor(1f, 0f);
        // Reading the length measures the curve and clears dirty, so a flag found set later could
        // only come from the assignment below.
        _ = rig.Curve.length;

        // A change of a millionth counts as equal: the old value stays and the curve is not
        // marked.
        point.handle1 = new Vector3(1f + 1e-6f, 0f, 0f);

        Assert.False(rig.Curve.dirty);
        Assert.Equal(new Vector3(1f, 0f, 0f), point.handle1);
    }

    [Fact]
    public void AddPointAtMakesANamedChildAtTheWorldPosition()
    {
        using var rig = new BezierRig();
        // The curve is moved off the origin so that a position taken as local would land at (6, 7,
        // 3) and fail the test.
        rig.Curve.transform.position = new Vector3(5f, 5f, 0f);
        rig.Anchor(0f, 0f);

        BezierPoint second = rig.Curve.AddPointAt(new Vector3(1f, 2f, 3f));

        Assert.Equal("Point 1", second.gameObject.name);
        Assert.Same(rig.Curve.transform, second.transform.parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), second.position);
        Assert.Same(rig.Curve, second.curve);
        Assert.Equal(2, rig.Curve.pointCount);
        Assert.Same(second, rig.Curve[1]);
    }

    [Fact]
    public void MovingAnAnchorToAnotherCurveTakesItOffTheFirst()
    {
        using var rig = new BezierRig();
        BezierPoint a = rig.Anchor(0f, 0f);
        BezierPoint b = rig.Anchor(1f, 0f);
        BezierCurve other = new Engine.Core.GameObject("Other").AddComponent<BezierCurve>();

        // Setting the curve does both halves of the move: the anchor leaves the first list and
        // enters the other. An index of -1 means not in the list.
        a.curve = other;

        Assert.Equal(new[] { b }, rig.Curve.GetAnchorPoints());
        Assert.Equal(0, other.GetPointIndex(a));
        Assert.Equal(-1, rig.Curve.GetPointIndex(a));
        Assert.Equal(-1, other.GetPointIndex(b));
    }

    [Fact]
    public void RemovePointTakesTheFirstOccurrenceAndMarksDirty()
    {
        using var rig = new BezierRig();
        BezierPoint a = rig.Anchor(0f, 0f);
        BezierPoint b = rig.Anchor(1f, 0f);
        // The list is now a, b, a. Removing a takes out only the one at index 0 and leaves b, a.
        rig.Curve.AddPoint(a);
        _ = rig.Curve.length;

        rig.Curve.RemovePoint(a);

        Assert.True(rig.Curve.dirty);
        Assert.Equal(new[] { b, a }, rig.Curve.GetAnchorPoints());
    }

    [Fact]
    public void GetAnchorPointsIsACopy()
    {
        using var rig = new BezierRig();
        BezierPoint a = rig.Anchor(0f, 0f);

        BezierPoint[] copy = rig.Curve.GetAnchorPoints();
        // Overwriting an entry of the returned array must not reach the curve's own list.
        copy[0] = null!;

        Assert.Same(a, rig.Curve[0]);
    }
}
