using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The morning after the quarry's night, over the land cruiser's heath and on to the ferry: a day zone whose long
/// transition is the night paling into a clear, cool morning (the weather announces the dawn as it comes in and the
/// day when it is done), the sun low and white-gold, a light haze under a pale sky with a few high clouds, the evening's head
/// wind dropped to a light breath. It begins behind the section's save point, so a load there finds it.
/// </summary>
public static class LandCruiserWeather
{
    /// <summary>Where the morning begins, m from the section's start: behind its save point.</summary>
    public const float MorningAt = 1f;

    /// <summary>Seconds of the night paling into the morning.</summary>
    public const float DaybreakSeconds = 30f;

    /// <summary>The morning's breath of head wind, signed.</summary>
    public const float MorningWind = -0.6f;

    public static Weather Morning(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        Weather zone = WeatherZones.Zone("Weather Land Cruiser Morning", section.Start + MorningAt);
        WeatherParts.Wind(zone, MorningWind, 0f, noise: 0f, seconds: 8f);
        WeatherParts.Light(zone, 1f, Palette.MorningSun, new Vector3(24f, -40f, 0f), Palette.MorningAmbientSky, Palette.MorningAmbientEquator,
            Palette.AmbientGround, fog: Palette.MorningAir, fogDensity: 0.0015f, seconds: DaybreakSeconds, WeatherDayBrightness.Day);
        Texture sky = SkyPictures.Sky("Sky Land Cruiser Morning", Palette.MorningHorizon, Palette.MorningSkyLow, Palette.MorningSkyHigh, Palette.MorningSkyTop, Palette.MorningCloud, clouds: 0.3f, seed: 42);
        WeatherParts.Sky(zone, sky, SkyPictures.Hills("Hills Land Cruiser Morning", Palette.MorningHill, Palette.MorningHorizon, seed: 43), seconds: DaybreakSeconds * 0.6f);
        WeatherParts.Rain(zone, density: 0f, noise: 0f);
        return zone;
    }
}
