/*
 * Checks the input queries that tell activity from idleness: the last-input stamp, a new press,
 * and anything being held. The stamp is compared with the game clock, while the press and hold
 * queries are read after stepping frames of 1/60 s. AnButtonWasPressed is true for one frame per
 * press, whereas IsAnyKey lasts as long as something is down.
 */
using System;
using System.Numerics;
using Quenlow.Tarnwick;
using Xunit;
using Engine.Input.Backend;

namespace Game.Tests.Core.Input;

public sealed class LastInputTimeTests
{
    [Fact]
    public void TheStampIsTheGameTimeWhenItWasTakenAndIdleTimeGrowsFromIt()
    {
        using var fixture = new InputHandlerFixture();
        // 60 frames bring the clock to about 1 s, so the stamp cannot be confused with a zero
        // default. The next 120 add the 2 s of idle time.
        fixture.Frame(60);

        InputHandler.UpdateLastInputTime();
        float stamped = Time.time;
        fixture.Frame(120);

        Assert.True(stamped > 0.9f);
        Assert.Equal(stamped, InputHandler.lastInputTime);
        Assert.Equal(stamped, InputHandler.GetLastInputTime());
        Assert.Equal(2f, Time.time - InputHandler.lastInputTime, 3);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    [InlineData("mouse")]
    public void AButtonOfTheActiveDeviceCountsAsPressedOnlyOnTheFrameItGoesDown(string device)
    {
        using var fixture = new InputHandlerFixture();
        fixture.AttachPads(1);
        Assert.False(InputHandler.AnButtonWasPressed());

        Press(fixture.Fake, device, true);
        fixture.Frame();
        Assert.True(InputHandler.AnButtonWasPressed());
        Assert.True(InputHandler.IsAnyKey());

        fixture.Frame();
        Assert.False(InputHandler.AnButtonWasPressed());

        Press(fixture.Fake, device, false);
        fixture.Frame();
        Assert.False(InputHandler.AnButtonWasPressed());
        Assert.False(InputHandler.IsAnyKey());
    }

    /// <summary>
    /// Two frames follow the pad's release, so no press is new any more, yet B is still down on the
    /// keyboard and must count.
    /// </summary>
    [Fact]
    public void AHeldKeyIsAnyKeyWhileAPadIsActive()
    {
        using var fixture = new InputHandlerFixture();
        fixture.AttachPads(1);
        fixture.Fake.SetGamepadButton(0, GamepadButton.Action1, true);
        fixture.Fake.PressKey(Key.B);
        fixture.Frame();
        fixture.Fake.SetGamepadButton(0, GamepadButton.Action1, false);
        fixture.Frame(2);

        Assert.False(InputHandler.AnButtonWasPressed());
        Assert.True(InputHandler.IsAnyKey());
    }

    [Fact]
    public void AFullStickTiltReachesTheExhibitionModeThresholdOnHorizontal()
    {
        using var fixture = new InputHandlerFixture();
        fixture.AttachPads(1);

        fixture.Fake.SetGamepadStick(0, GamepadStick.Left, new Vector2(-1f, 0f));
        fixture.Frame();

        // Left gives a negative value, so the size is compared: a full tilt reads about 1, past
        // the 0.8 threshold.
        Assert.True(MathF.Abs(InputHandler.GetControls().Horizontal.Value) > 0.8f);
    }

    /// <summary>
    /// B and the pad's Back button are bound to no action, so the test shows that unbound buttons
    /// count as input too.
    /// </summary>
    private static void Press(FakeInputSource fake, string device, bool down)
    {
        switch (device)
        {
            case "key":
                fake.SetKey(Key.B, down);
                break;
            case "pad":
                fake.SetGamepadButton(0, GamepadButton.Back, down);
                break;
            default:
                fake.SetMouseButton(MouseButton.Left, down);
                break;
        }
    }
}
