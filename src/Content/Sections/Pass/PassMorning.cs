using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Morning at the foot of the pass, after the night road: a day zone at the section's start, behind its save point
/// so a load there finds it, whose half-minute transition is the sun coming up over the dunes; the air still, until
/// the gusts set in before the climb (<see cref="WeatherZones.Pass"/>).
/// </summary>
public static class PassMorning
{
    public static Weather Place()
    {
        Weather zone = WeatherZones.Zone("Weather Pass Morning", PassScene.Start + 1f);
        WeatherParts.Wind(zone, forceMin: -1f, forceMax: 0f, noise: 0f, seconds: 6f);
        WeatherParts.Light(zone, 1.1f, Palette.PassSun, new Vector3(30f, -40f, 0f), Palette.PassAmbientSky, Palette.PassAmbientEquator,
            Palette.PassAmbientGround, Palette.PassHorizon, fogDensity: 0.0005f, seconds: 30f);
        WeatherParts.Sky(zone, SkyPictures.Pass, SkyPictures.PassHills, seconds: 20f);
        WeatherParts.Rain(zone, density: 0f, noise: 0f);
        return zone;
    }
}
