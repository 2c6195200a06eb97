/*
 * Follows the engine lever from the push to the motor and wheels and back: start and stop, the
 * hook, an empty tank, the chance of a stall and a reset. Each test builds a motor and a lever in
 * a DriveFixture, lets a character walk into the lever, then holds or releases the right key for a
 * number of frames. Record writes the lever's events as short text into drive.Events, whose order
 * the tests compare. The frame counts are tied to the lever's travel times, so changing one means
 * checking the other.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

using Character = Quenlow.Tarnwick.Character;

public sealed class EngineLeverTests
{
    /// <summary>
    /// Call this before the first push: the listeners add to the shared event list from then on,
    /// and an earlier start would be missing from the expected order.
    /// </summary>
    private static void Record(DriveFixture drive, VehicleMotorButtonEngine lever)
    {
        lever.AddOnMotorForceListener(() => drive.Events.Add("start"));
        lever.AddOnMotorForceStopListener(() => drive.Events.Add("stop"));
        lever.AddOnMotorStallListener(() => drive.Events.Add("stall"));
    }

    [Fact]
    public void Pushing_starts_the_motor_and_drives_the_wheels_until_the_lever_is_out()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        Record(drive, lever);
        drive.Frames(1);

        drive.WalkInto(lever);
        drive.HoldRight(true);
        drive.Frames(20);

        Assert.Equal(new[] { "start" }, drive.Events);
        Assert.True(lever.IsMotorRunning());
        Assert.InRange(lever.GetPushForce(), 0.2f, 0.5f);
        Assert.True(motor.lastTorqueFrontLeft > 0f);
        // Driving has to cost energy: the value must have dropped below 100 after these frames.
        Assert.True(motor.energy.GetValue() < 100f);

        drive.HoldRight(false);
        // Long enough for the whole way back; the stop is expected once the lever is out, with
        // force and torque at exactly 0.
        drive.Frames(60);

        Assert.Equal(new[] { "start", "stop" }, drive.Events);
        Assert.False(lever.IsMotorRunning());
        Assert.Equal(MotorButtonState.Out, lever.GetState());
        Assert.Equal(0f, lever.GetPushForce());
        Assert.Equal(0f, motor.lastTorqueFrontLeft);
    }

    [Fact]
    public void A_second_push_after_the_lever_came_out_starts_the_motor_again()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        Record(drive, lever);
        drive.Frames(1);
        drive.WalkInto(lever);

        for (int push = 0; push < 2; push++)
        {
            drive.HoldRight(true);
            drive.Frames(20);
            drive.HoldRight(false);
            // The lever must be fully out before the next round, so that the second push counts as
            // a new start with its own stop.
            drive.Frames(60);
        }

        Assert.Equal(new[] { "start", "stop", "start", "stop" }, drive.Events);
    }

    [Fact]
    public void Walking_away_releases_the_lever()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        Record(drive, lever);
        drive.Frames(1);
        GameObject character = drive.WalkInto(lever);
        drive.HoldRight(true);
        drive.Frames(10);

        // The right key is still held here, so the release comes from the character leaving and
        // not from the input.
        lever.OnExit(true, character);
        drive.Frames(60);

        Assert.Equal(new[] { "start", "stop" }, drive.Events);
    }

    [Fact]
    public void An_object_outside_the_actor_layers_does_not_work_the_lever()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        drive.Frames(1);
        // The stranger has a Character component and the key is held below, so its layer is what
        // keeps it from working the lever.
        GameObject stranger = new("stranger") { layer = 3 };
        stranger.AddComponent<Character>();

        lever.OnEnter(true, stranger);
        drive.HoldRight(true);
        drive.Frames(20);

        Assert.False(lever.IsActive());
        Assert.Equal(0f, lever.GetPushForce());
    }

    [Fact]
    public void A_lever_released_deep_stays_hooked_with_its_force_then_returns()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        Record(drive, lever);
        drive.Frames(1);
        drive.WalkInto(lever);
        drive.HoldRight(true);
        // Deep enough for the hook: the force is then between 0.8 and 0.95, and that value is kept
        // to compare with later.
        drive.Frames(42);
        float force = lever.GetPushForce();
        Assert.InRange(force, 0.8f, 0.95f);

        drive.HoldRight(false);
        // The force must be exactly the same 90 frames after the release, and the wheels still
        // driven: a hooked lever does not creep back.
        drive.Frames(90);
        Assert.Equal(MotorButtonState.Hooked, lever.GetState());
        Assert.Equal(force, lever.GetPushForce());
        Assert.True(motor.lastTorqueFrontLeft > 0f);

        // By 130 frames after the release the hook has ended and the lever is on its way out,
        // below hookLimit. The stop is due only after the remaining travel, so the hook itself
        // adds no stop or second start.
        drive.Frames(40);
        Assert.False(lever.IsHooked());
        Assert.True(lever.GetPushForce() < lever.hookLimit);

        drive.Frames(60);
        Assert.Equal(new[] { "start", "stop" }, drive.Events);
    }

    [Fact]
    public void Without_energy_the_lever_drives_nothing_and_springs_back()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        Record(drive, lever);
        int noEnergyStarts = 0;
        int indications = 0;
        lever.onMotorNoEnergyStart.AddWiredListener(() => noEnergyStarts++);
        motor.AddOnIndicateNoEnergyListener(() => indications++);
        // The tank is emptied before the push, so this push must raise onMotorNoEnergyStart in
        // place of the usual start.
        motor.energy.SetValue(0f);
        drive.Frames(1);

        drive.WalkInto(lever);
        drive.HoldRight(true);
        float deepest = 0f;
        for (int i = 0; i < 80; i++)
        {
            // Let go once the lever springs back, so that this is one push.
            drive.HoldRight(i < 15);
            drive.Frames(1);
            // The deepest force is tracked on each frame because the lever turns back by itself;
            // looking only at the end would miss how far it got, which must be between 0.2 and
            // 0.3.
            deepest = System.MathF.Max(deepest, lever.GetPushForce());
            Assert.Equal(0f, motor.lastTorqueFrontLeft, 1e-3f);
        }

        Assert.Equal(1, noEnergyStarts);
        Assert.DoesNotContain("start", drive.Events);
        Assert.InRange(deepest, 0.2f, 0.3f);
        Assert.True(indications >= 1);
        // The stop is raised on the way back even though no start came before it, so listeners
        // must cope with a stop on its own.
        Assert.Contains("stop", drive.Events);
    }

    /// <summary>
    /// A draw of 0.3 still stalls and 0.31 does not, so the limit itself counts as a stall. At
    /// health 100 even a draw of 0.0 is harmless, since no draw is made.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.1, true)]
    [InlineData(50f, 0.3, true)]
    [InlineData(50f, 0.31, false)]
    [InlineData(20f, 0.1, true)]
    [InlineData(100f, 0.0, false)]
    public void A_damaged_or_defect_motor_pushed_through_the_stall_band_stalls_by_chance(float health, double draw, bool stalls)
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        motor.health.SetValue(health, false);
        // The slow way in keeps the lever in or near the stall band for many frames, which would
        // show up as extra draws if the chance were taken per frame.
        VehicleMotorButtonEngine lever = drive.AddLever(motor, inTime: 4f);
        FixedRandom dice = new(draw);
        lever.random = dice;
        Record(drive, lever);
        drive.Frames(1);

        drive.WalkInto(lever);
        drive.HoldRight(true);
        drive.Frames(100);

        Assert.Equal(stalls, drive.Events.Contains("stall"));
        // Health 50 and 20 draw once, whether or not the motor stalls; health 100 does not draw.
        Assert.Equal(health < 60f ? 1 : 0, dice.Draws);
        if (stalls)
        {
            // Only the first three events are compared, since the key stays held after the stall
            // and later events are not part of this check.
            Assert.Equal(new[] { "start", "stall", "stop" }, drive.Events.GetRange(0, 3));
        }
        else
        {
            // Without a stall the lever must have passed on beyond a force of 0.3.
            Assert.True(lever.GetPushForce() > 0.3f);
        }
    }

    [Fact]
    public void Each_pass_through_the_stall_band_draws_once()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        motor.health.SetValue(50f, false);
        VehicleMotorButtonEngine lever = drive.AddLever(motor, inTime: 4f, outTime: 1f);
        // Draws of 0.9 are far above the stalling limit, so the lever can cross the band
        // repeatedly and the draws can be counted without a stall cutting a pass short.
        FixedRandom dice = new(0.9, 0.9);
        lever.random = dice;
        Record(drive, lever);
        drive.Frames(1);
        drive.WalkInto(lever);

        drive.HoldRight(true);
        // The force is past 0.3 by now, so the band has been crossed once on the way in.
        drive.Frames(70);
        Assert.InRange(lever.GetPushForce(), 0.3f, 0.5f);
        Assert.Equal(1, dice.Draws);

        // The return passes through the band too.
        drive.HoldRight(false);
        drive.Frames(60);
        Assert.Equal(0f, lever.GetPushForce());
        Assert.Equal(2, dice.Draws);

        drive.HoldRight(true);
        // In, out and in again make three crossings and three draws.
        drive.Frames(70);
        Assert.Equal(3, dice.Draws);
        Assert.Empty(drive.Events.FindAll(e => e == "stall"));
    }

    [Fact]
    public void Reset_sends_a_pushed_lever_out_within_a_second()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        Record(drive, lever);
        drive.Frames(1);
        drive.WalkInto(lever);
        drive.HoldRight(true);
        drive.Frames(20);
        // The key is released before the reset, so that held input cannot push the lever in again
        // while it travels out.
        drive.HoldRight(false);

        lever.Reset();
        drive.Frames(51);

        Assert.Equal(MotorButtonState.Out, lever.GetState());
        Assert.Equal(0f, lever.trigger!.localPosition.X);
        Assert.Equal(new[] { "start", "stop" }, drive.Events);
        Assert.Equal(-1, motor.motorForce.currentRandomIndex);
    }
}
