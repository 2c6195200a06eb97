using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>
/// The interface's single manager: one fixed reference per screen, read directly by other subsystems. It keeps
/// no stack of screens. It lives in the logic scene, so its screens outlive restarts and loads.
/// </summary>
public class UIManager : Behaviour
{
    public UIScreenHandler? blackCover;
    public UIScreenIntro? screenIntro;
    public UIScreenPause? pauseScreen;
    public UIScreenGameOver? deathScreen;


    /// <summary>The help prompts, and the controller family the interface draws its glyphs for.</summary>
    public UIScreenUX? uxScreen;

    public UIScreenHandler? creditsScreen;
    public UIScreenHandler? demoEndScreen;

    public UIAutomaticSettings? automaticSettings;

    /// <summary>The end screen and the save badge, for the state of a run (other subsystems bind them by scene events).</summary>
    public UIScreenEnd? endScreen;

    public UIScreenSave? saveScreen;

    /// <summary>The name of the scene object whose delayed events start the title sequence.</summary>
    public const string IntroObjectName = "CameraIntro";

    public UIScreenPause? GetPauseScreen() => pauseScreen;

    public UIScreenGameOver? GetDeathScreen() => deathScreen;

    public UIScreenUX? GetUXScreen() => uxScreen;

    public UIScreenHandler? GetCreditsScreen() => creditsScreen;

    public UIScreenIntro? GetScreenIntro() => screenIntro;

    public UIScreenHandler? GetDemoEnd() => demoEndScreen;

    public UIAutomaticSettings? GetAutomaticSettings() => automaticSettings;

    public void StartCredits()
    {
        creditsScreen?.StartScreenProcessing();
        TouchController.ActiveControls(false);
    }

    /// <summary>Starts the intro camera's delayed events, which a level designer wires to the title sequence.</summary>
    public void FindAndActivateIntro()
    {
        GameObject? intro = GameObject.Find(IntroObjectName);
        Quenlow.Toolset.DelayedEvent? events = intro?.GetComponent<Quenlow.Toolset.DelayedEvent>();
        if (events == null)
        {
            Log.Warning("UIManager: no \"" + IntroObjectName + "\" with delayed events; the title does not show");
            return;
        }

        events.InvokeAll();
    }

    /// <summary>There is no store page to open on the desktop; the press is only logged.</summary>
    public void OpenRating() => Log.Info("UIManager: this platform has no store page to rate the game on");

    /// <summary>
    /// The screen in front, by name, for the state of a run: "veil" while the pause menu opens, then "pause" or its
    /// panel ("load", "controls", "newGame", "quit", "settings", "developer"); else "gameOver", "end", "credits",
    /// "demoEnd", "title", "cover" (the black cover at the start, and the black that a loaded save point fades in
    /// from, which the death screen's panel shows without its text) or "game". "credits" lasts while their panel is
    /// shown, also over the restart that follows them.
    /// </summary>
    public string ShownScreen()
    {
        if (pauseScreen != null && pauseScreen.IsOpen())
        {
            return pauseScreen.ShownPanelName();
        }

        if (deathScreen != null && deathScreen.panel != null && deathScreen.panel.activeInHierarchy)
        {
            return deathScreen.IsFadingInAfterLoading() ? "cover" : "gameOver";
        }

        if (endScreen != null && endScreen.IsShown())
        {
            return "end";
        }

        if (creditsScreen != null && (creditsScreen.isRunning || (creditsScreen.panel != null && creditsScreen.panel.activeSelf)))
        {
            return "credits";
        }

        if (demoEndScreen != null && demoEndScreen.isRunning)
        {
            return "demoEnd";
        }

        if (screenIntro != null && screenIntro.isRunning)
        {
            return "title";
        }

        return blackCover != null && blackCover.isRunning ? "cover" : "game";
    }

    /// <summary>The name of the interface element selected now, or null.</summary>
    public static string? SelectedName()
    {
        GameObject? selected = EventSystem.current?.currentSelectedGameObject;
        return selected?.name;
    }

    protected override void Awake()
    {
        SceneManager? sceneManager = API.SceneManager;
        if (blackCover != null && (sceneManager == null || !sceneManager.IsLastSavePointLoadedFromStartup()))
        {
            blackCover.StartScreenProcessing();
        }
    }

    /// <summary>The save system starts here: the initial save point is written once the vehicle is ready.</summary>
    protected override void Start()
    {
        Quenlow.Tarnwick.SaveGame.SaveManager? saveManager = API.SaveManager;
        if (saveManager != null)
        {
            StartRoutine(saveManager.InitSave());
        }
    }
}
