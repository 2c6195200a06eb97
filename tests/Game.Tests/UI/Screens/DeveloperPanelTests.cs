/*
 * Drives the pause menu's developer panel through simulated key presses and direct calls, then
 * compares its controls with the settings, debugger, time and save files behind them. Tests that
 * need the panel go through Open, which pauses the game, waits for the menu and presses the
 * panel's button; the two button tests pause by themselves, because Open would force the button
 * visible. Values that the panel should show have to be set before Open. Read gives the state
 * behind a switch, apart from the switch's own picture.
 */
using System;
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>
/// The developer panel of the pause menu: its button hidden in a player's build and shown or hidden by the key
/// chord, every control showing the current value as the panel opens and changing what it names, and the
/// deletion of every save point, after which the menu no longer offers Load.
/// </summary>
public sealed class DeveloperPanelTests
{
    /// <summary>
    /// Returns the panel only once the pause has taken effect, within 300 frames, and the developer
    /// screen is the one shown. A menu that never opens throws here, ahead of any check on the
    /// panel.
    /// </summary>
    internal static UIScreenDevSettings Open(SettingsScreenFixture ui)
    {
        ui.Pause.OnPauseOn();
        if (!ui.Game.FramesUntil(() => ui.Pause.isPaused, 300))
        {
            throw new InvalidOperationException("the pause menu did not open");
        }

        // The button starts hidden in a player's build, so it is switched on directly and the
        // chord is not needed here.
        ui.Pause.buttonDevSettings!.gameObject.SetActive(true);
        ui.Select("DevSettingsButton");
        ui.Press(Key.Return);
        Assert.Equal("developer", ui.Manager.ShownScreen());
        return ui.Pause.panelDevSettings!.GetComponent<UIScreenDevSettings>()!;
    }

    [Fact]
    public void TheButtonShowsOnlyAfterTheChordInAPlayersBuild()
    {
        using var ui = new SettingsScreenFixture();
        ui.Pause.OnPauseOn();
        Assert.True(ui.Game.FramesUntil(() => ui.Pause.isPaused, 300));
        GameObject button = ui.Pause.buttonDevSettings!.gameObject;
        Assert.False(button.activeSelf);

        ui.Press(Key.F12);
        Assert.False(button.activeSelf);

        // Control stays held over both presses that follow, so each F12 flips the button: shown,
        // then hidden.
        ui.Game.Input.SetKey(Key.LeftControl, true);
        ui.Press(Key.F12);
        Assert.True(button.activeSelf);
        ui.Press(Key.F12);
        Assert.False(button.activeSelf);
        ui.Game.Input.SetKey(Key.LeftControl, false);
    }

    [Fact]
    public void ADevelopmentBuildShowsTheButtonAsThePauseMenuOpens()
    {
        using var ui = new SettingsScreenFixture();
        // Set before the pause, since the button's visibility is checked as the menu opens, with
        // no chord pressed.
        Application.isDevelopmentBuild = true;
        ui.Pause.OnPauseOn();
        Assert.True(ui.Game.FramesUntil(() => ui.Pause.isPaused, 300));
        Assert.True(ui.Pause.buttonDevSettings!.gameObject.activeSelf);
    }

    [Fact]
    public void EveryControlShowsTheCurrentValueAsThePanelOpens()
    {
        using var ui = new SettingsScreenFixture();
        ui.Settings.generalConfig.musicOn = false;
        ui.Settings.demoConfig.demoTimer = true;
        ui.Settings.demoConfig.exitButton = false;
        ui.Settings.generalConfig.savingImgOn = false;
        ui.Settings.demoConfig.automaticRestart = true;
        ui.Debugger.SetOn(true);
        Application.targetFrameRate = 60;
        Time.fixedDeltaTime = SettingsGeneralConfig.DELTATIME30FPS;

        UIScreenDevSettings panel = Open(ui);

        Assert.False(panel.fieldMusicOn!.isOn);
        Assert.True(panel.fieldDemoTimer!.isOn);
        Assert.False(panel.fieldExitButton!.isOn);
        Assert.False(panel.fieldSaveGameIconOn!.isOn);
        Assert.True(panel.fieldDebuggerOn!.isOn);
        Assert.True(panel.fieldAutomaticRestart!.isOn);
        // Both lists show their third item: 60 for the frame rate, the 30 FPS step for the
        // physics.
        Assert.Equal(2, panel.fieldFrameRate!.value);
        Assert.Equal(2, panel.fieldFixedDeltaTime!.value);
    }

    [Theory]
    [InlineData("MusicOn")]
    [InlineData("DemoTimer")]
    [InlineData("ExitButton")]
    [InlineData("SaveGameIcon")]
    [InlineData("DebuggerOn")]
    [InlineData("AutomaticRestart")]
    [InlineData("ZipDownload")]
    public void EachSwitchChangesWhatItNames(string name)
    {
        using var ui = new SettingsScreenFixture();
        UIScreenDevSettings panel = Open(ui);
        // Taken after the panel has opened, so the comparison holds whatever the starting value
        // is.
        bool before = Read(ui, panel, name);

        ui.Select(name);
        ui.Press(Key.Return);

        Assert.Equal(!before, Read(ui, panel, name));
        // The press leaves the switch selected, so its own picture can be checked against the
        // flipped value as well.
        Assert.Equal(!before, ui.Events.currentSelectedGameObject!.GetComponent<Toggle>()!.isOn);
        if (name == "ExitButton")
        {
            // This switch also acts at once on the pause menu's Quit button, while the menu is
            // still open.
            Assert.Equal(!before, ui.Pause.buttonQuit!.gameObject.activeSelf);
        }
    }

    [Theory]
    [InlineData(0, SettingsGeneralConfig.DELTATIME60FPS)]
    [InlineData(1, SettingsGeneralConfig.DELTATIME50FPS)]
    [InlineData(2, SettingsGeneralConfig.DELTATIME30FPS)]
    public void ThePhysicsStepListSetsTheStep(int item, float step)
    {
        using var ui = new SettingsScreenFixture();
        UIScreenDevSettings panel = Open(ui);
        // Assigning the value is enough to run the list's change handler; no key press is needed.
        panel.fieldFixedDeltaTime!.value = item;
        Assert.Equal(step, Time.fixedDeltaTime);

        int rate = Application.targetFrameRate;
        // Steps to a different item, wrapping 2 to 0, so the list really changes; the target frame
        // rate must stay as it was even so.
        panel.fieldFrameRate!.value = (panel.fieldFrameRate.value + 1) % 3;
        Assert.Equal(rate, Application.targetFrameRate);
        // The step is static and outlives the fixture, so it is put back to 0.02 s.
        Time.fixedDeltaTime = 0.02f;
    }

    [Fact]
    public void DeletingAllSavePointsHidesTheListAtOnceAndTheMenuOffersNoLoadAfter()
    {
        using var ui = new SettingsScreenFixture();
        foreach (float x in new[] { 10f, 20f })
        {
            // The file name is derived from the position, so the two positions give two files.
            System.IO.File.WriteAllBytes(System.IO.Path.Combine(ui.DataDir, Quenlow.Tarnwick.SaveGame.SavePointFile.NameFor(x)), new Game.Tests.Support.SavePointSample { Pos = x }.Build());
        }

        // The files were written without the manager's knowledge; marking its list dirty makes it
        // read them.
        ui.SaveManager.SetSavePointListDirty();
        UIScreenDevSettings panel = Open(ui);
        // The save check runs over several frames, and Load is only certain to be offered once it
        // has ended.
        Assert.True(ui.Game.FramesUntil(() => ui.Pause.RunningSaveGameCheck() == null, 3000));
        Assert.True(ui.Pause.buttonLoad!.gameObject.activeSelf);

        panel.DeleteAllSavePoints();
        UISaveGame list = panel.uiSaveGame!;
        // Checked before another frame runs: the entries must vanish with the call itself, while
        // the files may take until IsDeleting clears. An empty slot reference counts as hidden.
        Assert.All(list.slots, s => Assert.False(s != null && s.gameObject.activeSelf));
        Assert.True(ui.Game.FramesUntil(() => !panel.IsDeleting, 3000));

        Assert.Empty(System.IO.Directory.GetFiles(ui.DataDir, "sg_*.fb"));
        Assert.False(ui.Pause.buttonLoad!.gameObject.activeSelf);
        Assert.Equal(-1, ui.SaveManager.GetLatestSavePointIndex());
    }

    /// <summary>
    /// Reads the state each switch controls, never the Toggle. A new switch name in the theory
    /// needs an arm here, or the test throws.
    /// </summary>
    private static bool Read(SettingsScreenFixture ui, UIScreenDevSettings panel, string name) => name switch
    {
        "MusicOn" => ui.Settings.generalConfig.musicOn,
        "DemoTimer" => ui.Settings.demoConfig.demoTimer,
        "ExitButton" => ui.Settings.demoConfig.exitButton,
        "SaveGameIcon" => ui.Settings.generalConfig.savingImgOn,
        "DebuggerOn" => ui.Debugger.IsOn(),
        "AutomaticRestart" => ui.Settings.demoConfig.automaticRestart,
        "ZipDownload" => panel.zipDownload,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
