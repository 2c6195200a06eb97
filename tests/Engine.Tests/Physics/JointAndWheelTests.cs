/*
 * Exercises spring joints and wheel colliders through the forces, speeds and poses they produce in
 * a stepped scene. The joint tests hang a body on a kinematic anchor or on another box and check
 * the distance band, stability and collision between the joined pair. The wheel tests share a
 * two-wheeled chassis, which is given time to settle on its suspension before torque, brakes or
 * speed are applied, since the later figures assume grounded wheels.
 */
using System;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class JointAndWheelTests
{
    /// <summary>
    /// The band runs from 1 to 3 with a spring of 20. At 3.5 the joint is 0.5 too long and pulls
    /// with 0.5 * 20 = 10 towards the anchor, so -10; at 0.5 it is 0.5 too short and pushes with
    /// +10. Inside the band the force is zero.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(2.5f, 0f)]
    [InlineData(3.5f, -10f)]
    [InlineData(0.5f, 10f)]
    public void ASpringJointPullsOnlyOutsideItsBand(float distance, float expectedForceX)
    {
        using var scene = new PhysicsScene();
        Rigidbody anchorBody = scene.Box(Vector3.Zero, Vector3.One, kinematic: true, name: "Anchor");
        Rigidbody loose = scene.Box(new Vector3(distance, 0f, 0f), Vector3.One, name: "Loose");
        loose.useGravity = false;
        SpringJoint joint = loose.gameObject.AddComponent<SpringJoint>(j =>
        {
            j.connectedBody = anchorBody;
            j.autoConfigureConnectedAnchor = false;
            j.connectedAnchor = Vector3.Zero;
            j.minDistance = 1f;
            j.maxDistance = 3f;
            j.spring = 20f;
            j.damper = 0f;
        });

        scene.Steps(1);

        Assert.Equal(expectedForceX, joint.currentForce.X, 3);
        // The box has the default mass of 1, so one step changes its speed by force times step:
        // -10 * 0.02 = -0.2.
        Assert.Equal(expectedForceX * Time.fixedDeltaTime, loose.velocity.X, 3);
    }

    [Fact]
    public void AStiffHeavilyDampedSpringStaysStableAtTheFixedStep()
    {
        using var scene = new PhysicsScene();
        Rigidbody anchorBody = scene.Box(Vector3.Zero, Vector3.One, kinematic: true, name: "Anchor");
        Rigidbody hanging = scene.Box(new Vector3(0f, -3f, 0f), new Vector3(2f, 0.5f, 1f), mass: 5f, name: "Hanging");
        hanging.gameObject.AddComponent<SpringJoint>(j =>
        {
            j.connectedBody = anchorBody;
            j.autoConfigureConnectedAnchor = false;
            j.maxDistance = 2f;
            // The body starts 1 m beyond the limit. Applied naively, 1e7 N on 5 kg for 0.02 s
            // would give 40000 m/s in one step, so the bounds below hold only if the solver keeps
            // such stiffness in check.
            j.spring = 1e7f;
            j.damper = 1e6f;
        });

        float fastest = 0f;
        for (int i = 0; i < 150; i++)
        {
            scene.Steps(1);
            fastest = MathF.Max(fastest, hanging.velocity.Length());
        }

        Assert.InRange(fastest, 0f, 15f);
        Assert.InRange(hanging.position.Length(), 1.9f, 2.15f);
        Assert.InRange(hanging.velocity.Length(), 0f, 0.5f);
    }

    [Fact]
    public void SpringJoinedBodiesDoNotCollideUnlessAsked()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody lower = scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Lower");
        Rigidbody upper = scene.Box(new Vector3(0f, 1.6f, 0f), Vector3.One, name: "Upper");
        upper.gameObject.AddComponent<SpringJoint>(j =>
        {
            j.connectedBody = lower;
            // With no spring or damping the joint exerts no force; what is left to test is its
            // effect on collision between the two boxes.
            j.spring = 0f;
            j.damper = 0f;
            j.maxDistance = 100f;
        });

        scene.Seconds(1.5f);

        // Resting on the lower box, the upper one would stay near y = 1.5; a centre below 1 shows
        // that they overlap.
        Assert.True(upper.position.Y < 1f, "the upper box fell into the lower one");
    }

    /// <summary>
    /// Suspension figures grow with the chassis mass, so that a heavier body settles alike. Wheel 0
    /// sits at x = -1.5 and wheel 1 at x = 1.5.
    /// </summary>
    private static Rigidbody Chassis(PhysicsScene scene, Vector3 position, float mass, out WheelCollider[] wheels)
    {
        Rigidbody body = scene.Box(position, new Vector3(4f, 0.5f, 1f), mass: mass, name: "Chassis");
        wheels = new WheelCollider[2];
        for (int i = 0; i < 2; i++)
        {
            var go = new GameObject("Wheel" + i);
            go.transform.SetParent(body.transform, false);
            go.transform.localPosition = new Vector3(i == 0 ? -1.5f : 1.5f, -0.3f, 0f);
            wheels[i] = go.AddComponent<WheelCollider>(w =>
            {
                w.radius = 0.5f;
                w.suspensionDistance = 0.3f;
                w.suspensionSpring = new JointSpring(mass * 20f, mass * 3f, 0.5f);
                w.mass = 5f;
            });
        }

        return body;
    }

    [Fact]
    public void AWheelWithMotorTorqueAcceleratesAChassisAndItsRpmHasTheRollingSign()
    {
        using var scene = new PhysicsScene();
        scene.Ground(-100f, 400f);
        Rigidbody body = Chassis(scene, new Vector3(0f, 1.2f, 0f), 100f, out WheelCollider[] wheels);
        scene.Seconds(1f);
        Assert.True(wheels[0].isGrounded && wheels[1].isGrounded);
        Assert.InRange(body.position.Y, 0.6f, 1.3f);
        Assert.InRange(MathF.Abs(body.velocity.X), 0f, 0.05f);

        foreach (WheelCollider w in wheels)
        {
            w.motorTorque = 60f;
        }

        scene.Seconds(3f);
        Assert.True(body.velocity.X > 2f, "speed " + body.velocity.X);
        Assert.True(wheels[0].rpm > 0f);
        // Turns per minute become surface speed: 60 rpm at radius 0.5 is 2π * 0.5 = 3.14 m/s. The
        // range leaves room for slip between wheel and ground.
        float rolling = wheels[0].rpm * 2f * MathF.PI / 60f * wheels[0].radius;
        Assert.InRange(rolling, body.velocity.X * 0.8f, body.velocity.X * 1.3f);

        foreach (WheelCollider w in wheels)
        {
            // The chassis is still moving right, so this torque must first stop it and then drive
            // it left within the four seconds.
            w.motorTorque = -200f;
        }

        scene.Seconds(4f);
        Assert.True(body.velocity.X < 0f);
        Assert.True(wheels[1].rpm < 0f);
        Assert.True(wheels[1].GetGroundHit(out WheelHit hit) && hit.force > 0f && hit.collider.name == "Ground");
    }

    [Fact]
    public void BrakeTorqueHoldsAChassisOnASlope()
    {
        using var scene = new PhysicsScene();
        var slope = new GameObject("Slope");
        // A positive turn about Z raises the +X side, so downhill is towards -X and rolling back
        // gives a negative speed.
        slope.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 8f * MathF.PI / 180f);
        slope.AddComponent<BoxCollider>(b => b.size = new Vector3(200f, 1f, 1f));
        Rigidbody body = Chassis(scene, new Vector3(0f, 1.8f, 0f), 100f, out WheelCollider[] wheels);
        body.transform.rotation = slope.transform.rotation;

        scene.Seconds(3f);
        Assert.True(body.velocity.X < -0.3f, "rolls back down without brakes");

        body.velocity = Vector3.Zero;
        foreach (WheelCollider w in wheels)
        {
            w.brakeTorque = 5000f;
        }

        scene.Seconds(1f);
        // Drift is measured only after a second of braking, so the first settling does not count.
        float x = body.position.X;
        scene.Seconds(3f);
        Assert.InRange(body.position.X - x, -0.05f, 0.05f);
        Assert.Equal(0f, wheels[0].rpm, 3);
    }

    [Fact]
    public void TheWheelPoseFollowsTheSuspensionAndSpin()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody body = Chassis(scene, new Vector3(0f, 1.2f, 0f), 100f, out WheelCollider[] wheels);
        scene.Seconds(1f);

        wheels[0].GetWorldPose(out Vector3 pos, out _);
        Assert.Equal(0.5f, pos.Y, 1); // resting on the ground at its radius

        body.velocity = new Vector3(3f, 0f, 0f);
        scene.Steps(10);
        wheels[0].GetWorldPose(out _, out Quaternion rot);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rot);
        // At 3 m/s for 0.2 s the wheel rolls about 0.6 m, or 1.2 rad at radius 0.5. That is under
        // half a turn, so its right axis still points below the horizontal; many more steps could
        // bring it up again.
        Assert.True(right.Y < -0.05f, "rolling right turns the wheel clockwise");
    }
}
