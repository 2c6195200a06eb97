namespace Engine.Particles;

/// <summary>A velocity added over a particle's life (m/s, curves over its normalised age), in the system's space.</summary>
public sealed class ParticleVelocityModule
{
    public bool enabled;
    public MinMaxCurve x = 0f;
    public MinMaxCurve y = 0f;

    /// <summary>World: x and y are world axes; Local: the system object's axes.</summary>
    public ParticleSimulationSpace space = ParticleSimulationSpace.Local;
}
