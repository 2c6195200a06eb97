using System;

namespace Engine.Core;

/// <summary>
/// A keyframed curve: cubic Hermite between neighbouring keys (the out-tangent of the left key and the
/// in-tangent of the right one, as slopes in value per unit of time), clamped to the first and last value
/// outside the keys. Keys are kept sorted by time. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys);
    }

    public int length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value);
    }

    /// <summary>The straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>A smooth step from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        var next = new Keyframe[_keys.Length + 1];
        int at = 0;
        while (at < _keys.Length && _keys[at].time <= key.time)
        {
            at++;
        }

        Array.Copy(_keys, 0, next, 0, at);
        next[at] = key;
        Array.Copy(_keys, at, next, at + 1, _keys.Length - at);
        _keys = next;
        return at;
    }

    /// <summary>
    /// Becomes <paramref name="source"/> times <paramref name="factor"/>: the same key times, every value and
    /// slope scaled. Reuses this curve's key array when the key counts match, so repeated calls allocate nothing.
    /// </summary>
    public void SetScaledKeys(AnimationCurve source, float factor)
    {
        Keyframe[] from = source._keys;
        if (_keys.Length != from.Length || ReferenceEquals(_keys, from))
        {
            _keys = new Keyframe[from.Length];
        }

        for (int i = 0; i < from.Length; i++)
        {
            Keyframe k = from[i];
            _keys[i] = new Keyframe(k.time, k.value * factor, k.inTangent * factor, k.outTangent * factor);
        }
    }

    public float Evaluate(float time)
    {
        Keyframe[] k = _keys;
        if (k.Length == 0)
        {
            return 0f;
        }

        if (k.Length == 1 || time <= k[0].time)
        {
            return k[0].value;
        }

        if (time >= k[k.Length - 1].time)
        {
            return k[k.Length - 1].value;
        }

        int lo = 0;
        int hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        Keyframe a = k[lo];
        Keyframe b = k[hi];
        float dt = b.time - a.time;
        if (dt <= 0f)
        {
            return b.value;
        }

        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent))
        {
            return a.value;
        }

        float t = (time - a.time) / dt;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        var copy = (Keyframe[])keys.Clone();
        Array.Sort(copy, static (x, y) => x.time.CompareTo(y.time));
        return copy;
    }
}
