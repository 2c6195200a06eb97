/*
 * Plays parsed input scripts through a ScriptedInputSource into an InputSystem of the test's own.
 * A frame is always two steps in this order: AdvanceTo moves the script to the game time, then
 * Update samples the keys that are down by then. Later tests cover a source layered under the
 * script, time running backwards and loading from a file.
 */
using System;
using System.IO;
using Xunit;
using Engine.Input.Backend;

namespace Engine.Tests.Input;

public sealed class ScriptedInputPlaybackTests
{
    [Fact]
    public void KeysGoDownAndUpAsGameTimePasses()
    {
        using var rig = new InputRig();
        var script = new ScriptedInputSource(InputScript.Parse("0.5 down D\n1.0 down Space\n1.5 up Space\n2 up D\n", "s"));
        var input = new InputSystem(script);
        var set = new InputActionSet("Player", input);
        InputAction right = set.AddButton("Right");
        InputAction jump = set.AddButton("Jump");
        right.AddKey(Key.D);
        jump.AddKey(Key.Space);

        int jumpPresses = 0;
        double rightHeldSeconds = 0.0;
        double time = 0.0;
        // 180 frames of 1/60 s make 3 seconds, well past the last event at 2.
        for (int frame = 0; frame < 180; frame++)
        {
            time += 1.0 / 60.0;
            script.AdvanceTo(time);
            input.Update(1f / 60f);
            // WasPressed holds for the frame of the press, so the half second Space stays down
            // still counts as 1.
            jumpPresses += jump.WasPressed ? 1 : 0;
            rightHeldSeconds += right.IsHeld ? 1.0 / 60.0 : 0.0;
        }

        Assert.Equal(1, jumpPresses);
        // D is down from 0.5 to 2.0. Checking to one decimal leaves room for an event landing a
        // frame early or late.
        Assert.Equal(1.5, rightHeldSeconds, 1);
        Assert.True(script.IsFinished);
    }

    [Fact]
    public void APressAndReleaseInsideOneFrameAreSeenOnTwoFrames()
    {
        using var rig = new InputRig();
        // At 1.1 all three events are due, but applying both Space events at once would hide the
        // press. The release waits for the next update, and E, which comes after it in the script,
        // waits too.
        var script = new ScriptedInputSource(InputScript.Parse("1.00 down Space\n1.01 up Space\n1.01 down E\n", "s"));
        var input = new InputSystem(script);

        script.AdvanceTo(1.1);
        input.Update(0.1f);
        Assert.True(input.WasKeyPressed(Key.Space));
        Assert.False(input.IsKeyHeld(Key.E));
        // Finished means the events have been handed out, not merely that their time has passed.
        Assert.False(script.IsFinished);

        script.AdvanceTo(1.2);
        input.Update(0.1f);
        Assert.True(input.WasKeyReleased(Key.Space));
        Assert.True(input.WasKeyPressed(Key.E));
        Assert.True(script.IsFinished);
    }

    [Fact]
    public void TheScriptAddsToTheDevicesUnderIt()
    {
        using var rig = new InputRig();
        var script = new ScriptedInputSource(InputScript.Parse("0 down A\n", "s"), rig.Fake);
        var input = new InputSystem(script);
        rig.Fake.PressKey(Key.B);
        rig.Fake.AttachGamepad(0);

        // An event is due at its own time, not after it: time 0 already presses A.
        script.AdvanceTo(0.0);
        input.Update(0f);

        Assert.True(input.IsKeyHeld(Key.A));
        Assert.True(input.IsKeyHeld(Key.B));
        Assert.Single(input.Gamepads);
        // One Update polls the source underneath once.
        Assert.Equal(1, rig.Fake.PollCount);
    }

    /// <summary>
    /// An empty script still keeps its clock, so the rule holds without any events.
    /// </summary>
    [Fact]
    public void TimeCannotGoBack()
    {
        var script = new ScriptedInputSource(InputScript.Parse("", "s"));
        script.AdvanceTo(2.0);

        Assert.Throws<ArgumentOutOfRangeException>(() => script.AdvanceTo(1.0));
    }

    [Fact]
    public void LoadingAFileReadsItAndAMissingFileIsAnError()
    {
        using var rig = new InputRig();
        string path = Path.Combine(Path.GetTempPath(), "tarnwick-input-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, "1 down Space\n2 up Space\n");
        try
        {
            InputScript? script = InputScript.Load(path);
            Assert.NotNull(script);
            Assert.Equal(2, script!.Events.Count);
        }
        finally
        {
            // Deleting also sets up the second half, where the same path is the missing file.
            File.Delete(path);
        }

        // The log's error count is static and may already be above zero, so the test compares it
        // with a reading taken just before.
        int errorsBefore = Log.ErrorCount;
        Assert.Null(InputScript.Load(path));
        Assert.Equal(errorsBefore + 1, Log.ErrorCount);
        Assert.Contains(rig.Lines, line => line.Level == LogLevel.Error && line.Message.StartsWith("Input script \"" + path + "\" could not be read"));
    }
}
