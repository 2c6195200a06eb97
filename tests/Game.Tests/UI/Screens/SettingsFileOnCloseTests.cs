/*
 * Changes settings through the settings screen's keys and setters, then checks where the values
 * end up. One test closes the screen and reads the file back, one presses Reset and compares the
 * live configuration, the engine state and the labels, and one passes out-of-range numbers to the
 * slider setters. Each opens the screen on its own SettingsScreenFixture before touching a value.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>
/// What the settings screen leaves behind: every value changed on it is in the settings file once the screen
/// closes (read back as a later run reads it), and the reset puts every row back to the desktop's defaults.
/// </summary>
public sealed class SettingsFileOnCloseTests
{
    [Fact]
    public void EveryChangedValueIsInTheFileAfterClosing()
    {
        using var ui = new SettingsScreenFixture();
        // Fixes the starting language, so that one step right on the language row is known to give
        // French.
        API.LocalizationManager!.SetLanguage((int)SystemLanguage.English);
        ui.OpenSettings();
        ui.Select("VolumeSlider");
        ui.Press(Key.LeftArrow);
        ui.Select("BrightnessSlider");
        ui.Press(Key.LeftArrow);
        ui.Press(Key.LeftArrow);
        ui.Select("QualityRow");
        ui.Press(Key.RightArrow);
        ui.Select("VsyncRow");
        ui.Press(Key.LeftArrow);
        ui.Select("LanguageRow");
        ui.Press(Key.RightArrow);
        ui.Screen.SetVibration(false, false);

        ui.CloseSettings();

        Assert.Equal("pause", ui.Manager.ShownScreen());
        // Checked against ReadBack and not the live generalConfig, so a change kept only in memory
        // would fail.
        SettingsGeneralConfig read = ui.ReadBack();
        Assert.Equal(0.95f, read.volume, 4);
        Assert.Equal(0.9f, read.brightness, 4);
        Assert.Equal(SettingsQualityMode.High, read.quality);
        Assert.Equal(SettingsVSyncOptions.vSync30fps, read.vsync);
        Assert.Equal((int)SystemLanguage.French, read.language);
        Assert.False(read.vibration);
        Assert.Empty(ui.Game.Errors);
    }

    [Fact]
    public void ResetPutsEveryRowBackToTheDesktopDefaults()
    {
        using var ui = new SettingsScreenFixture();
        ui.OpenSettings();
        // Values are moved off their defaults first, or a row the reset skipped would go
        // unnoticed: volume must come back from 0.2 to 1, brightness from 0.9 to 0.5.
        ui.Screen.SetVolume(0.2f);
        ui.Screen.SetBrightness(0.9f);
        ui.Screen.SetQuality(0, false);
        ui.Screen.SetVsync(0, false);
        ui.Screen.SetFullscreen(true, false);
        ui.Screen.SetVibration(false, false);
        // Set on the configuration directly, yet the reset must clear it too.
        ui.Settings.generalConfig.azertyLayout = true;
        ui.Select("ResetButton");

        ui.Press(Key.Return);

        SettingsGeneralConfig config = ui.Settings.generalConfig;
        Assert.Equal(1f, config.volume);
        Assert.Equal(0.5f, config.brightness);
        Assert.Equal("1920x1080", Screen.width + "x" + Screen.height);
        Assert.False(Screen.fullScreen);
        Assert.Equal(SettingsQualityMode.Medium, config.quality);
        Assert.Equal(SettingsVSyncOptions.vSync60fps, config.vsync);
        // The reset must reach the engine and the shown texts as well as the stored configuration.
        Assert.Equal(1, Application.vSyncCount);
        Assert.True(config.vibration);
        Assert.False(config.azertyLayout);
        Assert.False(config.automaticSettings);
        Assert.Equal(0, ui.Screen.currentResolution);
        Assert.Equal("100%", ui.Screen.volumeValue!.text);
        Assert.Equal("50%", ui.Screen.brightnessValue!.text);
        Assert.Equal(1f, ui.Screen.volumeSlider!.value);
    }

    /// <summary>
    /// NaN has its own row because it compares false with both bounds, so a plain clamp would let
    /// it through; it must be stored as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void ASliderValueOutsideItsRangeIsStoredInRange(float given, float stored)
    {
        using var ui = new SettingsScreenFixture();
        ui.OpenSettings();

        ui.Screen.SetVolume(given);
        ui.Screen.SetBrightness(given);

        Assert.Equal(stored, ui.Settings.generalConfig.volume);
        Assert.Equal(stored, ui.Settings.generalConfig.brightness);
    }
}
