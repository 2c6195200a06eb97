using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Spares the library its time-of-impact sweep where nothing can pass through anything. The library sweeps every
/// contact of a dynamic body with a static or kinematic one in every step, crates at rest and the character standing
/// on the vehicle's floor included, and builds two vertex lists for each sweep (the steady garbage of a loaded
/// section). Two parts cannot come out on the far sides of each other in a step in which they move against each other
/// by less than half their thicknesses together (an edge or a chain counts 0). So before each step a static or
/// kinematic body that a dynamic one touches is left out of the sweep (<c>IgnoreCCD</c>) when every dynamic body that
/// could reach it within the step (its box grown by its travel meets the other's box) is that slow against it, and
/// the marks are taken off after the step. A fast body near it (a falling crate, the vehicle launched off a ramp
/// onto a thin plank) keeps the sweep for the whole body.
/// </summary>
internal sealed class ContinuousCollisionGate
{
    // Of two parts' thicknesses together, the relative travel in one step below which they cannot tunnel.
    private const float SafeShare = 0.5f;

    private readonly List<Body> _marked = new(64);
    private readonly List<Body> _dynamic = new(64);
    private float[] _thin = new float[64];
    private float[] _spin = new float[64];
    private AABB[] _boxes = new AABB[64];

    /// <summary>Marks the bodies whose contacts need no sweep in the step of <paramref name="dt"/> seconds to come.</summary>
    public void Mark(List<Rigidbody> bodies, World world, float dt)
    {
        IBroadPhase tree = world.ContactManager.BroadPhase;
        float fall = world.Gravity.Length() * dt; // m/s gained in the step
        _dynamic.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            Body? body = bodies[i].Body;
            if (body == null || body.BodyType != BodyType.Dynamic || !body.Enabled)
            {
                continue;
            }

            if (body.IsBullet)
            {
                return; // a bullet is swept against everything; the step stays as the library does it
            }

            if (!Measure(body, tree, out float thin, out float radius, out AABB box))
            {
                continue; // triggers only: the sweep leaves sensors out
            }

            if (_dynamic.Count == _thin.Length)
            {
                Array.Resize(ref _thin, _thin.Length * 2);
                Array.Resize(ref _spin, _spin.Length * 2);
                Array.Resize(ref _boxes, _boxes.Length * 2);
            }

            int k = _dynamic.Count;
            _dynamic.Add(body);
            _thin[k] = thin;
            _boxes[k] = box;

            // m/s on top of the body's own speed: the step's gravity and the turn of its farthest corner.
            _spin[k] = body.Awake ? fall + Turn(body.AngularVelocity, radius) : 0f;
        }

        for (int k = 0; k < _dynamic.Count; k++)
        {
            for (ContactEdge? edge = _dynamic[k].ContactList; edge != null; edge = edge.Next)
            {
                Body other = edge.Other;
                if (other.BodyType != BodyType.Dynamic && !other.IgnoreCCD && Safe(other, tree, dt))
                {
                    other.IgnoreCCD = true;
                    _marked.Add(other);
                }
            }
        }
    }

    /// <summary>Takes the marks off: every body is swept again unless the next step marks it.</summary>
    public void Clear()
    {
        for (int i = 0; i < _marked.Count; i++)
        {
            _marked[i].IgnoreCCD = false;
        }

        _marked.Clear();
    }

    /// <summary>Whether every dynamic body that could reach this static or kinematic one in the step is slow against it.</summary>
    private bool Safe(Body body, IBroadPhase tree, float dt)
    {
        if (!Measure(body, tree, out float thin, out float radius, out AABB box))
        {
            return false;
        }

        AVector2 v = body.LinearVelocity;
        float spin = Turn(body.AngularVelocity, radius);
        for (int k = 0; k < _dynamic.Count; k++)
        {
            Body other = _dynamic[k];
            float speed = other.Awake ? (other.LinearVelocity - v).Length() + _spin[k] + spin : v.Length() + spin;
            float travel = speed * dt;
            if (Reaches(_boxes[k], travel, box) && travel >= SafeShare * (_thin[k] + thin))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The body's thinnest solid fixture (its inner radius, m; 0 for an edge or a chain), how far its farthest point
    /// lies from its centre of mass, and the box around its proxies' fat boxes; false for a body with no solid proxy.
    /// </summary>
    private static bool Measure(Body body, IBroadPhase tree, out float thin, out float radius, out AABB box)
    {
        thin = float.MaxValue;
        radius = 0f;
        box = default;
        bool any = false;
        for (int f = 0; f < body.FixtureList.Count; f++)
        {
            Fixture fixture = body.FixtureList[f];
            if (fixture.IsSensor || fixture.ProxyCount == 0)
            {
                continue;
            }

            thin = MathF.Min(thin, Inner(fixture.Shape));
            radius = MathF.Max(radius, Radius(fixture.Shape, body.LocalCenter));
            for (int p = 0; p < fixture.ProxyCount; p++)
            {
                tree.GetFatAABB(fixture.Proxies[p].ProxyId, out AABB fat);
                box = any ? Union(box, fat) : fat;
                any = true;
            }
        }

        return any;
    }

    /// <summary>Whether a box moved by up to <paramref name="travel"/> metres in any direction can meet another.</summary>
    private static bool Reaches(in AABB moving, float travel, in AABB other) =>
        moving.LowerBound.X - travel <= other.UpperBound.X && other.LowerBound.X <= moving.UpperBound.X + travel
        && moving.LowerBound.Y - travel <= other.UpperBound.Y && other.LowerBound.Y <= moving.UpperBound.Y + travel;

    private static float Turn(float angularVelocity, float radius) =>
        angularVelocity == 0f ? 0f : radius == float.MaxValue ? float.MaxValue : MathF.Abs(angularVelocity) * radius;

    /// <summary>The distance from a shape's centre to its nearest side, m (0 for an edge or a chain).</summary>
    private static float Inner(Shape shape)
    {
        switch (shape)
        {
            case CircleShape circle:
                return circle.Radius;
            case PolygonShape polygon:
                Vertices vertices = polygon.Vertices;
                Vertices normals = polygon.Normals;
                AVector2 centroid = polygon.MassData.Centroid;
                float inner = float.MaxValue;
                for (int i = 0; i < vertices.Count; i++)
                {
                    AVector2 n = normals[i];
                    AVector2 d = vertices[i] - centroid;
                    inner = MathF.Min(inner, n.X * d.X + n.Y * d.Y);
                }

                return MathF.Max(0f, inner) + polygon.Radius;
            default:
                return 0f;
        }
    }

    /// <summary>How far a shape's farthest point lies from a body's centre of mass, m (unbounded for an edge or a chain).</summary>
    private static float Radius(Shape shape, AVector2 centre)
    {
        switch (shape)
        {
            case CircleShape circle:
                return (circle.Position - centre).Length() + circle.Radius;
            case PolygonShape polygon:
                float radius = 0f;
                for (int i = 0; i < polygon.Vertices.Count; i++)
                {
                    radius = MathF.Max(radius, (polygon.Vertices[i] - centre).Length() + polygon.Radius);
                }

                return radius;
            default:
                return float.MaxValue;
        }
    }

    private static AABB Union(in AABB a, in AABB b) => new(
        new AVector2(MathF.Min(a.LowerBound.X, b.LowerBound.X), MathF.Min(a.LowerBound.Y, b.LowerBound.Y)),
        new AVector2(MathF.Max(a.UpperBound.X, b.UpperBound.X), MathF.Max(a.UpperBound.Y, b.UpperBound.Y)));
}
