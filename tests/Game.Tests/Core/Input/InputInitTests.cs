/*
 * Checks how InputHandler moves from its reset state to a usable one, and how it binds to an
 * InputSystem. Before Init no action sets exist and reading them throws. Init builds the sets on
 * InputSystem.Current, creating a system if there is none, and may be called again after Current
 * is replaced. Tests of the first Init pass init: false so the fixture does not run it for them.
 */
using System;
using Quenlow.Tarnwick;
using Xunit;
using Engine.Input.Backend;

namespace Game.Tests.Core.Input;

public sealed class InputInitTests
{
    [Fact]
    public void BeforeInitNoSetExistsAndReadingOneThrows()
    {
        using var fixture = new InputHandlerFixture(init: false);

        Assert.False(InputHandler.IsInitialized());
        Assert.Throws<InvalidOperationException>(() => InputHandler.GetControls());
        Assert.Throws<InvalidOperationException>(() => InputHandler.AnButtonWasPressed());
    }

    [Fact]
    public void InitWithoutARunningInputSystemMakesOneWithNoDevices()
    {
        using var fixture = new InputHandlerFixture(init: false);
        // Removes the system the fixture installed, so Init has to supply one itself.
        InputSystem.Current = null;

        InputHandler.Init(null);

        Assert.True(InputHandler.IsInitialized());
        Assert.NotNull(InputSystem.Current);
        Assert.Empty(InputSystem.Current!.Gamepads);
        Assert.False(InputHandler.GetControls().Jump.IsHeld);
    }

    [Fact]
    public void InitBuildsThePlayerSetAsCurrentAndKeepsTheModule()
    {
        using var fixture = new InputHandlerFixture(init: false);
        // A plain object is enough, as the test only checks that the same reference comes back.
        var module = new object();

        InputHandler.Init(module);

        Assert.True(InputHandler.IsInitialized());
        Assert.Same(InputHandler.GetP1Controls(), InputHandler.GetControls());
        Assert.Same(module, InputHandler.GetInputModule());
        Assert.False(InputHandler.IsMenuControlsEnabled());
        InputHandler.SetMenuControlsEnable(true);
        Assert.True(InputHandler.IsMenuControlsEnabled());
    }

    [Fact]
    public void InitAgainOnANewInputSystemReadsAndVibratesItsPads()
    {
        using var fixture = new InputHandlerFixture();
        fixture.AttachPads(1);
        var otherSource = new FakeInputSource();
        var other = new InputSystem(otherSource);
        otherSource.AttachGamepad(0);
        // Updates the second system by hand so it has registered its pad before Init and
        // VibrateRAW use it.
        other.Update(InputHandlerFixture.FrameSeconds);
        InputSystem.Current = other;

        InputHandler.Init(null);
        InputHandler.VibrateRAW(0.5f);
        otherSource.SetGamepadButton(0, GamepadButton.Action1, true);
        other.Update(InputHandlerFixture.FrameSeconds);

        Assert.True(InputHandler.GetControls().Jump.WasPressed);
        Assert.True(other.Gamepads[0].IsVibrating);
        // The first system's pad must stay still, which shows that the second Init let go of the
        // old devices.
        Assert.False(fixture.System.Gamepads[0].IsVibrating);
        Assert.Equal(other.Tick, InputHandler.CurrentTick());
    }

    /// <summary>
    /// Index 0 stands for both the keyboard and the first pad, so callers need GetActiveDevice to
    /// tell them apart. The test presses a button on the second pad because its index, 1, is
    /// unambiguous.
    /// </summary>
    [Fact]
    public void TheActiveDeviceIndexIsThePadsPlaceOrZeroForTheKeyboard()
    {
        using var fixture = new InputHandlerFixture();
        fixture.AttachPads(2);
        Assert.Same(fixture.System.Keyboard, InputHandler.GetActiveDevice());
        Assert.Equal(0, InputHandler.GetActiveDeviceIndex());

        fixture.Fake.SetGamepadButton(1, GamepadButton.Action2, true);
        fixture.Frame();

        Assert.Same(fixture.System.Gamepads[1], InputHandler.GetActiveDevice());
        Assert.Equal(1, InputHandler.GetActiveDeviceIndex());
    }
}
