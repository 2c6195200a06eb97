/*
 * Stands in for a visible animation kind by logging the phase, time and speed of each step in
 * order; the curve and the reverse flag are dropped.
 */
using System.Collections.Generic;
using Quenlow.Tarnwick;

namespace Game.Tests.Animation.EaseInOut;

using AnimationStateType = Quenlow.Tarnwick.AnimationStateType;

/// <summary>An ease-in/loop/ease-out animation that records every step it is given.</summary>
public sealed class RecordingEaseInOut : AnimationEaseInOut
{
    public List<(AnimationStateType Phase, float Time, float Speed)> Steps { get; } = new();

    public override void Action(AnimationStateType phase, float time, float speed, AnimationCurve curve, bool reverse)
        => Steps.Add((phase, time, speed));
}
