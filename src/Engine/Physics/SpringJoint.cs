using System;
using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Physics;

/// <summary>
/// A spring between an anchor on this object's body and an anchor on another body (or a fixed world point).
/// It pulls only while the anchors' distance lies outside [minDistance, maxDistance]: inside that band there is
/// slack and no force at all. Unless <see cref="enableCollision"/>, the two bodies do not collide.
/// </summary>
public sealed class SpringJoint : Behaviour, IPhysicsStepPart
{
    private Rigidbody? _connected;
    private Rigidbody? _ignoredWith;
    private bool _configured;

    /// <summary>The other body; null fixes the spring to the world point <see cref="connectedAnchor"/>.</summary>
    public Rigidbody? connectedBody
    {
        get => _connected;
        set
        {
            _connected = value;
            _configured = false;
            UpdateIgnore();
        }
    }

    /// <summary>Anchor in this object's local space.</summary>
    public Vector3 anchor { get; set; }

    /// <summary>Anchor in the connected body's local space, or in world space without a connected body.</summary>
    public Vector3 connectedAnchor { get; set; }

    /// <summary>When set, the connected anchor is placed at the start so that both anchors coincide.</summary>
    public bool autoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>Stiffness in newtons per unit of stretch.</summary>
    public float spring { get; set; } = 10f;

    /// <summary>Damping in newtons per unit per second of stretch speed (only while outside the band).</summary>
    public float damper { get; set; } = 0.2f;

    public float minDistance { get; set; }

    public float maxDistance { get; set; }

    private bool _enableCollision;

    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            UpdateIgnore();
        }
    }

    /// <summary>The force the spring put on this body in the last step.</summary>
    public Vector3 currentForce { get; private set; }

    void IPhysicsStepPart.BeforeStep(float dt)
    {
        Rigidbody? own = GetComponent<Rigidbody>();
        if (own == null || !own.Registered)
        {
            currentForce = Vector3.Zero;
            return;
        }

        Vector3 a = transform.TransformPoint(anchor);
        Rigidbody? other = _connected != null && _connected.Registered ? _connected : null;
        if (!_configured)
        {
            _configured = true;
            if (autoConfigureConnectedAnchor)
            {
                connectedAnchor = other != null ? other.transform.InverseTransformPoint(a) : a;
            }
        }

        Vector3 b = other != null ? other.transform.TransformPoint(connectedAnchor) : connectedAnchor;
        var delta = new Vector3(b.X - a.X, b.Y - a.Y, 0f);
        float distance = delta.Length();
        float stretch = distance > maxDistance ? distance - maxDistance : distance < minDistance ? distance - minDistance : 0f;
        if (stretch == 0f || distance < 1e-6f)
        {
            currentForce = Vector3.Zero;
            return;
        }

        Vector3 dir = delta / distance;
        Vector3 va = own.GetPointVelocity(a);
        Vector3 vb = other?.GetPointVelocity(b) ?? Vector3.Zero;
        float stretchSpeed = Vector3.Dot(vb - va, dir);

        // A soft spring is applied as it is. One too stiff or too damped for the step (it would overshoot and
        // blow up) is solved implicitly instead, as a soft constraint over the bodies' mass along the spring.
        float inverseMass = InverseMass(own, a, dir) + (other != null ? InverseMass(other, b, dir) : 0f);
        Vector3 force;
        if (spring * dt * dt * inverseMass <= 0.25f && damper * dt * inverseMass <= 0.5f)
        {
            force = dir * (spring * stretch + damper * stretchSpeed);
        }
        else
        {
            float denominator = damper + dt * spring;
            float gamma = 1f / (dt * denominator);
            float beta = dt * spring / denominator;
            float impulse = -(stretchSpeed + beta / dt * stretch) / (inverseMass + gamma);
            force = dir * (-impulse / dt);
        }

        currentForce = force;
        own.AddForceAtPosition(force, a);
        other?.AddForceAtPosition(-force, b);
    }

    /// <summary>How easily a body's anchor moves along <paramref name="dir"/>: its mass and its turning about the anchor.</summary>
    private static float InverseMass(Rigidbody body, Vector3 point, Vector3 dir)
    {
        if (body.isKinematic)
        {
            return 0f;
        }

        Vector3 r = point - body.worldCenterOfMass;
        float arm = r.X * dir.Y - r.Y * dir.X;
        float inertia = body.CentralInertia;
        return 1f / body.mass + (inertia > 0f ? arm * arm / inertia : 0f);
    }

    void IPhysicsStepPart.AfterStep(float dt)
    {
    }

    protected override void OnEnable()
    {
        PhysicsWorld.Current.Register(this);
        UpdateIgnore();
    }

    protected override void OnDisable()
    {
        PhysicsWorld.Current.Unregister(this);
        SetIgnore(null);
    }

    private void UpdateIgnore()
    {
        if (Awoken && isActiveAndEnabled)
        {
            SetIgnore(enableCollision ? null : _connected);
        }
    }

    private void SetIgnore(Rigidbody? other)
    {
        Rigidbody? own = GetComponent<Rigidbody>();
        if (_ignoredWith != null && own != null)
        {
            PhysicsWorld.Current.SetBodiesIgnored(own, _ignoredWith, false);
        }

        _ignoredWith = null;
        if (other != null && own != null)
        {
            PhysicsWorld.Current.SetBodiesIgnored(own, other, true);
            _ignoredWith = other;
        }
    }
}
