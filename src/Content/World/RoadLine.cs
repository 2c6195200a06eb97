using System;

namespace Tarnwick.Content;

/// <summary>
/// The height of a section's road along x as straight pieces between corner points, for the scenery that follows
/// it (<see cref="SceneryKit"/>): the points' x rise; before the first and past the last the height stays level.
/// A step (a hole's wall) is two points at one x.
/// </summary>
public sealed class RoadLine
{
    private readonly float[] _x;
    private readonly float[] _y;

    /// <summary>The corners as x, y pairs in road order.</summary>
    public RoadLine(params float[] corners)
    {
        if (corners.Length < 2 || corners.Length % 2 != 0)
        {
            throw new ArgumentException("A road line needs x, y pairs, one at least.");
        }

        _x = new float[corners.Length / 2];
        _y = new float[corners.Length / 2];
        for (int i = 0; i < _x.Length; i++)
        {
            _x[i] = corners[2 * i];
            _y[i] = corners[2 * i + 1];
            if (i > 0 && _x[i] < _x[i - 1])
            {
                throw new ArgumentException("A road line's corners go along the road: x never falls.");
            }
        }
    }

    /// <summary>The corners' x, where a piece of scenery following the road is cut so its facets bend with it.</summary>
    public ReadOnlySpan<float> Corners => _x;

    /// <summary>The road's height at x, m; at a step, the height past it.</summary>
    public float At(float x)
    {
        if (x < _x[0])
        {
            return _y[0];
        }

        for (int i = 1; i < _x.Length; i++)
        {
            if (x < _x[i])
            {
                float t = (x - _x[i - 1]) / (_x[i] - _x[i - 1]);
                return _y[i - 1] + (_y[i] - _y[i - 1]) * t;
            }
        }

        return _y[^1];
    }

    /// <summary>The height just before x (at a step, the height before it).</summary>
    public float Before(float x) => At(x - 0.001f);
}
