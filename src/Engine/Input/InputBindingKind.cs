/*
 * Selects how InputAction reads a binding's fields.
 */
namespace Engine.Input;

internal enum InputBindingKind
{
    Key,
    MouseButton,
    GamepadButton,
    /// <summary>
    /// Code1 holds the sign, 1 or −1.
    /// </summary>
    GamepadAxisHalf,
    Virtual,
    GamepadAxis,
    KeyPair,
    ActionPair,
    GamepadStick,
    KeyQuad,
    ActionQuad,
}
