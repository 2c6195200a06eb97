/*
 * Checks the horizontal speed on flat ground: the steady pace, the ramp up to it, swapped
 * settings, locked directions and the pull back to the plane z = 0. A step lasts 0.02 s, so 50
 * steps make one second and the distance walked in them equals the speed. Tests of the steady pace
 * first run 20 steps to get past the ramp and measure from there.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Character.Controller;

public sealed class WalkSpeedTests
{
    [Theory]
    [InlineData(1f, 9f)]
    [InlineData(-1f, -9f)]
    [InlineData(0.5f, 4.5f)]
    public void FlatGroundIsWalkedAtTheStickTimesTheWalkSpeed(float stick, float expectedSpeed)
    {
        using var rig = new MotorRig();
        rig.Ground();
        rig.StandingCharacter();
        rig.Input.stick = stick;
        // The longest ramp takes ten steps: one to leave Idle and 0.18 / 0.02 = 9 to reach full
        // speed.
        rig.Steps(20);
        float x0 = rig.Position.X;
        rig.Steps(50);

        Assert.Equal(expectedSpeed, (rig.Position.X - x0) / 1f, 2);
        Assert.Equal(MotorRig.StandingY(), rig.Position.Y, 2);
        Assert.Equal(stick, rig.Motor.GetWalkSpeed(), 3);
        Assert.Equal(stick, rig.Motor.GetPhysicalWalkSpeed(), 2);
        Assert.Equal(expectedSpeed, rig.Motor.GetVelocity().X, 2);
        Assert.Equal(stick > 0f ? CharacterMotorState.WalkingRight : CharacterMotorState.WalkingLeft, rig.Motor.GetState());
    }

    [Fact]
    public void TheWalkRampsUpByTheAccelerationPerStepAndStartsAgainFromZeroOnAReversal()
    {
        using var rig = new MotorRig();
        rig.Ground();
        rig.StandingCharacter();
        rig.Input.stick = 1f;

        // The first step only leaves Idle; each walking step then adds walkAcceleration × 0.02 = 0.02 units.
        rig.Steps(1);
        Assert.Equal(0f, rig.Motor.GetMoveDir().X, 4);
        rig.Steps(1);
        Assert.Equal(0.02f, rig.Motor.GetMoveDir().X, 4);
        rig.Steps(3);
        Assert.Equal(0.08f, rig.Motor.GetMoveDir().X, 4);
        rig.Steps(10);
        // Five steps gave 4 × 0.02 = 0.08. Ten more would give 0.28, but the step is capped at
        // walkSpeed × 0.02 = 0.18.
        Assert.Equal(0.18f, rig.Motor.GetMoveDir().X, 4);

        rig.Input.stick = -1f;
        rig.Steps(1);
        // The old 0.18 is dropped at once instead of being braked down, and the change of side
        // spends no step in Idle.
        Assert.Equal(-0.02f, rig.Motor.GetMoveDir().X, 4);
        Assert.Equal(CharacterMotorState.WalkingLeft, rig.Motor.GetState());
    }

    [Fact]
    public void ASwappedSettingsAssetSetsTheSpeedUntilTheDefaultIsBack()
    {
        using var rig = new MotorRig();
        rig.Ground();
        CharacterMotor motor = rig.StandingCharacter();
        CharacterMotorSetting defaults = motor.GetSettings();
        var mud = new CharacterMotorSetting { walkSpeed = 4.5f };
        // The motor takes the new object itself and keeps the former one as its default, which the
        // reference checks below rely on.
        motor.SetSettings(mud);
        rig.Input.stick = 1f;
        rig.Steps(20);
        float x0 = rig.Position.X;
        rig.Steps(50);
        Assert.Equal(4.5f, rig.Position.X - x0, 2);
        Assert.Same(mud, motor.GetSettings());

        motor.SetDefaultSettings();
        // The speed must climb again from 0.09 to 0.18 per step before the second measurement.
        rig.Steps(20);
        x0 = rig.Position.X;
        rig.Steps(50);
        Assert.Equal(9f, rig.Position.X - x0, 2);
        Assert.Same(defaults, motor.GetSettings());
    }

    [Fact]
    public void ALockedSideGivesNoMovementTowardIt()
    {
        using var rig = new MotorRig();
        rig.Ground();
        rig.StandingCharacter();
        rig.Input.SetLockHorizontalRight(true);
        rig.Input.stick = 1f;
        rig.Steps(30);
        Assert.Equal(0f, rig.Position.X, 3);
        // A push toward the locked side does not even count as walking, so the state stays Idle.
        Assert.Equal(CharacterMotorState.Idle, rig.Motor.GetState());

        // The right lock is still set; the left side must be free in spite of it.
        rig.Input.stick = -1f;
        rig.Steps(30);
        Assert.True(rig.Position.X < -2f);
    }

    [Fact]
    public void ACharacterOffThePlaneIsPulledBackAtTheCorrectionSpeed()
    {
        using var rig = new MotorRig();
        rig.Ground();
        rig.Character(new Vector3(0f, MotorRig.StandingY(), 1f));

        // 10 units per second: 0.2 per step.
        rig.Steps(2);
        // Two steps leave 1 − 2 × 0.2 = 0.6, and three more reach 0.
        Assert.Equal(0.6f, rig.Position.Z, 4);
        rig.Steps(3);
        Assert.Equal(0f, rig.Position.Z, 4);
        // Further steps show that the correction stops at the plane and does not overshoot to the
        // other side.
        rig.Steps(3);
        Assert.Equal(0f, rig.Position.Z, 4);
    }
}
