using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics.Solver;

/// <summary>
/// Turns the pieces a collider emits (hulls, circles, capsules, chains) into fixtures on its home body, or, after
/// <see cref="BeginPlace"/>, writes them into the collider's existing fixtures' shapes (a collider that only moved
/// on its body): without allocating, as long as every piece finds a fixture of the same kind and vertex count.
/// </summary>
internal sealed class ShapeSink
{
    private const float MinExtent = 1e-4f;
    private readonly List<Vector2> _points = new(16);
    private readonly List<Vector2> _hull = new(16);
    private readonly List<Vector2> _piece = new(16);
    private Collider _collider = null!;
    private Body _body = null!;
    private bool _placing;
    private bool _mismatch;
    private int _placed;

    public void Begin(Collider collider, Body body)
    {
        _collider = collider;
        _body = body;
        _points.Clear();
        _placing = false;
    }

    /// <summary>Starts writing the pieces into the fixtures <paramref name="collider"/> already has, in build order.</summary>
    public void BeginPlace(Collider collider)
    {
        _collider = collider;
        _body = collider.Home!;
        _points.Clear();
        _placing = true;
        _mismatch = false;
        _placed = 0;
    }

    /// <summary>
    /// Ends a placement: true when every piece went into a fixture of the same kind and no fixture was left over.
    /// False means the shapes are half written and the collider must be rebuilt.
    /// </summary>
    public bool EndPlace()
    {
        _placing = false;
        return !_mismatch && _placed == _collider.Fixtures.Count;
    }

    public void AddHullPoint(Vector2 p) => _points.Add(p);

    public void EndHull()
    {
        ConvexHull.Build(_points, _hull);
        _points.Clear();
        if (_hull.Count >= 3 && ConvexHull.Area(_hull) > MinExtent * MinExtent)
        {
            AddConvex(_hull);
        }
        else if (_hull.Count >= 2)
        {
            AVector2 a = PlaneMath.ToSim(_hull[0]);
            AVector2 b = PlaneMath.ToSim(_hull[_hull.Count - 1]);
            if (_placing)
            {
                PlaceEdge(a, b);
            }
            else
            {
                AddFixture(new EdgeShape(a, b));
            }
        }
    }

    public void AddCircle(Vector2 center, float radius)
    {
        if (_placing)
        {
            PlaceCircle(center, radius);
            return;
        }

        var shape = new CircleShape(MathF.Max(radius, MinExtent), 1f) { Position = PlaneMath.ToSim(center) };
        AddFixture(shape);
    }

    public void AddCapsule(Vector2 a, Vector2 b, float radius)
    {
        Vector2 axis = b - a;
        float length = axis.Length();
        if (length < MinExtent || radius < MinExtent)
        {
            AddCircle((a + b) * 0.5f, radius);
            return;
        }

        Vector2 n = new Vector2(-axis.Y, axis.X) / length * radius;
        if (_placing)
        {
            _piece.Clear();
            _piece.Add(a - n);
            _piece.Add(b - n);
            _piece.Add(b + n);
            _piece.Add(a + n);
            PlacePolygon(_piece);
            PlaceCircle(a, radius);
            PlaceCircle(b, radius);
            return;
        }

        var box = new Vertices(4) { PlaneMath.ToSim(a - n), PlaneMath.ToSim(b - n), PlaneMath.ToSim(b + n), PlaneMath.ToSim(a + n) };
        AddFixture(new PolygonShape(box, 1f));
        AddCircle(a, radius);
        AddCircle(b, radius);
    }

    public void AddChainPoint(Vector2 p) => _points.Add(p);

    public void EndChain(bool loop)
    {
        if (_placing)
        {
            // A chain's vertex list is not rewritten in place: an open outline that moved on its body is rebuilt.
            _points.Clear();
            _mismatch = true;
            return;
        }

        var vertices = new Vertices(_points.Count);
        for (int i = 0; i < _points.Count; i++)
        {
            AVector2 v = PlaneMath.ToSim(_points[i]);
            if (vertices.Count == 0 || PlaneMath.DistanceSquared(vertices[vertices.Count - 1], v) > MinExtent * MinExtent)
            {
                vertices.Add(v);
            }
        }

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
        if (_placing)
        {
            PlaceConvex(hull, max);
            return;
        }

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
        Collider.TriggerSetChanges++;
    }

    /// <summary>The same pieces as <see cref="AddConvex"/> builds, written into the existing polygons.</summary>
    private void PlaceConvex(List<Vector2> hull, int max)
    {
        if (hull.Count <= max)
        {
            PlacePolygon(hull);
            return;
        }

        for (int start = 1; start < hull.Count - 1; start += max - 2)
        {
            int end = Math.Min(start + max - 2, hull.Count - 1);
            _piece.Clear();
            _piece.Add(hull[0]);
            for (int i = start; i <= end; i++)
            {
                _piece.Add(hull[i]);
            }

            PlacePolygon(_piece);
        }
    }

    /// <summary>Rewrites a polygon's vertices (counter-clockwise, as the hull gives them) and its outward normals.</summary>
    private void PlacePolygon(List<Vector2> points)
    {
        if (NextFixture(ShapeType.Polygon) is not PolygonShape shape)
        {
            return;
        }

        Vertices vertices = shape.Vertices;
        Vertices normals = shape.Normals;
        if (vertices.Count != points.Count || normals.Count != points.Count)
        {
            _mismatch = true;
            return;
        }

        for (int i = 0; i < points.Count; i++)
        {
            vertices[i] = PlaneMath.ToSim(points[i]);
        }

        for (int i = 0; i < vertices.Count; i++)
        {
            AVector2 edge = vertices[i + 1 < vertices.Count ? i + 1 : 0] - vertices[i];
            var normal = new AVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }

        // Setting the density recomputes the polygon's area, centroid and inertia from the new vertices.
        shape.Density = shape.Density;
    }

    private void PlaceCircle(Vector2 center, float radius)
    {
        if (NextFixture(ShapeType.Circle) is not CircleShape shape)
        {
            return;
        }

        float r = MathF.Max(radius, MinExtent);
        if (shape.Radius != r)
        {
            shape.Radius = r;
        }

        shape.Position = PlaneMath.ToSim(center);
    }

    private void PlaceEdge(AVector2 a, AVector2 b)
    {
        if (NextFixture(ShapeType.Edge) is EdgeShape shape)
        {
            shape.Set(a, b);
        }
    }

    /// <summary>The next fixture's shape when it is of <paramref name="type"/>; otherwise marks the placement failed.</summary>
    private Shape? NextFixture(ShapeType type)
    {
        if (_mismatch || _placed >= _collider.Fixtures.Count)
        {
            _mismatch = true;
            return null;
        }

        Shape shape = _collider.Fixtures[_placed++].Shape;
        if (shape.ShapeType != type)
        {
            _mismatch = true;
            return null;
        }

        return shape;
    }
}
