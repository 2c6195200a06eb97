using System;

namespace Engine.Particles;

/// <summary>
/// Colours over a time from 0 to 1: every channel, alpha included, runs linearly between neighbouring keys and
/// stays at the first and last key outside them. Without keys it is white. Evaluating allocates nothing.
/// </summary>
public sealed class Gradient
{
    private GradientKey[] _keys;

    public Gradient(params GradientKey[] keys)
    {
        _keys = Sorted(keys);
    }

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static Gradient Linear(Color from, Color to) => new(new GradientKey(0f, from), new GradientKey(1f, to));

    public int length => _keys.Length;

    public GradientKey this[int index] => _keys[index];

    public GradientKey[] keys
    {
        get => (GradientKey[])_keys.Clone();
        set => _keys = Sorted(value);
    }

    public Color Evaluate(float time)
    {
        GradientKey[] k = _keys;
        if (k.Length == 0)
        {
            return Color.white;
        }

        if (k.Length == 1 || time <= k[0].time)
        {
            return k[0].color;
        }

        int last = k.Length - 1;
        if (time >= k[last].time)
        {
            return k[last].color;
        }

        int i = 1;
        while (k[i].time < time)
        {
            i++;
        }

        GradientKey a = k[i - 1];
        GradientKey b = k[i];
        float span = b.time - a.time;
        return span <= 0f ? b.color : Color.LerpUnclamped(a.color, b.color, (time - a.time) / span);
    }

    private static GradientKey[] Sorted(GradientKey[] keys)
    {
        var copy = (GradientKey[])keys.Clone();
        Array.Sort(copy, static (x, y) => x.time.CompareTo(y.time));
        return copy;
    }
}
