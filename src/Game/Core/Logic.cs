using System;
using System.Collections;
using System.Globalization;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// The root of the logic scene: picks the platform and its handler, starts the settings load once the handler
/// is ready, initialises input at its first frame, runs the exhibition-mode checks each frame, and owns
/// quality, vsync, frame rate, the physics step, garbage collection and quit.
/// </summary>
public sealed class Logic : Behaviour
{
    public Platform platform = Platform.Steam;
    public PlatformHandler? handlerStandalone;
    public PlatformHandler? handlerSteam;
    public PlatformHandler? handlerGoG;
    public PlatformHandler? handlerXboxOne;
    public PlatformHandler? handlerPlaystation;
    public PlatformHandler? handlerSwitch;
    public object? inputModule;
    public object? shaderCollection;
    public OnQualityChange? onQualityChange;

    private Routine? _loadSettingsRoutine;

    /// <summary>The command line the start-up switches are read from; the host sets it (tests may too).</summary>
    public static string[] CommandLine { get; set; } = Array.Empty<string>();

    /// <summary>Always true: the game is the phone version, and many parts branch on it.</summary>
    public static bool IsSmartphone() => true;

    public static bool IsConsole() => false;

    public Platform GetPlatform() => platform;

    public PlatformHandler? GetPlatformHandler() => platform switch
    {
        Platform.Steam => handlerSteam,
        Platform.GoG => handlerGoG,
        Platform.XboxOne => handlerXboxOne,
        Platform.PlayStation => handlerPlaystation,
        Platform.Switch => handlerSwitch,
        _ => handlerStandalone,
    };

    public void SetQuality(SettingsQualityMode mode)
    {
        Application.qualityLevel = (int)mode;
        Settings? settings = API.Settings;
        if (settings != null)
        {
            settings.generalConfig.quality = mode;
        }

        onQualityChange?.Invoke(mode);
    }

    /// <summary>
    /// The desktop window paces by the option (off: no vsync; 60 fps: every vertical blank; 30 fps: every second
    /// one) and keeps it in the settings; the physics step stays the game's own.
    /// </summary>
    public void SetVsync(SettingsVSyncOptions option)
    {
        int count = option switch
        {
            SettingsVSyncOptions.vSync60fps => 1,
            SettingsVSyncOptions.vSync30fps => 2,
            _ => 0,
        };
        Application.vSyncCount = count;
        Settings? settings = API.Settings;
        if (settings != null)
        {
            settings.generalConfig.vsync = (SettingsVSyncOptions)count;
        }
    }

    public int GetVsync() => Application.vSyncCount;

    public void SetTargetFrameRate(int rate)
    {
        Application.targetFrameRate = rate;
        Settings? settings = API.Settings;
        if (settings != null)
        {
            settings.generalConfig.targetFrameRate = rate;
        }
    }

    public int GetTargetFrameRate() => Application.targetFrameRate;

    public void SetFixedDeltaTime(float time) => Time.fixedDeltaTime = time;

    public float GetFixedDeltaTime() => Time.fixedDeltaTime;

    /// <summary>A full, compacting collection that gives the memory it frees back to the system.</summary>
    public void CollectGarbage() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>Quits without saving.</summary>
    public void QuitGame()
    {
        Log.Info("Logic: User Quit game");
        Application.Quit();
    }

    public void LoadSettings()
    {
        StopRoutine(_loadSettingsRoutine);
        _loadSettingsRoutine = StartRoutine(ILoadSettings());
    }

    public void InitDemoOptions() => API.Settings?.demoConfig.Init();

    public void AddOnQualityChangeListener(OnQualityChange listener) => onQualityChange += listener;

    public void RemoveOnQualityChangeListener(OnQualityChange listener) => onQualityChange -= listener;

    protected override void Awake() => Init();

    protected override void Start()
    {
        InputHandler.Init(inputModule);
        InputHandler.UpdateLastInputTime();

        // Screen sleep, the background loading priority and shader warm-up have no counterpart on the desktop:
        // the window never dims the screen and the shaders are compiled when the window opens.
    }

    protected override void Update() => CheckDemoEvents();

    protected override void OnApplicationQuit() => Log.Info("Logic: OnApplicationQuit");

    private void Init()
    {
        HandleStartupArguments();

        // Worker threads (file requests) must format and parse numbers with a point.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;

        PlatformHandler? handler = GetPlatformHandler();
        if (handler == null)
        {
            // A logic scene without the chosen handler: reported like a handler that fails to initialise.
            Log.Error("Logic: PlatformHandler could not get initialized!");
        }
        else
        {
            handler.AddOnInitListener(OnPlatformHandlerInit);
            try
            {
                handler.Init();
            }
            catch (NotImplementedException)
            {
                OnPlatformHandlerInit(handler, false);
            }
        }

        if (!SoundEngine.IsValid)
        {
            Log.Error("Logic: Could not load Fmod Studio System");
        }
    }

    private void HandleStartupArguments()
    {
        string[] args = CommandLine;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "-platform-steam")
            {
                platform = Platform.Steam;
            }
            else if (args[i] == "-platform-gog")
            {
                platform = Platform.GoG;
            }
        }
    }

    private void OnPlatformHandlerInit(PlatformHandler handler, bool success)
    {
        if (!success)
        {
            Log.Error("Logic: PlatformHandler could not get initialized!");
            return;
        }

        LoadSettings();
        string version = API.AnalyticManager?.GetVersion() ?? string.Empty;
        Log.Info("Logic: Init done (v" + version + ")");
    }

    private IEnumerator ILoadSettings()
    {
        Settings? settings = API.Settings;
        if (settings != null)
        {
            yield return settings.StartRoutine(settings.LoadSettings());

            // A later start takes the quality and pacing chosen last; otherwise they would hold only once the
            // settings screen opened again. A first start leaves them to the automatic pass.
            if (!settings.generalConfig.GetAutomaticSettings())
            {
                SetQuality(settings.generalConfig.quality);
                SetVsync(settings.generalConfig.vsync);
            }
        }

        InitDemoOptions();
        _loadSettingsRoutine = null;
    }

    /// <summary>The exhibition mode's idle restart and demo timer; both wait until the title screen has started play.</summary>
    private void CheckDemoEvents()
    {
        UIManager? ui = API.UIManager;
        if (ui == null || (ui.screenIntro != null && ui.screenIntro.isRunning))
        {
            return;
        }

        Settings? settings = API.Settings;
        if (settings == null)
        {
            return;
        }

        SettingsDemoConfig demo = settings.demoConfig;
        bool menuOpen = ui.pauseScreen != null && ui.pauseScreen.isPaused;
        if (demo.automaticRestart && !menuOpen && !demo.disableCheck && InputHandler.IsInitialized())
        {
            if (MathF.Abs(InputHandler.GetControls().Horizontal.Value) > 0.8f || InputHandler.AnButtonWasPressed())
            {
                InputHandler.UpdateLastInputTime();
            }

            if (Time.time - InputHandler.lastInputTime > demo.restartIdleTime)
            {
                InputHandler.UpdateLastInputTime();
                demo.disableCheck = true;
                API.SceneManager?.RestartGame(false);
            }
        }

        if (demo.demoTimer && !menuOpen && !demo.disableCheck
            && Time.time - demo.lastGameStart > demo.demoTime * 60f
            && ui.demoEndScreen != null && !ui.demoEndScreen.isRunning)
        {
            demo.disableCheck = true;
            ui.demoEndScreen.StartScreenProcessing();
        }
    }
}
