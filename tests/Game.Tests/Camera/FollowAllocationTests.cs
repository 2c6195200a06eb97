/*
 * Measures the bytes this thread allocates while the camera follows a moving vehicle and a
 * character that alternates between idle and jumping, after a warm-up that keeps one-time costs
 * out of the count.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>Following with the speed zoom, the idle drift, the ground probe and the zoom buttons read allocates nothing per frame.</summary>
public sealed class FollowAllocationTests
{
    [Fact]
    public void FramesOfFollowingAllocateNothing()
    {
        using var rig = new CameraRig(configure: c =>
        {
            c.inside.dragSpeed = 20f;
            c.inside.idleOffset = true;
            c.inside.idleTime = 0.5f;
            c.inside.affectZoomByVehicleSpeed = true;
            c.inside.vehicleSpeedMapping = new Vector4(0f, 20f, 0f, -50f);
            c.inside.adaptRotation = true;
        });
        Quenlow.Tarnwick.InputHandler.Init(null);
        rig.AddGround(-30f);
        rig.StartUp();
        rig.DriveAt(10f);
        rig.Frames(60);

        // The 60 frames above have already paid for first-call work such as JIT compilation. The
        // counter covers this thread alone, and the motor changes in the loop count too, so they
        // must not allocate either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            rig.SetMotor(i % 40 < 20 ? CharacterMotorState.Idle : CharacterMotorState.Jumping, velocityX: 3f);
            rig.Frames(1);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
