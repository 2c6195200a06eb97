using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Input.Rumble;

namespace Engine.Input.Backend;

/// <summary>
/// An input source whose device state the caller sets by hand: keys, mouse, pads plugged in and out,
/// their buttons and axes, and fingers on the screen. For tests and tools that run without a window.
/// What is set shows in the <see cref="InputSystem"/> at its next update; a key or mouse button set down and up
/// again between two updates reads as down for one frame, as a real device's quick tap does. It records what each pad
/// slot was last told to feel (<see cref="GetGamepadVibration"/>) and how often vibration was sent, and its window focus
/// is set by hand (<see cref="HasFocus"/>). Given a <see cref="Rumble"/> relay, it passes the vibration on to it as the
/// Raylib source does, so that a test can follow it to a platform's rumble; <see cref="Dispose"/> disposes that relay.
/// </summary>
public sealed class FakeInputSource : IInputSource, IDisposable
{
    private readonly ButtonLatch _keys = new(InputSystem.KeyCount);
    private readonly ButtonLatch _mouseButtons = new(InputSystem.MouseButtonCount);
    private readonly string?[] _padNames = new string?[InputSystem.MaxGamepads];
    private readonly bool[,] _padButtons = new bool[InputSystem.MaxGamepads, InputSystem.GamepadButtonCount];
    private readonly float[,] _padAxes = new float[InputSystem.MaxGamepads, InputSystem.GamepadAxisCount];
    private readonly List<int> _touchIds = new();
    private readonly List<Vector2> _touchPositions = new();
    private readonly float[] _lowMotors = new float[InputSystem.MaxGamepads];
    private readonly float[] _highMotors = new float[InputSystem.MaxGamepads];

    /// <summary>Number of <see cref="Poll"/> calls, that is of input updates that read this source.</summary>
    public int PollCount { get; private set; }

    public Vector2 MousePosition { get; set; }

    public float MouseWheel { get; set; }

    public int TouchCount => _touchIds.Count;

    /// <summary>Whether the pretended window has the input focus; true unless a test takes it away.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Number of <see cref="SetGamepadVibration"/> calls so far.</summary>
    public int VibrationSendCount { get; private set; }

    /// <summary>Where the pads' vibration goes on to, with each pad's name; none unless a test sets one.</summary>
    public PadRumbleRelay? Rumble { get; set; }

    public void Poll()
    {
        Rumble?.Renew();
        _keys.Sample();
        _mouseButtons.Sample();
        PollCount++;
    }

    public void SetKey(Key key, bool down) => _keys.Observe(CheckKey(key), down);

    public void PressKey(Key key) => SetKey(key, true);

    public void ReleaseKey(Key key) => SetKey(key, false);

    public void SetMouseButton(MouseButton button, bool down) => _mouseButtons.Observe((int)button, down);

    /// <summary>Plugs a pad into <paramref name="slot"/>, with every button up and every axis at rest.</summary>
    public void AttachGamepad(int slot, string name = "Test Pad")
    {
        CheckSlot(slot);
        ArgumentException.ThrowIfNullOrEmpty(name);
        _padNames[slot] = name;
        ClearPad(slot);
    }

    public void DetachGamepad(int slot)
    {
        CheckSlot(slot);
        _padNames[slot] = null;
        ClearPad(slot);
    }

    public void SetGamepadButton(int slot, GamepadButton button, bool down)
    {
        RequirePad(slot);
        _padButtons[slot, (int)button] = down;
    }

    /// <summary>Sets an axis in the layer's convention: sticks −1..1 with +y up, triggers 0..1.</summary>
    public void SetGamepadAxis(int slot, GamepadAxis axis, float value)
    {
        RequirePad(slot);
        _padAxes[slot, (int)axis] = value;
    }

    public void SetGamepadStick(int slot, GamepadStick stick, Vector2 value)
    {
        GamepadAxis x = stick == GamepadStick.Left ? GamepadAxis.LeftStickX : GamepadAxis.RightStickX;
        SetGamepadAxis(slot, x, value.X);
        SetGamepadAxis(slot, x + 1, value.Y);
    }

    /// <summary>Puts a finger on the screen, or moves it when a finger with this id is already down.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        int index = _touchIds.IndexOf(id);
        if (index >= 0)
        {
            _touchPositions[index] = position;
            return;
        }

        _touchIds.Add(id);
        _touchPositions.Add(position);
    }

    public void RemoveTouch(int id)
    {
        int index = _touchIds.IndexOf(id);
        if (index >= 0)
        {
            _touchIds.RemoveAt(index);
            _touchPositions.RemoveAt(index);
        }
    }

    /// <summary>Releases every key, button and finger and centres every axis; pads stay plugged in.</summary>
    public void ReleaseAll()
    {
        _keys.Clear();
        _mouseButtons.Clear();
        Array.Clear(_padButtons);
        Array.Clear(_padAxes);
        _touchIds.Clear();
        _touchPositions.Clear();
        MouseWheel = 0f;
    }

    public bool IsKeyDown(Key key) => _keys.IsDown((int)key);

    public bool IsMouseButtonDown(MouseButton button) => _mouseButtons.IsDown((int)button);

    public bool IsGamepadAttached(int slot) => _padNames[slot] != null;

    public string GetGamepadName(int slot) => _padNames[slot] ?? string.Empty;

    public bool IsGamepadButtonDown(int slot, GamepadButton button) => _padButtons[slot, (int)button];

    public float GetGamepadAxis(int slot, GamepadAxis axis) => _padAxes[slot, (int)axis];

    public void SetGamepadVibration(int slot, float lowMotor, float highMotor)
    {
        CheckSlot(slot);
        _lowMotors[slot] = lowMotor;
        _highMotors[slot] = highMotor;
        VibrationSendCount++;
        Rumble?.Set(slot, GetGamepadName(slot), lowMotor, highMotor);
    }

    public void Dispose() => Rumble?.Dispose();

    /// <summary>The motor levels (low, high; 0..1) the pad in <paramref name="slot"/> was last sent; 0, 0 before any.</summary>
    public (float Low, float High) GetGamepadVibration(int slot)
    {
        CheckSlot(slot);
        return (_lowMotors[slot], _highMotors[slot]);
    }

    public int GetTouchId(int index) => _touchIds[index];

    public Vector2 GetTouchPosition(int index) => _touchPositions[index];

    private static int CheckKey(Key key)
    {
        if (key == Key.None || (uint)key >= (uint)InputSystem.KeyCount)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        }

        return (int)key;
    }

    private static void CheckSlot(int slot)
    {
        if ((uint)slot >= InputSystem.MaxGamepads)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "Pad slots run from 0 to " + (InputSystem.MaxGamepads - 1) + ".");
        }
    }

    private void RequirePad(int slot)
    {
        CheckSlot(slot);
        if (_padNames[slot] == null)
        {
            throw new InvalidOperationException("No pad is attached in slot " + slot + ".");
        }
    }

    private void ClearPad(int slot)
    {
        for (int i = 0; i < InputSystem.GamepadButtonCount; i++)
        {
            _padButtons[slot, i] = false;
        }

        for (int i = 0; i < InputSystem.GamepadAxisCount; i++)
        {
            _padAxes[slot, i] = 0f;
        }
    }
}
