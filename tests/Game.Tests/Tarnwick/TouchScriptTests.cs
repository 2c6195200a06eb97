/*
 * Follows touch lines from script text to touch points. PadScript.Parse turns each good line into
 * an event and skips a bad one with a warning, and ScriptedPadSource plays the events as AdvanceTo
 * moves its clock forward. The parsing tests look at the events themselves, the last test at the
 * source's touch list.
 */
using System.Numerics;
using Game.Tests.Support;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>The touch lines of input scripts: one or two fingers in window pixels, played as the window's touch points.</summary>
public sealed class TouchScriptTests
{
    /// <summary>
    /// The word touch means finger 0 and touch2 finger 1. Letter case does not matter, and text
    /// after # is ignored.
    /// </summary>
    [Theory]
    [InlineData("1.5 touch 100 200 down", 0, TouchPhase.Down, 100f, 200f)]
    [InlineData("2 TOUCH 120.5 210 Move", 0, TouchPhase.Move, 120.5f, 210f)]
    [InlineData("3 touch 0 0 up # lift", 0, TouchPhase.Up, 0f, 0f)]
    [InlineData("1 touch2 640 360 down", 1, TouchPhase.Down, 640f, 360f)]
    public void A_touch_line_names_its_finger_phase_and_position(string line, int finger, TouchPhase phase, float x, float y)
    {
        PadScript script = PadScript.Parse(line, "t.txt");

        PadScriptEvent e = Assert.Single(script.Events);
        Assert.Equal(PadScriptEventKind.Touch, e.Kind);
        Assert.Equal(finger, e.Code);
        Assert.Equal(phase, e.Phase);
        Assert.Equal(new Vector2(x, y), e.Position);
    }

    /// <summary>
    /// In turn: a missing coordinate, no phase, a word for a number, NaN, an unknown phase, a word
    /// too many, a negative time and a third finger.
    /// </summary>
    [Theory]
    [InlineData("1 touch 100 down")]
    [InlineData("1 touch 100 200")]
    [InlineData("1 touch x 200 down")]
    [InlineData("1 touch 100 NaN down")]
    [InlineData("1 touch 100 200 press")]
    [InlineData("1 touch 100 200 down now")]
    [InlineData("-1 touch 100 200 down")]
    [InlineData("1 touch3 100 200 down")]
    public void A_bad_touch_line_is_skipped(string bad)
    {
        using var game = new GameFixture();
        PadScript script = PadScript.Parse("0 Right down\n" + bad + "\n", "road.txt");

        Assert.Equal(1, script.SkippedLines);
        Assert.Single(script.Events);
        Assert.Contains(game.Warnings, w => w.StartsWith("Input script \"road.txt\" line 2: ", System.StringComparison.Ordinal));
    }

    [Fact]
    public void Two_scripted_fingers_are_the_windows_touch_points_until_they_lift()
    {
        var source = new ScriptedPadSource(PadScript.Parse(
            "1 touch 100 200 down\n1 touch2 300 200 down\n2 touch2 350 200 move\n3 touch 100 200 up\n4 touch2 350 200 up\n", "s"));

        // Events at exactly the given time are played too, so both fingers are already down at
        // 1.0.
        source.AdvanceTo(1.0);
        Assert.Equal(2, source.TouchCount);
        Assert.Equal(new Vector2(300f, 200f), source.GetTouchPosition(1));

        source.AdvanceTo(2.0);
        Assert.Equal(new Vector2(350f, 200f), source.GetTouchPosition(1));

        source.AdvanceTo(3.0);
        Assert.Equal(1, source.TouchCount);
        // When finger 0 lifts, the other moves up to index 0 but keeps its id of 1. Code that
        // follows a finger must go by the id, not the index.
        Assert.Equal(1, source.GetTouchId(0));
        Assert.Equal(new Vector2(350f, 200f), source.GetTouchPosition(0));

        source.AdvanceTo(4.0);
        Assert.Equal(0, source.TouchCount);
        Assert.False(source.IsGamepadAttached(ScriptedPadSource.PadSlot));
    }
}
