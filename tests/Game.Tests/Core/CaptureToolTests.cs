/*
 * Drives ImageSequenceOut frame by frame with a fake in place of the picture writer, and
 * InvokeOnButtonPress with simulated keys. Make builds the recording component, points its capture
 * callback at a Recorder and runs one frame; the test then starts the recording, runs frames and
 * checks the logged calls, the game time and the folder chosen. The capture rate lives in the
 * static Time class, so two tests also check that it is back at 0 once recording ends.
 */
using System.Collections.Generic;
using System.IO;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core;

/// <summary>
/// The frame recorder and the two-key trigger: while recording, each frame advances game time by exactly one
/// frame of the capture rate whatever the real frame took, the first picture is number 0001 on the third frame
/// (no 0000), pictures go at the asked supersampling, a failed write stops the recording with one log line, and
/// an unwritable working folder sends the pictures to the data folder.
/// </summary>
public sealed class CaptureToolTests
{
    private sealed class Recorder
    {
        public readonly List<(string Path, int Factor, float Time)> Calls = new();
        public bool Fails;

        /// <summary>
        /// The call is logged before the failure is reported, so a refused picture still counts as
        /// one attempt.
        /// </summary>
        public bool Capture(string path, int factor)
        {
            Calls.Add((path, factor, Time.time));
            return !Fails;
        }
    }

    /// <summary>
    /// The rate and the supersampling are set while the component is being added, the callback and
    /// the folder straight after; the frame run here comes before StartRecording, so it is not
    /// among the frames a test counts.
    /// </summary>
    private static ImageSequenceOut Make(GameFixture game, Recorder recorder, string folder, int rate = 30, int superSampling = 1)
    {
        var sequence = new GameObject("Capture").AddComponent<ImageSequenceOut>(s =>
        {
            s.frameRate = rate;
            s.superSampling = superSampling;
        });
        sequence.capture = recorder.Capture;
        sequence.workingFolder = folder;
        game.Frames(1);
        return sequence;
    }

    [Fact]
    public void GameTimeAdvancesOneCaptureFrameAFrameAndTheFirstPictureIsNumberOne()
    {
        // A real frame of 0.1 s differs from the capture frame of 1/25 = 0.04 s, so the test can
        // tell which of them moves game time.
        using var game = new GameFixture(frameDelta: 0.1f);
        string folder = TempFolder.Make("tarnwick-capture-");
        try
        {
            var recorder = new Recorder();
            ImageSequenceOut sequence = Make(game, recorder, folder, rate: 25, superSampling: 2);
            sequence.StartRecording();
            float before = Time.time;
            game.Frames(5);

            // Five frames at 0.04 s make 0.2 s; at the fixture's own step they would make 0.5 s.
            Assert.Equal(5f / 25f, Time.time - before, 4);
            // The first picture comes on the third frame, so five frames give pictures on frames
            // 3, 4 and 5.
            Assert.Equal(3, recorder.Calls.Count);
            Assert.EndsWith(Path.Combine(ImageSequenceOut.FolderName, "frame0001.png"), recorder.Calls[0].Path);
            Assert.EndsWith("frame0003.png", recorder.Calls[2].Path);
            Assert.All(recorder.Calls, c => Assert.Equal(2, c.Factor));
            Assert.DoesNotContain(recorder.Calls, c => c.Path.EndsWith("frame0000.png"));

            sequence.StopRecording();
            before = Time.time;
            game.Frames(2);
            // After the stop the fixture's step applies again: two frames of 0.1 s.
            Assert.Equal(0.2f, Time.time - before, 4);
            Assert.Equal(0, Time.captureFramerate);
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void AFailedWriteStopsTheRecordingWithOneLine()
    {
        using var game = new GameFixture();
        string folder = TempFolder.Make("tarnwick-capture-");
        try
        {
            var recorder = new Recorder { Fails = true };
            ImageSequenceOut sequence = Make(game, recorder, folder);
            sequence.StartRecording();
            // The first write is tried on the third frame; the three frames after it would show a
            // second attempt or a repeated log line.
            game.Frames(6);

            Assert.False(sequence.isRecording);
            Assert.Single(recorder.Calls);
            Assert.Single(game.Errors, e => e.StartsWith("ImageSequenceOut: could not write", System.StringComparison.Ordinal));
            Assert.Equal(0, Time.captureFramerate);
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void AnUnwritableWorkingFolderSendsThePicturesToTheDataFolder()
    {
        using var game = new GameFixture();
        string data = TempFolder.Make("tarnwick-capture-data-");
        string blocked = Path.Combine(data, "not-a-folder");
        // A plain file occupies the path, so no folder can be created beneath it.
        File.WriteAllText(blocked, "a file where the working folder should be");
        try
        {
            DataFolder.Configure(new[] { "--data-dir", data });
            var recorder = new Recorder();
            ImageSequenceOut sequence = Make(game, recorder, blocked);
            sequence.StartRecording();
            // Three frames are just enough for the first picture, whose path is checked below.
            game.Frames(3);

            Assert.Equal(Path.Combine(data, ImageSequenceOut.FolderName), sequence.Folder);
            Assert.StartsWith(sequence.Folder, recorder.Calls[0].Path);
        }
        finally
        {
            TempFolder.Delete(data);
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void TheTwoKeyTriggerFiresOnceOrOnEveryPress(bool once, int expected)
    {
        using var game = new GameFixture();
        int fired = 0;
        var trigger = new GameObject("Trigger").AddComponent<InvokeOnButtonPress>(t =>
        {
            t.FirstButton = Key.LeftShift;
            t.SecondButton = Key.P;
            t.triggerOnce = once;
        });
        trigger.OnButtonsPressed!.AddListener(() => fired++);
        game.Frames(1);

        // The second key alone, pressed and released, must not fire the trigger.
        game.Input.SetKey(Key.P, true);
        game.Frames(1);
        game.Input.SetKey(Key.P, false);
        game.Frames(1);
        Assert.Equal(0, fired);

        game.Input.SetKey(Key.LeftShift, true);
        // Shift stays down while P is pressed three times. Each press takes one frame down and one
        // frame up, so that the next counts as new: with triggerOnce set only the first fires,
        // without it all three do.
        for (int i = 0; i < 3; i++)
        {
            game.Input.SetKey(Key.P, true);
            game.Frames(1);
            game.Input.SetKey(Key.P, false);
            game.Frames(1);
        }

        Assert.Equal(expected, fired);
    }
}
