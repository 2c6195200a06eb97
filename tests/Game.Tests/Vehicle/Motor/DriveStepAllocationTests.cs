/*
 * Measures the managed bytes that the current thread allocates while a driven vehicle runs through
 * physics steps. Both tests build the rig, walk into the lever and hold it before they read the
 * allocation counter, so setup costs stay outside the measured stretch. The counter is read again
 * before the asserts, which keeps their own allocations out of the difference.
 */
using System;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>A vehicle driven by a held lever on soft ground, with a sail-like outside push or the boiler at work, allocates nothing per physics step.</summary>
public sealed class DriveStepAllocationTests
{
    [Fact]
    public void StepsOfAHeldLeverAllocateNothing()
    {
        using DriveFixture drive = new();
        var vehicle = new VehicleRig();
        var wheels = new WheelRig(vehicle);
        VehicleMotorButtonEngine lever = drive.AddLever(wheels.Motor, inTime: 0.2f);
        wheels.FrontLeft.SetSurfaceSettings(GroundSurfaceSettings.For(GroundTypeVehicle.Mud));
        drive.Frames(10);
        Assert.True(vehicle.Vehicle.IsReady());

        drive.WalkInto(lever);
        drive.HoldRight(true);
        drive.Frames(30);
        // The lever has to be fully in before measuring, so that the loop covers a steady push.
        Assert.Equal(MotorButtonState.In, lever.GetState());

        // This counter does not fall when garbage is collected, so the difference also includes
        // objects already freed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            wheels.Motor.MoveExternal(0.5f, false, null);
            vehicle.Vehicle.CheckIfVehicleNeedsHillPush();
            drive.Frames(1);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Positive torque proves that the wheels were driven, so a result of 0 bytes cannot come
        // from an idle motor.
        Assert.True(wheels.Motor.lastTorqueFrontLeft > 0f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void StepsOfAHeldLeverWithTheBoilerPushingAndBuildingAllocateNothing()
    {
        using DriveFixture drive = new();
        var vehicle = new VehicleRig();
        var wheels = new WheelRig(vehicle);
        VehicleMotorButtonEngine lever = drive.AddLever(wheels.Motor, inTime: 0.2f);
        drive.Frames(10);
        drive.WalkInto(lever);
        drive.HoldRight(true);
        drive.Frames(30);
        VehicleMotorSteam steam = wheels.Motor.steam;
        steam.SetValue(40f);

        // Starting a release makes its routine; its steps, the wait after it and the build-up make nothing.
        steam.ReleaseSteam(false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 150; i++)
        {
            drive.Frames(1);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The release must have ended within the 150 frames with steam above 0 afterwards;
        // otherwise the measurement would have missed the later phases.
        Assert.False(steam.IsReleasingSteam());
        Assert.True(steam.GetValue() > 0f);
        Assert.Equal(0, allocated);
    }
}
