/*
 * Loads the road's weather zones one at a time and compares the sun, the ambient and fog settings
 * and the time of day with the values held in each zone's own light property. A test builds a
 * WeatherRig and a sun, gets a zone from Build or WeatherZones, calls Load and lets the rig run
 * past the transition time that Property reads from the zone. Expected values come from the zone
 * itself, so retuning a light needs no change here, while the order of the times of day is written
 * out.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Weather = Quenlow.Tarnwick.Weather;

/// <summary>The road's light zones: each leaves exactly its own light at the end of its transition, and the time of day runs dawn, day, dusk, night as the zones follow.</summary>
public sealed class ZoneLightTests
{
    /// <summary>
    /// Each name has to match a case in Build, which throws for an unknown one; a new zone needs an
    /// entry in both places.
    /// </summary>
    public static TheoryData<string> Zones() => new()
    {
        "Meadow", "Causeway", "Fen", "FenThunder", "Pass", "PassHail", "CrossingDusk", "QuarryNight", "JourneysEnd",
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_zone_leaves_its_own_light_at_the_end_of_its_transition(string name)
    {
        using var rig = new WeatherRig();
        Light sun = Sun();
        CameraEngine camera = new GameObject("camera").AddComponent<CameraEngine>();
        // A density left over from before: a zone whose height is 0 must bring it down to 0, which
        // would go unnoticed if it started there.
        RenderSettings.heightFogDensity = 0.5f;
        Weather zone = Build(name);
        WeatherPropertyLight light = Property<WeatherPropertyLight>(zone);
        zone.Load();
        // Half a second past the transition, so the values are read after the blend has ended and
        // can be compared exactly.
        rig.Seconds(light.transitionTimeMin + 0.5f);

        Assert.Equal(light.mainLightItensity, sun.intensity);
        Assert.Equal(light.mainLightColor, sun.color);
        // The rotation is compared as the direction it turns the forward axis to, with a small
        // tolerance, because the quaternion arithmetic need not give identical floats.
        Vector3 expected = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(light.lightRotation));
        Assert.True(Vector3.Distance(expected, sun.transform.forward) < 1e-3f, "the sun does not shine the zone's way");
        Assert.Equal(light.skyColor, RenderSettings.ambientSkyColor);
        Assert.Equal(light.equatorColor, RenderSettings.ambientEquatorColor);
        Assert.Equal(light.groundColor, RenderSettings.ambientGroundColor);
        Assert.Equal(light.fogColor, RenderSettings.fogColor);
        Assert.Equal(light.fogDensity, RenderSettings.fogDensity);
        // Height 0 stands for no height fog: the density is then expected to be 0 whatever the
        // zone's heightDensity holds, and the camera's global fog is expected to be off.
        Assert.Equal(light.height != 0f ? light.heightDensity : 0f, RenderSettings.heightFogDensity);
        Assert.Equal(light.height, RenderSettings.heightFogStart);
        Assert.Equal(light.startDistance, RenderSettings.heightFogDistance);
        Assert.Equal(light.height != 0f, camera.GetGlobalFog().enabled);
        Assert.Equal(light.dayBrightness, rig.System.dayBrightness);
        GameObject.Destroy(camera.gameObject);
    }

    // Every day zone is announced by dawn and every night zone by dusk, also a night after a night.
    [Fact]
    public void The_time_of_day_runs_through_the_zones_with_dawn_and_dusk_before_each()
    {
        using var rig = new WeatherRig();
        Sun();
        var heard = new List<WeatherDayBrightness>();
        // Subscribed before the first zone loads, so the list also holds the change that zone
        // causes.
        rig.System.onWeatherDayBrightnessChange += heard.Add;
        string[] road = { "Pass", "CrossingDusk", "QuarryNight", "JourneysEnd" };
        foreach (string name in road)
        {
            Weather zone = Build(name);
            zone.Load();
            rig.Seconds(Property<WeatherPropertyLight>(zone).transitionTimeMin + 0.2f);
        }

        // Pass gives Day alone, as the first zone loaded; CrossingDusk and QuarryNight each give
        // Dusk then Night, and JourneysEnd gives Dawn then Day. That makes seven entries from four
        // zones.
        Assert.Equal(
            new[]
            {
                WeatherDayBrightness.Day,
                WeatherDayBrightness.Dusk, WeatherDayBrightness.Night,
                WeatherDayBrightness.Dusk, WeatherDayBrightness.Night,
                WeatherDayBrightness.Dawn, WeatherDayBrightness.Day,
            },
            heard);
    }

    // Halfway through the crossing's long evening it is dusk; the quarry's night comes at once after a load.
    [Fact]
    public void Dusk_lasts_through_the_evenings_transition_and_a_load_brings_the_night_at_once()
    {
        using var rig = new WeatherRig();
        Sun();
        Weather dusk = WeatherZones.CrossingDusk();
        dusk.Load();
        rig.Seconds(45f);
        Assert.Equal(WeatherDayBrightness.Dusk, rig.System.dayBrightness);
        dusk.Unload();
        // No time passes between this load and the check, so the night has to be set inside Load
        // itself.
        WeatherZones.QuarryNight().Load(true);
        Assert.Equal(WeatherDayBrightness.Night, rig.System.dayBrightness);
    }

    private static Weather Build(string name) => name switch
    {
        "Meadow" => WeatherZones.Meadow(),
        "Causeway" => WeatherZones.Causeway(),
        "Fen" => WeatherZones.Fen(),
        "FenThunder" => WeatherZones.FenThunder(),
        "Pass" => WeatherZones.Pass(),
        "PassHail" => WeatherZones.PassHail(),
        "CrossingDusk" => WeatherZones.CrossingDusk(),
        "QuarryNight" => WeatherZones.QuarryNight(),
        "JourneysEnd" => WeatherZones.JourneysEnd(),
        _ => throw new ArgumentException(name),
    };

    private static Light Sun()
    {
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>(l => l.intensity = 1f);
        sun.AddComponent<WeatherLightEngine>();
        return light;
    }

    /// <summary>
    /// Returns the first property of the asked type in the zone's array, and throws when there is
    /// none, so a zone without a light fails with a message instead of a null reference.
    /// </summary>
    private static T Property<T>(Weather zone) where T : WeatherProperty
    {
        for (int i = 0; i < zone.properties.Length; i++)
        {
            if (zone.properties[i] is T found)
            {
                return found;
            }
        }

        throw new InvalidOperationException("the zone has no " + typeof(T).Name);
    }
}
