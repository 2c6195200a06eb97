using System;

namespace Engine.Rendering;

/// <summary>
/// The post pass's exposure and highlight roll-off, one channel at a time. The world image holds display values
/// (gamma space, 0..1); a stop of exposure doubles light, so the value is taken to linear light
/// (display^<see cref="Gamma"/>), scaled by 2^stops, passed through a shoulder that leaves everything up to
/// <see cref="Knee"/> alone and bends what lies above it smoothly towards 1 without ever reaching it, and taken
/// back to display values. The windowed back-end's post pass looks these values up in a table filled from
/// <see cref="Apply(float, float)"/>, one entry per 8-bit value of the world image.
/// Pure and allocation-free.
/// </summary>
public static class ToneCurve
{
    /// <summary>Display gamma of the world image.</summary>
    public const float Gamma = 2.2f;

    /// <summary>Linear light (0..1) up to which the curve is the identity; above it the shoulder begins.</summary>
    public const float Knee = 0.6f;

    /// <summary>The display value (0..1) of one channel of the world image after <paramref name="exposureStops"/> of exposure.</summary>
    public static float Apply(float display, float exposureStops)
    {
        float linear = MathF.Pow(MathF.Max(display, 0f), Gamma) * MathF.Pow(2f, exposureStops);
        return MathF.Pow(Shoulder(linear), 1f / Gamma);
    }

    /// <summary>
    /// The roll-off in linear light: identity up to <see cref="Knee"/>, then k + (1 − k)(1 − e^(−(x − k)/(1 − k))),
    /// which meets the line with the same slope, rises for every larger x and stays below 1.
    /// </summary>
    public static float Shoulder(float linear)
    {
        if (linear <= Knee)
        {
            return MathF.Max(linear, 0f);
        }

        const float room = 1f - Knee;
        return Knee + room * (1f - MathF.Exp(-(linear - Knee) / room));
    }

    /// <summary>
    /// What a display value is multiplied by below the shoulder for <paramref name="exposureStops"/> of exposure:
    /// 2^(stops / <see cref="Gamma"/>). Lets a scene light itself so that a given exposure shows its intended colours.
    /// </summary>
    public static float DisplayScale(float exposureStops) => MathF.Pow(2f, exposureStops / Gamma);

    /// <summary>
    /// Whether the curve at <paramref name="exposureStops"/> gives every 8-bit display value back as it came, so that
    /// the post pass (with no vignette) may copy the world image instead. Never at 0 stops: the shoulder bends the
    /// highlights whatever the exposure. Works out 256 values; callers keep the answer while the exposure stays.
    /// </summary>
    public static bool IsIdentity(float exposureStops)
    {
        for (int i = 0; i <= 255; i++)
        {
            if ((int)MathF.Round(Apply(i / 255f, exposureStops) * 255f) != i)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The colour after <paramref name="exposureStops"/>, channel by channel; alpha stays.</summary>
    public static Color Apply(Color display, float exposureStops) =>
        new(Apply(display.r, exposureStops), Apply(display.g, exposureStops), Apply(display.b, exposureStops), display.a);
}
