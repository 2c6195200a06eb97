using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Full day in the mill's valley after the windmill's dawn: the sun well up, a light tail breeze, clear air. The
/// green isles and Swamptown lay their own day zones with <see cref="Day"/>.
/// </summary>
public static class MillWeather
{
    /// <summary>
    /// Where the day begins, m from the section's start: a little before it, so a vehicle set down at the
    /// section's save point, its back part still short of the start, finds it behind it when it looks back for its weather.
    /// </summary>
    public const float At = -15f;

    public static Weather Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        return Day("Weather Mill Day", section.Start + At, sun: 1.1f, Palette.Sun, new Vector3(55f, -25f, 0f), Palette.Horizon, fogDensity: 0.0002f, wind: 1.5f, SkyPictures.Meadow);
    }

    /// <summary>
    /// A day zone at <paramref name="x"/>: the sun's intensity before the default brightness's scale, its colour and
    /// turn (Euler degrees), the air's colour and fog density (per m), a steady tail wind without gusts and the sky.
    /// </summary>
    public static Weather Day(string name, float x, float sun, Color sunColor, Vector3 sunTurn, Color air, float fogDensity, float wind, Texture sky)
    {
        Weather zone = WeatherZones.Zone(name, x);
        Add<WeatherPropertyWind>(zone, w =>
        {
            w.forceMin = wind;
            w.forceMax = 0f;
            w.noise = 0f;
            w.transitionTimeMin = 6f;
            w.transitionSampling = TransitionFrequency.FixedUpdate;
        });
        Add<WeatherPropertyLight>(zone, l =>
        {
            l.dayBrightness = WeatherDayBrightness.Day;
            l.mainLightItensity = sun * Palette.Light;
            l.mainLightColor = sunColor;
            l.lightRotation = sunTurn;
            l.skyColor = Palette.AmbientSky * Palette.Light;
            l.equatorColor = Palette.AmbientEquator * Palette.Light;
            l.groundColor = Palette.AmbientGround * Palette.Light;
            l.fogEnabled = true;
            l.fogColor = (air * Palette.Light).WithAlpha(1f);
            l.fogDensity = fogDensity;
            l.height = 0f;
            l.transitionTimeMin = 12f;
            l.transitionSampling = TransitionFrequency.Fps30;
        });
        Add<WeatherPropertyBackground>(zone, b =>
        {
            b.sprite = sky;
            b.textureParallax = SkyPictures.MeadowHills;
            b.color = Color.white;
            b.transitionTimeMin = 10f;
            b.transitionSampling = TransitionFrequency.Update;
        });
        Add<WeatherPropertyRain>(zone, r =>
        {
            r.rain = false;
            r.rainDensity = 0f;
            r.rainNoise = 0f;
        });
        return zone;
    }

    // A property on the zone's object, appended to the zone's list in the order added.
    private static void Add<T>(Weather zone, System.Action<T> configure) where T : WeatherProperty, new()
    {
        T property = zone.gameObject.AddComponent<T>(configure);
        var list = new WeatherProperty?[zone.properties.Length + 1];
        System.Array.Copy(zone.properties, list, zone.properties.Length);
        list[^1] = property;
        zone.properties = list;
    }
}
