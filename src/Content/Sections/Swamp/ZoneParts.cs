using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The weather properties the evening's zones are made of (the swamp's sunset, nightfall at the wreck, the night
/// road and its storm), each added to a zone from <see cref="WeatherZones.Zone"/> in the order the zone runs them.
/// Colours are before the brightness scale (<see cref="Palette.Light"/>); winds are signed (positive blows towards
/// +x, a tail wind); seconds are the transitions from the zone before.
/// </summary>
internal static class ZoneParts
{
    public static WeatherPropertyWind Wind(Weather zone, float force, float noise, float seconds)
    {
        WeatherPropertyWind wind = Add<WeatherPropertyWind>(zone, w =>
        {
            w.forceMin = force;
            w.forceMax = 0f;
            w.noise = noise;
            w.transitionTimeMin = seconds;
            w.transitionSampling = TransitionFrequency.FixedUpdate;
        });
        return wind;
    }

    /// <summary>Gusts of the wind's noise about its base every <paramref name="every"/> seconds, each rising over <paramref name="rise"/> seconds.</summary>
    public static void Gusts(WeatherPropertyWind wind, float every, float rise)
    {
        wind.loopFrequency = LoopFrequency.Seconds;
        wind.waitForSeconds = every;
        wind.noiseTime = rise;
        wind.noiseSampling = TransitionFrequency.FixedUpdate;
        wind.Validate();
    }

    public static WeatherPropertyLight Light(Weather zone, float intensity, Color sun, Vector3 rotation, Color sky, Color equator, Color ground, Color fog, float fogDensity, float seconds, WeatherDayBrightness brightness)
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

    public static void Sky(Weather zone, Texture sky, Texture? hills, float seconds)
        => Add<WeatherPropertyBackground>(zone, b =>
        {
            b.sprite = sky;
            b.textureParallax = hills;
            b.color = Color.white;
            b.transitionTimeMin = seconds;
            b.transitionSampling = TransitionFrequency.Update;
        });

    /// <summary>Rain of a density (0 for none) with its noise.</summary>
    public static void Rain(Weather zone, float density, float noise)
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
