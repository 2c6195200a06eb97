namespace Engine.Particles;

/// <summary>
/// A particle value in one of its four forms (<see cref="ParticleCurveMode"/>). Curves run over normalised time
/// 0..1: the emitter's loop for start values, the particle's life for values over lifetime. Evaluating
/// allocates nothing; <see cref="Clone"/> and <see cref="CopyScaled"/> give the working copies that scaling
/// code keeps beside the value it was first given.
/// </summary>
public sealed class MinMaxCurve
{
    public ParticleCurveMode mode;
    public float constant;
    public float constantMin;
    public float constantMax;
    public AnimationCurve? curve;
    public AnimationCurve? curveMin;
    public AnimationCurve? curveMax;

    public MinMaxCurve()
    {
    }

    public MinMaxCurve(float value)
    {
        mode = ParticleCurveMode.Constant;
        constant = value;
    }

    public static implicit operator MinMaxCurve(float value) => new(value);

    public static MinMaxCurve Constant(float value) => new(value);

    public static MinMaxCurve Between(float min, float max) => new() { mode = ParticleCurveMode.TwoConstants, constantMin = min, constantMax = max };

    public static MinMaxCurve FromCurve(AnimationCurve curve) => new() { mode = ParticleCurveMode.Curve, curve = curve };

    public static MinMaxCurve BetweenCurves(AnimationCurve min, AnimationCurve max) => new() { mode = ParticleCurveMode.TwoCurves, curveMin = min, curveMax = max };

    /// <summary>The value at <paramref name="time"/> (0..1) for a particle's random number <paramref name="random"/> (0..1).</summary>
    public float Evaluate(float time, float random)
    {
        switch (mode)
        {
            case ParticleCurveMode.Constant:
                return constant;
            case ParticleCurveMode.TwoConstants:
                return constantMin + (constantMax - constantMin) * random;
            case ParticleCurveMode.Curve:
                return curve?.Evaluate(time) ?? 0f;
            default:
                float low = curveMin?.Evaluate(time) ?? 0f;
                float high = curveMax?.Evaluate(time) ?? 0f;
                return low + (high - low) * random;
        }
    }

    /// <summary>The value at <paramref name="time"/> for the middle of a random range.</summary>
    public float Evaluate(float time) => Evaluate(time, 0.5f);

    /// <summary>A copy of the same form; its curves are copies, so changing them leaves this value alone.</summary>
    public MinMaxCurve Clone() => new()
    {
        mode = mode,
        constant = constant,
        constantMin = constantMin,
        constantMax = constantMax,
        curve = CloneCurve(curve),
        curveMin = CloneCurve(curveMin),
        curveMax = CloneCurve(curveMax),
    };

    /// <summary>
    /// Takes the form of <paramref name="source"/> with every constant and every key value (and slope) times
    /// <paramref name="factor"/>; key times stay. Writes into this value's own curves when their key counts
    /// match, so a repeated call allocates nothing.
    /// </summary>
    public void CopyScaled(MinMaxCurve source, float factor)
    {
        mode = source.mode;
        constant = source.constant * factor;
        constantMin = source.constantMin * factor;
        constantMax = source.constantMax * factor;
        curve = ScaleInto(curve, source.curve, factor);
        curveMin = ScaleInto(curveMin, source.curveMin, factor);
        curveMax = ScaleInto(curveMax, source.curveMax, factor);
    }

    private static AnimationCurve? CloneCurve(AnimationCurve? curve) => curve == null ? null : new AnimationCurve(curve.keys);

    private static AnimationCurve? ScaleInto(AnimationCurve? target, AnimationCurve? source, float factor)
    {
        if (source == null)
        {
            return null;
        }

        if (target == null || target == source)
        {
            target = new AnimationCurve(source.keys);
        }

        target.SetScaledKeys(source, factor);
        return target;
    }
}
