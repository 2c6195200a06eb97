/*
 * Drives the pause menu by simulated key presses and reads back the shown screen, the selected
 * button and the time scale. Each test owns an InterfaceFixture, whose argument is the number of
 * save points, and disposes it at the end. Most tests open the menu with OpenPauseMenu; the last
 * two start it themselves, by Escape or OnPauseOn, and then run frames until isPaused turns true,
 * because the menu is not up at once.
 */
using Engine.Core.Routines;
using Engine.Interface;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>
/// The pause menu's navigation column by the menu set's keys: where each step from each button leads, with a save
/// point (Load shown) and without; the hidden Developer button is passed over.
/// </summary>
public sealed class PauseMenuNavigationTests
{
    /// <summary>
    /// The column is a ring: Down from Quit lands on Resume and Up from Resume on Quit. With 0 save
    /// points, Down from Resume skips Load and lands on Settings. W and S step like the up and down
    /// arrows.
    /// </summary>
    [Theory]
    [InlineData(1, "ResumeButton", Key.DownArrow, "LoadButton")]
    [InlineData(1, "LoadButton", Key.DownArrow, "SettingsButton")]
    [InlineData(1, "SettingsButton", Key.DownArrow, "ControlsButton")]
    [InlineData(1, "ControlsButton", Key.DownArrow, "NewGameButton")]
    [InlineData(1, "NewGameButton", Key.DownArrow, "QuitButton")]
    [InlineData(1, "QuitButton", Key.DownArrow, "ResumeButton")]
    [InlineData(1, "ResumeButton", Key.UpArrow, "QuitButton")]
    [InlineData(1, "ControlsButton", Key.UpArrow, "SettingsButton")]
    [InlineData(1, "SettingsButton", Key.UpArrow, "LoadButton")]
    [InlineData(1, "NewGameButton", Key.UpArrow, "ControlsButton")]
    [InlineData(1, "LoadButton", Key.W, "ResumeButton")]
    [InlineData(0, "ResumeButton", Key.DownArrow, "SettingsButton")]
    [InlineData(0, "SettingsButton", Key.UpArrow, "ResumeButton")]
    [InlineData(0, "ResumeButton", Key.S, "SettingsButton")]
    public void AStepFromAButtonLeadsToTheNext(int savePoints, string from, Key key, string to)
    {
        using var ui = new InterfaceFixture(savePoints);
        ui.OpenPauseMenu();
        Assert.Equal("ResumeButton", ui.Selected);
        // Selecting the starting button directly keeps each row to a single step, so one broken
        // link fails only its own rows.
        ui.Events.SetSelectedGameObject(GameObject.Find(from));

        ui.Press(key);

        Assert.Equal(to, ui.Selected);
        Assert.Equal("pause", ui.Manager.ShownScreen());
    }

    [Fact]
    public void WithoutASavePointTheLoadButtonAndTheLastSaveTextAreHidden()
    {
        using var ui = new InterfaceFixture(0);
        ui.OpenPauseMenu();

        Assert.False(ui.Pause.buttonLoad!.gameObject.activeSelf);
        Assert.False(ui.Pause.lastSaveGameText!.gameObject.activeSelf);
        // Hiding the button is not enough: the link down from Resume must itself name Settings.
        Assert.Same(ui.Pause.buttonSettings, ui.Pause.buttonResume!.navigation.selectOnDown);
    }

    [Fact]
    public void CancelOnASubPanelGoesBackToTheButtonThatOpenedIt()
    {
        using var ui = new InterfaceFixture(2);
        ui.OpenPauseMenu();
        // Three steps down, Resume to Load to Settings to Controls; Load counts as a step because
        // there are save points.
        ui.Press(Key.DownArrow);
        ui.Press(Key.DownArrow);
        ui.Press(Key.DownArrow);
        Assert.Equal("ControlsButton", ui.Selected);
        ui.Press(Key.Return);
        Assert.Equal("controls", ui.Manager.ShownScreen());
        Assert.Equal("BackButton", ui.Selected);

        // E acts as cancel here, and the selection must return to Controls, not to Resume, which a
        // fresh opening selects.
        ui.Press(Key.E);

        Assert.Equal("pause", ui.Manager.ShownScreen());
        Assert.Equal("ControlsButton", ui.Selected);
    }

    [Fact]
    public void QuitAsksFirstAndNoGoesBack()
    {
        using var ui = new InterfaceFixture(1);
        ui.OpenPauseMenu();
        ui.Press(Key.UpArrow);
        ui.Press(Key.Return);
        Assert.Equal("quit", ui.Manager.ShownScreen());
        Assert.Equal("NoButton", ui.Selected);
        Assert.True(ui.Pause.lastSaveGameQuitText!.gameObject.activeSelf);

        // No is already selected, so a second Return declines the question.
        ui.Press(Key.Return);

        Assert.Equal("pause", ui.Manager.ShownScreen());
        Assert.Equal("QuitButton", ui.Selected);
        // Declining returns to a menu that still holds the game paused.
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void EscapeOpensTheMenuAndResumeClosesIt()
    {
        using var ui = new InterfaceFixture(0);
        ui.Press(Key.Escape);
        Assert.Equal(0f, Time.timeScale);
        // Time stops with the key press itself, while the veil is still showing; isPaused follows
        // some frames later.
        Assert.Equal("veil", ui.Manager.ShownScreen());
        Assert.True(ui.Game.FramesUntil(() => ui.Pause.isPaused, 120));

        ui.Press(Key.Return);

        // Either screen may show right after resuming, so the time scale and IsOpen settle that
        // the menu has closed.
        Assert.Contains(ui.Manager.ShownScreen(), new[] { "game", "cover" });
        Assert.Equal(1f, Time.timeScale);
        Assert.False(ui.Pause.IsOpen());
    }

    [Fact]
    public void ASecondPressDuringTheVeilRestartsTheOpeningButNotTheSaveGameListing()
    {
        using var ui = new InterfaceFixture(2);
        ui.Pause.OnPauseOn();
        Quenlow.Tarnwick.UIScreenPause pause = ui.Pause;
        Routine? listing = pause.RunningSaveGameCheck();
        Assert.NotNull(listing);
        Routine? opening = pause.onPauseRoutine;

        pause.OnPauseOn();

        // The second press replaces the opening routine, while the listing stays the same
        // instance; CheckSaveGames also hands back the running listing instead of starting
        // another.
        Assert.NotSame(opening, pause.onPauseRoutine);
        Assert.Same(listing, pause.RunningSaveGameCheck());
        Assert.Same(listing, pause.CheckSaveGames());
        Assert.True(ui.Game.FramesUntil(() => pause.isPaused, 120));
        Assert.True(pause.buttonLoad!.gameObject.activeSelf);
    }
}
