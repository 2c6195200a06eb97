using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// A particle system's start values as first stored (initial) and the working copies that are rescaled from them
/// and applied (temp); the copies are the system's own values once applied. Filled by
/// <see cref="DynamicParticleSystem.StoreInitialParticleSystemConfiguration"/>.
/// </summary>
[Serializable]
public sealed class ParticleSystemData
{
    public ParticleMainModule? main;
    public ParticleEmissionModule? emission;

    /// <summary>m/s.</summary>
    public MinMaxCurve? initialStartSpeed;
    public MinMaxCurve? tempStartSpeed;

    /// <summary>Factor on the physics gravity.</summary>
    public MinMaxCurve? initialGravity;
    public MinMaxCurve? tempGravity;

    /// <summary>m.</summary>
    public MinMaxCurve? initialStartSize;
    public MinMaxCurve? tempStartSize;

    /// <summary>Particles per second.</summary>
    public MinMaxCurve? initialStartEmission;
    public MinMaxCurve? tempStartEmission;

    public MinMaxGradient? initialStartColor;
    public MinMaxGradient? tempStartColor;
}
