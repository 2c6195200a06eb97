using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>One side's sail: the big sail that turns into the wind, the small one that tilts on its root, their cloths and the side's animator.</summary>
[Serializable]
public sealed class VehicleSailReferences
{
    /// <summary>The big sail; it turns about its local y.</summary>
    public Transform? big;
    public WindCloth? bigCloth;

    /// <summary>The small sail; while open it hangs on <see cref="smallRoot"/>.</summary>
    public Transform? small;

    /// <summary>The small sail's pivot; it tilts about its local z while open.</summary>
    public Transform? smallRoot;

    /// <summary>Local euler rotation in degrees of the small root with the lever not pushed.</summary>
    public Vector3 smallRootBaseRotation;

    /// <summary>Degrees of the small root's tilt per degree of the big sail's turn.</summary>
    public float smallRotationMultiplier = 1f;
    public WindCloth? smallCloth;

    /// <summary>Takes <see cref="SailAnimationParameter.sailOn"/>: true while the sail is open.</summary>
    public VehicleSailAnimator? animator;

    /// <summary>The small sail's local pose before it went onto its root, given back when the sail closes.</summary>
    [NonSerialized]
    public Vector3 smallRestPosition;

    [NonSerialized]
    public Quaternion smallRestRotation = Quaternion.Identity;
}
