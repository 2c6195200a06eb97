using System;

namespace Engine.Sound;

/// <summary>
/// Maps a parameter value to a volume or pitch factor: straight lines between points sorted by value, the end
/// factors held beyond the first and last point. Evaluating never allocates.
/// </summary>
public sealed class ParameterCurve
{
    private readonly float[] _values;
    private readonly float[] _factors;

    public ParameterCurve(params (float Value, float Factor)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0)
        {
            throw new ArgumentException("A parameter curve needs at least one point.", nameof(points));
        }

        _values = new float[points.Length];
        _factors = new float[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            if (!float.IsFinite(points[i].Value) || !float.IsFinite(points[i].Factor) || points[i].Factor < 0f)
            {
                throw new ArgumentException("Curve point " + i + " must be finite with a factor of 0 or more.", nameof(points));
            }

            if (i > 0 && points[i].Value <= points[i - 1].Value)
            {
                throw new ArgumentException("Curve points must be sorted by rising value.", nameof(points));
            }

            _values[i] = points[i].Value;
            _factors[i] = points[i].Factor;
        }
    }

    /// <summary>A line from (<paramref name="fromValue"/>, <paramref name="fromFactor"/>) to (<paramref name="toValue"/>, <paramref name="toFactor"/>).</summary>
    public static ParameterCurve Linear(float fromValue, float fromFactor, float toValue, float toFactor) =>
        new((fromValue, fromFactor), (toValue, toFactor));

    public float Evaluate(float value)
    {
        int last = _values.Length - 1;
        if (value <= _values[0])
        {
            return _factors[0];
        }

        if (value >= _values[last])
        {
            return _factors[last];
        }

        int i = 1;
        while (_values[i] < value)
        {
            i++;
        }

        float t = (value - _values[i - 1]) / (_values[i] - _values[i - 1]);
        return _factors[i - 1] + ((_factors[i] - _factors[i - 1]) * t);
    }
}
