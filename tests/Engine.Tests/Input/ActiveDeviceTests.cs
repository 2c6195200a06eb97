/*
 * Checks which device the input system treats as active as keyboard and gamepads are used,
 * attached and removed. Each test changes the state of the rig's fake devices and then calls
 * Frame, after which the system's view is read. The active device and the active gamepad are
 * tracked apart, so a pad can stay the active gamepad while the keyboard is the active device.
 */
using System.Collections.Generic;
using Xunit;

namespace Engine.Tests.Input;

public sealed class ActiveDeviceTests
{
    [Fact]
    public void TheDeviceUsedLastBecomesActiveAndTheChangeIsAnnouncedOnce()
    {
        using var rig = new InputRig();
        var changes = new List<string>();
        rig.System.ActiveDeviceChanged += device => changes.Add(device.Name);
        rig.Fake.AttachGamepad(0, "Pad A");
        rig.Fake.AttachGamepad(1, "Pad B");
        rig.Frame();
        // Attaching pads is not use: the keyboard stays active, while the first pad already serves
        // as the active gamepad.
        Assert.Same(rig.System.Keyboard, rig.System.ActiveDevice);
        Assert.Equal("Pad A", rig.System.ActiveGamepad!.Name);

        rig.Fake.SetGamepadButton(1, GamepadButton.Action2, true);
        // The button stays down for three frames, yet the list compared at the end holds "Pad B"
        // once.
        rig.Frame(3);
        Assert.Equal("Pad B", rig.System.ActiveDevice.Name);
        Assert.Same(rig.System.ActiveDevice, rig.System.ActiveGamepad);

        rig.Fake.PressKey(Key.Space);
        rig.Frame();
        Assert.Same(rig.System.Keyboard, rig.System.ActiveDevice);
        Assert.Equal("Pad B", rig.System.ActiveGamepad!.Name);

        Assert.Equal(new[] { "Pad B", "Keyboard" }, changes);
    }

    [Fact]
    public void PushingAStickPastHalfWayMakesThePadActive()
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(3);
        rig.Frame();

        // A deflection of 0.4 is short of half way and must leave the keyboard active; 0.9 is past
        // it.
        rig.Fake.SetGamepadAxis(3, GamepadAxis.LeftStickX, 0.4f);
        rig.Frame();
        Assert.Same(rig.System.Keyboard, rig.System.ActiveDevice);

        rig.Fake.SetGamepadAxis(3, GamepadAxis.LeftStickX, 0.9f);
        rig.Frame();
        Assert.Equal(3, rig.System.ActiveDevice.Slot);
    }

    [Fact]
    public void UnpluggingTheActivePadHandsActivityBackToTheKeyboard()
    {
        using var rig = new InputRig();
        var changes = new List<InputDevice>();
        rig.System.ActiveDeviceChanged += changes.Add;
        rig.Fake.AttachGamepad(0);
        rig.Fake.AttachGamepad(1);
        rig.Fake.SetGamepadButton(0, GamepadButton.Start, true);
        rig.Frame();

        rig.Fake.DetachGamepad(0);
        rig.Frame();

        Assert.Same(rig.System.Keyboard, rig.System.ActiveDevice);
        // The pad still attached takes over as active gamepad although it was never used.
        Assert.Equal(1, rig.System.ActiveGamepad!.Slot);
        Assert.Same(rig.System.Keyboard, changes[^1]);
    }

    [Fact]
    public void AnyButtonPressedOfTheActiveDeviceIsTrueOnlyOnTheFrameAButtonWentDown()
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        rig.Frame();

        rig.Fake.SetGamepadButton(0, GamepadButton.DPadLeft, true);
        rig.Frame();
        Assert.True(rig.System.ActiveDevice.AnyButtonPressed);
        Assert.True(rig.System.AnyButtonPressed);

        rig.Frame();
        Assert.False(rig.System.ActiveDevice.AnyButtonPressed);
        Assert.True(rig.System.ActiveDevice.AnyButtonHeld);

        // The other button is still down, so a new press must count even when the device already
        // had a button held.
        rig.Fake.SetGamepadButton(0, GamepadButton.Action3, true);
        rig.Frame();
        Assert.True(rig.System.ActiveDevice.AnyButtonPressed);
    }

    [Fact]
    public void KeyboardReadsAnyKeyHeldAndPressedAndCountsTicks()
    {
        using var rig = new InputRig();
        rig.Fake.PressKey(Key.F5);
        rig.Frame();
        Assert.True(rig.System.AnyKeyPressed);
        Assert.True(rig.System.WasKeyPressed(Key.F5));

        rig.Frame();
        Assert.False(rig.System.AnyKeyPressed);
        Assert.True(rig.System.AnyKeyHeld);
        // Two Frame calls give two ticks and one poll of the devices for each.
        Assert.Equal(2UL, rig.System.Tick);
        Assert.Equal(2, rig.Fake.PollCount);
    }
}
