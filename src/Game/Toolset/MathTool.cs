using System;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Quenlow.Toolset;

/// <summary>
/// Fast roots and distances, rounding, range tests, line projections and intersections. Works through static scratch
/// fields, so it is for the main thread only; every operation writes the scratch it reads, nothing carries over between calls.
/// </summary>
public static class MathTool
{
    /// <summary>One 32-bit cell seen as a float (<see cref="f"/>) and as its bit pattern (<see cref="tmp"/>).</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct FloatIntUnion
    {
        [FieldOffset(0)]
        public float f;

        [FieldOffset(0)]
        public int tmp;
    }

    private static float _xhalf;
    private static float _normLength;
    private static FloatIntUnion _u;
    private static float _rt;
    private static float _pow;
    private static Vector3 _vec;

    /// <summary>Coarse square root by halving the exponent; exact at even powers of two, 0 for 0.</summary>
    public static float Sqrt(float z)
    {
        if (z == 0f)
        {
            return 0f;
        }

        _u.f = z;
        // Halving the biased exponent halves the power of two; the bias lost by the halving is added back.
        _u.tmp -= 0x800000;
        _u.tmp >>= 1;
        _u.tmp += 0x20000000;
        return _u.f;
    }

    /// <summary>Square root as z times a fast inverse square root refined by one Newton step; relative error below 0.2 %, 0 for 0.</summary>
    public static float Sqrt2(float z)
    {
        if (z == 0f)
        {
            return 0f;
        }

        _xhalf = 0.5f * z;
        _u.f = z;
        _u.tmp = 0x5F375A86 - (_u.tmp >> 1);
        float y = _u.f;
        y *= 1.5f - _xhalf * y * y;
        return y * z;
    }

    /// <summary>The vector scaled to length 1 using <see cref="Sqrt2"/>; the zero vector stays zero.</summary>
    public static Vector3 Normalize(Vector3 vector)
    {
        _normLength = Sqrt2(vector.X * vector.X + vector.Y * vector.Y + vector.Z * vector.Z);
        if (_normLength == 0f)
        {
            return Vector3.Zero;
        }

        return vector / _normLength;
    }

    /// <summary>Approximate distance between two points, through <see cref="Sqrt2"/>.</summary>
    public static float Distance(Vector3 a, Vector3 b)
    {
        _vec = a - b;
        return Abs(Sqrt2(_vec.LengthSquared()));
    }

    /// <summary>The fraction of the way from <paramref name="a"/> towards <paramref name="b"/> at which <paramref name="c"/> lies, by distances.</summary>
    public static float GetPercentageAlong(Vector3 a, Vector3 b, Vector3 c)
    {
        return Distance(a, c) / Distance(a, b);
    }

    /// <summary>Point at <paramref name="t"/> (0..1) on the quadratic Bezier curve from start <paramref name="s"/> over control point <paramref name="p"/> to end <paramref name="e"/>.</summary>
    public static Vector3 Bezier2(Vector3 s, Vector3 p, Vector3 e, float t)
    {
        _rt = 1f - t;
        return _rt * _rt * s + 2f * _rt * t * p + t * t * e;
    }

    public static float Abs(float a)
    {
        return a <= 0f ? -a : a;
    }

    public static int Abs(int a)
    {
        return a < 0 ? -a : a;
    }

    /// <summary>Rounds down to <paramref name="digits"/> decimals; negative numbers go further from zero (-1.21 gives -1.3 at one decimal).</summary>
    public static float Floor(float number, int digits)
    {
        _pow = MathF.Pow(10f, digits);
        return MathF.Floor(number * _pow) / _pow;
    }

    /// <summary>Rounds to <paramref name="digits"/> decimals; an exact half goes to the even neighbour (2.5 gives 2, 3.5 gives 4).</summary>
    public static float Round(float number, int digits)
    {
        _pow = MathF.Pow(10f, digits);
        return MathF.Round(number * _pow, MidpointRounding.ToEven) / _pow;
    }

    /// <summary>True when min ≤ number ≤ max, both ends included.</summary>
    public static bool InRangeOf(float number, float min, float max)
    {
        return min <= number && number <= max;
    }

    /// <summary>Projection of <paramref name="point"/> on the line through <paramref name="linePoint"/> along <paramref name="lineVec"/>, which must have length 1.</summary>
    public static Vector3 ProjectPointOnLine(Vector3 linePoint, Vector3 lineVec, Vector3 point)
    {
        return linePoint + lineVec * Vector3.Dot(point - linePoint, lineVec);
    }

    /// <summary>
    /// Where <paramref name="point"/> lies along the segment from <paramref name="linePoint1"/> to <paramref name="linePoint2"/>:
    /// 0 on the segment, 1 before linePoint1 (a point exactly abreast of linePoint1 included), 2 beyond linePoint2.
    /// Meant for points on the segment's line; others are judged by their distance from linePoint1.
    /// </summary>
    public static int PointOnWhichSideOfLineSegment(Vector3 linePoint1, Vector3 linePoint2, Vector3 point)
    {
        Vector3 lineVec = linePoint2 - linePoint1;
        Vector3 pointVec = point - linePoint1;
        if (Vector3.Dot(pointVec, lineVec) > 0f)
        {
            // Squared lengths compare the same as lengths and spare two roots.
            return pointVec.LengthSquared() <= lineVec.LengthSquared() ? 0 : 2;
        }

        return 1;
    }

    /// <summary>The point of the segment nearest to <paramref name="point"/>: its projection on the line, or the end it falls beyond.</summary>
    public static Vector3 ProjectPointOnLineSegment(Vector3 linePoint1, Vector3 linePoint2, Vector3 point)
    {
        Vector3 projected = ProjectPointOnLine(linePoint1, Vector3.Normalize(linePoint2 - linePoint1), point);
        switch (PointOnWhichSideOfLineSegment(linePoint1, linePoint2, projected))
        {
            case 0:
                return projected;
            case 1:
                return linePoint1;
            default:
                return linePoint2;
        }
    }

    /// <summary>
    /// Intersection of two lines given by a point and a direction each. False, with the zero vector, when the lines are
    /// parallel or do not meet in space (not coplanar within 0.0001).
    /// </summary>
    public static bool LineLineIntersection(out Vector3 intersection, Vector3 linePoint1, Vector3 lineVec1, Vector3 linePoint2, Vector3 lineVec2)
    {
        Vector3 gap = linePoint2 - linePoint1;
        Vector3 crossVec1And2 = Vector3.Cross(lineVec1, lineVec2);
        Vector3 crossGapAnd2 = Vector3.Cross(gap, lineVec2);
        float planarFactor = Vector3.Dot(gap, crossVec1And2);
        float crossLengthSquared = crossVec1And2.LengthSquared();
        if (Abs(planarFactor) < 0.0001f && crossLengthSquared > 0.0001f)
        {
            float s = Vector3.Dot(crossGapAnd2, crossVec1And2) / crossLengthSquared;
            intersection = linePoint1 + lineVec1 * s;
            return true;
        }

        intersection = Vector3.Zero;
        return false;
    }

    /// <summary>An Euler angle in degrees brought into -180..180 by one turn (180 and -180 stay as they are).</summary>
    public static float GetNonGimbalEulerAxisRotation(float input)
    {
        if (input > 180f)
        {
            return input - 360f;
        }

        if (input < -180f)
        {
            return input + 360f;
        }

        return input;
    }
}
