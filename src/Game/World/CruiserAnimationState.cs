using System;

namespace Quenlow.Tarnwick;

/// <summary>One phase (fade-in, loop or fade-out) of a moving platform's speed and height profile.</summary>
[Serializable]
public sealed class CruiserAnimationState
{
    /// <summary>Length of the phase, s.</summary>
    public float duration;

    /// <summary>Game time the phase started at, s; 0: not started.</summary>
    public float started;

    /// <summary>Speed factor (0..1 of the top speed) over the phase's normalised time.</summary>
    public AnimationCurve xCurve = new();

    /// <summary>Height fraction (0..1 of the height range) over the phase's normalised time.</summary>
    public AnimationCurve yCurve = new();

    public bool xIsViable() => xCurve != null && xCurve.length > 0;

    public bool yIsViable() => yCurve != null && yCurve.length > 0;

    public float EvaluateX() => xCurve.Evaluate(Progress());

    public float EvaluateY() => yCurve.Evaluate(Progress());

    private float Progress() => duration > 0f ? (Time.time - started) / duration : 1f;
}
