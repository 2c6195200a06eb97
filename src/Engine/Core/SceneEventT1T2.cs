/*
 * Hands one pair of arguments to the wired listeners and then to the run-time ones, each group
 * kept in an array that is replaced, not edited, when listeners change.
 */
using System;

namespace Engine.Core;

/// <summary>A wired scene event with two typed arguments; see <see cref="SceneEvent"/> for the rules.</summary>
public class SceneEvent<T1, T2>
{
    private Action<T1, T2>[] _wired = Array.Empty<Action<T1, T2>>();
    private Action<T1, T2>[] _runtime = Array.Empty<Action<T1, T2>>();

    public int WiredListenerCount => _wired.Length;

    public int RuntimeListenerCount => _runtime.Length;

    public void AddWiredListener(Action<T1, T2> listener) => _wired = ListenerArray.With(_wired, listener);

    public void AddListener(Action<T1, T2> listener) => _runtime = ListenerArray.With(_runtime, listener);

    public void RemoveListener(Action<T1, T2> listener) => _runtime = ListenerArray.Without(_runtime, listener);

    public void RemoveAllListeners() => _runtime = Array.Empty<Action<T1, T2>>();

    public void Invoke(T1 first, T2 second)
    {
        Action<T1, T2>[] wired = _wired;
        for (int i = 0; i < wired.Length; i++)
        {
            // Nothing is caught here: a wired listener that throws ends the whole pass, run-time
            // listeners included, and the exception reaches the caller of Invoke.
            wired[i](first, second);
        }

        Action<T1, T2>[] runtime = _runtime;
        for (int i = 0; i < runtime.Length; i++)
        {
            runtime[i](first, second);
        }
    }
}
