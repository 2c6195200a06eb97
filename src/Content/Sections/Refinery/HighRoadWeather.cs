using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The properties of a weather zone on the high road (the refinery, the snowy mountains), as the zones of
/// <see cref="WeatherZones"/> set them: wind, light and fog, sky and rain, each appended to the zone's list. Light
/// and sky colours are as the player sees them at the default brightness.
/// </summary>
public static class HighRoadWeather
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

    public static WeatherPropertyLight Light(Weather zone, float intensity, Color sun, Vector3 rotation, Color sky, Color equator, Color ground, Color fog, float fogDensity, float seconds)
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

    public static WeatherPropertyBackground Sky(Weather zone, Texture sky, Texture? hills, float seconds)
        => Add<WeatherPropertyBackground>(zone, b =>
        {
            b.sprite = sky;
            b.textureParallax = hills;
            b.color = Color.white;
            b.transitionTimeMin = seconds;
            b.transitionSampling = TransitionFrequency.Update;
        });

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
