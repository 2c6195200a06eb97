/*
 * Loads zones that carry one light or sky property and reads the result back from the scene's sun,
 * RenderSettings and the WeatherBackgroundEngine. A test builds a WeatherRig, then the sun or sky,
 * then the zone, and calls Load; the rig's Seconds and Frames move the transition on, and
 * Load(true) skips it. Halfway checks use ranges, because a step may fall slightly before or after
 * the middle, while end checks are mostly exact. Brightness events are collected in a list, so
 * their order and number are tested together. Sun sets the starting values and Light the target
 * values from which the expected numbers follow.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Weather;

using Weather = Quenlow.Tarnwick.Weather;

/// <summary>A zone's light (sun, ambient, fog, time of day) and sky (two picture slots cross-faded, tinted, with far hills).</summary>
public sealed class LightAndSkyTests
{
    /// <summary>
    /// The sky tests compare pictures with Assert.Same, so these must be the very instances that
    /// SkyRig holds, not equal copies.
    /// </summary>
    private static readonly Texture Grey = SkyRig.Grey;
    private static readonly Texture Gold = SkyRig.Gold;

    /// <summary>
    /// Starting from Night makes the system pass through Dawn on its way to Day. Dawn is heard
    /// within Load itself, before any frame runs, and Day only once the two-second transition has
    /// ended.
    /// </summary>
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
        // After 1 s of 2 s the values are about halfway: intensity from 1 to 2 gives 1.5, ambient
        // red from 0.2 to 0.8 gives 0.5, and fog density from 0 to 0.02 gives 0.01.
        Assert.InRange(sun.intensity, 1.2f, 1.8f);
        Assert.InRange(RenderSettings.ambientSkyColor.r, 0.3f, 0.7f);
        Assert.InRange(RenderSettings.fogDensity, 0.006f, 0.014f);
        Assert.Single(heard);

        // Brings the total to 2.1 s, just past the length of 2 s, so the exact target values must
        // now stand.
        rig.Seconds(1.1f);
        Assert.Equal(new[] { WeatherDayBrightness.Dawn, WeatherDayBrightness.Day }, heard);
        Assert.Equal(2f, sun.intensity);
        Assert.Equal(light.mainLightColor, sun.color);
        Assert.Equal(light.skyColor, RenderSettings.ambientSkyColor);
        Assert.Equal(light.fogColor, RenderSettings.fogColor);
        Assert.Equal(0.02f, RenderSettings.fogDensity);
        // Compares where the two rotations send the forward axis rather than the quaternions
        // themselves, since q and -q are the same rotation. A roll about that axis would go
        // unnoticed.
        Vector3 expected = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(light.lightRotation));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, sun.transform.localRotation);
        Assert.True(Vector3.Distance(expected, forward) < 1e-3f, "the sun does not point where the zone says");
    }

    /// <summary>
    /// Unlike the test above, this one leaves dayBrightness at the system's starting value, and
    /// from there the way to Day has no Dawn to announce.
    /// </summary>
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
        // Load(true) overrides the length of 5 s. No frame runs before the checks, so both events
        // and all target values must come from the call itself.
        WeatherRig.Zone("zone", 10f, properties: Light(WeatherDayBrightness.Night, seconds: 5f)).Load(true);
        Assert.Equal(new[] { WeatherDayBrightness.Dusk, WeatherDayBrightness.Night }, heard);
        Assert.Equal(2f, sun.intensity);
        Assert.Equal(0.02f, RenderSettings.fogDensity);
    }

    /// <summary>
    /// The sky has two slots and the fade runs between them: 0 shows slot 1, 1 shows slot 2. A new
    /// picture goes into the slot not in front, so the first zone fades 0 to 1 and the second fades
    /// back 1 to 0.
    /// </summary>
    [Fact]
    public void Two_sky_zones_in_a_row_fade_the_slots_in_turn_with_their_far_hills()
    {
        using var rig = new WeatherRig();
        WeatherBackgroundEngine sky = SkyRig.Sky();
        WeatherRig.Zone("grey", 10f, properties: SkyRig.Background(Grey, 1f, new Color(0.9f, 0.9f, 1f), SkyRig.HillsB)).Load();
        Assert.Same(Grey, sky.sprite2Background);
        Assert.Same(Grey, sky.spriteBackground!.material.texture2);
        Assert.True(sky.rendererParallax2!.enabled);
        rig.Seconds(0.5f);
        Assert.InRange(sky.GetFade(), 0.2f, 0.8f);
        // The hill layers mirror each other: at a fade of 0.4 layer 1 stands at 0.6 and layer 2 at
        // 0.4. The position still names the old slot until the fade is complete.
        Assert.Equal(1f - sky.GetFade(), sky.rendererParallax1!.material.fade, 5);
        Assert.Equal(sky.GetFade(), sky.rendererParallax2.material.fade, 5);
        Assert.Equal(BackgroundFadePosition.Texture1, sky.position);
        rig.Seconds(0.6f);
        Assert.Equal(BackgroundFadePosition.Texture2, sky.position);
        Assert.Equal(1f, sky.GetFade());
        Assert.Same(Grey, sky.GetBackgroundSprite());
        Assert.False(sky.rendererParallax1.enabled);
        Assert.Equal(new Color(0.9f, 0.9f, 1f), sky.GetColor());
        // The material holds twice the zone's tint, 0.9 becoming 1.8, while GetColor returns the
        // tint as the zone gave it.
        Assert.Equal(new Color(1.8f, 1.8f, 2f), sky.spriteBackground.material.color);

        WeatherRig.Zone("gold", 20f, properties: SkyRig.Background(Gold, 1f, Color.white, SkyRig.HillsA)).Load();
        // Slot 2 is in front now, so the gold picture must land in slot 1, and its hill layer must
        // be switched on again before the fade starts.
        Assert.Same(Gold, sky.GetSlot1Sprite());
        Assert.True(sky.rendererParallax1.enabled);
        rig.Seconds(1.1f);
        Assert.Equal(BackgroundFadePosition.Texture1, sky.position);
        Assert.Equal(0f, sky.GetFade());
        Assert.Same(Gold, sky.GetBackgroundSprite());
        Assert.False(sky.rendererParallax2.enabled);
        Assert.Same(SkyRig.HillsA, sky.rendererParallax1.material.mainTexture);
    }

    /// <summary>
    /// With no hills given, layer 2 stays off with its fade still at 1, but layer 1 must go on
    /// fading out: 0.25 s of 0.5 s leaves it near 0.5.
    /// </summary>
    [Fact]
    public void A_sky_zone_without_far_hills_leaves_the_hidden_layer_as_it_was()
    {
        using var rig = new WeatherRig();
        WeatherBackgroundEngine sky = SkyRig.Sky();
        WeatherRig.Zone("grey", 10f, properties: SkyRig.Background(Grey, 0.5f, Color.white)).Load();
        rig.Seconds(0.25f);
        Assert.False(sky.rendererParallax2!.enabled);
        Assert.Equal(1f, sky.rendererParallax2.material.fade);
        Assert.InRange(sky.rendererParallax1!.material.fade, 0.2f, 0.8f);
    }

    // The zero-length fade after an instant change would report 1 once more and, the slots having just swapped,
    // fade the old picture back in: an instant sky zone must show its own picture.
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_sky_zone_without_transition_time_shows_its_picture_and_keeps_it(float seconds)
    {
        using var rig = new WeatherRig();
        WeatherBackgroundEngine sky = SkyRig.Sky();
        WeatherRig.Zone("grey", 10f, properties: SkyRig.Background(Grey, seconds, Color.white)).Load();
        Assert.Same(Grey, sky.GetBackgroundSprite());
        // The picture is right straight after Load; the three frames give any leftover transition
        // step the chance to swap the slots back.
        rig.Frames(3);
        Assert.Same(Grey, sky.GetBackgroundSprite());
        Assert.Equal(BackgroundFadePosition.Texture2, sky.position);
        Assert.Equal(1f, sky.GetFade());
    }

    // A negative length once ran the transition backwards for ever: the end never came, nor the zone's Day.
    [Fact]
    public void A_light_zone_with_a_negative_transition_time_applies_at_once_and_ends()
    {
        using var rig = new WeatherRig();
        Light sun = Sun();
        var heard = new List<WeatherDayBrightness>();
        rig.System.dayBrightness = WeatherDayBrightness.Night;
        rig.System.onWeatherDayBrightnessChange += heard.Add;
        WeatherRig.Zone("zone", 10f, properties: Light(WeatherDayBrightness.Day, seconds: -1f)).Load();
        rig.Frames(2);
        Assert.Equal(new[] { WeatherDayBrightness.Dawn, WeatherDayBrightness.Day }, heard);
        Assert.Equal(2f, sun.intensity);
    }

    /// <summary>
    /// Sets the starting point on which the halfway ranges rest: intensity 1, no fog and an ambient
    /// of 0.2. RenderSettings is static, so the values are written here and not assumed.
    /// </summary>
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

    /// <summary>
    /// Only the brightness and the length vary; the other targets are fixed, which is why tests can
    /// expect an intensity of 2 and a fog density of 0.02. A length of zero or less means no
    /// transition.
    /// </summary>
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
}
