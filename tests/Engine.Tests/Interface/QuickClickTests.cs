using System.Numerics;
using Engine.Interface;
using Xunit;

namespace Engine.Tests.Interface;

/// <summary>
/// A press and release that both fall between two frames, as a quick click or a tapped key does on a busy frame:
/// the device reads down for one frame and up the next, so the button is clicked and the action pressed once.
/// </summary>
public sealed class QuickClickTests
{
    [Fact]
    public void AClickQuickerThanAFrameStillClicksTheButton()
    {
        using var rig = new InterfaceRig();
        ClickButton button = rig.AddSelectable<ClickButton>("Load", Vector2.Zero);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        rig.MoveMouse(960f, 540f);

        rig.Fake.SetMouseButton(MouseButton.Left, true);
        rig.Fake.SetMouseButton(MouseButton.Left, false);
        rig.Frame();
        rig.Frame();

        Assert.Equal(1, clicks);
        Assert.Same(button, rig.Events.currentSelected);
        rig.Frame(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AKeyTappedBetweenFramesIsPressedForOneFrame()
    {
        using var rig = new InterfaceRig();
        var set = new InputActionSet("Player", rig.Input);
        InputAction take = set.AddButton("Take");
        take.AddKey(Key.E);
        rig.Frame();

        rig.Fake.PressKey(Key.E);
        rig.Fake.ReleaseKey(Key.E);
        rig.Frame();
        Assert.True(take.WasPressed);

        rig.Frame();
        Assert.True(take.WasReleased);
        rig.Frame();
        Assert.False(take.IsHeld);
    }
}
