/*
 * Saves moving platforms in the middle of their motion, disturbs them, loads, and checks both the
 * restored state and the motion that follows. Platform builds the object under test in the
 * fixture's section together with its saver. The disturbance between saving and loading is
 * essential: without it the checks would pass even if the load did nothing. Tolerances allow for
 * the few steps that run during a load.
 */
using System.Numerics;
using Engine.Core.SceneLoading;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>A platform, a draisine and a raft saved under way come back where they were and go on from there.</summary>
public sealed class MovingPlatformSaveTests
{
    /// <summary>
    /// Makes the saver first, then gives its object a collider and a body before adding the
    /// platform component, so that these are already there when T arrives. The configure action
    /// sets up that component.
    /// </summary>
    private static T Platform<T>(SavableFixture f, string id, Vector3 at, bool kinematic, System.Action<T> configure)
        where T : ConstructionMovingPlatform, new()
    {
        MovingPlatformSaver saver = f.Make<MovingPlatformSaver>(f.Section, id, at, id);
        saver.gameObject.AddComponent<BoxCollider>(b => b.size = new Vector3(4f, 0.5f, 1f));
        saver.gameObject.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = kinematic;
            r.useGravity = false;
        });
        return saver.gameObject.AddComponent<T>(configure);
    }

    [Fact]
    public void ARunningPlatformComesBackWithItsPlaceSpeedAndStateAndRunsOn()
    {
        using var f = new SavableFixture();
        ConstructionMovingPlatform platform = Platform<ConstructionMovingPlatform>(f, "lift", new Vector3(0f, 0f, 0f), true, p =>
        {
            p.moveSpeed = 4f;
            p.acceleration = 2f;
        });
        f.Game.Frames(1);
        platform.StartEngine();
        f.Game.Frames(40);
        float savedX = platform.transform.position.X;
        float savedSpeed = platform.CurrentMoveSpeed;
        // Neither at rest nor at the top speed of 4, so the save catches the platform while it is
        // still speeding up.
        Assert.InRange(savedSpeed, 0.5f, 3.9f);
        byte[] save = f.Save();

        platform.StopEngine();
        // Stopped and moved far away, so state, speed and place must all come from the save.
        platform.transform.position = new Vector3(-30f, 5f, 0f);
        f.Load(save);

        Assert.Equal(MovingPlatformState.Running, platform.state);
        Assert.True(platform.isRunning);
        // The load may let the platform gain speed for up to three steps of 0.02 s at acceleration
        // 2, that is 0.12.
        Assert.InRange(platform.CurrentMoveSpeed, savedSpeed, savedSpeed + (3f * 2f * 0.02f));
        Assert.InRange(platform.transform.position.X, savedX, savedX + 0.2f);
        float before = platform.transform.position.X;
        f.Game.Frames(10);
        // Having the right values is not enough; the engine must also go on driving the platform.
        Assert.True(platform.transform.position.X > before + 0.3f, "the platform stood still after the load");
    }

    [Fact]
    public void APlatformSavedAtRestStaysAtRestWhereItWas()
    {
        using var f = new SavableFixture();
        ConstructionMovingPlatform platform = Platform<ConstructionMovingPlatform>(f, "deck", new Vector3(3f, 2f, 0f), true, p => p.moveSpeed = 4f);
        f.Game.Frames(2);
        byte[] save = f.Save();
        // A high acceleration takes the platform away from its place within the 20 frames, giving
        // the load something to undo.
        platform.acceleration = 100f;
        platform.StartEngine();
        f.Game.Frames(20);

        f.Load(save);
        f.Game.Frames(10);

        // Checked ten frames after the load, so an engine that kept running would have moved it
        // from 3 by now.
        Assert.Equal(MovingPlatformState.Idle, platform.state);
        Assert.False(platform.isRunning);
        Assert.Equal(3f, platform.transform.position.X, 3);
    }

    [Fact]
    public void ADraisineSavedMidPushKeepsItsVelocityAndTheRestOfItsPush()
    {
        using var f = new SavableFixture();
        // Unlike the other platforms here this one is not kinematic, so its motion lives in the
        // body's velocity, which has to be saved as well.
        ConstructionDraisine cart = Platform<ConstructionDraisine>(f, "cart", new Vector3(0f, 0f, 0f), false, d =>
        {
            d.gravityObject = true;
            d.moveSpeed = 0.5f;
        });
        f.Game.Frames(1);
        cart.Push();
        f.Game.Frames(50);
        Vector3 savedVelocity = cart.GetComponent<Rigidbody>()!.velocity;
        // The push is compared by its age and not by the raw lastPushed value, because the clock
        // runs on between save and load.
        float savedAge = ConstructionMovingPlatform.AgeOf(cart.lastPushed);
        Assert.True(savedVelocity.X > 1f);
        byte[] save = f.Save();

        cart.StopPush();
        f.Game.Frames(5);
        // Confirms the push is really over, so that notStopped being true after the load comes
        // from the save.
        Assert.False(cart.notStopped);
        f.Load(save);

        Assert.True(cart.notStopped);
        Assert.Equal(savedAge, ConstructionMovingPlatform.AgeOf(cart.lastPushed), 1);
        // Just a lower bound: the rest of the push may already have added speed.
        Assert.True(cart.GetComponent<Rigidbody>()!.velocity.X >= savedVelocity.X - 0.01f, "the cart lost its speed in the load");
    }

    [Fact]
    public void ARaftSavedMidCrossingGoesOnToItsEndAfterTheLoad()
    {
        using var f = new SavableFixture();
        var post = new GameObject("winch");
        Engine.Core.SceneLoading.Scenes.MoveGameObjectToScene(post, f.Section);
        ConstructionWinch winch = post.AddComponent<ConstructionWinch>(w => w.holder = post.transform);
        Rope rope = new GameObject("rope").AddComponent<Rope>(r => r.maxDistance = 1f);
        winch.rope = rope;
        winch.SetState(WinchState.RopeAttached);
        int ends = 0;
        int vehicleIn = 0;
        ConstructionRaft raft = Platform<ConstructionRaft>(f, "raft", Vector3.Zero, true, r =>
        {
            r.winch = winch;
            r.moveSpeed = 2f;
            r.endPos = new Vector3(10f, 0f, 0f);
            // Counting the events shows whether a load fires them again or leaves them out.
            r.onReachedEnd.AddWiredListener(() => ends++);
            r.onVehicleIn.AddWiredListener(() => vehicleIn++);
        });
        f.Game.Frames(1);
        raft.StartRaft();
        f.Game.Frames(100);
        Assert.Equal(RaftState.Moving, raft.raftState);
        float savedX = raft.transform.position.X;
        Assert.InRange(savedX, 2f, 8f);
        byte[] save = f.Save();

        f.Game.Frames(300);
        Assert.Equal(RaftState.OnEnd, raft.raftState);
        Assert.Equal(1, ends);
        // The rope is tied again by hand, so the second crossing does not depend on how the first
        // arrival left the winch.
        winch.rope = rope;
        winch.SetState(WinchState.RopeAttached);

        f.Load(save);
        Assert.Equal(RaftState.Moving, raft.raftState);
        Assert.InRange(raft.transform.position.X, savedX - 0.05f, savedX + 0.1f);
        f.Game.Frames(300);

        Assert.Equal(RaftState.OnEnd, raft.raftState);
        Assert.Equal(10f, raft.transform.position.X, 3);
        // The first arrival counted one, and the crossing resumed after the load must report its
        // own.
        Assert.Equal(2, ends);
        // Still one: a load in mid crossing must not announce the vehicle's boarding a second
        // time.
        Assert.Equal(1, vehicleIn);
    }

    [Fact]
    public void ARaftAtItsEndStaysThere()
    {
        using var f = new SavableFixture();
        ConstructionRaft raft = Platform<ConstructionRaft>(f, "raft", new Vector3(10f, 0f, 0f), true, r => r.endPos = new Vector3(10f, 0f, 0f));
        raft.raftState = RaftState.OnEnd;
        raft.haveToGetVehicleIn = false;
        byte[] save = f.Save();
        // State, flag and place are all turned away from the saved values before the load.
        raft.raftState = RaftState.Idle;
        raft.haveToGetVehicleIn = true;
        raft.transform.position = Vector3.Zero;

        f.Load(save);

        Assert.Equal(RaftState.OnEnd, raft.raftState);
        Assert.False(raft.haveToGetVehicleIn);
        Assert.Equal(10f, raft.transform.position.X, 3);
    }
}
