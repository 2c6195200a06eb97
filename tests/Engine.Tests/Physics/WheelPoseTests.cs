/*
 * Drives a car body with one wheel along flat ground, at rest and at 20 m/s, and compares the
 * wheel's reported pose with the transform of the moving body after the steps have run.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class WheelPoseTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    public void TheWheelPoseSitsUnderTheWheelWhereTheBodyIsNowAtAnySpeed(float speed)
    {
        using var scene = new PhysicsScene();
        scene.Ground(-50f, 500f);
        Rigidbody body = scene.Box(new Vector3(0f, 0.9f, 0f), new Vector3(2f, 0.5f, 1f), mass: 100f, name: "Car");
        var wheelObject = new GameObject("Wheel");
        wheelObject.transform.SetParent(body.transform, false);
        wheelObject.transform.localPosition = new Vector3(0.8f, -0.25f, 0f);
        WheelCollider wheel = wheelObject.AddComponent<WheelCollider>(w =>
        {
            w.radius = 0.4f;
            w.suspensionDistance = 0.3f;
        });
        // Frozen height keeps the wheel's mount at 0.9 - 0.25 = 0.65, so a centre at 0.4 needs
        // 0.25 of the 0.3 suspension travel.
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationZ;
        body.velocity = new Vector3(speed, 0f, 0f);

        scene.Steps(20);

        wheel.GetWorldPose(out Vector3 pose, out _);
        Vector3 top = wheelObject.transform.position;
        // A pose left from an earlier step would trail behind the mount at speed.
        Assert.Equal(top.X, pose.X, 3);
        Assert.True(wheel.isGrounded);

        // The wheel's bottom rests on the ground (top 0): its centre is one radius up.
        Assert.Equal(0.4f, pose.Y, 2);
    }
}
