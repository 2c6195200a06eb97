/*
 * Uses up presses from inside the Sampled event, which is raised during rig.Frame, before the
 * actions are read by the test. One action is bound to a key, a mouse button and a pad button, and
 * Hold works whichever of them the case names. The second test shows the boundary: a press made
 * this frame is taken, while a key already down goes on acting.
 */
using Xunit;

namespace Engine.Tests.Input;

/// <summary>
/// A press taken for itself as input is sampled (<see cref="InputSystem.UseUpPresses"/> in
/// <see cref="InputSystem.Sampled"/>): no action sees it that frame or while it stays held, the next press of the
/// same button is an ordinary one, and a button held since an earlier frame is not touched.
/// </summary>
public sealed class UsedUpPressTests
{
    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Source
    {
        Key,
        MouseButton,
        PadButton,
    }

    [Theory]
    [InlineData(Source.Key)]
    [InlineData(Source.MouseButton)]
    [InlineData(Source.PadButton)]
    public void AUsedUpPressActsOnlyWhenPressedAgain(Source source)
    {
        using var rig = new InputRig();
        rig.Fake.AttachGamepad(0);
        var set = new InputActionSet("Player", rig.System);
        InputAction take = set.AddButton("Take");
        take.AddKey(Key.Return);
        take.AddMouseButton(MouseButton.Left);
        take.AddGamepadButton(GamepadButton.Action2);
        // Lets the pad connect and settles a frame with nothing down, so the coming press is a new
        // one.
        rig.Frame();
        bool useUp = true;
        rig.System.Sampled += () =>
        {
            // The flag takes one press and then stands down; without it the second press would be
            // used up as well and the last assertion would fail.
            if (useUp && rig.System.AnyButtonPressed)
            {
                rig.System.UseUpPresses();
                useUp = false;
            }
        };

        Hold(rig, source, true);
        rig.Frame();
        Assert.False(take.WasPressed);
        Assert.False(take.IsHeld);
        Assert.False(rig.System.AnyButtonPressed);
        rig.Frame(5);
        Assert.False(take.IsHeld);

        Hold(rig, source, false);
        rig.Frame();
        // The action never saw the button go down, so letting go is no release for it.
        Assert.False(take.WasReleased);

        Hold(rig, source, true);
        rig.Frame();
        Assert.True(take.WasPressed);
    }

    [Fact]
    public void AKeyHeldSinceAnEarlierFrameGoesOnActing()
    {
        using var rig = new InputRig();
        var set = new InputActionSet("Player", rig.System);
        InputAction right = set.AddButton("Right");
        right.AddKey(Key.RightArrow);
        InputAction take = set.AddButton("Take");
        take.AddKey(Key.Return);
        rig.Fake.PressKey(Key.RightArrow);
        rig.Frame();

        rig.Fake.PressKey(Key.Return);
        // Subscribed after RightArrow's own frame, so its press is not used up. No flag is needed,
        // as a single frame follows.
        rig.System.Sampled += rig.System.UseUpPresses;
        rig.Frame();

        Assert.True(right.IsHeld);
        Assert.False(take.IsHeld);
    }

    private static void Hold(InputRig rig, Source source, bool down)
    {
        switch (source)
        {
            case Source.Key:
                rig.Fake.SetKey(Key.Return, down);
                break;
            case Source.MouseButton:
                rig.Fake.SetMouseButton(MouseButton.Left, down);
                break;
            // Covers PadButton, and relies on the test having attached a pad in slot 0.
            default:
                rig.Fake.SetGamepadButton(0, GamepadButton.Action2, down);
                break;
        }
    }
}
