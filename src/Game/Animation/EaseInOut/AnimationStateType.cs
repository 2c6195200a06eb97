namespace Quenlow.Tarnwick;

/// <summary>The phase an ease-in/loop/ease-out animation plays; Trigger only serves as a start choice in the scene.</summary>
public enum AnimationStateType
{
    Idle = 0,
    Trigger = 1,
    EaseIn = 2,
    Loop = 3,
    EaseOut = 4,
}
