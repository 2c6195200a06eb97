using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The refinery's day: the hail clouds of the pass have passed, a warm hazy light over the yard, the smoke of its
/// chimneys in the air; the pass's head wind has dropped to a breeze. The zone begins at the section's start,
/// behind its save point, so a load there finds it.
/// </summary>
public static class RefineryWeather
{
    public static Weather Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        Weather zone = WeatherZones.Zone("Weather Refinery", section.Start + 1f);
        WeatherParts.Wind(zone, forceMin: -1.5f, forceMax: 0f, noise: 0f, seconds: 8f);
        WeatherParts.Light(zone, 1.05f, Palette.RefinerySun, new Vector3(38f, -36f, 0f), Palette.RefineryAmbientSky, Palette.RefineryAmbientEquator,
            Palette.AmbientGround, Palette.RefineryAir, fogDensity: 0.0008f, seconds: 10f);
        WeatherParts.Sky(zone, SkyPictures.Causeway, SkyPictures.PassHills, seconds: 10f);
        WeatherParts.Rain(zone, density: 0f, noise: 0f);
        return zone;
    }
}
