using System;
using System.Numerics;
using Engine.Physics.Solver;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// A simulated body in the play plane: it moves along x and y and turns about z; z stays as the transform has
/// it. Its shape is every collider on its object and on child objects that have no body of their own. The mass
/// is set here (not from the shapes); the rotational inertia follows the shapes scaled to that mass.
/// Setting the transform moves the body (a teleport); <see cref="MovePosition"/> on a kinematic body becomes a
/// velocity for the next step, so what stands on it is carried.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _detectCollisions = true;
    private bool _sweepTarget = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private bool _customCenterOfMass;

    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-7f);
            MassDirty = true;
            MarkDirty();
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (Body != null)
            {
                Body.LinearDamping = _drag;
            }
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (Body != null)
            {
                Body.AngularDamping = _angularDrag;
            }
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
            {
                Body.IgnoreGravity = !value;
            }
        }
    }

    /// <summary>
    /// Whether the time-of-impact sweep of a dynamic body stops it at this one while this one is kinematic (the
    /// library sweeps dynamic bodies against static and kinematic ones only, never against each other). Off, what
    /// runs into this body is pushed out by the contacts alone, as it is out of a dynamic body. On by default.
    /// </summary>
    public bool sweepTarget
    {
        get => _sweepTarget;
        set
        {
            _sweepTarget = value;
            if (Body != null)
            {
                Body.IgnoreCCD = !value;
            }
        }
    }

    /// <summary>A kinematic body is moved by code only; it pushes dynamic bodies and is not pushed.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body != null)
            {
                Body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
                MassDirty = true;
                MarkDirty();
                Body.Awake = true;
            }
        }
    }

    /// <summary>False: the body's colliders make no contacts (queries still see them).</summary>
    public bool detectCollisions
    {
        get => _detectCollisions;
        set
        {
            _detectCollisions = value;
            if (Registered)
            {
                PhysicsWorld.Current.RefilterBody(this);
            }
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null)
            {
                Body.FixedRotation = (value & RigidbodyConstraints.FreezeRotationZ) != 0;
                MassDirty = true;
                MarkDirty();
            }
        }
    }

    /// <summary>Velocity in units per second (z is always 0).</summary>
    public Vector3 velocity
    {
        get
        {
            if (Body == null)
            {
                return Sync.PendingVelocity;
            }

            return PlaneMath.ToGame(Body.LinearVelocity);
        }
        set
        {
            Sync.PendingVelocity = new Vector3(value.X, value.Y, 0f);
            if (Body != null)
            {
                Body.LinearVelocity = PlaneMath.ToSim(value);
                if (value.X != 0f || value.Y != 0f)
                {
                    Body.Awake = true;
                }
            }
        }
    }

    /// <summary>Angular velocity in radians per second; only z turns in the plane.</summary>
    public Vector3 angularVelocity
    {
        get => new(0f, 0f, Body?.AngularVelocity ?? Sync.PendingAngularVelocity);
        set
        {
            Sync.PendingAngularVelocity = value.Z;
            if (Body != null)
            {
                Body.AngularVelocity = value.Z;
                if (value.Z != 0f)
                {
                    Body.Awake = true;
                }
            }
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 position
    {
        get => transform.position;
        set
        {
            transform.position = value;
            if (Body != null)
            {
                PhysicsWorld.Current.TeleportToTransform(this);
            }
        }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set
        {
            transform.rotation = value;
            if (Body != null)
            {
                PhysicsWorld.Current.TeleportToTransform(this);
            }
        }
    }

    /// <summary>Centre of mass in the object's local space (from the shapes unless set).</summary>
    public Vector3 centerOfMass
    {
        get
        {
            Flush();
            return _centerOfMass;
        }
        set
        {
            _centerOfMass = value;
            _customCenterOfMass = true;
            MassDirty = true;
            MarkDirty();
        }
    }

    public Vector3 worldCenterOfMass
    {
        get
        {
            Flush();
            return Body == null ? transform.position : PlaneMath.ToGame(Body.WorldCenter, transform.position.Z);
        }
    }

    internal Body? Body { get; set; }

    internal bool Registered { get; set; }

    /// <summary>In how many body pairs the collision filter keeps apart this body stands (a spring joint's pair, ...).</summary>
    internal int IgnoredPairs { get; set; }

    internal bool MassDirty { get; set; } = true;

    /// <summary>Rotational inertia about the centre of mass (0 with the rotation frozen or before the body exists).</summary>
    internal float CentralInertia => Body == null || Body.FixedRotation ? 0f : CentralInertiaOf(Body);

    internal bool CustomCenterOfMass => _customCenterOfMass;

    /// <summary>What the physics world keeps between the transform and the simulated body.</summary>
    internal BodySyncState Sync { get; } = new();

    public void ResetCenterOfMass()
    {
        _customCenterOfMass = false;
        MassDirty = true;
        MarkDirty();
    }

    internal void SetComputedCenterOfMass(Vector3 local) => _centerOfMass = local;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Flush() || _isKinematic)
        {
            return;
        }

        Body body = Body!;
        AVector2 f = PlaneMath.ToSim(force);
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyForce(f);
                break;
            case ForceMode.Acceleration:
                body.ApplyForce(f * body.Mass);
                break;
            case ForceMode.Impulse:
                body.ApplyLinearImpulse(f);
                break;
            case ForceMode.VelocityChange:
                body.ApplyLinearImpulse(f * body.Mass);
                break;
        }
    }

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
        => AddForce(transform.TransformDirection(force), mode);

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition, ForceMode mode = ForceMode.Force)
    {
        if (!Flush() || _isKinematic)
        {
            return;
        }

        Body body = Body!;
        AVector2 f = PlaneMath.ToSim(force);
        AVector2 p = PlaneMath.ToSim(worldPosition);
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyForce(f, p);
                break;
            case ForceMode.Acceleration:
                body.ApplyForce(f * body.Mass, p);
                break;
            case ForceMode.Impulse:
                body.ApplyLinearImpulse(f, p);
                break;
            case ForceMode.VelocityChange:
                body.ApplyLinearImpulse(f * body.Mass, p);
                break;
        }
    }

    /// <summary>
    /// An explosion's push: a force of <paramref name="explosionForce"/> at the explosion's centre, falling linearly
    /// to 0 at <paramref name="explosionRadius"/> (m) from it, along the line from the centre to the body's centre of
    /// mass (straight up for a body at the centre). A body at or beyond the radius gets nothing; a radius of 0 or
    /// less pushes every body with the whole force. With <see cref="ForceMode.Impulse"/> the force is in N·s.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, ForceMode mode = ForceMode.Force)
    {
        if (!Flush() || _isKinematic)
        {
            return;
        }

        Vector3 centre = worldCenterOfMass;
        Vector3 away = new(centre.X - explosionPosition.X, centre.Y - explosionPosition.Y, 0f);
        float distance = away.Length();
        float share = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius)
            {
                return;
            }

            share = 1f - (distance / explosionRadius);
        }

        Vector3 direction = distance > 1e-4f ? away / distance : Vector3.UnitY;
        AddForce(direction * (explosionForce * share), mode);
    }

    /// <summary>A torque; only its z part turns the body.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Flush() || _isKinematic || (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            return;
        }

        Body body = Body!;
        float t = torque.Z;
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyTorque(t);
                break;
            case ForceMode.Acceleration:
                body.ApplyTorque(t * CentralInertiaOf(body));
                break;
            case ForceMode.Impulse:
                body.ApplyAngularImpulse(t);
                break;
            case ForceMode.VelocityChange:
                body.ApplyAngularImpulse(t * CentralInertiaOf(body));
                break;
        }
    }

    /// <summary>Moves the body to a position during the next physics step (a kinematic body carries what it touches).</summary>
    public void MovePosition(Vector3 target)
    {
        if (!Flush())
        {
            transform.position = target;
            return;
        }

        Sync.SetMoveTarget(PlaneMath.ToSim(target));
        Body!.Awake = true;
    }

    public void MoveRotation(Quaternion target)
    {
        if (!Flush())
        {
            transform.rotation = target;
            return;
        }

        Sync.SetRotateTarget(PlaneMath.PlaneAngle(target));
        Body!.Awake = true;
    }

    /// <summary>Velocity of the body at a world point: linear plus the part from turning.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (!Flush())
        {
            return Sync.PendingVelocity;
        }

        return PlaneMath.ToGame(Body!.GetLinearVelocityFromWorldPoint(PlaneMath.ToSim(worldPoint)));
    }

    public void WakeUp()
    {
        if (Flush())
        {
            Body!.Awake = true;
        }
    }

    public void Sleep()
    {
        if (Flush())
        {
            Body!.Awake = false;
        }
    }

    public bool IsSleeping() => Body != null && !Body.Awake;

    protected override void OnEnable() => PhysicsWorld.Current.Register(this);

    protected override void OnDisable() => PhysicsWorld.Current.Unregister(this);

    private static float CentralInertiaOf(Body body)
    {
        AVector2 c = body.LocalCenter;
        return body.Inertia - body.Mass * PlaneMath.Dot(c, c);
    }

    private bool Flush()
    {
        if (!Registered)
        {
            return false;
        }

        PhysicsWorld.Current.Flush();
        return Body != null;
    }

    private void MarkDirty()
    {
        if (Registered)
        {
            PhysicsWorld.Current.MarkStructureDirty();
        }
    }
}
