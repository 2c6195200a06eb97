using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Engine.Input;

/// <summary>Reads one event of a script line (its comment already removed); returns a problem or null.</summary>
public delegate string? ScriptLineParser<T>(string content, int lineNumber, out T value);

/// <summary>
/// The text of the recorded input scripts: one event a line, '#' to the end of a line is a comment, blank lines
/// are ignored, and a bad line is logged as a warning with its line number and skipped.
/// </summary>
public static class ScriptText
{
    /// <summary>The events of every good line, in line order; <paramref name="skipped"/> counts the bad ones.</summary>
    public static List<T> ParseLines<T>(string text, string name, ScriptLineParser<T> parse, out int skipped)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(name);
        var events = new List<T>();
        skipped = 0;
        int lineNumber = 0;
        using var reader = new StringReader(text);
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            lineNumber++;
            int comment = line.IndexOf('#');
            string content = (comment >= 0 ? line.Substring(0, comment) : line).Trim();
            if (content.Length == 0)
            {
                continue;
            }

            string? problem = parse(content, lineNumber, out T value);
            if (problem != null)
            {
                Log.Warning("Input script \"" + name + "\" line " + lineNumber + ": " + problem + "; the line is skipped.");
                skipped++;
                continue;
            }

            events.Add(value);
        }

        return events;
    }

    /// <summary>A script file's text; a file that cannot be read is logged as an error and gives null.</summary>
    public static string? ReadFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error("Input script \"" + path + "\" could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The log line for a loaded script.</summary>
    public static void LogLoaded(string path, int events, double duration)
        => Log.Info("Input script \"" + path + "\": " + events + " events over " + duration.ToString("0.###", CultureInfo.InvariantCulture) + " s.");
}
