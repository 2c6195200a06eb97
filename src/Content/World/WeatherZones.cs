using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The weather zones of the first stretch, each placed by its section as a level designer would: a zone object at
/// the x where its weather begins, with a tall, thin trigger on the weather layer as its child, wired to load the
/// zone when the vehicle passes it going right. The weather of a zone holds until the next zone's trigger; the
/// search at start-up and after a load finds the last trigger behind the vehicle. Light and sky colours are as
/// the player sees them at the default brightness (scaled by <see cref="Palette.Light"/> here).
/// </summary>
public static class WeatherZones
{
    /// <summary>Width of a zone's trigger along x, in units: several physics steps at the vehicle's top speed.</summary>
    public const float TriggerWidth = 2f;

    /// <summary>Height of a zone's trigger, centred on the road's level: it catches the vehicle on any slope and the search ray at its height.</summary>
    public const float TriggerHeight = 400f;

    /// <summary>Where the meadow's weather begins: inside the world's left end, behind the vehicle's start.</summary>
    public const float MeadowX = WorldSections.WorldStart + 3f;

    /// <summary>The wind comes up where the timber causeway begins to climb.</summary>
    public const float CausewayX = WorldSections.CausewayStart + 10f;

    /// <summary>The rain sets in as the road comes off the causeway onto the fen.</summary>
    public const float FenX = WorldSections.FenStart + 10f;

    /// <summary>The gusts begin past the dunes, before the climb to the pass.</summary>
    public const float PassX = PassScene.ClimbStart - 30f;

    /// <summary>The tail wind of the journey's end sets in at its start, behind its save point.</summary>
    public const float JourneysEndX = WorldSections.JourneysEndStart + 1f;

    /// <summary>The steady tail wind of the journey's end: what carries the front part on once its engine is dead.</summary>
    public const float JourneysEndWind = 5f;

    /// <summary>The sun's direction at the start, Euler degrees: high and a little behind the camera's left.</summary>
    public static readonly Vector3 SunRotation = new(50f, -30f, 0f);

    /// <summary>Sun intensity of the meadow, before the default brightness's scale.</summary>
    public const float SunIntensity = 1.1f;

    /// <summary>The late-spring sky of the start, in the palette's colours.</summary>
    public static SkyGradient MeadowSky => new(Palette.Horizon, Palette.SkyLow, Palette.SkyHigh, Palette.SkyTop);

    /// <summary>Calm: a breath of tail wind, no gusts; the light and sky of the start exactly.</summary>
    public static Weather Meadow()
    {
        var zone = Zone("Weather Meadow", MeadowX);
        Wind(zone, forceMin: 0.5f, forceMax: 0f, noise: 0f, seconds: 6f);
        Light(zone, SunIntensity, Palette.Sun, SunRotation, Palette.AmbientSky, Palette.AmbientEquator, Palette.AmbientGround, fog: Palette.Horizon, fogDensity: 0f, seconds: 8f);
        Sky(zone, MeadowSky, Color.white, seconds: 8f);
        Rain(zone, density: 0f, noise: 0f);
        return zone;
    }

    /// <summary>A steady tail wind over the causeway, 4 to 6, with a light gust now and then; the air a touch hazier and warmer.</summary>
    public static Weather Causeway()
    {
        var zone = Zone("Weather Causeway", CausewayX);
        WeatherPropertyWind wind = Wind(zone, forceMin: 4f, forceMax: 6f, noise: 1f, seconds: 6f);
        wind.loopFrequency = LoopFrequency.Seconds;
        wind.waitForSeconds = 3f;
        wind.noiseTime = 2f;
        wind.noiseCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        wind.Validate();
        Light(zone, 1.05f, Palette.CausewaySun, new Vector3(42f, -34f, 0f), Palette.CausewayAmbientSky, Palette.CausewayAmbientEquator,
            Palette.AmbientGround, fog: Palette.CausewayHaze, fogDensity: 0.00045f, seconds: 10f);
        Sky(zone, new SkyGradient(Palette.CausewayHorizon, Palette.CausewaySkyLow, Palette.CausewaySkyHigh, Palette.CausewaySkyTop), Color.white, seconds: 10f);
        Rain(zone, density: 0f, noise: 0f);
        return zone;
    }

    /// <summary>Rain over the fen: an overcast sky, a dim cool light, grey air that swallows the mountains, a light head wind.</summary>
    public static Weather Fen()
    {
        var zone = Zone("Weather Fen", FenX);
        Wind(zone, forceMin: -2f, forceMax: -1f, noise: 0f, seconds: 8f);
        Light(zone, 0.55f, Palette.RainSun, new Vector3(62f, -20f, 0f), Palette.RainAmbientSky, Palette.RainAmbientEquator,
            Palette.RainAmbientGround, fog: Palette.RainAir, fogDensity: 0.0014f, seconds: 10f);
        Sky(zone, new SkyGradient(Palette.RainAir, Palette.RainSkyLow, Palette.RainSkyHigh, Palette.RainSkyTop), Color.white, seconds: 10f);
        Rain(zone, density: 0.85f, noise: 0.35f);
        return zone;
    }

    /// <summary>Gusts at the pass: a head wind of about 3 that swings by up to 3.5 either way; clear, cold light and a deep sky.</summary>
    public static Weather Pass()
    {
        var zone = Zone("Weather Pass", PassX);
        WeatherPropertyWind wind = Wind(zone, forceMin: -3f, forceMax: 0f, noise: 3.5f, seconds: 5f);
        wind.loopFrequency = LoopFrequency.Seconds;
        wind.waitForSeconds = 1.6f;
        wind.noiseTime = 0.8f;
        wind.noiseSampling = TransitionFrequency.FixedUpdate;
        wind.Validate();
        Light(zone, 1.15f, Palette.PassSun, new Vector3(40f, -40f, 0f), Palette.PassAmbientSky, Palette.PassAmbientEquator,
            Palette.PassAmbientGround, fog: Palette.PassHorizon, fogDensity: 0.0004f, seconds: 8f);
        Sky(zone, new SkyGradient(Palette.PassHorizon, Palette.PassSkyLow, Palette.PassSkyHigh, Palette.PassSkyTop), Color.white, seconds: 8f);
        Rain(zone, density: 0f, noise: 0f);
        return zone;
    }

    /// <summary>The last road: a steady tail wind without gusts (the one gust of the end is scripted), in a low, warm evening light.</summary>
    public static Weather JourneysEnd()
    {
        var zone = Zone("Weather Journey's End", JourneysEndX);
        Wind(zone, forceMin: JourneysEndWind, forceMax: 0f, noise: 0f, seconds: 4f);
        Light(zone, 0.95f, Palette.CausewaySun, new Vector3(22f, -38f, 0f), Palette.CausewayAmbientSky, Palette.CausewayAmbientEquator,
            Palette.AmbientGround, fog: Palette.CausewayHaze, fogDensity: 0.0004f, seconds: 10f);
        Sky(zone, new SkyGradient(Palette.CausewayHorizon, Palette.CausewaySkyLow, Palette.CausewaySkyHigh, Palette.CausewaySkyTop), Color.white, seconds: 10f);
        Rain(zone, density: 0f, noise: 0f);
        return zone;
    }

    /// <summary>A zone object at <paramref name="x"/> whose child trigger loads it when the vehicle passes going right; it may be loaded again after the next zone took over.</summary>
    public static Weather Zone(string name, float x)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0f, 0f);
        Weather zone = go.AddComponent<Weather>(w => w.unloadToIdle = true);

        var trigger = new GameObject(name + " Trigger");
        trigger.transform.SetParent(go.transform, false);
        trigger.layer = GameLayers.Weather;
        trigger.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(TriggerWidth, TriggerHeight, 4f);
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Left };
        reaction.callback.AddWiredListener(zone.Load);
        trigger.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = 1 << GameLayers.Vehicle;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        return zone;
    }

    private static WeatherPropertyWind Wind(Weather zone, float forceMin, float forceMax, float noise, float seconds)
    {
        WeatherPropertyWind wind = Add<WeatherPropertyWind>(zone, w =>
        {
            w.forceMin = forceMin;
            w.forceMax = forceMax;
            w.noise = noise;
            w.transitionTimeMin = seconds;
            w.transitionSampling = TransitionFrequency.FixedUpdate;
        });
        return wind;
    }

    private static void Light(Weather zone, float intensity, Color sun, Vector3 rotation, Color sky, Color equator, Color ground, Color fog, float fogDensity, float seconds)
        => Add<WeatherPropertyLight>(zone, l =>
        {
            l.dayBrightness = WeatherDayBrightness.Day;
            l.mainLightItensity = intensity * Palette.Light;
            l.mainLightColor = sun;
            l.lightRotation = rotation;
            l.skyColor = sky * Palette.Light;
            l.equatorColor = equator * Palette.Light;
            l.groundColor = ground * Palette.Light;
            l.fogEnabled = true;
            l.fogColor = (fog * Palette.Light).WithAlpha(1f);
            l.fogDensity = fogDensity;
            l.height = 0f;
            l.transitionTimeMin = seconds;
            l.transitionSampling = TransitionFrequency.Fps30;
        });

    private static void Sky(Weather zone, SkyGradient sky, Color tint, float seconds)
        => Add<WeatherPropertyBackground>(zone, b =>
        {
            b.sprite = sky;
            b.color = tint;
            b.transitionTimeMin = seconds;
            b.transitionSampling = TransitionFrequency.Update;
        });

    private static void Rain(Weather zone, float density, float noise)
        => Add<WeatherPropertyRain>(zone, r =>
        {
            r.rain = density > 0f;
            r.rainDensity = density;
            r.rainNoise = noise;
        });

    // A property on the zone's object, appended to the zone's list in the order added.
    private static T Add<T>(Weather zone, System.Action<T> configure) where T : WeatherProperty, new()
    {
        T property = zone.gameObject.AddComponent<T>(configure);
        var list = new WeatherProperty?[zone.properties.Length + 1];
        System.Array.Copy(zone.properties, list, zone.properties.Length);
        list[^1] = property;
        zone.properties = list;
        return property;
    }
}
