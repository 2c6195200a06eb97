using System;
using System.Collections.Generic;

namespace Engine.Core.SceneLoading;

/// <summary>
/// The loaded scenes and the build list: loading (single or additive, at once or asynchronously with held
/// activation), unloading, the active scene, and searches over every loaded scene. A scene is built by its
/// builder with creation code held back, prepared (<see cref="IPreparable"/>), and only then are its
/// components created, in build order.
/// </summary>
public static class Scenes
{
    private static readonly List<LoadedScene> Loaded = new();
    private static readonly List<SceneLoadOperation> Pending = new();
    private static BuildList _buildList = new();
    private static LoadedScene? _active;
    private static LoadedScene? _building;

    /// <summary>Raised after a scene was built and its creation code ran.</summary>
    public static event Action<LoadedScene, LoadSceneMode>? sceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed and it left the loaded list.</summary>
    public static event Action<LoadedScene>? sceneUnloaded;

    public static event Action<LoadedScene?, LoadedScene>? activeSceneChanged;

    public static BuildList buildList => _buildList;

    public static int sceneCountInBuildSettings => _buildList.Count;

    public static int sceneCount => Loaded.Count;

    public static LoadedScene GetSceneAt(int index) => Loaded[index];

    public static LoadedScene? GetActiveScene() => _active;

    public static bool SetActiveScene(LoadedScene scene)
    {
        if (!scene.isLoaded || !Loaded.Contains(scene))
        {
            return false;
        }

        if (_active != scene)
        {
            LoadedScene? previous = _active;
            _active = scene;
            activeSceneChanged?.Invoke(previous, scene);
        }

        return true;
    }

    public static LoadedScene? GetSceneByName(string name)
    {
        for (int i = 0; i < Loaded.Count; i++)
        {
            if (Loaded[i].name == name || Loaded[i].path == name)
            {
                return Loaded[i];
            }
        }

        return null;
    }

    public static LoadedScene? GetSceneByBuildIndex(int buildIndex)
    {
        for (int i = 0; i < Loaded.Count; i++)
        {
            if (Loaded[i].buildIndex == buildIndex)
            {
                return Loaded[i];
            }
        }

        return null;
    }

    /// <summary>Loads a scene of the build list at once.</summary>
    public static LoadedScene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
        => Activate(Entry(buildIndex), mode);

    public static LoadedScene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
        => Activate(Entry(name), mode);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
        => Queue(new SceneLoadOperation(Entry(buildIndex), null, mode));

    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
        => Queue(new SceneLoadOperation(Entry(name), null, mode));

    /// <summary>A load that is done, for a caller to keep and load on later (<see cref="LoadSceneAsync(string, LoadSceneMode, SceneLoadOperation?)"/>).</summary>
    public static SceneLoadOperation FinishedLoad()
    {
        var op = new SceneLoadOperation(null, null, LoadSceneMode.Additive);
        op.Complete();
        return op;
    }

    /// <summary>
    /// As <see cref="LoadSceneAsync(string, LoadSceneMode)"/>, on <paramref name="finished"/>, a load of the caller's
    /// that is done, instead of a new operation (a null, unfinished or unloading one gets a new one): for a caller
    /// that keeps its operation to itself and loads again and again, which must not allocate.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode, SceneLoadOperation? finished)
    {
        if (finished == null || !finished.isDone || finished.IsUnload)
        {
            return LoadSceneAsync(name, mode);
        }

        finished.Rewind(Entry(name), mode);
        return Queue(finished);
    }

    /// <summary>Unloads a loaded scene at the start of the next frame; null when it is not loaded.</summary>
    public static SceneLoadOperation? UnloadSceneAsync(LoadedScene scene)
    {
        if (!scene.isLoaded)
        {
            return null;
        }

        return Queue(new SceneLoadOperation(null, scene, LoadSceneMode.Additive));
    }

    public static SceneLoadOperation? UnloadSceneAsync(int buildIndex)
    {
        LoadedScene? scene = GetSceneByBuildIndex(buildIndex);
        return scene == null ? null : UnloadSceneAsync(scene);
    }

    public static SceneLoadOperation? UnloadSceneAsync(string name)
    {
        LoadedScene? scene = GetSceneByName(name);
        return scene == null ? null : UnloadSceneAsync(scene);
    }

    /// <summary>Moves a root object (and its children) into another loaded scene.</summary>
    public static void MoveGameObjectToScene(GameObject go, LoadedScene scene)
    {
        if (go.transform.parent != null)
        {
            throw new InvalidOperationException("Only root objects can move between scenes.");
        }

        go.scene?.RemoveRoot(go);
        go.MoveToScene(scene);
        scene.AddRoot(go);
    }

    /// <summary>A scene made at run time, empty, added to the loaded scenes.</summary>
    public static LoadedScene CreateScene(string name)
    {
        var scene = new LoadedScene(name, string.Empty, -1) { isLoaded = true };
        Loaded.Add(scene);
        _active ??= scene;
        return scene;
    }

    internal static void Reset(BuildList list)
    {
        Loaded.Clear();
        Pending.Clear();
        _buildList = list;
        _active = null;
        _building = null;
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }

    internal static LoadedScene TargetForNewObjects() => _building ?? _active ?? CreateScene("Untitled");

    /// <summary>Advances the pending operations; called at the start of every frame.</summary>
    internal static void ProcessOperations()
    {
        if (Pending.Count == 0)
        {
            return;
        }

        bool blocked = false;
        for (int i = 0; i < Pending.Count; i++)
        {
            SceneLoadOperation op = Pending[i];
            if (op.IsUnload)
            {
                if (!blocked)
                {
                    Unload(op.UnloadTarget!);
                    op.scene = op.UnloadTarget;
                    Pending.RemoveAt(i--);
                    op.Complete();
                }

                continue;
            }

            if (op.progress < 0.9f)
            {
                op.progress = MathF.Min(0.9f, op.progress + 0.45f);
                blocked = true;
                continue;
            }

            if (blocked || !op.allowSceneActivation)
            {
                blocked = true;
                continue;
            }

            Pending.RemoveAt(i--);
            op.scene = Activate(op.Entry!, op.Mode);
            op.Complete();
        }
    }

    internal static void UnloadEverything()
    {
        Pending.Clear();
        for (int i = Loaded.Count - 1; i >= 0; i--)
        {
            Unload(Loaded[i]);
        }
    }

    internal static T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (int s = 0; s < Loaded.Count; s++)
        {
            LoadedScene scene = Loaded[s];
            for (int r = 0; r < scene.rootCount; r++)
            {
                T? found = scene.RootAt(r).GetComponentInChildren<T>(includeInactive);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal static void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int s = 0; s < Loaded.Count; s++)
        {
            LoadedScene scene = Loaded[s];
            for (int r = 0; r < scene.rootCount; r++)
            {
                scene.RootAt(r).GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    internal static GameObject? FindObjectByName(string name)
    {
        for (int s = 0; s < Loaded.Count; s++)
        {
            LoadedScene scene = Loaded[s];
            for (int r = 0; r < scene.rootCount; r++)
            {
                GameObject? found = FindByName(scene.RootAt(r), name);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Calls <paramref name="call"/> on every behaviour of the loaded scenes whose creation code has run, on
    /// active and inactive objects alike; one that throws is logged and the others are still called.
    /// </summary>
    internal static void ForEachCreatedBehaviour<TArg>(TArg argument, Action<Behaviour, TArg> call)
    {
        var list = new List<Behaviour>();
        FindAll(list, includeInactive: true);
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].Awoken)
            {
                continue;
            }

            try
            {
                call(list[i], argument);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.activeSelf)
        {
            return null;
        }

        if (go.name == name)
        {
            return go;
        }

        for (int i = 0; i < go.transform.childCount; i++)
        {
            GameObject? found = FindByName(go.transform.GetChild(i).gameObject, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneEntry Entry(int buildIndex)
        => _buildList.Get(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), "No scene with build index " + buildIndex + " in the build list.");

    private static SceneEntry Entry(string name)
        => _buildList.Find(name) ?? throw new ArgumentException("No scene named \"" + name + "\" in the build list.", nameof(name));

    private static SceneLoadOperation Queue(SceneLoadOperation op)
    {
        Pending.Add(op);
        return op;
    }

    private static LoadedScene Activate(SceneEntry entry, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            for (int i = Loaded.Count - 1; i >= 0; i--)
            {
                Unload(Loaded[i]);
            }
        }

        var scene = new LoadedScene(entry.name, entry.path, entry.buildIndex);
        Loaded.Add(scene);
        LoadedScene? outer = _building;
        Lifecycle.Suspend();
        _building = scene;
        try
        {
            entry.Build();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            _building = outer;
        }

        scene.isLoaded = true;

        // Active before the creation code runs: objects that code makes belong to the active scene, and a
        // single load has just unloaded every other one.
        if (_active == null || mode == LoadSceneMode.Single)
        {
            SetActiveScene(scene);
        }

        Lifecycle.Resume(() => Prepare(scene));
        sceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private static void Prepare(LoadedScene scene)
    {
        var preparables = new List<IPreparable>();
        for (int r = 0; r < scene.rootCount; r++)
        {
            scene.RootAt(r).GetComponentsInChildren(preparables, includeInactive: true);
        }

        for (int i = 0; i < preparables.Count; i++)
        {
            try
            {
                preparables[i].Prepare();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void Unload(LoadedScene scene)
    {
        if (!Loaded.Contains(scene))
        {
            return;
        }

        var roots = new List<GameObject>();
        scene.GetRootGameObjects(roots);
        for (int i = 0; i < roots.Count; i++)
        {
            EngineObject.DestroyImmediate(roots[i]);
        }

        scene.isLoaded = false;
        Loaded.Remove(scene);
        if (_active == scene)
        {
            _active = Loaded.Count > 0 ? Loaded[0] : null;
        }

        sceneUnloaded?.Invoke(scene);
    }
}
