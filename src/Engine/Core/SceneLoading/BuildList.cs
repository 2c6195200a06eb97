using System;
using System.Collections.Generic;

namespace Engine.Core.SceneLoading;

/// <summary>The scenes the game can load, in build-index order (the first added has index 0).</summary>
public sealed class BuildList
{
    private readonly List<SceneEntry> _entries = new();

    public int Count => _entries.Count;

    public SceneEntry this[int buildIndex] => _entries[buildIndex];

    /// <summary>Adds a scene with the path "Scenes/" + name + ".scene" and returns its build index.</summary>
    public int Add(string name, Action build)
    {
        int index = _entries.Count;
        _entries.Add(new SceneEntry(name, "Scenes/" + name + ".scene", index, build));
        return index;
    }

    public SceneEntry? Find(string nameOrPath)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].name == nameOrPath || _entries[i].path == nameOrPath)
            {
                return _entries[i];
            }
        }

        return null;
    }

    public SceneEntry? Get(int buildIndex) => buildIndex >= 0 && buildIndex < _entries.Count ? _entries[buildIndex] : null;
}
