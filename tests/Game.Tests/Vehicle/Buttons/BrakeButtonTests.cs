/*
 * Exercises the brake button together with a motor and, in one test, the engine lever. Presses
 * come from PushButton or from a character walking in, and frames must run for a press to play out
 * and the button to be ready again. Record writes the button's events into the fixture's list, so
 * the tests can check their order as well as the motor's brakes.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

public sealed class BrakeButtonTests
{
    /// <summary>
    /// Must be called before the first press, since earlier events are not recorded.
    /// </summary>
    private static void Record(DriveFixture drive, VehicleMotorButtonBrake brake)
    {
        brake.onBrakeStart.AddListener(() => drive.Events.Add("brake start"));
        brake.onBrakeEnd.AddListener(() => drive.Events.Add("brake end"));
        brake.onBrakeRelease.AddListener(() => drive.Events.Add("brake release"));
    }

    [Fact]
    public void Each_press_toggles_the_brakes()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonBrake brake = drive.AddBrake(motor, null);
        Record(drive, brake);
        drive.Frames(1);

        brake.PushButton();
        drive.Frames(100);
        Assert.True(brake.brakesOnHold);
        Assert.True(motor.IsOnBrakes());
        Assert.Equal(35000f, motor.lastBrakeTorque);
        // The button does not stay active while the brakes hold, so the second press can be taken.
        Assert.False(brake.IsActive());

        brake.PushButton();
        drive.Frames(100);
        Assert.False(brake.brakesOnHold);
        Assert.False(motor.IsOnBrakes());
        // The second press adds only a release: start and end belong to the press that applies the
        // brakes.
        Assert.Equal(new[] { "brake start", "brake end", "brake release" }, drive.Events);
    }

    [Fact]
    public void Walking_into_the_button_presses_it_once()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonBrake brake = drive.AddBrake(motor, null);
        drive.Frames(1);

        drive.WalkInto(brake);
        // The second contact comes before any frame has run. Were it taken as another press, it
        // would release the brakes again.
        drive.WalkInto(brake);
        drive.Frames(100);

        Assert.True(motor.IsOnBrakes());
    }

    [Fact]
    public void Braking_springs_the_lever_back_and_the_next_motor_start_frees_the_brakes()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        VehicleMotorButtonBrake brake = drive.AddBrake(motor, lever);
        Record(drive, brake);
        lever.AddOnMotorForceStopListener(() => drive.Events.Add("motor stop"));
        drive.Frames(1);
        drive.WalkInto(lever);
        drive.HoldRight(true);
        drive.Frames(20);

        brake.PushButton();
        // The key is let go so that the lever can stay out; holding it again further down is what
        // starts the motor and frees the brakes.
        drive.HoldRight(false);
        drive.Frames(60);
        Assert.Equal(MotorButtonState.Out, lever.GetState());
        Assert.Contains("motor stop", drive.Events);
        Assert.True(motor.IsOnBrakes());

        drive.HoldRight(true);
        drive.Frames(5);

        Assert.False(brake.brakesOnHold);
        Assert.False(motor.IsOnBrakes());
        Assert.Equal("brake release", drive.Events[^1]);
    }

    [Fact]
    public void A_release_press_cut_short_still_frees_the_brakes_it_announced()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonBrake brake = drive.AddBrake(motor, null);
        Record(drive, brake);
        drive.Frames(1);
        brake.PushButton();
        drive.Frames(100);

        brake.PushButton();
        // Two frames are enough for the release to be announced but not for the press to finish,
        // so the end state cuts it off in between.
        drive.Frames(2);
        Assert.Equal("brake release", drive.Events[^1]);
        brake.SetEndState();

        // Checked without running a frame, so SetEndState itself must carry out the announced
        // release.
        Assert.False(motor.IsOnBrakes());
    }

    [Fact]
    public void The_end_state_keeps_held_brakes_without_announcing_a_release()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonBrake brake = drive.AddBrake(motor, null);
        Record(drive, brake);
        drive.Frames(1);
        brake.PushButton();
        drive.Frames(100);

        brake.SetEndState();
        drive.Frames(30);
        // Both ways of pressing are tried, as the end state has to shut out the direct call and
        // the walking contact alike.
        brake.PushButton();
        drive.WalkInto(brake);
        drive.Frames(100);

        Assert.DoesNotContain("brake release", drive.Events);
        Assert.True(motor.IsOnBrakes());
        Assert.True(brake.brakesOnHold);
        Assert.Equal(brake.triggerEndPos, brake.trigger!.localPosition);
    }

    [Fact]
    public void A_temporary_force_applies_at_once_to_held_brakes()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonBrake brake = drive.AddBrake(motor, null);
        drive.Frames(1);
        brake.PushButton();
        drive.Frames(100);

        brake.SetTempForce(200000f);
        // No frame runs in between, so the new torque must reach the motor within the call when
        // the brakes are already held.
        Assert.Equal(200000f, motor.lastBrakeTorque);

        // Clearing the force is checked on a fresh braking: the first press releases the brakes
        // and the second applies them with the usual 35000.
        brake.SetTempForce(VehicleMotorButtonBrake.NoTempForce);
        brake.PushButton();
        drive.Frames(100);
        brake.PushButton();
        drive.Frames(100);
        Assert.Equal(35000f, motor.lastBrakeTorque);
    }
}
