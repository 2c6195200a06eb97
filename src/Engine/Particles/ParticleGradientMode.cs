namespace Engine.Particles;

/// <summary>The forms of a particle colour.</summary>
public enum ParticleGradientMode
{
    /// <summary>One colour.</summary>
    Color = 0,

    /// <summary>A random colour between two, drawn per particle.</summary>
    TwoColors = 1,

    /// <summary>One gradient over normalised time.</summary>
    Gradient = 2,

    /// <summary>A random colour between two gradients, drawn per particle.</summary>
    TwoGradients = 3,
}
