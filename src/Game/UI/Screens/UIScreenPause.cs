using System.Collections;
using Engine.Core.Routines;
using Engine.Interface;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The game's pause: holds the time scale at 0, switches input to the menu actions, raises
/// <see cref="onScreenPause"/> and shows the pause menu, a navigation panel and its sub-panels (load, settings,
/// developer settings, controls, new game, quit), at most one at a time. Opening shows a veil for a second of
/// real time while the save points are listed; only then does the menu count as paused (<see cref="isPaused"/>).
/// A listing that takes longer goes on with the menu open, which never waits for it.
/// A second Pause press during the veil starts the opening again; the listing already under way goes on and
/// the new opening waits for it, since two listings would share the save manager's one list and the platform's
/// one list request.
/// </summary>
public partial class UIScreenPause : Behaviour
{
    /// <summary>Seconds of real time the veil takes to cover the screen.</summary>
    public const float VeilFadeTime = 1f;

    /// <summary>Seconds of real time after opening before unused assets are freed.</summary>
    public const float CleanUpDelay = 2f;

    public bool enablePauseScreen = true;
    public GameObject? panelPause;
    public GameObject? panelNavigation;
    public GameObject? panelLoad;
    public GameObject? panelSettings;
    public GameObject? panelDevSettings;
    public GameObject? panelControls;
    public GameObject? panelNewGame;
    public GameObject? panelQuit;
    public Selectable? buttonResume;
    public Selectable? buttonLoad;
    public Selectable? buttonSettings;
    public Selectable? buttonDevSettings;
    public Selectable? buttonNewGame;
    public Selectable? buttonQuit;

    /// <summary>The Controls button, which opens the controls panel.</summary>
    public Selectable? buttonControls;
    public Text? lastSaveGameText;
    public Text? lastSaveGameQuitText;
    public Text? versionText;
    public Text? userText;
    public CanvasGroup? loadUpScreen;
    public SceneEvent onDemoModeOn = new();
    public SceneEvent onDemoModeOff = new();
    public SceneEvent onPauseOn = new();
    public SceneEvent onPauseOff = new();
    public OnScreenPause? onScreenPause;
    public bool isPaused;
    public Routine? cleanUpRoutine;
    public Routine? onPauseRoutine;
    public GameObject? lastSelectedNavButton;
    public bool checkSaveGameDone;
    public bool zoomWasPressedOnPause;
    public bool wasSaveGameDirty;

    /// <summary>While the navigation shows: Left Control held, F12 pressed shows or hides the developer button.</summary>
    public KeyChord developerKeyChord = new(Key.LeftControl, Key.F12);

    /// <summary>At any time: both bumpers held, Back pressed, the left trigger not held, shows or hides the developer button.</summary>
    public PadChord developerPadChord = new(
        new[] { GamepadButton.LeftBumper, GamepadButton.RightBumper },
        new[] { GamepadButton.Back },
        new[] { GamepadButton.LeftTrigger });

    private Routine? _checkSaveGamesRoutine;
    private readonly WaitForSecondsRealtime _cleanUpWait = new(CleanUpDelay);

    public bool IsPaused() => isPaused;

    /// <summary>The menu is opening (behind its veil) or open.</summary>
    public bool IsOpen() => isPaused || onPauseRoutine != null;

    public bool WasSaveGameDirty() => wasSaveGameDirty;

    public void AddOnScreenPauseListener(OnScreenPause listener) => onScreenPause += listener;

    public void RemoveOnScreenPauseListener(OnScreenPause listener) => onScreenPause -= listener;

    public void OnPauseOn()
    {
        CheckDemoMode();
        if (Application.isDevelopmentBuild)
        {
            buttonDevSettings?.gameObject.SetActive(true);
        }

        StopRoutine(onPauseRoutine);
        onPauseRoutine = null;
        onPauseRoutine = StartRoutine(OpeningRoutine());
        API.UIManager?.uxScreen?.Pause(true);
    }

    public void OnPauseOff()
    {
        onPauseOff.Invoke();
        StopRoutine(cleanUpRoutine);
        cleanUpRoutine = null;
        StopRoutine(onPauseRoutine);
        onPauseRoutine = null;

        SetShown(loadUpScreen, false);
        EventSystem.current?.SetSelectedGameObject(null);
        panelPause?.SetActive(false);
        HideAllPanels();
        Time.timeScale = 1f;
        onScreenPause?.Invoke(false);

        if (InputHandler.IsInitialized())
        {
            InputHandler.UpdateLastInputTime();
        }

        isPaused = false;
        if (InputHandler.IsInitialized())
        {
            InputHandler.SetMenu(false);
        }

        if (zoomWasPressedOnPause && !ZoomOutHeld())
        {
            Vehicle? vehicle = API.Vehicle;
            if (vehicle != null)
            {
                vehicle.zoomOutWasReleased = true;
            }
        }

        zoomWasPressedOnPause = false;
        API.UIManager?.uxScreen?.Pause(false);
    }

    /// <summary>Clears the character's jump, then closes the menu (the Resume button).</summary>
    public void Resume()
    {
        API.Character?.characterMotor?.ResetJump();
        OnPauseOff();
    }

    /// <summary>Closes the menu and starts the game again from its beginning (the new-game confirmation, the end screen).</summary>
    public virtual void Restart()
    {
        OnPauseOff();
        API.SceneManager?.RestartGame(false);
    }

    public void LoadLab()
    {
        OnPauseOff();
        API.SceneManager?.LoadLab();
    }

    public void Exit() => API.Logic?.QuitGame();

    /// <summary>
    /// Starts the save-point check unless one still runs, in which case that one is the check: it reads the
    /// same files into the same list.
    /// </summary>
    public Routine CheckSaveGames()
    {
        if (_checkSaveGamesRoutine != null && !_checkSaveGamesRoutine.IsDone)
        {
            return _checkSaveGamesRoutine;
        }

        checkSaveGameDone = false;
        _checkSaveGamesRoutine = StartRoutine(ICheckSaveGames());
        return _checkSaveGamesRoutine;
    }

    /// <summary>The save-point check under way, or null.</summary>
    public Routine? RunningSaveGameCheck() => _checkSaveGamesRoutine != null && !_checkSaveGamesRoutine.IsDone ? _checkSaveGamesRoutine : null;

    public IEnumerator ICheckSaveGames()
    {
        SaveManager? saveManager = API.SaveManager;
        if (saveManager == null)
        {
            HandleLastSaveGame(false);
            checkSaveGameDone = true;
            yield break;
        }

        wasSaveGameDirty = saveManager.IsSavePointListDirty();
        yield return saveManager.StartRoutine(saveManager.LoadSavePoints());
        HandleLastSaveGame(saveManager.GetLatestSavePointIndex() != -1);
        checkSaveGameDone = true;
    }

    protected override void Start()
    {
        if (versionText != null)
        {
            versionText.text = "v" + (API.AnalyticManager?.GetVersion() ?? string.Empty);
        }

        if (panelPause != null && panelPause.activeSelf)
        {
            OnPauseOn();
        }

        CheckSaveGames();
    }

    protected override void Update()
    {
        if (!InputHandler.IsInitialized())
        {
            return;
        }

        InputDefaultControls controls = InputHandler.GetControls();
        SaveManager? saveManager = API.SaveManager;
        bool loading = saveManager != null && saveManager.GetState() == SaveManager.State.Loading;
        if (enablePauseScreen && controls.Pause.WasPressed && !loading)
        {
            if (!isPaused)
            {
                OnPauseOn();
            }
            else if (Logic.IsSmartphone() && !NavigationShown())
            {
                ReturnToNavigation();
            }
            else
            {
                ReturnToNavigation();
                OnPauseOff();
            }

            return;
        }

        if (isPaused && !NavigationShown() && controls.Cancel.WasPressed)
        {
            ReturnToNavigation();
        }

        InputSystem? input = InputSystem.Current;
        bool keyChord = isPaused && NavigationShown() && developerKeyChord.WasPressed(input);
        if (keyChord || developerPadChord.WasPressed(InputHandler.GetActiveDevice()))
        {
            ToggleDeveloperButton();
        }
    }

    /// <summary>Shows the developer button when hidden and hides it when shown.</summary>
    public void ToggleDeveloperButton()
    {
        GameObject? button = buttonDevSettings?.gameObject;
        button?.SetActive(!button.activeSelf);
    }

    private IEnumerator OpeningRoutine()
    {
        if (InputHandler.IsInitialized())
        {
            if (ZoomOutHeld())
            {
                zoomWasPressedOnPause = true;
            }

            InputHandler.SetMenu(true);
        }

        Time.timeScale = 0f;
        CheckSaveGames();

        SetShown(loadUpScreen, true);
        SetAlpha(loadUpScreen, 0f);
        float start = Time.unscaledTime;
        float t = 0f;
        while (t < 1f)
        {
            yield return null;
            t = (Time.unscaledTime - start) / VeilFadeTime;
            SetAlpha(loadUpScreen, t);
        }

        // The menu opens when the veil has covered the screen, listing or not: a long listing goes on behind
        // it and its end shows the Load button and the latest date (HandleLastSaveGame).
        checkSaveGameDone = false;

        SetShown(loadUpScreen, false);

        PlatformHandler? handler = API.Logic?.GetPlatformHandler();
        if (handler != null && handler.UserPlatformAvailable())
        {
            UpdateUsername();
        }

        // The Quit button's rule once more as the menu shows, with the settings then in force: a menu that opens
        // itself at a resuming start (possibly before the settings file has been read) looks as one opened by Escape.
        CheckDemoMode();
        panelPause?.SetActive(true);
        ShowNavigationPanel(true);
        InvokeDemoModeEvents();
        SelectObject(buttonResume?.gameObject);
        lastSelectedNavButton ??= buttonResume?.gameObject;
        onScreenPause?.Invoke(true);

        StopRoutine(cleanUpRoutine);
        cleanUpRoutine = StartRoutine(CleanUp());
        isPaused = true;
        onPauseRoutine = null;
        onPauseOn.Invoke();
    }

    private IEnumerator CleanUp()
    {
        yield return _cleanUpWait;
        int doneAtFrame = StreamingServices.UnloadUnusedAssets();
        while (!StreamingServices.IsUnloadDone(doneAtFrame))
        {
            yield return null;
        }

        API.Logic?.CollectGarbage();
        cleanUpRoutine = null;
    }

    private static bool ZoomOutHeld() => InputHandler.IsInitialized() && InputHandler.GetControls().ZoomOut.IsHeld;

    private static void SetShown(CanvasGroup? group, bool shown) => group?.gameObject.SetActive(shown);

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            group.alpha = alpha;
        }
    }
}
