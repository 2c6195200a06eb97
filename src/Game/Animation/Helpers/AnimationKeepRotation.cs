using System.Numerics;

namespace Quenlow.AnimationSystem;

/// <summary>Holds its object's rotation steady every physics step by one of four rules (see <see cref="RotationType"/>).</summary>
public sealed class AnimationKeepRotation : Behaviour
{
    public enum RotationType
    {
        /// <summary>World rotation identity.</summary>
        QuaternionIdentity = 0,

        /// <summary>The local rotation of the first frame.</summary>
        StartLocalRotation = 1,

        /// <summary>The world rotation without its z part, normalised; identity when nothing is left of it.</summary>
        LockZ = 2,

        /// <summary>The world rotation of the first frame.</summary>
        StartRotation = 3,
    }

    public RotationType mode;

    public Quaternion startRot = Quaternion.Identity;

    public Quaternion startRotLocal = Quaternion.Identity;

    public new Transform? transform;

    protected override void Start()
    {
        transform = base.transform;
        startRot = transform.rotation;
        startRotLocal = transform.localRotation;
    }

    protected override void FixedUpdate()
    {
        Transform t = transform ?? base.transform;
        switch (mode)
        {
            case RotationType.QuaternionIdentity:
                t.rotation = Quaternion.Identity;
                break;
            case RotationType.StartLocalRotation:
                t.localRotation = startRotLocal;
                break;
            case RotationType.LockZ:
                Quaternion q = t.rotation;
                startRotLocal = q;
                q.Z = 0f;

                // A turn of 180° about z leaves nothing of the quaternion once z is gone: identity, not NaN.
                t.rotation = q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;
                break;
            case RotationType.StartRotation:
                t.rotation = startRot;
                break;
        }
    }
}
