namespace Engine.Particles;

/// <summary>Multiplies a particle's start colour by a gradient over its normalised age (alpha fades too).</summary>
public sealed class ParticleColorModule
{
    public bool enabled;
    public Gradient color = new();
}
