namespace Engine.Particles;

/// <summary>How carefully particles are tested against colliders.</summary>
public enum ParticleCollisionQuality
{
    /// <summary>Every particle, every physics step.</summary>
    High = 0,

    /// <summary>Every particle every second physics step, along the whole way it went since its last test.</summary>
    Medium = 1,

    /// <summary>Every particle every fourth physics step, along the whole way it went since its last test.</summary>
    Low = 2,
}
