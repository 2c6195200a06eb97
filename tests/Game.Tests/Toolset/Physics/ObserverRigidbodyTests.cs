/*
 * Watches a body through an observer and writes its start and stop events into a journal, so that
 * both their order and their number are checked. One test sets the body's velocity, the other
 * moves its transform by hand, because the same tolerance is compared with a different quantity in
 * each mode. Speeds are collected by a separate listener.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Physics;

public sealed class ObserverRigidbodyTests
{
    private static ObserverRigidbody Observe(Rigidbody body, List<string> journal, bool useVelocity, float tolerance)
    {
        return new GameObject("observer").AddComponent<ObserverRigidbody>(o =>
        {
            o.target = body;
            o.observeMovement = true;
            o.useVelocity = useVelocity;
            o.toleranceMovement = tolerance;
            // Maps a speed of 0..1 m/s onto a reported value of 0..100.
            o.speedMapping = new Vector4(0f, 1f, 0f, 100f);
            o.onMovementStart.AddWiredListener(() => journal.Add("start"));
            o.onMovementStop.AddWiredListener(() => journal.Add("stop"));
        });
    }

    [Fact]
    public void WithVelocityTheToleranceIsASquaredSpeed()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        Rigidbody body = HelperRig.Body("cart", Vector3.Zero);
        ObserverRigidbody observer = Observe(body, journal, useVelocity: true, tolerance: 0.01f);
        var speeds = new List<float>();
        observer.onSpeedChange.AddWiredListener(speeds.Add);

        // 0.099² = 0.009801 is just below the tolerance of 0.01, so no start is reported.
        body.velocity = new Vector3(0.099f, 0f, 0f);
        game.Frames(5);
        Assert.Empty(journal);

        // 0.101² = 0.010201 is just above it; the mapped speed is 0.101 × 100 = 10.1.
        body.velocity = new Vector3(0.101f, 0f, 0f);
        game.Frames(5);
        Assert.Equal(new[] { "start" }, journal);
        Assert.True(observer.isMoving);
        Assert.NotEmpty(speeds);
        Assert.Equal(10.1f, speeds[^1], 1);

        body.velocity = new Vector3(0.099f, 0f, 0f);
        game.Frames(5);
        Assert.Equal(new[] { "start", "stop" }, journal);
        Assert.False(observer.isMoving);
    }

    [Fact]
    public void WithoutVelocityTheToleranceIsADistancePerStep()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        Rigidbody body = HelperRig.Body("cart", Vector3.Zero);
        // Kinematic, so that the probe below is what moves the body and not the physics.
        body.isKinematic = true;
        ObserverRigidbody observer = Observe(body, journal, useVelocity: false, tolerance: 0.01f);
        var speeds = new List<float>();
        observer.onSpeedChange.AddWiredListener(speeds.Add);
        float step = 0.02f;
        // The lambda captures the variable, not its value, so changing step later changes the
        // movement of the running probe.
        HelperRig.Probe(() => body.transform.position += new Vector3(step, 0f, 0f));

        game.Frames(5);
        Assert.Equal(new[] { "start" }, journal);
        // 0.02 m a step of 0.02 s is 1 m/s, mapped onto 0..100.
        Assert.Equal(100f, speeds[^1], 0);

        // 0.005 m a step is below the tolerance of 0.01 m, whereas 0.02 m was above it.
        step = 0.005f;
        game.Frames(5);
        Assert.Equal(new[] { "start", "stop" }, journal);
    }
}
