using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Nightfall at the wreck: the last red of the sunset low behind the hills under a darkening sky, a dim cool light
/// with the moon coming up, the evening's head wind dropped to a breath. The night road's zones follow.
/// </summary>
public static class WreckWeather
{
    /// <summary>Where night falls, m from the section's start: just behind its save point.</summary>
    public const float NightfallAt = -30f;

    public static Weather Nightfall(WorldSection section)
    {
        Weather zone = WeatherZones.Zone("Weather Wreck Nightfall", section.Start + NightfallAt);
        WeatherParts.Wind(zone, -1f, 0f, noise: 0f, seconds: 6f);
        WeatherParts.Light(zone, 0.62f, Color.Lerp(Palette.DuskSun, Palette.Moon, 0.5f), new Vector3(14f, -50f, 0f), Color.Lerp(Palette.DuskAmbientSky, Palette.NightAmbientSky, 0.5f),
            Color.Lerp(Palette.DuskAmbientEquator, Palette.NightAmbientEquator, 0.5f), Palette.NightAmbientGround, fog: Color.Lerp(Palette.DuskAir, Palette.NightAir, 0.6f), fogDensity: 0.0014f, seconds: 40f, WeatherDayBrightness.Night);
        Texture sky = SkyPictures.Sky("Sky Nightfall", Palette.DuskHorizon, Color.Lerp(Palette.DuskSkyLow, Palette.NightSkyLow, 0.5f), Palette.NightSkyHigh, Palette.NightSkyTop, Palette.DuskSkyHigh, clouds: 0.3f, seed: 32, night: true, moon: (0.86f, 8f));
        WeatherParts.Sky(zone, sky, SkyPictures.DuskHills, seconds: 16f);
        WeatherParts.Rain(zone, density: 0f, noise: 0f);
        return zone;
    }
}
