namespace Engine.Particles;

/// <summary>
/// A particle colour in one of its forms (<see cref="ParticleGradientMode"/>); gradients run over normalised time
/// 0..1 (the emitter's loop for the start colour). Evaluating allocates nothing.
/// </summary>
public sealed class MinMaxGradient
{
    public ParticleGradientMode mode;
    public Color color = Color.white;
    public Color colorMin = Color.white;
    public Color colorMax = Color.white;
    public Gradient? gradient;
    public Gradient? gradientMin;
    public Gradient? gradientMax;

    public MinMaxGradient()
    {
    }

    public MinMaxGradient(Color color)
    {
        mode = ParticleGradientMode.Color;
        this.color = color;
    }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public static MinMaxGradient Between(Color min, Color max) => new() { mode = ParticleGradientMode.TwoColors, colorMin = min, colorMax = max };

    public static MinMaxGradient FromGradient(Gradient gradient) => new() { mode = ParticleGradientMode.Gradient, gradient = gradient };

    public static MinMaxGradient BetweenGradients(Gradient min, Gradient max) => new() { mode = ParticleGradientMode.TwoGradients, gradientMin = min, gradientMax = max };

    /// <summary>The colour at <paramref name="time"/> (0..1) for a particle's random number <paramref name="random"/> (0..1).</summary>
    public Color Evaluate(float time, float random)
    {
        switch (mode)
        {
            case ParticleGradientMode.Color:
                return color;
            case ParticleGradientMode.TwoColors:
                return Color.LerpUnclamped(colorMin, colorMax, random);
            case ParticleGradientMode.Gradient:
                return gradient?.Evaluate(time) ?? Color.white;
            default:
                Color low = gradientMin?.Evaluate(time) ?? Color.white;
                Color high = gradientMax?.Evaluate(time) ?? Color.white;
                return Color.LerpUnclamped(low, high, random);
        }
    }

    /// <summary>A copy of the same form; gradients are shared, as nothing here changes them.</summary>
    public MinMaxGradient Clone() => new()
    {
        mode = mode,
        color = color,
        colorMin = colorMin,
        colorMax = colorMax,
        gradient = gradient,
        gradientMin = gradientMin,
        gradientMax = gradientMax,
    };
}
