namespace Engine.Input;

/// <summary>
/// The family a device belongs to, for choosing button glyphs. A pad's style is guessed from the name
/// its driver reports; a pad whose name says nothing known is <see cref="UnknownGamepad"/>.
/// </summary>
public enum InputDeviceStyle
{
    Keyboard = 0,
    Mouse,
    UnknownGamepad,
    Xbox360,
    XboxOne,
    PlayStation3,
    PlayStation4,
    PlayStation5,
    NintendoSwitch,
}
