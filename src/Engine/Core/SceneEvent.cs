using System;

namespace Engine.Core;

/// <summary>
/// An event that level designers wire in a scene, without arguments. Wired listeners come from the scene
/// builder and are counted (<see cref="WiredListenerCount"/>); listeners added at run time are not.
/// <see cref="Invoke"/> calls the wired listeners, then the run-time ones, in the order they were added.
/// Invoking allocates nothing; adding and removing copy the listener array.
/// </summary>
public class SceneEvent
{
    private Action[] _wired = Array.Empty<Action>();
    private Action[] _runtime = Array.Empty<Action>();

    public int WiredListenerCount => _wired.Length;

    public int RuntimeListenerCount => _runtime.Length;

    /// <summary>Wires a listener as the scene data would; for scene builders.</summary>
    public void AddWiredListener(Action listener) => _wired = ListenerArray.With(_wired, listener);

    public void AddListener(Action listener) => _runtime = ListenerArray.With(_runtime, listener);

    public void RemoveListener(Action listener) => _runtime = ListenerArray.Without(_runtime, listener);

    /// <summary>Removes the run-time listeners; wired ones stay.</summary>
    public void RemoveAllListeners() => _runtime = Array.Empty<Action>();

    public void Invoke()
    {
        Action[] wired = _wired;
        for (int i = 0; i < wired.Length; i++)
        {
            wired[i]();
        }

        Action[] runtime = _runtime;
        for (int i = 0; i < runtime.Length; i++)
        {
            runtime[i]();
        }
    }
}
