using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A kinematic body stops a fast dynamic body by the library's time-of-impact sweep; one taken out of the sweep
/// (<see cref="Rigidbody.sweepTarget"/> off) is met by the contacts alone, as a dynamic body is.
/// </summary>
public sealed class SweepTargetTests
{
    /// <summary>Downward speed of the falling ball, m/s: 1.2 m a step, far more than the plate is thick.</summary>
    private const float FallSpeed = 60f;

    private static (Rigidbody Plate, Rigidbody Ball) Drop(PhysicsScene scene, bool? sweepTargetBefore, bool? sweepTargetAfter)
    {
        var plateObject = new GameObject("Plate");
        plateObject.AddComponent<BoxCollider>(b => b.size = new Vector3(4f, 0.1f, 1f));
        Rigidbody plate = plateObject.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            if (sweepTargetBefore.HasValue)
            {
                r.sweepTarget = sweepTargetBefore.Value;
            }
        });
        var ballObject = new GameObject("Ball");
        ballObject.transform.position = new Vector3(0f, 3f, 0f);
        ballObject.AddComponent<SphereCollider>(s => s.radius = 0.2f);
        Rigidbody ball = ballObject.AddComponent<Rigidbody>(r => r.useGravity = false);
        scene.Steps(1);
        if (sweepTargetAfter.HasValue)
        {
            plate.sweepTarget = sweepTargetAfter.Value;
        }

        ball.velocity = new Vector3(0f, -FallSpeed, 0f);
        scene.Steps(10);
        return (plate, ball);
    }

    [Theory]
    [InlineData(null, null, true)]
    [InlineData(false, null, false)]
    [InlineData(null, false, false)]
    [InlineData(false, true, true)]
    public void AFastBodyStopsAtAKinematicPlateOnlyWhileThePlateIsASweepTarget(bool? before, bool? after, bool stops)
    {
        using var scene = new PhysicsScene();
        (Rigidbody plate, Rigidbody ball) = Drop(scene, before, after);

        Assert.Equal(stops, plate.sweepTarget);
        if (stops)
        {
            Assert.True(ball.position.Y > 0f, "the ball went through a plate that stops sweeps: " + ball.position.Y);
        }
        else
        {
            Assert.True(ball.position.Y < -3f, "the ball was stopped by a plate left out of the sweep: " + ball.position.Y);
        }
    }
}
