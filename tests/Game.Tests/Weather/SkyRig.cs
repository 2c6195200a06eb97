/*
 * Builds a small sky backdrop and the weather backgrounds that can be shown on it. Sky() makes
 * four renderers under one root through Layer() and hands them to a WeatherBackgroundEngine, while
 * Background() makes a separate property holding a picture, a tint and its transition settings.
 * The pictures are static and shared by all users, so a test should compare them by reference and
 * not alter them.
 */
using Quenlow.Tarnwick;

namespace Game.Tests.Weather;

/// <summary>A sky backdrop as the base scene builds it (picture, flash, two far-hill layers) showing <see cref="Blue"/>, and small pictures to put in it.</summary>
internal static class SkyRig
{
    public static readonly Texture Blue = Picture("blue", 40, 80, 200);
    public static readonly Texture Grey = Picture("grey", 128, 128, 128);
    public static readonly Texture Gold = Picture("gold", 220, 170, 90);
    public static readonly Texture White = Picture("flash", 255, 255, 255);
    public static readonly Texture HillsA = Picture("hills a", 60, 90, 60);
    public static readonly Texture HillsB = Picture("hills b", 90, 60, 60);

    /// <summary>The backdrop at twice the brightness, slot 1 <see cref="Blue"/>, far hills <see cref="HillsA"/> in layer 1.</summary>
    public static WeatherBackgroundEngine Sky()
    {
        var root = new GameObject("sky");
        // The main picture is the one layer built with cross-fading. A fade of 0 leaves slot 1,
        // Blue, fully in view.
        BackdropRenderer picture = Layer(root, "picture", crossFade: true);
        picture.sharedMaterial.mainTexture = Blue;
        picture.sharedMaterial.fade = 0f;
        BackdropRenderer flash = Layer(root, "flash", crossFade: false);
        // The flash and the second hill layer start disabled, so at first the view consists of
        // Blue and the first hills.
        flash.enabled = false;
        BackdropRenderer hills1 = Layer(root, "hills 1", crossFade: false);
        hills1.sharedMaterial.mainTexture = HillsA;
        BackdropRenderer hills2 = Layer(root, "hills 2", crossFade: false);
        hills2.enabled = false;
        return root.AddComponent<WeatherBackgroundEngine>(e =>
        {
            e.spriteBackground = picture;
            e.rendererFlash = flash;
            e.rendererParallax1 = hills1;
            e.rendererParallax2 = hills2;
            // This repeats the texture already set on the first hill layer's material; keep the
            // two the same, or the engine's record and the picture on show would differ.
            e.textureParallax1 = HillsA;
            e.brightness = 2f;
        });
    }

    /// <summary>
    /// Leaving out the hills gives a background whose parallax texture is null. The seconds go into
    /// transitionTimeMin alone.
    /// </summary>
    public static WeatherPropertyBackground Background(Texture picture, float seconds, Color tint, Texture? hills = null, TransitionFrequency sampling = TransitionFrequency.FixedUpdate)
        => new GameObject("background").AddComponent<WeatherPropertyBackground>(b =>
        {
            b.sprite = picture;
            b.textureParallax = hills;
            b.color = tint;
            b.transitionTimeMin = seconds;
            b.transitionSampling = sampling;
        });

    private static BackdropRenderer Layer(GameObject root, string name, bool crossFade)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        return go.AddComponent<BackdropRenderer>(r => r.crossFade = crossFade);
    }

    /// <summary>
    /// One opaque pixel is enough: the four bytes are red, green, blue and a full alpha of 255.
    /// </summary>
    private static Texture Picture(string name, byte r, byte g, byte b) => new(name, 1, 1, new[] { r, g, b, (byte)255 });
}
