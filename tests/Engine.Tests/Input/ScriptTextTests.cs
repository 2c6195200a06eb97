/*
 * Exercises ScriptText in its two stages: Decode turns a file's bytes into text, or null and a
 * problem, and ParseLines hands the lines of that text to a callback that makes a value or a
 * complaint. The two tables of byte arrays supply the good and the refused files. KeyLine is the
 * callback here; a line it refuses is counted as skipped. An InputRig stands by to catch the
 * warnings logged, so the tests can count them.
 */
using System;
using System.Linq;
using System.Text;
using Xunit;

namespace Engine.Tests.Input;

/// <summary>
/// The script file reader: the encodings a text editor writes are read, what is not text is refused with one
/// clear error, and a garbage file gives a bounded number of warnings however long it is.
/// </summary>
public sealed class ScriptTextTests
{
    /// <summary>
    /// Plain ASCII, 37 characters long. The "#" line must yield no value and no skip, so a correct
    /// parse gives two Escapes and a skipped count of 0.
    /// </summary>
    private const string Script = "# quit\n1.0 down Escape\n1.2 up Escape\n";

    /// <summary>
    /// GetBytes writes no byte-order mark, so Mark puts it in front. The UTF-32 LE mark begins with
    /// the two bytes of the UTF-16 LE mark, so a decoder has to try the longer one first.
    /// </summary>
    public static TheoryData<string, byte[]> Encodings() => new()
    {
        { "UTF-8", Encoding.UTF8.GetBytes(Script) },
        { "UTF-8 with mark", Mark(new byte[] { 0xEF, 0xBB, 0xBF }, Encoding.UTF8.GetBytes(Script)) },
        { "UTF-16 LE with mark", Mark(new byte[] { 0xFF, 0xFE }, Encoding.Unicode.GetBytes(Script)) },
        { "UTF-16 BE with mark", Mark(new byte[] { 0xFE, 0xFF }, Encoding.BigEndianUnicode.GetBytes(Script)) },
        { "UTF-32 LE with mark", Mark(new byte[] { 0xFF, 0xFE, 0, 0 }, Encoding.UTF32.GetBytes(Script)) },
        { "UTF-8 with CR LF line ends", Encoding.UTF8.GetBytes(Script.Replace("\n", "\r\n")) },
    };

    /// <summary>
    /// The third value is a fragment the problem must contain. C3 opens a two-byte UTF-8 sequence
    /// that 28 cannot continue. UTF-16 without a mark passes as valid UTF-8, since its ASCII
    /// letters alternate with zero bytes; that is why NUL is the reason looked for.
    /// </summary>
    public static TheoryData<string, byte[], string> NotText() => new()
    {
        { "UTF-16 mark before 8-bit text", Mark(new byte[] { 0xFF, 0xFE }, Encoding.ASCII.GetBytes(Script)), "byte-order mark" },
        { "UTF-16 mark before an odd byte count", Mark(new byte[] { 0xFF, 0xFE }, Encoding.Unicode.GetBytes(Script).Concat(new byte[] { 0x31 }).ToArray()), "byte-order mark" },
        { "UTF-8 mark before invalid UTF-8", Mark(new byte[] { 0xEF, 0xBB, 0xBF }, new byte[] { 0x31, 0x20, 0xC3, 0x28 }), "not valid" },
        { "UTF-16 without its mark", Encoding.Unicode.GetBytes(Script), "NUL" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void EveryEncodingGivesTheSameEvents(string name, byte[] bytes)
    {
        using var rig = new InputRig();

        string? text = ScriptText.Decode(bytes, out string? problem);

        Assert.True(text != null, name + ": " + problem);
        var keys = ScriptText.ParseLines<Key>(text!, name, KeyLine, out int skipped);
        Assert.Equal(new[] { Key.Escape, Key.Escape }, keys);
        Assert.Equal(0, skipped);
        // A good script must also be quiet: a warning logged while reading it would show up here.
        Assert.Empty(rig.Lines);
    }

    [Theory]
    [MemberData(nameof(NotText))]
    public void BytesThatAreNotAScriptAreRefusedWithTheReason(string name, byte[] bytes, string reason)
    {
        Assert.Null(ScriptText.Decode(bytes, out string? problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(name));
    }

    /// <summary>
    /// Up to the limit there is one warning per bad line. One line over adds a single closing
    /// count, and 200,000 lines add no more than that.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(ScriptText.MaxLineWarnings, ScriptText.MaxLineWarnings)]
    [InlineData(ScriptText.MaxLineWarnings + 1, ScriptText.MaxLineWarnings + 1)]
    [InlineData(200_000, ScriptText.MaxLineWarnings + 1)]
    public void BadLinesGetAtMostTwentyWarningsAndOneCount(int badLines, int expectedWarnings)
    {
        using var rig = new InputRig();
        var text = new StringBuilder("0 down Space\n");
        for (int i = 0; i < badLines; i++)
        {
            // "garbage 0" has two fields, so KeyLine refuses it for its field count. The good line
            // in front shows that bad lines do not cost the good ones.
            text.Append("garbage ").Append(i).Append('\n');
        }

        var keys = ScriptText.ParseLines<Key>(text.ToString(), "junk.txt", KeyLine, out int skipped);

        Assert.Single(keys);
        Assert.Equal(badLines, skipped);
        Assert.Equal(expectedWarnings, rig.Lines.Count);
        if (badLines > ScriptText.MaxLineWarnings)
        {
            // The closing count comes last and gives both numbers: one line over the limit reads
            // "1 more bad lines", then the full total "in all".
            Assert.Contains((badLines - ScriptText.MaxLineWarnings) + " more bad lines", rig.Lines[^1].Message, StringComparison.Ordinal);
            Assert.Contains(badLines + " in all", rig.Lines[^1].Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("rightarrow", Key.RightArrow)]
    [InlineData("SPACE", Key.Space)]
    public void KeyNamesAreReadInAnyCase(string name, Key key)
    {
        Assert.True(ScriptText.TryParseKey(name, out Key read));
        Assert.Equal(key, read);
    }

    /// <summary>
    /// None is a member of Key but stands for no key, so its name is refused like a misspelt one.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("Escapee")]
    [InlineData("")]
    public void WhatIsNotAKeyNameIsRefused(string name)
    {
        Assert.False(ScriptText.TryParseKey(name, out _));
    }

    // "<seconds> <down|up> <key>": the key of the line.
    private static string? KeyLine(string content, int lineNumber, out Key key)
    {
        // Set before the first return because an out parameter needs a value on every path; a line
        // with the wrong shape leaves it None.
        key = Key.None;
        string[] fields = content.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Repeated spaces are dropped, so they do not change the field count. The invariant
        // culture keeps "1.0" readable on a machine whose decimal sign is a comma.
        if (fields.Length != 3 || !double.TryParse(fields[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _))
        {
            return "not a key line: \"" + content + "\"";
        }

        // Null tells ParseLines the line was good; a string is the complaint.
        return ScriptText.TryParseKey(fields[2], out key) ? null : "\"" + fields[2] + "\" is not a key name";
    }

    private static byte[] Mark(byte[] mark, byte[] body) => mark.Concat(body).ToArray();
}
