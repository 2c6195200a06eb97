/*
 * Mounts a wheel with its tool on a cart in the air and checks what the tool writes to the wheel
 * collider and to a separate mesh. Build makes the whole rig and returns the three objects the
 * tests read. Start torque and brake are set up on creation, the timed stop and the mesh pose need
 * frames, and a manual push acts within its call.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Physics;

public sealed class WheelColliderToolTests
{
    private static (WheelColliderTool tool, WheelCollider wheel, Transform mesh) Build(float torque, float seconds, float steer = 0f)
    {
        Rigidbody body = HelperRig.Body("cart", new Vector3(0f, 5f, 0f));
        var wheelObject = new GameObject("wheel");
        // The wheel hangs under the cart because a wheel collider works through the rigidbody
        // above it.
        wheelObject.transform.SetParent(body.transform, worldPositionStays: false);
        wheelObject.transform.localPosition = new Vector3(0f, -1f, 0f);
        WheelCollider wheel = wheelObject.AddComponent<WheelCollider>();
        // The mesh has no parent, so it reaches the wheel's place only if the tool copies the
        // world pose.
        var mesh = new GameObject("wheel mesh");
        WheelColliderTool tool = wheelObject.AddComponent<WheelColliderTool>(t =>
        {
            t.initMotorTorque = torque;
            t.initMotorTorqueTime = seconds;
            t.initBrakeTorque = 3f;
            t.steerAngle = steer;
            t.targetMesh = mesh.transform;
            // Maps a push of 0..1 onto a motor torque of 0..200.
            t.pushMapping = new Vector4(0f, 1f, 0f, 200f);
        });
        return (tool, wheel, mesh.transform);
    }

    [Fact]
    public void TheStartTorqueDrivesTheWheelForItsTimeThenStops()
    {
        using var game = new GameFixture();
        (WheelColliderTool tool, WheelCollider wheel, _) = Build(50f, 2f);

        Assert.True(tool.initDone);
        Assert.Equal(3f, wheel.brakeTorque);
        // 95 frames are 1.9 s, just before the 2 s are over; ten more make 2.1 s.
        game.Frames(95);
        Assert.Equal(50f, wheel.motorTorque);
        Assert.True(wheel.rpm > 0f);

        game.Frames(10);
        Assert.Equal(0f, wheel.motorTorque);
    }

    [Fact]
    public void WithoutATimeTheStartTorqueStays()
    {
        using var game = new GameFixture();
        (_, WheelCollider wheel, _) = Build(50f, 0f);

        // 3 s pass, yet a time of 0 means no end and not an immediate stop.
        game.Frames(150);

        Assert.Equal(50f, wheel.motorTorque);
    }

    [Fact]
    public void TheMeshTakesTheWheelsPoseTurnedByTheSteerAngle()
    {
        using var game = new GameFixture();
        (_, WheelCollider wheel, Transform mesh) = Build(0f, 0f, steer: 90f);

        game.Frames(3);

        wheel.GetWorldPose(out Vector3 position, out Quaternion rotation);
        Assert.Equal(position, mesh.position);
        // The steer turn stands on the right of the product, so it is applied first, about the
        // wheel's own Y axis.
        Quaternion expected = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI / 2f);
        // q and -q are the same rotation, hence the absolute value.
        Assert.True(System.MathF.Abs(Quaternion.Dot(expected, mesh.rotation)) > 0.9999f);
        Assert.Equal(90f, wheel.steerAngle);
    }

    [Fact]
    public void ManualMoveMapsThePushOntoTheMotorTorque()
    {
        using var game = new GameFixture();
        (WheelColliderTool tool, WheelCollider wheel, _) = Build(0f, 0f);

        tool.ManualMove(0.5f);
        Assert.Equal(100f, wheel.motorTorque);
        // A push above 1 is held at the top of the mapping, 200, and doesn't give 600.
        tool.ManualMove(3f);
        Assert.Equal(200f, wheel.motorTorque);
    }
}
