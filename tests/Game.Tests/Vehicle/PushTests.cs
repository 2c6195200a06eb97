/*
 * Pushes the vehicle along X through Vehicle.Move and checks the two traces a push can leave: a
 * call to the brakes listener and an entry in the motor's moveQueue. Each test creates the
 * GameFixture first, then the vehicle rig and the wheels on it, and steps some frames before
 * pushing, because the result depends on whether the start delay has passed.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>A push on the vehicle: ignored before readiness, reported against held brakes, always a wake-up push.</summary>
public sealed class PushTests
{
    /// <summary>
    /// The report depends on the size of the push and not its sign: 0.01 stays silent, while 0.02
    /// and -0.02 each report once.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(-0.02f, 1)]
    [InlineData(0f, 0)]
    public void APushAgainstHeldBrakesIsReportedOncePerCall(float x, int reports)
    {
        using var game = new GameFixture();
        var vehicle = new VehicleRig();
        var wheels = new WheelRig(vehicle);
        game.Frames(10);
        int count = 0;
        vehicle.Vehicle.AddOnForceWithBrakesOnListener(() => count++);
        wheels.Motor.Break(1000f);

        vehicle.Vehicle.Move(new Vector3(x, 0f, 0f), false, null);

        Assert.Equal(reports, count);
    }

    /// <summary>
    /// Only a positive x gives side 1; zero falls to the negative side.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-2f, -1f)]
    [InlineData(0f, -1f)]
    public void APushQueuesAWakeUpPushTowardItsSide(float x, float side)
    {
        using var game = new GameFixture();
        var vehicle = new VehicleRig();
        var wheels = new WheelRig(vehicle);
        game.Frames(10);
        // Emptied so that Assert.Single sees only what Move queues.
        wheels.Motor.moveQueue.Clear();

        vehicle.Vehicle.Move(new Vector3(x, 0f, 0f), false, null);

        VehicleMotor.MoveUnit unit = Assert.Single(wheels.Motor.moveQueue);
        Assert.True(unit.externalForce);
        Assert.Equal(side * Vehicle.OutOfIdleForceScale, unit.force);
    }

    [Fact]
    public void APushBeforeReadinessDoesNothing()
    {
        using var game = new GameFixture();
        var vehicle = new VehicleRig(initDelay: 1f);
        var wheels = new WheelRig(vehicle);
        game.Frames(2);
        int count = 0;
        vehicle.Vehicle.AddOnForceWithBrakesOnListener(() => count++);
        // With the brakes held, a push of 5 would be reported on a ready vehicle, so the zero
        // count comes from readiness alone.
        wheels.Motor.Break(1000f);
        wheels.Motor.moveQueue.Clear();

        vehicle.Vehicle.Move(new Vector3(5f, 0f, 0f), false, null);

        Assert.Equal(0, count);
        Assert.Empty(wheels.Motor.moveQueue);
    }
}
