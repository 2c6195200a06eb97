/*
 * Checks what the input system does when pads are plugged in, pulled out and plugged in again, how
 * an action set is limited to one pad, and how a pad's style follows from its name. The fake
 * source only records the change; the system takes it up in the next Update, which raises the
 * attach and detach events and rebuilds what Gamepads shows. That is why a call to rig.Frame
 * stands between a change on the fake and the asserts that depend on it. Gamepads holds attached
 * pads only, so an index into it is not a slot number.
 */
using System.Collections.Generic;
using Xunit;

namespace Engine.Tests.Input;

public sealed class DeviceAttachTests
{
    [Fact]
    public void PluggingAndUnpluggingPadsRaisesOneEventEachAndKeepsTheListInSlotOrder()
    {
        using var rig = new InputRig();
        var events = new List<string>();
        // Attach and detach write into one list, so the asserts check the order and the number of
        // the events as well as their content.
        rig.System.DeviceAttached += device => events.Add("attached " + device.Slot + " " + device.Name);
        rig.System.DeviceDetached += device => events.Add("detached " + device.Slot);

        // Slot 2 is plugged in before slot 0 on purpose: the events must come in the order of
        // plugging, while the Gamepads list must be ordered by slot.
        rig.Fake.AttachGamepad(2, "Xbox Controller");
        rig.Frame();
        rig.Fake.AttachGamepad(0, "PS4 Controller");
        // Three frames rather than one, so that an attach event repeated while the pad stays
        // plugged in would show up as an extra entry.
        rig.Frame(3);

        Assert.Equal(new[] { "attached 2 Xbox Controller", "attached 0 PS4 Controller" }, events);
        Assert.Equal(2, rig.System.Gamepads.Count);
        Assert.Equal(0, rig.System.Gamepads[0].Slot);
        Assert.Equal(2, rig.System.Gamepads[1].Slot);

        // Keeps the device object from before the unplugging, because it leaves the list but must
        // itself report that it is no longer attached.
        InputDevice first = rig.System.Gamepads[0];
        rig.Fake.DetachGamepad(0);
        rig.Frame();

        Assert.Equal("detached 0", events[^1]);
        Assert.False(first.IsAttached);
        Assert.Single(rig.System.Gamepads);
        Assert.Equal(2, rig.System.Gamepads[0].Slot);
    }

    [Fact]
    public void EventHandlersSeeTheStateOfTheFrameThatRaisedThem()
    {
        using var rig = new InputRig();
        // Both start at values the asserts reject, so a handler that is never called fails the
        // test too.
        bool heldInHandler = false;
        int countInHandler = -1;
        rig.System.DeviceAttached += device =>
        {
            heldInHandler = device.IsButtonHeld(GamepadButton.Action1);
            countInHandler = rig.System.Gamepads.Count;
        };
        // The pad and its held button arrive in the same frame. The handler runs inside Update, so
        // the buttons must be read and the pad listed before the event is raised; raising it
        // earlier would show the handler a released button or a list without the pad.
        rig.Fake.AttachGamepad(1);
        rig.Fake.SetGamepadButton(1, GamepadButton.Action1, true);
        rig.Frame();

        Assert.True(heldInHandler);
        Assert.Equal(1, countInHandler);
    }

    [Fact]
    public void AnUnpluggedPadReleasesWhatItHeldAndAReplugIsANewDevice()
    {
        using var rig = new InputRig();
        var jump = new InputActionSet("Player", rig.System).AddButton("Jump");
        jump.AddGamepadButton(GamepadButton.Action1);
        rig.Fake.AttachGamepad(0);
        rig.Fake.SetGamepadButton(0, GamepadButton.Action1, true);
        rig.Frame();
        InputDevice before = rig.System.Gamepads[0];
        before.Vibrate(0.8f);

        // The button is never released on the fake, so the release seen below comes from the
        // unplugging alone.
        rig.Fake.DetachGamepad(0);
        rig.Frame();
        Assert.False(jump.IsHeld);
        Assert.True(jump.WasReleased);
        Assert.False(before.IsVibrating);
        Assert.False(before.IsButtonHeld(GamepadButton.Action1));
        // WasReleased lasts for one frame: a further update without any change must clear it.
        rig.Frame();
        Assert.False(jump.WasReleased);

        // The same slot gets a new InputDevice object, so the vibration started on the old one
        // does not carry over, and code that kept the old reference still holds a detached device.
        rig.Fake.AttachGamepad(0);
        rig.Frame();
        Assert.NotSame(before, rig.System.Gamepads[0]);
        Assert.False(rig.System.Gamepads[0].IsVibrating);
    }

    [Fact]
    public void ASetTiedToOnePadIgnoresTheOthers()
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        rig.Fake.AttachGamepad(1);
        // The frame must come before the set is made, because Gamepads is filled by Update and the
        // set takes its pad from that list. With slots 0 and 1 both plugged in, index 1 is slot 1.
        rig.Frame();
        var set = new InputActionSet("Player2", rig.System) { Gamepad = rig.System.Gamepads[1] };
        InputAction jump = set.AddButton("Jump");
        jump.AddGamepadButton(GamepadButton.Action1);

        rig.Fake.SetGamepadButton(0, GamepadButton.Action1, true);
        rig.Frame();
        Assert.False(jump.IsHeld);

        rig.Fake.SetGamepadButton(1, GamepadButton.Action1, true);
        rig.Frame();
        Assert.True(jump.WasPressed);
    }

    /// <summary>
    /// The name is the only thing that differs between the rows. The Series X pad shares the
    /// XboxOne style, and a name that fits no known family gives UnknownGamepad rather than an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("Xbox 360 Controller", InputDeviceStyle.Xbox360)]
    [InlineData("Xbox One Controller", InputDeviceStyle.XboxOne)]
    [InlineData("Xbox Series X Controller", InputDeviceStyle.XboxOne)]
    [InlineData("PS3 Controller", InputDeviceStyle.PlayStation3)]
    [InlineData("PS4 Controller", InputDeviceStyle.PlayStation4)]
    [InlineData("Sony DualSense Wireless Controller", InputDeviceStyle.PlayStation5)]
    [InlineData("Nintendo Switch Pro Controller", InputDeviceStyle.NintendoSwitch)]
    [InlineData("Generic USB Joystick", InputDeviceStyle.UnknownGamepad)]
    public void APadsStyleIsGuessedFromItsName(string name, InputDeviceStyle style)
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0, name);
        rig.Frame();

        Assert.Equal(style, rig.System.Gamepads[0].Style);
    }
}
