using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Pathfinding;

/// <summary>
/// Where agents may walk: a polygon in the ground plane (x along the road, z into the picture; y is left to the
/// agents) with holes they walk around (ponds, rocks, trees). A section declares its own on an object of its
/// scene, so it comes and goes with the section. The way between two points is the shortest chain of straight legs
/// over corners kept <see cref="cornerMargin"/> off the holes and the outline (a search over which corners see each
/// other, worked out once as the area is created, or at the first search after <see cref="Rebuild"/>). A search
/// allocates nothing; nothing here runs per step.
/// </summary>
public sealed class WalkableArea : Behaviour
{
    private const float Epsilon = 1e-4f;

    /// <summary>The outline, corners in order (either way round), in m as (x, z).</summary>
    public Vector2[] outline = Array.Empty<Vector2>();

    /// <summary>The holes, each a polygon inside the outline, in m as (x, z).</summary>
    public Vector2[][] holes = Array.Empty<Vector2[]>();

    /// <summary>How far the way's corners keep off the shape's corners, m.</summary>
    public float cornerMargin = 0.5f;

    /// <summary>The ground's height at (x, z), m, for agents to walk on; null leaves an agent's height as it is.</summary>
    public Func<float, float, float>? groundHeight;

    private Vector2[] _nodes = Array.Empty<Vector2>();
    private bool[,] _sees = new bool[0, 0];
    private float[] _cost = Array.Empty<float>();
    private int[] _from = Array.Empty<int>();
    private bool[] _done = Array.Empty<bool>();
    private bool _built;

    /// <summary>Inside the outline and in no hole (a point on an edge counts as either).</summary>
    public bool Contains(Vector2 p)
    {
        if (!InPolygon(outline, p))
        {
            return false;
        }

        for (int i = 0; i < holes.Length; i++)
        {
            if (InPolygon(holes[i], p))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary><paramref name="p"/> itself when walkable, else the walkable point nearest to it (a hair inside the nearest edge).</summary>
    public Vector2 ClosestPoint(Vector2 p)
    {
        if (Contains(p))
        {
            return p;
        }

        Vector2 best = p;
        float bestDistance = float.MaxValue;
        NearestOn(outline, p, ref best, ref bestDistance);
        for (int i = 0; i < holes.Length; i++)
        {
            NearestOn(holes[i], p, ref best, ref bestDistance);
        }

        // Step off the edge to its walkable side.
        Vector2 away = best - p;
        float length = away.Length();
        Vector2 step = length > Epsilon ? away / length * 0.05f : Vector2.Zero;
        if (Contains(best + step))
        {
            return best + step;
        }

        return Contains(best - step) ? best - step : best;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the way from <paramref name="from"/> to <paramref name="to"/> (both
    /// taken to their nearest walkable points), ending at the goal and without the start; false when no way joins
    /// them, and then <paramref name="corners"/> is left empty.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> corners)
    {
        corners.Clear();
        Build();
        from = ClosestPoint(from);
        to = ClosestPoint(to);
        if (Sees(from, to))
        {
            corners.Add(to);
            return true;
        }

        // Nodes 0..n-1 are the kept-off corners; n is the start, n + 1 the goal.
        int n = _nodes.Length;
        int start = n;
        int goal = n + 1;
        for (int i = 0; i < n + 2; i++)
        {
            _cost[i] = float.MaxValue;
            _from[i] = -1;
            _done[i] = false;
        }

        _cost[start] = 0f;
        while (true)
        {
            int current = -1;
            float lowest = float.MaxValue;
            for (int i = 0; i < n + 2; i++)
            {
                if (!_done[i] && _cost[i] < lowest)
                {
                    lowest = _cost[i];
                    current = i;
                }
            }

            if (current < 0)
            {
                return false;
            }

            if (current == goal)
            {
                break;
            }

            _done[current] = true;
            Vector2 at = NodeAt(current, from, to);
            for (int next = 0; next < n + 2; next++)
            {
                if (_done[next] || next == current || !Linked(current, next, from, to))
                {
                    continue;
                }

                float cost = lowest + Vector2.Distance(at, NodeAt(next, from, to));
                if (cost < _cost[next])
                {
                    _cost[next] = cost;
                    _from[next] = current;
                }
            }
        }

        for (int node = goal; node != start; node = _from[node])
        {
            corners.Add(NodeAt(node, from, to));
        }

        corners.Reverse();
        return true;
    }

    protected override void Awake() => Build();

    /// <summary>Forgets the worked-out corners; call after changing <see cref="outline"/>, <see cref="holes"/> or <see cref="cornerMargin"/>.</summary>
    public void Rebuild() => _built = false;

    /// <summary>The straight leg from <paramref name="a"/> to <paramref name="b"/> stays on walkable ground.</summary>
    public bool Sees(Vector2 a, Vector2 b)
    {
        if (Crosses(outline, a, b))
        {
            return false;
        }

        for (int i = 0; i < holes.Length; i++)
        {
            if (Crosses(holes[i], a, b))
            {
                return false;
            }
        }

        return Contains((a + b) * 0.5f);
    }

    private Vector2 NodeAt(int index, Vector2 from, Vector2 to)
    {
        int n = _nodes.Length;
        return index < n ? _nodes[index] : index == n ? from : to;
    }

    private bool Linked(int a, int b, Vector2 from, Vector2 to)
    {
        int n = _nodes.Length;
        if (a < n && b < n)
        {
            return _sees[a, b];
        }

        return Sees(NodeAt(a, from, to), NodeAt(b, from, to));
    }

    private void Build()
    {
        if (_built)
        {
            return;
        }

        var nodes = new List<Vector2>();
        KeptOffCorners(outline, nodes);
        for (int i = 0; i < holes.Length; i++)
        {
            KeptOffCorners(holes[i], nodes);
        }

        _nodes = nodes.ToArray();
        int n = _nodes.Length;
        _sees = new bool[n, n];
        for (int a = 0; a < n; a++)
        {
            for (int b = a + 1; b < n; b++)
            {
                bool sees = Sees(_nodes[a], _nodes[b]);
                _sees[a, b] = sees;
                _sees[b, a] = sees;
            }
        }

        _cost = new float[n + 2];
        _from = new int[n + 2];
        _done = new bool[n + 2];
        _built = true;
    }

    // Each corner moved cornerMargin along its bisector to the walkable side; corners with no walkable side near
    // (a convex corner of the outline seen from outside, a hole's corner inside another hole) are left out.
    private void KeptOffCorners(Vector2[] polygon, List<Vector2> nodes)
    {
        int count = polygon.Length;
        for (int i = 0; i < count; i++)
        {
            Vector2 corner = polygon[i];
            Vector2 toPrevious = Normalised(polygon[(i + count - 1) % count] - corner);
            Vector2 toNext = Normalised(polygon[(i + 1) % count] - corner);
            Vector2 bisector = toPrevious + toNext;
            bisector = bisector.LengthSquared() < Epsilon ? new Vector2(-toNext.Y, toNext.X) : Normalised(bisector);
            Vector2 inside = corner + bisector * cornerMargin;
            Vector2 outside = corner - bisector * cornerMargin;
            if (Contains(inside))
            {
                nodes.Add(inside);
            }
            else if (Contains(outside))
            {
                nodes.Add(outside);
            }
        }
    }

    private static Vector2 Normalised(Vector2 v)
    {
        float length = v.Length();
        return length > Epsilon ? v / length : Vector2.Zero;
    }

    private static bool InPolygon(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static void NearestOn(Vector2[] polygon, Vector2 p, ref Vector2 best, ref float bestDistance)
    {
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[j];
            Vector2 ab = polygon[i] - a;
            float lengthSquared = ab.LengthSquared();
            float t = lengthSquared > Epsilon ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
            Vector2 q = a + ab * t;
            float distance = Vector2.DistanceSquared(p, q);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = q;
            }
        }
    }

    // A leg crosses the polygon when it meets one of its edges; touching counts, so a leg never slips through a corner.
    private static bool Crosses(Vector2[] polygon, Vector2 a, Vector2 b)
    {
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            if (SegmentsMeet(a, b, polygon[j], polygon[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool SegmentsMeet(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        float d1 = Cross(q2 - q1, p1 - q1);
        float d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1);
        float d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > Epsilon && d2 < -Epsilon) || (d1 < -Epsilon && d2 > Epsilon))
            && ((d3 > Epsilon && d4 < -Epsilon) || (d3 < -Epsilon && d4 > Epsilon)))
        {
            return true;
        }

        return (MathF.Abs(d1) <= Epsilon && OnSegment(q1, q2, p1))
            || (MathF.Abs(d2) <= Epsilon && OnSegment(q1, q2, p2))
            || (MathF.Abs(d3) <= Epsilon && OnSegment(p1, p2, q1))
            || (MathF.Abs(d4) <= Epsilon && OnSegment(p1, p2, q2));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        return p.X >= MathF.Min(a.X, b.X) - Epsilon && p.X <= MathF.Max(a.X, b.X) + Epsilon
            && p.Y >= MathF.Min(a.Y, b.Y) - Epsilon && p.Y <= MathF.Max(a.Y, b.Y) + Epsilon;
    }
}
