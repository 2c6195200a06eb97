using System;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The windmill's weather: the night after the storm as the road leaves the fen (the rain and the thunder gone, a
/// still, moonlit sky), and on the way down from the mill the dawn, a day zone whose long transition is the sunrise:
/// the weather announces the dawn as it comes in and the new day as the sun is up. A light sensor hears both, from
/// the night's coming on until the new day (so the day zones before and after it are not taken for this dawn).
/// </summary>
public sealed class WindmillWeather
{
    /// <summary>Where the night begins, m from the section's start: behind its save point, so a load finds it.</summary>
    public const float NightAt = 2f;

    /// <summary>Where the dawn begins, m from the section's start: a way down the descent.</summary>
    public const float DawnAt = 285f;

    /// <summary>Seconds of the sunrise, from the dawn's coming in to the new day.</summary>
    public const float SunriseSeconds = 24f;

    private WindmillWeather(Weather night, Weather dawn, SensorLight sensor, SensorLightEvent dawnComes, SensorLightEvent newDay)
    {
        Night = night;
        Dawn = dawn;
        Sensor = sensor;
        DawnComes = dawnComes;
        NewDay = newDay;
    }

    public Weather Night { get; }

    public Weather Dawn { get; }

    /// <summary>Raises its dawn entry as the dawn comes in and its day entry at the new day.</summary>
    public SensorLight Sensor { get; }

    /// <summary>The sensor's entry raised as the dawn comes in.</summary>
    public SensorLightEvent DawnComes { get; }

    /// <summary>The sensor's entry raised at the new day, as the sunrise ends.</summary>
    public SensorLightEvent NewDay { get; }

    public static WindmillWeather Place(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        Weather night = WeatherZones.Zone("Weather Windmill Night", section.Start + NightAt);
        Wind(night, 0.3f);
        Light(night, 0.55f, Palette.Moon, new Vector3(35f, 25f, 0f), Palette.NightAmbientSky, Palette.NightAmbientEquator, Palette.NightAmbientGround,
            Palette.NightAir, 0.0022f, 10f, WeatherDayBrightness.Night);
        Sky(night, SkyPictures.Night, SkyPictures.NightHills, 10f);
        Rain(night);

        Weather dawn = WeatherZones.Zone("Weather Windmill Dawn", section.Start + DawnAt);
        Wind(dawn, 0.8f);
        Light(dawn, 0.95f, Palette.DawnSun, new Vector3(10f, -50f, 0f), Palette.DawnAmbientSky, Palette.DawnAmbientEquator, Palette.AmbientGround,
            Palette.DawnAir, 0.0008f, SunriseSeconds, WeatherDayBrightness.Day);
        Sky(dawn, SkyPictures.Dawn, SkyPictures.DawnHills, SunriseSeconds * 0.6f);
        Rain(dawn);

        var go = new GameObject(section.Scene + " Light Sensor");
        go.transform.position = new Vector3(section.Start + DawnAt, 0f, 0f);
        var dawnEntry = new SensorLightEvent { dayBrightness = WeatherDayBrightness.Dawn };
        var dayEntry = new SensorLightEvent { dayBrightness = WeatherDayBrightness.Day };
        SensorLight sensor = go.AddComponent<SensorLight>(s => s.events = new[] { dawnEntry, dayEntry });
        night.onLoad.AddWiredListener(() => sensor.SetListening(true));
        dayEntry.callback.AddWiredListener(() => sensor.SetListening(false));
        return new WindmillWeather(night, dawn, sensor, dawnEntry, dayEntry);
    }

    private static void Wind(Weather zone, float force) => Add<WeatherPropertyWind>(zone, w =>
    {
        w.forceMin = force;
        w.forceMax = 0f;
        w.noise = 0f;
        w.transitionTimeMin = 6f;
        w.transitionSampling = TransitionFrequency.FixedUpdate;
    });

    private static void Light(Weather zone, float intensity, Color sun, Vector3 rotation, Color sky, Color equator, Color ground, Color fog, float fogDensity, float seconds, WeatherDayBrightness brightness)
        => Add<WeatherPropertyLight>(zone, l =>
        {
            l.dayBrightness = brightness;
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

    private static void Sky(Weather zone, Texture sky, Texture hills, float seconds) => Add<WeatherPropertyBackground>(zone, b =>
    {
        b.sprite = sky;
        b.textureParallax = hills;
        b.color = Color.white;
        b.transitionTimeMin = seconds;
        b.transitionSampling = TransitionFrequency.Update;
    });

    private static void Rain(Weather zone) => Add<WeatherPropertyRain>(zone, r =>
    {
        r.rain = false;
        r.rainDensity = 0f;
        r.rainNoise = 0f;
    });

    // A property on the zone's object, appended to the zone's list in the order added.
    private static void Add<T>(Weather zone, Action<T> configure) where T : WeatherProperty, new()
    {
        T property = zone.gameObject.AddComponent<T>(configure);
        var list = new WeatherProperty?[zone.properties.Length + 1];
        Array.Copy(zone.properties, list, zone.properties.Length);
        list[^1] = property;
        zone.properties = list;
    }
}
