/*
 * Counts frames of 0.02 s against an idle time of 2 s, which is reached after 100 frames, and
 * reads the camera's depth on either side of that limit. IdleRig supplies the shared setup, and
 * the character idles from the start unless a test changes its motor state. The tests cover the
 * wait, the full drift, its restart and end through walking, and a slower drift.
 */
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>A character standing idle past the setup's idle time lets the camera drift back by the idle distance.</summary>
public sealed class IdleDriftTests
{
    // Depth −170 while nobody idles; the drift moves it to −270.
    private static CameraRig IdleRig(float idleDragSpeed = 0f)
    {
        return new CameraRig(configure: c =>
        {
            c.inside.idleOffset = true;
            c.inside.idleTime = 2f;
            c.inside.idleOffsetDistance = -100f;
            c.inside.idleDragSpeed = idleDragSpeed;
        });
    }

    [Fact]
    public void BeforeTheIdleTimeTheCameraStaysAtItsDepth()
    {
        using var rig = IdleRig();

        // 99 frames are 1.98 s, just short of the idle time.
        rig.Frames(99);

        Assert.Equal(-170f, rig.CameraPosition.Z, 3);
    }

    [Fact]
    public void PastTheIdleTimeTheCameraDriftsBackByTheIdleDistance()
    {
        using var rig = IdleRig();

        // 110 frames are 2.2 s. With an idle drag speed of 0 the whole -100 has been added by
        // then.
        rig.Frames(110);

        Assert.Equal(-270f, rig.CameraPosition.Z, 1);
    }

    [Fact]
    public void MovingStartsTheIdleTimeAgain()
    {
        using var rig = IdleRig();
        rig.Frames(90);
        rig.SetMotor(CharacterMotorState.WalkingRight);
        rig.Frames(1);
        rig.SetMotor(CharacterMotorState.Idle);

        // The two idle stretches last 1.8 s each, 3.6 s together. If the single walking frame did
        // not reset the timer, the drift would have begun.
        rig.Frames(90);

        Assert.Equal(-170f, rig.CameraPosition.Z, 3);
    }

    [Fact]
    public void WalkingEndsTheDrift()
    {
        using var rig = IdleRig();
        rig.Frames(110);

        rig.SetMotor(CharacterMotorState.WalkingRight);
        rig.Frames(2);

        Assert.Equal(-170f, rig.CameraPosition.Z, 1);
    }

    [Fact]
    public void AnIdleDragSpeedMakesTheDriftGradual()
    {
        using var rig = IdleRig(idleDragSpeed: 60f);
        // 101 frames are 2.02 s, so the drift has only just begun. The ranges ask that it has left
        // -170, has not passed -270, and is farther back 25 frames later.
        rig.Frames(101);
        float first = rig.CameraPosition.Z;

        rig.Frames(25);
        float later = rig.CameraPosition.Z;

        Assert.InRange(first, -270f, -170.01f);
        Assert.InRange(later, -270f, first - 0.01f);
    }
}
