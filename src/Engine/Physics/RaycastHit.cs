using System.Numerics;

namespace Engine.Physics;

/// <summary>One hit of a ray, sphere or line cast.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;

    /// <summary>Distance from the cast's origin to the hit (for a sphere cast: the travel of the sphere's centre).</summary>
    public float distance;
    public Collider collider;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public readonly Transform transform => collider.transform;
}
