/*
 * Clicks on the settings screen at points computed from the controls' own rectangles, then checks
 * the stored value, what is displayed and the selected row. Click plays the mouse through the
 * fixture's input frame by frame, so the interface handles it as it runs.
 */
using System.Numerics;
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>The mouse on the settings screen: a press on a slider sets it where it lands; a click on a choice row's slot takes that value.</summary>
public sealed class SettingsPointerTests
{
    [Fact]
    public void APressAQuarterAlongTheVolumeBarSetsAQuarter()
    {
        using var ui = new SettingsScreenFixture();
        ui.OpenSettings();
        ScreenRect bar = ui.Screen.volumeSlider!.rectTransform.rect;

        // For a bar starting at 100 and 400 wide, the press lands at 200, which is 0.25 of the way
        // along.
        Click(ui, new Vector2(bar.X + bar.Width * 0.25f, bar.Center.Y));

        Assert.Equal(0.25f, ui.Settings.generalConfig.volume, 2);
        Assert.Equal("25%", ui.Screen.volumeValue!.text);
        Assert.Equal("VolumeSlider", ui.Selected);
    }

    [Fact]
    public void AClickOnTheHighQualitySlotSelectsTheRowAndTakesHigh()
    {
        using var ui = new SettingsScreenFixture();
        ui.OpenSettings();
        ui.Select("QualityRow");
        ui.Game.Frames(1);
        // Read after the row is selected and a frame has run, so the click aims at the slot's
        // current place.
        ScreenRect high = ui.Screen.qualitySlots[2]!.GetComponent<RectTransform>()!.rect;

        Click(ui, high.Center);

        Assert.Equal(SettingsQualityMode.High, ui.Settings.generalConfig.quality);
        Assert.Equal((int)SettingsQualityMode.High, Application.qualityLevel);
        Assert.Equal("QualityRow", ui.Selected);
        Assert.Equal(1f, ui.Screen.qualitySlots[2]!.alpha);
        Assert.Equal(UIScreenSettings.UnchosenSlotAlpha, ui.Screen.qualitySlots[1]!.alpha);
    }

    /// <summary>
    /// Move, press and release each get a frame of their own, so the pointer is in place before the
    /// button goes down and the press is seen before the release.
    /// </summary>
    private static void Click(SettingsScreenFixture ui, Vector2 at)
    {
        ui.Game.Input.MousePosition = at;
        ui.Game.Frames(1);
        ui.Game.Input.SetMouseButton(MouseButton.Left, true);
        ui.Game.Frames(1);
        ui.Game.Input.SetMouseButton(MouseButton.Left, false);
        ui.Game.Frames(1);
    }
}
