using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Toolset;
using Quenlow.Toolset.PostProcessor;

/// <summary>
/// A path through anchor objects (<see cref="BezierPoint"/>). Two consecutive anchors are joined by a cubic
/// segment when both inner handles are set, a quadratic one when only one is, and a straight one otherwise.
/// Objects move along it by fraction of its length (<see cref="GetPointAt"/>); the camera follows it by x
/// (<see cref="GetClosestPositionOnX"/>) over points sampled once, in the scene's preparation pass.
/// </summary>
public sealed class BezierCurve : PostProcessBehaviour
{
    // Samples per segment when a segment's share of the whole length is measured for GetPointAt.
    private const int FractionResolution = 10;

    /// <summary>Samples per segment for the length and for the sampled points.</summary>
    public int resolution = 30;
    public Color drawColor = Color.white;
    public bool drawCurve = true;
    private bool _close;
    private float _length;

    /// <summary>The anchors in path order.</summary>
    public BezierPoint[] points = Array.Empty<BezierPoint>();

    /// <summary>Points sampled along the curve in the preparation pass; not updated when anchors move later.</summary>
    public List<Vector3> curvePoints = new();

    /// <summary>The cached length is stale and is measured again on the next read of <see cref="length"/>.</summary>
    public bool dirty { get; private set; } = true;

    /// <summary>The last anchor joins back to the first.</summary>
    public bool close
    {
        get => _close;
        set
        {
            if (_close == value)
            {
                return;
            }

            _close = value;
            dirty = true;
        }
    }

    /// <summary>Length along all segments, in world units, from <see cref="resolution"/> samples per segment.</summary>
    public float length
    {
        get
        {
            if (dirty)
            {
                float sum = 0f;
                for (int i = 0; i < points.Length - 1; i++)
                {
                    sum += ApproximateLength(points[i], points[i + 1], resolution);
                }

                if (_close && points.Length > 1)
                {
                    sum += ApproximateLength(points[points.Length - 1], points[0], resolution);
                }

                _length = sum;
                dirty = false;
            }

            return _length;
        }
    }

    public int pointCount => points.Length;

    public BezierPoint this[int index] => points[index];

    public override void OnPostProcess() => CalcCurvePoints();

    /// <summary>
    /// The world point at fraction <paramref name="t"/> of the length; at or below 0 the first anchor, at or above 1
    /// the last anchor (the first when closed). A curve without anchors gives the zero vector.
    /// </summary>
    public Vector3 GetPointAt(float t)
    {
        if (points.Length == 0)
        {
            return Vector3.Zero;
        }

        if (t <= 0f)
        {
            return points[0].position;
        }

        if (t >= 1f)
        {
            return _close ? points[0].position : points[points.Length - 1].position;
        }

        int segments = _close ? points.Length : points.Length - 1;
        float whole = length;
        if (segments < 1 || whole <= 0f)
        {
            return points[0].position;
        }

        float total = 0f;
        for (int k = 0; k < segments; k++)
        {
            BezierPoint p1 = points[k];
            BezierPoint p2 = points[(k + 1) % points.Length];
            float fraction = ApproximateLength(p1, p2, FractionResolution) / whole;
            if (total + fraction > t)
            {
                return GetPoint(p1, p2, (t - total) / fraction);
            }

            total += fraction;
        }

        // The shares come from coarser samples than the length and add up to a little less than 1; the rest of
        // the way is the end of the last segment.
        return _close ? points[0].position : points[points.Length - 1].position;
    }

    /// <summary>
    /// The point of the sampled curve at <paramref name="pos"/>.x: between the nearest sample in x and its neighbour
    /// on pos's side; beyond the ends it stays at the end sample.
    /// </summary>
    public Vector3 GetClosestPositionOnX(Vector3 pos)
    {
        Vector3 a = Vector3.Zero;
        Vector3 b = Vector3.Zero;
        float best = float.MaxValue;
        int count = curvePoints.Count;
        for (int i = 0; i < count; i++)
        {
            Vector3 sample = curvePoints[i];
            float d = MathF.Abs(pos.X - sample.X);
            if (d >= best)
            {
                continue;
            }

            a = sample;
            if (a.X < pos.X)
            {
                b = i < count - 1 ? curvePoints[i + 1] : curvePoints[count - 1];
            }
            else if (i > 1)
            {
                b = curvePoints[i - 1];
            }
            else
            {
                // Nothing was sampled at the first anchor itself.
                b = points.Length > 0 ? points[0].position : curvePoints[0];
            }

            best = d;
        }

        Vector3 left = a;
        Vector3 right = b;
        if (b.X < a.X)
        {
            left = b;
            right = a;
        }

        // Two samples at the same x (the last sample paired with itself) leave nothing to interpolate.
        float f = right.X == left.X ? 0f : Converter.Remap(pos.X, left.X, right.X, 0f, 1f, true);
        Vector3 result = left + (right - left) * f;
        DebugDraw.DrawMarker(result, 3f, Color.black, Time.fixedDeltaTime);
        return result;
    }

    public void AddPoint(BezierPoint point)
    {
        var grown = new BezierPoint[points.Length + 1];
        Array.Copy(points, grown, points.Length);
        grown[points.Length] = point;
        points = grown;
        dirty = true;
    }

    /// <summary>Makes an anchor object "Point N" under this curve at the world <paramref name="position"/> and appends it.</summary>
    public BezierPoint AddPointAt(Vector3 position)
    {
        var anchor = new GameObject("Point " + points.Length);
        anchor.transform.SetParent(transform, false);
        anchor.transform.position = position;
        BezierPoint point = anchor.AddComponent<BezierPoint>();
        point.curve = this;
        return point;
    }

    /// <summary>Takes the first occurrence of <paramref name="point"/> off the curve.</summary>
    public void RemovePoint(BezierPoint point)
    {
        int index = GetPointIndex(point);
        if (index < 0)
        {
            return;
        }

        var shrunk = new BezierPoint[points.Length - 1];
        Array.Copy(points, 0, shrunk, 0, index);
        Array.Copy(points, index + 1, shrunk, index, points.Length - index - 1);
        points = shrunk;
        dirty = true;
    }

    public BezierPoint[] GetAnchorPoints() => (BezierPoint[])points.Clone();

    /// <summary>Index of <paramref name="point"/> among the anchors, or -1.</summary>
    public int GetPointIndex(BezierPoint point) => Array.IndexOf(points, point);

    public void SetDirty() => dirty = true;

    /// <summary>Samples the whole curve into <see cref="curvePoints"/>, <see cref="resolution"/> points per segment.</summary>
    public void CalcCurvePoints()
    {
        ClearCurvePoints();
        if (points.Length < 2)
        {
            return;
        }

        for (int i = 0; i < points.Length - 1; i++)
        {
            AddCurvePoints(points[i], points[i + 1], resolution);
        }

        if (_close)
        {
            AddCurvePoints(points[points.Length - 1], points[0], resolution);
        }
    }

    public void ClearCurvePoints() => curvePoints.Clear();

    /// <summary>
    /// Appends the points at t = 1/resolution .. 1 of the segment from <paramref name="p1"/> to <paramref name="p2"/>,
    /// each unless an equal point is already listed; the segment's start itself is not sampled.
    /// </summary>
    public void AddCurvePoints(BezierPoint? p1, BezierPoint? p2, int resolution)
    {
        if (p1 == null || p2 == null)
        {
            return;
        }

        for (int i = 1; i <= resolution; i++)
        {
            Vector3 point = GetPoint(p1, p2, i / (float)resolution);
            if (!curvePoints.Contains(point))
            {
                curvePoints.Add(point);
            }
        }
    }

    /// <summary>Length of one segment as a polyline through resolution + 1 points.</summary>
    public static float ApproximateLength(BezierPoint p1, BezierPoint? p2, int resolution)
    {
        float total = 0f;
        Vector3 last = p1.position;
        for (int i = 0; i <= resolution; i++)
        {
            Vector3 current = GetPoint(p1, p2, i / (float)resolution);
            total += (current - last).Length();
            last = current;
        }

        return total;
    }

    /// <summary>
    /// The point at <paramref name="t"/> of the segment between two anchors: cubic over both inner handles, quadratic
    /// over the one that is set, straight (t not limited) without handles. A missing end anchor is reported and the
    /// start anchor returned.
    /// </summary>
    public static Vector3 GetPoint(BezierPoint p1, BezierPoint? p2, float t)
    {
        if (p2 == null)
        {
            Log.Warning("BezierCurve: P2 is unknown!");
            return p1.position;
        }

        bool out1 = p1.handle2 != Vector3.Zero;
        bool in2 = p2.handle1 != Vector3.Zero;
        if (out1 && in2)
        {
            return GetCubicCurvePoint(p1.position, p1.globalHandle2, p2.globalHandle1, p2.position, t);
        }

        if (out1)
        {
            return GetQuadraticCurvePoint(p1.position, p1.globalHandle2, p2.position, t);
        }

        if (in2)
        {
            return GetQuadraticCurvePoint(p1.position, p2.globalHandle1, p2.position, t);
        }

        return GetLinearPoint(p1.position, p2.position, t);
    }

    /// <summary>Cubic Bezier point, t limited to 0..1.</summary>
    public static Vector3 GetCubicCurvePoint(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return u * u * u * p1 + 3f * u * u * t * p2 + 3f * u * t * t * p3 + t * t * t * p4;
    }

    /// <summary>Quadratic Bezier point, t limited to 0..1.</summary>
    public static Vector3 GetQuadraticCurvePoint(Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        return MathTool.Bezier2(p1, p2, p3, Math.Clamp(t, 0f, 1f));
    }

    /// <summary>Point on the line through both points; t is not limited.</summary>
    public static Vector3 GetLinearPoint(Vector3 p1, Vector3 p2, float t) => p1 + (p2 - p1) * t;

    /// <summary>Point of the Bezier curve of order n - 1 over n control points, t limited to 0..1.</summary>
    public static Vector3 GetPoint(float t, params Vector3[] points)
    {
        t = Math.Clamp(t, 0f, 1f);
        int order = points.Length - 1;
        Vector3 point = Vector3.Zero;
        for (int i = 0; i < points.Length; i++)
        {
            float weight = BinomialCoefficient(i, order) * MathF.Pow(t, i) * MathF.Pow(1f - t, order - i);
            point += weight * points[i];
        }

        return point;
    }

    /// <summary>n! / (i! (n - i)!) in 32-bit integers; exact up to n = 12.</summary>
    public static int BinomialCoefficient(int i, int n) => Factoral(n) / (Factoral(i) * Factoral(n - i));

    /// <summary>i! in 32-bit integers, 1 for i &lt;= 1; exact up to i = 12.</summary>
    public static int Factoral(int i)
    {
        int result = 1;
        for (int k = 2; k <= i; k++)
        {
            result *= k;
        }

        return result;
    }
}
