/*
 * Drives the settings screen with arrow keys through a SettingsScreenFixture and reads back what
 * the game and engine then hold. The common path is to open the settings, select a row, press a
 * key and compare. Shown turns the state behind a row into text, and OpenWithAPad replaces the
 * fixture's own opening where the vibration row is needed, since that row is hidden without a pad.
 * The state read lives in statics such as Screen, Application and API, so the fixture must exist
 * before anything is set or read.
 */
using System.Globalization;
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>
/// Each row of the settings screen by the menu's keys: the value reached after a number of steps right (or left,
/// negative), wrapping round at both ends, and applied at once where the game reads it (the engine's quality level,
/// pacing, screen size and full-screen flag; the settings' vibration and language; the sliders' settings).
/// </summary>
public sealed class SettingsRowTests
{
    /// <summary>
    /// The steps are counted from the fixture's starting value, so a changed default breaks these
    /// rows. Quality has three values, which is why one step right and two steps left both give
    /// High. The resolution starts on the last of five sizes: one step right wraps to 1920x1080,
    /// and five come back to 1280x720. The sliders do not wrap: three steps right leave the volume
    /// at 1.00.
    /// </summary>
    [Theory]
    [InlineData("QualityRow", 1, "High")]
    [InlineData("QualityRow", 2, "Low")]
    [InlineData("QualityRow", -1, "Low")]
    [InlineData("QualityRow", -2, "High")]
    [InlineData("VsyncRow", 1, "vSync60fps")]
    [InlineData("VsyncRow", -1, "vSync30fps")]
    [InlineData("VsyncRow", 3, "vSyncOff")]
    [InlineData("ResolutionRow", 1, "1920x1080")]
    [InlineData("ResolutionRow", 2, "1680x1050")]
    [InlineData("ResolutionRow", -1, "1440x900")]
    [InlineData("ResolutionRow", 5, "1280x720")]
    [InlineData("FullscreenRow", 1, "on")]
    [InlineData("FullscreenRow", -2, "off")]
    [InlineData("VibrationRow", 1, "off")]
    [InlineData("VibrationRow", -2, "on")]
    [InlineData("LanguageRow", 1, "French")]
    [InlineData("LanguageRow", -1, "French")]
    [InlineData("LanguageRow", 2, "English")]
    [InlineData("VolumeSlider", -2, "0.90")]
    [InlineData("VolumeSlider", 3, "1.00")]
    [InlineData("BrightnessSlider", -1, "0.95")]
    public void StepsFromARowReachItsValueAndWrap(string row, int steps, string expected)
    {
        using var ui = new SettingsScreenFixture();
        // Fixes the starting language, so that one step either way in a list of two must give
        // French.
        API.LocalizationManager!.SetLanguage((int)SystemLanguage.English);
        if (row == "VibrationRow")
        {
            OpenWithAPad(ui);
        }
        else
        {
            ui.OpenSettings();
        }

        ui.Select(row);
        // The sign only picks the key; the number of presses is the absolute value, so -2 is two
        // presses of the left arrow.
        Key key = steps > 0 ? Key.RightArrow : Key.LeftArrow;
        for (int i = 0; i < System.Math.Abs(steps); i++)
        {
            ui.Press(key);
        }

        Assert.Equal(expected, Shown(row));
        // Left and right must change the value without moving the selection to another row.
        Assert.Equal(row, ui.Selected);
        Assert.Empty(ui.Game.Errors);
    }

    [Fact]
    public void ResolutionRowListsEachSixteenByNineOrTenSizeOnceWidestFirst()
    {
        using var ui = new SettingsScreenFixture();
        ui.OpenSettings();

        // The display offers 1920 × 1080 at two refresh rates and 1280 × 1024, which is neither shape.
        Assert.Equal(new[] { "1920x1080", "1680x1050", "1600x900", "1440x900", "1280x720" }, ui.Screen.resolutions.ConvertAll(r => r.width + "x" + r.height));
        // Index 4 is 1280x720, the size the screen already has, so opening the settings finds the
        // current size in the list.
        Assert.Equal(4, ui.Screen.currentResolution);
        Assert.Equal(5, ui.Screen.resolutionSlots.Length);
    }

    [Fact]
    public void WithoutAPadTheVibrationRowIsHiddenAndPassedOver()
    {
        using var ui = new SettingsScreenFixture();
        ui.OpenSettings();
        Assert.False(ui.Screen.vibrationPanel!.gameObject.activeSelf);
        // The row above the hidden one, so a single press down shows whether the selection skips
        // it.
        ui.Select("VsyncRow");

        ui.Press(Key.DownArrow);

        Assert.Equal("LanguageRow", ui.Selected);
    }

    [Fact]
    public void ASizeTheDisplayRefusesKeepsTheOldOneAndIsLogged()
    {
        using var ui = new SettingsScreenFixture();
        ui.OpenSettings();
        // Replaces the entry that the next press reaches: the selection is at index 4, the last,
        // and one step right wraps to index 0.
        ui.Screen.resolutions[0] = new Resolution(2048, 1280, 60);
        ui.Select("ResolutionRow");

        ui.Press(Key.RightArrow);

        Assert.Equal(1280, Screen.width);
        // The index must fall back together with the size, or the row would name a size that is
        // not in force.
        Assert.Equal(4, ui.Screen.currentResolution);
        Assert.Contains("Screen: the display offers no 2048 x 1280; keeping 1280 x 720", ui.Game.Warnings);
    }

    [Fact]
    public void SwitchingVibrationOnVibratesThePadOnceForAFifthOfASecond()
    {
        using var ui = new SettingsScreenFixture();
        OpenWithAPad(ui);
        ui.Select("VibrationRow");
        // Vibration starts on, so this first press turns it off; the 30 frames then let the pad
        // come to rest before the press under test.
        ui.Press(Key.RightArrow);
        ui.Game.Frames(30);
        InputDevice pad = ui.Game.InputSystem.Gamepads[0];
        Assert.False(pad.IsVibrating);

        // The key is set by hand so that the motor can be read on the very frame of the press.
        ui.Game.Input.SetKey(Key.RightArrow, true);
        ui.Game.Frames(1);
        float low = pad.LowMotor;
        ui.Game.Input.SetKey(Key.RightArrow, false);
        ui.Game.Frames(6);
        bool stillAfterATenth = pad.IsVibrating;
        // The pad must still vibrate after seven frames and be still after fifteen; at 60 frames a
        // second that is about 0.12 s and 0.25 s, either side of 0.2 s.
        ui.Game.Frames(8);

        Assert.Equal(UIScreenSettings.VibrationTestIntensity, low);
        Assert.True(stillAfterATenth);
        Assert.False(pad.IsVibrating);
        Assert.True(API.Settings!.generalConfig.vibration);
    }

    /// <summary>A pad in the player's hands, then the settings opened as the Settings button opens them.</summary>
    private static void OpenWithAPad(SettingsScreenFixture ui)
    {
        ui.Game.Input.AttachGamepad(0);
        ui.Game.Input.SetGamepadButton(0, GamepadButton.LeftStickButton, true);
        ui.Game.Frames(1);
        ui.Game.Input.SetGamepadButton(0, GamepadButton.LeftStickButton, false);
        ui.Pause.OnPauseOn();
        ui.Game.FramesUntil(() => ui.Pause.isPaused, 300);
        ui.Pause.OpenSubPanel(ui.Pause.panelSettings, ui.Pause.buttonSettings!.gameObject, ui.Screen.volumeSlider!.gameObject);
        ui.Game.Frames(1);
        // Stops here if the row is still hidden, before a caller tries to select it.
        Assert.True(ui.Screen.vibrationPanel!.gameObject.activeSelf);
    }

    /// <summary>
    /// Quality and vsync are held both in the settings and in the engine, so their text also tells
    /// whether the two agree. The last arm serves BrightnessSlider but takes any other name too, so
    /// a new row needs an arm of its own.
    /// </summary>
    private static string Shown(string row)
    {
        SettingsGeneralConfig config = API.Settings!.generalConfig;
        return row switch
        {
            "QualityRow" => ((SettingsQualityMode)Application.qualityLevel).ToString() + Same(config.quality == (SettingsQualityMode)Application.qualityLevel),
            "VsyncRow" => config.vsync.ToString() + Same((int)config.vsync == Application.vSyncCount),
            "ResolutionRow" => Screen.width + "x" + Screen.height,
            "FullscreenRow" => Screen.fullScreen ? "on" : "off",
            "VibrationRow" => config.vibration ? "on" : "off",
            "LanguageRow" => SystemLanguageName(config.language),
            "VolumeSlider" => config.volume.ToString("0.00", CultureInfo.InvariantCulture),
            _ => config.brightness.ToString("0.00", CultureInfo.InvariantCulture),
        };
    }

    /// <summary>
    /// The suffix makes the comparison fail with its reason: settings at High with the engine at
    /// Low read "Low (not applied)".
    /// </summary>
    private static string Same(bool same) => same ? string.Empty : " (not applied)";

    private static string SystemLanguageName(int lang) => ((SystemLanguage)lang).ToString();
}
