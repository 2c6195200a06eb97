/*
 * Checks the vibration state an InputDevice reports, without looking at what is sent to the
 * source. A device has steady levels, set until stopped, and a timed pulse that covers them;
 * LowMotor and HighMotor give whichever is in force. Time passes through rig.Frame, or through
 * System.Update where a test needs an exact step.
 */
using Xunit;

namespace Engine.Tests.Input;

public sealed class VibrationTests
{
    /// <summary>
    /// Levels are clamped to 0 to 1: 1.7 becomes 1, and -0.3 becomes 0, which does not count as
    /// vibrating.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    public void ASteadyVibrationIsKeptClampedUntilStopped(float asked, float kept)
    {
        using var rig = new InputRig();
        InputDevice pad = AttachPad(rig);

        pad.Vibrate(asked);
        // A hundred frames without another call show that a steady level does not run out.
        rig.Frame(100);
        Assert.Equal(kept, pad.LowMotor);
        Assert.Equal(kept, pad.HighMotor);
        Assert.Equal(kept > 0f, pad.IsVibrating);

        pad.StopVibration();
        Assert.False(pad.IsVibrating);
    }

    [Fact]
    public void APulseRunsForItsRealTimeThenTheSteadyLevelReturns()
    {
        using var rig = new InputRig();
        InputDevice pad = AttachPad(rig);
        pad.Vibrate(0.2f, 0.3f);

        pad.Pulse(0.5f, 0.5f, 0.2f);
        rig.System.Update(0.15f);
        Assert.Equal(0.5f, pad.LowMotor);
        // 0.2 - 0.15 leaves 0.05, compared to five decimals because of float rounding.
        Assert.Equal(0.05f, pad.PulseTimeLeft, 5);

        // The steps now add up to 0.25, beyond the pulse's 0.2; the time left stops at 0 instead
        // of going to -0.05.
        rig.System.Update(0.1f);
        Assert.Equal(0.2f, pad.LowMotor);
        Assert.Equal(0.3f, pad.HighMotor);
        Assert.Equal(0f, pad.PulseTimeLeft);
    }

    [Fact]
    public void StoppingAllVibrationReachesEveryPad()
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        rig.Fake.AttachGamepad(1);
        rig.Frame();
        for (int i = 0; i < rig.System.Gamepads.Count; i++)
        {
            rig.System.Gamepads[i].Vibrate(0.5f);
        }

        Assert.True(rig.System.Gamepads[0].IsVibrating);
        Assert.True(rig.System.Gamepads[1].IsVibrating);

        // Pad 1 now has a steady level under a pulse. The stop must clear both, or the 0.5 would
        // come back.
        rig.System.Gamepads[1].Pulse(1f, 1f, 5f);
        rig.System.StopAllVibration();

        Assert.False(rig.System.Gamepads[0].IsVibrating);
        Assert.False(rig.System.Gamepads[1].IsVibrating);
    }

    [Fact]
    public void KeyboardAndMouseCannotVibrate()
    {
        using var rig = new InputRig();
        // On a device that cannot vibrate, these calls are ignored rather than throwing.
        rig.System.Keyboard.Vibrate(1f);
        rig.System.Mouse.Pulse(1f, 1f, 1f);

        Assert.False(rig.System.Keyboard.IsVibrating);
        Assert.False(rig.System.Mouse.IsVibrating);
        Assert.False(rig.System.Keyboard.CanVibrate);
    }

    [Fact]
    public void ADetachedPadIgnoresVibration()
    {
        using var rig = new InputRig();
        InputDevice pad = AttachPad(rig);
        rig.Fake.DetachGamepad(0);
        rig.Frame();

        // The test still holds the device object after the pad has gone; calling it must be
        // harmless and leave no level behind.
        pad.Vibrate(1f);

        Assert.False(pad.IsVibrating);
    }

    private static InputDevice AttachPad(InputRig rig)
    {
        rig.Fake.AttachGamepad(0);
        rig.Frame();
        return rig.System.Gamepads[0];
    }
}
