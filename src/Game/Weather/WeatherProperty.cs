using System;
using System.Collections;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// One part of a zone's weather. Loading the zone runs its process on the zone: <see cref="Init"/> records the
/// start values and fills <see cref="config"/>, the transition runs for <see cref="transitionTimeMin"/> seconds
/// stepped by <see cref="transitionSampling"/>, then <see cref="Loop"/> runs every <see cref="loopFrequency"/>
/// until the zone is disabled or unloaded.
/// </summary>
public abstract class WeatherProperty : Behaviour
{
    private static readonly WaitForSeconds Wait10 = new(1f / 10f);
    private static readonly WaitForSeconds Wait30 = new(1f / 30f);
    private static readonly WaitForSeconds Wait60 = new(1f / 60f);

    /// <summary>Transition duration in seconds; 0 or less applies the zone's values at once.</summary>
    public float transitionTimeMin;

    /// <summary>Kept as data; nothing reads it.</summary>
    public float transitionTimeMax;

    public TransitionFrequency transitionSampling = TransitionFrequency.Update;

    /// <summary>Maps the transition's progress 0..1 onto the blend 0..1.</summary>
    public AnimationCurve transitionCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The transition's loop settings, filled by <see cref="Init"/>; root is the zone.</summary>
    public Waiter.Config? config;

    public LoopFrequency loopFrequency = LoopFrequency.Never;

    /// <summary>Loop period in seconds under <see cref="LoopFrequency.Seconds"/>.</summary>
    public float waitForSeconds = 1f;

    /// <summary>The transition's length in seconds as the properties use it: a negative one is taken as 0.</summary>
    protected float TransitionTime => transitionTimeMin > 0f ? transitionTimeMin : 0f;

    private WaitForSeconds? _secondsWait;
    private float _secondsWaitLength = float.NaN;

    public abstract void Init(Weather weather, bool noTransition);

    public virtual void Loop(Weather weather)
    {
    }

    /// <summary>
    /// Without transition only the zone's values are applied, at once: no process runs, so nothing loops either
    /// (a wind zone entered this way does not gust until it is loaded again with its transition). That is how the
    /// zone behind the vehicle comes back at start and after a load, and it is meant so.
    /// </summary>
    public void Trigger(Weather weather, bool noTransition)
    {
        if (noTransition)
        {
            Init(weather, true);
            return;
        }

        weather.StartRoutine(Process(weather));
    }

    /// <summary>The wait between two loop calls.</summary>
    public object? GetLoop(LoopFrequency frequency)
    {
        switch (frequency)
        {
            case LoopFrequency.Seconds:
                if (_secondsWait == null || _secondsWaitLength != waitForSeconds)
                {
                    _secondsWaitLength = waitForSeconds;
                    _secondsWait = new WaitForSeconds(waitForSeconds);
                }

                return _secondsWait;
            case LoopFrequency.Fps10:
                return Wait10;
            case LoopFrequency.Fps30:
                return Wait30;
            case LoopFrequency.Fps60:
                return Wait60;
            case LoopFrequency.FixedUpdate:
                return Waiter.waitForFixedUpdate;
            case LoopFrequency.Update:
                return null;
            default:
                throw new ArgumentNullException("frequency", "parameter can't be null");
        }
    }

    /// <summary>Called when the zone unloads, after its routines have stopped; clears what a stopped routine leaves marked.</summary>
    internal virtual void OnZoneUnloaded()
    {
    }

    /// <summary>The transition's loop settings for <paramref name="weather"/>, made once per zone and reused.</summary>
    protected Waiter.Config ConfigFor(Weather weather)
    {
        if (config == null || config.root != weather)
        {
            config = new Waiter.Config(weather);
        }

        return config;
    }

    /// <summary>Starts a progress loop of <paramref name="settings"/> stepped by <paramref name="sampling"/>.</summary>
    protected static Routine Run(TransitionFrequency sampling, Waiter.Config settings)
    {
        switch (sampling)
        {
            case TransitionFrequency.Fps10:
                settings.fps = 10;
                return Waiter.Loop(Waiter.Mode.WaitForFPS, settings);
            case TransitionFrequency.Fps30:
                settings.fps = 30;
                return Waiter.Loop(Waiter.Mode.WaitForFPS, settings);
            case TransitionFrequency.Fps60:
                settings.fps = 60;
                return Waiter.Loop(Waiter.Mode.WaitForFPS, settings);
            case TransitionFrequency.FixedUpdate:
                return Waiter.Loop(Waiter.Mode.WaitForFixedUpdate, settings);
            default:
                return Waiter.Loop(Waiter.Mode.WaitForUpdate, settings);
        }
    }

    private IEnumerator Process(Weather weather)
    {
        Init(weather, false);
        if (config != null && config.action != null)
        {
            yield return Run(transitionSampling, config);
        }

        if (loopFrequency == LoopFrequency.Never)
        {
            yield break;
        }

        while (weather.enabled)
        {
            Loop(weather);
            yield return GetLoop(loopFrequency);
        }
    }
}
