/*
 * Checks how a motor's steam pressure changes from step to step, when the danger state switches,
 * and how the indicator follows. StartedMotor supplies a motor that has already run one frame; a
 * test then sets the pressure, drives or idles, and reads the result. Pressure rises by the energy
 * consumption times a factor, 1.7 below 85 and 0.25 from 85 up, and falls by a fixed amount in a
 * step without drive. The pressure at the beginning of the step decides which rate applies.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>How the boiler's pressure builds from the drive and falls without it, on both sides of the danger limit.</summary>
public sealed class SteamPressureTests
{
    private const float Tolerance = 1e-4f;

    // A full consuming unit spends 5 × 1 × 1 × 0.012 = 0.06 energy a step at 0.02 s.
    private const float FullUnitConsumption = 0.06f;

    /// <summary>
    /// The frame lets the motor start up before a test sets pressure or input. The pressure is
    /// still 0 afterwards, since it cannot fall lower.
    /// </summary>
    private static VehicleMotor StartedMotor(DriveFixture drive)
    {
        VehicleMotor motor = drive.AddMotor(DriveFixture.WholeForce);
        drive.Frames(1);
        return motor;
    }

    /// <summary>
    /// Below 85 a step adds 0.06 × 1.7 = 0.102, from 85 on 0.06 × 0.25 = 0.015, and increased
    /// generation doubles either. The last row would reach 100.005 and is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(0f, false, FullUnitConsumption * 1.7f)]
    [InlineData(50f, false, 50f + FullUnitConsumption * 1.7f)]
    [InlineData(84.9f, false, 84.9f + FullUnitConsumption * 1.7f)]
    [InlineData(85f, false, 85f + FullUnitConsumption * 0.25f)]
    [InlineData(95f, false, 95f + FullUnitConsumption * 0.25f)]
    [InlineData(50f, true, 50f + FullUnitConsumption * 1.7f * 2f)]
    [InlineData(90f, true, 90f + FullUnitConsumption * 0.25f * 2f)]
    [InlineData(99.99f, false, 100f)]
    public void One_full_consuming_unit_builds_pressure_by_its_consumption_slower_from_the_danger_limit(float start, bool increased, float expected)
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);
        motor.SetIncreasedSteamGeneration(increased);
        motor.steam.SetValue(start);

        motor.Move(1f, true, null);
        // Dispatching directly applies just this one input, without running a whole frame around
        // it.
        motor.DispatchMoveInputs();

        Assert.Equal(expected, motor.steam.GetValue(), Tolerance);
    }

    /// <summary>
    /// The loss is 0.1 per step below 85 and 0.025 from 85 on. 84.95 loses the full 0.1, while 85
    /// loses only 0.025 although it ends below the limit. 0.05 stops at 0 instead of going
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(50f, 49.9f)]
    [InlineData(84.95f, 84.85f)]
    [InlineData(85f, 84.975f)]
    [InlineData(99f, 98.975f)]
    [InlineData(0.05f, 0f)]
    [InlineData(0f, 0f)]
    public void A_step_without_drive_lowers_the_pressure_per_step_less_in_the_danger_range(float start, float expected)
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);
        motor.steam.SetValue(start);

        drive.Frames(1);

        Assert.Equal(expected, motor.steam.GetValue(), Tolerance);
    }

    [Fact]
    public void A_second_of_full_drive_builds_about_five_below_the_limit_and_three_quarters_above()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);

        for (int i = 0; i < 50; i++)
        {
            motor.Move(1f, true, null);
            drive.Frames(1);
        }

        // 50 × 0.102 = 5.1, so nothing is lost in steps with drive. The second half gives 50 ×
        // 0.015 = 0.75 on top of 86.
        Assert.Equal(5.1f, motor.steam.GetValue(), 1e-3f);

        motor.steam.SetValue(86f);
        for (int i = 0; i < 50; i++)
        {
            motor.Move(1f, true, null);
            drive.Frames(1);
        }

        Assert.Equal(86.75f, motor.steam.GetValue(), 1e-3f);
    }

    [Fact]
    public void A_unit_over_the_speed_limit_gives_no_force_and_spends_no_energy_but_still_builds_pressure()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);

        // Standing still (0 km/h) is over a limit below 0.
        motor.motorForce.maxSpeed = -1f;
        motor.Move(1f, true, null);
        drive.Frames(1);

        Assert.Equal(0f, motor.lastTorqueFrontLeft);
        Assert.Equal(100f, motor.energy.GetValue());
        // Pressure follows the consumption the input asks for, not the energy actually spent,
        // which is 0 here.
        Assert.Equal(FullUnitConsumption * 1.7f, motor.steam.GetValue(), Tolerance);
    }

    [Fact]
    public void The_danger_state_is_entered_at_the_limit_and_left_just_below_it()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);
        var events = new List<bool>();
        motor.steam.AddOnSteamDangerStateListener(events.Add);

        motor.steam.SetValue(85f);
        motor.steam.CheckEvents();
        // A second check at the same pressure must stay silent: listeners hear only changes of
        // state.
        motor.steam.CheckEvents();
        Assert.True(motor.steam.InDamageRange());
        Assert.Equal(new[] { true }, events);

        // The limit itself belongs to the danger range, so 0.01 less is enough to leave it.
        motor.steam.SetValue(84.99f);
        motor.steam.CheckEvents();

        Assert.False(motor.steam.InDamageRange());
        Assert.Equal(new[] { true, false }, events);
    }

    [Fact]
    public void The_needle_turns_with_the_pressure_between_its_two_angles()
    {
        using DriveFixture drive = new();
        var needle = new GameObject("needle");
        VehicleMotor motor = drive.AddMotor(m =>
        {
            m.steam.indicator.transform = needle.transform;
            m.steam.indicator.minAngle = 80f;
            m.steam.indicator.maxAngle = -80f;
        });
        drive.Frames(1);

        motor.steam.SetValue(75f);

        // At 75 the needle is three quarters of the way from 80 to -80: 80 - 0.75 × 160 = -40. The
        // angle may come back as 320, so values above 180 are brought back to the signed form.
        float z = EulerAngles.FromQuaternion(needle.transform.localRotation).Z;
        Assert.Equal(-40f, z > 180f ? z - 360f : z, 1e-2f);
    }
}
