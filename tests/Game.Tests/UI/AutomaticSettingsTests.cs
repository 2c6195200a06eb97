/*
 * Simulates a machine by feeding frames of chosen lengths to the automatic settings and checks the
 * quality and vsync they store. `SetSettings` starts the measurement, which then advances with the
 * frames until `isRunning` drops. The `automaticSettings` flag in the configuration guards it: it
 * must be set for a measurement to start, and is cleared when one finishes or is cut short.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI;

/// <summary>
/// The first start's choice of quality and vsync from the frame rates measured at High and then at Medium,
/// including frames of no length (which have no rate and must not pull the average down), and what opening the
/// settings screen during the measurement does.
/// </summary>
public sealed class AutomaticSettingsTests
{
    [Theory]
    [InlineData(75f, 75f, false, SettingsQualityMode.High, SettingsVSyncOptions.vSync60fps)]
    [InlineData(62f, 62f, true, SettingsQualityMode.High, SettingsVSyncOptions.vSync60fps)]
    [InlineData(45f, 62f, false, SettingsQualityMode.Medium, SettingsVSyncOptions.vSync60fps)]
    [InlineData(45f, 40f, false, SettingsQualityMode.Medium, SettingsVSyncOptions.vSync30fps)]
    [InlineData(45f, 62f, true, SettingsQualityMode.Medium, SettingsVSyncOptions.vSync60fps)]
    public void TheMeasuredRatesChooseQualityAndVsync(float highFps, float mediumFps, bool zeroLengthFrames, SettingsQualityMode quality, SettingsVSyncOptions vsync)
    {
        using var ui = new SettingsScreenFixture();
        UIAutomaticSettings automatic = ui.Manager.automaticSettings!;
        Assert.True(ui.Settings.generalConfig.automaticSettings);

        automatic.SetSettings();
        int frames = 0;
        // The cap turns a measurement that never ends into a failed assert instead of a hanging
        // test.
        while (automatic.isRunning && frames < 6000)
        {
            // The simulated rate follows the quality level in force, so the switch from High to
            // Medium changes the speed as on a real machine.
            float fps = Application.qualityLevel == (int)SettingsQualityMode.High ? highFps : mediumFps;
            // Frames 3, 7, 11 and so on get length 0. Counted as a rate of 0, they would pull 62
            // down to 46.5, close to the 45 that loses High.
            ui.Game.Frames(1, zeroLengthFrames && frames % 4 == 3 ? 0f : 1f / fps);
            frames++;
        }

        Assert.False(automatic.isRunning);
        Assert.Equal(quality, ui.Settings.generalConfig.quality);
        Assert.Equal(vsync, ui.Settings.generalConfig.vsync);
        Assert.False(ui.Settings.generalConfig.automaticSettings);
        Assert.False(automatic.fpsCounter!.enabled);
    }

    [Fact]
    public void OpeningTheSettingsDuringTheMeasurementStopsItForGood()
    {
        using var ui = new SettingsScreenFixture();
        UIAutomaticSettings automatic = ui.Manager.automaticSettings!;
        automatic.SetSettings();
        // Leaves the measurement unfinished, still at High.
        ui.Game.Frames(200);
        Assert.Equal((int)SettingsQualityMode.High, Application.qualityLevel);

        ui.OpenSettings();
        // Long enough to reveal a measurement that carries on or starts again behind the open
        // screen.
        ui.Game.Frames(600);

        Assert.False(automatic.isRunning);
        Assert.Equal(SettingsQualityMode.Medium, ui.Settings.generalConfig.quality);
        Assert.Equal(SettingsVSyncOptions.vSync60fps, ui.Settings.generalConfig.vsync);
        Assert.False(ui.Settings.generalConfig.automaticSettings);
    }

    [Fact]
    public void NoMeasurementOnceTheChoiceIsMade()
    {
        using var ui = new SettingsScreenFixture();
        ui.Settings.generalConfig.automaticSettings = false;

        ui.Manager.automaticSettings!.SetSettings();

        Assert.False(ui.Manager.automaticSettings.isRunning);
        // Still Medium, so the call did not switch to High for a measurement either.
        Assert.Equal((int)SettingsQualityMode.Medium, Application.qualityLevel);
    }
}
