using System;
using System.Linq;
using System.Text.Json;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

using Tarnwick = global::Tarnwick;

/// <summary>
/// The game heard through "--audio-out": the level follows the volume setting second by second, music off leaves
/// only the place's ambience, and the music follows its cues as the vehicle drives over the meadow onto the test track.
/// </summary>
public sealed class MusicRunTests
{
    private const float Seconds = 5f;

    // At volume 1: the intro (Wennet's house) as the game starts, every second of the run.
    private static readonly Lazy<float[]> FullVolume = new(() => MusicRun.Run(Seconds, volume: 1f).RmsPerSecond);

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void The_level_of_every_second_follows_the_volume_setting(float volume)
    {
        float[] full = FullVolume.Value;
        float[] heard = MusicRun.Run(Seconds, volume: volume).RmsPerSecond;

        Assert.Equal(full.Length, heard.Length);
        for (int s = 1; s < full.Length; s++)
        {
            Assert.True(full[s] > 0.02f, "second " + s + " of the intro is silent at full volume");
            Assert.InRange(heard[s], (volume * full[s] * 0.97f) - 1e-4f, (volume * full[s] * 1.03f) + 1e-4f);
        }
    }

    /// <summary>
    /// A headless run is game time only: the same run again, with every file request of its settings and save
    /// points answered 30 ms late, writes the same bytes, so comparing levels between runs is fair.
    /// </summary>
    [Fact]
    public void Two_runs_of_the_same_game_write_the_same_audio_however_slow_the_disk()
    {
        byte[] first = MusicRun.Run(Seconds, volume: 0.5f).Wav;
        byte[] slow;
        PlatformHandler.AnyWorkerEntered = static () => System.Threading.Thread.Sleep(30);
        try
        {
            slow = MusicRun.Run(Seconds, volume: 0.5f).Wav;
        }
        finally
        {
            PlatformHandler.AnyWorkerEntered = null;
        }

        Assert.True(first.SequenceEqual(slow), "the slow disk's run wrote different audio");
        Assert.True(MusicRun.Run(Seconds, volume: 0.5f).Wav.SequenceEqual(first), "a second run wrote different audio");
    }

    /// <summary>
    /// Music off silences the music alone: the place's ambience goes on, far below the music's level, fading in as
    /// the game starts.
    /// </summary>
    [Fact]
    public void With_the_music_setting_off_only_the_place_is_heard()
    {
        float[] full = FullVolume.Value;
        MusicRun.Outcome run = MusicRun.Run(Seconds, volume: 1f, musicOn: false);

        for (int s = 1; s < full.Length; s++)
        {
            Assert.True(run.RmsPerSecond[s] < full[s] * 0.5f, "second " + s + ": " + run.RmsPerSecond[s] + " with the music off, " + full[s] + " with it on");
        }

        Assert.True(run.RmsPerSecond[^1] > 0.002f, "the meadow is silent: " + run.RmsPerSecond[^1]);
        Assert.True(run.RmsPerSecond[0] < run.RmsPerSecond[^1], "the meadow's ambience does not fade in");
        using JsonDocument state = JsonDocument.Parse(run.State);
        Assert.Equal("musicWennetHouse", state.RootElement.GetProperty("music").GetProperty("event").GetString());
    }

    [Fact]
    public void The_music_follows_its_cues_as_the_vehicle_crosses_them()
    {
        bool introStopped = false;
        float drive = -1f;
        MusicRun.Outcome run = MusicRun.Run(25f, drive: true, ended: () =>
        {
            SoundManager manager = API.SoundManager!;
            introStopped = !manager.musicWennetHouse!.IsPlaying();
            drive = manager.paramVrelDrive!.GetParameterValue();
        });

        using JsonDocument state = JsonDocument.Parse(run.State);
        JsonElement root = state.RootElement;
        Assert.True(root.GetProperty("vehicle").GetProperty("x").GetSingle() > Tarnwick.Content.MusicCues.FirstRideDrive + 10f);
        JsonElement music = root.GetProperty("music");
        Assert.Equal("musicFirstRide", music.GetProperty("event").GetString());
        Assert.Equal("event:/Music/FirstRide", music.GetProperty("path").GetString());
        Assert.Equal("MusicContiniueJourney", music.GetProperty("cue").GetString());
        string?[] cues = root.GetProperty("cuesRaised").EnumerateArray().Select(c => c.GetString()).ToArray();
        Assert.Equal("MusicIntro", cues[0]);
        Assert.Equal("MusicContiniueJourney", cues[^1]);
        Assert.Contains("MusicStartJourney", cues);
        Assert.Equal("TestTrack", root.GetProperty("section").GetString());
        Assert.True(introStopped);
        Assert.Equal(1f, drive);

        // The ride's drums make the last seconds on the test track louder than the calm ride over the meadow.
        float[] rms = run.RmsPerSecond;
        Assert.True(Mean(rms, 22, 25) > Mean(rms, 8, 16) * 1.1f, "meadow " + Mean(rms, 8, 16) + ", track " + Mean(rms, 22, 25));
    }

    [Fact]
    public void Without_any_music_the_state_says_null()
    {
        string state = Tarnwick.StateSnapshot.Write(null);
        using JsonDocument doc = JsonDocument.Parse(state);
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("music").ValueKind);
    }

    private static float Mean(float[] values, int from, int to)
    {
        float sum = 0f;
        for (int i = from; i < to; i++)
        {
            sum += values[i];
        }

        return sum / (to - from);
    }
}
