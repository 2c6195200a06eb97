/*
 * Calls two listener arrays with the same argument, the wired one first; a change to the listeners
 * swaps in another array, so a loop already under way finishes on the one it took.
 */
using System;

namespace Engine.Core;

/// <summary>A wired scene event with one typed argument; see <see cref="SceneEvent"/> for the rules.</summary>
public class SceneEvent<T>
{
    private Action<T>[] _wired = Array.Empty<Action<T>>();
    private Action<T>[] _runtime = Array.Empty<Action<T>>();

    public int WiredListenerCount => _wired.Length;

    public int RuntimeListenerCount => _runtime.Length;

    public void AddWiredListener(Action<T> listener) => _wired = ListenerArray.With(_wired, listener);

    public void AddListener(Action<T> listener) => _runtime = ListenerArray.With(_runtime, listener);

    public void RemoveListener(Action<T> listener) => _runtime = ListenerArray.Without(_runtime, listener);

    public void RemoveAllListeners() => _runtime = Array.Empty<Action<T>>();

    public void Invoke(T argument)
    {
        Action<T>[] wired = _wired;
        for (int i = 0; i < wired.Length; i++)
        {
            wired[i](argument);
        }

        // Read only after the wired listeners have run, so a run-time listener that one of them
        // adds is already called in this pass.
        Action<T>[] runtime = _runtime;
        for (int i = 0; i < runtime.Length; i++)
        {
            runtime[i](argument);
        }
    }
}
