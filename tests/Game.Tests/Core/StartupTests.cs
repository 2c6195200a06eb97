/*
 * Covers the way from the command line to a running game. LogicScene builds a scene with a Logic
 * component and its handlers, and the tests then look at the chosen platform, the messages in
 * GameFixture and the values that reach the engine. The fixture is made before the scene, because
 * the start-up messages are read from it. The StartupOptions tests need no game and check the
 * parser alone, while the last test runs a whole GameHost with its own log capture and data
 * folder.
 */
using System;
using System.IO;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.Core;

public sealed class StartupTests
{
    /// <summary>
    /// Builds both handlers on inactive objects, so a test can tell from the active flag that
    /// start-up switched on the chosen one. The platform argument is only the scene's choice; a
    /// switch in Logic.CommandLine overrides it.
    /// </summary>
    private static (Logic logic, PlatformHandlerStandalone standalone) LogicScene(Quenlow.Tarnwick.Platform platform)
    {
        var go = new GameObject("Logic");
        var handlerObject = new GameObject("Standalone");
        handlerObject.SetActive(false);
        var standalone = handlerObject.AddComponent<PlatformHandlerStandalone>();
        var steamObject = new GameObject("Steam");
        steamObject.SetActive(false);
        var steam = steamObject.AddComponent<PlatformHandlerSteam>();
        new GameObject("AnalyticManager").AddComponent<AnalyticManager>();
        // Logic is added last, when the handlers and the AnalyticManager exist. Its fields are set
        // in the callback because start-up has already run when this call returns: the tests read
        // its messages without stepping a frame.
        Logic logic = go.AddComponent<Logic>(l =>
        {
            l.platform = platform;
            l.handlerStandalone = standalone;
            l.handlerSteam = steam;
        });
        return (logic, standalone);
    }

    [Theory]
    [InlineData(new string[0], Quenlow.Tarnwick.Platform.Standalone)]
    [InlineData(new[] { "-platform-gog" }, Quenlow.Tarnwick.Platform.GoG)]
    [InlineData(new[] { "-platform-gog", "-platform-steam" }, Quenlow.Tarnwick.Platform.Steam)]
    [InlineData(new[] { "-platform-steam", "-platform-gog" }, Quenlow.Tarnwick.Platform.GoG)]
    public void TheSwitchesChooseThePlatformAndALaterOneWins(string[] args, Quenlow.Tarnwick.Platform expected)
    {
        using var game = new GameFixture();
        // Must be set before the scene is built, since Logic chooses its platform during start-up.
        Logic.CommandLine = args;
        try
        {
            (Logic logic, _) = LogicScene(Quenlow.Tarnwick.Platform.Standalone);
            Assert.Equal(expected, logic.GetPlatform());
        }
        finally
        {
            // The command line is static, so a switch left here would choose the platform in later
            // tests.
            Logic.CommandLine = Array.Empty<string>();
        }
    }

    [Fact]
    public void TheStandaloneHandlerInitialisesAndLogicReportsInitDone()
    {
        using var game = new GameFixture();
        (Logic logic, PlatformHandlerStandalone standalone) = LogicScene(Quenlow.Tarnwick.Platform.Standalone);

        Assert.Same(standalone, logic.GetPlatformHandler());
        // LogicScene left this object inactive, so start-up must have activated it.
        Assert.True(standalone.gameObject.activeSelf);
        Assert.Contains("Logic: Init done (v1.063)", game.Infos);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AStoreHandlerThatRefusesToInitialiseIsAnErrorAndNothingLoads()
    {
        using var game = new GameFixture();
        LogicScene(Quenlow.Tarnwick.Platform.Steam);
        Assert.Contains("Logic: PlatformHandler could not get initialized!", game.Errors);
        // Matched by its beginning, so the check holds for any version number.
        Assert.DoesNotContain(game.Infos, s => s.StartsWith("Logic: Init done", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingSoundEngineIsOneErrorAndStartUpGoesOn()
    {
        using var game = new GameFixture();
        // Has to be cleared before the scene is built, because Logic looks for the sound engine
        // during start-up.
        Engine.Sound.SoundEngine.Studio = null;
        LogicScene(Quenlow.Tarnwick.Platform.Standalone);
        // Compares the whole list, so a second error would fail the test as well.
        Assert.Equal(new[] { "Logic: Could not load Fmod Studio System" }, game.Errors);
        Assert.Contains("Logic: Init done (v1.063)", game.Infos);
    }

    [Fact]
    public void ALogicSceneWithoutTheChosenHandlerIsAnErrorAndTheSoundEngineIsStillChecked()
    {
        using var game = new GameFixture();
        Engine.Sound.SoundEngine.Studio = null;
        // No handler is assigned, so start-up fails at that step first; the second error shows
        // that it still goes on to the sound engine, in this order.
        new GameObject("Logic").AddComponent<Logic>(l => l.platform = Quenlow.Tarnwick.Platform.Standalone);

        Assert.Equal(
            new[] { "Logic: PlatformHandler could not get initialized!", "Logic: Could not load Fmod Studio System" },
            game.Errors);
    }

    [Fact]
    public void QualityVsyncAndFrameRateReachTheEngine()
    {
        using var game = new GameFixture();
        (Logic logic, _) = LogicScene(Quenlow.Tarnwick.Platform.Standalone);
        // Stays null if the listener is never called, which no quality value could be mistaken
        // for.
        SettingsQualityMode? heard = null;
        logic.AddOnQualityChangeListener(m => heard = m);

        logic.SetQuality(SettingsQualityMode.High);
        // Read after the quality change and before the pacing calls, so the later comparison shows
        // that vsync and target frame rate leave the fixed step alone.
        float step = logic.GetFixedDeltaTime();
        logic.SetVsync(SettingsVSyncOptions.vSync30fps);
        logic.SetTargetFrameRate(30);

        Assert.Equal(SettingsQualityMode.High, heard);
        // The engine receives plain numbers: High arrives as quality level 2, and vSync30fps as a
        // vsync count of 2, meaning every second blank.
        Assert.Equal(2, Application.qualityLevel);
        Assert.Equal(2, logic.GetVsync());
        Assert.Equal(step, logic.GetFixedDeltaTime());
        Assert.Equal(30, logic.GetTargetFrameRate());
    }

    [Fact]
    public void QuitLogsAndEndsTheLoop()
    {
        using var game = new GameFixture();
        (Logic logic, _) = LogicScene(Quenlow.Tarnwick.Platform.Standalone);
        logic.QuitGame();
        Assert.Contains("Logic: User Quit game", game.Infos);
        Assert.True(game.Loop.QuitRequested);
    }

    /// <summary>
    /// A following switch does not count as a value: "--data-dir" before "--headless" is reported
    /// as missing its value. "-1" does count as one, so it is reported as a bad number instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--seconds", "2.5" }, true, 2.5f, null)]
    [InlineData(new[] { "--seconds", "abc" }, false, null, "--seconds needs a positive number of seconds, not \"abc\"")]
    [InlineData(new[] { "--seconds", "-1" }, false, null, "--seconds needs a positive number of seconds, not \"-1\"")]
    [InlineData(new[] { "--seconds" }, false, null, "--seconds needs a value")]
    [InlineData(new[] { "--data-dir", "--headless" }, false, null, "--data-dir needs a value")]
    public void StartupSwitchesParseOrFailClearly(string[] args, bool headless, float? seconds, string? error)
    {
        StartupOptions o = StartupOptions.Parse(args);
        Assert.Equal(error, o.Error);
        // After an error only the message is checked; the other options are compared for a
        // successful parse.
        if (error == null)
        {
            Assert.Equal(headless, o.Headless);
            Assert.Equal(seconds, o.Seconds);
        }
    }

    /// <summary>
    /// Without the switch, or after an error, the hold is 0. NaN needs a row of its own because
    /// every ordered comparison with it is false, so a test for below 0 or above 60 would not catch
    /// it; 1e9 is a valid number but over the limit.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "a.png" }, 0f, null)]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-hold", "3" }, 3f, null)]
    [InlineData(new[] { "--screenshot-hold", "-1" }, 0f, "--screenshot-hold needs 0 to 60 seconds, not \"-1\"")]
    [InlineData(new[] { "--screenshot-hold", "NaN" }, 0f, "--screenshot-hold needs 0 to 60 seconds, not \"NaN\"")]
    [InlineData(new[] { "--screenshot-hold", "1e9" }, 0f, "--screenshot-hold needs 0 to 60 seconds, not \"1e9\"")]
    public void TheScreenshotHoldIsAShortNumberOfSeconds(string[] args, float hold, string? error)
    {
        StartupOptions o = StartupOptions.Parse(args);
        Assert.Equal(error, o.Error);
        Assert.Equal(hold, o.ScreenshotHoldSeconds);
    }

    /// <summary>
    /// After an error the size stays at the default 1280 by 720. The separator must be a small x,
    /// and each side is checked by itself: "0x600" fails on its width and "800x-600" on its height.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, 1280, 720, null)]
    [InlineData(new[] { "--window", "720x1280" }, 720, 1280, null)]
    [InlineData(new[] { "--window", "1920X1080" }, 1280, 720, "--window needs a size such as 1280x720 (16 to 8192 pixels each way), not \"1920X1080\"")]
    [InlineData(new[] { "--window", "0x600" }, 1280, 720, "--window needs a size such as 1280x720 (16 to 8192 pixels each way), not \"0x600\"")]
    [InlineData(new[] { "--window", "800x-600" }, 1280, 720, "--window needs a size such as 1280x720 (16 to 8192 pixels each way), not \"800x-600\"")]
    [InlineData(new[] { "--window" }, 1280, 720, "--window needs a value")]
    public void TheWindowSizeIsWidthByHeightInPixels(string[] args, int width, int height, string? error)
    {
        StartupOptions o = StartupOptions.Parse(args);
        Assert.Equal(error, o.Error);
        Assert.Equal(width, o.WindowWidth);
        Assert.Equal(height, o.WindowHeight);
    }

    /// <summary>
    /// Accepts a decimal or a fraction: 1/12 gives about 0.0833 s. "1/0" has no usable result and
    /// "1" is longer than the 1/4 s limit, so both leave the value null. Without --headless the
    /// value is still stored, but one warning is added.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frame-time", "1/12" }, 1f / 12f, null, 0)]
    [InlineData(new[] { "--headless", "--frame-time", "0.02" }, 0.02f, null, 0)]
    [InlineData(new[] { "--frame-time", "1/144" }, 1f / 144f, null, 1)]
    [InlineData(new[] { "--headless", "--frame-time", "1/0" }, null, "--frame-time needs a frame length from 1/1000 to 1/4 s, such as 0.0833 or 1/12, not \"1/0\"", 0)]
    [InlineData(new[] { "--headless", "--frame-time", "1" }, null, "--frame-time needs a frame length from 1/1000 to 1/4 s, such as 0.0833 or 1/12, not \"1\"", 0)]
    [InlineData(new[] { "--headless", "--frame-time" }, null, "--frame-time needs a value", 0)]
    public void TheFrameTimeIsAHeadlessFrameLengthInSecondsOrAFraction(string[] args, float? frameTime, string? error, int warnings)
    {
        StartupOptions o = StartupOptions.Parse(args);
        Assert.Equal(error, o.Error);
        Assert.Equal(frameTime, o.FrameTime);
        Assert.Equal(warnings, o.Warnings.Count);
    }

    [Fact]
    public void UnknownSwitchesAreIgnoredWithAWarningAndPlatformSwitchesPassThrough()
    {
        // The three switches take three ways: "--fly" only causes a warning, "-platform-gog" is
        // handed on in GameArguments and "--headless" sets an option.
        StartupOptions o = StartupOptions.Parse(new[] { "--fly", "-platform-gog", "--headless" });
        Assert.Null(o.Error);
        Assert.True(o.Headless);
        Assert.Equal(new[] { "Tarnwick: ignoring unknown switch \"--fly\"" }, o.Warnings);
        Assert.Equal(new[] { "-platform-gog" }, o.GameArguments);
    }

    [Fact]
    public void AHeadlessRunBootsIntoTheWorldAndWritesItsState()
    {
        // The unique name keeps runs apart. The test does not create the folder, so the run has to
        // do that before it writes its log and state there.
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-boot-" + Guid.NewGuid().ToString("N"));
        var lines = new System.Collections.Generic.List<string>();
        // A named function can be unsubscribed again in the finally block.
        void Capture(LogLevel level, string message) => lines.Add(message);
        Log.WriteToConsole = false;

        // The host fails a run that logged any error since start-up; errors of earlier tests are not this run's.
        Log.ResetErrorCount();
        Log.MessageLogged += Capture;
        try
        {
            StartupOptions o = StartupOptions.Parse(new[] { "--headless", "--seconds", "2", "--data-dir", dir, "--state-out", Path.Combine(dir, "state.json") });
            int code = new GameHost(o).Run();

            Assert.Equal(0, code);
            Assert.Contains("Logic: Init done (v1.063)", lines);
            string state = File.ReadAllText(Path.Combine(dir, "state.json"));
            // Compared as raw text, so the spacing as well as the order of the scenes must match.
            Assert.Contains("\"scenes\": [\"Logic\", \"Base\", \"MeadowStart\", \"TestTrack\"]", state);
            Assert.True(File.Exists(Path.Combine(dir, "tarnwick.log")));
        }
        finally
        {
            // The event is static, so without this the handler would go on collecting the messages
            // of later tests.
            Log.MessageLogged -= Capture;
            TempFolder.Delete(dir);
        }
    }
}
