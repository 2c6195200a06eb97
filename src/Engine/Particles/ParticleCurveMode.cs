namespace Engine.Particles;

/// <summary>The four forms a particle value takes.</summary>
public enum ParticleCurveMode
{
    /// <summary>One constant.</summary>
    Constant = 0,

    /// <summary>A random value between two constants, drawn per particle.</summary>
    TwoConstants = 1,

    /// <summary>One curve over normalised time (the emitter's loop for start values, the particle's life otherwise).</summary>
    Curve = 2,

    /// <summary>A random value between two curves, drawn per particle.</summary>
    TwoCurves = 3,
}
