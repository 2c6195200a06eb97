using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The night road's weather: a storm that breaks over the road in the dark (heavy rain, a gusting head wind, low
/// black clouds and a thick wet air), and the clear night after it under the moon, the wind dropped. At the
/// storm's height a squall drives the wind harder for a while (<see cref="WeatherSystemControl"/>, from a
/// trigger across the road), and the wind gauge drops while the character shelters in the generator shed.
/// </summary>
public static class NightWeather
{
    /// <summary>Where the storm breaks and where it has blown over, m from the section's start.</summary>
    public const float StormAt = 90f;
    public const float AfterStormAt = 250f;

    /// <summary>Where the squall comes and where it has gone, m from the section's start, and its wind (signed; a head wind).</summary>
    public const float SquallAt = 150f;
    public const float SquallEndAt = 200f;
    public const float SquallWind = -8f;

    /// <summary>The storm's own head wind and its gusts (±, signed).</summary>
    public const float StormWind = -4f;
    public const float StormGusts = 2.5f;

    // The storm's clouds, darker than the air under them, so they stand out of the haze they hang in.
    private static readonly Color StormCloud = Color.Lerp(Palette.StormNightSkyHigh, Palette.StormNightSkyLow, 0.4f);

    public static Weather Storm(WorldSection section)
    {
        Weather zone = WeatherZones.Zone("Weather Night Storm", section.Start + StormAt);
        WeatherPropertyWind wind = WeatherParts.Wind(zone, StormWind, 0f, StormGusts, seconds: 5f);
        WeatherParts.Gusts(wind, every: 1.8f, rise: 0.9f);
        WeatherParts.Light(zone, 0.4f, Palette.Moon, new Vector3(60f, 20f, 0f), Palette.NightAmbientSky, Palette.NightAmbientEquator,
            Palette.NightAmbientGround, fog: Palette.StormNightAir, fogDensity: 0.0035f, seconds: 8f, WeatherDayBrightness.Night);
        Texture sky = SkyPictures.Sky("Sky Night Storm", Palette.StormNightAir, Palette.StormNightSkyLow, Palette.StormNightSkyHigh, Palette.StormNightSkyTop, StormCloud, clouds: 0.9f, seed: 33, night: true, stars: false);
        WeatherParts.Sky(zone, sky, SkyPictures.NightHills, seconds: 8f);
        WeatherParts.Rain(zone, density: 1f, noise: 0.25f);
        return zone;
    }

    public static Weather AfterStorm(WorldSection section)
    {
        Weather zone = WeatherZones.Zone("Weather Night After Storm", section.Start + AfterStormAt);
        WeatherParts.Wind(zone, -1f, 0f, noise: 0f, seconds: 8f);
        WeatherParts.Light(zone, 0.5f, Palette.Moon, new Vector3(40f, 30f, 0f), Palette.NightAmbientSky, Palette.NightAmbientEquator,
            Palette.NightAmbientGround, fog: Palette.NightAir, fogDensity: 0.002f, seconds: 12f, WeatherDayBrightness.Night);
        WeatherParts.Sky(zone, SkyPictures.Night, SkyPictures.NightHills, seconds: 12f);
        WeatherParts.Rain(zone, density: 0f, noise: 0f);
        return zone;
    }

    /// <summary>The squall across the road: the wind driven hard as the vehicle passes in, back to the storm's own beyond.</summary>
    public static WeatherSystemControl Squall(WorldSection section)
    {
        TriggerLine(section.Scene + " Squall", section.Start + SquallAt, out WeatherSystemControl control).callback.AddWiredListener(() => control.SetWindSpeed(SquallWind));
        TriggerLine(section.Scene + " Squall End", section.Start + SquallEndAt, out WeatherSystemControl end).callback.AddWiredListener(() => end.SetWindSpeed(StormWind));
        return control;
    }

    // A once-only line across the road that the vehicle passes, with a weather control on it.
    private static Quenlow.Toolset.TriggerEvent TriggerLine(string name, float x, out WeatherSystemControl control)
    {
        var go = new GameObject(name) { layer = GameLayers.Weather };
        go.transform.position = new Vector3(x, 0f, 0f);
        control = go.AddComponent<WeatherSystemControl>();
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(Streaming.TriggerWidth, Streaming.TriggerHeight, 4f);
        });
        var reaction = new Quenlow.Toolset.TriggerEvent { action = Quenlow.Toolset.TriggerEvent.Action.OnEnter, direction = Quenlow.Toolset.TriggerEvent.Direction.Any, triggerOnce = true };
        go.AddComponent<Quenlow.Toolset.TriggerGeneric>(t =>
        {
            t.actors = GameLayers.VehicleSolids;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        return reaction;
    }
}
