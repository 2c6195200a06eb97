using System;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

/// <summary>
/// The engine lever's travels (in, hooked and back out, the spring-back of an empty tank) repeat for as long as the
/// player works the lever, so starting them again allocates nothing once each has run once.
/// </summary>
public sealed class LeverCycleAllocationTests
{
    [Fact]
    public void HoldingTheLeverOfAnEmptyTankAllocatesNothingPerSpringBack()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = drive.AddLever(motor, inTime: 0.5f, outTime: 0.5f);
        int stops = 0;
        lever.AddOnMotorForceStopListener(() => stops++);
        motor.energy.SetValue(0f);
        drive.Frames(1);
        drive.WalkInto(lever);
        drive.HoldRight(true);

        // One warm-up cycle and then several more, each a push to the spring-back depth and a reset of a second.
        drive.Frames(200);
        int warmStops = stops;
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            drive.Frames(200);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(stops - warmStops >= 6, "the lever sprang back again and again: " + (stops - warmStops));
        Assert.Equal(0L, quietest);
    }

    [Fact]
    public void PushingInHookingAndLettingGoAgainAndAgainAllocatesNothing()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = drive.AddLever(motor, inTime: 0.2f, outTime: 0.2f);
        lever.hookTime = 0.2f;
        drive.Frames(10);
        drive.WalkInto(lever);
        int hooks = 0;
        lever.onMotorHook.AddWiredListener(() => hooks++);

        Cycles(drive, 2);
        int warmHooks = hooks;
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Cycles(drive, 2);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(MotorButtonState.Out, lever.GetState());
        Assert.True(hooks - warmHooks >= 6, "the lever hooked on every push: " + (hooks - warmHooks));
        Assert.Equal(0L, quietest);
    }

    // Pushes the lever fully in, lets go so that it hooks, waits out the hook and the travel back.
    private static void Cycles(DriveFixture drive, int count)
    {
        for (int i = 0; i < count; i++)
        {
            drive.HoldRight(true);
            drive.Frames(30);
            drive.HoldRight(false);
            drive.Frames(40);
        }
    }
}
