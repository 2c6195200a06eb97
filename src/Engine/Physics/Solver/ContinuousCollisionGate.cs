using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics.Solver;

/// <summary>
/// Spares the library its time-of-impact sweep where the sweep could find nothing. The library sweeps every contact
/// of a dynamic body with a static or kinematic one in every step, a contact being any pair whose fat boxes meet (the
/// vehicle's roof passing close under a beam, its floor over a ramp's edge), and builds two vertex lists for each
/// sweep: the steady garbage of a loaded section. A sweep can only stop a body where the two shapes come within a few
/// millimetres of each other; two bodies whose boxes lie apart along x or y by more than they can move towards each
/// other along that axis in the step (twice their speeds against each other, the step's gravity and the turn of their
/// farthest corners) cannot, so the step comes out as if they had been swept. Before each step a static or kinematic
/// body that a dynamic one has a contact with is left out of the sweep (<c>IgnoreCCD</c>) when every dynamic body is
/// that far from it, and the marks are taken off after the step; a pair that touches, or is about to, is swept as
/// before.
/// </summary>
internal sealed class ContinuousCollisionGate
{
    // Speeds are taken this many times over: what the step's contacts and forces add to a speed is not known before it.
    private const float SpeedMargin = 2f;

    // Room kept between two shapes on top of their travel, m: the sweep's target gap with its tolerance is under a
    // centimetre of the shapes' cores (a polygon's skin is another centimetre on each).
    private const float Clearance = 0.03f;

    private readonly List<Body> _marked = new(64);

    // Bodies found to need their sweep in this step: a body met along several contact edges is judged once.
    private readonly HashSet<Body> _swept = new(64, ReferenceEqualityComparer.Instance);
    private readonly List<Body> _dynamic = new(64);
    private float[] _spin = new float[64];
    private AABB[] _boxes = new AABB[64];

    // For each static or kinematic body last found not safe: the dynamic body that was not apart from it, and where it
    // stood among the dynamic bodies. Forgotten when bodies come or go (the count of the library's bodies changes).
    private readonly Dictionary<Body, Blocker> _blockers = new(ReferenceEqualityComparer.Instance);
    private readonly bool _shortcuts;
    private int _blockersAtBodies = -1;

    /// <param name="shortcuts">
    /// False: every body is judged against the dynamic ones in their order, their pieces met along the static or
    /// kinematic body's contacts, as a check of the shortcuts (the last blocker asked first, the pieces met along the
    /// dynamic body's contacts).
    /// </param>
    public ContinuousCollisionGate(bool shortcuts = true)
    {
        _shortcuts = shortcuts;
    }

    /// <summary>Marks the bodies whose contacts need no sweep in the step of <paramref name="dt"/> seconds to come.</summary>
    public void Mark(List<Rigidbody> bodies, World world, float dt)
    {
        float fall = world.Gravity.Length() * dt; // m/s gained in the step
        _dynamic.Clear();
        if (_blockersAtBodies != world.BodyList.Count)
        {
            _blockers.Clear();
            _blockersAtBodies = world.BodyList.Count;
        }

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

            if (!SolidBox(body, out AABB box))
            {
                continue; // triggers only: the sweep leaves sensors out
            }

            float radius = Reach(bodies[i].Sync, body);

            if (_dynamic.Count == _spin.Length)
            {
                Array.Resize(ref _spin, _spin.Length * 2);
                Array.Resize(ref _boxes, _boxes.Length * 2);
            }

            int k = _dynamic.Count;
            _dynamic.Add(body);
            _boxes[k] = box;

            // m/s on top of the body's own speed: the step's gravity and the turn of its farthest corner.
            _spin[k] = body.Awake ? fall + Turn(body.AngularVelocity, radius) : 0f;
        }

        for (int k = 0; k < _dynamic.Count; k++)
        {
            for (ContactEdge? edge = _dynamic[k].ContactList; edge != null; edge = edge.Next)
            {
                Body other = edge.Other;
                if (other.BodyType == BodyType.Dynamic || other.IgnoreCCD || _swept.Contains(other))
                {
                    continue;
                }

                if (Safe(other, dt))
                {
                    other.IgnoreCCD = true;
                    _marked.Add(other);
                }
                else
                {
                    _swept.Add(other);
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
        _swept.Clear();
    }

    /// <summary>
    /// Whether every dynamic body stays apart from this static or kinematic one through the step: their boxes lie
    /// apart beyond what they can close along x or y, or else every piece of the one the library pairs with a piece of
    /// the other lies apart from it, along an axis that separates the two, by more than they can close at all.
    /// One dynamic body that does not stay apart answers for all: the one that answered last time (a crate asleep on
    /// the road, where the vehicle drives by) is asked first, before the vehicle's pieces are walked.
    /// </summary>
    private bool Safe(Body body, float dt)
    {
        if (!SolidBox(body, out AABB box))
        {
            return false;
        }

        // A body that does not turn (the ground, a static piece) has no reach to walk its corners for.
        AVector2 v = body.LinearVelocity;
        float spin = body.AngularVelocity == 0f ? 0f : Turn(body.AngularVelocity, FarthestPoint(body, body.LocalCenter));
        if (_shortcuts && _blockers.TryGetValue(body, out Blocker last) && last.Index < _dynamic.Count
            && _dynamic[last.Index] == last.Body && !StaysApart(last.Index, body, box, v, spin, dt))
        {
            return false;
        }

        for (int k = 0; k < _dynamic.Count; k++)
        {
            if (!StaysApart(k, body, box, v, spin, dt))
            {
                if (_shortcuts)
                {
                    _blockers[body] = new Blocker(_dynamic[k], k);
                }

                return false;
            }
        }

        _blockers.Remove(body);
        return true;
    }

    /// <summary>Whether dynamic body <paramref name="k"/> stays apart through the step from <paramref name="body"/> (its box, velocity and turn speed).</summary>
    private bool StaysApart(int k, Body body, in AABB box, AVector2 v, float spin, float dt)
    {
        Body other = _dynamic[k];
        AVector2 relative = other.Awake ? other.LinearVelocity - v : -v;
        float turn = (_spin[k] + spin) * dt;
        float alongX = (SpeedMargin * MathF.Abs(relative.X)) * dt + turn + Clearance;
        float alongY = (SpeedMargin * MathF.Abs(relative.Y)) * dt + turn + Clearance;
        float closing = SpeedMargin * relative.Length() * dt + turn + Clearance;
        return Apart(_boxes[k], box, alongX, alongY) || (_shortcuts ? PiecesApart(other, body, closing) : PiecesApart(body, other, closing));
    }

    /// <summary>
    /// Whether the two bodies are paired by the library (they are near: their boxes meet) and every pair of their
    /// pieces lies apart by more than <paramref name="closing"/> metres along an axis that separates it. The pairs are
    /// met along <paramref name="body"/>'s contacts; the answer is the same from either side, and a crate's few
    /// contacts are walked sooner than the road's, which has one with every piece of the vehicle over it.
    /// </summary>
    private static bool PiecesApart(Body body, Body other, float closing)
    {
        bool paired = false;
        for (ContactEdge? edge = body.ContactList; edge != null; edge = edge.Next)
        {
            if (edge.Other != other)
            {
                continue;
            }

            paired = true;
            Contact contact = edge.Contact;
            if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            {
                continue;
            }

            if (contact.FixtureA.Shape is not PolygonShape || contact.FixtureB.Shape is not PolygonShape
                || FixtureOverlap.Test(contact.FixtureA, contact.FixtureB, out float gap) || gap <= closing)
            {
                return false;
            }
        }

        return paired;
    }

    /// <summary>How far the body's solid shapes reach from <paramref name="centre"/> (its centre of mass), m.</summary>
    private static float FarthestPoint(Body body, AVector2 centre)
    {
        float radius = 0f;
        for (int f = 0; f < body.FixtureList.Count; f++)
        {
            Fixture fixture = body.FixtureList[f];
            if (!fixture.IsSensor && fixture.ProxyCount > 0)
            {
                radius = MathF.Max(radius, Radius(fixture.Shape, centre));
            }
        }

        return radius;
    }

    /// <summary>
    /// <see cref="FarthestPoint"/> of a registered body from its centre of mass, kept while no fixture anywhere changed and the body's
    /// centre of mass stayed: the vehicle's hundred pieces are not walked corner by corner every step.
    /// </summary>
    private static float Reach(BodySyncState sync, Body body)
    {
        long changes = FixtureBuilder.Changes;
        AVector2 centre = body.LocalCenter;
        if (sync.ReachAtChanges != changes || sync.ReachCentre != centre)
        {
            sync.ReachWorkedOut(FarthestPoint(body, centre), changes, centre);
        }

        return sync.Reach;
    }

    /// <summary>The box around the body's solid shapes where it stands; false for a body with no solid shape in the broad phase.</summary>
    private static bool SolidBox(Body body, out AABB box)
    {
        box = default;
        bool any = false;
        body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
        for (int f = 0; f < body.FixtureList.Count; f++)
        {
            Fixture fixture = body.FixtureList[f];
            if (fixture.IsSensor || fixture.ProxyCount == 0)
            {
                continue;
            }

            for (int child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out AABB shape, ref xf, child);
                box = any ? Boxes.Union(box, shape) : shape;
                any = true;
            }
        }

        return any;
    }

    /// <summary>Whether two boxes lie apart along x by more than <paramref name="alongX"/> or along y by more than <paramref name="alongY"/>, m.</summary>
    private static bool Apart(in AABB a, in AABB b, float alongX, float alongY) =>
        a.LowerBound.X - b.UpperBound.X > alongX || b.LowerBound.X - a.UpperBound.X > alongX
        || a.LowerBound.Y - b.UpperBound.Y > alongY || b.LowerBound.Y - a.UpperBound.Y > alongY;

    private static float Turn(float angularVelocity, float radius) =>
        angularVelocity == 0f ? 0f : radius == float.MaxValue ? float.MaxValue : MathF.Abs(angularVelocity) * radius;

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

    private readonly record struct Blocker(Body Body, int Index);
}
