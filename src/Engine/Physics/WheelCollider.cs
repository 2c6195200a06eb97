using System;
using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Physics;

/// <summary>
/// A wheel of a body, as a ray-cast suspension. Each step it casts from its centre down the body's up axis
/// (suspension travel plus radius) against the layers its own layer collides with, pushes the body up with
/// the suspension spring, and turns motor and brake torque into a friction force at the contact, limited by
/// the grip of <see cref="forwardFriction"/> times the load. The wheel's spin is integrated, giving
/// <see cref="rpm"/>; positive motor torque and positive rpm roll towards the body's +x.
/// </summary>
public sealed class WheelCollider : Behaviour, IPhysicsStepPart
{
    private const float BumpStopStiffness = 10f;
    private float _compression;
    private float _spin;
    private float _angularVelocity;
    private bool _grounded;
    private WheelHit _hit;
    private float _hitDistance;

    // The body found for the wheel, as of this world and these counts of parent changes and of bodies coming and
    // going (-1: not looked up yet): which body carries the wheel changes only with one of them. Each wheel asks for
    // its own body and every other wheel's in each step.
    private Rigidbody? _body;
    private PhysicsWorld? _bodyWorld;
    private long _bodyAtParents = -1;
    private int _bodyAtBodies = -1;

    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    /// <summary>Travel of the suspension below the centre, in units.</summary>
    public float suspensionDistance { get; set; } = 0.3f;

    /// <summary>The suspension spring; its force grows from full extension. The target position is kept for the data.</summary>
    public JointSpring suspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>Mass of the wheel itself; with the radius it sets how quickly torque spins it.</summary>
    public float mass { get; set; } = 20f;

    /// <summary>Spin damping while the wheel turns freely, in newton-metres per radian per second.</summary>
    public float wheelDampingRate { get; set; } = 0.25f;

    /// <summary>How far above the contact, along the suspension, the wheel's forces act (0: at the contact).</summary>
    public float forceAppPointDistance { get; set; }

    /// <summary>Driving torque in newton-metres; positive drives towards the body's +x.</summary>
    public float motorTorque { get; set; }

    /// <summary>Braking torque in newton-metres (not negative); it stops the spin and holds the wheel.</summary>
    public float brakeTorque { get; set; }

    /// <summary>Kept for the data; wheels do not steer in the play plane.</summary>
    public float steerAngle { get; set; }

    public WheelFrictionCurve forwardFriction { get; set; } = WheelFrictionCurve.Default;

    public WheelFrictionCurve sidewaysFriction { get; set; } = WheelFrictionCurve.Default;

    /// <summary>Revolutions per minute of the spin.</summary>
    public float rpm => _angularVelocity * 60f / (2f * MathF.PI);

    public bool isGrounded => _grounded;

    /// <summary>The share of the body's weight this wheel carried in the last step, in mass units.</summary>
    public float sprungMass { get; private set; }

    public Rigidbody? attachedRigidbody => FindBody();

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>
    /// The wheel's centre after suspension travel and its rotation with the spin, in world space. It follows the
    /// body where it is now (the suspension travel is the last step's), so a drawn wheel does not trail its body.
    /// </summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        SuspensionFrame(FindBody(), out Vector3 origin, out Vector3 down);
        float travel = _grounded ? MathF.Max(0f, _hitDistance - radius) : suspensionDistance;
        position = origin + down * travel;
        rotation = transform.rotation * PlaneMath.AboutZ(-_spin);
    }

    void IPhysicsStepPart.BeforeStep(float dt)
    {
        Rigidbody? body = FindBody();
        SuspensionFrame(body, out Vector3 origin, out Vector3 down);
        float reach = suspensionDistance + radius;
        int mask = (int)PhysicsWorld.Current.Filter.CollisionMaskOf(gameObject.layer);
        bool grounded = PhysicsWorld.Current.Queries.Raycast(origin, down, out RaycastHit ray, reach, mask, QueryTriggerInteraction.Ignore, body?.Body);
        float inertia = MathF.Max(0.5f * mass * radius * radius, 1e-4f);
        float spinTorque = motorTorque;

        if (!grounded || body == null || body.isKinematic)
        {
            _grounded = grounded;
            _hitDistance = grounded ? ray.distance : reach;
            _compression = grounded ? reach - ray.distance : 0f;
            sprungMass = 0f;
            _hit = grounded ? new WheelHit { point = ray.point, normal = ray.normal, collider = ray.collider } : default;
            _angularVelocity += (spinTorque - wheelDampingRate * _angularVelocity) / inertia * dt;
            ApplyBrake(inertia, dt, brakeTorque);
            return;
        }

        // Suspension: a spring from full extension, with a stiff stop at the end of its travel.
        float compression = reach - ray.distance;
        float compressionSpeed = (compression - _compression) / dt;
        _compression = compression;
        JointSpring s = suspensionSpring;
        float load = s.spring * MathF.Min(compression, suspensionDistance) + s.damper * compressionSpeed;
        if (compression > suspensionDistance)
        {
            load += s.spring * BumpStopStiffness * (compression - suspensionDistance);
        }

        load = MathF.Max(0f, load);
        Vector3 n = ray.normal;
        var forward = new Vector3(n.Y, -n.X, 0f);
        Vector3 contact = ray.point;
        body.AddForceAtPosition(-down * load, contact + (-down) * forceAppPointDistance);

        // Friction along the ground: the force that makes the tread roll with the ground this step,
        // shared with the other grounded wheels of the body, and limited by the grip.
        float vLong = Vector3.Dot(body.GetPointVelocity(contact), forward);
        _angularVelocity += (spinTorque - wheelDampingRate * _angularVelocity) / inertia * dt;
        float bodyMass = MathF.Max(body.mass, 1e-4f) / MathF.Max(1, GroundedWheels(body));
        float slip = _angularVelocity * radius - vLong;
        // The grip is the friction curve's peak: the wheel holds up to it and slides at it beyond. The falling
        // part of the curve is left out: with the solver's one-step friction it turns any overload into runaway spin.
        float grip = forwardFriction.extremumValue * forwardFriction.stiffness * GroundFriction(ray.collider) * load;
        float force;
        float brakeLeft = MathF.Max(0f, brakeTorque);
        // Held by the brake, the ground must also take this step's pull of gravity along it, or the body creeps.
        float gravityAlong = body.useGravity ? Vector3.Dot(PhysicsWorld.Current.Gravity, forward) : 0f;
        float lockedForce = -(vLong + gravityAlong * dt) * bodyMass / dt;
        if (brakeLeft > 0f && MathF.Abs(lockedForce) * radius <= brakeLeft && MathF.Abs(_angularVelocity) * inertia / dt <= brakeLeft)
        {
            // The brake holds the wheel: the ground stops the body, as far as the grip allows.
            _angularVelocity = 0f;
            force = Math.Clamp(lockedForce, -grip, grip);
        }
        else
        {
            force = slip / (dt * (1f / bodyMass + radius * radius / inertia));
            force = Math.Clamp(force, -grip, grip);
            _angularVelocity -= force * radius * dt / inertia;
            ApplyBrake(inertia, dt, brakeLeft);
        }

        body.AddForceAtPosition(forward * force, contact + (-down) * forceAppPointDistance);
        _grounded = true;
        _hitDistance = ray.distance;
        sprungMass = load / MathF.Max(PhysicsWorld.Current.Gravity.Length(), 1e-3f);
        _hit = new WheelHit
        {
            point = contact,
            normal = n,
            forwardDir = forward,
            sidewaysDir = Vector3.UnitZ,
            force = load,
            forwardSlip = slip / MathF.Max(MathF.Abs(vLong), 0.1f),
            sidewaysSlip = 0f,
            collider = ray.collider,
        };
    }

    void IPhysicsStepPart.AfterStep(float dt) => _spin = PlaneMath.WrapAngle(_spin + _angularVelocity * dt);

    protected override void OnEnable() => PhysicsWorld.Current.Register(this);

    protected override void OnDisable()
    {
        PhysicsWorld.Current.Unregister(this);
        _grounded = false;
    }

    private static float GroundFriction(Collider? ground)
    {
        PhysicsMaterial? m = ground?.sharedMaterial;
        return m == null ? 1f : MathF.Max(0f, m.dynamicFriction) / 0.6f;
    }

    private int GroundedWheels(Rigidbody body)
    {
        int count = 0;
        PhysicsWorld world = PhysicsWorld.Current;
        for (int i = 0; i < world.PartCount; i++)
        {
            if (world.PartAt(i) is WheelCollider w && w != this && w._grounded && w.FindBody() == body)
            {
                count++;
            }
        }

        return count + 1;
    }

    private void ApplyBrake(float inertia, float dt, float torque)
    {
        if (torque <= 0f || _angularVelocity == 0f)
        {
            return;
        }

        float change = torque / inertia * dt;
        _angularVelocity = MathF.Abs(_angularVelocity) <= change ? 0f : _angularVelocity - MathF.Sign(_angularVelocity) * change;
    }

    /// <summary>The top of the suspension and its direction of travel: down the body's up axis, in the plane.</summary>
    private void SuspensionFrame(Rigidbody? body, out Vector3 origin, out Vector3 down)
    {
        origin = transform.TransformPoint(center);
        Vector3 up = body != null ? body.transform.up : transform.up;
        up.Z = 0f;
        down = up.LengthSquared() > 1e-8f ? -Vector3.Normalize(up) : -Vector3.UnitY;
    }

    private Rigidbody? FindBody()
    {
        if (!GameLoop.HasCurrent)
        {
            return LookUpBody();
        }

        PhysicsWorld world = PhysicsWorld.Current;
        if (_bodyWorld != world || _bodyAtParents != Transform.ParentChanges || _bodyAtBodies != world.BodyChanges)
        {
            _body = LookUpBody();
            _bodyWorld = world;
            _bodyAtParents = Transform.ParentChanges;
            _bodyAtBodies = world.BodyChanges;
        }

        return _body;
    }

    /// <summary>The nearest registered body on the wheel's object or above it.</summary>
    private Rigidbody? LookUpBody()
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            GameObject go = t.gameObject;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                if (go.ComponentAt(i) is Rigidbody rb && rb.Registered)
                {
                    return rb;
                }
            }
        }

        return null;
    }
}
