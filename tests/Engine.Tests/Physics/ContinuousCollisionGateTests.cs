using System;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// Slow pairs skip the library's time-of-impact sweep (which allocates for every pair it sweeps), fast ones keep it:
/// a crate riding a moving platform or pushed over the ground steps without garbage, and a box shot at a thin plank
/// still stops on it.
/// </summary>
public sealed class ContinuousCollisionGateTests
{
    [Fact]
    public void CratesRidingAMovingPlatformAndPushedOverTheGroundAllocateNothingPerStep()
    {
        using var scene = new PhysicsScene();
        scene.Ground(x0: -20f, x1: 200f);
        Rigidbody platform = scene.Box(new Vector3(0f, 2f, 0f), new Vector3(6f, 0.3f, 1f), kinematic: true, name: "Platform");
        Rigidbody riderA = scene.Box(new Vector3(-1.5f, 2.6f, 0f), new Vector3(0.6f, 0.6f, 0.6f), name: "Rider A");
        Rigidbody riderB = scene.Box(new Vector3(1.5f, 2.6f, 0f), new Vector3(0.6f, 0.6f, 0.6f), name: "Rider B");
        Rigidbody pushed = scene.Box(new Vector3(-10f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), name: "Pushed");
        int step = 0;
        void Step()
        {
            // The platform drives at 3 m/s, as the vehicle's floor carries its cargo; the crate on the ground is
            // shoved along, so that it never falls asleep.
            platform.MovePosition(new Vector3(step * PhysicsScene.Step * 3f, 2f, 0f));
            pushed.AddForce(new Vector3(6f, 0f, 0f));
            scene.Steps(1);
            step++;
        }

        for (int i = 0; i < 100; i++)
        {
            Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(riderA.IsSleeping() || riderB.IsSleeping() || pushed.IsSleeping(), "the crates stayed awake");
        Assert.InRange(riderA.position.X - platform.position.X, -3f, 3f);
        Assert.InRange(riderB.position.Y, 2.3f, 2.6f);
        Assert.True(pushed.position.X > -9f, "the pushed crate moved");
        Assert.Equal(0L, allocated);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    public void AFastBoxStillStopsOnAThinPlank(float speed)
    {
        using var scene = new PhysicsScene();
        scene.Ground(x0: -5f, x1: 5f, top: 0f, thickness: 0.05f);
        Rigidbody box = scene.Box(new Vector3(0f, 3f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        box.velocity = new Vector3(0f, -speed, 0f);
        scene.Seconds(1f);
        Assert.True(box.position.Y > 0f, "the box passed through the plank: y " + box.position.Y);
    }
}
