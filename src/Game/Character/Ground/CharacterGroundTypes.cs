namespace Quenlow.Tarnwick;

/// <summary>
/// The kinds of ground the character's footsteps sound of. The first five are the footstep parameters of the sound
/// design; <see cref="Stone"/>, <see cref="Wood"/> and <see cref="Sand"/> give roads, boards and dunes their own step.
/// <see cref="Regular"/> is grass and earth.
/// </summary>
public enum CharacterGroundTypes
{
    Regular = 0,
    Mud = 1,
    Water = 2,
    Snow = 3,
    Metal = 4,
    Stone = 5,
    Wood = 6,
    Sand = 7,
}
