using System;
using System.Collections;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The wind's gust, begun again for every gust without allocating.</summary>
public sealed partial class WeatherPropertyWind
{
    /// <summary>
    /// One gust as a routine body that can be begun again: it draws the gust's target, steps the wind toward it
    /// over <see cref="noiseTime"/> as the progress loops of <see cref="Waiter"/> do (each frame, each physics step
    /// or throttled to a rate, by <see cref="noiseSampling"/>, with the zone's loop settings), then marks the gust
    /// as over and ends a frame later, so that a loop call in between starts the next gust.
    /// </summary>
    private sealed class GustRun : IEnumerator
    {
        private const int Done = -1;
        private const int Starting = 0;
        private const int Stepping = 1;
        private const int Ending = 2;

        private readonly WeatherPropertyWind _wind;
        private Weather? _weather;
        private int _stage = Done;

        // The loop as it was set up when the gust began.
        private Action<float>? _action;
        private Action? _callback;
        private Waiter.Clamp _clamp;
        private float _duration;
        private bool _throttled;
        private bool _fixedStep;
        private float _t;
        private float _progress;
        private float _lastReport;

        public GustRun(WeatherPropertyWind wind)
        {
            _wind = wind;
        }

        public object? Current { get; private set; }

        public GustRun Begin(Weather weather)
        {
            _weather = weather;
            _stage = Starting;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_stage)
            {
                case Starting:
                    Setup();
                    return Report();
                case Stepping:
                    _t += Time.deltaTime / _duration;
                    if (_t < 1f)
                    {
                        return Report();
                    }

                    Waiter.End(_progress, _action!, _clamp, _callback);
                    _wind.noiseLoop = null;
                    _stage = Ending;
                    Current = null;
                    return true;
                case Ending:
                    _stage = Done;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _stage = Starting;

        private void Setup()
        {
            WeatherPropertyWind w = _wind;
            WeatherSystem? system = API.WeatherSystem;
            w._startWind = system != null ? system.wind : w.initWind;
            w._targetWind = w.initWind + ((GameRandom.Shared.NextSingle() * 2f) - 1f) * w.noise;
            w._gustStep ??= w.GustStep;
            Waiter.Config settings = w.ConfigFor(_weather!);
            settings.duration = w.noiseTime;
            settings.action = w._gustStep;
            _throttled = false;
            _fixedStep = false;
            switch (w.noiseSampling)
            {
                case TransitionFrequency.Fps10:
                    settings.fps = 10;
                    _throttled = true;
                    break;
                case TransitionFrequency.Fps30:
                    settings.fps = 30;
                    _throttled = true;
                    break;
                case TransitionFrequency.Fps60:
                    settings.fps = 60;
                    _throttled = true;
                    break;
                case TransitionFrequency.FixedUpdate:
                    _fixedStep = true;
                    break;
            }

            if (_throttled)
            {
                Waiter.ThrottleInterval = 1f / settings.fps;
            }

            _action = settings.action;
            _callback = settings.callback;
            _clamp = settings.clamp;
            _duration = settings.duration;
            _t = 0f;
            _progress = 0f;
            _lastReport = 0f;
        }

        // Reports the progress (a throttled loop only when its interval has passed) and waits for the next step.
        private bool Report()
        {
            _t = Waiter.ClampAtEnd(_t, _duration, _clamp);
            if (!_throttled || Time.time - _lastReport >= Waiter.ThrottleInterval)
            {
                _action!(_t);
                _progress = _t;
                _lastReport = Time.time;
            }

            Current = _fixedStep ? Waiter.waitForFixedUpdate : null;
            _stage = Stepping;
            return true;
        }
    }
}
