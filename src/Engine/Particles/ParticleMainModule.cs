namespace Engine.Particles;

/// <summary>
/// The emitter's loop and every particle's start values. Start values are evaluated at the emitter's
/// normalised loop time (time ÷ <see cref="duration"/>) with a random number of the particle's own.
/// </summary>
public sealed class ParticleMainModule
{
    private ParticleSimulationSpace _simulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Length of one emission loop in s; bursts and start curves run over it.</summary>
    public float duration = 5f;
    public bool loop = true;

    /// <summary>Seconds between <see cref="ParticleSystem.Play"/> and the first emission.</summary>
    public float startDelay;

    /// <summary>A particle's life in s; a particle whose life comes out at 0 or less is not born.</summary>
    public MinMaxCurve startLifetime = 5f;

    /// <summary>Speed at birth in m/s, along the shape's direction.</summary>
    public MinMaxCurve startSpeed = 5f;

    /// <summary>Side of a particle's quad in m at birth.</summary>
    public MinMaxCurve startSize = 1f;

    /// <summary>Turn of a particle's quad about the view direction in degrees at birth.</summary>
    public MinMaxCurve startRotation = 0f;
    public MinMaxGradient startColor = Color.white;

    /// <summary>Factor on the physics gravity; 0 for none.</summary>
    public MinMaxCurve gravityModifier = 0f;

    /// <summary>Most live particles; emission beyond it is dropped. The pool is made at this size.</summary>
    public int maxParticles = 1000;

    /// <summary>Local: live particles follow the object; world: they stay where they were born.</summary>
    public ParticleSimulationSpace simulationSpace
    {
        get => _simulationSpace;
        set
        {
            _simulationSpace = value;

            // An idle world-space system sleeps; a local one follows its object every frame.
            Owner?.Wake();
        }
    }

    /// <summary>The system whose module this is.</summary>
    internal ParticleSystem? Owner { get; set; }

    /// <summary>Play (from a fresh start) whenever the component becomes enabled on an active object.</summary>
    public bool playOnAwake = true;
}
