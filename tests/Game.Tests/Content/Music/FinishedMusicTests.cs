using System;
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Content.Music;

/// <summary>
/// Music that has played out or been stopped frees its instance at the next cue, so the sound engine lets its
/// piece's rendered samples go: along the road the samples held are those of the pieces still playing, and a piece
/// cued again after its samples went sounds exactly as it did the first time.
/// </summary>
public sealed class FinishedMusicTests
{
    /// <summary>
    /// Cues in the road's order, with the seconds played after each: long enough for a piece that was stopped or
    /// played out to have faded (a fade of the event's and then the score's own, 3 s each).
    /// </summary>
    public static TheoryData<string[]> RoadCues => new()
    {
        new[] { "MusicIntro 2", "MusicStartJourney 1", "StopIntro 7", "MusicContiniueJourney 2", "MusicEndFirstRide 5", "MusicAttachSail 2" },
        new[] { "MusicAttachSail 1", "MusicLiftBridge 2", "MusicExitBridge 5", "MusicNearShip 1", "MusicDropBridge 2", "MusicShipwreck 7", "MusicShipwreckHitPropeller 1" },
        new[] { "MusicShipwreck 1", "MusicThunderstormLightningStrikeA 2", "MusicThunderstormFadeOut 5", "MusicReachWindmill 7", "MusicSwamptown 2", "MusicSwamptownFadeOut 5", "MusicSwamptownCable 1" },
    };

    [Theory]
    [MemberData(nameof(RoadCues))]
    public void After_each_cue_the_samples_held_are_those_of_the_pieces_playing(string[] cues)
    {
        using var music = new MusicFixture();
        bool played = false;
        foreach (string step in cues)
        {
            string[] parts = step.Split(' ');
            if (parts[0] == "StopIntro")
            {
                music.Event("musicWennetHouse").Stop(3f);
            }
            else
            {
                music.Cue(parts[0]);
            }

            music.Seconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            long held = HeldAtNextCue(music);
            played |= held > 0;
            Assert.True(PlayingBytes(music) == held, "after " + parts[0] + ": " + held + " bytes held, " + PlayingBytes(music) + " playing");
        }

        Assert.True(played);
    }

    [Fact]
    public void A_piece_cued_again_after_its_samples_went_sounds_as_at_its_first_start()
    {
        List<float> heardFirst;
        using (var first = new MusicFixture())
        {
            first.Manager.MusicLiftBridge();
            heardFirst = Record(first, 3f);
        }

        using var again = new MusicFixture();
        again.Manager.MusicLiftBridge();
        again.Seconds(1f);
        again.Manager.MusicExitBridge();
        again.Seconds(4f);
        again.Manager.MusicAttachSail();
        again.Frames(1);
        Assert.False(again.Event("musicBridge").sound!.InstanceExists());
        again.Manager.musicGetSail!.sound!.ForceStop();
        again.Frames(1);
        Assert.Equal(0, again.Studio.HeldSampleBytes);

        again.Manager.MusicLiftBridge();
        List<float> heardAgain = Record(again, 3f);

        // The same stream from the start of the piece; frames of 0.02 s mix 959 or 960 samples as the fraction
        // carries, so the two recordings may differ in length by a sample.
        int length = Math.Min(heardFirst.Count, heardAgain.Count);
        Assert.True(length > 2 * 3 * 47000);
        Assert.Equal(heardFirst.GetRange(0, length), heardAgain.GetRange(0, length));
    }

    // The held bytes once the next cue (one that starts nothing) has freed the finished pieces and an update has run.
    private static long HeldAtNextCue(MusicFixture music)
    {
        music.Manager.MusicThunderstormSetInside(false);
        music.Frames(1);
        return music.Studio.HeldSampleBytes;
    }

    private static long PlayingBytes(MusicFixture music)
    {
        var seen = new HashSet<SoundClip>(ReferenceEqualityComparer.Instance);
        long bytes = 0;
        foreach (FmodEvent? musicEvent in music.Manager.MusicEvents())
        {
            if (musicEvent == null || !musicEvent.IsPlaying())
            {
                continue;
            }

            var description = music.Studio.GetEvent(musicEvent.sound!.Event).State!;
            foreach (SoundClip clip in description.Clips)
            {
                bytes += seen.Add(clip) ? clip.SampleBytes : 0;
            }

            foreach (SoundLayer layer in description.Layers)
            {
                bytes += seen.Add(layer.Clip) ? layer.Clip.SampleBytes : 0;
            }
        }

        return bytes;
    }

    private static List<float> Record(MusicFixture music, float seconds)
    {
        var heard = new List<float>();
        int frames = (int)MathF.Round(seconds / MusicFixture.Frame);
        for (int i = 0; i < frames; i++)
        {
            music.Frames(1);
            heard.AddRange(music.Studio.LastMixedBlock.ToArray());
        }

        return heard;
    }
}
