/*
 * Runs the studio system with its file-writing backend and checks what ends up on disk. One test
 * plays a constant level for a second, releases the system and compares header fields and samples
 * at fixed byte offsets. The other passes a path that cannot be opened and expects one logged
 * error and a silent system. Both build their own StudioSystem, because SoundRig is bound to the
 * silent backend.
 */
using System;
using Engine.Sound.Backend;
using System.IO;
using Xunit;

namespace Engine.Tests.Sound;

/// <summary>The WAV-file output: what the mixer made, at the pace it is given, as 16-bit stereo with a true header.</summary>
public sealed class WavOutputTests : IDisposable
{
    /// <summary>
    /// A fresh GUID per test case keeps runs from colliding on one file. File.Delete accepts a
    /// missing file, so the test that creates none can share the cleanup.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "tarnwick-wav-" + Guid.NewGuid().ToString("N") + ".wav");

    public void Dispose() => File.Delete(_path);

    [Fact]
    public void The_file_holds_the_mix_of_the_seconds_the_updates_moved_with_its_sizes_in_the_header()
    {
        Log.WriteToConsole = false;
        var studio = new StudioSystem(SoundBackend.WavFile, _path);
        var bank = new SoundBank("Level");
        bank.Add(new SoundEventDefinition("event:/Level", SoundRig.Constant(0.5f, 1f)) { Loop = true });
        studio.LoadBank(bank);
        EventInstance instance = studio.GetEvent("event:/Level").CreateInstance();
        instance.Start();
        studio.Update();
        for (int i = 0; i < 60; i++)
        {
            studio.Update(1f / 60f);
        }

        Assert.Equal(SoundBackend.WavFile, studio.Backend);
        // The release has to come before the read, since the sizes and samples are expected to be
        // complete from here on.
        studio.Release();

        byte[] file = File.ReadAllBytes(_path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(file, 8, 4));
        Assert.Equal(2, BitConverter.ToInt16(file, 22));
        Assert.Equal(StudioSystem.SampleRate, BitConverter.ToInt32(file, 24));
        Assert.Equal(16, BitConverter.ToInt16(file, 34));
        int data = BitConverter.ToInt32(file, 40);
        // Sixty updates of 1/60 second make one second, and a stereo frame of 16-bit samples takes
        // 4 bytes. The plain Update above moves no time and so adds nothing.
        Assert.Equal(StudioSystem.SampleRate * 4, data);
        Assert.Equal(44 + data, file.Length);
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size field itself.
        Assert.Equal(file.Length - 8, BitConverter.ToInt32(file, 4));
        // A level of 0.5 is half of 32768, hence 16384. Byte 1000 of the data starts frame 250,
        // with its left sample here and its right one two bytes on.
        Assert.Equal(16384, BitConverter.ToInt16(file, 44 + 1000));
        Assert.Equal(16384, BitConverter.ToInt16(file, 44 + 1002));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_an_error_and_the_sound_runs_silent()
    {
        var errors = new System.Collections.Generic.List<string>();
        Action<LogLevel, string> listen = (level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        };
        Log.WriteToConsole = false;
        Log.MessageLogged += listen;
        try
        {
            // Nothing exists at _path in this test, so the folders below it are missing and
            // opening the file must fail.
            var studio = new StudioSystem(SoundBackend.WavFile, Path.Combine(_path, "no", "such", "folder.wav"));
            Assert.Equal(SoundBackend.Silent, studio.Backend);
            studio.Update(0.1f);
            studio.Release();
        }
        finally
        {
            Log.MessageLogged -= listen;
        }

        Assert.Single(errors);
    }
}
