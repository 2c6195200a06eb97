namespace Quenlow.Tarnwick;

/// <summary>One particle system of a <see cref="ParticleColorAlteration"/>.</summary>
public sealed class ParticleColorData
{
    public ParticleSystem? particles;

    public ParticleColorData(ParticleSystem? particles)
    {
        this.particles = particles;
    }

    /// <summary>Makes <paramref name="targetColor"/> the single start colour; <paramref name="v"/> does not change the colour.</summary>
    public void UpdateParticleColor(float v, Color targetColor)
    {
        if (particles == null)
        {
            return;
        }

        MinMaxGradient start = particles.main.startColor;
        start.mode = ParticleGradientMode.Color;
        start.color = targetColor;
    }
}
