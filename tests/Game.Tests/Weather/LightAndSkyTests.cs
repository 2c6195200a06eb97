using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Weather;

using Weather = Quenlow.Tarnwick.Weather;

/// <summary>A zone's light (sun, ambient, fog, time of day) and sky (two picture slots cross-faded, tinted).</summary>
public sealed class LightAndSkyTests
{
    private static readonly SkyGradient Blue = new(new Color(0.8f, 0.8f, 0.8f), new Color(0.6f, 0.7f, 0.9f), new Color(0.4f, 0.6f, 0.8f), new Color(0.2f, 0.4f, 0.8f));
    private static readonly SkyGradient Grey = new(new Color(0.6f, 0.6f, 0.6f), new Color(0.5f, 0.5f, 0.5f), new Color(0.4f, 0.4f, 0.4f), new Color(0.3f, 0.3f, 0.3f));
    private static readonly SkyGradient Gold = new(new Color(0.9f, 0.7f, 0.4f), new Color(0.8f, 0.6f, 0.4f), new Color(0.6f, 0.5f, 0.5f), new Color(0.3f, 0.3f, 0.5f));

    [Fact]
    public void The_light_blends_sun_ambient_and_fog_to_the_zone_and_announces_dawn_then_day()
    {
        using var rig = new WeatherRig();
        Light sun = Sun();
        var heard = new List<WeatherDayBrightness>();
        rig.System.dayBrightness = WeatherDayBrightness.Night;
        rig.System.onWeatherDayBrightnessChange += heard.Add;
        WeatherPropertyLight light = Light(WeatherDayBrightness.Day, seconds: 2f);
        WeatherRig.Zone("zone", 10f, properties: light).Load();
        Assert.Equal(new[] { WeatherDayBrightness.Dawn }, heard);
        Assert.True(RenderSettings.fog);

        rig.Seconds(1f);
        Assert.InRange(sun.intensity, 1.2f, 1.8f);
        Assert.InRange(RenderSettings.ambientSkyColor.r, 0.3f, 0.7f);
        Assert.InRange(RenderSettings.fogDensity, 0.006f, 0.014f);
        Assert.Single(heard);

        rig.Seconds(1.1f);
        Assert.Equal(new[] { WeatherDayBrightness.Dawn, WeatherDayBrightness.Day }, heard);
        Assert.Equal(2f, sun.intensity);
        Assert.Equal(light.mainLightColor, sun.color);
        Assert.Equal(light.skyColor, RenderSettings.ambientSkyColor);
        Assert.Equal(light.fogColor, RenderSettings.fogColor);
        Assert.Equal(0.02f, RenderSettings.fogDensity);
        Vector3 expected = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(light.lightRotation));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, sun.transform.localRotation);
        Assert.True(Vector3.Distance(expected, forward) < 1e-3f, "the sun does not point where the zone says");
    }

    [Fact]
    public void A_day_zone_loaded_at_dawn_raises_only_day()
    {
        using var rig = new WeatherRig();
        Sun();
        var heard = new List<WeatherDayBrightness>();
        rig.System.onWeatherDayBrightnessChange += heard.Add;
        WeatherRig.Zone("zone", 10f, properties: Light(WeatherDayBrightness.Day, seconds: 1f)).Load();
        rig.Seconds(1.1f);
        Assert.Equal(new[] { WeatherDayBrightness.Day }, heard);
    }

    [Fact]
    public void A_night_zone_loaded_without_transition_raises_dusk_then_night_at_once()
    {
        using var rig = new WeatherRig();
        Light sun = Sun();
        var heard = new List<WeatherDayBrightness>();
        rig.System.onWeatherDayBrightnessChange += heard.Add;
        WeatherRig.Zone("zone", 10f, properties: Light(WeatherDayBrightness.Night, seconds: 5f)).Load(true);
        Assert.Equal(new[] { WeatherDayBrightness.Dusk, WeatherDayBrightness.Night }, heard);
        Assert.Equal(2f, sun.intensity);
        Assert.Equal(0.02f, RenderSettings.fogDensity);
    }

    [Fact]
    public void Two_sky_zones_in_a_row_fade_the_slots_in_turn()
    {
        using var rig = new WeatherRig();
        WeatherBackgroundEngine sky = Sky();
        WeatherRig.Zone("grey", 10f, properties: Background(Grey, 1f, new Color(0.9f, 0.9f, 1f))).Load();
        Assert.Same(Grey, sky.sprite2Background);
        rig.Seconds(0.5f);
        Assert.InRange(sky.GetFade(), 0.2f, 0.8f);
        Assert.Equal(BackgroundFadePosition.Texture1, sky.position);
        rig.Seconds(0.6f);
        Assert.Equal(BackgroundFadePosition.Texture2, sky.position);
        Assert.Equal(1f, sky.GetFade());
        Assert.Same(Grey, sky.GetBackgroundSprite());
        Assert.Equal(new Color(0.9f, 0.9f, 1f), sky.GetColor());
        Assert.Equal(Emission(Grey.At(0.5f) * new Color(0.9f, 0.9f, 1f)), sky.bands[1].material.emissionColor);

        WeatherRig.Zone("gold", 20f, properties: Background(Gold, 1f, Color.white)).Load();
        Assert.Same(Gold, sky.sprite1Background);
        rig.Seconds(1.1f);
        Assert.Equal(BackgroundFadePosition.Texture1, sky.position);
        Assert.Equal(0f, sky.GetFade());
        Assert.Same(Gold, sky.GetBackgroundSprite());
        Assert.Equal(Emission(Gold.At(0.5f)), sky.bands[1].material.emissionColor);
        Assert.Equal(Emission(Gold.horizon), sky.cam!.backgroundColor);
    }

    // The zero-length fade after an instant change would report 1 once more and, the slots having just swapped,
    // fade the old picture back in: an instant sky zone must show its own picture.
    [Fact]
    public void A_sky_zone_without_transition_time_shows_its_picture_and_keeps_it()
    {
        using var rig = new WeatherRig();
        WeatherBackgroundEngine sky = Sky();
        WeatherRig.Zone("grey", 10f, properties: Background(Grey, 0f, Color.white)).Load();
        rig.Frames(3);
        Assert.Same(Grey, sky.GetBackgroundSprite());
        Assert.Equal(Emission(Grey.At(0.5f)), sky.bands[1].material.emissionColor);
    }

    private static Color Emission(Color c) => (c * 2f).WithAlpha(1f);

    private static Light Sun()
    {
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>(l => l.intensity = 1f);
        sun.AddComponent<WeatherLightEngine>();
        RenderSettings.fog = false;
        RenderSettings.fogDensity = 0f;
        RenderSettings.ambientSkyColor = new Color(0.2f, 0.2f, 0.2f);
        return light;
    }

    private static WeatherPropertyLight Light(WeatherDayBrightness brightness, float seconds)
        => new GameObject("light").AddComponent<WeatherPropertyLight>(l =>
        {
            l.dayBrightness = brightness;
            l.mainLightItensity = 2f;
            l.mainLightColor = new Color(0.9f, 0.8f, 0.7f);
            l.lightRotation = new Vector3(30f, 20f, 0f);
            l.skyColor = new Color(0.8f, 0.8f, 0.8f);
            l.fogColor = new Color(0.5f, 0.55f, 0.6f);
            l.fogDensity = 0.02f;
            l.transitionTimeMin = seconds;
            l.transitionSampling = TransitionFrequency.FixedUpdate;
        });

    // A sky of three bands at heights 0.2, 0.5 and 0.8 on a camera, showing Blue, at twice the brightness.
    private static WeatherBackgroundEngine Sky()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        var bands = new MeshRenderer[3];
        for (int i = 0; i < bands.Length; i++)
        {
            bands[i] = new GameObject("band " + i).AddComponent<MeshRenderer>();
        }

        return new GameObject("sky").AddComponent<WeatherBackgroundEngine>(e =>
        {
            e.cam = camera;
            e.bands = bands;
            e.bandHeights = new[] { 0.2f, 0.5f, 0.8f };
            e.brightness = 2f;
            e.sprite1Background = Blue;
        });
    }

    private static WeatherPropertyBackground Background(SkyGradient picture, float seconds, Color tint)
        => new GameObject("background").AddComponent<WeatherPropertyBackground>(b =>
        {
            b.sprite = picture;
            b.color = tint;
            b.transitionTimeMin = seconds;
            b.transitionSampling = TransitionFrequency.FixedUpdate;
        });
}
