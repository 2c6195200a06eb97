using System;
using System.Collections.Generic;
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
/// section). A dynamic body that moves, against the body it touches, by less than half its thinnest part in a step
/// cannot come out on the far side of it, so such a pair needs no sweep: before the step the static and kinematic
/// bodies whose every dynamic partner is that slow are marked to be left out of the sweep (<c>IgnoreCCD</c>), and the
/// marks are taken off again after it. Fast bodies (a falling crate, a thrown barrel) keep their sweep: while any
/// awake dynamic body is fast against the ground, no static body is marked, so that a contact it makes within the
/// step is swept too.
/// </summary>
internal sealed class ContinuousCollisionGate
{
    // Of the thinnest part's inner radius, the relative travel in one step below which a pair cannot tunnel.
    private const float SafeShare = 0.5f;

    private readonly List<Body> _marked = new(64);
    private readonly List<Body> _dynamic = new(64);
    private float[] _thin = new float[64];
    private float[] _reach = new float[64];
    private float[] _spin = new float[64];

    /// <summary>Marks the bodies whose contacts need no sweep in the step of <paramref name="dt"/> seconds to come.</summary>
    public void Mark(List<Rigidbody> bodies, float dt, AVector2 gravity)
    {
        _dynamic.Clear();
        float fall = gravity.Length() * dt; // m/s gained in the step
        bool groundSafe = true;
        for (int i = 0; i < bodies.Count; i++)
        {
            Body? body = bodies[i].Body;
            if (body == null || body.BodyType != BodyType.Dynamic || !body.Enabled)
            {
                continue;
            }

            if (body.IsBullet)
            {
                return; // a bullet is swept against everything; leave the step as the library does it
            }

            if (_dynamic.Count == _thin.Length)
            {
                Array.Resize(ref _thin, _thin.Length * 2);
                Array.Resize(ref _reach, _reach.Length * 2);
                Array.Resize(ref _spin, _spin.Length * 2);
            }

            float thin = Thickest(body, out float radius);
            if (radius == 0f)
            {
                continue; // triggers only: the sweep leaves sensors out
            }

            int k = _dynamic.Count;
            _dynamic.Add(body);
            _thin[k] = thin;
            // Speeds in m/s: a step's gravity and the turn of the farthest corner come on top of the body's own speed.
            _spin[k] = body.Awake ? fall + Turn(body.AngularVelocity, radius) : 0f;
            _reach[k] = body.Awake ? body.LinearVelocity.Length() + _spin[k] : 0f;
            if (body.Awake && _reach[k] * dt >= SafeShare * _thin[k])
            {
                groundSafe = false;
            }
        }

        for (int k = 0; k < _dynamic.Count; k++)
        {
            for (ContactEdge? edge = _dynamic[k].ContactList; edge != null; edge = edge.Next)
            {
                Body other = edge.Other;
                if (other.BodyType == BodyType.Dynamic || other.IgnoreCCD)
                {
                    continue;
                }

                bool safe = other.BodyType == BodyType.Static ? groundSafe && StaticSafe(other, dt, fall) : KinematicSafe(other, dt);
                if (safe)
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

    /// <summary>
    /// Whether every awake dynamic body touching this static one moves in the step by less than half of the two
    /// fixtures' thicknesses together (an edge or a chain counts 0).
    /// </summary>
    private static bool StaticSafe(Body ground, float dt, float fall)
    {
        for (ContactEdge? edge = ground.ContactList; edge != null; edge = edge.Next)
        {
            Body other = edge.Other;
            if (other.BodyType != BodyType.Dynamic || !other.Awake)
            {
                continue;
            }

            Contact contact = edge.Contact;
            bool otherIsA = contact.FixtureA.Body == other;
            Fixture mine = otherIsA ? contact.FixtureB : contact.FixtureA;
            Fixture theirs = otherIsA ? contact.FixtureA : contact.FixtureB;
            if (mine.IsSensor || theirs.IsSensor)
            {
                continue;
            }

            float radius = Radius(theirs.Shape, other.LocalCenter);
            float travel = (other.LinearVelocity.Length() + fall + Turn(other.AngularVelocity, radius)) * dt;
            if (travel >= SafeShare * (Inner(theirs.Shape) + Inner(mine.Shape)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether every awake dynamic body, and every sleeping one it touches (it may push that one), is slow against
    /// this kinematic body.
    /// </summary>
    private bool KinematicSafe(Body kinematic, float dt)
    {
        AVector2 v = kinematic.LinearVelocity;
        float spin = Turn(kinematic.AngularVelocity, Thickest(kinematic));
        for (int k = 0; k < _dynamic.Count; k++)
        {
            Body body = _dynamic[k];
            if (!body.Awake)
            {
                continue;
            }

            float travel = ((body.LinearVelocity - v).Length() + spin + _spin[k]) * dt;
            if (travel >= SafeShare * _thin[k])
            {
                return false;
            }
        }

        for (ContactEdge? edge = kinematic.ContactList; edge != null; edge = edge.Next)
        {
            Body other = edge.Other;
            if (other.BodyType == BodyType.Dynamic && !other.Awake && (v.Length() + spin) * dt >= SafeShare * Thickest(other, out _))
            {
                return false;
            }
        }

        return true;
    }

    private static float Turn(float angularVelocity, float radius) =>
        angularVelocity == 0f ? 0f : radius == float.MaxValue ? float.MaxValue : MathF.Abs(angularVelocity) * radius;

    /// <summary>
    /// The inner radius of the body's thickest solid fixture (m; 0 for edges and chains only), and in
    /// <paramref name="radius"/> how far its farthest corner lies from its centre of mass (0 for a body of triggers).
    /// </summary>
    private static float Thickest(Body body, out float radius)
    {
        float thick = 0f;
        radius = 0f;
        for (int f = 0; f < body.FixtureList.Count; f++)
        {
            Fixture fixture = body.FixtureList[f];
            if (!fixture.IsSensor)
            {
                thick = MathF.Max(thick, Inner(fixture.Shape));
                radius = MathF.Max(radius, Radius(fixture.Shape, body.LocalCenter));
            }
        }

        return thick;
    }

    /// <summary>How far the body's farthest corner lies from its centre of mass, m.</summary>
    private static float Thickest(Body body)
    {
        Thickest(body, out float radius);
        return radius;
    }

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
}
