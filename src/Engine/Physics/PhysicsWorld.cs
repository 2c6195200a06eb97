using System.Collections.Generic;
using System.Numerics;
using Engine.Physics.Solver;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The simulation of one game loop: the library's world plus what the game's physics needs on top of it —
/// bodies and colliders kept in step with their transforms, layers and ignored pairs, our own trigger overlaps,
/// contact callbacks, springs and wheels. One <see cref="Step"/> per fixed step, after the fixed-step routines.
/// This class keeps the registrations and the order of a step; <see cref="FixtureBuilder"/> rebuilds shapes,
/// <see cref="PoseSync"/> copies poses in and out, <see cref="ContactTracker"/> turns contacts into callbacks.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<IPhysicsStepPart> _parts = new();
    private readonly PoseSync _poses;
    private readonly FixtureBuilder _fixtures;
    private readonly ContinuousCollisionGate _sweeps = new();
    private readonly SweepPreview _preview = new();
    private bool _structureDirty;
    private bool _inStep;
    private int _queryStamp;
    private readonly BodyRides _rides = new();

    // The counts of parent changes and body changes at the last flush (-1: none yet).
    private long _homesAtParents = -1;
    private int _homesAtBodies = -1;

    public PhysicsWorld()
    {
        BroadPhase = new PairSearchBroadPhase();
        World = new World(BroadPhase) { Gravity = new AVector2(0f, -9.81f) };
        World.ContactManager.ContactFilter = Filter.ShouldCollide;
        BroadPhase.Searched = () => _preview.OnPairsSearched(World);
        Contacts = new ContactTracker(this);
        Queries = new PhysicsQueries(this);
        _poses = new PoseSync(this);
        _fixtures = new FixtureBuilder(this, _poses);
    }

    public static PhysicsWorld Current => GameLoop.Current.PhysicsWorld;

    public World World { get; }

    /// <summary>The library's broad phase, ours (<see cref="World"/>'s contact manager holds it as its interface).</summary>
    public PairSearchBroadPhase BroadPhase { get; }

    public ContactTracker Contacts { get; }

    /// <summary>The step's sweep worked out ahead of the library's (switched off to check it against the library alone).</summary>
    public SweepPreview SweepPreview => _preview;

    public CollisionFilter Filter { get; } = new();

    public PhysicsQueries Queries { get; }

    /// <summary>Registered colliders, in registration order; read by index with <see cref="ColliderAt"/>.</summary>
    public int ColliderCount => _colliders.Count;

    public Collider ColliderAt(int index) => _colliders[index];

    /// <summary>Registered bodies, in registration order (the order of the library's list of bodies less the static ones).</summary>
    public int BodyCount => _bodies.Count;

    public Rigidbody BodyAt(int index) => _bodies[index];

    /// <summary>Springs and wheels, in registration order; read by index with <see cref="PartAt"/>.</summary>
    public int PartCount => _parts.Count;

    public IPhysicsStepPart PartAt(int index) => _parts[index];

    public int StepCount { get; private set; }

    /// <summary>Counts bodies registered and unregistered: which body a collider belongs to can change only then.</summary>
    public int BodyChanges { get; private set; }

    public Vector3 Gravity
    {
        get => PlaneMath.ToGame(World.Gravity);
        set => World.Gravity = PlaneMath.ToSim(value);
    }

    public void MarkStructureDirty() => _structureDirty = true;

    /// <summary>A new mark for "already seen" tests over colliders in one query.</summary>
    public int NextQueryStamp() => ++_queryStamp;

    public void Register(Collider c)
    {
        if (c.Registered)
        {
            return;
        }

        c.Registered = true;
        c.ShapeDirty = true;
        _colliders.Add(c);
        _structureDirty = true;
    }

    public void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }

        Contacts.Forget(c);
        Rigidbody? attached = c.AttachedBody;
        FixtureBuilder.RemoveFixtures(c);
        if (c.OwnBody != null)
        {
            World.Remove(c.OwnBody);
            c.OwnBody.Tag = null;
            c.OwnBody = null;
        }

        // Taking a fixture off a body makes the physics library work its mass out again from the shapes left, each
        // of density 1: the body's own mass is set again at once, or a vehicle whose trigger switches off would weigh
        // what its boxes' areas give (a fiftieth of its mass) until something rebuilt one of its shapes.
        if (attached != null && attached.Registered && attached.Body != null)
        {
            BodyMass.Apply(attached);
        }

        c.Home = null;
        c.AttachedBody = null;
        c.Registered = false;
        _colliders.Remove(c);
        _structureDirty = true;
    }

    public void Register(Rigidbody rb)
    {
        if (rb.Registered)
        {
            return;
        }

        Transform t = rb.transform;
        Vector3 p = t.position;
        float angle = PlaneMath.PlaneAngle(t.rotation);
        Body body = World.CreateBody(new AVector2(p.X, p.Y), angle, rb.isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.Tag = rb;
        body.LinearDamping = rb.drag;
        body.AngularDamping = rb.angularDrag;
        body.IgnoreGravity = !rb.useGravity;
        body.IgnoreCCD = !rb.sweepTarget;
        body.FixedRotation = (rb.constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        body.LinearVelocity = PlaneMath.ToSim(rb.Sync.PendingVelocity);
        body.AngularVelocity = rb.Sync.PendingAngularVelocity;
        rb.Body = body;
        rb.Sync.PlacedAtTransform(body.Position, p, t.rotation, angle);
        rb.MassDirty = true;
        rb.Registered = true;
        BodyChanges++;
        _bodies.Add(rb);
        _structureDirty = true;
    }

    public void Unregister(Rigidbody rb)
    {
        if (!rb.Registered)
        {
            return;
        }

        Body body = rb.Body!;
        rb.Sync.PendingVelocity = PlaneMath.ToGame(body.LinearVelocity);
        rb.Sync.PendingAngularVelocity = body.AngularVelocity;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.Home == body)
            {
                Contacts.Forget(c);
                FixtureBuilder.RemoveFixtures(c);
                c.Home = null;
                c.AttachedBody = null;
                c.ShapeDirty = true;
            }
        }

        World.Remove(body);
        // The physics library keeps removed bodies in its scratch arrays until they are overwritten: a removed body
        // must not lead back to the game's objects, or a destroyed scene stays in memory.
        body.Tag = null;
        rb.Body = null;
        rb.Registered = false;
        BodyChanges++;
        rb.Sync.ClearTargets();
        _bodies.Remove(rb);
        _structureDirty = true;
    }

    public void Register(IPhysicsStepPart part)
    {
        if (!_parts.Contains(part))
        {
            _parts.Add(part);
        }
    }

    public void Unregister(IPhysicsStepPart part) => _parts.Remove(part);

    /// <summary>Builds what changed since the last step: bodies' homes for colliders, shapes (rebuilt or re-placed), masses.</summary>
    public void Flush()
    {
        if (!_structureDirty || _inStep)
        {
            return;
        }

        _structureDirty = false;
        _poses.MovesBuffered();

        // Which body a collider belongs to changes only with a parent or with a body registered or unregistered, and
        // a flush leaves every collider on the body it belongs to: while neither changed since the last flush, a built
        // collider marked for nothing is passed by without looking up its body.
        bool homesKnown = _homesAtParents == Transform.ParentChanges && _homesAtBodies == BodyChanges;
        _homesAtParents = Transform.ParentChanges;
        _homesAtBodies = BodyChanges;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (homesKnown && !c.ShapeDirty && !c.PoseDirty && c.Home != null)
            {
                continue;
            }

            Rigidbody? attached = BodyHierarchy.FindBodyFor(c);
            if (c.ShapeDirty || attached != c.AttachedBody || c.Home == null)
            {
                _fixtures.Rebuild(c, attached);
            }
            else if (c.PoseDirty && !_fixtures.Place(c))
            {
                _fixtures.Rebuild(c, attached);
            }
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (rb.MassDirty)
            {
                BodyMass.Apply(rb);
            }
        }

        // The fixtures made here wait in the broad phase for the next search for new contacts.
        _poses.MovesBuffered();
    }

    /// <summary>Moves bodies and static colliders to where their transforms were put, without stepping.</summary>
    public void SyncTransformsNow()
    {
        Flush();
        SyncIn(0f);
        Flush();
    }

    /// <summary>
    /// One fixed step of <paramref name="dt"/> seconds. It flushes twice: the first builds what was added or
    /// changed since the last step, so that every collider has a home whose pose can be compared; syncing the
    /// poses in then finds colliders that came under a body, were rescaled or moved on their body, and the second
    /// flush rebuilds those, so the library steps the shapes where the transforms put them.
    /// </summary>
    public void Step(float dt)
    {
        Flush();
        SyncIn(dt);
        Flush();
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].BeforeStep(dt);
        }

        _inStep = true;
        _sweeps.Mark(_bodies, World, dt);
        _preview.Arm();
        try
        {
            World.Step(dt);
        }
        finally
        {
            _preview.Clear();
            _sweeps.Clear();
            _inStep = false;
        }

        StepCount++;

        // Carriers first, then the bodies that ride on them as their children: a carrier's write drags its
        // children's transforms along, and a rider's own pose from the step (it moved with its carrier) must win
        // over that, or the carrier's step is added a second time. Without this the order the bodies were made in
        // decided it.
        // Writing poses out moves transforms but never re-parents one, and whether a body rides on another changes
        // only with a parent or with a body registered or unregistered: it is looked up again only then.
        _rides.Update(_bodies, BodyChanges);
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (!_rides[i])
            {
                _poses.SyncOut(_bodies[i]);
            }
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_rides[i])
            {
                _poses.SyncOut(_bodies[i]);
            }
        }

        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].AfterStep(dt);
        }

        Contacts.Update();
        Contacts.Dispatch();
    }

    /// <summary>Whether each registered body rides on another (<see cref="RidesOnBody"/>), kept while no parent and no body changed.</summary>
    internal bool RidesAt(int index) => _rides.At(_bodies, BodyChanges, index);

    /// <summary>Whether a registered body sits above this one in its transform's parents.</summary>
    internal static bool RidesOnBody(Rigidbody rb) => BodyRides.RidesOnBody(rb);

    /// <summary>Puts a body where its transform is, keeping its velocity.</summary>
    public void TeleportToTransform(Rigidbody rb) => _poses.TeleportToTransform(rb);

    public void SetLayerCollision(int a, int b, bool collide)
    {
        Filter.SetLayerCollision(a, b, collide);
        for (int i = 0; i < _colliders.Count; i++)
        {
            Filter.ApplyTo(_colliders[i], refilterContacts: true);
        }
    }

    public void SetIgnored(Collider a, Collider b, bool ignore)
    {
        if (Filter.SetIgnored(a, b, ignore))
        {
            Flush();
            Filter.ApplyTo(a, refilterContacts: true);
            Filter.ApplyTo(b, refilterContacts: true);
        }
    }

    public void SetBodiesIgnored(Rigidbody a, Rigidbody b, bool ignore)
    {
        if (Filter.SetBodiesIgnored(a, b, ignore))
        {
            RefilterBody(a);
            RefilterBody(b);
        }
    }

    public void RefilterBody(Rigidbody rb)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].AttachedBody == rb)
            {
                Filter.ApplyTo(_colliders[i], refilterContacts: true);
            }
        }
    }

    /// <summary>Colliders first (static bodies follow, shapes are marked for rebuilding), then bodies.</summary>
    private void SyncIn(float dt)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            _poses.SyncIn(_colliders[i]);
        }

        _poses.BeginBodies();
        for (int i = 0; i < _bodies.Count; i++)
        {
            _poses.SyncIn(_bodies[i], dt);
        }

        _poses.EndBodies();
    }
}
