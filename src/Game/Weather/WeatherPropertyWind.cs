using System;
using System.Collections;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A zone's wind: a base value (fixed, or drawn once per load from <see cref="forceMin"/>..<see cref="forceMax"/>)
/// reached from the wind in force along <see cref="WeatherProperty.transitionCurve"/>, then, with
/// <see cref="noise"/>, a gust to base ± random(noise) every loop period along <see cref="noiseCurve"/> over
/// <see cref="noiseTime"/>. The sign of the wind is its direction along x.
/// </summary>
public sealed partial class WeatherPropertyWind : WeatherProperty
{
    /// <summary>The zone's wind, signed; the low end of the range when <see cref="forceMax"/> is not 0.</summary>
    public float forceMin;

    /// <summary>The high end of the zone's range; 0 means exactly <see cref="forceMin"/>.</summary>
    public float forceMax;

    /// <summary>Amplitude of a gust around the base value, in wind units; 0 for none.</summary>
    public float noise;

    /// <summary>Seconds of one gust step.</summary>
    public float noiseTime = 0.5f;

    public TransitionFrequency noiseSampling = TransitionFrequency.Update;

    /// <summary>Maps a gust's progress 0..1 onto the blend 0..1.</summary>
    public AnimationCurve noiseCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The running gust step, or null.</summary>
    public Routine? noiseLoop;

    /// <summary>The zone's base wind chosen at the last load.</summary>
    public float initWind;

    public float _startWind;
    public float _targetWind;

    private Action<float>? _transitionStep;
    private Action<float>? _gustStep;

    // The gust's body and its last routine, made once and begun again for every gust.
    private GustRun? _gustBody;
    private Routine? _gustRun;

    /// <summary>What the level editor does to the values: a maximum below the minimum (and not 0) is raised to it; gusts need a loop of whole seconds at least as long as a gust.</summary>
    public void Validate()
    {
        if (forceMax != 0f && forceMax < forceMin)
        {
            forceMax = forceMin;
        }

        if (!(loopFrequency == LoopFrequency.Seconds && waitForSeconds >= noiseTime))
        {
            noise = 0f;
        }
    }

    public override void Init(Weather weather, bool noTransition)
    {
        WeatherSystem? system = API.WeatherSystem;
        if (system == null)
        {
            return;
        }

        _startWind = system.wind;
        float target = forceMax != 0f ? forceMin + (GameRandom.Shared.NextSingle() * (forceMax - forceMin)) : forceMin;
        _targetWind = target;
        initWind = target;
        if (TransitionTime <= 0f || noTransition)
        {
            system.SetWindSpeed(target);
            if (noTransition)
            {
                return;
            }
        }

        _transitionStep ??= TransitionStep;
        Waiter.Config settings = ConfigFor(weather);
        settings.duration = TransitionTime;
        settings.clamp = Waiter.Clamp.OnEnd;
        settings.action = _transitionStep;
        settings.callback = null;
    }

    public override void Loop(Weather weather)
    {
        if (noise > 0f && noiseLoop == null)
        {
            _gustBody ??= new GustRun(this);
            noiseLoop = _gustRun = weather.RestartRoutine(_gustRun, _gustBody.Begin(weather));
        }
    }

    internal override void OnZoneUnloaded() => noiseLoop = null;

    private void TransitionStep(float t) => API.WeatherSystem?.SetWindSpeed(WeatherBlend.Float(_startWind, _targetWind, transitionCurve.Evaluate(t)));

    private void GustStep(float t) => API.WeatherSystem?.SetWindSpeed(WeatherBlend.Float(_startWind, _targetWind, noiseCurve.Evaluate(t)));

}
