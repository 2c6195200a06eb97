namespace Engine.Interface;

/// <summary>A navigation step between selectables.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
}
