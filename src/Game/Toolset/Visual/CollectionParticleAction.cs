using System;

namespace Quenlow.Toolset;

/// <summary>Plays or stops a set of particle systems together, in list order.</summary>
public sealed class CollectionParticleAction : Behaviour
{
    public ParticleSystem?[] collection = Array.Empty<ParticleSystem?>();

    public void StartPlaying()
    {
        for (int i = 0; i < collection.Length; i++)
        {
            collection[i]?.Play();
        }
    }

    public void StopPlaying()
    {
        for (int i = 0; i < collection.Length; i++)
        {
            collection[i]?.Stop();
        }
    }
}
