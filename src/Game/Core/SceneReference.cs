using System.Collections;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;

namespace Quenlow.Tarnwick;

/// <summary>
/// Names one scene of the build so that scene events (the world's streaming triggers) can load or unload it
/// through the scene manager. The scene's identity is scene data; an empty name or path reads as null.
/// </summary>
public sealed class SceneReference : Behaviour
{
    /// <summary>The scene asset picked in the editor; not used at run time.</summary>
    public object? sceneObject;

    /// <summary>Ask for an asset clean-up when this scene is unloaded.</summary>
    public bool cleanupOnUnload = true;

    public string sceneName = string.Empty;
    public string path = string.Empty;
    public int buildIndex = -1;
    public string guid = string.Empty;

    /// <summary>The record last built by <see cref="GetScene"/>; kept while the identity it names stays the same.</summary>
    public Scene? scene;

    /// <summary>Not used.</summary>
    public SceneLoadOperation? ao;

    // The record is made at load, not when a trigger first asks for the scene.
    protected override void Awake() => GetScene();

    public Scene GetScene()
    {
        string? name = GetName();
        string? scenePath = GetPath();
        if (scene == null || scene.name != name || scene.path != scenePath || scene.buildIndex != buildIndex)
        {
            scene = new Scene(name, scenePath, buildIndex);
        }

        return scene;
    }

    public string? GetName() => string.IsNullOrEmpty(sceneName) ? null : sceneName;

    public string? GetPath() => string.IsNullOrEmpty(path) ? null : path;

    public int GetBuildIndex() => buildIndex;

    public string GetGUID() => guid;

    public void SetName(string name) => sceneName = name ?? string.Empty;

    public void SetPath(string scenePath) => path = scenePath ?? string.Empty;

    public void SetBuildIndex(int index) => buildIndex = index;

    public void SetGUID(string id) => guid = id ?? string.Empty;

    public void Reset()
    {
        sceneName = string.Empty;
        path = string.Empty;
        buildIndex = -1;
    }

    /// <summary>Whether the scene with this build index is loaded.</summary>
    public bool IsLoaded() => Scenes.GetSceneByBuildIndex(buildIndex)?.isLoaded == true;

    public void LoadSceneAsync() => Manager()?.LoadSceneAsync(GetScene());

    /// <summary>Loads the scene at once, at the end of this frame.</summary>
    public void LoadScene()
    {
        if (Manager() != null)
        {
            StartRoutine(ILoadScene());
        }
    }

    /// <summary>Unloads the scene, starting at the end of this frame; ignored while the manager is in editor mode.</summary>
    public void UnloadScene()
    {
        SceneManager? manager = Manager();
        if (manager != null && !manager.editorMode)
        {
            StartRoutine(IUnloadScene());
        }
    }

    private IEnumerator ILoadScene()
    {
        yield return WaitForEndOfFrame.Shared;
        Manager()?.LoadScene(GetScene());
    }

    private IEnumerator IUnloadScene()
    {
        yield return WaitForEndOfFrame.Shared;
        SceneManager? manager = Manager();
        if (manager == null)
        {
            yield break;
        }

        // Runs on the manager: a reference that unloads its own scene is destroyed half-way, but the unload
        // must still finish and leave the loaded-scenes list right.
        yield return manager.StartRoutine(manager.UnloadScene(GetScene(), removeFromList: true, cleanup: cleanupOnUnload));
    }

    private SceneManager? Manager()
    {
        SceneManager? manager = API.SceneManager;
        if (manager == null)
        {
            Log.Warning("SceneReference: no SceneManager for scene \"" + sceneName + "\"");
        }

        return manager;
    }
}
