using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;

namespace Engine.Input;

/// <summary>Reads one event of a script line (its comment already removed); returns a problem or null.</summary>
public delegate string? ScriptLineParser<T>(string content, int lineNumber, out T value);

/// <summary>
/// The text of the recorded input scripts: one event a line, '#' to the end of a line is a comment, blank lines
/// are ignored, and a bad line is logged as a warning with its line number and skipped; after
/// <see cref="MaxLineWarnings"/> such warnings the rest are only counted, in one line at the end. A file is UTF-8
/// unless a byte-order mark says UTF-16 or UTF-32; one that is not text in its encoding is refused as a whole.
/// </summary>
public static class ScriptText
{
    /// <summary>Bad lines that get a warning of their own; a garbage file must not fill the disk with its log.</summary>
    public const int MaxLineWarnings = 20;

    private static readonly Dictionary<string, Key> KeysByName = BuildKeyNames();

    /// <summary>Looks up a key by its <see cref="Key"/> name, ignoring case; <see cref="Key.None"/> is not a key.</summary>
    public static bool TryParseKey(string name, out Key key) => KeysByName.TryGetValue(name, out key);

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
                if (skipped < MaxLineWarnings)
                {
                    Log.Warning("Input script \"" + name + "\" line " + lineNumber + ": " + problem + "; the line is skipped.");
                }

                skipped++;
                continue;
            }

            events.Add(value);
        }

        if (skipped > MaxLineWarnings)
        {
            Log.Warning("Input script \"" + name + "\": " + (skipped - MaxLineWarnings) + " more bad lines were skipped without a warning each ("
                        + skipped + " in all).");
        }

        return events;
    }

    /// <summary>
    /// A script file's text; a file that cannot be read, or is not text (see <see cref="Decode"/>), is logged as an
    /// error and gives null.
    /// </summary>
    public static string? ReadFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The runtime reports a folder as access denied, which sends one after permissions.
            string why = e is UnauthorizedAccessException && Directory.Exists(path) ? "it is a folder, not a script file" : e.Message;
            Log.Error("Input script \"" + path + "\" could not be read: " + why);
            return null;
        }

        string? text = Decode(bytes, out string? problem);
        if (text == null)
        {
            Log.Error("Input script \"" + path + "\" is not a script: " + problem);
        }

        return text;
    }

    /// <summary>
    /// The text of a script file's bytes: UTF-8 (with or without its byte-order mark), or UTF-16 or UTF-32 after
    /// their byte-order marks. Null, with the reason, for bytes that are not valid in the encoding a mark names, text holding
    /// NUL characters (UTF-16 without its mark, a binary file), and a UTF-16 or UTF-32 mark in front of text that
    /// has not one ASCII character: the script syntax is ASCII, so that is 8-bit text behind a stray mark.
    /// </summary>
    public static string? Decode(byte[] bytes, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Encoding encoding;
        int markLength;
        if (StartsWith(bytes, 0x00, 0x00, 0xFE, 0xFF))
        {
            (encoding, markLength) = (new UTF32Encoding(bigEndian: true, byteOrderMark: false, throwOnInvalidCharacters: true), 4);
        }
        else if (StartsWith(bytes, 0xFF, 0xFE, 0x00, 0x00))
        {
            (encoding, markLength) = (new UTF32Encoding(bigEndian: false, byteOrderMark: false, throwOnInvalidCharacters: true), 4);
        }
        else if (StartsWith(bytes, 0xEF, 0xBB, 0xBF))
        {
            (encoding, markLength) = (new UTF8Encoding(false, throwOnInvalidBytes: true), 3);
        }
        else if (StartsWith(bytes, 0xFF, 0xFE))
        {
            (encoding, markLength) = (new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true), 2);
        }
        else if (StartsWith(bytes, 0xFE, 0xFF))
        {
            (encoding, markLength) = (new UnicodeEncoding(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true), 2);
        }
        else
        {
            // Without a mark a stray byte (a Latin-1 letter in a comment) becomes U+FFFD, as a text editor shows it.
            (encoding, markLength) = (new UTF8Encoding(false, throwOnInvalidBytes: false), 0);
        }

        bool wide = encoding is UnicodeEncoding or UTF32Encoding;
        string wrongMark = "it begins with a " + encoding.WebName + " byte-order mark, but what follows is not " + encoding.WebName + " text";
        string text;
        try
        {
            text = encoding.GetString(bytes, markLength, bytes.Length - markLength);
        }
        catch (DecoderFallbackException)
        {
            problem = wide ? wrongMark : "it is not valid " + encoding.WebName + " text";
            return null;
        }

        if (wide && text.Length > 0 && !HasAscii(text))
        {
            problem = wrongMark;
            return null;
        }

        if (text.Contains('\0'))
        {
            problem = "it holds NUL characters (UTF-16 text without its byte-order mark, or not text at all)";
            return null;
        }

        problem = null;
        return text;
    }

    private static bool StartsWith(byte[] bytes, params byte[] mark)
    {
        if (bytes.Length < mark.Length)
        {
            return false;
        }

        for (int i = 0; i < mark.Length; i++)
        {
            if (bytes[i] != mark[i])
            {
                return false;
            }
        }

        return true;
    }

    private static bool HasAscii(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] < 0x80)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The log line for a loaded script.</summary>
    public static void LogLoaded(string path, int events, double duration)
        => Log.Info("Input script \"" + path + "\": " + events + " events over " + duration.ToString("0.###", CultureInfo.InvariantCulture) + " s.");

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
