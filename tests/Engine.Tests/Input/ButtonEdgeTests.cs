/*
 * Checks the held, pressed and released states of button actions over successive frames. Bind
 * attaches one kind of source to an action and returns a delegate that pushes or releases it, so a
 * single test can run the same sequence over all of them. State moves only when the rig runs a
 * frame; a device change before that must stay invisible to readers.
 */
using System;
using Xunit;

namespace Engine.Tests.Input;

public sealed class ButtonEdgeTests
{
    /// <summary>
    /// Public because a public test method takes it as a parameter. A new value needs its own case
    /// in Bind, or it is bound as a virtual button.
    /// </summary>
    public enum Source
    {
        Key,
        MouseButton,
        PadButton,
        PadStickLeft,
        PadTrigger,
        Virtual,
    }

    [Theory]
    [InlineData(Source.Key)]
    [InlineData(Source.MouseButton)]
    [InlineData(Source.PadButton)]
    [InlineData(Source.PadStickLeft)]
    [InlineData(Source.PadTrigger)]
    [InlineData(Source.Virtual)]
    public void PressedAndReleasedAreTrueForExactlyOneFrame(Source source)
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        var set = new InputActionSet("Player", rig.System);
        InputAction jump = set.AddButton("Jump");
        Action<bool> hold = Bind(rig, jump, source);
        // Runs one frame with nothing down, so the later press is a change from a known released
        // state.
        rig.Frame();

        hold(true);
        rig.Frame();
        Assert.Equal((true, true, false), Read(jump));

        rig.Frame();
        Assert.Equal((true, false, false), Read(jump));
        // Ten more frames of holding must not bring the press back.
        rig.Frame(10);
        Assert.Equal((true, false, false), Read(jump));

        hold(false);
        rig.Frame();
        Assert.Equal((false, false, true), Read(jump));

        rig.Frame();
        Assert.Equal((false, false, false), Read(jump));
    }

    [Fact]
    public void ReadsBetweenUpdatesDoNotChangeWhenTheDeviceDoes()
    {
        using var rig = new InputRig();
        var jump = new InputActionSet("Player", rig.System).AddButton("Jump");
        jump.AddKey(Key.Space);
        rig.Frame();

        rig.Fake.PressKey(Key.Space);
        // The key is already down on the device, but no frame has run since, so the action still
        // reads as released.
        Assert.False(jump.IsHeld);
        rig.Frame();
        // The reverse case: the release comes after the frame, so the press of that frame remains
        // readable.
        rig.Fake.ReleaseKey(Key.Space);
        Assert.True(jump.WasPressed);
        Assert.True(jump.IsHeld);
    }

    [Fact]
    public void AnyOfSeveralBindingsHoldsTheButtonAndSwitchingBetweenThemMakesNoNewPress()
    {
        using var rig = new InputRig();
        var jump = new InputActionSet("Player", rig.System).AddButton("Jump");
        jump.AddKey(Key.Space);
        jump.AddKey(Key.W);
        jump.AddKey(Key.UpArrow);

        rig.Fake.PressKey(Key.UpArrow);
        rig.Frame();
        Assert.True(jump.WasPressed);

        rig.Fake.PressKey(Key.Space);
        // The two keys swap within one frame, so the action is held at both updates and no edge
        // may appear, although each key had one of its own.
        rig.Fake.ReleaseKey(Key.UpArrow);
        rig.Frame();
        Assert.True(jump.IsHeld);
        Assert.False(jump.WasPressed);
        Assert.False(jump.WasReleased);
    }

    [Fact]
    public void AStartPressAnswersEveryNameOfTheMiddleButton()
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        var pause = new InputActionSet("Locked", rig.System).AddButton("Pause");
        // Bound under the name Options but pressed below as Start; both must reach the same
        // button.
        pause.AddGamepadButton(GamepadButton.Options);
        rig.Frame();

        rig.Fake.SetGamepadButton(0, GamepadButton.Start, true);
        rig.Frame();

        Assert.True(pause.WasPressed);
    }

    /// <summary>
    /// Gathers the three flags in one tuple, so a failed comparison shows the whole state at once.
    /// </summary>
    private static (bool Held, bool Pressed, bool Released) Read(InputAction action) =>
        (action.IsHeld, action.WasPressed, action.WasReleased);

    /// <summary>
    /// The returned delegate changes only the source; the caller must run a frame before the action
    /// shows it. The pad cases write to slot 0, so a gamepad has to be attached there.
    /// </summary>
    private static Action<bool> Bind(InputRig rig, InputAction action, Source source)
    {
        switch (source)
        {
            case Source.Key:
                action.AddKey(Key.Space);
                return down => rig.Fake.SetKey(Key.Space, down);
            case Source.MouseButton:
                action.AddMouseButton(MouseButton.Right);
                return down => rig.Fake.SetMouseButton(MouseButton.Right, down);
            case Source.PadButton:
                action.AddGamepadButton(GamepadButton.Action1);
                return down => rig.Fake.SetGamepadButton(0, GamepadButton.Action1, down);
            case Source.PadStickLeft:
                action.AddGamepadAxis(GamepadAxis.LeftStickX, AxisDirection.Negative);
                // The action listens to the negative side, so the push is -0.9, well past the dead
                // zone; 0 lets the stick rest.
                return down => rig.Fake.SetGamepadAxis(0, GamepadAxis.LeftStickX, down ? -0.9f : 0f);
            case Source.PadTrigger:
                action.AddGamepadAxis(GamepadAxis.LeftTrigger, AxisDirection.Positive);
                return down => rig.Fake.SetGamepadAxis(0, GamepadAxis.LeftTrigger, down ? 1f : 0f);
            default:
                VirtualButton button = rig.System.CreateVirtualButton("Jump");
                action.AddVirtualButton(button);
                return down => button.Held = down;
        }
    }
}
