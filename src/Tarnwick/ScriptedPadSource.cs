using System;
using System.Numerics;

namespace Tarnwick;

/// <summary>
/// Plays a <see cref="PadScript"/> on top of an inner source (the real devices, or nothing when headless): the
/// script's pad sits in slot <see cref="PadSlot"/> and holds what the script set, keys read down while the
/// script or the inner source holds them. The caller feeds script time with <see cref="AdvanceTo"/> once per
/// frame, before the input update. A button changes at most once per call, so a down and an up that fall into
/// the same frame are seen on two frames; a press holds its button down for exactly one frame. Never allocates
/// after construction.
/// </summary>
public sealed class ScriptedPadSource : IInputSource
{
    /// <summary>The pad slot the script plays on: the last, so that a real pad keeps slot 0.</summary>
    public const int PadSlot = InputSystem.MaxGamepads - 1;

    public const string PadName = "Input Script Pad";

    private const int ButtonCount = (int)GamepadButton.Home + 1;
    private const int AxisCount = (int)GamepadAxis.RightTrigger + 1;
    private static readonly int KeyCount = HighestKey() + 1;

    private readonly PadScript _script;
    private readonly IInputSource? _inner;
    private readonly bool _hasPad;
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _buttonChanged = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keyChanged = new bool[KeyCount];
    private readonly bool[] _fingerDown = new bool[2];
    private readonly Vector2[] _fingerPosition = new Vector2[2];
    private int _next;

    public ScriptedPadSource(PadScript script, IInputSource? inner = null)
    {
        ArgumentNullException.ThrowIfNull(script);
        _script = script;
        _inner = inner;
        PadScriptEvent[] events = script.EventArray;
        for (int i = 0; i < events.Length; i++)
        {
            _hasPad |= events[i].Kind is not (PadScriptEventKind.Key or PadScriptEventKind.Touch);
        }
    }

    /// <summary>Script time reached so far, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Every event has been played.</summary>
    public bool IsFinished => _next >= _script.EventArray.Length;

    /// <summary>
    /// The dead zone of the stick bindings (0..1): an axis value v is played as the stick deflection that reads v
    /// through it, so that the game sees the script's number.
    /// </summary>
    public float DeadZone { get; set; } = 0.2f;

    public Vector2 MousePosition => _inner?.MousePosition ?? Vector2.Zero;

    public float MouseWheel => _inner?.MouseWheel ?? 0f;

    /// <summary>The script's fingers while any is down, else the inner source's.</summary>
    public int TouchCount => ScriptFingers > 0 ? ScriptFingers : _inner?.TouchCount ?? 0;

    private int ScriptFingers => (_fingerDown[0] ? 1 : 0) + (_fingerDown[1] ? 1 : 0);

    /// <summary>The inner source's focus; without one (headless) the run always has it.</summary>
    public bool HasFocus => _inner?.HasFocus ?? true;

    /// <summary>What the script's pad was last told to feel (low, high motor, 0..1): it has no motors of its own.</summary>
    public (float Low, float High) PadVibration { get; private set; }

    /// <summary>The script's pad keeps the levels; every other slot is the inner source's.</summary>
    public void SetGamepadVibration(int slot, float lowMotor, float highMotor)
    {
        if (_hasPad && slot == PadSlot)
        {
            PadVibration = (lowMotor, highMotor);
            return;
        }

        _inner?.SetGamepadVibration(slot, lowMotor, highMotor);
    }

    /// <summary>Plays the events up to <paramref name="seconds"/> of script time, which never goes back.</summary>
    public void AdvanceTo(double seconds)
    {
        if (!(seconds >= Time))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Script time cannot go back (it is at " + Time + " s).");
        }

        Time = seconds;
        Array.Clear(_buttonChanged);
        Array.Clear(_keyChanged);
        for (int b = 0; b < ButtonCount; b++)
        {
            if (_pressed[b])
            {
                _pressed[b] = false;
                _buttons[b] = false;
                _buttonChanged[b] = true;
            }
        }

        PadScriptEvent[] events = _script.EventArray;
        while (_next < events.Length)
        {
            PadScriptEvent e = events[_next];
            if (e.Seconds > seconds || !Apply(e))
            {
                break;
            }

            _next++;
        }
    }

    public void Poll() => _inner?.Poll();

    public bool IsKeyDown(Key key) => _keys[(int)key] || (_inner != null && _inner.IsKeyDown(key));

    /// <summary>The inner source's keyboard with the script's held keys laid over it, as <see cref="IsKeyDown"/> reads each key.</summary>
    public void ReadKeys(Span<bool> down)
    {
        if (_inner != null)
        {
            _inner.ReadKeys(down);
        }
        else if (down.Length > 1)
        {
            down[1..].Clear();
        }

        int known = Math.Min(down.Length, _keys.Length);
        for (int key = 1; key < known; key++)
        {
            down[key] |= _keys[key];
        }

        for (int key = known; key < down.Length; key++)
        {
            down[key] = IsKeyDown((Key)key);
        }
    }

    public bool IsMouseButtonDown(MouseButton button) => _inner != null && _inner.IsMouseButtonDown(button);

    public bool IsGamepadAttached(int slot) => (_hasPad && slot == PadSlot) || (_inner != null && _inner.IsGamepadAttached(slot));

    public string GetGamepadName(int slot) => _hasPad && slot == PadSlot ? PadName : _inner?.GetGamepadName(slot) ?? string.Empty;

    public bool IsGamepadButtonDown(int slot, GamepadButton button)
    {
        if (_hasPad && slot == PadSlot)
        {
            return _buttons[(int)button];
        }

        return _inner != null && _inner.IsGamepadButtonDown(slot, button);
    }

    public float GetGamepadAxis(int slot, GamepadAxis axis)
    {
        if (_hasPad && slot == PadSlot)
        {
            return _axes[(int)axis];
        }

        return _inner?.GetGamepadAxis(slot, axis) ?? 0f;
    }

    // A script finger's id is its number: 0 for "touch", 1 for "touch2".
    public int GetTouchId(int index) => ScriptFingers > 0 ? ScriptFinger(index) : _inner?.GetTouchId(index) ?? 0;

    public Vector2 GetTouchPosition(int index) => ScriptFingers > 0 ? _fingerPosition[ScriptFinger(index)] : _inner?.GetTouchPosition(index) ?? Vector2.Zero;

    private int ScriptFinger(int index) => index == 0 && _fingerDown[0] ? 0 : 1;

    /// <summary>Plays one event; false when it must wait for the next frame (its button already changed in this one).</summary>
    private bool Apply(in PadScriptEvent e)
    {
        switch (e.Kind)
        {
            case PadScriptEventKind.Key:
            {
                bool down = e.Value > 0f;
                if (_keyChanged[e.Code] && _keys[e.Code] != down)
                {
                    return false;
                }

                _keyChanged[e.Code] |= _keys[e.Code] != down;
                _keys[e.Code] = down;
                return true;
            }

            case PadScriptEventKind.Touch:
                _fingerDown[e.Code] = e.Phase != TouchPhase.Up;
                _fingerPosition[e.Code] = e.Position;
                return true;

            case PadScriptEventKind.Axis:
                _axes[e.Code] = StickDeflection(e.Value);
                return true;

            default:
            {
                bool down = e.Value > 0f;
                if (_buttonChanged[e.Code] && (_buttons[e.Code] != down || e.Kind == PadScriptEventKind.Press))
                {
                    return false;
                }

                _buttonChanged[e.Code] |= _buttons[e.Code] != down;
                _buttons[e.Code] = down;
                _pressed[e.Code] = e.Kind == PadScriptEventKind.Press;
                SetTriggerAxis(e.Code, down);
                return true;
            }
        }
    }

    // The triggers are axes as well as buttons on a pad; both read pulled while their button is down.
    private void SetTriggerAxis(int button, bool down)
    {
        if (button == (int)GamepadButton.LeftTrigger)
        {
            _axes[(int)GamepadAxis.LeftTrigger] = down ? 1f : 0f;
        }
        else if (button == (int)GamepadButton.RightTrigger)
        {
            _axes[(int)GamepadAxis.RightTrigger] = down ? 1f : 0f;
        }
    }

    private static int HighestKey()
    {
        int highest = 0;
        foreach (Key key in Enum.GetValues<Key>())
        {
            highest = Math.Max(highest, (int)key);
        }

        return highest;
    }

    private float StickDeflection(float value)
    {
        if (value == 0f)
        {
            return 0f;
        }

        float dz = Math.Clamp(DeadZone, 0f, 0.99f);
        return MathF.CopySign(dz + ((1f - dz) * MathF.Abs(value)), value);
    }
}
