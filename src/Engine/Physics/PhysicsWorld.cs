using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// The simulation of one game loop: the library's world plus what the game's physics needs on top of it —
/// bodies and colliders kept in step with their transforms, layers and ignored pairs, our own trigger overlaps,
/// contact callbacks, springs and wheels. One <see cref="Step"/> per fixed step, after the fixed-step routines.
/// </summary>
internal sealed class PhysicsWorld
{
    private const float PoseTolerance = 1e-5f;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<IPhysicsStepPart> _parts = new();
    private readonly ShapeSink _sink = new();
    private bool _structureDirty;
    private bool _inStep;
    private int _queryStamp;

    public PhysicsWorld()
    {
        World = new World(new AVector2(0f, -9.81f));
        World.ContactManager.ContactFilter = Filter.ShouldCollide;
        Contacts = new ContactTracker(this);
        Queries = new PhysicsQueries(this);
    }

    public static PhysicsWorld Current => GameLoop.Current.PhysicsWorld;

    public World World { get; }

    public ContactTracker Contacts { get; }

    public CollisionFilter Filter { get; } = new();

    public PhysicsQueries Queries { get; }

    public List<Collider> Colliders => _colliders;

    public List<Rigidbody> Bodies => _bodies;

    public List<IPhysicsStepPart> Parts => _parts;

    public int StepCount { get; private set; }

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
        RemoveFixtures(c);
        if (c.OwnBody != null)
        {
            World.Remove(c.OwnBody);
            c.OwnBody = null;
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
        body.FixedRotation = (rb.constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        body.LinearVelocity = PlaneMath.ToSim(rb.PendingVelocity);
        body.AngularVelocity = rb.PendingAngularVelocity;
        rb.Body = body;
        rb.BaseRotation = Quaternion.Normalize(PlaneMath.AboutZ(-angle) * t.rotation);
        rb.SyncedPosition = body.Position;
        rb.SyncedAngle = angle;
        rb.TransformAtSync = p;
        rb.TransformAngleAtSync = angle;
        rb.MassDirty = true;
        rb.Registered = true;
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
        rb.PendingVelocity = PlaneMath.ToGame(body.LinearVelocity);
        rb.PendingAngularVelocity = body.AngularVelocity;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.Home == body)
            {
                Contacts.Forget(c);
                RemoveFixtures(c);
                c.Home = null;
                c.AttachedBody = null;
                c.ShapeDirty = true;
            }
        }

        World.Remove(body);
        rb.Body = null;
        rb.Registered = false;
        rb.HasMoveTarget = false;
        rb.HasRotateTarget = false;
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

    /// <summary>Builds what changed since the last step: bodies' homes for colliders, shapes, masses.</summary>
    public void Flush()
    {
        if (!_structureDirty || _inStep)
        {
            return;
        }

        _structureDirty = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            Rigidbody? attached = FindBodyFor(c);
            if (c.ShapeDirty || attached != c.AttachedBody || c.Home == null)
            {
                Rebuild(c, attached);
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
    }

    /// <summary>The nearest enabled body on the collider's object or an ancestor.</summary>
    public static Rigidbody? FindBodyFor(Collider c)
    {
        for (Transform? t = c.transform; t != null; t = t.parent)
        {
            GameObject go = t.gameObject;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                if (go.ComponentAt(i) is Rigidbody rb && !rb.IsDestroyed && rb.Registered)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    /// <summary>Moves bodies and static colliders to where their transforms were put, without stepping.</summary>
    public void SyncTransformsNow()
    {
        Flush();
        SyncPoses(0f);
        Flush();
    }

    public void Step(float dt)
    {
        Flush();
        SyncPoses(dt);
        Flush();
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].BeforeStep(dt);
        }

        _inStep = true;
        try
        {
            World.Step(dt);
        }
        finally
        {
            _inStep = false;
        }

        StepCount++;
        SyncOut();
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].AfterStep(dt);
        }

        Contacts.Update();
        Contacts.Dispatch();
    }

    /// <summary>Puts a body where its transform is, keeping its velocity.</summary>
    public void TeleportToTransform(Rigidbody rb)
    {
        Flush();
        Body body = rb.Body!;
        Transform t = rb.transform;
        Vector3 p = t.position;
        float angle = PlaneMath.PlaneAngle(t.rotation);
        body.SetTransform(new AVector2(p.X, p.Y), angle);
        body.Awake = true;
        rb.BaseRotation = Quaternion.Normalize(PlaneMath.AboutZ(-angle) * t.rotation);
        rb.SyncedPosition = body.Position;
        rb.SyncedAngle = angle;
        rb.TransformAtSync = p;
        rb.TransformAngleAtSync = angle;
    }

    /// <summary>Teleports a body whose transform was moved by code since the last synchronisation.</summary>
    private void SyncBodyToTransform(Rigidbody rb)
    {
        Transform t = rb.transform;
        Vector3 p = t.position;
        float angle = PlaneMath.PlaneAngle(t.rotation);
        // Compared with what the transform itself reported after the last synchronisation, not with the pose
        // written into it: under a parent the two differ by rounding, far along the world by more than the tolerance.
        Vector3 synced = rb.TransformAtSync;
        if (MathF.Abs(synced.X - p.X) > PoseTolerance || MathF.Abs(synced.Y - p.Y) > PoseTolerance
            || MathF.Abs(PlaneMath.WrapAngle(rb.TransformAngleAtSync - angle)) > PoseTolerance)
        {
            TeleportToTransform(rb);
        }
    }

    public void SetLayerCollision(int a, int b, bool collide)
    {
        Filter.SetLayerCollision(a, b, collide);
        for (int i = 0; i < _colliders.Count; i++)
        {
            ApplyFilter(_colliders[i], refilterContacts: true);
        }
    }

    public void SetIgnored(Collider a, Collider b, bool ignore)
    {
        if (Filter.SetIgnored(a, b, ignore))
        {
            Flush();
            ApplyFilter(a, refilterContacts: true);
            ApplyFilter(b, refilterContacts: true);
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
                ApplyFilter(_colliders[i], refilterContacts: true);
            }
        }
    }

    private void Rebuild(Collider c, Rigidbody? attached)
    {
        // A new shape keeps the collider's contacts and overlaps (they go on as stays); a new body or a switch
        // between trigger and solid makes them different pairs, which start afresh.
        if (attached != c.AttachedBody || c.isTrigger != c.BuiltAsTrigger)
        {
            Contacts.Forget(c);
        }

        if (c.AttachedBody != null && c.AttachedBody != attached)
        {
            c.AttachedBody.MassDirty = true;
        }

        RemoveFixtures(c);
        Body home;
        Transform t = c.transform;
        if (attached == null)
        {
            Vector3 p = t.position;
            float angle = PlaneMath.PlaneAngle(t.rotation);
            if (c.OwnBody == null)
            {
                c.OwnBody = World.CreateBody(new AVector2(p.X, p.Y), angle, BodyType.Static);
                c.OwnBody.Tag = c;
            }
            else
            {
                c.OwnBody.SetTransform(new AVector2(p.X, p.Y), angle);
            }

            home = c.OwnBody;
        }
        else
        {
            if (c.OwnBody != null)
            {
                World.Remove(c.OwnBody);
                c.OwnBody = null;
            }

            // Shapes are built relative to the body: first put the body where its transform is now.
            SyncBodyToTransform(attached);
            home = attached.Body!;
            attached.MassDirty = true;
        }

        c.Home = home;
        c.AttachedBody = attached;
        Matrix4x4 toHome = ToHome(c, home);
        Vector3 scale = t.lossyScale;
        _sink.Begin(c, home);
        c.BuildShapes(_sink, toHome, scale);
        c.BuiltScale = scale;
        c.BuiltAsTrigger = c.isTrigger;
        if (attached != null)
        {
            TryPoseInBody(c, attached, out Matrix4x4 pose);
            c.BuiltPoseInBody = pose;
        }

        c.ShapeDirty = false;
        c.Rebuilds++;
        ApplyMaterial(c);
        ApplyFilter(c);
    }

    private static Matrix4x4 ToHome(Collider c, Body home)
    {
        AVector2 hp = home.Position;
        Matrix4x4 homeFrame = Matrix4x4.CreateRotationZ(home.Rotation) * Matrix4x4.CreateTranslation(hp.X, hp.Y, 0f);
        Matrix4x4.Invert(homeFrame, out Matrix4x4 inverse);
        return c.transform.localToWorldMatrix * inverse;
    }

    private static void RemoveFixtures(Collider c)
    {
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            Fixture f = c.Fixtures[i];
            f.Body?.Remove(f);
        }

        c.Fixtures.Clear();
    }

    private static void ApplyMaterial(Collider c)
    {
        PhysicsMaterial? m = c.sharedMaterial;
        float friction = m?.dynamicFriction ?? 0.6f;
        float bounce = m?.bounciness ?? 0f;
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            c.Fixtures[i].Friction = friction;
            c.Fixtures[i].Restitution = bounce;
        }
    }

    /// <summary>
    /// Writes the collider's layer and trigger state into its fixtures. With <paramref name="refilterContacts"/>
    /// its existing contacts are checked against the filter again (a pair ignored while touching comes apart).
    /// </summary>
    private void ApplyFilter(Collider c, bool refilterContacts = false)
    {
        int layer = c.gameObject.layer;
        c.BuiltLayer = layer;
        bool solid = !c.isTrigger && (c.AttachedBody == null || c.AttachedBody.detectCollisions);
        var category = (Category)(int)(1u << layer);
        var collides = solid ? (Category)(int)Filter.CollisionMaskOf(layer) : Category.None;
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            Fixture f = c.Fixtures[i];
            f.IsSensor = c.isTrigger;
            f.CollisionCategories = category;
            if (refilterContacts && f.CollidesWith == collides)
            {
                // The library re-checks a fixture's contacts when its filter changes; a round trip forces that.
                f.CollidesWith = collides == Category.None ? Category.All : Category.None;
            }

            f.CollidesWith = collides;
        }
    }

    private void SyncPoses(float dt)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.Home == null)
            {
                continue;
            }

            if (c.BuiltLayer != c.gameObject.layer)
            {
                ApplyFilter(c);
            }

            if (c.OwnBody != null)
            {
                if (FindBodyFor(c) != null)
                {
                    // Put under a body since the last step: it becomes part of that body.
                    c.ShapeDirty = true;
                    _structureDirty = true;
                    continue;
                }

                Transform t = c.transform;
                Vector3 p = t.position;
                float angle = PlaneMath.PlaneAngle(t.rotation);
                AVector2 bp = c.OwnBody.Position;
                if (MathF.Abs(bp.X - p.X) > PoseTolerance || MathF.Abs(bp.Y - p.Y) > PoseTolerance
                    || MathF.Abs(PlaneMath.WrapAngle(c.OwnBody.Rotation - angle)) > PoseTolerance)
                {
                    c.OwnBody.SetTransform(new AVector2(p.X, p.Y), angle);
                }

                if (!SameScale(t.lossyScale, c.BuiltScale))
                {
                    c.ShapeDirty = true;
                    _structureDirty = true;
                }
            }
            else if (c.AttachedBody != null && c.gameObject != c.AttachedBody.gameObject)
            {
                // A collider on a child object: re-shape it when it moved relative to its body. The pose is taken
                // from the local poses between the two, not from world matrices, which lose precision far out.
                if (!TryPoseInBody(c, c.AttachedBody, out Matrix4x4 pose) || !SameMatrix(pose, c.BuiltPoseInBody)
                    || !SameScale(c.transform.lossyScale, c.BuiltScale))
                {
                    c.ShapeDirty = true;
                    _structureDirty = true;
                }
            }
            else if (!SameScale(c.transform.lossyScale, c.BuiltScale))
            {
                c.ShapeDirty = true;
                _structureDirty = true;
            }
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            Body body = rb.Body!;
            SyncBodyToTransform(rb);

            if (dt <= 0f)
            {
                continue;
            }

            rb.VelocityBeforeStep = body.LinearVelocity;
            rb.AngularVelocityBeforeStep = body.AngularVelocity;
            rb.PositionBeforeStep = body.Position;
            if (rb.HasMoveTarget || rb.HasRotateTarget)
            {
                if (body.BodyType == BodyType.Kinematic)
                {
                    // The velocity that reaches the target in this step: what the body touches is pushed along.
                    if (rb.HasMoveTarget)
                    {
                        body.LinearVelocity = (rb.MoveTarget - body.Position) / dt;
                    }

                    if (rb.HasRotateTarget)
                    {
                        body.AngularVelocity = PlaneMath.WrapAngle(rb.RotateTarget - body.Rotation) / dt;
                    }
                }
                else
                {
                    // A dynamic body is put there; the step's contacts then push it out of what it overlaps.
                    body.SetTransform(rb.HasMoveTarget ? rb.MoveTarget : body.Position, rb.HasRotateTarget ? rb.RotateTarget : body.Rotation);
                    rb.HasMoveTarget = false;
                    rb.HasRotateTarget = false;
                }

                body.Awake = true;
            }

            RigidbodyConstraints frozen = rb.constraints;
            if ((frozen & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
            {
                AVector2 v = body.LinearVelocity;
                body.LinearVelocity = new AVector2(
                    (frozen & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
                    (frozen & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y);
            }
        }
    }

    private void SyncOut()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            Body body = rb.Body!;
            if (rb.HasMoveTarget || rb.HasRotateTarget)
            {
                // A kinematic move lasts one step: land exactly on the target and stop.
                AVector2 target = rb.HasMoveTarget ? rb.MoveTarget : body.Position;
                body.SetTransformIgnoreContacts(ref target, rb.HasRotateTarget ? rb.RotateTarget : body.Rotation);
                body.LinearVelocity = rb.HasMoveTarget ? AVector2.Zero : rb.VelocityBeforeStep;
                body.AngularVelocity = rb.HasRotateTarget ? 0f : rb.AngularVelocityBeforeStep;
                rb.HasMoveTarget = false;
                rb.HasRotateTarget = false;
            }

            RigidbodyConstraints frozen = rb.constraints;
            if ((frozen & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
            {
                AVector2 p = body.Position;
                AVector2 before = rb.PositionBeforeStep;
                bool fx = (frozen & RigidbodyConstraints.FreezePositionX) != 0;
                bool fy = (frozen & RigidbodyConstraints.FreezePositionY) != 0;
                var fixedPos = new AVector2(fx ? before.X : p.X, fy ? before.Y : p.Y);
                if (fixedPos != p)
                {
                    body.SetTransformIgnoreContacts(ref fixedPos, body.Rotation);
                }

                AVector2 v = body.LinearVelocity;
                body.LinearVelocity = new AVector2(fx ? 0f : v.X, fy ? 0f : v.Y);
            }

            AVector2 pos = body.Position;
            float angle = body.Rotation;
            if (pos == rb.SyncedPosition && angle == rb.SyncedAngle)
            {
                continue;
            }

            Transform t = rb.transform;
            t.SetPositionAndRotation(new Vector3(pos.X, pos.Y, t.position.Z), PlaneMath.AboutZ(angle) * rb.BaseRotation);
            rb.SyncedPosition = pos;
            rb.SyncedAngle = angle;
            rb.TransformAtSync = t.position;
            rb.TransformAngleAtSync = PlaneMath.PlaneAngle(t.rotation);
        }
    }

    /// <summary>
    /// The collider's pose in the space of its body's object, from the local poses in between; false when it is no
    /// longer below that body or a nearer body has taken it.
    /// </summary>
    private static bool TryPoseInBody(Collider c, Rigidbody body, out Matrix4x4 pose)
    {
        pose = Matrix4x4.Identity;
        Transform bodyTransform = body.transform;
        for (Transform? t = c.transform; t != bodyTransform; t = t.parent)
        {
            if (t == null || (t != c.transform && HasBody(t.gameObject)))
            {
                return false;
            }

            pose *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        }

        return true;
    }

    private static bool HasBody(GameObject go)
    {
        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (go.ComponentAt(i) is Rigidbody rb && !rb.IsDestroyed && rb.Registered)
            {
                return true;
            }
        }

        return false;
    }

    private static bool SameMatrix(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e
            && MathF.Abs(a.M13 - b.M13) < e && MathF.Abs(a.M23 - b.M23) < e && MathF.Abs(a.M31 - b.M31) < e
            && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e;
    }

    private static bool SameScale(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
