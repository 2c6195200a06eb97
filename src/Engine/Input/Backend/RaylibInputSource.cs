using System;
using System.Numerics;
using Engine.Input.Rumble;
using Raylib_cs;
using RaylibButton = Raylib_cs.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibMouse = Raylib_cs.MouseButton;

namespace Engine.Input.Backend;

/// <summary>
/// The input back-end over Raylib: keyboard, mouse, touch and up to four pads. Raylib samples the
/// devices when it polls events (when the frame ends, in EndDrawing, and in <see cref="PollBetweenFrames"/>), so
/// reads here give the state of the last finished frame. Keys and mouse buttons read down for a frame when they
/// were down at any poll since the frame before, or (keys) pressed within one; the wheel adds up every poll's
/// notches. Needs an open window. Stick y is flipped to +y up and triggers are mapped from −1..1 to 0..1.
/// Vibration goes to the pads through a <see cref="PadRumbleRelay"/>: the library's timed rumble (its desktop build on
/// GLFW has none and only warns, once) and the platform's own, each sent again while it lasts. This file and
/// <see cref="RaylibPadRumble"/> are the only files of the input layer that call Raylib.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    private const float TriggerButtonThreshold = 0.5f;

    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    // Our key for each library key code (Key.None where we have none).
    private static readonly Key[] KeyFromLibrary = BuildReverseKeyMap();

    private static readonly RaylibMouse[] MouseMap = { RaylibMouse.Left, RaylibMouse.Right, RaylibMouse.Middle };

    private readonly ButtonLatch _keys = new(InputSystem.KeyCount);
    private readonly ButtonLatch _mouseButtons = new(InputSystem.MouseButtonCount);
    private float _wheelSinceSample;
    private float _wheel;
    private readonly PadRumbleRelay _rumble;
    private readonly string[] _padNames = new string[InputSystem.MaxGamepads];

    private static readonly RaylibButton[] ButtonMap =
    {
        RaylibButton.RightFaceDown,
        RaylibButton.RightFaceRight,
        RaylibButton.RightFaceLeft,
        RaylibButton.RightFaceUp,
        RaylibButton.LeftFaceUp,
        RaylibButton.LeftFaceDown,
        RaylibButton.LeftFaceLeft,
        RaylibButton.LeftFaceRight,
        RaylibButton.LeftTrigger1,
        RaylibButton.RightTrigger1,
        RaylibButton.LeftTrigger2,
        RaylibButton.RightTrigger2,
        RaylibButton.LeftThumb,
        RaylibButton.RightThumb,
        RaylibButton.MiddleLeft,
        RaylibButton.MiddleRight,
        RaylibButton.Middle,
    };

    /// <summary>The pads rumble through the library and through <paramref name="platformRumble"/> (none: the library alone).</summary>
    public RaylibInputSource(IPadRumble? platformRumble)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The Raylib input back-end needs an open window; run headless input through another source.");
        }

        _rumble = new PadRumbleRelay(new RaylibPadRumble(), platformRumble);
        Array.Fill(_padNames, string.Empty);
    }

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public float MouseWheel => _wheel;

    public int TouchCount => Raylib.GetTouchPointCount();

    public bool HasFocus => Raylib.IsWindowFocused();

    public void Poll()
    {
        _rumble.Renew();
        Observe();
        _wheel = _wheelSinceSample;
        _wheelSinceSample = 0f;
        _keys.Sample();
        _mouseButtons.Sample();
    }

    /// <summary>
    /// Reads the devices between two frames and has the library poll its events again: called between the drawing
    /// steps and while a paced frame waits (<see cref="Rendering.Backend.RaylibRenderBackend.PollInput"/>), so that
    /// a click quicker than a frame is seen at one poll or another. Main thread only.
    /// </summary>
    public void PollBetweenFrames()
    {
        Observe();
        Raylib.PollInputEvents();
    }

    public bool IsKeyDown(Key key) => key != Key.None && _keys.IsDown((int)key);

    public bool IsMouseButtonDown(MouseButton button) => _mouseButtons.IsDown((int)button);

    public bool IsGamepadAttached(int slot) => Raylib.IsGamepadAvailable(slot);

    /// <summary>The library's name for the pad, kept for its rumble: the platform's rumble finds the pad's device by it.</summary>
    public string GetGamepadName(int slot)
    {
        string name = Raylib.GetGamepadName_(slot) ?? string.Empty;
        _padNames[slot] = name;
        return name;
    }

    public bool IsGamepadButtonDown(int slot, GamepadButton button)
    {
        if (Raylib.IsGamepadButtonDown(slot, ButtonMap[(int)button]))
        {
            return true;
        }

        return button switch
        {
            GamepadButton.LeftTrigger => GetGamepadAxis(slot, GamepadAxis.LeftTrigger) >= TriggerButtonThreshold,
            GamepadButton.RightTrigger => GetGamepadAxis(slot, GamepadAxis.RightTrigger) >= TriggerButtonThreshold,
            _ => false,
        };
    }

    public float GetGamepadAxis(int slot, GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftStickX => Raylib.GetGamepadAxisMovement(slot, RaylibAxis.LeftX),
        GamepadAxis.LeftStickY => -Raylib.GetGamepadAxisMovement(slot, RaylibAxis.LeftY),
        GamepadAxis.RightStickX => Raylib.GetGamepadAxisMovement(slot, RaylibAxis.RightX),
        GamepadAxis.RightStickY => -Raylib.GetGamepadAxisMovement(slot, RaylibAxis.RightY),
        GamepadAxis.LeftTrigger => TriggerValue(Raylib.GetGamepadAxisMovement(slot, RaylibAxis.LeftTrigger)),
        _ => TriggerValue(Raylib.GetGamepadAxisMovement(slot, RaylibAxis.RightTrigger)),
    };

    public void SetGamepadVibration(int slot, float lowMotor, float highMotor) => _rumble.Set(slot, _padNames[slot], lowMotor, highMotor);

    public int GetTouchId(int index) => Raylib.GetTouchPointId(index);

    /// <summary>Stops every pad this source set rumbling and lets the platform's devices go (the game's quit).</summary>
    public void Dispose() => _rumble.Dispose();

    public Vector2 GetTouchPosition(int index) => Raylib.GetTouchPosition(index);

    // What the library's last event poll left: each poll's state is read once, before the next poll replaces it.
    private void Observe()
    {
        // Keys pressed during the poll, also those let go again within it.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            Key pressed = (uint)code < (uint)KeyFromLibrary.Length ? KeyFromLibrary[code] : Key.None;
            if (pressed != Key.None)
            {
                _keys.ObserveTap((int)pressed);
            }
        }

        for (int key = 1; key < InputSystem.KeyCount; key++)
        {
            if (KeyMap[key] != KeyboardKey.Null)
            {
                _keys.Observe(key, Raylib.IsKeyDown(KeyMap[key]));
            }
        }

        for (int button = 0; button < MouseMap.Length; button++)
        {
            _mouseButtons.Observe(button, Raylib.IsMouseButtonDown(MouseMap[button]));
        }

        _wheelSinceSample += Raylib.GetMouseWheelMove();
    }

    // Raylib reports triggers from −1 (released) to 1 (pulled fully).
    private static float TriggerValue(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    private static Key[] BuildReverseKeyMap()
    {
        int highest = 0;
        for (int key = 1; key < KeyMap.Length; key++)
        {
            highest = Math.Max(highest, (int)KeyMap[key]);
        }

        var map = new Key[highest + 1];
        for (int key = 1; key < KeyMap.Length; key++)
        {
            if (KeyMap[key] != KeyboardKey.Null)
            {
                map[(int)KeyMap[key]] = (Key)key;
            }
        }

        return map;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[InputSystem.KeyCount];
        for (Key key = Key.A; key <= Key.Z; key++)
        {
            map[(int)key] = KeyboardKey.A + (key - Key.A);
        }

        for (Key key = Key.Digit0; key <= Key.Digit9; key++)
        {
            map[(int)key] = KeyboardKey.Zero + (key - Key.Digit0);
        }

        for (Key key = Key.F1; key <= Key.F12; key++)
        {
            map[(int)key] = KeyboardKey.F1 + (key - Key.F1);
        }

        for (Key key = Key.Keypad0; key <= Key.Keypad9; key++)
        {
            map[(int)key] = KeyboardKey.Kp0 + (key - Key.Keypad0);
        }

        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Return] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Insert] = KeyboardKey.Insert;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.LeftArrow] = KeyboardKey.Left;
        map[(int)Key.RightArrow] = KeyboardKey.Right;
        map[(int)Key.UpArrow] = KeyboardKey.Up;
        map[(int)Key.DownArrow] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Slash] = KeyboardKey.Slash;
        map[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        map[(int)Key.Apostrophe] = KeyboardKey.Apostrophe;
        map[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        map[(int)Key.Backslash] = KeyboardKey.Backslash;
        map[(int)Key.Backquote] = KeyboardKey.Grave;
        map[(int)Key.KeypadEnter] = KeyboardKey.KpEnter;
        map[(int)Key.KeypadPlus] = KeyboardKey.KpAdd;
        map[(int)Key.KeypadMinus] = KeyboardKey.KpSubtract;
        return map;
    }
}
