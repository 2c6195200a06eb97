using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Quenlow.Tarnwick;

namespace Tarnwick;

/// <summary>
/// "--runs FILE": several runs of the game one after another in this process, each line of the file the switches of
/// one run (as on a command line; double quotes keep a name with spaces in one switch, such as
/// <c>--start-at "The Bridge"</c>; blank lines and lines starting with # are passed over). Each run is its own game
/// from the start, as a process of its own would play it; the process compiles the game's code once, not once a run.
/// The exit code is the highest of the runs', or 2 when the file cannot be read or a line cannot be used.
/// </summary>
public static class RunList
{
    public const string Switch = "--runs";

    /// <summary>Plays every run of the file at <paramref name="path"/> in order and returns the exit code.</summary>
    public static int RunAll(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Tarnwick: cannot read the run list \"" + path + "\": " + e.Message);
            return 2;
        }

        List<string[]> runs = Parse(text, out string? error);
        if (error != null)
        {
            Console.Error.WriteLine("Tarnwick: " + path + ": " + error);
            return 2;
        }

        // Every line is checked before the first run starts: a mistake in the last line must not cost the others.
        var options = new List<StartupOptions>(runs.Count);
        for (int i = 0; i < runs.Count; i++)
        {
            StartupOptions o = StartupOptions.Parse(runs[i]);
            if (o.Error != null)
            {
                Console.Error.WriteLine("Tarnwick: " + path + ", run " + (i + 1) + ": " + o.Error);
                return 2;
            }

            options.Add(o);
        }

        int code = 0;
        for (int i = 0; i < options.Count; i++)
        {
            // The input handler and the touch controls live as long as the process: the run before may have ended
            // with the controls locked (the journey's end's end screen).
            InputHandler.Reset();
            TouchController.Reset();
            int exit = new GameHost(options[i]).Run();
            Console.Error.WriteLine("Tarnwick: run " + (i + 1) + " of " + options.Count + " exited with " + exit);
            code = Math.Max(code, exit);
        }

        return code;
    }

    /// <summary>Each usable line's switches; <paramref name="error"/> names the first line with an unclosed quote.</summary>
    public static List<string[]> Parse(string text, out string? error)
    {
        ArgumentNullException.ThrowIfNull(text);
        error = null;
        var runs = new List<string[]>();
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string[]? words = Split(line);
            if (words == null)
            {
                error = "line " + (n + 1) + " has a quote that is never closed";
                return runs;
            }

            runs.Add(words);
        }

        return runs;
    }

    // Words split at spaces and tabs, a double-quoted stretch kept in one word without its quotes; null for an unclosed quote.
    private static string[]? Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        bool inWord = false;
        bool quoted = false;
        foreach (char c in line)
        {
            if (c == '"')
            {
                quoted = !quoted;
                inWord = true;
            }
            else if (!quoted && (c == ' ' || c == '\t' || c == '\r'))
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }

        if (quoted)
        {
            return null;
        }

        if (inWord)
        {
            words.Add(word.ToString());
        }

        return words.ToArray();
    }
}
