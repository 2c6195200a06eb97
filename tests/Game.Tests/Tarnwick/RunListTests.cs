using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>
/// A run list plays several games one after another in one process, each as a process of its own would: its lines
/// are split as a command line is, a line that cannot be used stops the list before any game starts, and a game
/// does not inherit the one before's locked controls.
/// </summary>
public sealed class RunListTests
{
    [Theory]
    [InlineData("--headless --seconds 3", new[] { "--headless", "--seconds", "3" })]
    [InlineData("  --start-at \"The Bridge\"\t--headless\r", new[] { "--start-at", "The Bridge", "--headless" })]
    [InlineData("--data-dir \"/tmp/a b\"/c", new[] { "--data-dir", "/tmp/a b/c" })]
    [InlineData("--state-out \"\"", new[] { "--state-out", "" })]
    public void A_line_is_split_as_a_command_line(string line, string[] words)
    {
        List<string[]> runs = RunList.Parse(line, out string? error);

        Assert.Null(error);
        Assert.Equal(words, Assert.Single(runs));
    }

    [Fact]
    public void Blank_lines_and_comments_are_passed_over_and_an_unclosed_quote_is_named_by_its_line()
    {
        List<string[]> runs = RunList.Parse("# two runs\n\n--headless\n   # indented note\n--seconds 2\n", out string? error);
        Assert.Null(error);
        Assert.Equal(new[] { new[] { "--headless" }, new[] { "--seconds", "2" } }, runs);

        RunList.Parse("--headless\n--start-at \"The Bridge\n", out error);
        Assert.Equal("line 2 has a quote that is never closed", error);
    }

    [Fact]
    public void A_line_that_cannot_be_used_stops_the_list_before_any_game_starts()
    {
        string dir = TempFolder.Make("tarnwick-runs-");
        try
        {
            string first = Path.Combine(dir, "first");
            string list = Path.Combine(dir, "runs.txt");
            File.WriteAllText(list, "--headless --seconds 1 --data-dir \"" + first + "\"\n--start-at \"Nowhere at all\" --headless\n");

            Assert.Equal(2, RunList.RunAll(list));
            Assert.False(Directory.Exists(first), "the first run started");
        }
        finally
        {
            TempFolder.Delete(dir);
        }
    }

    [Fact]
    public void Each_game_starts_with_free_controls_and_plays_as_the_one_before()
    {
        string dir = TempFolder.Make("tarnwick-runs-");
        Log.WriteToConsole = false;
        try
        {
            string list = Path.Combine(dir, "runs.txt");
            string line = "--headless --seconds 8 --input-script \"" + MainRoad.ScriptPath("main-road.txt") + "\"";
            File.WriteAllText(list, line + " --data-dir \"" + Path.Combine(dir, "a") + "\" --state-out \"" + Path.Combine(dir, "a.json") + "\"\n"
                + line + " --data-dir \"" + Path.Combine(dir, "b") + "\" --state-out \"" + Path.Combine(dir, "b.json") + "\"\n");

            // As a game that ended at the end screen leaves the process's input handler.
            InputHandler.Reset();
            InputHandler.SetEnable(false);

            Assert.Equal(0, RunList.RunAll(list));

            string a = File.ReadAllText(Path.Combine(dir, "a.json"));
            Assert.Equal(a, File.ReadAllText(Path.Combine(dir, "b.json")));

            // The script walks the character from about x -18 towards the engine lever from 1.5 s.
            double x = JsonDocument.Parse(a).RootElement.GetProperty("character").GetProperty("x").GetDouble();
            Assert.True(x > 0, "the character stood at x " + x + ": the controls stayed locked");
        }
        finally
        {
            InputHandler.Reset();
            TempFolder.Delete(dir);
        }
    }
}
