/*
 * Exercises a construction winch and the raft that depends on it, in a small physics scene stepped
 * by hand. Each test builds its own Rig, which wires the winch, a walking character and a RopeRig
 * together and records the events raised. Tie brings the winch from Idle to RopeAttached,
 * PullWinch or StartRaft then sets it reeling, and HaulStep advances the scene while keeping the
 * rope nearly taut. State changes show up through the steps, so most checks follow at least one of
 * them, and the Rig is disposed when its test ends.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.World;

using Character = Quenlow.Tarnwick.Character;

/// <summary>A winch at x = 8 where a character ties a rope whose start the test moves like a hauled vehicle.</summary>
public sealed class WinchTests
{
    /// <summary>
    /// Owns the scene of one test. The listeners are attached in the constructor, before a rope can
    /// be tied, so the "attach" event of the first Tie is caught as well.
    /// </summary>
    private sealed class Rig : System.IDisposable
    {
        public Rig(float speed = 2f)
        {
            // A limit of 20 leaves a long stretch to reel before the minimum of 2 that the reeling
            // test expects.
            Ropes = new RopeRig(r => r.maxDistance = 20f);
            var post = new GameObject("winch");
            post.transform.position = new Vector3(8f, 0f, 0f);
            Winch = post.AddComponent<ConstructionWinch>(w =>
            {
                w.speed = speed;
                w.holder = post.transform;
            });
            Winch.onReachMinDistance.AddWiredListener(() => MinReached++);
            Winch.onAttach.AddWiredListener(() => Events.Add("attach"));
            var walker = new GameObject("character");
            CharacterBody = walker.AddComponent<Rigidbody>(r => r.useGravity = false);
            Character = walker.AddComponent<Character>();
            Ropes.Step();
        }

        public RopeRig Ropes { get; }

        public ConstructionWinch Winch { get; }

        public Character Character { get; }

        public Rigidbody CharacterBody { get; }

        /// <summary>
        /// Counts raises of onReachMinDistance rather than keeping a flag, because the reeling test
        /// checks that the event comes again on later steps at the minimum.
        /// </summary>
        public int MinReached { get; set; }

        /// <summary>
        /// Shared by the winch's listener and the raft's, so one list shows the order of events
        /// across both objects.
        /// </summary>
        public List<string> Events { get; } = new();

        /// <summary>The character brings the rig's rope to the winch and ties it.</summary>
        public void Tie()
        {
            // The character must hold the rope before the press: the same enter and press without
            // one leave the winch Idle, as ATakePressWithoutARopeAtAnIdleWinchChangesNothing
            // checks.
            Character.rope = Ropes.Rope;
            Winch.OnRigidbodyEnterProxy(CharacterBody);
            Winch.OnPlayerPressTake(Character);
            Ropes.Step();
        }

        /// <summary>One step with the rope's start hauled to 0.05 short of the rope's longest length.</summary>
        public void HaulStep()
        {
            // Worked out anew on each call from the current maxDistance, so the start follows the
            // limit if it changes. With a limit of 20 it is put at 8 - 19.95 = -11.95, which is
            // 19.95 from the winch.
            Ropes.Home.position = new Vector3(8f - (Ropes.Rope.maxDistance - 0.05f), 0f, 0f);
            Ropes.Step();
        }

        public void Dispose() => Ropes.Dispose();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void ReelingShortensTheRopeAtTheWinchsSpeedDownToTheMinimum(float speed)
    {
        // Expected reeling in the timed half second is 0.5, 1 and 2 for the three speeds.
        using var rig = new Rig(speed);
        rig.Tie();
        Assert.Equal(WinchState.RopeAttached, rig.Winch.GetState());
        rig.Winch.PullWinch();
        rig.HaulStep();
        // Measured after one hauled step of pulling, so the 25 steps that follow are pure reeling
        // time.
        float start = rig.Winch.GetRopeDistance();
        for (int i = 0; i < 25; i++)
        {
            rig.HaulStep();
        }

        // 25 steps of 0.02 s: half a second of reeling.
        Assert.Equal(start - (speed * 0.5f), rig.Winch.GetRopeDistance(), 0.02f);
        Assert.True(rig.Winch.IsPulling());
        // The coarse part of the way, down to 2.5. At speed 1 a step takes in only 0.02, so this
        // runs for hundreds of steps.
        while (rig.MinReached == 0 && rig.Winch.GetRopeDistance() > 2.5f)
        {
            rig.HaulStep();
        }

        // The last 0.5 needs about 25 steps at speed 1; the cap of 200 makes a minimum that is not
        // reported end in a failed assertion instead of an endless loop.
        for (int i = 0; i < 200 && rig.MinReached == 0; i++)
        {
            rig.HaulStep();
        }

        // Two more steps at the minimum must raise the event twice more while the length stays at
        // exactly 2.
        int first = rig.MinReached;
        rig.HaulStep();
        rig.HaulStep();
        Assert.Equal(2f, rig.Winch.GetRopeDistance());
        Assert.Equal(first + 2, rig.MinReached);
    }

    [Fact]
    public void ARopeLongerThanItsLimitIsLetOutToItsLengthBeforeReeling()
    {
        using var rig = new Rig(1f);
        rig.Tie();
        rig.Winch.PullWinch();
        rig.Ropes.Step();
        // Puts the start 12 away from the winch at x = 8, which is the length the next assertions
        // expect.
        rig.Ropes.Home.position = new Vector3(-4f, 0f, 0f);
        rig.Ropes.Step();
        rig.Ropes.Step();
        float length = rig.Ropes.Rope.distanceCurrent;
        Assert.Equal(12f, length, 0.05f);
        // About 12 + 0.1 - 0.02 = 12.08: the 0.02 is what one step of 0.02 s takes in at speed 1.
        Assert.Equal(length + 0.1f - 0.02f, rig.Winch.GetRopeDistance(), 0.03f);
    }

    [Fact]
    public void ACharacterLeavingWithAnotherRopeLeavesTheTiedRopeTied()
    {
        using var rig = new Rig();
        rig.Tie();
        Quenlow.RopeSystem.Rope tied = rig.Ropes.Rope;
        var other = new GameObject("other rope").AddComponent<Quenlow.RopeSystem.Rope>();
        // The character now carries a different rope than the winch holds, so the exit must be
        // judged by the winch's own rope and not by the character's.
        rig.Character.rope = other;
        rig.Winch.OnRigidbodyExitProxy(rig.CharacterBody);

        Assert.Same(tied, rig.Winch.rope);
        Assert.True(tied.IsLocked());
        Assert.Equal(tied.maxDistance, rig.Winch.GetRopeDistance());
        Assert.False(other.IsLocked());

        // The tied rope is still watched: its break unties it from the winch.
        rig.Winch.PullWinch();
        rig.Ropes.Step();
        Assert.True(rig.Winch.IsPulling());
        rig.Winch.OnRopeBreak();
        Assert.Equal(WinchState.Idle, rig.Winch.GetState());
        Assert.Null(rig.Winch.rope);
        Assert.False(rig.Winch.IsPulling());
    }

    [Fact]
    public void ATakePressWithoutARopeAtAnIdleWinchChangesNothing()
    {
        using var rig = new Rig();
        rig.Winch.OnRigidbodyEnterProxy(rig.CharacterBody);
        rig.Winch.OnPlayerPressTake(rig.Character);
        Assert.Equal(WinchState.Idle, rig.Winch.GetState());
        Assert.Null(rig.Winch.rope);
        Assert.Empty(rig.Events);
        Assert.Equal(ConstructionWinch.NoRopeDistance, rig.Winch.GetRopeDistance());
    }

    [Theory]
    [InlineData(false, false, 0f, 0f)]
    [InlineData(true, false, -3f, -4f)]
    [InlineData(true, true, -0.6f, -0.8f)]
    public void PushBackIsRaisedOnlyWhenAllowedAndNormalisedOnRequest(bool allow, bool normalize, float x, float y)
    {
        using var rig = new Rig();
        var raised = new List<Vector3>();
        rig.Winch.onRopePushBack.AddWiredListener(v => raised.Add(v));
        rig.Winch.SetAllowPushBack(allow);
        rig.Winch.pushBackConstraints.normalize = normalize;
        rig.Winch.pushBackConstraints.resetZ = true;
        // Allowed, the vector comes back reversed with z cleared: (-3, -4, 0). Normalised it is
        // divided by 5, giving (-0.6, -0.8, 0); had z = 7 still counted in the length, x would be
        // about -0.35.
        rig.Winch.OnRopePushBack(new Vector3(3f, 4f, 7f));
        if (!allow)
        {
            Assert.Empty(raised);
            return;
        }

        Vector3 v = Assert.Single(raised);
        Assert.Equal(x, v.X, 0.01f);
        Assert.Equal(y, v.Y, 0.01f);
        Assert.Equal(0f, v.Z);
    }

    [Fact]
    public void TheRaftWaitsForTheRopeToBeShortThenCrossesAndLetsTheRopeGo()
    {
        using var rig = new Rig(4f);
        var raftObject = new GameObject("raft");
        raftObject.AddComponent<BoxCollider>(b => b.size = new Vector3(4f, 0.5f, 1f));
        raftObject.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        ConstructionRaft raft = raftObject.AddComponent<ConstructionRaft>(r =>
        {
            r.winch = rig.Winch;
            r.moveSpeed = 5f;
            r.endPos = new Vector3(10f, 0f, 0f);
            r.onVehicleIn.AddWiredListener(() => rig.Events.Add("vehicle in"));
            r.onReachedEnd.AddWiredListener(() => rig.Events.Add("end"));
        });
        rig.Ropes.Step();
        // With no rope tied the start must have no effect, which is why the same call is repeated
        // after Tie.
        raft.StartRaft();
        Assert.Equal(RaftState.Idle, raft.raftState);

        rig.Tie();
        raft.StartRaft();
        rig.HaulStep();
        Assert.Equal(RaftState.Moving, raft.raftState);
        Assert.True(rig.Winch.IsPulling());
        // With the step before, 21 steps at speed 4 reel in at most about 1.7 of the 20, so the
        // rope is still long and the raft must not have left x = 0 although its state is already
        // Moving.
        for (int i = 0; i < 20; i++)
        {
            rig.HaulStep();
        }

        Assert.Equal(0f, raftObject.transform.position.X);
        int steps = 0;
        // Reeling about 18 at speed 4 takes some 225 steps and crossing 10 at speed 5 another 100,
        // so 500 leaves room while still ending a raft that is stuck.
        while (raft.raftState == RaftState.Moving && steps++ < 500)
        {
            rig.HaulStep();
        }

        Assert.Equal(RaftState.OnEnd, raft.raftState);
        Assert.Equal(new[] { "attach", "vehicle in", "end" }, rig.Events);
        Assert.Equal(10f, raftObject.transform.localPosition.X, 4);
        Assert.Equal(WinchState.Idle, rig.Winch.GetState());
        Assert.Null(rig.Winch.rope);
        Assert.False(rig.Ropes.Rope.IsLocked());
    }
}
