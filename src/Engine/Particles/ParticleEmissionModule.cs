using System;

namespace Engine.Particles;

/// <summary>How many particles are born: a rate over time and bursts at set times of the loop.</summary>
public sealed class ParticleEmissionModule
{
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();

    public bool enabled = true;

    /// <summary>Particles per second, evaluated at the loop's normalised time.</summary>
    public MinMaxCurve rateOverTime = 10f;

    public int burstCount => _bursts.Length;

    internal ParticleBurst[] Bursts => _bursts;

    internal int Version { get; private set; }

    public ParticleBurst GetBurst(int index) => _bursts[index];

    public void SetBursts(params ParticleBurst[] bursts)
    {
        _bursts = (ParticleBurst[])bursts.Clone();
        Version++;
    }
}
