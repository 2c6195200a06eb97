/*
 * Checks how input script text becomes timed events and how a ScriptedPadSource plays them back as
 * button, stick and key state. The parsing tests look at the events directly. The playback tests
 * move the source forward with AdvanceTo, and the one that goes through the game's controls also
 * updates the InputSystem after each advance, before reading them.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>Input scripts read as the game's actions and axes on a pad, in script time.</summary>
public sealed class PadScriptTests
{
    /// <summary>
    /// Case is ignored, and "down" has two roles: in "1.0 down Escape" it leads a key event, while
    /// in "3 down up" it names the pad's direction, here released. Down and press carry 1, up
    /// carries 0, and an axis carries its own number.
    /// </summary>
    [Theory]
    [InlineData("2.5 Right down", PadScriptEventKind.Button, (int)GamepadButton.DPadRight, 1f)]
    [InlineData("6 right UP", PadScriptEventKind.Button, (int)GamepadButton.DPadRight, 0f)]
    [InlineData("7 Jump press # one frame", PadScriptEventKind.Press, (int)GamepadButton.Action1, 1f)]
    [InlineData("8 Horizontal 0.6", PadScriptEventKind.Axis, (int)GamepadAxis.LeftStickX, 0.6f)]
    [InlineData("1 Take down", PadScriptEventKind.Button, (int)GamepadButton.Action2, 1f)]
    [InlineData("1.0 down Escape", PadScriptEventKind.Key, (int)Key.Escape, 1f)]
    [InlineData("1.2 up Escape", PadScriptEventKind.Key, (int)Key.Escape, 0f)]
    [InlineData("1.0 key Escape down", PadScriptEventKind.Key, (int)Key.Escape, 1f)]
    [InlineData("1.0 KEY uparrow UP", PadScriptEventKind.Key, (int)Key.UpArrow, 0f)]
    [InlineData("3 Up down", PadScriptEventKind.Button, (int)GamepadButton.DPadUp, 1f)]
    [InlineData("3 Up up", PadScriptEventKind.Button, (int)GamepadButton.DPadUp, 0f)]
    [InlineData("3 Down down", PadScriptEventKind.Button, (int)GamepadButton.DPadDown, 1f)]
    [InlineData("3 down up", PadScriptEventKind.Button, (int)GamepadButton.DPadDown, 0f)]
    [InlineData("3 Up press", PadScriptEventKind.Press, (int)GamepadButton.DPadUp, 1f)]
    [InlineData("4 Vertical -1", PadScriptEventKind.Axis, (int)GamepadAxis.LeftStickY, -1f)]
    public void A_line_names_its_time_control_and_value(string line, PadScriptEventKind kind, int code, float value)
    {
        PadScript script = PadScript.Parse(line, "t.txt");

        // A press is one event, not a down and an up; letting go is left to the playback.
        PadScriptEvent e = Assert.Single(script.Events);
        Assert.Equal(kind, e.Kind);
        Assert.Equal(code, e.Code);
        Assert.Equal(value, e.Value);
    }

    /// <summary>
    /// Among the rejected forms are a negative time, an axis value beyond 1, and a "key" line
    /// without exactly one closing down or up.
    /// </summary>
    [Theory]
    [InlineData("x Right down")]
    [InlineData("-1 Right down")]
    [InlineData("1 Fly down")]
    [InlineData("1 Right sideways")]
    [InlineData("1 Horizontal 1.5")]
    [InlineData("1 Right")]
    [InlineData("1 down NoSuchKey")]
    [InlineData("1 key Escape")]
    [InlineData("1 key Escape press")]
    [InlineData("1 key NoSuchKey down")]
    [InlineData("1 key Escape down now")]
    public void A_bad_line_is_skipped_with_a_warning_naming_its_line(string bad)
    {
        using var game = new GameFixture();
        // The bad line stands third, between two good ones. The leading comment counts towards the
        // line number but not towards the skipped lines.
        PadScript script = PadScript.Parse("# test\n0 Right down\n" + bad + "\n3 Right up\n", "road.txt");

        Assert.Equal(2, script.Events.Count);
        Assert.Equal(1, script.SkippedLines);
        Assert.Contains(game.Warnings, w => w.StartsWith("Input script \"road.txt\" line 3: ", System.StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_reads_the_scripted_pad_through_its_player_controls()
    {
        using var game = new GameFixture();
        var pad = new ScriptedPadSource(PadScript.Parse("0.1 Right down\n0.3 Right up\n0.3 Horizontal -0.6\n0.5 Jump press\n", "s"));
        InputSystem.Current = new InputSystem(pad);
        InputHandler.Init(null);
        var horizontal = new List<float>();
        var jumpPressed = new List<bool>();
        for (int frame = 1; frame <= 40; frame++)
        {
            // The source moves first so that the update sees the events due by this frame. Frame n
            // stands at n * 0.02 s and is stored at index n - 1.
            pad.AdvanceTo(frame * 0.02);
            InputSystem.Current.Update(0.02f);
            horizontal.Add(InputHandler.GetControls().Horizontal.Value);
            jumpPressed.Add(InputHandler.GetControls().Jump.WasPressed);
        }

        // Index 3 is 0.08 s, before the first event; index 10 is 0.22 s, with Right held; index 20
        // is 0.42 s, after the release at 0.3 s gave way to the stick.
        Assert.Equal(0f, horizontal[3]);
        Assert.Equal(1f, horizontal[10]);
        Assert.Equal(-0.6f, horizontal[20], 3);
        Assert.Single(jumpPressed.FindAll(p => p));
        // Index 24 is frame 25, at 0.5 s, when the press falls due.
        Assert.True(jumpPressed[24]);
        Assert.False(InputHandler.GetControls().Jump.IsHeld);
    }

    [Fact]
    public void A_down_and_an_up_in_the_same_frame_are_seen_on_two_frames()
    {
        var pad = new ScriptedPadSource(PadScript.Parse("1.00 Take down\n1.01 Take up\n", "s"));

        // Both events are due by 1.02, but only the down is applied; the up waits for the next
        // advance, so a reader polling once a frame cannot miss the tap.
        pad.AdvanceTo(1.02);
        Assert.True(pad.IsGamepadButtonDown(ScriptedPadSource.PadSlot, GamepadButton.Action2));
        pad.AdvanceTo(1.04);
        Assert.False(pad.IsGamepadButtonDown(ScriptedPadSource.PadSlot, GamepadButton.Action2));
        Assert.True(pad.IsFinished);
    }

    [Fact]
    public void A_key_only_script_plugs_in_no_pad()
    {
        var pad = new ScriptedPadSource(PadScript.Parse("1.0 down Escape\n", "s"));

        // Checked before any advance: the kinds of event in the script decide whether a pad is
        // attached, not the time reached.
        Assert.False(pad.IsGamepadAttached(ScriptedPadSource.PadSlot));
        // An event applies at exactly its own time, not only after it.
        pad.AdvanceTo(1.0);
        Assert.True(pad.IsKeyDown(Key.Escape));
    }
}
