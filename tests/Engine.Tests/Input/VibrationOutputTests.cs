/*
 * Compares what InputDevice is asked to do with what the fake source was last sent, slot by slot,
 * and with how many sends it counted. Vibrate and Pulse change the device's levels, and rig.Frame
 * carries them to the source. StopAllVibration is the exception, reaching the source without a
 * frame.
 */
using Xunit;

namespace Engine.Tests.Input;

/// <summary>
/// The pads' vibration reaches the device source: what a pad should feel goes out at the next update when it changed,
/// a stop of all vibration goes out at once, and without the window's focus the pads are sent zeros until it returns.
/// </summary>
public sealed class VibrationOutputTests
{
    [Fact]
    public void AVibrationReachesThePadAtTheNextUpdateAndIsSentAgainOnlyWhenItChanges()
    {
        using var rig = new InputRig();
        InputDevice pad = AttachPad(rig, 2);

        pad.Vibrate(0.4f, 0.6f);
        Assert.Equal((0f, 0f), rig.Fake.GetGamepadVibration(2));
        rig.Frame();
        Assert.Equal((0.4f, 0.6f), rig.Fake.GetGamepadVibration(2));
        // Taken after the first send, so 30 frames with unchanged levels must leave it as it is.
        int sent = rig.Fake.VibrationSendCount;
        rig.Frame(30);
        Assert.Equal(sent, rig.Fake.VibrationSendCount);

        // A pulse overrides the steady levels while it runs, then they come back.
        pad.Pulse(1f, 0.8f, 0.1f);
        rig.Frame();
        Assert.Equal((1f, 0.8f), rig.Fake.GetGamepadVibration(2));
        // These frames outlast the 0.1-second pulse, and the steady levels return without another
        // Vibrate.
        rig.Frame(10);
        Assert.Equal((0.4f, 0.6f), rig.Fake.GetGamepadVibration(2));

        pad.StopVibration();
        rig.Frame();
        Assert.Equal((0f, 0f), rig.Fake.GetGamepadVibration(2));
    }

    [Fact]
    public void StoppingAllVibrationTellsEveryPadAtOnce()
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        rig.Fake.AttachGamepad(1);
        rig.Frame();
        rig.System.Gamepads[0].Vibrate(0.5f);
        // Five seconds keeps the pulse running, so the stop has to end a pulse as well as a steady
        // level.
        rig.System.Gamepads[1].Pulse(1f, 1f, 5f);
        rig.Frame();
        Assert.Equal((0.5f, 0.5f), rig.Fake.GetGamepadVibration(0));
        Assert.Equal((1f, 1f), rig.Fake.GetGamepadVibration(1));

        // No frame follows before the checks: the zeros must already have been sent.
        rig.System.StopAllVibration();

        Assert.Equal((0f, 0f), rig.Fake.GetGamepadVibration(0));
        Assert.Equal((0f, 0f), rig.Fake.GetGamepadVibration(1));
    }

    [Fact]
    public void WithoutTheWindowsFocusThePadsAreStillAndTheVibrationResumesWithIt()
    {
        using var rig = new InputRig();
        InputDevice pad = AttachPad(rig, 0);
        pad.Vibrate(0.7f);
        rig.Frame();

        rig.Fake.HasFocus = false;
        rig.Frame();
        Assert.False(rig.System.HasFocus);
        Assert.Equal((0f, 0f), rig.Fake.GetGamepadVibration(0));
        // The device keeps the level it was asked for while the pad is sent zeros; that is how it
        // resumes without a new call.
        Assert.Equal(0.7f, pad.LowMotor);

        rig.Fake.HasFocus = true;
        rig.Frame();
        Assert.Equal((0.7f, 0.7f), rig.Fake.GetGamepadVibration(0));
    }

    [Fact]
    public void APadGoingAwayIsToldToFallStillAndIsSentItsVibrationAfreshWhenItComesBack()
    {
        using var rig = new InputRig();
        AttachPad(rig, 0).Vibrate(0.5f);
        rig.Frame();
        rig.Fake.DetachGamepad(0);
        rig.Frame();
        Assert.Equal((0f, 0f), rig.Fake.GetGamepadVibration(0));
        // Read after the zeros for the detached pad, so they are not counted below.
        int sent = rig.Fake.VibrationSendCount;

        InputDevice again = AttachPad(rig, 0);
        Assert.Equal(sent, rig.Fake.VibrationSendCount);
        again.Vibrate(0.5f);
        rig.Frame();

        // The level equals the one sent before the pad left, yet it must go out again, exactly
        // once.
        Assert.Equal(sent + 1, rig.Fake.VibrationSendCount);
        Assert.Equal((0.5f, 0.5f), rig.Fake.GetGamepadVibration(0));
    }

    private static InputDevice AttachPad(InputRig rig, int slot)
    {
        rig.Fake.AttachGamepad(slot);
        rig.Frame();
        // Gamepads is indexed by position, not slot: a lone pad in slot 2 is still at 0. With
        // another pad attached, this could return the wrong one.
        return rig.System.Gamepads[0];
    }
}
