/*
 * Collects the outline points a collider emits and turns each finished outline into library shapes
 * attached to one body. Begin must come first, since it sets the collider and body that later
 * fixtures go to and drops leftover points. Hulls and chains gather points one at a time and
 * produce fixtures only at their End call, while circles and capsules do so at once. Every path
 * finishes in AddFixture, which links fixture and collider both ways.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>Turns the pieces a collider emits (hulls, circles, capsules, chains) into fixtures on its home body.</summary>
internal sealed class ShapeSink
{
    /// <summary>
    /// A length; it is squared where areas or squared distances are compared with it.
    /// </summary>
    private const float MinExtent = 1e-4f;
    /// <summary>
    /// Shared by hulls and chains, so one outline must be ended before the next starts.
    /// </summary>
    private readonly List<Vector2> _points = new(16);
    private readonly List<Vector2> _hull = new(16);
    private Collider _collider = null!;
    private Body _body = null!;

    public void Begin(Collider collider, Body body)
    {
        _collider = collider;
        _body = body;
        _points.Clear();
    }

    public void AddHullPoint(Vector2 p) => _points.Add(p);

    public void EndHull()
    {
        ConvexHull.Build(_points, _hull);
        _points.Clear();
        // A hull too thin to have a usable area becomes an edge; fewer than two points give no
        // fixture.
        if (_hull.Count >= 3 && ConvexHull.Area(_hull) > MinExtent * MinExtent)
        {
            AddConvex(_hull);
        }
        else if (_hull.Count >= 2)
        {
            AddFixture(new EdgeShape(PlaneMath.ToSim(_hull[0]), PlaneMath.ToSim(_hull[_hull.Count - 1])));
        }
    }

    public void AddCircle(Vector2 center, float radius)
    {
        var shape = new CircleShape(MathF.Max(radius, MinExtent), 1f) { Position = PlaneMath.ToSim(center) };
        AddFixture(shape);
    }

    public void AddCapsule(Vector2 a, Vector2 b, float radius)
    {
        Vector2 axis = b - a;
        float length = axis.Length();
        // Returning here also keeps the division by length below away from zero.
        if (length < MinExtent || radius < MinExtent)
        {
            AddCircle((a + b) * 0.5f, radius);
            return;
        }

        // Sideways offset of length radius: a (0,0), b (2,0), radius 0.5 give n (0,0.5) and a box
        // from (0,-0.5) to (2,0.5), counter-clockwise.
        Vector2 n = new Vector2(-axis.Y, axis.X) / length * radius;
        var box = new Vertices(4) { PlaneMath.ToSim(a - n), PlaneMath.ToSim(b - n), PlaneMath.ToSim(b + n), PlaneMath.ToSim(a + n) };
        AddFixture(new PolygonShape(box, 1f));
        AddCircle(a, radius);
        AddCircle(b, radius);
    }

    public void AddChainPoint(Vector2 p) => _points.Add(p);

    public void EndChain(bool loop)
    {
        var vertices = new Vertices(_points.Count);
        for (int i = 0; i < _points.Count; i++)
        {
            AVector2 v = PlaneMath.ToSim(_points[i]);
            // Measured from the last point kept, so a run of tiny steps still adds a vertex once
            // it has gone far enough.
            if (vertices.Count == 0 || PlaneMath.DistanceSquared(vertices[vertices.Count - 1], v) > MinExtent * MinExtent)
            {
                vertices.Add(v);
            }
        }

        // A loop shape joins its last vertex to the first itself, so a repeated closing point
        // would make a zero-length edge.
        if (loop && vertices.Count > 2 && PlaneMath.DistanceSquared(vertices[0], vertices[vertices.Count - 1]) <= MinExtent * MinExtent)
        {
            vertices.RemoveAt(vertices.Count - 1);
        }

        _points.Clear();
        if (vertices.Count == 2)
        {
            AddFixture(new EdgeShape(vertices[0], vertices[1]));
        }
        else if (vertices.Count > 2)
        {
            AddFixture(new ChainShape(vertices, loop));
        }
    }

    private void AddConvex(List<Vector2> hull)
    {
        int max = nkast.Aether.Physics2D.Settings.MaxPolygonVertices;
        if (hull.Count <= max)
        {
            var vertices = new Vertices(hull.Count);
            for (int i = 0; i < hull.Count; i++)
            {
                vertices.Add(PlaneMath.ToSim(hull[i]));
            }

            AddFixture(new PolygonShape(vertices, 1f));
            return;
        }

        // A fan of convex pieces that share the first vertex; each piece is convex because the hull is.
        for (int start = 1; start < hull.Count - 1; start += max - 2)
        {
            // With max 8 and 12 hull points, the pieces are 0,1-7 and 0,7-11: neighbours share
            // point 7, leaving no gap.
            int end = Math.Min(start + max - 2, hull.Count - 1);
            var vertices = new Vertices(end - start + 2) { PlaneMath.ToSim(hull[0]) };
            for (int i = start; i <= end; i++)
            {
                vertices.Add(PlaneMath.ToSim(hull[i]));
            }

            AddFixture(new PolygonShape(vertices, 1f));
        }
    }

    private void AddFixture(Shape shape)
    {
        Fixture fixture = _body.CreateFixture(shape);
        fixture.Tag = _collider;
        _collider.Fixtures.Add(fixture);
    }
}
