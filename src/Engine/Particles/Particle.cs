using System.Numerics;

namespace Engine.Particles;

/// <summary>One live particle in a system's pool, always in world space.</summary>
internal struct Particle
{
    public Vector3 Position;

    /// <summary>m/s, gravity included; the velocity over lifetime is added on top when moving.</summary>
    public Vector3 Velocity;

    /// <summary>Where the particle was at its last collision test; the next test casts from here.</summary>
    public Vector3 TestedFrom;

    /// <summary>Seconds lived and seconds to live; the particle dies once the age reaches the lifetime.</summary>
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>Degrees about the view direction.</summary>
    public float Rotation;
    public Color StartColor;

    /// <summary>The particle's own random number, 0..1, for values between two curves over its life.</summary>
    public float Random;
}
