using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// A pad chord: every button of <see cref="held"/> held, every one of <see cref="pressed"/> held with at least one of
/// them going down this frame, and none of <see cref="forbidden"/> held.
/// </summary>
public sealed class PadChord
{
    public GamepadButton[] held;
    public GamepadButton[] pressed;
    public GamepadButton[] forbidden;

    public PadChord(GamepadButton[] held, GamepadButton[] pressed, GamepadButton[]? forbidden = null)
    {
        this.held = held ?? throw new ArgumentNullException(nameof(held));
        this.pressed = pressed ?? throw new ArgumentNullException(nameof(pressed));
        this.forbidden = forbidden ?? Array.Empty<GamepadButton>();
    }

    public bool WasPressed(InputDevice? pad)
    {
        if (pad == null || !pad.IsGamepad || pressed.Length == 0)
        {
            return false;
        }

        for (int i = 0; i < held.Length; i++)
        {
            if (!pad.IsButtonHeld(held[i]))
            {
                return false;
            }
        }

        for (int i = 0; i < forbidden.Length; i++)
        {
            if (pad.IsButtonHeld(forbidden[i]))
            {
                return false;
            }
        }

        bool anyDown = false;
        for (int i = 0; i < pressed.Length; i++)
        {
            if (!pad.IsButtonHeld(pressed[i]))
            {
                return false;
            }

            anyDown |= pad.WasButtonPressed(pressed[i]);
        }

        return anyDown;
    }
}
