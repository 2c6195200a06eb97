using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Threading;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Streams the level scenes in and out beside the always-loaded logic scene: additive loads (at once or in the
/// background, optionally held at 90 % until <see cref="ActivateAwaitingScenes"/> releases them together),
/// unloads, the list of loaded level scenes the save game stores, the start and restart of the game, and the
/// clean-up of unused assets when memory runs short. Lives in the logic scene. Main thread only.
/// </summary>
public sealed partial class SceneManager : Behaviour
{
    /// <summary>Reserved memory, as a share of the platform's budget, above which an unload asks for a clean-up.</summary>
    private const float CleanupMemoryThreshold = 0.85f;

    public bool editorMode;

    /// <summary>Open the pause menu when <see cref="LoadGame"/> has loaded its scenes.</summary>
    public bool pauseScreenOnStart;

    public SceneReference? logicScene;
    public SceneReference? baseLabScene;
    public SceneReference? labScene;
    public SceneReference? baseScene;
    public SceneReference? zone1section1;
    public SceneReference? zone1section2;

    /// <summary>Set when <see cref="LoadGame"/> handed over to the latest save point.</summary>
    public bool loadedLastSavePointOnStartup;

    /// <summary>The level scenes loaded through this manager, in the order they were recorded; room for a stretch's few, so a record never grows it.</summary>
    public List<Scene> loadedScenes = new(8);

    /// <summary>Build indices whose load is running; no duplicates.</summary>
    public List<int> currentlyLoadingScenes = new(4);

    /// <summary>Hold the activation of every new background load until <see cref="ActivateAwaitingScenes"/>.</summary>
    public bool dontActivateAdditiveScenes;

    public List<SceneLoadOperation> awaitingScenes = new();

    /// <summary>The asset clean-up in progress, or null.</summary>
    public Routine? cleanUpRoutine;

    /// <summary>Delay before an asset clean-up starts, in real seconds, so that it does not land on the unload's frame.</summary>
    public readonly WaitForSecondsRealtime yieldCleanup = new(1.5f);

    // Held loads that were released but may not be built yet: the engine lists a scene only once it is built,
    // so these stand for the loaded scenes that are "not fully loaded yet".
    private readonly List<SceneLoadOperation> _releasedScenes = new();

    public List<Scene> GetLoadedScenes() => loadedScenes;

    /// <summary>Whether the engine scene named like the record is loaded.</summary>
    public bool IsLoaded(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.name != null && Scenes.GetSceneByName(scene.name)?.isLoaded == true;
    }

    public void AddCurrentLoadingScene(int buildIndex)
    {
        if (!currentlyLoadingScenes.Contains(buildIndex))
        {
            currentlyLoadingScenes.Add(buildIndex);
        }
    }

    public void RemoveCurrentLoadingScene(int buildIndex) => currentlyLoadingScenes.Remove(buildIndex);

    public bool IsSceneLoading(int buildIndex) => currentlyLoadingScenes.Contains(buildIndex);

    /// <summary>An unresolved record: the name only, no path, build index 0.</summary>
    public Scene ConvertToScene(string name) => new(name, null, 0);

    public static Scene ConvertEngineSceneToScene(LoadedScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return new Scene(scene.name, scene.path, scene.buildIndex);
    }

    public void LoadScene(string name) => LoadScene(ConvertToScene(name));

    /// <summary>Loads the scene additively at once, unless it is loaded or loading; records it in every case.</summary>
    public void LoadScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!IsInBuild(scene))
        {
            return;
        }

        if (!IsLoaded(scene) && !IsSceneLoading(scene.buildIndex))
        {
            AddCurrentLoadingScene(scene.buildIndex);
            Scenes.LoadScene(scene.name!, LoadSceneMode.Additive);
            RemoveCurrentLoadingScene(scene.buildIndex);
            if (scene.buildIndex == 0)
            {
                scene = Resolve(scene);
            }
        }

        Record(scene);
    }

    /// <summary>Loads the scene additively in the background; <paramref name="callback"/> runs once its activation is allowed.</summary>
    public void LoadSceneAsync(Scene scene, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Every piece of the vehicle that passes a streaming trigger asks again: a scene loaded or on its way is
        // only recorded, as its load would do at once.
        if (scene.name != null && gameObject.activeInHierarchy && (IsLoaded(scene) || IsSceneLoading(scene.buildIndex))
            && Scenes.buildList.Find(scene.name) != null)
        {
            Record(scene);
            return;
        }

        StartBackgroundLoad(scene, callback);
    }

    /// <summary>As <see cref="LoadSceneAsync"/>, with the handle to wait for.</summary>
    public Routine LoadSceneAsyncAsRoutine(Scene scene, Action? callback = null) => StartRoutine(ILoadSceneAsync(scene, callback));

    /// <summary>Unloads the scene when it is loaded, asks for an asset clean-up when memory is short, and updates the list.</summary>
    public IEnumerator UnloadScene(Scene scene, bool removeFromList, bool cleanup)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return IUnloadScene(scene, removeFromList, cleanup);
    }

    /// <summary>Unloads every recorded scene, starts an asset clean-up and empties both lists.</summary>
    public IEnumerator UnloadAllLoadedScenes()
    {
        for (int i = 0; i < loadedScenes.Count; i++)
        {
            yield return IUnloadScene(loadedScenes[i], removeFromList: false, cleanup: false);
        }

        if (!IsCleanUpRunning())
        {
            cleanUpRoutine = StartRoutine(UnloadUnusedAssets());
        }

        loadedScenes.Clear();
        currentlyLoadingScenes.Clear();
        API.Logic?.CollectGarbage();
    }

    public IEnumerator UnloadUnusedAssets()
    {
        yield return yieldCleanup;
        StreamingServices.backgroundLoadingPriority = ThreadPriority.Lowest;
        int doneAtFrame = StreamingServices.UnloadUnusedAssets();
        while (!StreamingServices.IsUnloadDone(doneAtFrame))
        {
            yield return null;
        }

        cleanUpRoutine = null;
    }

    /// <summary>
    /// Loads the game: the latest save point when asked and one exists, otherwise the base scene and the first
    /// world sections, with game time stopped meanwhile unless activation is held.
    /// </summary>
    public IEnumerator LoadGame(bool checkLastSavePoint)
    {
        HideCursor();
        API.PrewarmReferences();

        SaveManager? saveManager = API.SaveManager;
        if (checkLastSavePoint && saveManager != null)
        {
            yield return saveManager.StartRoutine(saveManager.LoadSavePoints());
            if (saveManager.GetLatestSavePointIndex() != -1)
            {
                loadedLastSavePointOnStartup = true;
                saveManager.LoadLatestSavePoint();
                yield break;
            }
        }

        if (!dontActivateAdditiveScenes)
        {
            Time.timeScale = 0f;
        }

        if (baseScene != null)
        {
            yield return ILoadSceneAsync(baseScene.GetScene(), null);
        }

        if (!Logic.IsConsole() && zone1section1 != null)
        {
            yield return ILoadSceneAsync(zone1section1.GetScene(), null);
        }

        if (zone1section2 != null)
        {
            yield return ILoadSceneAsync(zone1section2.GetScene(), null);
        }

        if (!dontActivateAdditiveScenes)
        {
            Time.timeScale = 1f;
        }

        if (pauseScreenOnStart)
        {
            API.UIManager?.pauseScreen?.OnPauseOn();
        }
    }

    /// <summary>Unloads the world and loads the game again from nothing (new game, end of the demo, idle restart).</summary>
    public void RestartGame(bool checkLastSavePoint) => StartRoutine(IRestartGame(checkLastSavePoint));

    /// <summary>Replaces the world by the test level.</summary>
    public void LoadLab() => StartRoutine(ILoadLab());

    public void SetDontActivateAdditiveScenes(bool state) => dontActivateAdditiveScenes = state;

    /// <summary>Allows every held load to activate; they are built together at the start of the next frame.</summary>
    public void ActivateAwaitingScenes()
    {
        for (int i = 0; i < awaitingScenes.Count; i++)
        {
            awaitingScenes[i].allowSceneActivation = true;
            _releasedScenes.Add(awaitingScenes[i]);
        }

        awaitingScenes.Clear();
    }

    /// <summary>
    /// Waits, a frame at a time, until every released held load is built and every engine scene is loaded, then
    /// one frame more, so that the new scenes' first frame has run.
    /// </summary>
    public IEnumerator WaitForAllScenesLoaded()
    {
        for (int i = 0; i < _releasedScenes.Count; i++)
        {
            while (!_releasedScenes[i].isDone)
            {
                yield return null;
            }
        }

        _releasedScenes.Clear();
        for (int i = 0; i < Scenes.sceneCount; i++)
        {
            while (i < Scenes.sceneCount && !Scenes.GetSceneAt(i).isLoaded)
            {
                yield return null;
            }
        }

        yield return null;
    }

    public bool IsLastSavePointLoadedFromStartup() => loadedLastSavePointOnStartup;

    /// <summary>Called by the game-over screen.</summary>
    public void ResetLastSavePointLoadedFromStartup() => loadedLastSavePointOnStartup = false;

    public void SetEditorMode(bool state) => editorMode = state;

    public bool IsEditorMode() => editorMode;

    /// <summary>Every loaded engine scene, in the engine's order.</summary>
    public static LoadedScene[] GetActiveEngineScenes()
    {
        var scenes = new LoadedScene[Scenes.sceneCount];
        for (int i = 0; i < scenes.Length; i++)
        {
            scenes[i] = Scenes.GetSceneAt(i);
        }

        return scenes;
    }

    /// <summary>
    /// The position, below the array's length, at which the engine's loaded scene is the object's scene; 0 when
    /// none is. The engine's current order is compared, not the array's entries (the save game stores this index).
    /// </summary>
    public int GetGameObjetctScenePosition(LoadedScene[] scenes, GameObject go)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(go);
        for (int i = 0; i < scenes.Length && i < Scenes.sceneCount; i++)
        {
            if (Scenes.GetSceneAt(i) == go.scene)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Moves a root object into another loaded scene.</summary>
    public void MoveGameObjectToScene(GameObject go, LoadedScene scene) => Scenes.MoveGameObjectToScene(go, scene);

    /// <summary>The loaded scene second from the end of the engine's list; null while fewer than two are loaded.</summary>
    public LoadedScene? GetOldestLevelScene()
    {
        int index = Scenes.sceneCount - 2;
        return index >= 0 ? Scenes.GetSceneAt(index) : null;
    }

    /// <summary>The loads in progress for the fall analytic: "_S{position} : {build index} " per load; empty when none.</summary>
    public string Analytics_GetLoadedScene()
    {
        if (currentlyLoadingScenes.Count == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder();
        for (int i = 0; i < currentlyLoadingScenes.Count; i++)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "_S{0} : {1} ", i, currentlyLoadingScenes[i]);
        }

        return text.ToString();
    }

    internal IEnumerator ILoadSceneAsync(Scene scene, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return new BackgroundLoad(this).Begin(scene, callback);
    }

    internal IEnumerator IRestartGame(bool checkLastSavePoint)
    {
        API.SaveManager?.TriggerOnLoadingStartEvent();
        yield return UnloadAllLoadedScenes();

        dontActivateAdditiveScenes = true;
        yield return LoadGame(checkLastSavePoint);

        Time.timeScale = 0f;
        ActivateAwaitingScenes();
        dontActivateAdditiveScenes = false;
        yield return WaitForAllScenesLoaded();

        if (!checkLastSavePoint)
        {
            API.UIManager?.FindAndActivateIntro();
        }

        API.Logic?.CollectGarbage();
        Time.timeScale = 1f;
        yield return Waiter.waitFor2Second;

        API.SaveManager?.TriggerOnLoadingEndEvents();
    }

    internal IEnumerator ILoadLab()
    {
        HideCursor();
        yield return UnloadAllLoadedScenes();
        API.PrewarmReferences();
        if (baseLabScene != null)
        {
            LoadScene(baseLabScene.GetScene());
        }

        if (labScene != null)
        {
            LoadScene(labScene.GetScene());
        }
    }

    // The game never runs inside the scene editor, so it is never in the editor's mode at start.
    protected override void Awake()
    {
        editorMode = false;
        MakeBackgroundLoadReady();
    }

    private IEnumerator IUnloadScene(Scene scene, bool removeFromList, bool cleanup)
    {
        if (IsLoaded(scene))
        {
            StreamingServices.backgroundLoadingPriority = ThreadPriority.Lowest;
            yield return WaitForEndOfFrame.Shared;

            // Null when the scene went away while this waited for the frame end.
            SceneLoadOperation? op = Scenes.UnloadSceneAsync(scene.name!);
            if (op != null)
            {
                op.allowSceneActivation = false;
                while (op.progress < 0.9f)
                {
                    yield return null;
                }

                op.allowSceneActivation = true;
            }

            if (cleanup && !IsCleanUpRunning() && !MemoryHouseholdIsFine())
            {
                cleanUpRoutine = StartRoutine(UnloadUnusedAssets());
            }
        }

        if (removeFromList)
        {
            loadedScenes.Remove(scene);
        }

        yield return null;
    }

    private bool IsCleanUpRunning() => cleanUpRoutine != null && !cleanUpRoutine.IsDone;

    // Without a platform handler nothing tells how much memory is reserved, so nothing asks for a clean-up.
    private static bool MemoryHouseholdIsFine()
    {
        PlatformHandler? handler = API.Logic?.GetPlatformHandler();
        return handler == null || handler.MemoryHouseholdIsFine(CleanupMemoryThreshold);
    }

    private static void HideCursor() => StreamingServices.cursorVisible = false;

    private static bool IsInBuild(Scene scene)
    {
        if (scene.name != null && Scenes.buildList.Find(scene.name) != null)
        {
            return true;
        }

        Log.Error("SceneManager: scene \"" + scene.name + "\" is not in the build; not loaded");
        return false;
    }

    // A record made from a name takes its path and build index from the engine. A background load may not be
    // built yet, so the build list stands in for the engine scene then; both carry the same identity.
    private static Scene Resolve(Scene scene)
    {
        LoadedScene? loaded = Scenes.GetSceneByName(scene.name!);
        if (loaded != null)
        {
            return ConvertEngineSceneToScene(loaded);
        }

        SceneEntry? entry = Scenes.buildList.Find(scene.name!);
        return entry == null ? scene : new Scene(entry.name, entry.path, entry.buildIndex);
    }

    private void Record(Scene scene)
    {
        if (!loadedScenes.Contains(scene))
        {
            loadedScenes.Add(scene);
        }
    }
}
