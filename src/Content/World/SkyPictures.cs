using System;
using System.Collections.Generic;

namespace Tarnwick.Content;

/// <summary>
/// The pictures of the sky backdrop, painted in code the first time they are asked for and kept: sky gradients with
/// soft cloud banks (or stars), and ridges of far hills against the sky for its parallax layer. Every picture repeats
/// sideways without a seam (its noise and ridges are periodic across its width). Colours are the palette's as the
/// player sees them at the default brightness; the backdrop's tint scales them.
/// </summary>
public static class SkyPictures
{
    /// <summary>Angles above the horizon of the sky picture's bottom and top rows, degrees: wider than any camera setup's view.</summary>
    public const float SkyBottom = -40f;
    public const float SkyTop = 45f;

    /// <summary>The angle above the horizon where the gradient reaches its top colour, degrees.</summary>
    public const float GradientTop = 35f;

    /// <summary>Angles above the horizon of the far hills' picture, degrees: its bottom lies behind the far land.</summary>
    public const float HillsBottom = -1.5f;
    public const float HillsTop = 7f;

    private const int SkyWidth = 256;
    private const int SkyHeight = 256;
    private const int HillsWidth = 512;
    private const int HillsHeight = 96;

    private static readonly Dictionary<string, Texture> Painted = new();
    private static readonly Dictionary<string, Texture> Plain = new();

    /// <summary>
    /// Whether the pictures are painted (the default). A game that never draws (headless) sets it off: each picture
    /// is then one pixel of its horizon's colour under the same name, so a run keeps neither the work of painting
    /// nor the quarter megabyte each painted picture holds.
    /// </summary>
    public static bool PaintPictures { get; set; } = true;

    public static Texture Meadow => Sky("Sky Meadow", Palette.Horizon, Palette.SkyLow, Palette.SkyHigh, Palette.SkyTop, Palette.Cloud, clouds: 0.35f, seed: 1);

    public static Texture Causeway => Sky("Sky Causeway", Palette.CausewayHorizon, Palette.CausewaySkyLow, Palette.CausewaySkyHigh, Palette.CausewaySkyTop, Palette.Cloud, clouds: 0.45f, seed: 2);

    public static Texture Rain => Sky("Sky Rain", Palette.RainAir, Palette.RainSkyLow, Palette.RainSkyHigh, Palette.RainSkyTop, Palette.RainSkyLow, clouds: 0.8f, seed: 3);

    public static Texture Thunder => Sky("Sky Thunder", Palette.StormHorizon, Palette.StormSkyLow, Palette.StormSkyHigh, Palette.StormSkyTop, Palette.StormSkyTop, clouds: 0.9f, seed: 4);

    public static Texture Pass => Sky("Sky Pass", Palette.PassHorizon, Palette.PassSkyLow, Palette.PassSkyHigh, Palette.PassSkyTop, Palette.Cloud, clouds: 0.25f, seed: 5);

    public static Texture Hail => Sky("Sky Hail", Palette.HailHorizon, Palette.HailSkyLow, Palette.HailSkyHigh, Palette.HailSkyTop, Palette.HailSkyHigh, clouds: 0.85f, seed: 6);

    public static Texture Dusk => Sky("Sky Dusk", Palette.DuskHorizon, Palette.DuskSkyLow, Palette.DuskSkyHigh, Palette.DuskSkyTop, Palette.DuskSkyHigh, clouds: 0.4f, seed: 7);

    public static Texture Night => Sky("Sky Night", Palette.NightHorizon, Palette.NightSkyLow, Palette.NightSkyHigh, Palette.NightSkyTop, Palette.NightSkyLow, clouds: 0.2f, seed: 8, night: true, moon: (0.8f, 9f));

    public static Texture Dawn => Sky("Sky Dawn", Palette.DawnHorizon, Palette.DawnSkyLow, Palette.DawnSkyHigh, Palette.DawnSkyTop, Palette.Cloud, clouds: 0.35f, seed: 9);

    /// <summary>The sky lit white by lightning, darkening a little upwards.</summary>
    public static Texture Flash => Sky("Sky Flash", Palette.FlashSky, Palette.FlashSky, Palette.FlashSky * 0.9f, Palette.FlashSky * 0.75f, Palette.FlashSky, clouds: 0.6f, seed: 10);

    public static Texture MeadowHills => Hills("Hills Meadow", Palette.FarHill, Palette.Horizon, seed: 21);

    public static Texture RainHills => Hills("Hills Rain", Palette.RainSkyHigh * 0.8f, Palette.RainAir, seed: 22);

    public static Texture PassHills => Hills("Hills Pass", Palette.Mountain, Palette.PassHorizon, seed: 23);

    public static Texture DuskHills => Hills("Hills Dusk", Palette.DuskSkyTop, Palette.DuskHorizon, seed: 24);

    public static Texture NightHills => Hills("Hills Night", Palette.NightSkyTop, Palette.NightHorizon, seed: 25);

    public static Texture DawnHills => Hills("Hills Dawn", Palette.DawnSkyHigh * 0.7f, Palette.DawnHorizon, seed: 26);

    /// <summary>
    /// A sky from <paramref name="horizon"/> at the horizon through <paramref name="low"/> and <paramref name="high"/>
    /// to <paramref name="top"/>, with banks of <paramref name="cloud"/> covering about <paramref name="clouds"/> (0..1)
    /// of it, densest low down. A <paramref name="night"/> sky darkens all the way to its top, glows faintly in
    /// patches and along the Milky Way's band, lights its clouds' upper edges with the moon and is scattered with
    /// stars where the clouds leave it clear (unless not <paramref name="stars"/>, under a storm); <paramref name="moon"/>
    /// places the moon's disc (across the picture 0..1, degrees above the horizon).
    /// </summary>
    public static Texture Sky(string name, Color horizon, Color low, Color high, Color top, Color cloud, float clouds, int seed, bool night = false, (float U, float Angle)? moon = null, bool stars = true)
    {
        if (!PaintPictures)
        {
            return PlainPicture(name, horizon);
        }

        if (Painted.TryGetValue(name, out Texture? done))
        {
            return done;
        }

        var rgba = new byte[SkyWidth * SkyHeight * 4];
        var cover = new float[SkyWidth * SkyHeight];
        var random = new Random(seed);
        float[] lattice = Lattice(random, 32);
        float gradientTop = night ? SkyTop : GradientTop;
        for (int y = 0; y < SkyHeight; y++)
        {
            float angle = Angle(y);
            float t = Math.Clamp(angle / gradientTop, 0f, 1f);
            Color sky = Gradient(horizon, low, high, top, t);
            for (int x = 0; x < SkyWidth; x++)
            {
                Color c = sky;
                float u = (float)x / SkyWidth;
                if (night && angle > 0.5f)
                {
                    c = NightGlow(c, lattice, u, angle);
                }

                if (clouds > 0f && angle > 0.5f)
                {
                    float here = Cover(lattice, clouds, u, angle, t);
                    cover[(y * SkyWidth) + x] = here;
                    Color bank = cloud;
                    if (night)
                    {
                        // The moon lights a bank's upper edge, where the cover thins upwards; below, its body is darker than the sky.
                        float above = Cover(lattice, clouds, u, angle + 1.6f, Math.Clamp((angle + 1.6f) / gradientTop, 0f, 1f));
                        // Its body is billowed, darker and lighter by a finer noise.
                        float billow = Noise(lattice, 32, 16, u * 16f, (angle / 2f) + 29f);
                        // and torn by a finer one still, so a sky that the clouds cover whole keeps its depth.
                        float torn = Noise(lattice, 32, 48, u * 48f, (angle / 0.9f) + 57f);
                        float body = Math.Clamp(0.3f + (0.75f * billow) + (0.35f * (torn - 0.5f)), 0.25f, 1.05f);
                        bank = Color.Lerp(cloud * body, Palette.MoonlitCloud, Math.Clamp((here - above) * 4f, 0f, 0.85f));
                    }

                    c = Color.Lerp(c, bank, here);
                }

                Put(rgba, SkyWidth, x, y, c, 1f);
            }
        }

        if (night)
        {
            if (stars)
            {
                Stars(rgba, cover, random);
            }

            if (moon is { } at)
            {
                Moon(rgba, cover, at.U, at.Angle);
            }
        }

        return Keep(new Texture(name, SkyWidth, SkyHeight, rgba));
    }

    /// <summary>
    /// Two ridges of far hills: a far, higher one in the air's <paramref name="far"/> shade and a nearer, lower one
    /// in <paramref name="near"/> shaded towards it; clear above them, so the sky shows through.
    /// </summary>
    public static Texture Hills(string name, Color near, Color far, int seed)
    {
        if (!PaintPictures)
        {
            return PlainPicture(name, far);
        }

        if (Painted.TryGetValue(name, out Texture? done))
        {
            return done;
        }

        var rgba = new byte[HillsWidth * HillsHeight * 4];
        var random = new Random(seed);
        var farRidge = Ridge(random);
        var nearRidge = Ridge(random);
        Color farColour = Color.Lerp(near, far, 0.6f);
        Color nearColour = Color.Lerp(near, far, 0.2f);
        for (int x = 0; x < HillsWidth; x++)
        {
            float u = (float)x / HillsWidth;
            float farTop = HillsHeight * (0.25f + (0.3f * Height(farRidge, u)));
            float nearTop = HillsHeight * (0.5f + (0.3f * Height(nearRidge, u)));
            for (int y = 0; y < HillsHeight; y++)
            {
                float inFar = Math.Clamp(y + 0.5f - farTop, 0f, 1f);
                float inNear = Math.Clamp(y + 0.5f - nearTop, 0f, 1f);
                float alpha = MathF.Max(inFar, inNear);
                if (alpha <= 0f)
                {
                    continue;
                }

                // Each ridge darkens a touch down its slope, so the two read apart.
                Color c = Color.Lerp(Color.Lerp(farColour, farColour * 0.92f, (y - farTop) / HillsHeight), nearColour * (1f - (0.1f * (y - nearTop) / HillsHeight)), inNear);
                Put(rgba, HillsWidth, x, y, c, alpha);
            }
        }

        return Keep(new Texture(name, HillsWidth, HillsHeight, rgba));
    }

    private static float Angle(int row) => SkyTop - ((row + 0.5f) / SkyHeight * (SkyTop - SkyBottom));

    private static int Row(float angle) => (int)((SkyTop - angle) / (SkyTop - SkyBottom) * SkyHeight);

    // Banks stretched sideways, thickest a third of the way up the gradient, thinning towards the top: 0..0.85.
    private static float Cover(float[] lattice, float clouds, float u, float angle, float t)
    {
        float n = Noise(lattice, 32, 4, u * 4f, angle / 6f) * 0.6f + Noise(lattice, 32, 12, u * 12f, (angle / 2.5f) + 7f) * 0.4f;
        float band = 1f - MathF.Abs((t - 0.3f) / 0.7f);
        return Math.Clamp((n - (1f - clouds)) * 3f * (0.4f + 0.6f * band), 0f, 0.85f);
    }

    // The night's faint light: broad patches of glow and of deeper dark fading in above the horizon's haze, and the Milky Way, a band
    // waving once across the picture (so it repeats without a seam) and mottled along its length.
    private static Color NightGlow(Color sky, float[] lattice, float u, float angle)
    {
        float fadeIn = Math.Clamp((angle - 0.5f) / 1.5f, 0f, 1f);
        float n = (Noise(lattice, 32, 6, u * 6f, (angle / 5f) + 13f) * 0.65f) + (Noise(lattice, 32, 20, u * 20f, (angle / 1.5f) + 3f) * 0.35f);
        float patches = Math.Clamp((n - 0.5f) * 4f, -1f, 1f) * fadeIn;
        Color c = patches > 0f ? Color.Lerp(sky, Palette.NightGlow, patches * 0.85f) : sky * (1f + (patches * 0.45f));

        // Faint wisps of light over the dark, finer than the patches, so the deep sky near the top is never one flat colour.
        float wisps = Math.Max(0f, Noise(lattice, 32, 32, u * 32f, (angle / 0.8f) + 41f) - 0.1f) * fadeIn;
        c = new Color(c.r + (wisps * 0.1f), c.g + (wisps * 0.13f), c.b + (wisps * 0.24f));
        float middle = 24f + (8f * MathF.Sin((u * MathF.Tau) + 1.3f));
        float across = (angle - middle) / 5f;
        float mottle = 0.35f + (0.65f * Noise(lattice, 32, 16, u * 16f, (angle / 1.8f) + 21f));
        return Color.Lerp(c, Palette.MilkyWay, fadeIn * 0.5f * MathF.Exp(-across * across) * mottle);
    }

    // Stars of many brightnesses above the haze, thicker along the Milky Way, a few bright ones spread over four
    // pixels; a cloud in front hides them by its cover.
    private static void Stars(byte[] rgba, float[] cover, Random random)
    {
        int lowest = Row(3f);
        for (int i = 0; i < 420; i++)
        {
            int x = random.Next(SkyWidth);
            int y = random.Next(lowest);
            float u = (float)x / SkyWidth;
            float middle = 24f + (8f * MathF.Sin((u * MathF.Tau) + 1.3f));
            float across = (Angle(y) - middle) / 5f;
            if (i % 2 == 1 && random.NextDouble() > MathF.Exp(-across * across))
            {
                continue;
            }

            float glow = (0.35f + (0.65f * (float)random.NextDouble())) * (1f - (cover[(y * SkyWidth) + x] / 0.85f));
            Shine(rgba, x, y, glow);
            if (i % 23 == 0)
            {
                Shine(rgba, (x + 1) % SkyWidth, y, glow * 0.6f);
                Shine(rgba, x, Math.Min(y + 1, SkyHeight - 1), glow * 0.6f);
                Shine(rgba, (x + 1) % SkyWidth, Math.Min(y + 1, SkyHeight - 1), glow * 0.4f);
            }
        }
    }

    private static void Shine(byte[] rgba, int x, int y, float glow) => Put(rgba, SkyWidth, x, y, Color.Lerp(Read(rgba, x, y), Palette.Star, glow), 1f);

    // The moon's disc with a soft halo, behind the clouds; its radius and halo are in picture pixels.
    private static void Moon(byte[] rgba, float[] cover, float u, float angle)
    {
        const float Radius = 3.6f;
        const float Halo = 14f;
        float cx = u * SkyWidth;
        float cy = Row(angle);
        for (int y = Math.Max(0, (int)(cy - Halo)); y < Math.Min(SkyHeight, (int)(cy + Halo) + 1); y++)
        {
            for (int dx = (int)-Halo; dx <= (int)Halo; dx++)
            {
                int x = (((int)cx + dx) % SkyWidth + SkyWidth) % SkyWidth;
                float d = MathF.Sqrt((dx * dx) + ((y - cy) * (y - cy)));
                float clear = 1f - (cover[(y * SkyWidth) + x] / 0.85f * 0.7f);
                Color c = Read(rgba, x, y);
                if (d < Halo)
                {
                    float halo = 1f - (d / Halo);
                    c = Color.Lerp(c, Palette.MoonHalo, halo * halo * 0.7f);
                }

                c = Color.Lerp(c, Palette.Moon, Math.Clamp(Radius + 0.5f - d, 0f, 1f) * clear);
                Put(rgba, SkyWidth, x, y, c, 1f);
            }
        }
    }

    private static Texture PlainPicture(string name, Color colour)
    {
        if (!Plain.TryGetValue(name, out Texture? plain))
        {
            var rgba = new byte[4];
            Put(rgba, 1, 0, 0, colour, 1f);
            plain = new Texture(name, 1, 1, rgba);
            Plain[name] = plain;
        }

        return plain;
    }

    private static Texture Keep(Texture picture)
    {
        Painted[picture.name] = picture;
        return picture;
    }

    private static Color Gradient(Color horizon, Color low, Color high, Color top, float t) => t < 0.35f
        ? Color.Lerp(horizon, low, t / 0.35f)
        : t < 0.7f ? Color.Lerp(low, high, (t - 0.35f) / 0.35f) : Color.Lerp(high, top, (t - 0.7f) / 0.3f);

    // A ridge as a few whole waves across the picture's width (so it repeats without a seam): (wave count, size, phase).
    private static (int waves, float size, float phase)[] Ridge(Random random)
    {
        var waves = new (int, float, float)[5];
        for (int i = 0; i < waves.Length; i++)
        {
            waves[i] = (2 + (i * 3) + random.Next(3), 1f / (i + 1.5f), (float)random.NextDouble() * MathF.Tau);
        }

        return waves;
    }

    // 0 (the ridge's highest) .. 1 (its lowest) at u across the picture.
    private static float Height((int waves, float size, float phase)[] ridge, float u)
    {
        float sum = 0f;
        float total = 0f;
        for (int i = 0; i < ridge.Length; i++)
        {
            sum += ridge[i].size * MathF.Sin((u * ridge[i].waves * MathF.Tau) + ridge[i].phase);
            total += ridge[i].size;
        }

        return 0.5f + (0.5f * sum / total);
    }

    private static float[] Lattice(Random random, int size)
    {
        var values = new float[size * size];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = (float)random.NextDouble();
        }

        return values;
    }

    // Smooth value noise 0..1 over a lattice that wraps every `period` cells across (so a picture `period` cells
    // wide repeats without a seam) and every `size` cells up.
    private static float Noise(float[] lattice, int size, int period, float x, float y)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        int x1 = (x0 + 1) % period;
        x0 %= period;
        float a = At(lattice, size, x0, y0);
        float b = At(lattice, size, x1, y0);
        float c = At(lattice, size, x0, y0 + 1);
        float d = At(lattice, size, x1, y0 + 1);
        return (a + ((b - a) * fx)) + (((c + ((d - c) * fx)) - (a + ((b - a) * fx))) * fy);
    }

    private static float At(float[] lattice, int size, int x, int y) => lattice[(((y % size) + size) % size * size) + (((x % size) + size) % size)];

    private static void Put(byte[] rgba, int width, int x, int y, Color c, float alpha)
    {
        int i = ((y * width) + x) * 4;
        rgba[i] = ToByte(c.r);
        rgba[i + 1] = ToByte(c.g);
        rgba[i + 2] = ToByte(c.b);
        rgba[i + 3] = ToByte(alpha);
    }

    private static Color Read(byte[] rgba, int x, int y)
    {
        int i = ((y * SkyWidth) + x) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
