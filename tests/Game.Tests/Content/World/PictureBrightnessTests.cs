using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// What the player sees of the first stretch's sky, haze, clouds and snow over the brightness setting's range,
/// through the camera's mapping from the setting to exposure and the post pass's curve. The unlit colours are
/// exactly what the world image holds, so the sums here are the window's pixels.
/// </summary>
public sealed class PictureBrightnessTests
{
    private const float Clipped = 254.5f / 255f;

    // The setting's default is 1; 0 and 1 are the ends of the settings screen's slider.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void NoChannelOfTheSkyClipsAndItsBandsStayApart(float brightness)
    {
        float stops = ExposureFor(brightness);
        Color top = Shown(Palette.SkyTop, stops);
        Color high = Shown(Palette.SkyHigh, stops);
        Color low = Shown(Palette.SkyLow, stops);
        Color horizon = Shown(Palette.Horizon, stops);
        Color[] all = { top, high, low, horizon, Shown(Palette.Cloud, stops), Shown(Palette.Snow, stops) };
        foreach (Color c in all)
        {
            Assert.True(c.r < Clipped && c.g < Clipped && c.b < Clipped, "a channel clips at brightness " + brightness + ": " + c);
        }

        // The deep blue, the pale blue and the haze are told apart at a glance: about 8 steps of 255 apart at least.
        Assert.True(Distance(top, high) > 0.03f);
        Assert.True(Distance(high, low) > 0.03f);
        Assert.True(Distance(low, horizon) > 0.03f);
    }

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(1f, 0.3f)]
    public void TheWhiteTitleReadsOverTheTopOfTheSkyAndTheSkyIsNotNight(float brightness, float minimumSkyValue)
    {
        Color top = Shown(Palette.SkyTop, ExposureFor(brightness));

        // Contrast ratio of white against the sky's top band (relative luminance, +0.05 for the screen's flare).
        float ratio = 1.05f / (Luminance(top) + 0.05f);
        Assert.True(ratio > 3f, "title contrast " + ratio + " at brightness " + brightness);
        Assert.True(top.b > minimumSkyValue, "the sky is too dark at brightness " + brightness + ": " + top);
    }

    [Fact]
    public void AtTheDefaultBrightnessTheSkyShowsThePalettesOwnColours()
    {
        Color shown = Shown(Palette.SkyHigh, ExposureFor(new SettingsGeneralConfig().brightness));
        // Within 5 steps of 255: the top of the blue is where the shoulder begins to bend.
        Assert.True(Distance(Palette.SkyHigh, shown) < 0.02f, "shown as " + shown);
    }

    private static float ExposureFor(float brightness)
    {
        using var rig = new CameraRig();
        new GameObject("settings").AddComponent<Settings>();
        PostProcessVolume grading = rig.Camera.gameObject.AddComponent<PostProcessVolume>();
        rig.Camera.colorGradingLayer = grading;
        rig.Camera.SetBrightness(brightness);
        return grading.postExposureOverride ? grading.postExposure : 0f;
    }

    // An unlit colour of the sky as the world image holds it, after the post pass.
    private static Color Shown(Color palette, float stops) => ToneCurve.Apply(Palette.Unlit(palette).emissionColor, stops);

    private static float Distance(Color a, Color b) => System.MathF.Max(System.MathF.Abs(a.r - b.r), System.MathF.Max(System.MathF.Abs(a.g - b.g), System.MathF.Abs(a.b - b.b)));

    private static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float v) => System.MathF.Pow(v, ToneCurve.Gamma);
}
