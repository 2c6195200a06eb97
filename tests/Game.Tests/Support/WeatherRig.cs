using System;
using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;

namespace Game.Tests.Support;

using Settings = Quenlow.Tarnwick.Settings;
using Vehicle = Quenlow.Tarnwick.Vehicle;
using Weather = Quenlow.Tarnwick.Weather;

/// <summary>
/// A fresh headless game with one physics step per frame of 0.02 s (or the step given), the settings' layers of the game, a save
/// manager and the weather service (its start-up search off unless asked), and helpers for zones built as the
/// content builds them: an object at an x with its trigger child on the weather layer. What <c>before</c> places
/// exists before the weather service's first frame.
/// </summary>
internal sealed class WeatherRig : IDisposable
{
    public const float Step = 0.02f;

    public WeatherRig(bool findOnStart = false, Action<WeatherRig>? before = null, float step = Step)
    {
        StepLength = step;
        Game = new GameFixture(frameDelta: step);
        Time.fixedDeltaTime = step;
        Place.Manager<Settings>("Settings", s => GameLayers.Configure(s.layerConfig));
        SaveManager = Place.Manager<SaveManager>("SaveManager");
        before?.Invoke(this);
        System = Place.Manager<WeatherSystem>("WeatherSystem", w => w.findWeatherOnStart = findOnStart);
        Game.Frames(1);
    }

    public GameFixture Game { get; }

    /// <summary>Seconds of one frame, which is one physics step.</summary>
    public float StepLength { get; }

    public WeatherSystem System { get; private set; } = null!;

    public SaveManager SaveManager { get; }

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Frames for <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds / StepLength));

    /// <summary>A zone at <paramref name="x"/> with <paramref name="properties"/>, in order.</summary>
    public static Weather Zone(string name, float x, bool unloadToIdle = true, params WeatherProperty[] properties)
    {
        Weather zone = WeatherZones.Zone(name, x);
        zone.unloadToIdle = unloadToIdle;
        zone.properties = properties;
        return zone;
    }

    /// <summary>A wind property on a new object (the zone lists it; where it sits does not matter).</summary>
    public static WeatherPropertyWind Wind(float forceMin, float forceMax = 0f, float seconds = 0f, TransitionFrequency sampling = TransitionFrequency.FixedUpdate, Action<WeatherPropertyWind>? configure = null)
        => new GameObject("wind").AddComponent<WeatherPropertyWind>(w =>
        {
            w.forceMin = forceMin;
            w.forceMax = forceMax;
            w.transitionTimeMin = seconds;
            w.transitionSampling = sampling;
            configure?.Invoke(w);
        });

    /// <summary>A gusting wind: base <paramref name="force"/>, ± <paramref name="noise"/> every <paramref name="period"/> s, each gust <paramref name="gust"/> s long.</summary>
    public static WeatherPropertyWind Gusts(float force, float noise, float period, float gust, float seconds = 0f)
    {
        WeatherPropertyWind wind = Wind(force, seconds: seconds, configure: w =>
        {
            w.noise = noise;
            w.loopFrequency = LoopFrequency.Seconds;
            w.waitForSeconds = period;
            w.noiseTime = gust;
        });
        wind.Validate();
        return wind;
    }

    /// <summary>The game's vehicle standing on flat ground with its joint at <paramref name="x"/>, ready.</summary>
    public Vehicle PlaceVehicle(float x)
    {
        Place.Ground("ground", x - 100f, x + 100f, 0f, Color.gray);
        Vehicle vehicle = VehicleTemplate.Build(new Vector3(x, 0f, 0f));
        if (!Game.FramesUntil(vehicle.IsReady, 200))
        {
            throw new InvalidOperationException("the vehicle never reported ready");
        }

        return vehicle;
    }

    public void RaiseSaveGameEvent(SaveManager.EventType type) => SaveManager.onSaveGameEvent?.Invoke(type);

    public void Dispose() => Game.Dispose();
}
