using System.Numerics;

namespace Engine.Particles;

/// <summary>One particle hitting a collider in a physics step.</summary>
public struct ParticleCollisionEvent
{
    /// <summary>Where the particle met the surface (world space).</summary>
    public Vector3 intersection;
    public Vector3 normal;

    /// <summary>The particle's velocity just before the hit, m/s.</summary>
    public Vector3 velocity;
    public Collider collider;

    public readonly GameObject gameObject => collider.gameObject;
}
