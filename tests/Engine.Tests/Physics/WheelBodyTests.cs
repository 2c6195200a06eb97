using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A wheel pushes the body that carries it now, though it keeps the body it found between steps: after its chassis
/// is switched off and on, after it is put under another chassis, and after a body is added between it and its
/// chassis, the wheel's body is the new one, and a chassis it left is no longer held up.
/// </summary>
public sealed class WheelBodyTests
{
    public enum Change
    {
        ChassisSwitchedOffAndOn,
        MovedToAnotherChassis,
        BodyAddedInBetween,
    }

    [Theory]
    [InlineData(Change.ChassisSwitchedOffAndOn)]
    [InlineData(Change.MovedToAnotherChassis)]
    [InlineData(Change.BodyAddedInBetween)]
    public void The_wheel_pushes_the_body_that_carries_it_now(Change change)
    {
        using var scene = new PhysicsScene();
        scene.Ground(-100f, 100f);
        Rigidbody first = scene.Box(new Vector3(0f, 0.9f, 0f), new Vector3(1f, 0.4f, 1f), mass: 10f, name: "First");
        Rigidbody second = scene.Box(new Vector3(20f, 0.9f, 0f), new Vector3(1f, 0.4f, 1f), mass: 10f, name: "Second");
        var go = new GameObject("Wheel");
        go.transform.SetParent(first.transform, false);
        go.transform.localPosition = new Vector3(0f, -0.2f, 0f);
        WheelCollider wheel = go.AddComponent<WheelCollider>(w =>
        {
            w.radius = 0.4f;
            w.suspensionDistance = 0.4f;
            w.suspensionSpring = new JointSpring(4000f, 300f, 0.5f);
        });
        scene.Seconds(0.5f);
        Assert.Same(first, wheel.attachedRigidbody);

        Rigidbody expected;
        switch (change)
        {
            case Change.ChassisSwitchedOffAndOn:
                first.enabled = false;
                scene.Steps(1);
                Assert.Null(wheel.attachedRigidbody);
                Assert.False(wheel.isGrounded && wheel.sprungMass > 0f);
                first.enabled = true;
                expected = first;
                break;
            case Change.MovedToAnotherChassis:
                go.transform.SetParent(second.transform, false);
                expected = second;
                break;
            default:
                var middle = new GameObject("Middle");
                middle.transform.SetParent(first.transform, false);
                go.transform.SetParent(middle.transform, false);
                scene.Steps(1);
                Assert.Same(first, wheel.attachedRigidbody);
                expected = middle.AddComponent<Rigidbody>(r => r.mass = 1f);
                break;
        }

        scene.Steps(1);
        Assert.Same(expected, wheel.attachedRigidbody);
        scene.Seconds(1f);
        Assert.Same(expected, wheel.attachedRigidbody);
        if (change != Change.ChassisSwitchedOffAndOn)
        {
            // The first chassis, no longer held up by the wheel, settles on the ground (its half height is 0.2 m).
            Assert.InRange(first.position.Y, 0.15f, 0.3f);
        }
        else
        {
            Assert.True(first.position.Y > 0.45f, "the wheel holds its chassis up, at " + first.position.Y);
        }
    }
}
