/*
 * Answers distance, bounds and circle-sweep queries by reading the fixtures' shapes directly, with
 * vertices taken to world space through the body's pose. Point queries reduce each outline to
 * segments and keep the nearest result. Sweeps shrink the moving circle to its centre and grow the
 * shape by the circle's radius instead, so each test becomes a ray against pushed-out faces and
 * round corners. The face and corner helpers share t, normal and point by reference and overwrite
 * them only for an earlier hit, so t must start at float.MaxValue. Nothing is stored between
 * calls.
 */
using System;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Engine.Physics.Solver;

/// <summary>
/// World-space geometry on the library's shapes that the library itself lacks: closest points and the sweep of
/// a circle (our sphere casts). Polygons are counter-clockwise; every shape's skin radius counts as surface.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>
    /// Takes the nearest result over the collider's fixtures. With no fixture, x and y come back as
    /// given and z is the transform's.
    /// </summary>
    public static Vector3 ClosestPoint(Collider c, Vector3 position)
    {
        var p = new AVector2(position.X, position.Y);
        float best = float.MaxValue;
        AVector2 bestPoint = p;
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            float d = Distance(c.Fixtures[i], p, out AVector2 q);
            if (d < best)
            {
                best = d;
                bestPoint = q;
            }
        }

        // Distance gives 0 for a point inside or on the outline, and the point then keeps its own
        // z. A point outside lands on the surface, at the collider's depth.
        return new Vector3(bestPoint.X, bestPoint.Y, best <= 0f ? position.Z : c.transform.position.Z);
    }

    /// <summary>World box of a collider's built shapes (the true outline, without the solver's skin); z from its transform.</summary>
    public static Bounds BoundsOf(Collider c)
    {
        Vector3 p = c.transform.position;
        // Without this return the min and max would keep their starting extremes and give a
        // meaningless box.
        if (c.Fixtures.Count == 0)
        {
            return new Bounds(p, Vector3.Zero);
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            Fixture f = c.Fixtures[i];
            Body body = f.Body;
            body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out AABB box, ref xf, child);

                // Polygons and edges carry the solver's thin skin in their boxes; bounds show the true outline.
                float skin = f.Shape is CircleShape ? 0f : f.Shape.Radius;
                // Taking the skin off moves each side inward: a polygon spanning 0 to 2 with a
                // skin of 0.01 has a box from -0.01 to 2.01 and comes back as 0 to 2.
                minX = MathF.Min(minX, box.LowerBound.X + skin);
                minY = MathF.Min(minY, box.LowerBound.Y + skin);
                maxX = MathF.Max(maxX, box.UpperBound.X - skin);
                maxY = MathF.Max(maxY, box.UpperBound.Y - skin);
            }
        }

        float depth = c.HalfDepth;
        var b = new Bounds { center = new Vector3((minX + maxX) * 0.5f, (minY + maxY) * 0.5f, p.Z) };
        b.extents = new Vector3((maxX - minX) * 0.5f, (maxY - minY) * 0.5f, depth);
        return b;
    }

    /// <summary>Distance from a point to a fixture's surface; 0 with the point itself when inside.</summary>
    public static float Distance(Fixture f, AVector2 p, out AVector2 closest)
    {
        Body body = f.Body;
        switch (f.Shape)
        {
            case CircleShape circle:
            {
                AVector2 c = body.GetWorldPoint(circle.Position);
                AVector2 d = p - c;
                float len = d.Length();
                // Also keeps the division below away from zero, since a point at the centre
                // returns here.
                if (len <= circle.Radius)
                {
                    closest = p;
                    return 0f;
                }

                closest = c + d * (circle.Radius / len);
                return len - circle.Radius;
            }

            case PolygonShape polygon:
            {
                int n = polygon.Vertices.Count;
                bool inside = true;
                float best = float.MaxValue;
                closest = p;
                for (int i = 0; i < n; i++)
                {
                    AVector2 a = body.GetWorldPoint(polygon.Vertices[i]);
                    AVector2 b = body.GetWorldPoint(polygon.Vertices[(i + 1) % n]);
                    AVector2 e = b - a;
                    // Right-hand side of the edge, which is outside for counter-clockwise
                    // vertices: edge (1, 0) gives (0, -1). Only the sign of the dot product is
                    // used, so it needs no normalising. A point exactly on an edge counts as
                    // inside.
                    var outward = new AVector2(e.Y, -e.X);
                    if (PlaneMath.Dot(p - a, outward) > 0f)
                    {
                        inside = false;
                    }

                    float d = SegmentDistance(p, a, b, out AVector2 q);
                    if (d < best)
                    {
                        best = d;
                        closest = q;
                    }
                }

                if (inside)
                {
                    closest = p;
                    return 0f;
                }

                return best;
            }

            case EdgeShape edge:
                return SegmentDistance(p, body.GetWorldPoint(edge.Vertex1), body.GetWorldPoint(edge.Vertex2), out closest);

            case ChainShape chain:
            {
                // A chain is a bare line with no interior: even within a closed loop the distance
                // is measured to the nearest edge.
                float best = float.MaxValue;
                closest = p;
                int edges = chain.ChildCount;
                int n = chain.Vertices.Count;
                for (int i = 0; i < edges; i++)
                {
                    AVector2 a = body.GetWorldPoint(chain.Vertices[i]);
                    AVector2 b = body.GetWorldPoint(chain.Vertices[(i + 1) % n]);
                    float d = SegmentDistance(p, a, b, out AVector2 q);
                    if (d < best)
                    {
                        best = d;
                        closest = q;
                    }
                }

                return best;
            }

            default:
                closest = p;
                // The largest distance can't pass the strict comparison in ClosestPoint, so a
                // shape of another kind is never chosen there.
                return float.MaxValue;
        }
    }

    /// <summary>
    /// Sweeps a circle of radius <paramref name="r"/> from <paramref name="o"/> along unit <paramref name="d"/>
    /// up to <paramref name="maxT"/>. False when it misses or when it starts touching the shape.
    /// </summary>
    public static bool SweepCircle(Fixture f, AVector2 o, AVector2 d, float r, float maxT, out float t, out AVector2 normal, out AVector2 point)
    {
        t = float.MaxValue;
        normal = default;
        point = default;
        Body body = f.Body;
        const float skin = 0f; // queries meet the true outline, not the solver's skin
        switch (f.Shape)
        {
            case CircleShape circle:
            {
                AVector2 c = body.GetWorldPoint(circle.Position);
                // Circle against circle is a ray against one circle with both radii added. From
                // (0, 0) along (1, 0) with r = 0.5, a circle of radius 1 at (5, 0) gives rr = 1.5,
                // t = 3.5, normal (-1, 0) and point (4, 0).
                float rr = circle.Radius + r;
                if (PlaneMath.DistanceSquared(o, c) < rr * rr)
                {
                    return false;
                }

                if (!RayCircle(o, d, c, rr, out float tc) || tc > maxT)
                {
                    return false;
                }

                t = tc;
                normal = PlaneMath.Normalize(o + d * t - c);
                point = c + normal * circle.Radius;
                return true;
            }

            case PolygonShape polygon:
            {
                int n = polygon.Vertices.Count;
                float rr = r + skin;
                // Distance is 0 inside the polygon, so a start within it is refused for any
                // positive radius.
                if (Distance(f, o, out _) < rr)
                {
                    return false;
                }

                bool hit = false;
                for (int i = 0; i < n; i++)
                {
                    AVector2 a = body.GetWorldPoint(polygon.Vertices[i]);
                    AVector2 b = body.GetWorldPoint(polygon.Vertices[(i + 1) % n]);
                    // The non-short-circuit |= runs every test, because a later face or corner may
                    // be hit sooner. Only corner a is tested, as b is the next edge's a.
                    hit |= SweepFace(o, d, a, b, rr, maxT, ref t, ref normal, ref point);
                    hit |= SweepCorner(o, d, a, rr, maxT, ref t, ref normal, ref point);
                }

                return hit;
            }

            case EdgeShape edge:
            {
                AVector2 a = body.GetWorldPoint(edge.Vertex1);
                AVector2 b = body.GetWorldPoint(edge.Vertex2);
                return SweepSegment(o, d, a, b, r + skin, maxT, ref t, ref normal, ref point);
            }

            case ChainShape chain:
            {
                int n = chain.Vertices.Count;
                int edges = chain.ChildCount;
                float rr = r + skin;
                // Checked over the whole chain first: SweepSegment alone would skip just the edge
                // being touched and could still report a hit on another one.
                if (Distance(f, o, out _) < rr)
                {
                    return false;
                }

                bool hit = false;
                for (int i = 0; i < edges; i++)
                {
                    AVector2 a = body.GetWorldPoint(chain.Vertices[i]);
                    AVector2 b = body.GetWorldPoint(chain.Vertices[(i + 1) % n]);
                    hit |= SweepSegment(o, d, a, b, rr, maxT, ref t, ref normal, ref point);
                }

                return hit;
            }

            default:
                return false;
        }
    }

    /// <summary>
    /// Projects p onto the line and clamps to the ends: for a = (0, 0), b = (4, 0), p = (6, 0), s
    /// is 1.5, clamped to 1, so the closest point is b at distance 2. A segment of zero length is
    /// treated as the point a.
    /// </summary>
    public static float SegmentDistance(AVector2 p, AVector2 a, AVector2 b, out AVector2 closest)
    {
        AVector2 e = b - a;
        float len2 = PlaneMath.Dot(e, e);
        float s = len2 > 0f ? Math.Clamp(PlaneMath.Dot(p - a, e) / len2, 0f, 1f) : 0f;
        closest = a + e * s;
        return PlaneMath.Distance(p, closest);
    }

    /// <summary>
    /// Solves t² + 2bt + cc = 0 for the first crossing, which holds only for a unit d. With o - c =
    /// (-5, 0), d = (1, 0) and radius 1.5, b = -5, cc = 22.75, disc = 2.25 and t = 3.5.
    /// </summary>
    public static bool RayCircle(AVector2 o, AVector2 d, AVector2 c, float radius, out float t)
    {
        AVector2 m = o - c;
        float b = PlaneMath.Dot(m, d);
        float cc = PlaneMath.Dot(m, m) - radius * radius;
        t = 0f;
        // Outside and heading away: both roots are negative, and the clamp below would turn them
        // into a false hit at 0.
        if (cc > 0f && b > 0f)
        {
            return false;
        }

        float disc = b * b - cc;
        if (disc < 0f)
        {
            return false;
        }

        // A start inside the circle has a negative first root and reports a hit at 0.
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>
    /// A segment can be met from either side, while SweepFace sees only the right of its direction,
    /// so the face is tested both ways round. A false result leaves t, normal and point as they
    /// were.
    /// </summary>
    private static bool SweepSegment(AVector2 o, AVector2 d, AVector2 a, AVector2 b, float rr, float maxT, ref float t, ref AVector2 normal, ref AVector2 point)
    {
        if (SegmentDistance(o, a, b, out _) < rr)
        {
            return false;
        }

        bool hit = SweepFace(o, d, a, b, rr, maxT, ref t, ref normal, ref point);
        hit |= SweepFace(o, d, b, a, rr, maxT, ref t, ref normal, ref point);
        hit |= SweepCorner(o, d, a, rr, maxT, ref t, ref normal, ref point);
        hit |= SweepCorner(o, d, b, rr, maxT, ref t, ref normal, ref point);
        return hit;
    }

    /// <summary>The circle meets the face a→b (outward normal on its right) pushed out by its radius.</summary>
    private static bool SweepFace(AVector2 o, AVector2 d, AVector2 a, AVector2 b, float rr, float maxT, ref float t, ref AVector2 normal, ref AVector2 point)
    {
        AVector2 e = b - a;
        float len = e.Length();
        if (len <= 0f)
        {
            return false;
        }

        var n = new AVector2(e.Y / len, -e.X / len);
        float approach = PlaneMath.Dot(d, n);
        // Moving along the face or away from its front can't hit it; this also rules out dividing
        // by zero below.
        if (approach >= 0f)
        {
            return false;
        }

        AVector2 a2 = a + n * rr;
        // Distance along d to the face's line pushed out by rr. For a = (4, 0), b = (0, 0), n is
        // (0, 1); from (1, 3) along (0, -1) with rr = 0.5, tf = 2.5, q = (1, 0.5), s = 0.75 and
        // the contact point is (1, 0).
        float tf = PlaneMath.Dot(a2 - o, n) / approach;
        // A negative tf means the centre starts behind the pushed-out line; tf >= t means an
        // earlier hit already stands.
        if (tf < 0f || tf > maxT || tf >= t)
        {
            return false;
        }

        AVector2 q = o + d * tf;
        float s = PlaneMath.Dot(q - a2, e) / (len * len);
        // Beyond the face's ends the circle can only meet a corner, which SweepCorner tests.
        if (s < 0f || s > 1f)
        {
            return false;
        }

        t = tf;
        normal = n;
        point = q - n * rr;
        return true;
    }

    /// <summary>
    /// The circle touches a corner when its centre is rr away, so this is a ray against a circle of
    /// radius rr around v. The normal points from the corner to the centre at that moment.
    /// </summary>
    private static bool SweepCorner(AVector2 o, AVector2 d, AVector2 v, float rr, float maxT, ref float t, ref AVector2 normal, ref AVector2 point)
    {
        if (!RayCircle(o, d, v, rr, out float tv) || tv > maxT || tv >= t)
        {
            return false;
        }

        t = tv;
        normal = PlaneMath.Normalize(o + d * tv - v);
        point = v;
        return true;
    }
}
