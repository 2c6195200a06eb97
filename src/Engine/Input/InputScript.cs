using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Engine.Input;

/// <summary>
/// A recorded run of key presses for tests and CI (the <c>--input-script FILE</c> switch). Text, one
/// event a line: <c>&lt;seconds&gt; &lt;down|up&gt; &lt;Key&gt;</c>, for example <c>2.5 down Space</c>.
/// Seconds are unscaled time since start-up (they run on while the game is paused), 0 or more; key names are those of <see cref="Key"/> (any case). A '#' starts
/// a comment to the end of the line; blank lines are ignored. A bad line is logged as a warning with
/// its line number and skipped. Events are kept in time order; events at the same time keep the order
/// of their lines.
/// </summary>
public sealed class InputScript
{
    private static readonly Dictionary<string, Key> KeysByName = BuildKeyNames();

    private readonly InputScriptEvent[] _events;

    private InputScript(string name, InputScriptEvent[] events, int skippedLines)
    {
        Name = name;
        _events = events;
        SkippedLines = skippedLines;
    }

    /// <summary>Where the script came from (its file path), for log lines.</summary>
    public string Name { get; }

    public IReadOnlyList<InputScriptEvent> Events => _events;

    internal InputScriptEvent[] EventArray => _events;

    /// <summary>Lines that were not comments or blank and could not be read.</summary>
    public int SkippedLines { get; }

    /// <summary>Time of the last event, in seconds; 0 for an empty script.</summary>
    public double Duration => _events.Length > 0 ? _events[^1].Seconds : 0.0;

    /// <summary>Reads a script from text; <paramref name="name"/> names it in warnings.</summary>
    public static InputScript Parse(string text, string name)
    {
        List<InputScriptEvent> events = ScriptText.ParseLines<InputScriptEvent>(text, name, ParseLine, out int skipped);
        events.Sort(static (a, b) => a.Seconds != b.Seconds ? a.Seconds.CompareTo(b.Seconds) : a.Line.CompareTo(b.Line));
        return new InputScript(name, events.ToArray(), skipped);
    }

    /// <summary>Reads a script file; one that cannot be read is logged as an error and gives null.</summary>
    public static InputScript? Load(string path)
    {
        string? text = ScriptText.ReadFile(path);
        if (text == null)
        {
            return null;
        }

        InputScript script = Parse(text, path);
        ScriptText.LogLoaded(path, script._events.Length, script.Duration);
        return script;
    }

    /// <summary>Looks up a key by its <see cref="Key"/> name, ignoring case; <see cref="Key.None"/> is not a key.</summary>
    public static bool TryParseKey(string name, out Key key) => KeysByName.TryGetValue(name, out key);

    private static string? ParseLine(string content, int lineNumber, out InputScriptEvent scriptEvent)
    {
        scriptEvent = default;
        string[] fields = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length != 3)
        {
            return "expected \"<seconds> <down|up> <key>\" but found \"" + content + "\"";
        }

        if (!double.TryParse(fields[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
            || !double.IsFinite(seconds) || seconds < 0.0)
        {
            return "\"" + fields[0] + "\" is not a time in seconds (a number, 0 or more)";
        }

        bool down;
        if (string.Equals(fields[1], "down", StringComparison.OrdinalIgnoreCase))
        {
            down = true;
        }
        else if (string.Equals(fields[1], "up", StringComparison.OrdinalIgnoreCase))
        {
            down = false;
        }
        else
        {
            return "\"" + fields[1] + "\" is neither \"down\" nor \"up\"";
        }

        if (!KeysByName.TryGetValue(fields[2], out Key key))
        {
            return "\"" + fields[2] + "\" is not a key name";
        }

        scriptEvent = new InputScriptEvent(seconds, key, down, lineNumber);
        return null;
    }

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                names[key.ToString()] = key;
            }
        }

        return names;
    }
}
