using System.Collections.Generic;

namespace Engine.Particles;

/// <summary>The enabled particle systems, kept as they enable and disable, for drawing.</summary>
internal static class ParticleRegistry
{
    public static readonly List<ParticleSystem> Systems = new();

    public static void Reset() => Systems.Clear();
}
