using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.RigidbodyParentSystem;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// One of the vehicle's two rigid bodies (front or back). Each physics step, in this order: the animation speed
/// by the vehicle's speed and the top-speed cut (both only once the vehicle is ready), the body drag by slope, the
/// optional pull back into the play plane, and the move of the case copy. Frozen means kinematic.
/// </summary>
public abstract class VehiclePart : Behaviour, IChild
{
    /// <summary>Speed (km/h) from [x, y] onto the animator speed [z, w], clamped.</summary>
    public Vector4 animationSpeedMapper = new(0f, 1f, 0f, 1f);
    public VehiclePartDragSetting dragSetting = new();
    public bool manualLockPos;

    /// <summary>y: tolerated yaw in degrees; z: tolerated distance from the play plane (z = 0).</summary>
    public Vector3 manualLockThreshold;

    /// <summary>Units (and quaternion y) per second of the pull back into the play plane.</summary>
    public float manualLockSpeed = 10f;
    public VehiclePartCopy fakeCopy = new();
    public List<MeshRenderer> hideCoverMeshes = new();

    /// <summary>Fades the part's cover; without one the cover counts as shown or hidden by the last request alone.</summary>
    public MeshFader? frontCoverFader;

    /// <summary>The interior animator, driven while the cover is hidden.</summary>
    public Animator? insideAnimation;

    /// <summary>The exterior animator, driven while the cover is shown.</summary>
    public Animator? outsideAnimation;

    /// <summary>The animator speed set in the last step, for the interior and exterior animators.</summary>
    public float animationSpeed;

    protected float _drag;
    protected RigidbodyConstraints startConstraints;

    // The cover's state: true while it is faded in.
    private bool _coverShown;
    private Rigidbody? _rigidbody;

    /// <summary>The part's own rigid body; null when the object has none.</summary>
    public Rigidbody? rigidbody
    {
        get
        {
            if (_rigidbody == null || _rigidbody.IsDestroyed)
            {
                _rigidbody = GetComponent<Rigidbody>();
            }

            return _rigidbody;
        }
    }

    /// <summary>The drag the slope asked for in the last step.</summary>
    public float GetSlopeDrag() => _drag;

    /// <summary>Moves the part kinematically by <paramref name="force"/> × step length (a moving platform carrying it).</summary>
    public virtual void OnParentForce(Vector3 force, Vector3 angularForce, ForceType forceType)
    {
        Rigidbody? body = rigidbody;
        if (body != null)
        {
            body.MovePosition(body.position + force * Time.deltaTime);
        }
    }

    /// <summary>Joining or leaving a parent changes nothing for a part.</summary>
    public virtual void OnParentActive(bool state, IParent parent)
    {
    }

    /// <summary>Kinematic (true) or dynamic (false); nothing without a rigid body.</summary>
    /// <summary>
    /// true makes the part kinematic and at rest, false dynamic again. A kinematic body keeps the velocity it had
    /// and would slide on with it, so freezing also takes its linear and angular velocity away.
    /// </summary>
    public virtual void FreezePhysics(bool state)
    {
        Rigidbody? body = rigidbody;
        if (body != null)
        {
            body.isKinematic = state;
            if (state)
            {
                ResetVelocity();
            }
        }
    }

    public bool IsFrozen() => rigidbody?.isKinematic ?? false;

    /// <summary>Puts the part at the pose at once, body and transform.</summary>
    public virtual void Teleport(Vector3 position, Quaternion rotation)
    {
        transform.SetPositionAndRotation(position, rotation);
        Rigidbody? body = rigidbody;
        if (body != null)
        {
            body.position = position;
            body.rotation = rotation;
        }

        // The copy goes along at once: a character put on the part in the same frame finds its floor there.
        fakeCopy.PhysicUpdate();
    }

    public void ResetVelocity()
    {
        Rigidbody? body = rigidbody;
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Turns the part by <paramref name="angle"/> degrees about <paramref name="axis"/> through <paramref name="point"/>.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        if (axis.LengthSquared() == 0f)
        {
            return;
        }

        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathF.PI / 180f);
        Vector3 position = point + Vector3.Transform(transform.position - point, turn);
        Teleport(position, Quaternion.Normalize(turn * transform.rotation));
    }

    /// <summary>Sets the body drag at once; the next step puts the slope drag back.</summary>
    public void SetDrag(float drag)
    {
        Rigidbody? body = rigidbody;
        if (body != null)
        {
            body.drag = drag;
        }
    }

    public bool IsFrontCoverActive() => _coverShown;

    /// <summary>Fades the cover in (true) or out (false); nothing when it already is in that state.</summary>
    public void SetFrontCover(bool state)
    {
        if (_coverShown == state)
        {
            return;
        }

        _coverShown = state;
        if (frontCoverFader != null)
        {
            if (state)
            {
                frontCoverFader.FadeIn();
            }
            else
            {
                frontCoverFader.FadeOut();
            }
        }
    }

    /// <summary>Disables (true) or enables (false) the cover renderers; null entries are skipped.</summary>
    public void HideCoverMeshes(bool state)
    {
        for (int i = 0; i < hideCoverMeshes.Count; i++)
        {
            MeshRenderer? renderer = hideCoverMeshes[i];
            if (EngineObject.IsAlive(renderer))
            {
                renderer.enabled = !state;
            }
        }
    }

    /// <summary>+1 faster than 0.5 m/s toward +x, -1 as fast toward -x, else 0.</summary>
    public int GetDirection()
    {
        float x = rigidbody?.velocity.X ?? 0f;
        if (x > 0.5f)
        {
            return 1;
        }

        return x > -0.5f ? 0 : -1;
    }

    /// <summary>Maps the speed (km/h) through <see cref="animationSpeedMapper"/> for the animator that is visible.</summary>
    public void SetAnimationSpeed(float speed)
    {
        animationSpeed = Converter.Remap(speed, animationSpeedMapper, true);
        bool outside = frontCoverFader != null ? frontCoverFader.GetState() == MeshFader.State.FadeIn : _coverShown;
        Animator? animator = outside ? outsideAnimation : insideAnimation;
        animator?.SetFloat(VehicleAnimationParameter.speed, animationSpeed);
    }

    protected override void Awake()
    {
        startConstraints = rigidbody?.constraints ?? RigidbodyConstraints.None;

        // The engine's solver has no iteration count per body, so the halving of the solver iterations is left out.
        fakeCopy.Create(gameObject);
    }

    protected override void FixedUpdate()
    {
        PhysicsStep();
    }

    protected override void OnDestroy()
    {
        fakeCopy.Destroy();
    }

    /// <summary>The shared step of both parts; the subclasses run their own work after it.</summary>
    protected virtual void PhysicsStep()
    {
        Rigidbody? body = rigidbody;
        Vehicle? vehicle = API.Vehicle;
        if (vehicle != null && vehicle.isReady)
        {
            float speed = vehicle.GetSpeed();
            SetAnimationSpeed(speed);
            float maxSpeed = vehicle.GetMaxSpeed();
            if (body != null && !body.isKinematic && speed > maxSpeed)
            {
                body.velocity = Vector3.Normalize(body.velocity) * (maxSpeed / 3.6f);
            }
        }

        float angle = vehicle != null ? vehicle.GetVehicleAngle() : 0f;
        _drag = dragSetting.GetDrag(angle);
        if (body != null && body.drag != _drag)
        {
            body.drag = _drag;
        }

        if (manualLockPos)
        {
            LockPosZAndRotY();
        }

        fakeCopy.PhysicUpdate();
    }

    private void LockPosZAndRotY()
    {
        Rigidbody? body = rigidbody;
        if (body == null || body.isKinematic)
        {
            return;
        }

        Quaternion rotation = transform.rotation;
        Vector3 position = transform.position;
        float yaw = MathTool.GetNonGimbalEulerAxisRotation(EulerAngles.FromQuaternion(rotation).Y);
        float z = position.Z;
        if (-manualLockThreshold.Y < yaw && yaw < manualLockThreshold.Y && -manualLockThreshold.Z < z && z < manualLockThreshold.Z)
        {
            body.constraints = startConstraints;
            return;
        }

        body.constraints = RigidbodyConstraints.None;
        float step = Time.deltaTime * manualLockSpeed;
        rotation.Y = MoveTowards(rotation.Y, 0f, step);
        position.Z = MoveTowards(z, 0f, step);

        // The physics keeps yaw and z on the transform, so they are set there.
        transform.SetPositionAndRotation(position, Quaternion.Normalize(rotation));
    }

    private static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + MathF.Sign(target - current) * maxDelta;
    }
}
