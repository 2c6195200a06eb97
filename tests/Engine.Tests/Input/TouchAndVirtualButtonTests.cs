/*
 * Drives touches, the mouse and an on-screen button through the rig's fake source. Changes made to
 * the fake, or to a VirtualButton, show in the input system after the next rig.Frame, so the tests
 * alternate between a change, a frame and the checks.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Input;

public sealed class TouchAndVirtualButtonTests
{
    [Fact]
    public void AFingerKeepsItsPreviousPositionAcrossFrames()
    {
        using var rig = new InputRig();
        rig.Fake.SetTouch(7, new Vector2(100f, 200f));
        rig.Frame();
        // GetTouch takes a position in the list of touches, not the finger's id: finger 7 is at 0,
        // and finger 9 later at 1.
        TouchPoint first = rig.System.GetTouch(0);
        Assert.True(first.Began);
        // A new finger has no earlier position to have moved from.
        Assert.False(first.Moved);

        rig.Fake.SetTouch(7, new Vector2(130f, 160f));
        rig.Fake.SetTouch(9, new Vector2(500f, 500f));
        rig.Frame();

        Assert.Equal(2, rig.System.TouchCount);
        TouchPoint moved = rig.System.GetTouch(0);
        Assert.False(moved.Began);
        // 130 - 100 = 30 and 160 - 200 = -40, measured from the previous frame.
        Assert.Equal(new Vector2(30f, -40f), moved.Delta);
        Assert.True(rig.System.GetTouch(1).Began);
    }

    [Fact]
    public void ThePrimaryPointerIsPressedOnTheFrameAFingerOrTheLeftButtonGoesDown()
    {
        using var rig = new InputRig();
        rig.Fake.SetTouch(1, new Vector2(10f, 10f));
        rig.Frame();
        Assert.True(rig.System.PointerPressed);
        Assert.Equal(new Vector2(10f, 10f), rig.System.PointerPosition);

        // Nothing changed, so the press has become a hold.
        rig.Frame();
        Assert.True(rig.System.PointerHeld);
        Assert.False(rig.System.PointerPressed);

        rig.Fake.RemoveTouch(1);
        rig.Frame();
        Assert.False(rig.System.PointerHeld);

        // The finger is gone by now, so the pointer takes its position from the mouse.
        rig.Fake.MousePosition = new Vector2(40f, 50f);
        rig.Fake.SetMouseButton(MouseButton.Left, true);
        rig.Frame();
        Assert.True(rig.System.PointerPressed);
        Assert.Equal(new Vector2(40f, 50f), rig.System.PointerPosition);
    }

    [Fact]
    public void AnOnScreenButtonFeedsTheSameActionAsThePad()
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        VirtualButton touchJump = rig.System.CreateVirtualButton("Jump");
        var jump = new InputActionSet("Player", rig.System).AddButton("Jump");
        jump.AddGamepadButton(GamepadButton.Action1);
        jump.AddVirtualButton(touchJump);
        rig.Frame();

        touchJump.Held = true;
        // Setting Held does nothing until a frame samples it.
        Assert.False(jump.IsHeld);
        rig.Frame();
        Assert.True(jump.WasPressed);

        // Held is still true here; disabling the button is enough to release the action.
        touchJump.Enabled = false;
        rig.Frame();
        Assert.True(jump.WasReleased);

        Assert.Same(touchJump, rig.System.FindVirtualButton("Jump"));
    }
}
