using System;
using Quenlow.AnimationSystem;

/// <summary>Plays or stops the same segment on several animations at once, in list order.</summary>
public sealed class AnimationMultiTrigger : Behaviour
{
    public AnimationBase?[] Animations = Array.Empty<AnimationBase?>();

    public void PlayState(int state)
    {
        for (int i = 0; i < Animations.Length; i++)
        {
            Animations[i]?.PlayState(state);
        }
    }

    public void Stop()
    {
        for (int i = 0; i < Animations.Length; i++)
        {
            Animations[i]?.Stop();
        }
    }
}
