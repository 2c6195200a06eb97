using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Sunset over the swamp, beyond the ferry: the sun low in the west and red-gold, warm air over the water, the sky
/// burning down to violet; a light tail wind that fills the sails. Its long light transition is the sun going down;
/// the crossing's dusk takes over from it.
/// </summary>
public static class SwampWeather
{
    /// <summary>Where the sunset begins, m from the section's start: on the far landing's road, in sight of the ferry.</summary>
    public const float SunsetAt = SwampFerry.FarLanding + 20f;

    /// <summary>The evening's tail wind over the swamp, signed (towards +x).</summary>
    public const float SunsetWind = 3f;

    public static Weather Sunset(WorldSection section)
    {
        Weather zone = WeatherZones.Zone("Weather Swamp Sunset", section.Start + SunsetAt);
        WeatherParts.Wind(zone, SunsetWind, 0f, noise: 0f, seconds: 6f);
        WeatherParts.Light(zone, 0.95f, Palette.SunsetSun, new Vector3(10f, -58f, 0f), Palette.SunsetAmbientSky, Palette.SunsetAmbientEquator,
            Palette.AmbientGround, fog: Palette.SunsetAir, fogDensity: 0.0008f, seconds: 40f, WeatherDayBrightness.Day);
        Texture sky = SkyPictures.Sky("Sky Sunset", Palette.SunsetHorizon, Palette.SunsetSkyLow, Palette.SunsetSkyHigh, Palette.SunsetSkyTop, Palette.SunsetCloud, clouds: 0.45f, seed: 31);
        WeatherParts.Sky(zone, sky, SkyPictures.DuskHills, seconds: 14f);
        WeatherParts.Rain(zone, density: 0f, noise: 0f);
        return zone;
    }
}
