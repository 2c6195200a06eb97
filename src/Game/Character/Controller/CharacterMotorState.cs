namespace Quenlow.SideScrollerCharacterController;

/// <summary>The character motor's movement state; a landing always passes through <see cref="Idle"/>.</summary>
public enum CharacterMotorState
{
    Idle = 0,
    WalkingLeft = 1,
    WalkingRight = 2,
    Jumping = 3,
    Falling = 4,
}
