using System;
using System.Numerics;

namespace Engine.Input.Backend;

/// <summary>
/// An input source with no devices: no key, button or finger is ever down and no pad is plugged in. What the
/// engine reads from when nobody attached an input (a loop stepped without a host). Holds no state, so one serves all.
/// </summary>
internal sealed class NullInputSource : IInputSource
{
    public static readonly NullInputSource Instance = new();

    private NullInputSource()
    {
    }

    public Vector2 MousePosition => Vector2.Zero;

    public float MouseWheel => 0f;

    public int TouchCount => 0;

    public bool HasFocus => true;

    public void Poll()
    {
    }

    public bool IsKeyDown(Key key) => false;

    public void ReadKeys(Span<bool> down)
    {
        if (down.Length > 1)
        {
            down[1..].Clear();
        }
    }

    public bool IsMouseButtonDown(MouseButton button) => false;

    public bool IsGamepadAttached(int slot) => false;

    public string GetGamepadName(int slot) => string.Empty;

    public bool IsGamepadButtonDown(int slot, GamepadButton button) => false;

    public float GetGamepadAxis(int slot, GamepadAxis axis) => 0f;

    public void SetGamepadVibration(int slot, float lowMotor, float highMotor)
    {
    }

    public int GetTouchId(int index) => throw new System.ArgumentOutOfRangeException(nameof(index), index, "No finger touches the screen.");

    public Vector2 GetTouchPosition(int index) => throw new System.ArgumentOutOfRangeException(nameof(index), index, "No finger touches the screen.");
}
