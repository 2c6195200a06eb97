using System;
using System.Collections.Generic;

namespace Quenlow.Tarnwick;

/// <summary>A target colour for a group of particle systems and the time its change runs.</summary>
[Serializable]
public sealed class ParticleColorAlteration
{
    public Color targetColor = Color.white;

    /// <summary>Seconds of game time the change runs.</summary>
    public float transitionDuration = 5f;
    public List<ParticleSystem> particleSystems = new();
    public List<ParticleColorData> particleSystemColorData = new();

    /// <summary>Adds one <see cref="ParticleColorData"/> for each of <see cref="particleSystems"/>, in order.</summary>
    public void SaveStartColors()
    {
        for (int i = 0; i < particleSystems.Count; i++)
        {
            particleSystemColorData.Add(new ParticleColorData(particleSystems[i]));
        }
    }

    public void UpdateParticleColor(float v)
    {
        for (int i = 0; i < particleSystemColorData.Count; i++)
        {
            particleSystemColorData[i].UpdateParticleColor(v, targetColor);
        }
    }
}
