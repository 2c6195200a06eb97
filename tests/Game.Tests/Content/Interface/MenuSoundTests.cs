using System.Collections.Generic;
using System.Linq;
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Interface;

/// <summary>
/// The pause menu is heard: a click as the selection moves, the confirmation as a button is pressed, the way back
/// as Cancel leaves a panel and as the menu closes; nothing sounds while the start's black cover fades.
/// </summary>
public sealed class MenuSoundTests
{
    [Fact]
    public void A_step_clicks_a_press_confirms_cancel_and_closing_go_back()
    {
        using InterfaceFixture ui = Opened();

        Assert.Equal(new[] { "Click" }, PressAndHear(ui, Key.DownArrow));
        Assert.Equal("LoadButton", ui.Selected);

        ui.Press(Key.DownArrow);
        ui.Press(Key.DownArrow);
        Assert.Equal("ControlsButton", ui.Selected);
        ui.Game.Frames(20);
        Assert.Equal(new[] { "Confirm" }, PressAndHear(ui, Key.Return));
        Assert.Equal("controls", ui.Manager.ShownScreen());

        Assert.Contains("Back", PressAndHear(ui, Key.E));
        Assert.Equal("pause", ui.Manager.ShownScreen());

        Assert.Contains("Back", PressAndHear(ui, Key.Escape));
        Assert.False(ui.Pause.isPaused);
    }

    [Fact]
    public void The_volume_slider_clicks_as_it_moves()
    {
        using InterfaceFixture ui = Opened();
        ui.Events.SetSelectedGameObject(ui.Pause.buttonSettings!.gameObject);
        ui.Press(Key.Return);
        Assert.Equal("settings", ui.Manager.ShownScreen());
        ui.Game.Frames(20);

        // The volume starts full: a step down moves it.
        Assert.Equal(new[] { "Click" }, PressAndHear(ui, Key.LeftArrow));
    }

    [Fact]
    public void Nothing_sounds_while_the_start_fades_in()
    {
        using var ui = new InterfaceFixture(1);
        ui.Game.Sound.LoadBank(GameSoundBank.Create());
        ui.OpenPauseMenu();

        Assert.Empty(PressAndHear(ui, Key.DownArrow));
        Assert.Equal("LoadButton", ui.Selected);
    }

    private static InterfaceFixture Opened()
    {
        var ui = new InterfaceFixture(1);
        ui.Game.Sound.LoadBank(GameSoundBank.Create());
        ui.Game.Frames((int)((MenuSounds.QuietAtStart + 0.5f) / InterfaceFixture.Frame));
        ui.OpenPauseMenu();
        ui.Game.Frames(30);
        return ui;
    }

    // The interface's sounds heard in the frame of a key's press, by name.
    private static string[] PressAndHear(InterfaceFixture ui, Key key)
    {
        ui.Game.Input.SetKey(key, true);
        ui.Game.Frames(1);
        var events = new List<FmodEvent>();
        GameObject.Find("MenuSounds")!.GetComponentsInChildren(events);
        string[] heard = events.Where(e => e.IsPlaying()).Select(e => e.name).OrderBy(n => n).ToArray();
        ui.Game.Input.SetKey(key, false);
        ui.Game.Frames(20);
        return heard;
    }
}
