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
        WeatherParts.Wind(night, forceMin: 0.3f, forceMax: 0f, noise: 0f, seconds: 6f);
        WeatherParts.Light(night, 0.55f, Palette.Moon, new Vector3(35f, 25f, 0f), Palette.NightAmbientSky, Palette.NightAmbientEquator, Palette.NightAmbientGround,
            Palette.NightAir, 0.0022f, 10f, WeatherDayBrightness.Night);
        WeatherParts.Sky(night, SkyPictures.Night, SkyPictures.NightHills, 10f);
        WeatherParts.Rain(night, density: 0f, noise: 0f);

        Weather dawn = WeatherZones.Zone("Weather Windmill Dawn", section.Start + DawnAt);
        WeatherParts.Wind(dawn, forceMin: 0.8f, forceMax: 0f, noise: 0f, seconds: 6f);
        WeatherParts.Light(dawn, 0.95f, Palette.DawnSun, new Vector3(10f, -50f, 0f), Palette.DawnAmbientSky, Palette.DawnAmbientEquator, Palette.AmbientGround,
            Palette.DawnAir, 0.0008f, SunriseSeconds, WeatherDayBrightness.Day);
        WeatherParts.Sky(dawn, SkyPictures.Dawn, SkyPictures.DawnHills, SunriseSeconds * 0.6f);
        WeatherParts.Rain(dawn, density: 0f, noise: 0f);

        var go = new GameObject(section.Scene + " Light Sensor");
        go.transform.position = new Vector3(section.Start + DawnAt, 0f, 0f);
        var dawnEntry = new SensorLightEvent { dayBrightness = WeatherDayBrightness.Dawn };
        var dayEntry = new SensorLightEvent { dayBrightness = WeatherDayBrightness.Day };
        SensorLight sensor = go.AddComponent<SensorLight>(s => s.events = new[] { dawnEntry, dayEntry });
        night.onLoad.AddWiredListener(() => sensor.SetListening(true));
        dayEntry.callback.AddWiredListener(() => sensor.SetListening(false));
        return new WindmillWeather(night, dawn, sensor, dawnEntry, dayEntry);
    }
}
