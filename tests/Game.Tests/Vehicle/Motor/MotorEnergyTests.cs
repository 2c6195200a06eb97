/*
 * Checks what a push costs and which events the energy store raises. Cost is first computed
 * directly through CalcEnergyCunsumption, then measured by driving with consuming pushes. The
 * event tests attach their listeners before changing the energy, since they compare the complete
 * list of what was reported.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

public sealed class MotorEnergyTests
{
    // Spent fraction 0 → factor 1, spent fraction 1 → factor 3.
    private static AnimationCurve RisingCurve() => AnimationCurve.Linear(0f, 1f, 1f, 3f);

    /// <summary>
    /// At energy 50 half is spent, so the curve gives 2 and the cost is 5 × 2 × 0.6 = 6 per second,
    /// or 0.12 in a step of 0.02 s. Cost is linear in the force, so half a push costs half.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.06f)]
    [InlineData(50f, 0.12f)]
    [InlineData(0f, 0.18f)]
    public void A_full_push_costs_five_times_the_curve_times_point_six_per_second(float energy, float perStep)
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor(m => m.motorForce.consumptionCurve = RisingCurve());
        motor.energy.SetValue(energy);

        Assert.Equal(perStep, motor.CalcEnergyCunsumption(1f), 4);
        Assert.Equal(perStep * 0.5f, motor.CalcEnergyCunsumption(0.5f), 4);
    }

    [Fact]
    public void Driving_spends_energy_as_the_curve_says()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor(m => m.motorForce.consumptionCurve = RisingCurve());
        motor.energy.SetValue(50f);
        drive.Frames(1);

        // Fifty steps make one second. The push is queued anew for each step because a step uses
        // up its requests.
        for (int i = 0; i < 50; i++)
        {
            motor.Move(1f, true, null);
            drive.Frames(1);
        }

        // A Working motor spends on 0.9 of the force: about 0.9 × 0.12 per step at 50 energy, rising slowly as the energy falls.
        float spent = 50f - motor.energy.GetValue();
        Assert.InRange(spent, 50 * 0.12f * DriveFixture.WorkingForce, 50 * 0.125f * DriveFixture.WorkingForce);
    }

    [Fact]
    public void Running_dry_reports_no_energy_once_and_no_reduction()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        List<string> events = new();
        motor.energy.AddOnNoEnergyListener(state => events.Add("no energy " + state));
        motor.energy.AddOnReduceEnergyListener(amount => events.Add("reduce"));
        drive.Frames(1);
        // Less than one full push costs, so the single push below empties the store. The two
        // frames after it show that the event is not repeated.
        motor.energy.SetValue(0.05f);

        motor.Move(1f, true, null);
        drive.Frames(3);

        Assert.Equal(0f, motor.energy.GetValue());
        Assert.Equal(new[] { "no energy True" }, events);

        // Refilling raises the same event with False, on the next frame's check.
        motor.energy.SetValue(10f);
        drive.Frames(1);
        Assert.Equal(new[] { "no energy True", "no energy False" }, events);
        Assert.False(motor.energy.noEnergyFlag);
    }

    [Fact]
    public void A_reduction_that_leaves_energy_reports_its_amount()
    {
        VehicleMotorEnergy energy = new();
        List<float> amounts = new();
        energy.AddOnReduceEnergyListener(amounts.Add);

        energy.ReduceValue(2f);
        // Takes more than is left: the value stops at 0 and this listener hears nothing, so only
        // the 2 is in the list.
        energy.ReduceValue(500f);

        Assert.Equal(new[] { 2f }, amounts);
        Assert.Equal(0f, energy.GetValue());
    }
}
