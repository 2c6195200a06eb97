namespace Engine.Particles;

/// <summary>How particles are drawn: camera-facing soft quads, blended over the world or added to it.</summary>
public sealed class ParticleRendererModule
{
    public bool enabled = true;
    public QuadBlend blend = QuadBlend.Alpha;

    /// <summary>True: lit by the sun and the ambient light like the world's surfaces; false: the colour as it is (flames, sparks).</summary>
    public bool lit = true;
}
