using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The properties a weather zone is made of, each appended to the zone's list in the order added, as every zone
/// of the road sets them (<see cref="WeatherZones"/> and the places' own weather files): wind, gusts, light and
/// fog, sky, rain. Light colours are before the brightness scale (<see cref="Palette.Light"/>); winds are signed
/// (positive blows towards +x, a tail wind); seconds are the transitions from the zone before.
/// </summary>
public static class WeatherParts
{
    public static WeatherPropertyWind Wind(Weather zone, float forceMin, float forceMax, float noise, float seconds)
        => Add<WeatherPropertyWind>(zone, w =>
        {
            w.forceMin = forceMin;
            w.forceMax = forceMax;
            w.noise = noise;
            w.transitionTimeMin = seconds;
            w.transitionSampling = TransitionFrequency.FixedUpdate;
        });

    /// <summary>Gusts of the wind's noise about its base every <paramref name="every"/> seconds, each rising over <paramref name="rise"/> seconds.</summary>
    public static void Gusts(WeatherPropertyWind wind, float every, float rise)
    {
        System.ArgumentNullException.ThrowIfNull(wind);
        wind.loopFrequency = LoopFrequency.Seconds;
        wind.waitForSeconds = every;
        wind.noiseTime = rise;
        wind.noiseSampling = TransitionFrequency.FixedUpdate;
        wind.Validate();
    }

    public static WeatherPropertyLight Light(Weather zone, float intensity, Color sun, Vector3 rotation, Color sky, Color equator, Color ground, Color fog, float fogDensity, float seconds,
        WeatherDayBrightness brightness = WeatherDayBrightness.Day)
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

    /// <summary>Fog lying low over the ground up to <paramref name="height"/> m, from <paramref name="startDistance"/> m on.</summary>
    public static void HeightFog(WeatherPropertyLight light, float height, float density, float startDistance)
    {
        System.ArgumentNullException.ThrowIfNull(light);
        light.height = height;
        light.heightDensity = density;
        light.startDistance = startDistance;
    }

    public static WeatherPropertyBackground Sky(Weather zone, Texture sky, Texture? hills, float seconds)
        => Add<WeatherPropertyBackground>(zone, b =>
        {
            b.sprite = sky;
            b.textureParallax = hills;
            b.color = Color.white;
            b.transitionTimeMin = seconds;
            b.transitionSampling = TransitionFrequency.Update;
        });

    /// <summary>Rain of a density (0 for none) with its noise.</summary>
    public static WeatherPropertyRain Rain(Weather zone, float density, float noise)
        => Add<WeatherPropertyRain>(zone, r =>
        {
            r.rain = density > 0f;
            r.rainDensity = density;
            r.rainNoise = noise;
        });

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
