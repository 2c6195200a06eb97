using System.Numerics;

namespace Tarnwick;

/// <summary>
/// One line of a pad script: at <see cref="Seconds"/>, a pad button goes down, up or is pressed once, a stick axis
/// takes a value, or (the older key form) a keyboard key goes down or up.
/// </summary>
public readonly struct PadScriptEvent
{
    public PadScriptEvent(double seconds, PadScriptEventKind kind, int code, float value, int line)
    {
        Seconds = seconds;
        Kind = kind;
        Code = code;
        Value = value;
        Line = line;
    }

    /// <summary>A touch line: finger <paramref name="finger"/> (0 or 1) at <paramref name="position"/> in window pixels.</summary>
    public PadScriptEvent(double seconds, int finger, TouchPhase phase, Vector2 position, int line)
        : this(seconds, PadScriptEventKind.Touch, finger, (float)phase, line)
    {
        Position = position;
    }

    /// <summary>Script time in seconds, 0 or more.</summary>
    public double Seconds { get; }

    public PadScriptEventKind Kind { get; }

    /// <summary>The <see cref="GamepadButton"/>, <see cref="GamepadAxis"/> or <see cref="Key"/>, or the finger (0 or 1), by kind.</summary>
    public int Code { get; }

    /// <summary>Buttons and keys: 1 down, 0 up. Axes: the value the game reads, −1..1. Touches: the <see cref="TouchPhase"/>.</summary>
    public float Value { get; }

    /// <summary>The script line, counting from 1.</summary>
    public int Line { get; }

    /// <summary>Touches: where the finger is, in window pixels.</summary>
    public Vector2 Position { get; }

    public TouchPhase Phase => (TouchPhase)(int)Value;
}
