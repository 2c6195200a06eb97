/*
 * Calls InputHandler's static vibration methods and reads the motor values off the fixture's pads,
 * mostly without running a frame. Vibrate obeys the vibration setting and its request is
 * remembered, while VibrateRAW reaches the pads whatever the setting says. SetMenu(true) stops the
 * pads and SetMenu(false) brings back the remembered request.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Input;

using Settings = Quenlow.Tarnwick.Settings;

public sealed class VibrationTests
{
    /// <summary>
    /// A positive request below 0.1 is raised to 0.1, so 0.05 is still felt, while zero and
    /// negative requests give 0.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void AGameplayRequestVibratesEveryPadAtLeastFaintlyOrStopsThem(float asked, float motor)
    {
        using var fixture = new InputHandlerFixture();
        fixture.AddSettings(vibration: true);
        fixture.AttachPads(2);
        // Both pads already run at 0.3, so the rows that expect 0 prove a stop and not just pads
        // that never started.
        InputHandler.VibrateRAW(0.3f);

        InputHandler.Vibrate(asked);

        for (int i = 0; i < 2; i++)
        {
            InputDevice pad = fixture.System.Gamepads[i];
            Assert.Equal(motor, pad.LowMotor, 5);
            Assert.Equal(motor, pad.HighMotor, 5);
        }
    }

    [Fact]
    public void WithVibrationOffARequestIsOnlyRememberedAndResumesWhenTheMenuCloses()
    {
        using var fixture = new InputHandlerFixture();
        Settings settings = fixture.AddSettings(vibration: true);
        fixture.AttachPads(1);
        InputDevice pad = fixture.System.Gamepads[0];
        InputHandler.Vibrate(0.3f);
        settings.generalConfig.vibration = false;

        InputHandler.Vibrate(0.7f);
        Assert.Equal(0.3f, pad.LowMotor, 5);
        // With vibration off even a request for 0 leaves the motor at 0.3; it only replaces the
        // remembered strength, which is why 0.7 is asked for again below.
        InputHandler.Vibrate(0f);
        Assert.Equal(0.3f, pad.LowMotor, 5);
        InputHandler.Vibrate(0.7f);

        settings.generalConfig.vibration = true;
        InputHandler.SetMenu(true);
        Assert.False(pad.IsVibrating);
        // The resumed strength is the 0.7 asked for while vibration was off, not the 0.3 the motor
        // last ran at.
        InputHandler.SetMenu(false);
        Assert.Equal(0.7f, pad.LowMotor, 5);
    }

    [Fact]
    public void OpeningTheMenuStopsEveryPadAndClosingItResumesTheLastRequest()
    {
        using var fixture = new InputHandlerFixture();
        // No settings were added here, and requests reach the pads all the same.
        fixture.AttachPads(2);
        InputHandler.Vibrate(0.4f);

        InputHandler.SetMenu(true);
        fixture.Frame(10);
        Assert.False(fixture.System.Gamepads[0].IsVibrating);
        Assert.False(fixture.System.Gamepads[1].IsVibrating);

        InputHandler.SetMenu(false);
        Assert.Equal(0.4f, fixture.System.Gamepads[0].LowMotor, 5);
        Assert.Equal(0.4f, fixture.System.Gamepads[1].HighMotor, 5);

        // A request for 0 is remembered like any other, so closing the menu must not bring the
        // earlier 0.4 back.
        InputHandler.Vibrate(0f);
        InputHandler.SetMenu(true);
        InputHandler.SetMenu(false);
        Assert.False(fixture.System.Gamepads[0].IsVibrating);
    }

    [Fact]
    public void ARawVibrationReachesEveryPadEvenWithVibrationOffAndStopEndsIt()
    {
        using var fixture = new InputHandlerFixture();
        fixture.AddSettings(vibration: false);
        fixture.AttachPads(2);

        InputHandler.VibrateRAW(0.5f);
        Assert.Equal(0.5f, fixture.System.Gamepads[0].LowMotor);
        Assert.Equal(0.5f, fixture.System.Gamepads[1].LowMotor);

        InputHandler.VibrationStop();
        Assert.False(fixture.System.Gamepads[0].IsVibrating);
        Assert.False(fixture.System.Gamepads[1].IsVibrating);
    }

    [Fact]
    public void APadPluggedInLaterVibratesAtTheNextRequest()
    {
        using var fixture = new InputHandlerFixture();
        InputHandler.Vibrate(0.6f);
        fixture.AttachPads(1);
        // Attaching a pad doesn't replay the request made before it was there.
        Assert.False(fixture.System.Gamepads[0].IsVibrating);

        InputHandler.Vibrate(0.6f);
        Assert.Equal(0.6f, fixture.System.Gamepads[0].LowMotor, 5);
    }
}
