namespace Engine.Particles;

/// <summary>
/// Told when particles hit a collider of its object: called once per particle system and physics step, on every
/// enabled component of the hit object that implements it, with the object of the system whose particles hit.
/// The hits themselves are in <see cref="ParticleSystem.GetCollisionEvents(GameObject, System.Collections.Generic.List{ParticleCollisionEvent})"/>.
/// </summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(GameObject other);
}
