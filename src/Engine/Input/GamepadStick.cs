namespace Engine.Input;

/// <summary>One of the two sticks of a pad, read as a pair of axes (+x right, +y up).</summary>
public enum GamepadStick
{
    Left = 0,
    Right = 1,
}
