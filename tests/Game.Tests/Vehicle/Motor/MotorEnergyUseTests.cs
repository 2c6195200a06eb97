/*
 * Drives the whole vehicle through its lever and checks the energy side of it. The vehicle is
 * placed on flat ground, the tank is set, the lever is held, and then seconds of game time pass.
 * One test compares the energy spent with the consumption curve; the others check that an empty
 * tank stops the drive or never lets it begin.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>The lever's drive spends the motor's energy at the rate of the consumption curve, and stops without it.</summary>
public sealed class MotorEnergyUseTests
{
    [Theory]
    [InlineData(100f)]
    [InlineData(60f)]
    [InlineData(20f)]
    public void AFullLeverSpendsEnergyAsTheCurveSaysForTheTankLevel(float start)
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        track.Motor.energy.SetValue(start);
        track.HoldLever(true);
        // Gives the lever time to go fully in, so that the five seconds measured below run at
        // force 1 throughout.
        track.Seconds(1.5f);
        float before = track.Motor.energy.GetValue();

        track.Seconds(5f);
        float spent = before - track.Motor.energy.GetValue();

        // Per second at force 1 on a Working motor: energyConsumption × 0.9 × curve(1 − energy / 100) × 0.6, the curve read at the middle.
        float middle = before - spent / 2f;
        // Straight line between the two ends of the curve: at a middle of 100 it gives
        // ConsumptionFull, at 0 ConsumptionEmpty, at 50 the mean of both.
        float factor = VehicleTemplate.ConsumptionFull + (VehicleTemplate.ConsumptionEmpty - VehicleTemplate.ConsumptionFull) * (1f - middle / 100f);
        float expected = VehicleTemplate.EnergyConsumption * VehicleTemplate.WorkingForceFactor * factor * 0.6f * 5f;
        Assert.Equal(expected, spent, expected * 0.02f);
    }

    [Fact]
    public void RunningOutOfEnergySendsTheLeverOutAndTheVehicleStops()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        var noEnergy = new System.Collections.Generic.List<bool>();
        track.Motor.energy.AddOnNoEnergyListener(noEnergy.Add);
        track.Motor.energy.SetValue(1f);
        track.HoldLever(true);

        track.Seconds(4f);
        Assert.Equal(0f, track.Motor.energy.GetValue());
        // One entry only: the event comes once, although the lever is still held against an empty
        // tank.
        Assert.Equal(new[] { true }, noEnergy);
        track.Seconds(1.5f);

        // The held input keeps pushing, but without energy the lever springs back before it is a quarter in.
        float deepest = 0f;
        // Looks at each frame, since a short burst of torque or a deeper lever stroke would not
        // show in the end state.
        for (int i = 0; i < 1000; i++)
        {
            track.Game.Frames(1);
            deepest = System.MathF.Max(deepest, track.Lever.GetPushForce());
            Assert.Equal(0f, track.Motor.lastTorqueFrontLeft);
        }

        Assert.InRange(deepest, 0f, 0.25f);
        Assert.InRange(track.SpeedKmh, -0.2f, 0.2f);
    }

    [Fact]
    public void WithAnEmptyTankThePushedLeverNeverDrives()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        track.Motor.energy.SetValue(0f);
        float x = track.FrontBody.position.X;

        track.HoldLever(true);
        track.Seconds(5f);

        Assert.False(track.Lever.IsMotorRunning());
        Assert.Equal(0f, track.Motor.lastTorqueFrontLeft);
        // A centimetre of play allows for the body settling on the ground.
        Assert.Equal(x, track.FrontBody.position.X, 0.01f);
    }
}
