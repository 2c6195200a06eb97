using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a wheel touches the ground, and the forces and slips there.</summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;

    /// <summary>The suspension force pressing the wheel on the ground, newtons.</summary>
    public float force;
    public float forwardSlip;
    public float sidewaysSlip;
    public Collider collider;
}
