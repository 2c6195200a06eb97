namespace Engine.Particles;

/// <summary>One key of a <see cref="Gradient"/>: a colour, alpha included, at a time from 0 to 1.</summary>
public readonly struct GradientKey
{
    public GradientKey(float time, Color color)
    {
        this.time = time;
        this.color = color;
    }

    public float time { get; }

    public Color color { get; }
}
