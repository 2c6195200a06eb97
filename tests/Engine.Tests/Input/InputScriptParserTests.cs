/*
 * Checks the text format of input scripts: one event a line, written as a time in seconds, down or
 * up, and a key name. InputScript.Parse never fails on the texts tried here: it drops a bad line,
 * counts it, logs a warning and goes on with the next. The events come out sorted by time, each
 * with the number of its line in the source. Most tests hold an InputRig only for its captured
 * log.
 */
using System.Linq;
using Xunit;

namespace Engine.Tests.Input;

public sealed class InputScriptParserTests
{
    /// <summary>
    /// The rows show what is tolerated: spaces or tabs around and between the parts, upper or lower
    /// case in the verb and the key, an exponent in the time (2e1 is 20) and a comment after the
    /// event.
    /// </summary>
    [Theory]
    [InlineData("0 down Space", 0.0, Key.Space, true)]
    [InlineData("1.25 up LeftArrow", 1.25, Key.LeftArrow, false)]
    [InlineData("  3\tDOWN\treturn  ", 3.0, Key.Return, true)]
    [InlineData("2e1 down digit7 # late", 20.0, Key.Digit7, true)]
    [InlineData("0.5 Up escape", 0.5, Key.Escape, false)]
    public void AGoodLineGivesOneEvent(string line, double seconds, Key key, bool down)
    {
        using var rig = new InputRig();
        InputScript script = InputScript.Parse(line, "test.txt");

        InputScriptEvent only = Assert.Single(script.Events);
        Assert.Equal(seconds, only.Seconds);
        Assert.Equal(key, only.Key);
        Assert.Equal(down, only.Down);
        Assert.Equal(1, only.Line);
        Assert.Empty(rig.Lines);
    }

    /// <summary>
    /// NaN and -1 are numbers for .NET but not times here, and the decimal mark is a point whatever
    /// the culture. The key \"5\" matters because Enum.TryParse accepts digits as a numeric value,
    /// so a plain enum parse would let it through. \"None\" is refused as well.
    /// </summary>
    [Theory]
    [InlineData("1 down", "expected")]
    [InlineData("1 down Space Space", "expected")]
    [InlineData("soon down Space", "\"soon\" is not a time")]
    [InlineData("-1 down Space", "\"-1\" is not a time")]
    [InlineData("NaN down Space", "\"NaN\" is not a time")]
    [InlineData("1,5 down Space", "\"1,5\" is not a time")]
    [InlineData("1 press Space", "\"press\" is neither \"down\" nor \"up\"")]
    [InlineData("1 down Spacebar", "\"Spacebar\" is not a key name")]
    [InlineData("1 down None", "\"None\" is not a key name")]
    [InlineData("1 down 5", "\"5\" is not a key name")]
    public void ABadLineIsSkippedWithAWarningNamingTheScriptAndTheLine(string bad, string reason)
    {
        using var rig = new InputRig();
        InputScript script = InputScript.Parse("# a test\n0 down A\n\n" + bad + "\n9 up A\n", "ci/walk.txt");

        Assert.Equal(new[] { 2, 5 }, script.Events.Select(e => e.Line).ToArray());
        // The comment and the blank line do not count as skipped; only the bad line does.
        Assert.Equal(1, script.SkippedLines);
        var warning = Assert.Single(rig.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Input script \"ci/walk.txt\" line 4: ", warning.Message);
        Assert.Contains(reason, warning.Message);
    }

    [Fact]
    public void CommentsBlankLinesAndWindowsLineEndsAreIgnored()
    {
        using var rig = new InputRig();
        // Two events remain, at 1 and 3 seconds: \"#2 up D\" is a comment although it looks like
        // an event. A carriage return left on a line would spoil the key name and show up as a
        // warning.
        InputScript script = InputScript.Parse("# walk right\r\n\r\n   \r\n1 down D # start\r\n#2 up D\r\n3 up D\r\n", "s");

        Assert.Equal(2, script.Events.Count);
        Assert.Equal(3.0, script.Duration);
        Assert.Empty(rig.Lines);
    }

    [Fact]
    public void EventsAreSortedByTimeAndLinesOfTheSameTimeKeepTheirOrder()
    {
        using var rig = new InputRig();
        // The three lines at 2 seconds need a stable sort, which List.Sort does not promise. If
        // \"2 down B\" and \"2 up B\" changed places, B would stay held after its tap.
        InputScript script = InputScript.Parse("5 up A\n1 down A\n2 down B\n2 up B\n2 down C\n0.5 down D\n", "s");

        string[] order = script.Events.Select(e => e.ToString()).ToArray();
        Assert.Equal(new[] { "0.5 down D", "1 down A", "2 down B", "2 up B", "2 down C", "5 up A" }, order);
    }

    [Fact]
    public void AnEmptyScriptHasNoEventsAndNoDuration()
    {
        // Duration is the time of the last event, so a script without events needs its own answer,
        // 0.
        InputScript script = InputScript.Parse("", "s");

        Assert.Empty(script.Events);
        Assert.Equal(0.0, script.Duration);
    }
}
