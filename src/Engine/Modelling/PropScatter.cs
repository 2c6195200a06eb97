using System;

namespace Engine.Modelling;

/// <summary>
/// Scatters props (stones, tufts, bushes, fence posts) along a stretch by seed and density: the stretch is cut into
/// round(density × length) equal cells and each cell gets one prop at a seeded place inside it, so the count is the
/// density exactly, no two props bunch closer than the cells allow, and the same seed always gives the same props.
/// </summary>
public static class PropScatter
{
    /// <summary>Props that a scatter places from x <paramref name="fromX"/> to <paramref name="toX"/> at <paramref name="perMetre"/>.</summary>
    public static int CountFor(float fromX, float toX, float perMetre)
    {
        if (toX < fromX || perMetre < 0f)
        {
            throw new ArgumentException("A scatter runs from a smaller x to a larger one, at a density of 0 or more.");
        }

        return (int)MathF.Round((toX - fromX) * perMetre);
    }

    /// <summary>
    /// Fills <paramref name="into"/> (at least <see cref="CountFor"/> long) and returns how many it placed. Each prop
    /// lies within its cell's middle <paramref name="jitter"/> share (0 evenly spaced, 1 anywhere in the cell), at a z
    /// from <paramref name="nearZ"/> to <paramref name="farZ"/>, scaled from <paramref name="minScale"/> to
    /// <paramref name="maxScale"/>, turned at random and given one of <paramref name="variants"/> models.
    /// </summary>
    public static int Scatter(Span<ScatterPoint> into, float fromX, float toX, float perMetre, int seed,
        float nearZ, float farZ, float minScale = 1f, float maxScale = 1f, int variants = 1, float jitter = 0.8f)
    {
        int count = CountFor(fromX, toX, perMetre);
        if (into.Length < count)
        {
            throw new ArgumentException("The scatter needs room for " + count + " props.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(variants, 1);
        jitter = Math.Clamp(jitter, 0f, 1f);
        float cell = count > 0 ? (toX - fromX) / count : 0f;
        for (int i = 0; i < count; i++)
        {
            float x = fromX + cell * (i + 0.5f + (KitNoise.Unit(i, 0, seed) - 0.5f) * jitter);
            float z = nearZ + (farZ - nearZ) * KitNoise.Unit(i, 1, seed);
            float scale = minScale + (maxScale - minScale) * KitNoise.Unit(i, 2, seed);
            float turn = 360f * KitNoise.Unit(i, 3, seed);
            int variant = Math.Min(variants - 1, (int)(KitNoise.Unit(i, 4, seed) * variants));
            into[i] = new ScatterPoint(x, z, scale, turn, variant);
        }

        return count;
    }

    public static ScatterPoint[] Scatter(float fromX, float toX, float perMetre, int seed, float nearZ, float farZ,
        float minScale = 1f, float maxScale = 1f, int variants = 1, float jitter = 0.8f)
    {
        var points = new ScatterPoint[CountFor(fromX, toX, perMetre)];
        Scatter(points, fromX, toX, perMetre, seed, nearZ, farZ, minScale, maxScale, variants, jitter);
        return points;
    }
}
