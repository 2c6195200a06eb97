namespace Quenlow.AnimationSystem;

/// <summary>Whether an animation's list of segments is playing.</summary>
public enum AnimationStateType
{
    Idle = 0,
    Running = 1,
}
