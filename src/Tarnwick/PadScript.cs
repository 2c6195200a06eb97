using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Tarnwick;

/// <summary>
/// A recorded run of the game's controls for tests and CI (the <c>--input-script FILE</c> switch), played as a
/// pad: one event a line, <c>&lt;seconds&gt; &lt;action or axis&gt; &lt;down|up|press|value&gt;</c>, for example
/// <c>2.5 Right down</c>, <c>7 Jump press</c>, <c>8 Horizontal 0.6</c>. Actions are the player's and the menu's
/// (Left, Right, Up, Down, Jump, Take, ZoomIn, ZoomOut, Pause, Submit, Cancel), each on the pad button the game
/// binds it to; the axes Horizontal and Vertical take a value −1..1, which is what the game then reads. A keyboard
/// key is pressed with <c>&lt;seconds&gt; key &lt;Key&gt; down|up</c>, for example <c>1 key Escape down</c>. The
/// older key form <c>&lt;seconds&gt; down|up &lt;Key&gt;</c> is still read when its third word is a key name; no
/// key is named down, up or press, so <c>3 Up down</c> and <c>3 Down up</c> are always the actions Up and Down.
/// A finger is played with <c>&lt;seconds&gt; touch &lt;x&gt; &lt;y&gt; down|move|up</c> in window pixels, a second
/// finger with <c>touch2</c>.
/// Seconds count script time: game time, running on in real time while the game is paused so that a script can
/// unpause it. A '#' starts a comment; blank lines are ignored; a bad line is logged as a warning with its line
/// number and skipped. Events keep time order, and their line order at the same time; names ignore case.
/// </summary>
public sealed class PadScript
{
    private static readonly Dictionary<string, GamepadButton> Buttons = new(StringComparer.OrdinalIgnoreCase)
    {
        // The pad bindings of the game's action sets: face buttons bottom (Action1) and right (Action2), the d-pad,
        // the triggers for zoom and Start for pause.
        ["Left"] = GamepadButton.DPadLeft,
        ["Right"] = GamepadButton.DPadRight,
        ["Up"] = GamepadButton.DPadUp,
        ["Down"] = GamepadButton.DPadDown,
        ["Jump"] = GamepadButton.Action1,
        ["Take"] = GamepadButton.Action2,
        ["ZoomIn"] = GamepadButton.LeftTrigger,
        ["ZoomOut"] = GamepadButton.RightTrigger,
        ["Pause"] = GamepadButton.Start,
        ["Submit"] = GamepadButton.Action1,
        ["Cancel"] = GamepadButton.Action2,
    };

    private static readonly Dictionary<string, GamepadAxis> Axes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Horizontal"] = GamepadAxis.LeftStickX,
        ["Vertical"] = GamepadAxis.LeftStickY,
    };

    /// <summary>The second word of the first finger's touch form; the second finger's is "touch2".</summary>
    public const string TouchWord = "touch";

    /// <summary>The second word of the key form.</summary>
    public const string KeyWord = "key";

    private readonly PadScriptEvent[] _events;

    private PadScript(string name, PadScriptEvent[] events, int skipped)
    {
        Name = name;
        _events = events;
        SkippedLines = skipped;
    }

    public string Name { get; }

    public IReadOnlyList<PadScriptEvent> Events => _events;

    internal PadScriptEvent[] EventArray => _events;

    /// <summary>Lines that were neither comments nor blank and could not be read.</summary>
    public int SkippedLines { get; }

    /// <summary>Time of the last event in seconds; 0 for an empty script.</summary>
    public double Duration => _events.Length > 0 ? _events[^1].Seconds : 0.0;

    /// <summary>The pad button an action name is played on; false for a name that is not an action.</summary>
    public static bool TryGetButton(string action, out GamepadButton button) => Buttons.TryGetValue(action, out button);

    public static PadScript Parse(string text, string name)
    {
        List<PadScriptEvent> events = ScriptText.ParseLines<PadScriptEvent>(text, name, ParseLine, out int skipped);
        events.Sort(static (a, b) => a.Seconds != b.Seconds ? a.Seconds.CompareTo(b.Seconds) : a.Line.CompareTo(b.Line));
        return new PadScript(name, events.ToArray(), skipped);
    }

    /// <summary>Reads a script file; one that cannot be read is logged as an error and gives null.</summary>
    public static PadScript? Load(string path)
    {
        string? text = ScriptText.ReadFile(path);
        if (text == null)
        {
            return null;
        }

        PadScript script = Parse(text, path);
        ScriptText.LogLoaded(path, script._events.Length, script.Duration);
        return script;
    }

    private static string? ParseLine(string content, int lineNumber, out PadScriptEvent scriptEvent)
    {
        scriptEvent = default;
        string[] fields = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length == 4 && string.Equals(fields[1], KeyWord, StringComparison.OrdinalIgnoreCase))
        {
            return ParseKeyLine(fields, lineNumber, out scriptEvent);
        }

        if (fields.Length >= 2 && TryTouchFinger(fields[1], out int finger))
        {
            return ParseTouchLine(fields, finger, content, lineNumber, out scriptEvent);
        }

        if (fields.Length != 3)
        {
            return "expected \"<seconds> <action or axis> <down|up|press|value>\" or \"<seconds> key <Key> down|up\" but found \"" + content + "\"";
        }

        string? badTime = ParseSeconds(fields[0], out double seconds);
        if (badTime != null)
        {
            return badTime;
        }

        string what = fields[1];
        string how = fields[2];
        if (string.Equals(what, KeyWord, StringComparison.OrdinalIgnoreCase))
        {
            return "expected \"<seconds> key <Key> down|up\" but found \"" + content + "\"";
        }

        if (IsDownOrUp(what, out bool keyDown) && ScriptText.TryParseKey(how, out Key key))
        {
            scriptEvent = new PadScriptEvent(seconds, PadScriptEventKind.Key, (int)key, keyDown ? 1f : 0f, lineNumber);
            return null;
        }

        if (Axes.TryGetValue(what, out GamepadAxis axis))
        {
            if (!float.TryParse(how, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !(value >= -1f && value <= 1f))
            {
                return "\"" + how + "\" is not an axis value from -1 to 1";
            }

            scriptEvent = new PadScriptEvent(seconds, PadScriptEventKind.Axis, (int)axis, value, lineNumber);
            return null;
        }

        if (!Buttons.TryGetValue(what, out GamepadButton button))
        {
            return "\"" + what + "\" is neither an action nor an axis";
        }

        if (string.Equals(how, "press", StringComparison.OrdinalIgnoreCase))
        {
            scriptEvent = new PadScriptEvent(seconds, PadScriptEventKind.Press, (int)button, 1f, lineNumber);
            return null;
        }

        if (!IsDownOrUp(how, out bool down))
        {
            return "\"" + how + "\" is not \"down\", \"up\" or \"press\"";
        }

        scriptEvent = new PadScriptEvent(seconds, PadScriptEventKind.Button, (int)button, down ? 1f : 0f, lineNumber);
        return null;
    }

    // "<seconds> key <Key> down|up".
    private static string? ParseKeyLine(string[] fields, int lineNumber, out PadScriptEvent scriptEvent)
    {
        scriptEvent = default;
        string? badTime = ParseSeconds(fields[0], out double seconds);
        if (badTime != null)
        {
            return badTime;
        }

        if (!ScriptText.TryParseKey(fields[2], out Key key))
        {
            return "\"" + fields[2] + "\" is not a key name";
        }

        if (!IsDownOrUp(fields[3], out bool down))
        {
            return "\"" + fields[3] + "\" is not \"down\" or \"up\"";
        }

        scriptEvent = new PadScriptEvent(seconds, PadScriptEventKind.Key, (int)key, down ? 1f : 0f, lineNumber);
        return null;
    }

    private static bool TryTouchFinger(string word, out int finger)
    {
        finger = string.Equals(word, TouchWord, StringComparison.OrdinalIgnoreCase) ? 0
            : string.Equals(word, TouchWord + "2", StringComparison.OrdinalIgnoreCase) ? 1 : -1;
        return finger >= 0;
    }

    // "<seconds> touch|touch2 <x> <y> down|move|up".
    private static string? ParseTouchLine(string[] fields, int finger, string content, int lineNumber, out PadScriptEvent scriptEvent)
    {
        scriptEvent = default;
        if (fields.Length != 5)
        {
            return "expected \"<seconds> " + fields[1] + " <x> <y> down|move|up\" but found \"" + content + "\"";
        }

        string? badTime = ParseSeconds(fields[0], out double seconds);
        if (badTime != null)
        {
            return badTime;
        }

        for (int i = 2; i <= 3; i++)
        {
            if (!float.TryParse(fields[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float pixel) || !float.IsFinite(pixel))
            {
                return "\"" + fields[i] + "\" is not a window position in pixels";
            }
        }

        TouchPhase phase;
        if (string.Equals(fields[4], "move", StringComparison.OrdinalIgnoreCase))
        {
            phase = TouchPhase.Move;
        }
        else if (IsDownOrUp(fields[4], out bool down))
        {
            phase = down ? TouchPhase.Down : TouchPhase.Up;
        }
        else
        {
            return "\"" + fields[4] + "\" is not \"down\", \"move\" or \"up\"";
        }

        var position = new System.Numerics.Vector2(
            float.Parse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture),
            float.Parse(fields[3], NumberStyles.Float, CultureInfo.InvariantCulture));
        scriptEvent = new PadScriptEvent(seconds, finger, phase, position, lineNumber);
        return null;
    }

    private static string? ParseSeconds(string field, out double seconds)
    {
        if (!double.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
            || !double.IsFinite(seconds) || seconds < 0.0)
        {
            return "\"" + field + "\" is not a time in seconds (a number, 0 or more)";
        }

        return null;
    }

    private static bool IsDownOrUp(string word, out bool down)
    {
        down = string.Equals(word, "down", StringComparison.OrdinalIgnoreCase);
        return down || string.Equals(word, "up", StringComparison.OrdinalIgnoreCase);
    }
}
