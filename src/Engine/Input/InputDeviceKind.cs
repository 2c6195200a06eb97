namespace Engine.Input;

/// <summary>What kind of device an <see cref="InputDevice"/> is.</summary>
public enum InputDeviceKind
{
    Keyboard = 0,
    Mouse,
    Gamepad,
}
