namespace Engine.Input;

/// <summary>
/// An analog axis of the standard pad layout. Sticks run from −1 to 1 with +x right and +y up;
/// triggers run from 0 (released) to 1 (pulled fully).
/// </summary>
public enum GamepadAxis
{
    LeftStickX = 0,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
