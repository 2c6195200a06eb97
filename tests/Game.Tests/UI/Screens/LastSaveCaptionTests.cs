using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>
/// The "last save point" caption goes with the date it names: on the navigation panel and on the quit question
/// both show with a save point and neither without one (a new game).
/// </summary>
public sealed class LastSaveCaptionTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheCaptionShowsExactlyWithTheDate(int savePoints)
    {
        using var ui = new InterfaceFixture(savePoints);
        ui.OpenPauseMenu();
        Assert.Equal(savePoints > 0, ui.Pause.lastSaveGameText!.gameObject.activeInHierarchy);
        Assert.Equal(new[] { savePoints > 0 }, CaptionsShown(ui.Pause.panelNavigation!));

        ui.Press(Key.UpArrow);
        ui.Press(Key.Return);
        Assert.Equal("quit", ui.Manager.ShownScreen());
        Assert.Equal(savePoints > 0, ui.Pause.lastSaveGameQuitText!.gameObject.activeInHierarchy);
        Assert.Equal(new[] { savePoints > 0 }, CaptionsShown(ui.Pause.panelQuit!));
    }

    // For each "last save point" caption under the panel, whether it is shown.
    private static bool[] CaptionsShown(GameObject panel)
    {
        string format = "{" + InterfaceKit.Key("PAUSE_LAST_SAVE") + "}";
        var shown = new List<bool>();
        var texts = new List<LocalizationText>();
        panel.GetComponentsInChildren(texts, true);
        foreach (LocalizationText text in texts)
        {
            if (text.format == format)
            {
                shown.Add(text.gameObject.activeInHierarchy);
            }
        }

        return shown.ToArray();
    }
}
