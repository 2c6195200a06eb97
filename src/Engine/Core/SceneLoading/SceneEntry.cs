using System;

namespace Engine.Core.SceneLoading;

/// <summary>One scene of the build list: its name, path, build index and the builder that creates its objects.</summary>
public sealed class SceneEntry
{
    public SceneEntry(string name, string path, int buildIndex, Action build)
    {
        this.name = name;
        this.path = path;
        this.buildIndex = buildIndex;
        Build = build;
    }

    public string name { get; }

    public string path { get; }

    public int buildIndex { get; }

    /// <summary>Creates the scene's objects; new objects made while it runs belong to the scene being built.</summary>
    public Action Build { get; }
}
