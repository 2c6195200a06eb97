using System.Collections.Generic;

namespace Engine.Core.SceneLoading;

/// <summary>A scene in memory: its identity from the build list and its root objects.</summary>
public sealed class LoadedScene
{
    private readonly List<GameObject> _roots = new();

    internal LoadedScene(string name, string path, int buildIndex)
    {
        this.name = name;
        this.path = path;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public string path { get; }

    /// <summary>Index in the build list; -1 for a scene made at run time.</summary>
    public int buildIndex { get; }

    /// <summary>True once built and until unloaded.</summary>
    public bool isLoaded { get; internal set; }

    public int rootCount => _roots.Count;

    public bool IsValid() => isLoaded;

    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(_roots);

    internal GameObject RootAt(int index) => _roots[index];

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    public override string ToString() => name + " (" + buildIndex + ")";
}
