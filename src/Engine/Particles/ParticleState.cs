using System.Numerics;

namespace Engine.Particles;

/// <summary>What a live particle looks like now, read by <see cref="ParticleSystem.GetParticles"/>; world space.</summary>
public struct ParticleState
{
    public Vector3 position;

    /// <summary>m/s, without the velocity over lifetime.</summary>
    public Vector3 velocity;

    /// <summary>Seconds lived and the particle's whole life in s.</summary>
    public float age;
    public float lifetime;

    /// <summary>Side in m after the size over lifetime.</summary>
    public float size;

    /// <summary>Degrees about the view direction.</summary>
    public float rotation;

    /// <summary>Start colour times the colour over lifetime.</summary>
    public Color color;
}
