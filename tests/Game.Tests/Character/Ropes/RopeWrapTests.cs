/*
 * Checks how a rope bends around colliders, using a box in the way and a carrier moved past it.
 * Moving the end runs a step, in which the rope may gain points where the line is blocked, or lose
 * one that is no longer needed. cornerCount includes the start and the end, so a straight rope has
 * 2 and a rope around one corner has 3. currentPoints lists them from start to end.
 */
using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Character.Ropes;

/// <summary>
/// The rope starts at the origin; a box spans x 4..6 and y 1..3. Walking the end along y = 4 to the right, the
/// line to the start first meets the box's top-left corner (4, 3) when the end passes x = 5.33.
/// </summary>
public sealed class RopeWrapTests
{
    [Fact]
    public void WalkingPastTheBoxCornerWrapsOnceAndWalkingBackUnwrapsOnThatStep()
    {
        using var rig = new RopeRig();
        Box(new Vector3(5f, 2f, 0f), new Vector3(2f, 2f, 1f));
        rig.Carrier.position = new Vector3(3f, 4f, 0f);
        rig.Plant();

        rig.MoveTo(5f, 4f);
        Assert.Equal(2, rig.Rope.cornerCount);
        // At height 3 the line from the origin to (x, 4) is at 3/4 of x. For x = 5 that is 3.75,
        // left of the box; for 5.5 it is 4.125, inside it, so a corner is needed.
        rig.MoveTo(5.5f, 4f);
        Assert.Equal(3, rig.Rope.cornerCount);

        Vector3 corner = rig.Rope.currentPoints[1];
        Assert.InRange(corner.X, 3.85f, 4.15f);
        // The point is kept a little above the box's top at y = 3, so that the rope does not lie
        // in the surface.
        Assert.InRange(corner.Y, 3.05f, 3.2f);

        for (float x = 6f; x <= 10f; x += 0.5f)
        {
            rig.MoveTo(x, 4f);
        }

        Assert.Equal(3, rig.Rope.cornerCount);
        float expected = corner.Length() + (new Vector3(10f, 4f, 0f) - corner).Length();
        Assert.Equal(expected, rig.Rope.GetDistance(), 3);

        // The walk back stops at 5.5, still past the 5.33 where the line clears, so the corner
        // must hold until the next move. Steps of 0.5 are exact in floating point, so the loop
        // does reach 5.5.
        for (float x = 9.5f; x >= 5.5f; x -= 0.5f)
        {
            rig.MoveTo(x, 4f);
        }

        Assert.Equal(3, rig.Rope.cornerCount);
        rig.MoveTo(5f, 4f);
        Assert.Equal(2, rig.Rope.cornerCount);
        Assert.Equal(new Vector3(5f, 4f, 0f).Length(), rig.Rope.GetDistance(), 3);
    }

    [Fact]
    public void SeveralCornersGoOnePerStep()
    {
        using var rig = new RopeRig();
        Box(new Vector3(5f, 2f, 0f), new Vector3(2f, 2f, 1f));
        rig.Carrier.position = new Vector3(3f, 4f, 0f);
        rig.Plant();
        rig.Step();

        // One jump behind the box: the search walks down its right face in steps and leaves a corner at each.
        rig.MoveTo(9f, 2f);
        int count = rig.Rope.cornerCount;
        // Four points are the start, the end and at least two corners between them.
        Assert.True(count >= 4, "points after the jump: " + count);

        // From here the end sees every earlier point.
        rig.Carrier.position = new Vector3(9f, 0f, 0f);
        while (count > 2)
        {
            rig.Step();
            Assert.Equal(count - 1, rig.Rope.cornerCount);
            count--;
        }

        // With only the start and the end left, a further step must not remove anything.
        rig.Step();
        Assert.Equal(2, rig.Rope.cornerCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IgnoredCollidersNeitherWrapNorHoldTheRope(bool ignored)
    {
        Collider? post = null;
        using var rig = new RopeRig(r =>
        {
            // The post covers x 8 to 8.5 and y 2.6 to 3.8. The rope from the corner near (4, 3.1)
            // to (10, 4) passes x = 8.25 at about y = 3.7, so it meets the post unless that is
            // ignored.
            post = Box(new Vector3(8.25f, 3.2f, 0f), new Vector3(0.5f, 1.2f, 1f));
            if (ignored)
            {
                r.ignoredColliders = new[] { post };
            }
        });
        Box(new Vector3(5f, 2f, 0f), new Vector3(2f, 2f, 1f));
        rig.Carrier.position = new Vector3(3f, 4f, 0f);
        rig.Plant();

        for (float x = 3.5f; x <= 10f; x += 0.5f)
        {
            rig.MoveTo(x, 4f);
        }

        if (ignored)
        {
            Assert.Equal(3, rig.Rope.cornerCount);
        }
        else
        {
            Assert.True(rig.Rope.cornerCount > 3);
        }
    }

    [Fact]
    public void AnIgnoredColliderBetweenTheEndAndTheStartDoesNotKeepACorner()
    {
        Collider? screen = null;
        using var rig = new RopeRig(r =>
        {
            // Crosses the straight line from (3, 4) to the start, not the rope around the box.
            screen = Box(new Vector3(2f, 2.6f, 0f), new Vector3(0.2f, 0.6f, 1f));
            r.ignoredColliders = new[] { screen };
        });
        Box(new Vector3(5f, 2f, 0f), new Vector3(2f, 2f, 1f));
        rig.Carrier.position = new Vector3(5f, 4f, 0f);
        rig.Plant();
        rig.Step();
        rig.MoveTo(5.5f, 4f);
        rig.MoveTo(6f, 4f);
        Assert.Equal(3, rig.Rope.cornerCount);

        rig.MoveTo(3f, 4f);

        Assert.Equal(2, rig.Rope.cornerCount);
    }

    [Fact]
    public void RunningOutOfCornersClearsTheRopeWithoutABreak()
    {
        // The same jump as in SeveralCornersGoOnePerStep needs at least four points, which fills
        // this limit.
        using var rig = new RopeRig(r => r.maxCorners = 4);
        Box(new Vector3(5f, 2f, 0f), new Vector3(2f, 2f, 1f));
        rig.Carrier.position = new Vector3(3f, 4f, 0f);
        rig.Plant();
        rig.Step();
        rig.Journal.Clear();

        rig.MoveTo(9f, 2f);
        rig.Step();

        Assert.False(rig.Rope.IsPlanted());
        // The journal shows an ordinary release with no "break" entry, so listeners to the break
        // are not called.
        Assert.Equal(new[] { "planted False", "release" }, rig.Journal);
        Assert.Contains("Rope: reached maximum corners!", rig.Game.Warnings);
        Assert.Equal(0, rig.Rope.cornerCount);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void PlantingAgainKeepsTheCornersOnlyWhenAskedTo(bool dontClear, int points)
    {
        using var rig = new RopeRig();
        Box(new Vector3(5f, 2f, 0f), new Vector3(2f, 2f, 1f));
        rig.Carrier.position = new Vector3(5f, 4f, 0f);
        rig.Plant();
        rig.Step();
        rig.MoveTo(5.5f, 4f);
        rig.MoveTo(6f, 4f);
        Assert.Equal(3, rig.Rope.cornerCount);

        // No step follows, so the count shows what planting itself left: start, corner and end
        // when kept, or just start and end.
        rig.Plant(dontClear);

        Assert.Equal(points, rig.Rope.cornerCount);
    }

    [Fact]
    public void AStartAtAnotherDepthDoesNotWrapAboutWhatLiesBehindIt()
    {
        using var rig = new RopeRig();
        rig.Start.position = new Vector3(0f, 0f, -3f);
        // The box covers x -1 to -0.5, on the far side of the start from the carrier, so it does
        // not block the line.
        Box(new Vector3(-0.75f, 0f, 0f), new Vector3(0.5f, 2f, 1f));
        rig.Carrier.position = new Vector3(4f, 0f, 0f);
        rig.Plant();

        rig.Step();
        rig.Step();

        Assert.Equal(2, rig.Rope.cornerCount);
        // The depth counts in the length: 4 along x and 3 along z give 5.
        Assert.Equal(5f, rig.Rope.GetDistance(), 3);
    }

    [Fact]
    public void AWrappedRopeOverItsLengthPushesBackWithItsLastSegmentOnly()
    {
        using var rig = new RopeRig(r => r.maxDistance = 8f);
        Box(new Vector3(5f, 2f, 0f), new Vector3(2f, 2f, 1f));
        rig.Carrier.position = new Vector3(3f, 4f, 0f);
        rig.Plant();
        for (float x = 3.5f; x <= 9f; x += 0.5f)
        {
            rig.MoveTo(x, 4f);
        }

        // Start to corner (about 5 m) plus corner to end (about 5 m) is over the 8 m length; the push is the
        // segment from the corner to the end, about 5 m long, not the 10 m of the whole rope.
        Assert.Equal(3, rig.Rope.cornerCount);
        Vector3 corner = rig.Rope.currentPoints[1];
        Assert.True(rig.Rope.GetDistance() > 8f, "the rope is not over its length: " + rig.Rope.GetDistance());
        Vector3 push = rig.PushBacks[^1];
        // The push points from the corner to the end, so the carrier is drawn back round the box
        // and not straight through it.
        Vector3 lastSegment = new Vector3(9f, 4f, 0f) - corner;
        Assert.Equal(lastSegment.X, push.X, 3);
        Assert.Equal(lastSegment.Y, push.Y, 3);
        Assert.Equal(0f, push.Z);
    }

    private static Collider Box(Vector3 centre, Vector3 size)
    {
        var box = new GameObject("Box");
        box.transform.position = centre;
        // The box reaches half its size to each side of the centre: centre (5, 2) with size (2, 2)
        // covers x 4 to 6 and y 1 to 3.
        return box.AddComponent<BoxCollider>(b => b.size = size);
    }
}
