using System;
using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.Toolset;

/// <summary>
/// Progress loops: routines on a root component that call a progress callback with t running from 0 to 1 over
/// a duration in game seconds, stepped per frame, per physics step, at frame end, or per frame with throttled
/// reports. The first report happens inside the starting call. A loop stopped on its root (or whose object is
/// deactivated or destroyed) ends without further reports and without its end callback. Also owns the shared
/// wait objects every routine yields on, so that waiting never allocates. Main thread only.
/// </summary>
public static partial class Waiter
{
    public static readonly Engine.Core.Routines.WaitForEndOfFrame waitForEndOfFrame = Engine.Core.Routines.WaitForEndOfFrame.Shared;
    public static readonly WaitForSeconds waitFor1Second = new(1f);
    public static readonly WaitForSeconds waitFor2Second = new(2f);
    public static readonly WaitForSeconds waitFor3Second = new(3f);
    public static readonly WaitForSeconds waitForHalfSecond = new(0.5f);
    public static readonly WaitForSeconds waitFor1FifthSecond = new(0.2f);

    // Real-time clock (s) at which the latest WaitForRealSeconds began; shared, so a new wait restarts a running one.
    private static float _startTime;

    // Report interval (s) of every throttled loop: 1 / fps of the one started last.
    private static float _delta;

    /// <summary>Seconds between two reports of the throttled loops, shared by all of them; a loop that steps itself at a throttled rate sets and reads it as theirs do.</summary>
    internal static float ThrottleInterval
    {
        get => _delta;
        set => _delta = value;
    }

    // Real-time clock (s) until which a real-seconds throttled loop holds before its next step.
    private static float _pauseEndTime;

    private static WaitForFixedStep? _waitForFixedUpdate;

    // Physics step length (s) that _waitForFixedUpdate was made for; 0 until the first read.
    private static float _lastFixedUpdateTime;

    /// <summary>The shared wait for one physics step; made anew when the physics step length changes.</summary>
    public static WaitForFixedStep waitForFixedUpdate
    {
        get
        {
            if (_waitForFixedUpdate == null || _lastFixedUpdateTime != Time.fixedDeltaTime)
            {
                _lastFixedUpdateTime = Time.fixedDeltaTime;
                _waitForFixedUpdate = new WaitForFixedStep();
            }

            return _waitForFixedUpdate;
        }
    }

    /// <summary>Starts on <paramref name="root"/> a loop stepped once per rendered frame.</summary>
    public static Routine WaitForUpdate(Behaviour root, float duration, Action<float> action, Clamp clamp = Clamp.None)
        => root.StartRoutine(IWaitForUpdate(duration, action, clamp, null));

    /// <summary>
    /// Starts on <paramref name="root"/> a loop stepped once per physics step. While
    /// <paramref name="pauseCondition"/> returns true the loop neither reports nor advances.
    /// </summary>
    public static Routine WaitForFixedUpdate(
        Behaviour root,
        float duration,
        Action<float> action,
        Clamp clamp = Clamp.None,
        Action? callback = null,
        Func<bool>? pauseCondition = null)
        => root.StartRoutine(IWaitForFixedUpdate(duration, action, clamp, callback, pauseCondition));

    /// <summary>Starts on <paramref name="root"/> a loop stepped at the end of each rendered frame.</summary>
    public static Routine WaitForEndOfFrame(Behaviour root, float duration, Action<float> action, Clamp clamp = Clamp.None)
        => root.StartRoutine(IWaitForEndOfFrame(duration, action, clamp, null));

    /// <summary>
    /// Starts on <paramref name="root"/> a loop that advances every frame but reports at most
    /// <paramref name="fps"/> times a second of game time. The rate is shared by all throttled loops.
    /// </summary>
    public static Routine WaitForFPS(
        Behaviour root,
        float duration,
        float fps,
        Action<float> action,
        Clamp clamp = Clamp.None,
        bool realSeconds = false)
        => root.StartRoutine(IWaitForFPS(duration, fps, action, clamp, realSeconds, null));

    /// <summary>Starts on <c>config.root</c> the loop of <paramref name="mode"/>, with its end callback.</summary>
    public static Routine Loop(Mode mode, Config config)
    {
        switch (mode)
        {
            case Mode.WaitForUpdate:
                return config.root.StartRoutine(IWaitForUpdate(config.duration, config.action!, config.clamp, config.callback));
            case Mode.WaitForFixedUpdate:
                return config.root.StartRoutine(
                    IWaitForFixedUpdate(config.duration, config.action!, config.clamp, config.callback, null));
            case Mode.WaitForEndOfFrame:
                return config.root.StartRoutine(
                    IWaitForEndOfFrame(config.duration, config.action!, config.clamp, config.callback));
            case Mode.WaitForFPS:
                return config.root.StartRoutine(
                    IWaitForFPS(config.duration, config.fps, config.action!, config.clamp, config.realSeconds, config.callback));
            default:
                throw new ArgumentNullException(nameof(mode), "Parameter cannot be null");
        }
    }

    /// <summary>
    /// A routine, not started, that ends once <paramref name="time"/> real seconds have passed since its first
    /// step; it keeps counting while the game is paused. Starting another one restarts the count of this one.
    /// </summary>
    public static IEnumerator WaitForRealSeconds(float time)
    {
        _startTime = Time.realtimeSinceStartup;
        while (Time.realtimeSinceStartup - _startTime < time)
        {
            yield return null;
        }
    }

    internal static IEnumerator IWaitForUpdate(float duration, Action<float> action, Clamp clamp, Action? callback)
        => IWaitEachFrame(duration, action, clamp, callback, null);

    internal static IEnumerator IWaitForEndOfFrame(float duration, Action<float> action, Clamp clamp, Action? callback)
        => IWaitEachFrame(duration, action, clamp, callback, waitForEndOfFrame);

    // The frame loop and the end-of-frame loop differ only in what they wait on (null: the next frame).
    private static IEnumerator IWaitEachFrame(float duration, Action<float> action, Clamp clamp, Action? callback, Engine.Core.Routines.WaitForEndOfFrame? wait)
    {
        float t = 0f;
        float progress;
        do
        {
            t = ClampAtEnd(t, duration, clamp);
            action(t);
            progress = t;
            yield return wait;
            t += Time.deltaTime / duration;
        }
        while (t < 1f);

        End(progress, action, clamp, callback);
    }

    internal static IEnumerator IWaitForFixedUpdate(
        float duration,
        Action<float> action,
        Clamp clamp,
        Action? callback,
        Func<bool>? pauseCondition)
    {
        float t = 0f;
        float progress = 0f;
        while (true)
        {
            if (pauseCondition != null && pauseCondition())
            {
                yield return waitForFixedUpdate;
                continue;
            }

            t = ClampAtEnd(t, duration, clamp);
            action(t);
            progress = t;
            yield return waitForFixedUpdate;
            t += Time.deltaTime / duration;
            if (!(t < 1f))
            {
                break;
            }
        }

        End(progress, action, clamp, callback);
    }

    internal static IEnumerator IWaitForFPS(
        float duration,
        float fps,
        Action<float> action,
        Clamp clamp,
        bool realSeconds,
        Action? callback)
    {
        _delta = 1f / fps;
        float t = 0f;
        float progress = 0f;
        float lastTimeStamp = 0f;
        while (t < 1f)
        {
            t = ClampAtEnd(t, duration, clamp);
            if (Time.time - lastTimeStamp >= _delta)
            {
                action(t);
                progress = t;
                lastTimeStamp = Time.time;
            }

            if (realSeconds)
            {
                // Hold for one report interval of real time, at least one frame; a rate of 0 a second (an
                // endless interval) holds one frame only, so that the loop still ends.
                float hold = float.IsFinite(_delta) && _delta > 0f ? _delta : 0f;
                _pauseEndTime = Time.realtimeSinceStartup + hold;
                do
                {
                    yield return null;
                }
                while (Time.realtimeSinceStartup < _pauseEndTime);
            }
            else
            {
                yield return null;
            }

            t += Time.deltaTime / duration;
        }

        End(progress, action, clamp, callback);
    }

    // Under OnEnd, the step whose successor would pass 1 reports exactly 1 instead.
    internal static float ClampAtEnd(float t, float duration, Clamp clamp)
        => clamp == Clamp.OnEnd && t + Time.deltaTime / duration > 1f ? 1f : t;

    internal static void End(float progress, Action<float> action, Clamp clamp, Action? callback)
    {
        if (clamp == Clamp.AfterEnd && progress < 1f)
        {
            action(1f);
        }

        callback?.Invoke();
    }
}
