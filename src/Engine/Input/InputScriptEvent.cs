using System.Globalization;

namespace Engine.Input;

/// <summary>One line of an input script: at <see cref="Seconds"/> of game time, <see cref="Key"/> goes down or up.</summary>
public readonly struct InputScriptEvent
{
    public InputScriptEvent(double seconds, Key key, bool down, int line)
    {
        Seconds = seconds;
        Key = key;
        Down = down;
        Line = line;
    }

    /// <summary>Game time in seconds, 0 or more.</summary>
    public double Seconds { get; }

    public Key Key { get; }

    /// <summary>True for "down", false for "up".</summary>
    public bool Down { get; }

    /// <summary>The line of the script the event came from, counting from 1.</summary>
    public int Line { get; }

    public override string ToString() => Seconds.ToString("R", CultureInfo.InvariantCulture) + " " + (Down ? "down" : "up") + " " + Key;
}
