namespace Quenlow.Toolset;

/// <summary>Receives particle hits forwarded by a <see cref="ParticleCollisionProxy"/>; the argument is the object whose particles hit.</summary>
public interface IParticleCollisionProxy
{
    void OnParticleCollisionProxy(GameObject other);
}
