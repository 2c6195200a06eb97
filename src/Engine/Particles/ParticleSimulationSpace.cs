namespace Engine.Particles;

/// <summary>Where live particles belong.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's object (its moves, turns and scaling carry them).</summary>
    Local = 0,

    /// <summary>Particles stay in the world once emitted; the object moving on leaves them behind.</summary>
    World = 1,
}
