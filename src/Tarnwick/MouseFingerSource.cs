using System;
using System.Numerics;

namespace Tarnwick;

/// <summary>
/// The <c>--touch</c> switch's input: the inner source as it is, with the left mouse button held read as one
/// finger at the mouse position, so that the touch controls can be played with a mouse. Real fingers win.
/// </summary>
public sealed class MouseFingerSource : IInputSource
{
    private readonly IInputSource _inner;

    public MouseFingerSource(IInputSource inner)
    {
        _inner = inner;
    }

    public Vector2 MousePosition => _inner.MousePosition;

    public float MouseWheel => _inner.MouseWheel;

    public int TouchCount => _inner.TouchCount > 0 ? _inner.TouchCount : MouseFinger ? 1 : 0;

    private bool MouseFinger => _inner.IsMouseButtonDown(MouseButton.Left);

    public void Poll() => _inner.Poll();

    public bool IsKeyDown(Key key) => _inner.IsKeyDown(key);

    public void ReadKeys(Span<bool> down) => _inner.ReadKeys(down);

    public bool IsMouseButtonDown(MouseButton button) => _inner.IsMouseButtonDown(button);

    public bool IsGamepadAttached(int slot) => _inner.IsGamepadAttached(slot);

    public string GetGamepadName(int slot) => _inner.GetGamepadName(slot);

    public bool IsGamepadButtonDown(int slot, GamepadButton button) => _inner.IsGamepadButtonDown(slot, button);

    public float GetGamepadAxis(int slot, GamepadAxis axis) => _inner.GetGamepadAxis(slot, axis);

    public bool HasFocus => _inner.HasFocus;

    public void SetGamepadVibration(int slot, float lowMotor, float highMotor) => _inner.SetGamepadVibration(slot, lowMotor, highMotor);

    public int GetTouchId(int index) => _inner.TouchCount > 0 ? _inner.GetTouchId(index) : 0;

    public Vector2 GetTouchPosition(int index) => _inner.TouchCount > 0 ? _inner.GetTouchPosition(index) : _inner.MousePosition;
}
