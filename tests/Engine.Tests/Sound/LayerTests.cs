/*
 * Plays one layered event on a silent studio and checks it through mixed samples, voice positions,
 * playback states, render counts and allocated bytes. The constructor builds the bank anew for
 * each test. Start gives an instance that has had its first Update, and Last reads the end of the
 * newest block, so a test has to Update with a duration after a change before it reads a level.
 */
using System;
using Engine.Sound.Backend;
using Xunit;

namespace Engine.Tests.Sound;

/// <summary>
/// Layered events: a base clip at 0.25 and two layers, one at 0.5 whose volume its "Drive" parameter sets, one at
/// 0.125 always on; an "End" parameter that plays the event out over its fade-out. Levels are constant, so a mixed
/// sample is the sum of what is heard.
/// </summary>
public sealed class LayerTests : IDisposable
{
    private const string Layered = "event:/Test/Layered";
    private readonly StudioSystem _studio = new(SoundBackend.Silent);
    /// <summary>
    /// Counts renders of the drive clip alone; the other clips are constants from SoundRig.
    /// </summary>
    private int _renders;

    public LayerTests()
    {
        Log.WriteToConsole = false;
        var bank = new SoundBank("Layers");
        // Needs the same length as the two constant clips, since one test compares the voices'
        // positions after the loop has wrapped.
        var drive = new SoundClip("drive", 48000, StudioSystem.SampleRate, () =>
        {
            _renders++;
            float[] samples = new float[48000];
            Array.Fill(samples, 0.5f);
            return samples;
        });
        // The Drive curve maps 0..1 straight to gain, so Drive 0.5 makes that layer 0.5 × 0.5 =
        // 0.25. The second layer names no parameter and stays at 0.5 × 0.25 = 0.125.
        bank.Add(new SoundEventDefinition(Layered, SoundRig.Constant(0.25f, 1f))
        {
            Loop = true,
            FadeOutSeconds = 0.5f,
            Parameters = new[]
            {
                new SoundParameterDefinition("Drive", 0f, 1f, 0f),
                new SoundParameterDefinition("End", 0f, 1f, 0f) { EndsEventAt = 1f },
            },
            Layers = new[]
            {
                new SoundLayer(drive, "Drive", ParameterCurve.Linear(0f, 0f, 1f, 1f)),
                new SoundLayer(SoundRig.Constant(0.5f, 1f)) { Volume = 0.25f },
            },
        });
        _studio.LoadBank(bank);
    }

    public void Dispose() => _studio.Release();

    /// <summary>
    /// The sum is 0.25 + 0.125 + 0.5 × drive, so a drive of 0.5 gives 0.625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.375f)]
    [InlineData(0.5f, 0.625f)]
    [InlineData(1f, 0.875f)]
    public void A_parameter_sets_its_layers_volume_while_the_rest_plays_on(float drive, float heard)
    {
        EventInstance instance = Start();
        instance.SetParameterByName("Drive", drive);
        _studio.Update(0.1f);
        // The first Update takes in the new value; this second block is read well after the
        // change.
        _studio.Update(0.05f);

        Assert.Equal(heard, Last(), 3);
    }

    [Fact]
    public void A_clip_made_with_a_renderer_renders_once_at_the_first_start_not_before()
    {
        EventInstance first = _studio.GetEvent(Layered).CreateInstance();
        Assert.Equal(0, _renders);

        first.Start();
        // Checked before any Update, so rendering must happen inside Start.
        Assert.Equal(1, _renders);
        EventInstance second = Start();
        _studio.Update(0.1f);

        // The first instance still holds the clip, so the second start finds it rendered.
        Assert.Equal(1, _renders);
        Assert.True(second.IsValid);
    }

    [Fact]
    public void Loading_sample_data_renders_the_clips_ahead_of_a_start()
    {
        _studio.GetEvent(Layered).LoadSampleData();
        Assert.Equal(1, _renders);
    }

    [Fact]
    public void Layers_keep_in_step_with_the_event_through_the_loop_and_a_timeline_move()
    {
        EventInstance instance = Start();
        _studio.Update(1.3f);
        instance.SetTimelinePosition(250);
        _studio.Update(0.5f);

        // After 1.3 s the one-second loop stands at 300 ms; the move sets it to 250, and 0.5 s
        // more make 750.
        Assert.Equal(750, instance.GetTimelinePosition());
        // One voice for the base clip and one for each of the two layers.
        Assert.Equal(3, _studio.Mixer.VoiceCount);
        double position = _studio.Mixer.GetVoice(0).Position;
        Assert.Equal(0.75 * StudioSystem.SampleRate, position, 0);
        for (int i = 1; i < _studio.Mixer.VoiceCount; i++)
        {
            // Compared without tolerance: a layer that drifted by a fraction of a frame would
            // fail.
            Assert.Equal(position, _studio.Mixer.GetVoice(i).Position);
        }
    }

    [Fact]
    public void Pausing_and_stopping_the_instance_hold_and_fade_its_layers_too()
    {
        EventInstance instance = Start();
        instance.SetParameterByName("Drive", 1f);
        _studio.Update(0.1f);
        instance.SetPaused(true);
        _studio.Update(0.1f);
        Assert.Equal(0f, Last());

        instance.SetPaused(false);
        instance.Stop(true);
        _studio.Update(0.25f);
        // Halfway through the 0.5 s fade, the full 0.875 has dropped to about 0.44.
        Assert.InRange(Last(), 0.4f, 0.48f);
        _studio.Update(0.3f);

        Assert.Equal(PlaybackState.Stopped, instance.GetPlaybackState());
        Assert.Equal(0, _studio.Mixer.VoiceCount);
    }

    [Fact]
    public void An_ending_parameter_plays_the_event_out_over_its_fade_out()
    {
        EventInstance instance = Start();
        // Just below the threshold of 1, which must not end the event yet.
        instance.SetParameterByName("End", 0.9f);
        Assert.Equal(PlaybackState.Playing, instance.GetPlaybackState());

        instance.SetParameterByName("End", 1f);
        // The state changes within the parameter call, before the next Update.
        Assert.Equal(PlaybackState.Stopping, instance.GetPlaybackState());
        _studio.Update(0.6f);

        Assert.Equal(PlaybackState.Stopped, instance.GetPlaybackState());
    }

    [Fact]
    public void Started_with_its_ending_already_reached_an_event_fades_out_at_once()
    {
        // The test makes its own instance instead of calling the Start helper, because the
        // parameter has to be set before the event starts.
        EventInstance instance = _studio.GetEvent(Layered).CreateInstance();
        instance.SetParameterByName("End", 1f);
        instance.Start();
        _studio.Update();

        Assert.Equal(PlaybackState.Stopping, instance.GetPlaybackState());
        _studio.Update(0.6f);
        Assert.Equal(PlaybackState.Stopped, instance.GetPlaybackState());

        // Back below the threshold, the same instance can be started again and keeps playing.
        instance.SetParameterByName("End", 0f);
        instance.Start();
        _studio.Update(0.1f);
        Assert.Equal(PlaybackState.Playing, instance.GetPlaybackState());
    }

    [Fact]
    public void A_layer_that_follows_an_unknown_parameter_is_refused_by_the_bank()
    {
        var bank = new SoundBank("Bad");
        Assert.Throws<ArgumentException>(() => bank.Add(new SoundEventDefinition("event:/Bad", SoundRig.Constant(1f, 1f))
        {
            Layers = new[] { new SoundLayer(SoundRig.Constant(1f, 1f), "Nowhere", ParameterCurve.Linear(0f, 0f, 1f, 1f)) },
        }));
    }

    [Fact]
    public void Playing_a_layered_event_and_turning_its_parameter_allocate_nothing()
    {
        EventInstance instance = Start();
        // A warm-up of one second, so that what is allocated on first use falls outside the
        // measured windows.
        for (int i = 0; i < 60; i++)
        {
            instance.SetParameterByName("Drive", (i % 10) / 10f);
            _studio.Update(1f / 60f);
        }

        // The runtime itself now and then allocates on this thread once (the first time a path is promoted to
        // optimised code, say); a per-frame allocation of ours shows in every window, so the quietest must be empty.
        long quietest = long.MaxValue;
        // Stops at the first window without allocations; the test fails only if three in a row
        // allocate.
        for (int window = 0; window < 3 && quietest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // 120 frames are two seconds, so each window also covers the loop's wrap.
            for (int i = 0; i < 120; i++)
            {
                instance.SetParameterByName("Drive", (i % 10) / 10f);
                _studio.Update(1f / 60f);
            }

            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    private EventInstance Start()
    {
        EventInstance instance = _studio.GetEvent(Layered).CreateInstance();
        instance.Start();
        _studio.Update();
        return instance;
    }

    private float Last()
    {
        ReadOnlySpan<float> block = _studio.LastMixedBlock;
        // Samples are interleaved left and right, so the second from the end is the left side of
        // the last frame. The block must not be empty.
        return block[^2];
    }
}
