namespace Quenlow.Tarnwick;

/// <summary>A keyboard chord: <see cref="pressed"/> going down this frame while <see cref="held"/> is held.</summary>
public sealed class KeyChord
{
    public Key held;
    public Key pressed;

    public KeyChord(Key held, Key pressed)
    {
        this.held = held;
        this.pressed = pressed;
    }

    public bool WasPressed(InputSystem? input) => input != null && held != Key.None && pressed != Key.None && input.IsKeyHeld(held) && input.WasKeyPressed(pressed);
}
