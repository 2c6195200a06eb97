using System;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

/// <summary>
/// The brake button and the walk-in lever are pressed again and again for as long as the player plays, so a press
/// allocates nothing once each of its travels has run once.
/// </summary>
public sealed class PressAllocationTests
{
    [Fact]
    public void PressingTheBrakeAgainAndAgainAllocatesNothing()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonBrake brake = drive.AddBrake(motor, null);
        int toggles = 0;
        brake.onBrakeStart.AddWiredListener(() => toggles++);
        brake.onBrakeRelease.AddWiredListener(() => toggles++);
        drive.Frames(1);

        // A press takes 0.2 s in, 1 s in and 0.2 s out; one in two is cut short by the next, as a hasty player does.
        Presses(drive, brake, 2);
        int warm = toggles;
        long quietest = QuietestOfThree(() => Presses(drive, brake, 2));

        Assert.Equal(12, toggles - warm);
        Assert.Equal(0L, quietest);
    }

    [Fact]
    public void PushingAndLettingGoOfTheWalkInLeverAgainAndAgainAllocatesNothing()
    {
        using var buttons = new ButtonFixture();
        ButtonForce lever = buttons.AddLever(inTime: 0.2f, outTime: 0.2f, hookTime: 0.2f);
        buttons.Frames(1);
        ButtonFixture.WalkInto(lever);
        int pushes = 0;
        lever.onPush.AddWiredListener(() => pushes++);

        LeverCycles(buttons, lever, 2);
        int warm = pushes;
        long quietest = QuietestOfThree(() => LeverCycles(buttons, lever, 2));

        Assert.True(pushes - warm >= 9, "the lever was pushed in on every cycle: " + (pushes - warm));
        Assert.Equal(0L, quietest);
    }

    // The fewest bytes allocated in any of three windows of the same presses: a stray allocation of the test host
    // shows in one window, one of the presses' own in every one.
    internal static long QuietestOfThree(Action presses)
    {
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            presses();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return quietest;
    }

    private static void Presses(DriveFixture drive, VehicleMotorButtonBrake brake, int count)
    {
        for (int i = 0; i < count; i++)
        {
            brake.PushButton();
            drive.Frames(80);
            brake.PushButton();
            drive.Frames(20);
        }
    }

    // Pushed fully in and let go (it hooks and returns), then pushed halfway and let go, then sent back by a reset.
    private static void LeverCycles(ButtonFixture buttons, ButtonForce lever, int count)
    {
        for (int i = 0; i < count; i++)
        {
            buttons.HoldRight(true);
            buttons.Frames(20);
            buttons.HoldRight(false);
            buttons.Frames(40);
            buttons.HoldRight(true);
            buttons.Frames(5);
            buttons.HoldRight(false);
            buttons.Frames(30);
            buttons.HoldRight(true);
            buttons.Frames(5);
            lever.Reset();
            buttons.HoldRight(false);
            buttons.Frames(60);
        }
    }
}
