using System;
using System.Numerics;
using Engine.Physics.Solver;
using Xunit;

namespace Engine.Tests.Physics.Solver;

/// <summary>
/// Pairs that stay apart through a step skip the library's time-of-impact sweep (which allocates for every pair it
/// sweeps), the others keep it: boxes gliding close by the ground and under a moving platform step without garbage,
/// and a box shot at a thin plank still stops on it.
/// </summary>
public sealed class ContinuousCollisionGateTests
{
    [Fact]
    public void BoxesGlidingCloseToTheGroundAndUnderAMovingPlatformAllocateNothingPerStep()
    {
        using var scene = new PhysicsScene();
        scene.Ground(x0: -100f, x1: 100f);

        // Floating 5 cm over the ground, inside the boxes the library pairs shapes by, and never touching it: one
        // glides away at 3 m/s, one hangs still under a platform that drives past 5 cm above it.
        Rigidbody glider = scene.Box(new Vector3(0f, 0.36f, 0f), new Vector3(0.6f, 0.6f, 0.6f), name: "Glider");
        Rigidbody hanging = scene.Box(new Vector3(4f, 0.36f, 0f), new Vector3(0.6f, 0.6f, 0.6f), name: "Hanging");
        Rigidbody platform = scene.Box(new Vector3(0f, 0.88f, 0f), new Vector3(6f, 0.3f, 1f), kinematic: true, name: "Platform");
        foreach (Rigidbody body in new[] { glider, hanging })
        {
            body.useGravity = false;
        }

        int step = 0;
        void Step()
        {
            glider.velocity = new Vector3(-3f, 0f, 0f);
            hanging.velocity = Vector3.Zero;
            hanging.WakeUp();
            platform.MovePosition(new Vector3(step * PhysicsScene.Step * 2f, 0.88f, 0f));
            scene.Steps(1);
            step++;
        }

        for (int i = 0; i < 50; i++)
        {
            Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(glider.position.X < -30f, "the glider glided: x " + glider.position.X);
        Assert.True(platform.position.X > 8f, "the platform passed over the hanging box");
        Assert.InRange(hanging.position.Y, 0.35f, 0.37f);
        Assert.Equal(0L, allocated);
    }

    // Two pieces: the plank is met along two contact edges of the box's body in one step, and judged once for both.
    [Theory]
    [InlineData(20f, 1)]
    [InlineData(60f, 1)]
    [InlineData(20f, 2)]
    [InlineData(60f, 2)]
    public void AFastBoxStillStopsOnAThinPlank(float speed, int pieces)
    {
        using var scene = new PhysicsScene();
        scene.Ground(x0: -5f, x1: 5f, top: 0f, thickness: 0.05f);
        Rigidbody box = scene.Box(new Vector3(0f, 3f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        if (pieces == 2)
        {
            var second = new GameObject("Second piece");
            second.transform.SetParent(box.transform, false);
            second.transform.localPosition = new Vector3(0.3f, 0f, 0f);
            second.AddComponent<BoxCollider>(b => b.size = new Vector3(0.3f, 0.3f, 0.3f));
        }

        box.velocity = new Vector3(0f, -speed, 0f);
        scene.Seconds(1f);
        Assert.True(box.position.Y > 0f, "the box passed through the plank: y " + box.position.Y);
    }

    // The gate keeps each body's reach (its farthest point from its centre of mass) between steps; a body whose shape
    // grew must be judged with its new reach, or a wall its turning corners now sweep into is left out of the sweep.
    [Fact]
    public void ABarThatGrewIsJudgedByItsNewReach()
    {
        using var scene = new PhysicsScene();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0.3f, 0f, 0f);
        BoxCollider wallBox = wall.AddComponent<BoxCollider>(b => b.size = new Vector3(0.1f, 4f, 1f));
        Rigidbody bar = scene.Box(Vector3.Zero, new Vector3(0.2f, 0.2f, 1f), name: "Bar");
        bar.useGravity = false;
        scene.Steps(2);
        PhysicsWorld world = scene.Engine.Loop.PhysicsWorld;
        var gate = new ContinuousCollisionGate();
        var bodies = new System.Collections.Generic.List<Rigidbody> { bar };

        // 15 cm from the wall, turning at 20 rad/s: a 0.14 m reach turns its corners 6 cm in a step, safe.
        bool LeftOut()
        {
            bar.angularVelocity = new Vector3(0f, 0f, 20f);
            gate.Mark(bodies, world.World, PhysicsScene.Step);
            bool leftOut = wallBox.OwnBody!.IgnoreCCD;
            gate.Clear();
            bar.angularVelocity = Vector3.Zero;
            return leftOut;
        }

        Assert.True(LeftOut());

        // Grown to a metre along y, 15 cm still from the wall: a 0.51 m reach turns its corners 20 cm in a step.
        bar.GetComponent<BoxCollider>()!.size = new Vector3(0.2f, 1f, 1f);
        scene.Steps(1);
        Assert.Equal(0f, bar.transform.eulerAngles.Z, 3);
        Assert.False(LeftOut());
    }

    // A static or kinematic body that does not turn needs no reach; one that turns is judged by the turn of its
    // farthest corners: a kinematic bar a metre long, 15 cm from a box at rest, is left out of the sweep while it
    // stands and swept while it turns at 20 rad/s (its corners then move 10 cm in a step).
    [Theory]
    [InlineData(0f, true)]
    [InlineData(20f, false)]
    public void AKinematicBarIsJudgedByTheTurnOfItsCorners(float turn, bool leftOut)
    {
        using var scene = new PhysicsScene();
        Rigidbody bar = scene.Box(Vector3.Zero, new Vector3(0.2f, 1f, 1f), kinematic: true, name: "Bar");
        Rigidbody box = scene.Box(new Vector3(0.4f, 0f, 0f), new Vector3(0.2f, 0.2f, 1f), name: "Box");
        box.useGravity = false;
        scene.Steps(2);
        PhysicsWorld world = scene.Engine.Loop.PhysicsWorld;
        var gate = new ContinuousCollisionGate();
        var bodies = new System.Collections.Generic.List<Rigidbody> { bar, box };
        bar.angularVelocity = new Vector3(0f, 0f, turn);
        gate.Mark(bodies, world.World, PhysicsScene.Step);
        Assert.Equal(leftOut, bar.Body!.IgnoreCCD);
        gate.Clear();
    }
}
