namespace Quenlow.Tarnwick;

/// <summary>The direction the distance lock keeps the character from walking in.</summary>
public enum CharacterWalkLock
{
    None = 0,
    Left = 1,
    Right = 2,
}
