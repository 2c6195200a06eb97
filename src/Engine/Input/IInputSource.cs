using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Where <see cref="InputSystem"/> samples raw device state, once per frame in its <c>Update</c>.
/// The Raylib back-end reads the real devices; tests feed a <see cref="Backend.FakeInputSource"/>; the
/// executable's pad scripts (<c>--input-script</c>) play through a source of their own. Gamepad axes are already in the layer's convention (sticks +y up,
/// triggers 0..1). It is also where the pads' vibration goes out (<see cref="SetGamepadVibration"/>).
/// Implementations never allocate in these calls.
/// </summary>
public interface IInputSource
{
    /// <summary>Called first in every <see cref="InputSystem.Update"/>, before any other read of that frame.</summary>
    void Poll();

    /// <summary>
    /// Down now, or at any moment since the previous <see cref="Poll"/>: a key tapped quicker than a frame reads
    /// down for one frame. Stays the same from one poll to the next.
    /// </summary>
    bool IsKeyDown(Key key);

    /// <summary>
    /// The whole keyboard in one call: <paramref name="down"/>[k] becomes <see cref="IsKeyDown"/> of key k, for every
    /// k from 1 up (entry 0, no key, is left alone). A source that knows its keys answers faster than key by key.
    /// </summary>
    void ReadKeys(System.Span<bool> down)
    {
        for (int key = 1; key < down.Length; key++)
        {
            down[key] = IsKeyDown((Key)key);
        }
    }

    /// <summary>Down now, or at any moment since the previous <see cref="Poll"/> (a click quicker than a frame), as keys are.</summary>
    bool IsMouseButtonDown(MouseButton button);

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel movement since the last frame, in notches (positive away from the player).</summary>
    float MouseWheel { get; }

    /// <summary>Whether a pad is plugged into <paramref name="slot"/> (0 .. <see cref="InputSystem.MaxGamepads"/> − 1).</summary>
    bool IsGamepadAttached(int slot);

    /// <summary>The driver's name for the pad in <paramref name="slot"/>; read once, when it attaches.</summary>
    string GetGamepadName(int slot);

    bool IsGamepadButtonDown(int slot, GamepadButton button);

    float GetGamepadAxis(int slot, GamepadAxis axis);

    /// <summary>Fingers on the screen now.</summary>
    int TouchCount { get; }

    /// <summary>A finger's id, stable while it stays on the screen; <paramref name="index"/> is 0 .. <see cref="TouchCount"/> − 1.</summary>
    int GetTouchId(int index);

    /// <summary>A finger's position in window pixels, origin at the top left.</summary>
    Vector2 GetTouchPosition(int index);

    /// <summary>Whether the game's window has the input focus; a source without a window says so itself.</summary>
    bool HasFocus { get; }

    /// <summary>
    /// Runs the motors of the pad in <paramref name="slot"/> at <paramref name="lowMotor"/> (the left, heavy one) and
    /// <paramref name="highMotor"/> (the right, light one), each 0..1, until the next call; 0 and 0 stop them.
    /// <see cref="InputSystem"/> calls it for attached pads when what a pad should feel changes, and with 0 and 0 for a
    /// vibrating pad as it goes away.
    /// </summary>
    void SetGamepadVibration(int slot, float lowMotor, float highMotor);
}
