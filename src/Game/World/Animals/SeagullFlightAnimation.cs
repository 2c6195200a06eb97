using System;

namespace Quenlow.Tarnwick;

/// <summary>One way a seagull flies off: its climb and its speed over the flight's time, both over 0..1.</summary>
[Serializable]
public sealed class SeagullFlightAnimation
{
    /// <summary>Share of the gull's climb (0..1) over the flight's normalised time.</summary>
    public AnimationCurve heightCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Factor on the gull's speed over the flight's normalised time.</summary>
    public AnimationCurve speedCurve = AnimationCurve.Linear(0f, 0.2f, 1f, 1f);
}
