using System;

namespace Engine.Core.SceneLoading;

/// <summary>
/// An asynchronous scene load or unload. A load's progress climbs to 0.9 and holds there while
/// <see cref="allowSceneActivation"/> is false; once allowed, the scene is built at the start of the next
/// frame, progress becomes 1 and <see cref="isDone"/> true. Loads activate in the order they were asked for.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneEntry? entry, LoadedScene? unloadTarget, LoadSceneMode mode)
    {
        Entry = entry;
        UnloadTarget = unloadTarget;
        Mode = mode;
    }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    /// <summary>The scene loaded (after the end) or being unloaded.</summary>
    public LoadedScene? scene { get; internal set; }

    /// <summary>Raised once, at the end of the operation.</summary>
    public event Action<SceneLoadOperation>? completed;

    internal SceneEntry? Entry { get; private set; }

    internal LoadedScene? UnloadTarget { get; }

    internal LoadSceneMode Mode { get; private set; }

    internal bool IsUnload => UnloadTarget != null;

    /// <summary>Makes a finished load a fresh load of <paramref name="entry"/>, its listeners let go.</summary>
    internal void Rewind(SceneEntry entry, LoadSceneMode mode)
    {
        Entry = entry;
        Mode = mode;
        progress = 0f;
        isDone = false;
        allowSceneActivation = true;
        scene = null;
        completed = null;
    }

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
