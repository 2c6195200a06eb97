namespace Tarnwick;

/// <summary>What a finger does on a touch line of a pad script.</summary>
public enum TouchPhase
{
    Up = 0,
    Down = 1,
    Move = 2,
}
