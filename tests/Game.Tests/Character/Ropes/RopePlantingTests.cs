/*
 * Checks how a rope is planted, measured and cleared, and in which space its points are stored.
 * RopeRig passes the rope to a callback while it is being built, and tests use this to set fields
 * the rope needs from its start. PlantRope hangs the end on a carrier, a step updates the points
 * and the length, and Clear sends the parts home. The order of events is read from the rig's
 * Journal.
 */
using System.Numerics;
using Engine.Rendering.Lines;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Character.Ropes;

public sealed class RopePlantingTests
{
    [Fact]
    public void PlantingHangsTheEndOnTheCarrierAndMeasuresTheStraightLine()
    {
        using var rig = new RopeRig();
        rig.Carrier.position = new Vector3(3f, 4f, 0f);

        // The offset is added to the carrier's place: (3, 4) + (0, 1) = (3, 5), so the straight
        // line from the origin is √(9 + 25) = √34, about 5.83.
        rig.Rope.PlantRope(rig.Carrier, null, new Vector3(0f, 1f, 0f), Vector3.Zero, Vector3.Zero, false);
        rig.Step();

        Assert.True(rig.Rope.IsPlanted());
        Assert.Equal(new[] { "planted True", "plant" }, rig.Journal);
        Assert.Same(rig.Carrier, rig.End.parent);
        Assert.Equal(new Vector3(3f, 5f, 0f), rig.End.position);
        Assert.Equal(new[] { Vector3.Zero, new Vector3(3f, 5f, 0f) }, rig.Rope.currentPoints.ToArray());
        Assert.Equal(System.MathF.Sqrt(34f), rig.Rope.GetDistance(), 4);
    }

    [Fact]
    public void TheHolderGoesToItsTargetAndComesBackOnClear()
    {
        Transform? holder = null;
        Transform? hand = null;
        // The callback runs inside the constructor, so holder is already set when the lines below
        // use it.
        using var rig = new RopeRig(r =>
        {
            holder = new GameObject("Holder").transform;
            holder.SetParent(r.transform, false);
            holder.localPosition = new Vector3(0f, 0.3f, 0f);
            r.holder = holder;
        });
        hand = new GameObject("Hand").transform;
        hand.position = new Vector3(5f, 0f, 0f);
        // The parent is kept before planting, because PlantRope moves the holder under the hand.
        Transform home = holder!.parent!;

        rig.Rope.PlantRope(rig.Carrier, hand, Vector3.Zero, new Vector3(0f, 0.2f, 0f), new Vector3(0f, 0f, 90f), false);

        Assert.Same(hand, holder.parent);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), holder.localPosition);
        Assert.Equal(90f, holder.localEulerAngles.Z, 3);

        rig.Rope.Clear();

        Assert.Same(home, holder.parent);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), holder.localPosition);
        // The rotation must be restored as well as the place, since planting turned the holder by
        // 90°.
        Assert.Equal(Quaternion.Identity, holder.localRotation);
    }

    [Fact]
    public void ClearingUnplantsSendsTheEndHomeAndForgetsTheLength()
    {
        using var rig = new RopeRig(r => r.line = r.gameObject.AddComponent<LineRenderer>());
        rig.Plant();
        rig.MoveTo(6f, 0f);
        Assert.Equal(2, rig.Rope.line!.positionCount);
        rig.Journal.Clear();

        rig.Rope.Clear();
        // A step after Clear must leave the cleared rope alone; if it still measured, the length
        // would be 9 again.
        rig.MoveTo(9f, 0f);

        Assert.False(rig.Rope.IsPlanted());
        Assert.Equal(new[] { "planted False", "release" }, rig.Journal);
        Assert.Same(rig.Home, rig.End.parent);
        Assert.Equal(0, rig.Rope.cornerCount);
        Assert.Equal(0f, rig.Rope.GetDistance());
        Assert.Equal(0f, rig.Rope.GetDistanceDiff());
        Assert.Equal(0, rig.Rope.line.positionCount);
    }

    [Fact]
    public void PlantingAPlantedRopeAgainClearsItFirst()
    {
        using var rig = new RopeRig();
        rig.Plant();
        rig.Journal.Clear();

        rig.Plant();

        // The old planting is fully released before the new one is announced, so listeners see the
        // two events in pairs.
        Assert.Equal(new[] { "planted False", "release", "planted True", "plant" }, rig.Journal);
        Assert.Equal(2, rig.Rope.cornerCount);
    }

    [Fact]
    public void PlantOnStartPlantsAtTheFirstFrame()
    {
        Transform? post = null;
        using var rig = new RopeRig(r =>
        {
            // The post has to exist before the rope starts, so it is made in the callback and not
            // after the rig.
            post = new GameObject("Post").transform;
            post.position = new Vector3(2f, 0f, 0f);
            r.plantOnStart = true;
            r.plantOnStartTransform = post;
        });

        rig.Step();

        Assert.True(rig.Rope.IsPlanted());
        Assert.Same(post, rig.End.parent);
        Assert.Equal(2f, rig.Rope.GetDistance(), 4);
    }

    [Fact]
    public void PlantOnStartWithoutAPlaceIsReportedAndLeavesTheRopeUnplanted()
    {
        using var rig = new RopeRig(r => r.plantOnStart = true);

        Assert.False(rig.Rope.IsPlanted());
        // The test runs no step of its own, so the warning must have been given by the time the
        // rig is built.
        Assert.Contains("Rope: no place to plant the rope at start", rig.Game.Warnings);
    }

    [Fact]
    public void PointsFollowTheReferenceSpace()
    {
        Transform? reference = null;
        using var rig = new RopeRig(r =>
        {
            reference = new GameObject("Vehicle").transform;
            reference.position = new Vector3(100f, 10f, 0f);
            r.localWorld = true;
            r.reference = reference;
            r.tube = r.gameObject.AddComponent<TubeRenderer>();
        });
        // Points are kept relative to the reference at (100, 10): the start becomes (1, 0) and the
        // later end at (104, 14) becomes (4, 4). The length is √(3² + 4²) = 5.
        rig.Start.position = new Vector3(101f, 10f, 0f);
        rig.Plant();

        rig.MoveTo(104f, 14f);

        Assert.Equal(new[] { new Vector3(1f, 0f, 0f), new Vector3(4f, 4f, 0f) }, rig.Rope.currentPoints.ToArray());
        Assert.Equal(5f, rig.Rope.GetDistance(), 4);
        Assert.Equal(new Vector3(4f, 4f, 0f), rig.Rope.tube!.GetPoint(1));
        Assert.True(rig.Rope.tube.isDynamic);
    }

    [Fact]
    public void AWorldSpaceTubeGetsThePointsInItsOwnSpace()
    {
        using var rig = new RopeRig(r =>
        {
            var tubeObject = new GameObject("Tube");
            // The tube sits 1 lower than the world's origin, so a world point at y = 0 has y = 1
            // in the tube's own space.
            tubeObject.transform.position = new Vector3(0f, -1f, 0f);
            r.tube = tubeObject.AddComponent<TubeRenderer>();
        });
        rig.Plant();

        rig.MoveTo(3f, 0f);

        Assert.Equal(new Vector3(0f, 1f, 0f), rig.Rope.tube!.GetPoint(0));
        Assert.Equal(new Vector3(3f, 1f, 0f), rig.Rope.tube.GetPoint(1));
    }
}
