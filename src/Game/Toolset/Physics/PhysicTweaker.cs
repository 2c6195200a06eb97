using System.Numerics;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Toolset;

/// <summary>
/// Tunes its body: shifts the centre of mass by <see cref="centerOfMass"/> at the first frame, holds the locked
/// components of its local rotation quaternion at their start values each physics step, and offers a velocity
/// reset and an x freeze for scene events.
/// </summary>
public sealed class PhysicTweaker : PostProcessBehaviour
{
    public bool showDirections;
    public bool showCenterOfMass = true;
    public Vector3 centerOfMass;
    public LockRoation lockRotation = new();
    public Rigidbody? rigidbody;

    /// <summary>Which components (x, y, z) of the local rotation quaternion stay at their start values.</summary>
    public sealed class LockRoation
    {
        public bool x;
        public bool y;
        public bool z;
        public float startRotX;
        public float startRotY;
        public float startRotZ;
        public Quaternion lockedRotation = Quaternion.Identity;

        /// <summary>Stores the start value of each locked component.</summary>
        public void Init(Quaternion actualRotation)
        {
            if (x)
            {
                startRotX = actualRotation.X;
            }

            if (y)
            {
                startRotY = actualRotation.Y;
            }

            if (z)
            {
                startRotZ = actualRotation.Z;
            }
        }

        public bool IsAnyAxisLocked() => x || y || z;

        /// <summary>A copy with the locked components replaced by their start values; w is untouched and the result is not normalised.</summary>
        public Quaternion GetLockedRotaiton(Quaternion actualRotation)
        {
            lockedRotation = new Quaternion(
                x ? startRotX : actualRotation.X,
                y ? startRotY : actualRotation.Y,
                z ? startRotZ : actualRotation.Z,
                actualRotation.W);
            return lockedRotation;
        }
    }

    public override void OnPostProcess() => GetRigidbody();

    public Rigidbody? GetRigidbody()
    {
        if (rigidbody == null)
        {
            rigidbody = GetComponent<Rigidbody>();
        }

        return rigidbody;
    }

    public void ResetVelocity()
    {
        Rigidbody? body = GetRigidbody();
        if (body != null)
        {
            body.velocity = Vector3.Zero;
        }
    }

    /// <summary>Sets or clears the freeze of the body's x position, keeping its other constraints.</summary>
    public void FreezeXPosition(bool state)
    {
        Rigidbody? body = GetRigidbody();
        if (body == null)
        {
            return;
        }

        body.constraints = state
            ? body.constraints | RigidbodyConstraints.FreezePositionX
            : body.constraints & ~RigidbodyConstraints.FreezePositionX;
    }

    public bool GetShowCenterOfMass() => showCenterOfMass;

    protected override void Start()
    {
        lockRotation.Init(transform.localRotation);
        Rigidbody? body = GetRigidbody();
        if (body != null)
        {
            body.centerOfMass += centerOfMass;
        }
    }

    protected override void FixedUpdate()
    {
        if (lockRotation.IsAnyAxisLocked())
        {
            transform.localRotation = lockRotation.GetLockedRotaiton(transform.localRotation);
        }
    }
}
