using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Input.Backend;

namespace Engine.Input;

/// <summary>
/// The engine's input: samples an <see cref="IInputSource"/> once per frame in <see cref="Update"/> and
/// keeps this frame's and the previous frame's state of the keyboard, the mouse, up to
/// <see cref="MaxGamepads"/> pads, the fingers on the screen and the virtual buttons. Action sets read
/// from it. <see cref="Update"/> raises, in this order, <see cref="DeviceDetached"/>,
/// <see cref="DeviceAttached"/> and <see cref="ActiveDeviceChanged"/>, after the frame's state is sampled, and
/// last <see cref="Sampled"/>, before anything of the frame reads the state. It also sends the pads' vibration to
/// the source: in each update the motor levels of every attached pad go out when they differ from what the pad was
/// last sent (0 while the window lacks focus, <see cref="HasFocus"/>), and <see cref="StopAllVibration"/> sends its
/// zeros at once. It allocates only when a pad attaches. Main thread only.
/// </summary>
public sealed class InputSystem
{
    public const int MaxGamepads = 4;
    public const int MaxTouches = 10;

    internal const int KeyCount = (int)Key.KeypadMinus + 1;
    internal const int MouseButtonCount = (int)MouseButton.Middle + 1;
    internal const int GamepadButtonCount = (int)GamepadButton.Home + 1;
    internal const int GamepadAxisCount = (int)GamepadAxis.RightTrigger + 1;

    private readonly IInputSource _source;

    // The keyboard as the source reads it this frame, by key code (entry 0, no key, unused).
    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly InputDevice?[] _slots = new InputDevice?[MaxGamepads];
    private readonly List<InputDevice> _gamepads = new(MaxGamepads);
    private readonly List<InputDevice> _previousGamepads = new(MaxGamepads);
    private readonly InputDevice?[] _detachedThisFrame = new InputDevice?[MaxGamepads];
    private readonly InputDevice?[] _attachedThisFrame = new InputDevice?[MaxGamepads];
    private readonly List<VirtualButton> _virtualButtons = new();
    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];
    private readonly TouchPoint[] _previousTouches = new TouchPoint[MaxTouches];
    private int _touchCount;
    private int _previousTouchCount;
    private bool _pointerHeld;
    private bool _previousPointerHeld;

    // The motor levels each pad slot was last sent (0..1).
    private readonly float[] _sentLow = new float[MaxGamepads];
    private readonly float[] _sentHigh = new float[MaxGamepads];

    public InputSystem(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _source = source;
        Keyboard = new InputDevice(InputDeviceKind.Keyboard, "Keyboard", -1, KeyCount, 0);
        Mouse = new InputDevice(InputDeviceKind.Mouse, "Mouse", -1, MouseButtonCount, 0);
        ActiveDevice = Keyboard;
    }

    /// <summary>The running game's input, set by the start-up code; null until then and in most tests.</summary>
    public static InputSystem? Current { get; set; }

    /// <summary>
    /// The current input; when none is attached (a loop stepped without a host), one with no devices is made
    /// current first, so that callers always have an input to bind to and the loop updates it from then on.
    /// </summary>
    public static InputSystem EnsureCurrent() => Current ??= new InputSystem(NullInputSource.Instance);

    public event Action<InputDevice>? DeviceAttached;

    public event Action<InputDevice>? DeviceDetached;

    public event Action<InputDevice>? ActiveDeviceChanged;

    /// <summary>
    /// Raised at the end of every <see cref="Update"/>, once the frame's state is complete and before the frame's
    /// behaviours read it: the place to take a press for oneself (<see cref="UseUpPresses"/>).
    /// </summary>
    public event Action? Sampled;

    public IInputSource Source => _source;

    /// <summary>Number of <see cref="Update"/> calls so far.</summary>
    public ulong Tick { get; private set; }

    public InputDevice Keyboard { get; }

    public InputDevice Mouse { get; }

    /// <summary>The attached pads in slot order. Index it with a for loop.</summary>
    public IReadOnlyList<InputDevice> Gamepads => _gamepads;

    /// <summary>
    /// The device the player used last (see <see cref="InputDevice.WasUsed"/>): the keyboard at start,
    /// and again when the active pad is detached.
    /// </summary>
    public InputDevice ActiveDevice { get; private set; }

    /// <summary>The pad used last, else the first attached pad; null without pads.</summary>
    public InputDevice? ActiveGamepad { get; private set; }

    public bool AnyKeyHeld => Keyboard.AnyButtonHeld;

    public bool AnyKeyPressed => Keyboard.AnyButtonPressed;

    /// <summary>Any key, mouse button or pad button went down this frame.</summary>
    public bool AnyButtonPressed
    {
        get
        {
            if (Keyboard.AnyButtonPressed || Mouse.AnyButtonPressed)
            {
                return true;
            }

            for (int i = 0; i < _gamepads.Count; i++)
            {
                if (_gamepads[i].AnyButtonPressed)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches this frame.</summary>
    public float MouseWheel { get; private set; }

    public int TouchCount => _touchCount;

    /// <summary>The source's window had the input focus at the last update; the pads do not vibrate without it.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The primary pointer (a finger, or the left mouse button) is down.</summary>
    public bool PointerHeld => _pointerHeld;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed => _pointerHeld && !_previousPointerHeld;

    /// <summary>The first finger's position while one touches, else the mouse position.</summary>
    public Vector2 PointerPosition => _touchCount > 0 ? _touches[0].Position : MousePosition;

    /// <summary>Samples the devices for a new frame. <paramref name="realDeltaSeconds"/> (unscaled) runs vibration pulses.</summary>
    public void Update(float realDeltaSeconds)
    {
        if (!(realDeltaSeconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(realDeltaSeconds), realDeltaSeconds, "A frame's time cannot be negative.");
        }

        _source.Poll();
        Tick++;
        _previousGamepads.Clear();
        for (int i = 0; i < _gamepads.Count; i++)
        {
            _previousGamepads.Add(_gamepads[i]);
        }

        int detached = 0;
        int attached = 0;
        for (int slot = 0; slot < MaxGamepads; slot++)
        {
            bool present = _source.IsGamepadAttached(slot);
            InputDevice? pad = _slots[slot];
            if (pad != null && !present)
            {
                pad.MarkDetached();
                StopSending(slot);
                _slots[slot] = null;
                _gamepads.Remove(pad);
                _detachedThisFrame[detached++] = pad;
            }
            else if (pad == null && present)
            {
                string name = _source.GetGamepadName(slot);
                pad = new InputDevice(InputDeviceKind.Gamepad, string.IsNullOrEmpty(name) ? "Gamepad" : name, slot, GamepadButtonCount, GamepadAxisCount);
                _slots[slot] = pad;
                InsertInSlotOrder(pad);
                _attachedThisFrame[attached++] = pad;
            }
        }

        SampleKeyboard();
        SampleMouse();
        for (int i = 0; i < _gamepads.Count; i++)
        {
            SamplePad(_gamepads[i]);
            _gamepads[i].AdvanceVibration(realDeltaSeconds);
        }

        for (int i = 0; i < _virtualButtons.Count; i++)
        {
            _virtualButtons[i].Sample();
        }

        SampleTouches();
        _previousPointerHeld = _pointerHeld;
        _pointerHeld = _touchCount > 0 || Mouse.IsHeld((int)MouseButton.Left);

        InputDevice previousActive = ActiveDevice;
        ChooseActiveDevices();
        HasFocus = _source.HasFocus;
        SendVibration();

        for (int i = 0; i < detached; i++)
        {
            InputDevice pad = _detachedThisFrame[i]!;
            _detachedThisFrame[i] = null;
            DeviceDetached?.Invoke(pad);
        }

        for (int i = 0; i < attached; i++)
        {
            InputDevice pad = _attachedThisFrame[i]!;
            _attachedThisFrame[i] = null;
            DeviceAttached?.Invoke(pad);
        }

        if (ActiveDevice != previousActive)
        {
            ActiveDeviceChanged?.Invoke(ActiveDevice);
        }

        Sampled?.Invoke();
    }

    /// <summary>
    /// Takes this frame's presses away from everyone else: every key, mouse button and pad button that went down
    /// this frame reads as up, to every action and every device query, until it is let go and pressed again.
    /// Buttons held since an earlier frame are left alone. For a screen that a press only dismisses ("press any
    /// key"); called in <see cref="Sampled"/> no behaviour of the frame sees the press at all.
    /// </summary>
    public void UseUpPresses()
    {
        Keyboard.UseUpPresses();
        Mouse.UseUpPresses();
        for (int i = 0; i < _gamepads.Count; i++)
        {
            _gamepads[i].UseUpPresses();
        }

        _pointerHeld = _touchCount > 0 || Mouse.IsHeld((int)MouseButton.Left);
    }

    public bool IsKeyHeld(Key key) => IsKey(key) && Keyboard.IsHeld((int)key);

    public bool WasKeyPressed(Key key) => IsKey(key) && Keyboard.IsHeld((int)key) && !Keyboard.WasHeld((int)key);

    public bool WasKeyReleased(Key key) => IsKey(key) && !Keyboard.IsHeld((int)key) && Keyboard.WasHeld((int)key);

    public bool IsMouseButtonHeld(MouseButton button) => Mouse.IsHeld((int)button);

    public bool WasMouseButtonPressed(MouseButton button) => Mouse.IsHeld((int)button) && !Mouse.WasHeld((int)button);

    public bool WasMouseButtonReleased(MouseButton button) => !Mouse.IsHeld((int)button) && Mouse.WasHeld((int)button);

    /// <summary>The finger at <paramref name="index"/> (0 .. <see cref="TouchCount"/> − 1), in the source's order.</summary>
    public TouchPoint GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "Only " + _touchCount + " fingers touch the screen.");
        }

        return _touches[index];
    }

    /// <summary>Creates a virtual button for on-screen controls; names are unique within the system.</summary>
    public VirtualButton CreateVirtualButton(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindVirtualButton(name) != null)
        {
            throw new ArgumentException("A virtual button " + name + " already exists.", nameof(name));
        }

        var button = new VirtualButton(name);
        _virtualButtons.Add(button);
        return button;
    }

    public VirtualButton? FindVirtualButton(string name)
    {
        for (int i = 0; i < _virtualButtons.Count; i++)
        {
            if (string.Equals(_virtualButtons[i].Name, name, StringComparison.Ordinal))
            {
                return _virtualButtons[i];
            }
        }

        return null;
    }

    /// <summary>Stops steady vibration and pulses on every attached pad, and tells the pads at once (pause, quit).</summary>
    public void StopAllVibration()
    {
        for (int i = 0; i < _gamepads.Count; i++)
        {
            _gamepads[i].StopVibration();
        }

        SendVibration();
    }

    /// <summary>The pads that were attached at the previous frame, including any that went away this frame.</summary>
    internal List<InputDevice> PreviousGamepads => _previousGamepads;

    internal List<InputDevice> AttachedGamepads => _gamepads;

    private static bool IsKey(Key key) => key != Key.None && (uint)key < (uint)KeyCount;

    // A pad going away is told to fall still, so that a source renewing its rumble lets it go.
    private void StopSending(int slot)
    {
        if (_sentLow[slot] != 0f || _sentHigh[slot] != 0f)
        {
            _sentLow[slot] = 0f;
            _sentHigh[slot] = 0f;
            _source.SetGamepadVibration(slot, 0f, 0f);
        }
    }

    // What each attached pad should feel now goes out when it differs from what it was last sent.
    private void SendVibration()
    {
        for (int i = 0; i < _gamepads.Count; i++)
        {
            InputDevice pad = _gamepads[i];
            float low = HasFocus ? pad.LowMotor : 0f;
            float high = HasFocus ? pad.HighMotor : 0f;
            int slot = pad.Slot;
            if (low != _sentLow[slot] || high != _sentHigh[slot])
            {
                _sentLow[slot] = low;
                _sentHigh[slot] = high;
                _source.SetGamepadVibration(slot, low, high);
            }
        }
    }

    private void InsertInSlotOrder(InputDevice pad)
    {
        int index = 0;
        while (index < _gamepads.Count && _gamepads[index].Slot < pad.Slot)
        {
            index++;
        }

        _gamepads.Insert(index, pad);
    }

    private void SampleKeyboard()
    {
        Keyboard.BeginSample();
        bool[] down = _keysDown;
        _source.ReadKeys(down);
        for (int key = 1; key < KeyCount; key++)
        {
            Keyboard.SetButton(key, down[key]);
        }

        Keyboard.EndSample();
    }

    private void SampleMouse()
    {
        Mouse.BeginSample();
        for (int button = 0; button < MouseButtonCount; button++)
        {
            Mouse.SetButton(button, _source.IsMouseButtonDown((MouseButton)button));
        }

        Mouse.EndSample();
        Vector2 position = _source.MousePosition;
        MouseDelta = Tick > 1 ? position - MousePosition : Vector2.Zero;
        MousePosition = position;
        MouseWheel = _source.MouseWheel;
    }

    private void SamplePad(InputDevice pad)
    {
        pad.BeginSample();
        for (int button = 0; button < GamepadButtonCount; button++)
        {
            pad.SetButton(button, _source.IsGamepadButtonDown(pad.Slot, (GamepadButton)button));
        }

        for (int axis = 0; axis < GamepadAxisCount; axis++)
        {
            float value = _source.GetGamepadAxis(pad.Slot, (GamepadAxis)axis);
            float low = axis >= (int)GamepadAxis.LeftTrigger ? 0f : -1f;
            pad.SetAxis(axis, float.IsNaN(value) ? 0f : Math.Clamp(value, low, 1f));
        }

        pad.EndSample();
    }

    private void SampleTouches()
    {
        Array.Copy(_touches, _previousTouches, _touchCount);
        _previousTouchCount = _touchCount;
        _touchCount = Math.Clamp(_source.TouchCount, 0, MaxTouches);
        for (int i = 0; i < _touchCount; i++)
        {
            int id = _source.GetTouchId(i);
            Vector2 position = _source.GetTouchPosition(i);
            Vector2 previousPosition = position;
            bool began = true;
            for (int j = 0; j < _previousTouchCount; j++)
            {
                if (_previousTouches[j].Id == id)
                {
                    previousPosition = _previousTouches[j].Position;
                    began = false;
                    break;
                }
            }

            _touches[i] = new TouchPoint(id, position, previousPosition, began);
        }
    }

    private void ChooseActiveDevices()
    {
        if (ActiveGamepad != null && !ActiveGamepad.IsAttached)
        {
            ActiveGamepad = null;
        }

        if (ActiveGamepad == null && _gamepads.Count > 0)
        {
            ActiveGamepad = _gamepads[0];
        }

        if (!ActiveDevice.IsAttached)
        {
            ActiveDevice = Keyboard;
        }

        if (!ActiveDevice.WasUsed)
        {
            InputDevice? used = FirstUsedDevice();
            if (used != null)
            {
                ActiveDevice = used;
            }
        }

        if (ActiveDevice.IsGamepad)
        {
            ActiveGamepad = ActiveDevice;
        }
    }

    private InputDevice? FirstUsedDevice()
    {
        if (Keyboard.WasUsed)
        {
            return Keyboard;
        }

        for (int i = 0; i < _gamepads.Count; i++)
        {
            if (_gamepads[i].WasUsed)
            {
                return _gamepads[i];
            }
        }

        return Mouse.WasUsed ? Mouse : null;
    }
}
