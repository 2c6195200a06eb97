/*
 * Holds four float channels as a mutable value whose arithmetic works channel by channel, alpha
 * included. No constructor or operator limits the channels, so sums and products can leave 0..1
 * and a caller that needs the range must clamp. Equality, its operators and the hash rest on the
 * same four fields, so a new channel has to join them all.
 */
using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A colour with red, green, blue and alpha from 0 to 1 (values above 1 are allowed for emission).
/// Channels are in display (gamma) space, as the lit shader uses them.
/// </summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    /// <summary>
    /// Leaving out alpha gives an opaque colour, but default(Color) and new Color() bypass this
    /// constructor and have every channel 0, which equals clear.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color grey => gray;
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    public static Color yellow => new(1f, 0.92f, 0.016f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);

    /// <summary>Transparent black.</summary>
    public static Color clear => new(0f, 0f, 0f, 0f);

    /// <summary>Interpolates every channel; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(from, to, t);
    }

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0.2 to 0.6 at t = 1.5 gives 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => new(
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);

    /// <summary>The same colour with alpha replaced.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public readonly Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>
    /// Alpha is scaled too: opaque white times 0.5 is grey at alpha 0.5, so restore it with
    /// WithAlpha where opacity must stay.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a * f);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Alphas add as well, so two opaque colours sum to alpha 2.
    /// </summary>
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Compares exactly, without a tolerance, so results of different arithmetic may differ; a NaN
    /// channel makes a colour unequal even to itself.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <summary>
    /// Rounds to three decimals in the current culture's format, so unequal colours can print
    /// alike.
    /// </summary>
    public override readonly string ToString() => "RGBA(" + r.ToString("0.###") + ", " + g.ToString("0.###") + ", " + b.ToString("0.###") + ", " + a.ToString("0.###") + ")";
}
