using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics.Solver;

/// <summary>
/// Runs the library's time-of-impact sweep ahead of it, once a step, between the step's solve and the sweep, without
/// its garbage. The library sweeps every pair it keeps that has a static, kinematic or bullet side, and builds a vertex
/// list for each of the two shapes of every pair it sweeps; a character walking on the ground or a vehicle over a slope
/// is such a pair in every step, which <see cref="ContinuousCollisionGate"/>'s judgement from speeds before the step
/// cannot rule out. Here every such pair is swept by the library's own sweep, from the same poses, with vertex lists of
/// our own. When no pair stops before the end of the step (nearly every step), the library's sweep would change
/// nothing: every body it would sweep against is then left out of it (<c>IgnoreCCD</c>), so it finds no pair to sweep.
/// When some pairs stop (a crate landing, the character pressed against a wall), the library sweeps and moves the
/// bodies as always, but only the pairs of the dynamic bodies that stop can ever matter to it: it moves no other
/// dynamic body and sweeps again only the pairs of those it moved, so the other pairs, none of which stops, are left
/// out of its sweep (switched off for it). The marks are taken off after the step. Never allocates once its lists
/// have grown.
/// </summary>
internal sealed class SweepPreview
{
    // The library takes a pair's time of impact as the end of the step when it lies this close to it.
    private const float EndOfStep = 1f - 10f * AetherSettings.Epsilon;

    // Vertex lists by length (the library's sweep reads a proxy's whole list), one set for each side of a pair.
    private readonly AVector2[]?[] _verticesA = new AVector2[]?[AetherSettings.MaxPolygonVertices + 1];
    private readonly AVector2[]?[] _verticesB = new AVector2[]?[AetherSettings.MaxPolygonVertices + 1];
    private readonly List<Body> _toMark = new(64);
    private readonly List<Body> _marked = new(64);

    // The step's pairs that the library's sweep takes, and the dynamic bodies of those that stop in it.
    private readonly List<Contact> _swept = new(64);
    private readonly HashSet<Body> _stopping = new(16, ReferenceEqualityComparer.Instance);
    private readonly List<Contact> _switchedOff = new(64);
    private TOIInput _input = new();
    private bool _armed;
    private bool _unavailable;

    /// <summary>False: the library sweeps every step as it would alone (to check this preview against).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Steps whose sweep was left wholly to the library.</summary>
    public int StepsSwept { get; private set; }

    /// <summary>Steps whose sweep was left to the library for the pairs of the bodies that stop in it only.</summary>
    public int StepsNarrowed { get; private set; }

    /// <summary>Steps whose sweep found nothing ahead of the library.</summary>
    public int StepsPreviewed { get; private set; }

    /// <summary>Readies the preview for the step about to be taken: the first search for pairs within it runs it.</summary>
    public void Arm() => _armed = Enabled && !_unavailable && AetherSettings.ContinuousPhysics;

    /// <summary>
    /// Called after each search for pairs. The first within a step of <paramref name="world"/> after <see cref="Arm"/>
    /// is the one that ends the step's solve: the bodies stand where the solve put them, and the sweep comes next.
    /// </summary>
    public void OnPairsSearched(World world)
    {
        if (!_armed || !world.IsLocked)
        {
            return;
        }

        _armed = false;
        try
        {
            if (!Preview(world))
            {
                StepsSwept++;
            }
            else if (_stopping.Count == 0)
            {
                Mark();
                StepsPreviewed++;
            }
            else
            {
                SwitchOffAllButStopping();
                StepsNarrowed++;
            }
        }
        catch (MissingFieldException)
        {
            // A library whose inner fields are named otherwise: leave the sweep to it from now on.
            _unavailable = true;
        }

        _toMark.Clear();
        _swept.Clear();
        _stopping.Clear();
    }

    /// <summary>Takes the marks off: the next step is swept again unless its preview marks it.</summary>
    public void Clear()
    {
        _armed = false;
        for (int i = 0; i < _marked.Count; i++)
        {
            _marked[i].IgnoreCCD = false;
        }

        _marked.Clear();
        for (int i = 0; i < _switchedOff.Count; i++)
        {
            _switchedOff[i].Enabled = true;
        }

        _switchedOff.Clear();
    }

    /// <summary>
    /// Sweeps the pairs the library's sweep takes first, as it takes them (a step's sweep starts with every body at
    /// the step's start, and its first round meets every pair), gathers them and the bodies it would sweep against, and
    /// the dynamic bodies of the pairs that stop before the end of the step; false for a step the preview leaves to the
    /// library (a bullet's, which is swept against other dynamic bodies too, or one with a shape the preview does not
    /// know).
    /// </summary>
    private bool Preview(World world)
    {
        ContactListHead head = world.ContactManager.ContactList;
        for (Contact? contact = head.Next; contact != null && contact != head; contact = contact.Next)
        {
            if (!contact.Enabled)
            {
                continue;
            }

            Fixture fixtureA = contact.FixtureA;
            Fixture fixtureB = contact.FixtureB;
            if (fixtureA.IsSensor || fixtureB.IsSensor)
            {
                continue;
            }

            Body bodyA = fixtureA.Body;
            Body bodyB = fixtureB.Body;
            bool movesA = bodyA.Awake && bodyA.BodyType != BodyType.Static;
            bool movesB = bodyB.Awake && bodyB.BodyType != BodyType.Static;
            if (!movesA && !movesB)
            {
                continue;
            }

            bool sweptA = (bodyA.IsBullet || bodyA.BodyType != BodyType.Dynamic) && !bodyA.IgnoreCCD;
            bool sweptB = (bodyB.IsBullet || bodyB.BodyType != BodyType.Dynamic) && !bodyB.IgnoreCCD;
            if (!sweptA && !sweptB)
            {
                continue;
            }

            if (bodyA.IsBullet || bodyB.IsBullet
                || !Proxy(ref _input.ProxyA, fixtureA.Shape, contact.ChildIndexA, _verticesA)
                || !Proxy(ref _input.ProxyB, fixtureB.Shape, contact.ChildIndexB, _verticesB))
            {
                return false;
            }

            // The sweep starts every body at the step's start.
            _input.SweepA = SweepOf(bodyA);
            _input.SweepA.Alpha0 = 0f;
            _input.SweepB = SweepOf(bodyB);
            _input.SweepB.Alpha0 = 0f;
            _input.TMax = 1f;
            TimeOfImpact.CalculateTimeOfImpact(out TOIOutput output, ref _input);
            if (output.State == TOIOutputState.Touching && MathF.Min(output.T, 1f) <= EndOfStep)
            {
                // No bullets: one side is dynamic, the other static or kinematic.
                _stopping.Add(bodyA.BodyType == BodyType.Dynamic ? bodyA : bodyB);
            }

            _swept.Add(contact);
            if (sweptA)
            {
                _toMark.Add(bodyA);
            }

            if (sweptB)
            {
                _toMark.Add(bodyB);
            }
        }

        return true;
    }

    /// <summary>Switches off, for the library's sweep, every pair it takes that has no dynamic body that stops.</summary>
    private void SwitchOffAllButStopping()
    {
        for (int i = 0; i < _swept.Count; i++)
        {
            Contact contact = _swept[i];
            if (!_stopping.Contains(contact.FixtureA.Body) && !_stopping.Contains(contact.FixtureB.Body))
            {
                contact.Enabled = false;
                _switchedOff.Add(contact);
            }
        }
    }

    private void Mark()
    {
        for (int i = 0; i < _toMark.Count; i++)
        {
            Body body = _toMark[i];
            if (!body.IgnoreCCD)
            {
                body.IgnoreCCD = true;
                _marked.Add(body);
            }
        }
    }

    /// <summary>
    /// Sets <paramref name="proxy"/> to the one the library's sweep makes for <paramref name="shape"/>'s piece
    /// <paramref name="child"/> (the same vertices in the same order, the same radius), in a list of our own; false for
    /// a kind of shape the library's sweep has no list for.
    /// </summary>
    private static bool Proxy(ref DistanceProxy proxy, Shape shape, int child, AVector2[]?[] lists)
    {
        AVector2[] vertices;
        switch (shape)
        {
            case CircleShape circle:
                vertices = List(lists, 1);
                vertices[0] = circle.Position;
                break;
            case PolygonShape polygon:
                vertices = List(lists, polygon.Vertices.Count);
                for (int i = 0; i < vertices.Length; i++)
                {
                    vertices[i] = polygon.Vertices[i];
                }

                break;
            case ChainShape chain:
                vertices = List(lists, 2);
                vertices[0] = chain.Vertices[child];
                vertices[1] = child + 1 < chain.Vertices.Count ? chain.Vertices[child + 1] : chain.Vertices[0];
                break;
            case EdgeShape edge:
                vertices = List(lists, 2);
                vertices[0] = edge.Vertex1;
                vertices[1] = edge.Vertex2;
                break;
            default:
                return false;
        }

        VerticesOf(ref proxy) = vertices;
        RadiusOf(ref proxy) = shape.Radius;
        return true;
    }

    private static AVector2[] List(AVector2[]?[] lists, int length)
    {
        if (length >= lists.Length)
        {
            return new AVector2[length]; // a polygon over the library's own limit: not met in the game
        }

        return lists[length] ??= new AVector2[length];
    }

    // The library keeps a body's sweep and a proxy's list and radius to itself; its sweep reads them as set here.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVector2[] VerticesOf(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float RadiusOf(ref DistanceProxy proxy);
}
