using System;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A keyboard, a mouse or a gamepad as <see cref="InputSystem"/> sampled it this frame, with the state of
/// the previous frame for edges. A pad keeps its vibration here: a steady level for each motor (low and
/// high frequency, 0..1) and an optional timed pulse that overrides it and counts down in real time. What callers set
/// here reaches the pad itself through <see cref="InputSystem"/>, at its next update.
/// A detached device reads as released and does not vibrate.
/// </summary>
public sealed class InputDevice
{
    internal const float ActivityThreshold = 0.5f;

    private readonly bool[] _held;
    private readonly bool[] _previousHeld;

    // Buttons whose press something took for itself: they read as up until they are let go.
    private readonly bool[] _usedUp;
    private readonly float[] _axes;
    private readonly float[] _previousAxes;
    private float _steadyLow;
    private float _steadyHigh;
    private float _pulseLow;
    private float _pulseHigh;
    private float _pulseTimeLeft;

    internal InputDevice(InputDeviceKind kind, string name, int slot, int buttonCount, int axisCount)
    {
        Kind = kind;
        Name = name;
        Slot = slot;
        Style = kind switch
        {
            InputDeviceKind.Keyboard => InputDeviceStyle.Keyboard,
            InputDeviceKind.Mouse => InputDeviceStyle.Mouse,
            _ => GamepadNames.StyleOf(name),
        };
        _held = new bool[buttonCount];
        _previousHeld = new bool[buttonCount];
        _usedUp = new bool[buttonCount];
        _axes = new float[axisCount];
        _previousAxes = new float[axisCount];
        IsAttached = true;
    }

    public InputDeviceKind Kind { get; }

    /// <summary>"Keyboard", "Mouse", or the pad's name as its driver reports it.</summary>
    public string Name { get; }

    /// <summary>The pad's slot, 0 .. <see cref="InputSystem.MaxGamepads"/> − 1; −1 for keyboard and mouse.</summary>
    public int Slot { get; }

    public InputDeviceStyle Style { get; }

    public bool IsAttached { get; private set; }

    public bool IsGamepad => Kind == InputDeviceKind.Gamepad;

    /// <summary>True when any button (key, mouse button, pad button) is down this frame.</summary>
    public bool AnyButtonHeld { get; private set; }

    /// <summary>True when any button (key, mouse button, pad button) went down this frame.</summary>
    public bool AnyButtonPressed { get; private set; }

    /// <summary>
    /// True when the player used this device this frame: a button went down, or (on a pad) a stick or
    /// trigger crossed half way out. Moving the mouse does not count.
    /// </summary>
    public bool WasUsed { get; private set; }

    public bool CanVibrate => IsGamepad && IsAttached;

    /// <summary>Low-frequency (heavy) motor, 0..1, with any running pulse applied.</summary>
    public float LowMotor => _pulseTimeLeft > 0f ? _pulseLow : _steadyLow;

    /// <summary>High-frequency (light) motor, 0..1, with any running pulse applied.</summary>
    public float HighMotor => _pulseTimeLeft > 0f ? _pulseHigh : _steadyHigh;

    /// <summary>Real seconds left of the running pulse; 0 when none runs.</summary>
    public float PulseTimeLeft => _pulseTimeLeft;

    public bool IsVibrating => LowMotor > 0f || HighMotor > 0f;

    public bool IsButtonHeld(GamepadButton button) => IsGamepad && IsAttached && _held[(int)button];

    public bool WasButtonPressed(GamepadButton button) => IsGamepad && IsAttached && _held[(int)button] && !_previousHeld[(int)button];

    public bool WasButtonReleased(GamepadButton button) => IsGamepad && IsAttached && !_held[(int)button] && _previousHeld[(int)button];

    /// <summary>The raw axis value this frame (no dead zone); 0 on keyboard, mouse and a detached pad.</summary>
    public float GetAxis(GamepadAxis axis) => IsGamepad && IsAttached ? _axes[(int)axis] : 0f;

    /// <summary>The raw stick this frame (no dead zone), +x right and +y up.</summary>
    public Vector2 GetStick(GamepadStick stick)
    {
        if (!IsGamepad || !IsAttached)
        {
            return Vector2.Zero;
        }

        int x = stick == GamepadStick.Left ? (int)GamepadAxis.LeftStickX : (int)GamepadAxis.RightStickX;
        return new Vector2(_axes[x], _axes[x + 1]);
    }

    /// <summary>Both motors at <paramref name="intensity"/> (0..1, clamped) until changed or stopped.</summary>
    public void Vibrate(float intensity) => Vibrate(intensity, intensity);

    /// <summary>Sets the steady motor levels (0..1, clamped). Does nothing on a device that cannot vibrate.</summary>
    public void Vibrate(float lowMotor, float highMotor)
    {
        float low = ClampMotor(lowMotor);
        float high = ClampMotor(highMotor);
        if (!CanVibrate)
        {
            return;
        }

        _steadyLow = low;
        _steadyHigh = high;
    }

    /// <summary>
    /// Runs the motors at the given levels for <paramref name="seconds"/> of real time, then returns to the
    /// steady levels. A new pulse replaces a running one; a length of 0 or less cancels it.
    /// </summary>
    public void Pulse(float lowMotor, float highMotor, float seconds)
    {
        if (float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A pulse length must be a number.");
        }

        float low = ClampMotor(lowMotor);
        float high = ClampMotor(highMotor);
        if (!CanVibrate)
        {
            return;
        }

        _pulseLow = low;
        _pulseHigh = high;
        _pulseTimeLeft = seconds > 0f ? seconds : 0f;
    }

    /// <summary>Stops the steady vibration and any running pulse.</summary>
    public void StopVibration()
    {
        _steadyLow = 0f;
        _steadyHigh = 0f;
        _pulseLow = 0f;
        _pulseHigh = 0f;
        _pulseTimeLeft = 0f;
    }

    public override string ToString() => Name;

    internal bool IsHeld(int code) => _held[code];

    internal bool WasHeld(int code) => _previousHeld[code];

    internal bool ReadButton(int code, bool previous) => previous ? _previousHeld[code] : _held[code];

    internal float ReadAxis(int code, bool previous) => previous ? _previousAxes[code] : _axes[code];

    /// <summary>Moves this frame's state to the previous frame; the caller then writes every button and axis.</summary>
    internal void BeginSample()
    {
        Array.Copy(_held, _previousHeld, _held.Length);
        Array.Copy(_axes, _previousAxes, _axes.Length);
    }

    internal void SetButton(int code, bool down)
    {
        if (_usedUp[code])
        {
            _usedUp[code] = down;
            down = false;
        }

        _held[code] = down;
    }

    /// <summary>
    /// Every button that went down this frame reads as up from now until it is let go (and pressed again): no
    /// press, no hold, no release. Buttons held since an earlier frame go on as they were.
    /// </summary>
    internal void UseUpPresses()
    {
        bool anyHeld = false;
        for (int i = 0; i < _held.Length; i++)
        {
            if (_held[i] && !_previousHeld[i])
            {
                _held[i] = false;
                _usedUp[i] = true;
            }

            anyHeld |= _held[i];
        }

        AnyButtonHeld = anyHeld;
        AnyButtonPressed = false;
    }

    internal void SetAxis(int code, float value) => _axes[code] = value;

    internal void EndSample()
    {
        bool anyHeld = false;
        bool anyPressed = false;
        for (int i = 0; i < _held.Length; i++)
        {
            anyHeld |= _held[i];
            anyPressed |= _held[i] && !_previousHeld[i];
        }

        bool axisUsed = false;
        for (int i = 0; i < _axes.Length; i++)
        {
            axisUsed |= MathF.Abs(_axes[i]) >= ActivityThreshold && MathF.Abs(_previousAxes[i]) < ActivityThreshold;
        }

        AnyButtonHeld = anyHeld;
        AnyButtonPressed = anyPressed;
        WasUsed = anyPressed || axisUsed;
    }

    internal void AdvanceVibration(float realDeltaSeconds)
    {
        if (_pulseTimeLeft > 0f)
        {
            _pulseTimeLeft -= realDeltaSeconds;
            if (_pulseTimeLeft <= 0f)
            {
                _pulseTimeLeft = 0f;
                _pulseLow = 0f;
                _pulseHigh = 0f;
            }
        }
    }

    /// <summary>
    /// Releases everything. The last sampled state becomes the previous frame's, so that actions still
    /// see what the pad held on the frame it went away and report the release.
    /// </summary>
    internal void MarkDetached()
    {
        StopVibration();
        BeginSample();
        Array.Clear(_held);
        Array.Clear(_usedUp);
        Array.Clear(_axes);
        AnyButtonHeld = false;
        AnyButtonPressed = false;
        WasUsed = false;
        IsAttached = false;
    }

    private static float ClampMotor(float value)
    {
        if (float.IsNaN(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), "A motor level must be a number.");
        }

        return Math.Clamp(value, 0f, 1f);
    }
}
