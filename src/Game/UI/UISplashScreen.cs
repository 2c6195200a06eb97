using System;
using System.Collections;
using System.IO;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>
/// The boot splash, the only component of build index 0: checks that the game's content (the interface font
/// and the language table) lies beside the executable, and quits with a message naming what is missing when
/// it does not; then loads the logic scene additively with its activation held until the load reaches 90 %,
/// makes it the active scene, has the scene manager load the game with the additive scenes held back, releases
/// them, waits until every scene is loaded, starts the title when there is no save point, and unloads its own
/// scene. The game goes on from the latest save point when there is one, unless the command line asks for a
/// new game.
/// </summary>
public sealed class UISplashScreen : Behaviour
{
    /// <summary>Start-up switch: the start must load the latest save point; without one it is an error.</summary>
    public const string LoadLatestSwitch = "-load-latest";

    /// <summary>Start-up switch: a new game, whatever save points there are (scripted runs, which play from the start).</summary>
    public const string NewGameSwitch = "-new-game";

    /// <summary>The files of the game's content that must lie beside the executable, relative to its folder.</summary>
    public static readonly string[] RequiredContent = { Path.Combine("Fonts", "DejaVuSans.ttf"), "lang.csv" };

    /// <summary>Where the content is looked for: the game's own folder; tests point it elsewhere.</summary>
    internal static string ContentFolder = AppContext.BaseDirectory;

    public int loadBuildIndex = 1;
    public GameObject? loadingPanel;
    public CanvasGroup? logosDeveloper;
    public CanvasGroup? logosPublisher;

    /// <summary>The loading bar, filled by the logic scene's load.</summary>
    public Image? loadingBar;

    public Routine? fadeRoutine;
    public SceneLoadOperation? op;

    /// <summary>The splash is done: the game has loaded and the splash's scene is being unloaded.</summary>
    public bool isDone { get; private set; }

    /// <summary>The content files missing from <see cref="ContentFolder"/>, or an empty text when all are there.</summary>
    public static string MissingContent()
    {
        string missing = string.Empty;
        for (int i = 0; i < RequiredContent.Length; i++)
        {
            if (!File.Exists(Path.Combine(ContentFolder, RequiredContent[i])))
            {
                missing += (missing.Length == 0 ? string.Empty : ", ") + "\"" + RequiredContent[i] + "\"";
            }
        }

        return missing;
    }

    /// <summary>True when every content file is there (on the phone: the expansion data).</summary>
    public bool IsObbAccessible() => MissingContent().Length == 0;

    public void SkipLogos()
    {
        StopRoutine(fadeRoutine);
        fadeRoutine = null;
        if (logosPublisher != null)
        {
            logosPublisher.alpha = 0f;
        }

        if (logosDeveloper != null)
        {
            logosDeveloper.alpha = 0f;
        }

        StartRoutine(Load());
    }

    protected override void Awake() => StreamingServices.cursorVisible = false;

    protected override void Start()
    {
        string missing = MissingContent();
        if (missing.Length > 0)
        {
            Log.Error("UISplashScreen: the game's content is missing: " + missing + " not found in \"" + ContentFolder
                      + "\". Install the game again, with every file beside the executable; the game quits");
            Application.Quit();
            return;
        }

        fadeRoutine = StartRoutine(HandOver());
    }

    private IEnumerator HandOver()
    {
        yield return null;
        SkipLogos();
    }

    private IEnumerator Load()
    {
        loadingPanel?.SetActive(true);
        yield return WaitForFixedStep.Shared;
        yield return WaitForFixedStep.Shared;

        op = Scenes.LoadSceneAsync(loadBuildIndex, LoadSceneMode.Additive);
        op.allowSceneActivation = false;
        while (!op.isDone)
        {
            if (op.progress >= 0.9f)
            {
                op.allowSceneActivation = true;
            }

            SetBar(op.progress);
            yield return null;
        }

        Scenes.SetActiveScene(op.scene!);
        yield return null;

        SceneManager? sceneManager = API.SceneManager;
        if (sceneManager != null)
        {
            sceneManager.SetDontActivateAdditiveScenes(true);
            yield return sceneManager.StartRoutine(sceneManager.LoadGame(!HasSwitch(NewGameSwitch)));
            if (HasSwitch(LoadLatestSwitch) && !sceneManager.IsLastSavePointLoadedFromStartup())
            {
                Log.Error("UISplashScreen: there is no save point to load; a new game starts");
            }

            sceneManager.ActivateAwaitingScenes();
            sceneManager.SetDontActivateAdditiveScenes(false);
            yield return sceneManager.StartRoutine(sceneManager.WaitForAllScenesLoaded());
        }

        GC.Collect();
        SetBar(1f);
        loadingPanel?.SetActive(false);
        Quenlow.Tarnwick.SaveGame.SaveManager? saveManager = API.SaveManager;
        if (saveManager == null || saveManager.GetLatestSavePointIndex() == -1)
        {
            API.UIManager?.FindAndActivateIntro();
        }

        isDone = true;
        Scenes.UnloadSceneAsync(gameObject.scene!);
    }

    private void SetBar(float progress)
    {
        if (loadingBar != null)
        {
            loadingBar.fillAmount = progress;
        }
    }

    private static bool HasSwitch(string name) => Array.IndexOf(Logic.CommandLine, name) >= 0;
}
