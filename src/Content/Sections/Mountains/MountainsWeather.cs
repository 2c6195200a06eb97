using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Snow in the mountains: a cold white light under a grey snow sky, thick air that hides the far peaks, a light
/// head wind, and snow falling around the camera all the way through the section. The zone begins at the section's
/// start, behind its save point, so a load there finds it.
/// </summary>
public static class MountainsWeather
{
    public static Weather Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        Weather zone = WeatherZones.Zone("Weather Snowy Mountains", section.Start + 1f);
        WeatherParts.Wind(zone, forceMin: -2f, forceMax: 0f, noise: 0.5f, seconds: 6f);
        WeatherParts.Light(zone, 0.85f, Palette.MountainSun, new Vector3(48f, -28f, 0f), Palette.MountainAmbientSky, Palette.MountainAmbientEquator,
            Palette.MountainAmbientGround, Palette.MountainAir, fogDensity: 0.0018f, seconds: 10f);
        WeatherParts.Sky(zone, SkyPictures.Sky("Sky Snow", Palette.MountainAir, Palette.HailSkyLow, Palette.HailSkyHigh, Palette.HailSkyTop, Palette.SnowShade, clouds: 0.75f, seed: 31), SkyPictures.PassHills, seconds: 10f);
        WeatherParts.Rain(zone, density: 0f, noise: 0f);

        var snow = new GameObject("Mountains Snowfall");
        snow.transform.position = new Vector3(section.Start, 0f, 0f);
        ParticleSystem flakes = Snowfall.Flakes(snow.transform);
        snow.AddComponent<Snowfall>(s =>
        {
            s.flakes = flakes;
            s.fromX = section.Start - 20f;
            s.toX = section.End + 20f;
        });
        return zone;
    }
}
