/*
 * Checks two timed exhibition checks run by Logic: a restart after too long without input, and a
 * play timer that ends the demo. Each test starts a GameFixture, builds a Rig in it, sets the demo
 * config and steps quarter-second frames. The tests detect a fired check through disableCheck
 * turning true or the end screen running. That flag also suppresses both checks while it is set,
 * so the Rig clears it first.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core;

public sealed class ExhibitionModeTests
{
    private const float Frame = 0.25f;

    private sealed class Rig
    {
        public Rig()
        {
            // Logic is added last, so the settings and screens are already on the object when it
            // joins them.
            var go = new GameObject("Logic");
            Settings = go.AddComponent<Quenlow.Tarnwick.Settings>();
            Demo = Settings.demoConfig;
            Demo.disableCheck = false;
            Ui = go.AddComponent<UIManager>();
            Ui.screenIntro = go.AddComponent<UIScreenIntro>();
            Ui.pauseScreen = go.AddComponent<UIScreenPause>();
            Ui.demoEndScreen = go.AddComponent<UIScreenHandler>();
            Logic = go.AddComponent<Logic>();
        }

        public Quenlow.Tarnwick.Settings Settings { get; }

        public SettingsDemoConfig Demo { get; }

        public UIManager Ui { get; }

        public Logic Logic { get; }
    }

    [Fact]
    public void TheIdleRestartFiresOnceTheIdleTimeIsExceededNotWhenItIsReached()
    {
        using var game = new GameFixture();
        var rig = new Rig();
        rig.Demo.automaticRestart = true;
        game.Frames(1, Frame);
        InputHandler.UpdateLastInputTime(); // on the frame clock, so the idle time lands on a frame
        float stamp = InputHandler.lastInputTime;

        // 0.25 has an exact binary form, so 480 frames give exactly 120 s and the limit itself is
        // tested. The frame after it reaches 120.25 s and must fire.
        Assert.True(game.FramesUntil(() => Time.time - stamp >= 120f, 1000, Frame));
        Assert.False(rig.Demo.disableCheck);

        game.Frames(1, Frame);
        Assert.True(rig.Demo.disableCheck);
    }

    [Fact]
    public void AKeyPressPutsTheIdleRestartOff()
    {
        using var game = new GameFixture();
        var rig = new Rig();
        rig.Demo.automaticRestart = true;
        game.Frames(400, Frame); // 100 s idle
        game.Input.PressKey(Key.Space);
        game.Frames(1, Frame);
        game.Input.ReleaseKey(Key.Space);
        game.Frames(200, Frame); // 50 s more: 150 s since start, 50 s since the press

        Assert.False(rig.Demo.disableCheck);
    }

    /// <summary>
    /// A demoTime of 1 is one minute: 240 frames reach 60 s, two more reach 60.5 s. The end screen
    /// and the flag must change together, or not at all while the title or menu is up.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheDemoTimerEndsTheGameAfterItsMinutesUnlessTheTitleOrTheMenuIsUp(bool titleRunning, bool menuOpen, bool ends)
    {
        using var game = new GameFixture();
        var rig = new Rig();
        rig.Demo.demoTimer = true;
        rig.Demo.demoTime = 1f;
        rig.Ui.screenIntro!.isRunning = titleRunning;
        rig.Ui.pauseScreen!.isPaused = menuOpen;

        game.Frames(240, Frame); // exactly 60 s: not yet
        Assert.False(rig.Ui.demoEndScreen!.isRunning);
        game.Frames(2, Frame);

        Assert.Equal(ends, rig.Ui.demoEndScreen.isRunning);
        Assert.Equal(ends, rig.Demo.disableCheck);
    }

    /// <summary>
    /// 800 frames are 200 s, past both the 120 s idle limit and the 6 s that a demoTime of 0.1
    /// allows.
    /// </summary>
    [Fact]
    public void BothChecksStayOffUntilTheTitleScreenClearsTheFlag()
    {
        using var game = new GameFixture();
        var rig = new Rig();
        rig.Demo.disableCheck = true;
        rig.Demo.automaticRestart = true;
        rig.Demo.demoTimer = true;
        rig.Demo.demoTime = 0.1f;
        game.Frames(800, Frame);
        Assert.False(rig.Ui.demoEndScreen!.isRunning);
    }
}
