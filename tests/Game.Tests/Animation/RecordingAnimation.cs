using System.Collections.Generic;
using Quenlow.AnimationSystem;

namespace Game.Tests.Animation;

using AnimationState = Quenlow.AnimationSystem.AnimationState;

/// <summary>An animation kind that records every progress and speed its segments hand it.</summary>
public sealed class RecordingAnimation : AnimationBase
{
    public List<float> Times { get; } = new();

    public List<float> Speeds { get; } = new();

    public int Plays { get; private set; }

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        Times.Add(time);
        Speeds.Add(speed);
    }

    public override void OnPlay(AnimationState segment) => Plays++;
}
