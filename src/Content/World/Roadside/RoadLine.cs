using System;

namespace Tarnwick.Content;

/// <summary>
/// The height of a section's road along x, as the straight pieces its builder lays (x, y in metres, x rising), so
/// that scenery in front of and behind the play plane follows the road up its climbs and down into its fords.
/// Before the first point and past the last the road runs on level.
/// </summary>
public sealed class RoadLine
{
    private readonly float[] _x;
    private readonly float[] _y;

    public RoadLine(params float[] xy)
    {
        ArgumentNullException.ThrowIfNull(xy);
        if (xy.Length < 2 || xy.Length % 2 != 0)
        {
            throw new ArgumentException("A road line is pairs of x and y, one pair or more.");
        }

        _x = new float[xy.Length / 2];
        _y = new float[xy.Length / 2];
        for (int i = 0; i < _x.Length; i++)
        {
            _x[i] = xy[2 * i];
            _y[i] = xy[2 * i + 1];
            if (i > 0 && _x[i] < _x[i - 1])
            {
                throw new ArgumentException("A road line's points go from left to right.");
            }
        }
    }

    /// <summary>A level road at height <paramref name="y"/>.</summary>
    public static RoadLine Level(float y) => new(0f, y);

    /// <summary>The road's top at x, m.</summary>
    public float HeightAt(float x)
    {
        if (x <= _x[0])
        {
            return _y[0];
        }

        for (int i = 1; i < _x.Length; i++)
        {
            if (x <= _x[i])
            {
                float run = _x[i] - _x[i - 1];
                return run <= 0f ? _y[i] : _y[i - 1] + (_y[i] - _y[i - 1]) * (x - _x[i - 1]) / run;
            }
        }

        return _y[^1];
    }
}
