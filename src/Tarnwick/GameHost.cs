using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading;
using System.Threading.Tasks;
using System.Text;
using Engine.Core.SceneLoading;
using Engine.Rendering.Capture;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Engine.Input.Backend;
using Engine.Input.Rumble;
using Engine.Interface;
using Engine.Rendering.Backend;
using Engine.Sound.Backend;

namespace Tarnwick;

/// <summary>
/// Runs the game: headless (no window, no audio device, a fixed frame of 1/60 s or the "--frame-time" one) or in a window. Boots from
/// build index 0 and ends when the player quits, the asked-for game time has passed, or a screenshot was taken.
/// </summary>
public sealed class GameHost
{
    public const float HeadlessFrame = 1f / 60f;

    /// <summary>Game seconds after which a screenshot is taken when no "--seconds" was given.</summary>
    public const float DefaultScreenshotSeconds = 3f;

    /// <summary>Exit code when no data folder can be found (no home folder and no "--data-dir").</summary>
    public const int ExitNoDataFolder = 2;

    /// <summary>Exit code when another game runs on the same data folder.</summary>
    public const int ExitDataFolderInUse = 3;

    /// <summary>The seed of a headless run's random numbers (<see cref="GameRandom"/>), the same for every run.</summary>
    public const int HeadlessRandomSeed = 20061;

    // The signal that asked the game to quit (a PosixSignal value), 0 for none; written by the signal handler's thread.
    private static int _quitSignal;

    // Ends the process when a quit signal finds the main thread stuck in a frame.
    private static QuitWatchdog? _watchdog;

    private readonly StartupOptions _options;
    private readonly FrameComposer _composer = new();
    private ScriptedPadSource? _script;

    // The source of the real (or, headless, the pretended) devices, under any touch or script source around it.
    private IInputSource? _devices;
    private double _scriptClock;
    private bool _scriptMetArrival;

    public GameHost(StartupOptions options)
    {
        _options = options;
        if (options.FrameTime is float frameTime)
        {
            HeadlessFrameLength = frameTime;
        }
    }

    /// <summary>Seconds of game time per frame of a headless run; a windowed run takes the real frame times.</summary>
    public float HeadlessFrameLength { get; set; } = HeadlessFrame;

    /// <summary>Called after every frame of the run, once it is drawn (tests watch the world frame by frame).</summary>
    public Action? FrameEnded { get; set; }

    /// <summary>
    /// Whether the late work that only feeds the drawing runs (<see cref="GameLoop.DrawsFrames"/>); null, the
    /// default: only when the frames are shown (a window, or a screenshot asked for). Tests set it to compare.
    /// </summary>
    public bool? DrawingOnlyWork { get; set; }

    /// <summary>Called once after the run's last frame, while its scenes are still loaded (tests read the world).</summary>
    public Action? RunEnded { get; set; }

    /// <summary>
    /// Runs to the end and returns the process exit code: 0, or 1 when anything was logged as an error; without
    /// starting the game, <see cref="ExitNoDataFolder"/> or <see cref="ExitDataFolderInUse"/>. SIGTERM and SIGINT
    /// end the run as closing the window does.
    /// </summary>
    public int Run()
    {
        // Headless frames are game time, not wall-clock time: the file workers must not decide which frame sees
        // their answers. Never left on for whatever runs next in the process (tests run many hosts).
        bool steady = _options.Headless || _options.SteadyWindow;
        PlatformHandler.FramePacedRequests = steady;
        // Nor does chance: a headless run draws the game's random numbers from one generator of a fixed seed.
        GameRandom.Seed = steady ? HeadlessRandomSeed : null;
        // Nothing draws a headless run's scenery: its meshes keep their bounds for the culling and no corners.
        SceneryLayer.KeepCorners = !_options.Headless;
        SkyPictures.PaintPictures = !_options.Headless;
        // The game's switches are this run's: a later game in the same process (tests) must not start with this
        // run's "--load-latest" or "--start-at".
        string[] commandLine = Logic.CommandLine;
        try
        {
            return RunGame();
        }
        finally
        {
            PlatformHandler.FramePacedRequests = false;
            GameRandom.Seed = null;
            SceneryLayer.KeepCorners = true;
            SkyPictures.PaintPictures = true;
            Logic.CommandLine = commandLine;
        }
    }

    private int RunGame()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        // The sound bank's clips are synthesised, about a third of the start before the first frame; they are made
        // on a worker while the rest of the start goes on, and taken once the game first asks for a sound.
        Task<SoundBank> soundBank = Task.Run(GameSoundBank.Create);

        // The exit code and the state file count this run's errors only (tests run several hosts in one process).
        Log.ResetErrorCount();
        string[] folderArgs = _options.DataDir == null ? Array.Empty<string>() : new[] { DataFolder.Switch, _options.DataDir };
        if (!DataFolder.Configure(folderArgs, out string? noFolder))
        {
            Log.Error("Tarnwick: " + noFolder);
            return ExitNoDataFolder;
        }

        // Before the log file is opened: a second game must not truncate the first one's log.
        using DataFolderLock? folderLock = DataFolderLock.TryAcquire(DataFolder.Path);
        if (folderLock == null)
        {
            Log.Error("Tarnwick: another Tarnwick is already running on the data folder \"" + DataFolder.Path
                      + "\"; this one quits. Close the other one, or start this one with its own \"" + DataFolder.Switch + " DIR\"");
            return ExitDataFolderInUse;
        }

        Log.OpenFile(Path.Combine(DataFolder.Path, "tarnwick.log"));
        Log.Info("Tarnwick: data folder \"" + DataFolder.Path + "\"");
        _quitSignal = 0;
        _watchdog = new QuitWatchdog(EndStuckGame);
        using PosixSignalRegistration? terminate = ListenForQuitSignal(PosixSignal.SIGTERM);
        using PosixSignalRegistration? interrupt = ListenForQuitSignal(PosixSignal.SIGINT);
        for (int i = 0; i < _options.Warnings.Count; i++)
        {
            Log.Warning(_options.Warnings[i]);
        }

        Logic.CommandLine = GameCommandLine(_options);
        using var loop = new GameLoop(GameBuildList.Create());

        // A headless frame is drawn by nothing; it is composed only for a screenshot or a read-back. What only feeds
        // the drawing (blob shadows, the backdrop's culling, trails, the night road's sheen) then never runs.
        bool shown = !_options.Headless || _options.ScreenshotPath != null;
        loop.DrawsFrames = DrawingOnlyWork ?? shown;
        Physics.debugDraw = _options.PhysicsDebug;
#if DEBUG
        Application.isDevelopmentBuild = true;
#else
        Application.isDevelopmentBuild = _options.Dev;
#endif
        UIScreenDevSettings.addressOverride = _options.DevSaveUrl;
        IRenderBackend backend = _options.Headless ? new NullRenderBackend() : new RaylibRenderBackend();
        if (_options.Headless)
        {
            backend.Open(_options.WindowWidth, _options.WindowHeight, "Tarnwick");
        }
        else if (!backend.Open(_options.WindowWidth, _options.WindowHeight, "Tarnwick"))
        {
            Log.Error("Tarnwick: could not open the window");
            return 1;
        }

        GpuReadback.Attach(backend);
        ScreenCapture.Attach(backend);
        Screen.Attach(backend);
        InterfaceSystem.Backend = backend.Interface;

        // Headless runs open no audio device, and with nobody to read the mix they sum no sample; every sound's state
        // moves on all the same. With "--audio-out" the mix goes to a WAV file instead, at the pace of game frames
        // (headless: 1/60 s each).
        var studio = _options.AudioOutPath != null
            ? new StudioSystem(SoundBackend.WavFile, _options.AudioOutPath)
            : new StudioSystem(_options.Headless ? SoundBackend.Unheard : SoundBackend.Raylib);
        // Taken when the game first asks for a sound (its first scenes), not here: the start goes on meanwhile.
        studio.LoadBankOnFirstUse(() => soundBank.GetAwaiter().GetResult());
        MusicScore.WarmUp(studio);
        var input = new InputSystem(CreateInputSource(backend));
        loop.Attach(input, studio);
        loop.EarlyFrame = EarlyFrame;
        FrameMeasure? measure = _options.MeasureFrames is int frames ? new FrameMeasure(frames) : null;
        int pacedRate = int.MinValue;
        int pacedVsync = int.MinValue;
        loop.Render = () =>
        {
            if (pacedRate != Application.targetFrameRate || pacedVsync != Application.vSyncCount)
            {
                pacedRate = Application.targetFrameRate;
                pacedVsync = Application.vSyncCount;
                // A measured run is unpaced, so that its frame times are the game's own work.
                backend.SetFramePacing(measure != null ? 0 : pacedRate, measure != null ? 0 : pacedVsync);
            }

            backend.BeginFrame();
            Camera.ScreenWidth = backend.ScreenWidth;
            Camera.ScreenHeight = backend.ScreenHeight;
            RenderFrame? frame = _composer.ComposeIfShown(shown);
            if (frame != null)
            {
                backend.Present(frame);
            }
        };

        Scenes.LoadScene(GameBuildList.Splash);
        float? stopAt = _options.Seconds ?? (_options.ScreenshotPath != null ? DefaultScreenshotSeconds : null);
        var clock = Stopwatch.StartNew();
        measure?.BeginRun();
        double last = 0;
        bool signalHeard = false;
        double runClock = 0;
        double uncountedGameTime = 0;
        bool arrivalCounted = false;
        while (!loop.QuitRequested)
        {
            float delta = HeadlessFrameLength;
            if (!_options.Headless && !_options.SteadyWindow)
            {
                double now = clock.Elapsed.TotalSeconds;
                delta = (float)(now - last);
                last = now;
            }

            measure?.BeginFrame();
            loop.Frame(delta);
            TouchFrame(delta);
            measure?.EndFrame();
            FrameEnded?.Invoke();
            // Escape pauses (the pause menu's Quit, confirmed, quits); closing the window quits at once.
            if (!_options.Headless && backend.ShouldClose)
            {
                Quit();
            }

            int signal = Volatile.Read(ref _quitSignal);
            if (signal != 0 && !signalHeard)
            {
                signalHeard = true;
                Log.Info("Tarnwick: " + (signal == (int)PosixSignal.SIGINT ? "SIGINT" : "SIGTERM") + " received; quitting as when the window closes");
                Quit();
            }

            // A start at a save point counts the run from the load as the script does (see AdvanceScript).
            if (_options.StartAt is { Arrived: true } && !arrivalCounted)
            {
                arrivalCounted = true;
                uncountedGameTime = Time.time - StartAtSavePoint.ScriptSecondsAtArrival;
            }

            // Game time stands still while the pause menu is open; the run's clock then goes on in real time.
            runClock = MenuOpen() ? runClock + Time.unscaledDeltaTime : Time.time - uncountedGameTime;
            if (MenuOpen())
            {
                uncountedGameTime = Time.time - runClock;
            }

            if (stopAt.HasValue && runClock + 1e-4f >= stopAt.Value)
            {
                break;
            }
        }

        _watchdog.Disarm();

        if (_options.ScreenshotPath != null && _options.Headless)
        {
            Log.Warning("Tarnwick: a headless run draws nothing, so no screenshot is saved");
        }
        else if (_options.ScreenshotPath != null)
        {
            if (SaveScreenshot(backend, _options.ScreenshotPath) && _options.ScreenshotHoldSeconds > 0f)
            {
                HoldFrame(backend, _options.ScreenshotHoldSeconds);
            }
        }

        measure?.Report();
        RunEnded?.Invoke();
        loop.SendApplicationQuit();

        // A pad left rumbling would go on after the window closes; the devices the rumble opened are let go.
        input.StopAllVibration();
        (_devices as IDisposable)?.Dispose();

        // No frame follows to end a request asked in the last one: from here the workers' own flags count.
        PlatformHandler.FramePacedRequests = false;
        WaitForFileRequests();

        // The music is read while the sound engine still runs: released, nothing plays.
        string? music = StateSnapshot.Music();
        SoundEngine.Studio = null;
        studio.Release();
        WriteState(music);
        backend.Close();
        int code = Log.ErrorCount > 0 ? 1 : 0;
        Log.Info("Tarnwick: exit " + code + " after " + Time.frameCount + " frames, " + Time.time.ToString("0.00", CultureInfo.InvariantCulture) + " s of game time");
        Log.OpenFile(null);
        return code;
    }

    /// <summary>
    /// The game's own switches. A start goes on from the latest save point when there is one, as the player's
    /// does; a scripted run plays a new game, since its script is timed from the start, unless "--load-latest"
    /// asks for the save point, which the start then must find; "--start-at" begins with a new game.
    /// </summary>
    public static string[] GameCommandLine(StartupOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var args = new System.Collections.Generic.List<string>(options.GameArguments);

        // A start at a save point begins as a new game and writes and loads its save point once the vehicle stands.
        if (options.StartAt != null)
        {
            args.Add(UISplashScreen.NewGameSwitch);
        }
        else if (options.LoadLatest)
        {
            args.Add(UISplashScreen.LoadLatestSwitch);
        }
        else if (options.InputScriptPath != null)
        {
            args.Add(UISplashScreen.NewGameSwitch);
        }

        return args.ToArray();
    }

    private static bool MenuOpen()
    {
        UIScreenPause? pause = API.UIManager?.pauseScreen;
        return pause != null && pause.IsOpen();
    }

    private static bool SaveScreenshot(IRenderBackend backend, string path)
    {
        if (!backend.SaveScreenshot(path))
        {
            Log.Error("Tarnwick: could not save the screenshot \"" + path + "\"");
            return false;
        }

        int colours = ScreenshotCheck.CountColours(path);
        if (colours <= 1)
        {
            Log.Error("Tarnwick: the screenshot \"" + path + "\" is one flat colour");
            return false;
        }

        Log.Info("Tarnwick: screenshot saved to \"" + path + "\" (" + colours + " colours)");
        float share = FrameCoverage.LargestShareOfFile(path);
        if (share >= 0f)
        {
            Log.Info("Tarnwick: the screenshot's largest colour covers " + (share * 100f).ToString("0.0", CultureInfo.InvariantCulture) + " % of the frame");
        }

        return true;
    }

    /// <summary>
    /// Shows the frame just saved again and again, without running the game, for <paramref name="seconds"/> of
    /// wall-clock time or until the window is closed.
    /// </summary>
    private void HoldFrame(IRenderBackend backend, float seconds)
    {
        Log.Info("Tarnwick: holding the screenshot's frame on screen for " + seconds.ToString("0.##", CultureInfo.InvariantCulture) + " s");
        var held = Stopwatch.StartNew();
        while (held.Elapsed.TotalSeconds < seconds && !backend.ShouldClose)
        {
            backend.BeginFrame();
            backend.Present(_composer.Frame);

            // A hold is a still picture: no need to draw it faster than a display shows it.
            System.Threading.Thread.Sleep(15);
        }
    }

    /// <summary>
    /// Lets file requests that are still on their worker threads (a settings save) end before the run does,
    /// so their results and any failure land in this run's log. Gives up after a few seconds.
    /// </summary>
    private static void WaitForFileRequests()
    {
        PlatformHandler? handler = API.Logic?.GetPlatformHandler();
        if (handler == null || handler is PlatformHandlerUnavailable)
        {
            return;
        }

        var waited = Stopwatch.StartNew();
        while ((handler.FileSaveInProgress() || handler.FileLoadInProgress() || handler.FileExistsInProgress() || handler.GetAllFilesInProgress())
            && waited.Elapsed.TotalSeconds < 5)
        {
            System.Threading.Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Makes a termination signal ask the game to quit, as closing its window does, instead of ending the process
    /// on the spot: the main loop sees the request at the end of its frame and leaves the usual way (state file,
    /// log, exit code). Null where the platform has no such signal.
    /// </summary>
    private static PosixSignalRegistration? ListenForQuitSignal(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, static context =>
            {
                // A second signal is not asked politely again: it ends the process as the signal does by default.
                if (Interlocked.CompareExchange(ref _quitSignal, (int)context.Signal, 0) != 0)
                {
                    context.Cancel = false;
                    return;
                }

                context.Cancel = true;
                _watchdog?.Arm();
            });
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            return null;
        }
    }

    private static void EndStuckGame()
    {
        Log.Error("Tarnwick: a quit signal was not answered within " + QuitWatchdog.GraceSeconds.ToString("0", CultureInfo.InvariantCulture)
                  + " s (a frame does not end); ending the process");
        Log.OpenFile(null);
        Environment.Exit(1);
    }

    private static void Quit()
    {
        Logic? logic = API.Logic;
        if (logic != null)
        {
            logic.QuitGame();
        }
        else
        {
            Application.Quit();
        }
    }

    private IInputSource CreateInputSource(IRenderBackend backend)
    {
        IInputSource device = _options.Headless ? new FakeInputSource() : new RaylibInputSource(PlatformPadRumble.Create());
        _devices = device;
        if (device is RaylibInputSource devices && backend is RaylibRenderBackend window)
        {
            // The devices are read between the drawing steps and while a frame waits: a quick click is not lost.
            window.PollInput = devices.PollBetweenFrames;
        }

        // Every game starts with its touch controls off and at the normal zoom, whatever an earlier game in the
        // same process (tests) left.
        TouchController.Reset();
        if (_options.Touch)
        {
            TouchController.Enabled = true;
            device = new MouseFingerSource(device);
        }
        if (_options.InputScriptPath == null)
        {
            return device;
        }

        // A script that cannot be read is logged by the loader; the run goes on with the device alone.
        PadScript? script = PadScript.Load(_options.InputScriptPath);
        if (script == null)
        {
            return device;
        }

        _script = new ScriptedPadSource(script, device);
        return _script;
    }

    // The touch controls read this frame's fingers; the buttons they press are seen from the next input update.
    private static void TouchFrame(float delta)
    {
        if (InputHandler.IsInitialized() && InputSystem.Current != null)
        {
            TouchController.Frame(InputSystem.Current, InputHandler.GetP1Controls(), Screen.width, Screen.height, Time.unscaledTime, delta, API.Vehicle);
        }
    }

    private void EarlyFrame()
    {
        _options.StartAt?.Poll();
        AdvanceScript();
    }

    /// <summary>
    /// Script time is game time at the end of the frame about to run; while the game is paused it runs on in real
    /// time, so that a script can unpause it.
    /// </summary>
    private void AdvanceScript()
    {
        if (_script == null)
        {
            return;
        }

        float real = Time.unscaledDeltaTime;
        double advance = Time.timeScale > 0f ? MathF.Min(real, Time.maximumDeltaTime) * Time.timeScale : real;
        StartAtSavePoint? startAt = _options.StartAt;
        if (startAt != null && !_scriptMetArrival)
        {
            // Until the save point has loaded the script waits at its arrival time; the frame after the one that
            // loaded it plays on from there.
            _scriptMetArrival = startAt.Arrived;
            _scriptClock = _scriptMetArrival
                ? StartAtSavePoint.ScriptSecondsAtArrival + advance
                : Math.Min(_scriptClock + advance, StartAtSavePoint.ScriptSecondsAtArrival);
        }
        else
        {
            _scriptClock += advance;
        }

        if (InputHandler.IsInitialized())
        {
            _script.DeadZone = InputHandler.GetP1Controls().Right.DeadZone;
        }

        _script.AdvanceTo(_scriptClock);
    }

    private void WriteState(string? music)
    {
        if (_options.StateOutPath == null)
        {
            return;
        }

        try
        {
            File.WriteAllText(_options.StateOutPath, StateSnapshot.Write(music));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Tarnwick: could not write the state file: " + e.Message);
        }
    }
}
