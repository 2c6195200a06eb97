namespace Engine.Particles;

/// <summary>
/// Particles against the physics colliders: each physics step a particle's way since its last test is cast
/// against <see cref="collidesWith"/>; trigger colliders are passed by unless their layer is in
/// <see cref="triggerLayers"/>, so water can reach a sensor volume without bumping into every other trigger. A hit puts it back on the surface,
/// bounces and slows it, takes some of its life, lists the hit among the step's collision events and, with
/// <see cref="sendCollisionMessages"/>, tells the hit object (<see cref="IParticleCollisionHandler"/>).
/// </summary>
public sealed class ParticleCollisionModule
{
    public bool enabled;

    /// <summary>Layer mask of the colliders particles hit.</summary>
    public int collidesWith = -1;

    /// <summary>
    /// Layer mask of the trigger colliders particles hit as they hit solid ones (0: every trigger is passed by).
    /// Independent of <see cref="collidesWith"/>, which only names solid colliders.
    /// </summary>
    public int triggerLayers;

    /// <summary>Share of the speed along the surface normal kept, reversed, 0..1.</summary>
    public float bounce = 0.5f;

    /// <summary>Share of the speed lost at a hit, 0..1.</summary>
    public float dampen;

    /// <summary>Share of the particle's whole life taken at a hit, 0..1 (1: it dies).</summary>
    public float lifetimeLoss;

    /// <summary>Factor on half the particle's size that gives its collision radius.</summary>
    public float radiusScale = 1f;
    public ParticleCollisionQuality quality = ParticleCollisionQuality.High;
    public bool sendCollisionMessages = true;
}
