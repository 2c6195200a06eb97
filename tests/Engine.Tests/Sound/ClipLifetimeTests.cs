/*
 * Wraps a sequenced tune in a clip whose render callback is counted, then checks IsRendered and
 * the count around starts, releases, loads and unloads. Rig builds the studio, the bank and the
 * counted clip; Play and Free bring an instance up and take it down, each closing with an Update,
 * so the tests read the clip only after the studio has had its turn. The backend handed to Rig
 * decides whether rendering is expected: with Silent the callback runs, with Unheard it must not.
 */
using Engine.Sound;
using Engine.Sound.Backend;
using Xunit;

namespace Engine.Tests.Sound;

/// <summary>
/// A clip rendered on use keeps its samples while an event holds it (an instance, or sample data loaded) and lets
/// them go with the last of them; its next use renders it again to the same samples. A system that sums no sample
/// renders nothing, and its voices move on all the same.
/// </summary>
public sealed class ClipLifetimeTests
{
    private const string Tune = "event:/Lifetime/Tune";
    private const string Echo = "event:/Lifetime/Echo";

    private static readonly Instrument Reed = new() { Wave = Waveform.Sawtooth, Attack = 0.01f, Decay = 0.1f, Sustain = 0.6f, Release = 0.3f, Noise = 0.2f, Cutoff = 3000f };

    /// <summary>
    /// xUnit builds a new object of this class for each test, so the count starts from zero every
    /// time.
    /// </summary>
    private int _renders;

    // A loop of the sequencer, counted at each render; two events share it.
    private (StudioSystem Studio, SoundBank Bank, SoundClip Clip) Rig(SoundBackend backend, bool loop = true)
    {
        SoundClip music = Sequencer.Clip("tune", 120f, 2f, 0.7f, new Pattern(Reed).Add(0f, 0.5f, 60).Add(0.5f, 1f, 67).Add(1.5f, 0.5f, 64));
        // Frame count and rate are given up front, apart from the callback, so LengthSeconds can
        // be read without causing a render; the unheard test relies on that and still expects a
        // count of zero.
        var clip = new SoundClip("counted tune", music.FrameCount, music.SampleRate, () =>
        {
            _renders++;
            return music.CopySamples();
        });
        var bank = new SoundBank("Lifetime");
        // Both events get the same clip object, not equal copies, so a hold through either event
        // keeps the one set of samples.
        bank.Add(new SoundEventDefinition(Tune, clip) { Loop = loop });
        bank.Add(new SoundEventDefinition(Echo, clip) { Loop = loop });
        var studio = new StudioSystem(backend);
        studio.LoadBank(bank);
        return (studio, bank, clip);
    }

    [Fact]
    public void A_clip_let_go_after_its_last_instance_renders_the_same_samples_at_its_next_play()
    {
        (StudioSystem studio, _, SoundClip clip) = Rig(SoundBackend.Silent);
        using (studio)
        {
            EventInstance first = Play(studio, Tune);
            Assert.True(clip.IsRendered);
            // Taken while the first instance still holds the clip, to be compared with what the
            // second render gives.
            float[] played = clip.CopySamples();
            Free(studio, first);
            Assert.False(clip.IsRendered);

            EventInstance again = Play(studio, Tune);
            Assert.True(clip.IsRendered);
            // One render for each play; a count of 1 would mean the samples had outlived Free.
            Assert.Equal(2, _renders);
            Assert.Equal(played, clip.CopySamples());
            Assert.Equal(PlaybackState.Playing, again.GetPlaybackState());
        }
    }

    [Fact]
    public void A_clip_shared_by_two_events_stays_while_either_holds_it()
    {
        (StudioSystem studio, _, SoundClip clip) = Rig(SoundBackend.Silent);
        using (studio)
        {
            EventInstance tune = Play(studio, Tune);
            EventInstance echo = Play(studio, Echo);
            Free(studio, tune);
            Assert.True(clip.IsRendered);
            Free(studio, echo);
            Assert.False(clip.IsRendered);
            // The second event found the samples already there, so two starts cost one render.
            Assert.Equal(1, _renders);
        }
    }

    [Fact]
    public void Loaded_sample_data_holds_the_clip_past_its_instances_until_it_is_unloaded()
    {
        (StudioSystem studio, _, SoundClip clip) = Rig(SoundBackend.Silent);
        using (studio)
        {
            EventDescription description = studio.GetEvent(Tune);
            description.LoadSampleData();
            Assert.True(clip.IsRendered);
            // This instance comes and goes while the sample data stays loaded, so its release must
            // not take the samples along.
            Free(studio, Play(studio, Tune));
            Assert.True(clip.IsRendered);

            description.UnloadSampleData();
            studio.Update();
            Assert.False(clip.IsRendered);
            Assert.Equal(1, _renders);
        }
    }

    [Fact]
    public void Unloading_the_bank_lets_its_clips_go()
    {
        (StudioSystem studio, SoundBank bank, SoundClip clip) = Rig(SoundBackend.Silent);
        using (studio)
        {
            // Two kinds of hold are set up through different events: loaded sample data on Tune
            // and a playing instance on Echo. Unloading the bank has to end both.
            studio.GetEvent(Tune).LoadSampleData();
            Play(studio, Echo);
            Assert.True(clip.IsRendered);

            studio.UnloadBank(bank);
            // No Update comes between, so the clip must be let go within UnloadBank itself.
            Assert.False(clip.IsRendered);
        }
    }

    [Fact]
    public void A_one_shot_lets_its_clip_go_once_it_has_played_out_and_was_released()
    {
        (StudioSystem studio, _, SoundClip clip) = Rig(SoundBackend.Silent, loop: false);
        using (studio)
        {
            EventInstance shot = Play(studio, Tune);
            // Release on a playing instance does not cut it off: it plays on, and becomes invalid
            // only once it has ended.
            shot.Release();
            studio.Update(clip.LengthSeconds / 2f);
            Assert.True(clip.IsRendered);
            // Together with the half length before, this makes one and a half clip lengths, well
            // past the end.
            studio.Update(clip.LengthSeconds);
            Assert.False(shot.IsValid);
            Assert.False(clip.IsRendered);
        }
    }

    [Fact]
    public void A_system_nobody_hears_renders_nothing_and_plays_its_events_out_all_the_same()
    {
        (StudioSystem studio, _, SoundClip clip) = Rig(SoundBackend.Unheard, loop: false);
        using (studio)
        {
            // Loading sample data is an explicit request for samples, yet it must not render here
            // either.
            studio.GetEvent(Tune).LoadSampleData();
            EventInstance shot = Play(studio, Tune);
            studio.Update(clip.LengthSeconds / 2f);
            Assert.Equal(PlaybackState.Playing, shot.GetPlaybackState());
            studio.Update(clip.LengthSeconds);
            // The shot was not released, so its state can still be read after it has played out.
            Assert.Equal(PlaybackState.Stopped, shot.GetPlaybackState());
            Assert.False(clip.IsRendered);
            Assert.Equal(0, _renders);
        }
    }

    /// <summary>
    /// Returns an instance that is already playing: Start alone leaves it in Starting, and the
    /// Update without a duration carries it on.
    /// </summary>
    private static EventInstance Play(StudioSystem studio, string path)
    {
        EventInstance instance = studio.GetEvent(path).CreateInstance();
        instance.Start();
        studio.Update();
        return instance;
    }

    /// <summary>
    /// Stops without a fade, so no tail keeps the clip in use, then gives up the instance; callers
    /// check the clip after the closing Update.
    /// </summary>
    private static void Free(StudioSystem studio, EventInstance instance)
    {
        instance.Stop(allowFadeOut: false);
        instance.Release();
        studio.Update();
    }
}
