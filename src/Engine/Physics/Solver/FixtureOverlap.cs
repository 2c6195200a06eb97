using System;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics.Solver;

/// <summary>
/// Whether two fixtures overlap, in world space, without allocating (the library's own test builds objects per
/// call, which our per-step trigger pass cannot afford). Convex pieces by separating axes; circles by distance;
/// edges and chains as segments.
/// </summary>
internal static class FixtureOverlap
{
    private const int MaxVertices = 8;

    public static bool Test(Fixture a, Fixture b)
    {
        Shape sa = a.Shape;
        Shape sb = b.Shape;
        if (sa is CircleShape ca)
        {
            return CircleAgainst(a.Body.GetWorldPoint(ca.Position), ca.Radius, b);
        }

        if (sb is CircleShape cb)
        {
            return CircleAgainst(b.Body.GetWorldPoint(cb.Position), cb.Radius, a);
        }

        Span<AVector2> pa = stackalloc AVector2[MaxVertices];
        Span<AVector2> pb = stackalloc AVector2[MaxVertices];
        if (sa is ChainShape chainA)
        {
            for (int i = 0; i < chainA.ChildCount; i++)
            {
                Edge(a.Body, chainA, i, pa);
                if (ConvexAgainst(pa[..2], b, pb))
                {
                    return true;
                }
            }

            return false;
        }

        int na = Vertices(a, pa);
        return ConvexAgainst(pa[..na], b, pb);
    }

    /// <summary>
    /// <see cref="Test(Fixture, Fixture)"/>, with how deep in each other the two are when they overlap, or how far
    /// apart along an axis that separates them when not (metres); 0 when that is not worked out (a chain against
    /// anything but a circle). Moving the two by less than the margin in all cannot change the answer.
    /// </summary>
    public static bool Test(Fixture a, Fixture b, out float margin)
    {
        if (a.Shape is CircleShape ca)
        {
            return CircleAgainst(a.Body.GetWorldPoint(ca.Position), ca.Radius, b, out margin);
        }

        if (b.Shape is CircleShape cb)
        {
            return CircleAgainst(b.Body.GetWorldPoint(cb.Position), cb.Radius, a, out margin);
        }

        if (a.Shape is ChainShape || b.Shape is ChainShape)
        {
            margin = 0f;
            return Test(a, b);
        }

        Span<AVector2> pa = stackalloc AVector2[MaxVertices];
        Span<AVector2> pb = stackalloc AVector2[MaxVertices];
        int na = Vertices(a, pa);
        int nb = Vertices(b, pb);
        if (na == 0 || nb == 0)
        {
            margin = 0f;
            return false;
        }

        // The same comparisons as the plain test, on the same unscaled axes; the margin is scaled afterwards.
        float depth = float.MaxValue;
        float gap = 0f;
        bool separated = Margins(pa[..na], pa[..na], pb[..nb], ref depth, ref gap) | Margins(pb[..nb], pa[..na], pb[..nb], ref depth, ref gap);
        margin = separated ? gap : (depth == float.MaxValue ? 0f : depth);
        return !separated;
    }

    /// <summary>A world-space convex outline (or a segment of two points) against a fixture.</summary>
    public static bool ConvexAgainst(ReadOnlySpan<AVector2> convex, Fixture other)
    {
        if (other.Shape is CircleShape c)
        {
            return ConvexAgainstCircle(convex, other.Body.GetWorldPoint(c.Position), c.Radius);
        }

        Span<AVector2> buffer = stackalloc AVector2[MaxVertices];
        return ConvexAgainst(convex, other, buffer);
    }

    /// <summary>A world-space circle against a fixture.</summary>
    public static bool CircleAgainst(AVector2 center, float radius, Fixture other)
    {
        if (other.Shape is CircleShape c)
        {
            float rr = radius + c.Radius;
            return PlaneMath.DistanceSquared(center, other.Body.GetWorldPoint(c.Position)) <= rr * rr;
        }

        return ShapeGeometry.Distance(other, center, out _) <= radius;
    }

    /// <summary>
    /// <see cref="CircleAgainst(AVector2, float, Fixture)"/> by the same comparison, with how far the circle's edge is
    /// from the fixture's outline (metres): the distance from a point to a shape changes by no more than the point or
    /// the shape moves, so moving the two by less than that cannot change the answer.
    /// </summary>
    private static bool CircleAgainst(AVector2 center, float radius, Fixture other, out float margin)
    {
        if (other.Shape is CircleShape c)
        {
            float rr = radius + c.Radius;
            float d2 = PlaneMath.DistanceSquared(center, other.Body.GetWorldPoint(c.Position));
            margin = MathF.Abs(MathF.Sqrt(d2) - rr);
            return d2 <= rr * rr;
        }

        float distance = ShapeGeometry.Distance(other, center, out _);
        margin = distance == float.MaxValue ? 0f : MathF.Abs(distance - radius);
        return distance <= radius;
    }

    private static bool ConvexAgainstCircle(ReadOnlySpan<AVector2> convex, AVector2 center, float radius)
    {
        if (convex.Length == 2)
        {
            return ShapeGeometry.SegmentDistance(center, convex[0], convex[1], out _) <= radius;
        }

        bool inside = true;
        float best = float.MaxValue;
        for (int i = 0; i < convex.Length; i++)
        {
            AVector2 a = convex[i];
            AVector2 b = convex[(i + 1) % convex.Length];
            AVector2 e = b - a;
            if ((center.X - a.X) * e.Y - (center.Y - a.Y) * e.X > 0f)
            {
                inside = false;
            }

            best = MathF.Min(best, ShapeGeometry.SegmentDistance(center, a, b, out _));
        }

        return inside || best <= radius;
    }

    private static bool ConvexAgainst(ReadOnlySpan<AVector2> convex, Fixture other, Span<AVector2> buffer)
    {
        if (other.Shape is ChainShape chain)
        {
            for (int i = 0; i < chain.ChildCount; i++)
            {
                Edge(other.Body, chain, i, buffer);
                if (Separated(convex, buffer[..2]) == false)
                {
                    return true;
                }
            }

            return false;
        }

        int n = Vertices(other, buffer);
        return !Separated(convex, buffer[..n]);
    }

    private static int Vertices(Fixture f, Span<AVector2> into)
    {
        switch (f.Shape)
        {
            case PolygonShape polygon:
            {
                int n = Math.Min(polygon.Vertices.Count, into.Length);
                for (int i = 0; i < n; i++)
                {
                    into[i] = f.Body.GetWorldPoint(polygon.Vertices[i]);
                }

                return n;
            }

            case EdgeShape edge:
                into[0] = f.Body.GetWorldPoint(edge.Vertex1);
                into[1] = f.Body.GetWorldPoint(edge.Vertex2);
                return 2;

            default:
                return 0;
        }
    }

    private static void Edge(Body body, ChainShape chain, int index, Span<AVector2> into)
    {
        int n = chain.Vertices.Count;
        into[0] = body.GetWorldPoint(chain.Vertices[index]);
        into[1] = body.GetWorldPoint(chain.Vertices[(index + 1) % n]);
    }

    /// <summary>True when an axis of either outline (a polygon, or a segment of two points) separates them.</summary>
    private static bool Separated(ReadOnlySpan<AVector2> a, ReadOnlySpan<AVector2> b)
    {
        if (a.Length == 0 || b.Length == 0)
        {
            return true;
        }

        return HasSeparatingAxis(a, a, b) || HasSeparatingAxis(b, a, b);
    }

    private static bool HasSeparatingAxis(ReadOnlySpan<AVector2> source, ReadOnlySpan<AVector2> a, ReadOnlySpan<AVector2> b)
    {
        int edges = source.Length == 2 ? 1 : source.Length;
        for (int i = 0; i < edges; i++)
        {
            AVector2 e = source[(i + 1) % source.Length] - source[i];
            var axis = new AVector2(-e.Y, e.X);
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Over the edge normals of <paramref name="source"/>: true when one separates the outlines; keeps the largest
    /// gap along a separating one and the smallest overlap along the others, in metres.
    /// </summary>
    private static bool Margins(ReadOnlySpan<AVector2> source, ReadOnlySpan<AVector2> a, ReadOnlySpan<AVector2> b, ref float depth, ref float gap)
    {
        bool separated = false;
        int edges = source.Length == 2 ? 1 : source.Length;
        for (int i = 0; i < edges; i++)
        {
            AVector2 e = source[(i + 1) % source.Length] - source[i];
            var axis = new AVector2(-e.Y, e.X);
            float length = MathF.Sqrt(axis.X * axis.X + axis.Y * axis.Y);
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            if (maxA < minB || maxB < minA)
            {
                separated = true;
                if (length > 0f)
                {
                    gap = MathF.Max(gap, MathF.Max(minB - maxA, minA - maxB) / length);
                }
            }
            else
            {
                // A zero-length edge gives no axis: its overlap says nothing, and it is not counted.
                depth = length > 0f ? MathF.Min(depth, MathF.Min(maxA - minB, maxB - minA) / length) : 0f;
            }
        }

        return separated;
    }

    private static void Project(ReadOnlySpan<AVector2> points, AVector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            float d = points[i].X * axis.X + points[i].Y * axis.Y;
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
