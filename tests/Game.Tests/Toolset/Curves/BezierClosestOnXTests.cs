/*
 * Covers the lookup of a curve point by x alone, which runs over samples stored in curvePoints and
 * not over the anchors. CalcCurvePoints fills the samples, either called directly, as StraightRig
 * does, or through a scene load. Moving an anchor later leaves them as they were.
 */
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Toolset.Curves;

using Scenes = Engine.Core.SceneLoading.Scenes;

public sealed class BezierClosestOnXTests
{
    [Fact]
    public void SamplesEachSegmentWithoutItsStart()
    {
        using var rig = StraightRig();

        Assert.Equal(10, rig.Curve.curvePoints.Count);
        for (int i = 0; i < 10; i++)
        {
            // Sample 0 is already one tenth along, at (1, 0.5), and sample 9 is the end anchor;
            // the start is not stored.
            BezierSegmentTests.AssertNear(new Vector3(i + 1, (i + 1) * 0.5f, 0f), rig.Curve.curvePoints[i]);
        }
    }

    [Theory]
    [InlineData(4.4f, 4.4f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(9.7f, 9.7f)]
    [InlineData(12f, 10f)]
    [InlineData(-3f, 0f)]
    public void FollowsTheSampledLineByX(float x, float expectedX)
    {
        using var rig = StraightRig();

        // The y of 40 and z of 7 must have no effect. For x = 4.4 the line gives y = 2.2, between
        // two samples; x beyond either end gives that end.
        Vector3 point = rig.Curve.GetClosestPositionOnX(new Vector3(x, 40f, 7f));

        BezierSegmentTests.AssertNear(new Vector3(expectedX, expectedX * 0.5f, 0f), point);
    }

    [Fact]
    public void WithoutSamplesItGivesTheZeroVector()
    {
        using var rig = new BezierRig();
        Assert.Equal(Vector3.Zero, rig.Curve.GetClosestPositionOnX(new Vector3(3f, 1f, 0f)));
    }

    [Fact]
    public void TheSceneLoaderSamplesTheCurveAndLaterMovesDoNotResample()
    {
        var list = new BuildList();
        list.Add("Path", () =>
        {
            BezierCurve curve = new GameObject("Path").AddComponent<BezierCurve>();
            curve.resolution = 4;
            curve.AddPointAt(new Vector3(0f, 0f, 0f));
            curve.AddPointAt(new Vector3(4f, 2f, 0f));
        });
        using var game = new GameFixture(list);

        Scenes.LoadScene(0);
        BezierCurve loaded = EngineObject.FindObjectOfType<BezierCurve>()!;
        // The samples still run to (4, 2), so x = 3 gives y = 1.5, while length is measured anew
        // from the moved anchor and gives 8.
        loaded[1].position = new Vector3(8f, 0f, 0f);
        game.Frames(2);

        Assert.Equal(4, loaded.curvePoints.Count);
        BezierSegmentTests.AssertNear(new Vector3(3f, 1.5f, 0f), loaded.GetClosestPositionOnX(new Vector3(3f, 0f, 0f)));
        Assert.Equal(8f, loaded.length, 4);
    }

    /// <summary>
    /// A straight line from (0, 0) to (10, 5) in ten samples, so each sample is one unit of x
    /// further on and y is half of x.
    /// </summary>
    private static BezierRig StraightRig()
    {
        var rig = new BezierRig(resolution: 10);
        rig.Anchor(0f, 0f);
        rig.Anchor(10f, 5f);
        rig.Curve.CalcCurvePoints();
        return rig;
    }
}
