using System;
using System.Numerics;

namespace Quenlow.Toolset;

/// <summary>Linear range mapping behind most tuning values of the game; screen and world conversions live in a second part of this class.</summary>
public static partial class Converter
{
    /// <summary>
    /// Maps <paramref name="value"/> from the range from1..to1 onto from2..to2. Without clamping, values outside the
    /// source range extrapolate linearly; with clamping the result stays inside the target range, also when it falls
    /// (from2 &gt; to2).
    /// </summary>
    public static float Remap(float value, float from1, float to1, float from2, float to2, bool clamp)
    {
        float result = (value - from1) / (to1 - from1) * (to2 - from2) + from2;
        if (clamp)
        {
            result = Math.Clamp(result, MathF.Min(from2, to2), MathF.Max(from2, to2));
        }

        return result;
    }

    /// <summary>Remap with both ranges packed in one mapping vector: x = from1, y = to1, z = from2, w = to2.</summary>
    public static float Remap(float value, Vector4 map, bool clamp)
    {
        return Remap(value, map.X, map.Y, map.Z, map.W, clamp);
    }
}
