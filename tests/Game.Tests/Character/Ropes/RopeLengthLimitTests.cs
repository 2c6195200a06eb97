/*
 * Checks what a rope does once it is longer than allowed: it pushes its carrier back above the
 * maximum, and raises a break beyond a further offset. MoveTo places the end and runs a step,
 * after which the tests count journal entries or read the recorded push vectors.
 */
using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Character.Ropes;

public sealed class RopeLengthLimitTests
{
    [Theory]
    [InlineData(15f, 0, 0)]
    [InlineData(21f, 1, 0)]
    [InlineData(25.5f, 1, 1)]
    public void PushesBackAboveTheMaximumAndBreaksBeyondTheOffset(float length, int pushBacks, int breaks)
    {
        using var rig = new RopeRig();
        rig.Plant();

        rig.MoveTo(length, 0f);

        Assert.Equal(pushBacks, rig.Count("push back"));
        Assert.Equal(breaks, rig.Count("break"));
        // A break is only an event; the rope itself stays planted until someone calls Clear.
        Assert.True(rig.Rope.IsPlanted());
    }

    [Fact]
    public void ThePushBackIsTheLastSegmentAndTheRopeForcePullsTowardsTheStart()
    {
        using var rig = new RopeRig();
        rig.Plant();
        rig.Rope.SetPushBackMultiplier(2f);

        rig.MoveTo(21f, 3f);

        // The event carries the segment from start to end times the multiplier, (21, 3) × 2 = (42,
        // 6), while GetPushBackVector gives it reversed and unscaled.
        Assert.Equal(new Vector3(42f, 6f, 0f), rig.PushBacks[0]);
        Assert.Equal(new Vector3(-21f, -3f, 0f), rig.Rope.GetPushBackVector());
        Vector3 force = rig.Rope.RopeForce(Vector3.Zero, Vector3.Zero);
        Assert.Equal(0.18f, force.Length(), 3);
        Assert.True(force.X < 0f && force.Y < 0f);
        Assert.Equal(0f, force.Z);

        rig.Rope.SetLastPushBackMultiplier();
        rig.MoveTo(10f, 0f);

        Assert.Equal(1f, rig.Rope.pushBackMultiplier);
        Assert.Equal(Vector3.Zero, rig.Rope.GetPushBackVector());
        Assert.Equal(Vector3.Zero, rig.Rope.RopeForce(Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void TheBreakRepeatsEveryStepUntilTheOwnerClears()
    {
        using var rig = new RopeRig();
        rig.Plant();

        rig.MoveTo(30f, 0f);
        rig.Step();
        Assert.Equal(2, rig.Count("break"));

        // With Clear as a handler the next step breaks once more and unplants the rope, so the
        // step after it adds nothing and the count stops at 3.
        rig.Rope.onRopeBreak += rig.Rope.Clear;
        rig.Step();
        rig.Step();

        Assert.Equal(3, rig.Count("break"));
        Assert.False(rig.Rope.IsPlanted());
    }

    [Fact]
    public void TheForceEventIsRaisedOnlyWhenTheSceneWiredIt()
    {
        using var rig = new RopeRig();
        var forces = new System.Collections.Generic.List<Vector3>();
        rig.Rope.onPushBackForce.AddListener(forces.Add);
        rig.Plant();
        rig.MoveTo(22f, 0f);
        Assert.Empty(forces);

        // One wired listener is enough to switch the event on, and the listener added in code is
        // then called too.
        rig.Rope.onPushBackForce.AddWiredListener(_ => { });
        rig.MoveTo(22f, 1f);

        Assert.Equal(new Vector3(-22f, -1f, 0f), forces[0]);
    }

    [Fact]
    public void LimitsCanBeChangedAndReset()
    {
        using var rig = new RopeRig();
        rig.Rope.SetMaxDistance(5f);
        rig.Rope.SetBreakOffset(1f);
        rig.Plant();

        rig.MoveTo(6.5f, 0f);
        Assert.Equal(1, rig.Count("break"));

        rig.Rope.ResetMaxDistance();
        rig.Rope.ResetBreakOffset();
        // 6.5 was over 5 + 1 and broke; under the restored 20 it is well inside, so the push back
        // count stays at the 1 from the earlier move.
        rig.MoveTo(6.5f, 0f);
        Assert.Equal(20f, rig.Rope.GetMaxDistance());
        Assert.Equal(1, rig.Count("push back"));

        // This changes the value that ResetMaxDistance goes back to, so it shows only after the
        // reset.
        rig.Rope.SetMaxDistanceStart(8f);
        rig.Rope.ResetMaxDistance();
        Assert.Equal(8f, rig.Rope.GetMaxDistance());
        rig.Rope.ResetMaxDistanceStart();
        rig.Rope.ResetMaxDistance();
        Assert.Equal(20f, rig.Rope.GetMaxDistance());
    }
}
