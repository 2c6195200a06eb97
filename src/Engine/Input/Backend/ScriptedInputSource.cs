using System;
using System.Numerics;

namespace Engine.Input.Backend;

/// <summary>
/// Plays an <see cref="InputScript"/> as keyboard input, on top of an optional inner source (the real
/// devices, or nothing when headless): a key reads down while the script or the inner source holds it.
/// The caller feeds game time with <see cref="AdvanceTo"/> once per frame, before the input update.
/// A key changes at most once per call, so a press and release that fall into the same frame are seen
/// on two frames: the release, and every event after it, wait for the next call.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly InputScript _script;
    private readonly IInputSource? _inner;
    private readonly bool[] _down = new bool[InputSystem.KeyCount];
    private readonly bool[] _changedThisStep = new bool[InputSystem.KeyCount];
    private int _next;

    public ScriptedInputSource(InputScript script, IInputSource? inner = null)
    {
        ArgumentNullException.ThrowIfNull(script);
        _script = script;
        _inner = inner;
    }

    /// <summary>The game time reached so far, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Every event of the script has been played.</summary>
    public bool IsFinished => _next >= _script.EventArray.Length;

    public Vector2 MousePosition => _inner?.MousePosition ?? Vector2.Zero;

    public float MouseWheel => _inner?.MouseWheel ?? 0f;

    public int TouchCount => _inner?.TouchCount ?? 0;

    /// <summary>Plays the events up to <paramref name="seconds"/> of game time (which never goes back).</summary>
    public void AdvanceTo(double seconds)
    {
        if (!(seconds >= Time))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Game time cannot go back (it is at " + Time + " s).");
        }

        Time = seconds;
        Array.Clear(_changedThisStep);
        InputScriptEvent[] events = _script.EventArray;
        while (_next < events.Length)
        {
            InputScriptEvent next = events[_next];
            if (next.Seconds > seconds)
            {
                break;
            }

            int key = (int)next.Key;
            if (_changedThisStep[key] && _down[key] != next.Down)
            {
                break;
            }

            _changedThisStep[key] |= _down[key] != next.Down;
            _down[key] = next.Down;
            _next++;
        }
    }

    public void Poll() => _inner?.Poll();

    public bool IsKeyDown(Key key) => _down[(int)key] || (_inner != null && _inner.IsKeyDown(key));

    public bool IsMouseButtonDown(MouseButton button) => _inner != null && _inner.IsMouseButtonDown(button);

    public bool IsGamepadAttached(int slot) => _inner != null && _inner.IsGamepadAttached(slot);

    public string GetGamepadName(int slot) => _inner?.GetGamepadName(slot) ?? string.Empty;

    public bool IsGamepadButtonDown(int slot, GamepadButton button) => _inner != null && _inner.IsGamepadButtonDown(slot, button);

    public float GetGamepadAxis(int slot, GamepadAxis axis) => _inner?.GetGamepadAxis(slot, axis) ?? 0f;

    public int GetTouchId(int index) => _inner?.GetTouchId(index) ?? 0;

    public Vector2 GetTouchPosition(int index) => _inner?.GetTouchPosition(index) ?? Vector2.Zero;
}
