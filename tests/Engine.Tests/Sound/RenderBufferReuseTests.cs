/*
 * Exercises the two kinds of memory that clips reuse when they render: the float buffer lent to a
 * render callback, and the arrays of 16-bit levels kept by PcmLevelPool. Each reuse test first
 * dirties the memory with a loud clip, then renders another one and looks for leftovers.
 * AssertSameBits compares the result with a reference rendered separately.
 */
using System;
using Engine.Sound;
using Xunit;

namespace Engine.Tests.Sound;

/// <summary>
/// Clips rendered on use make no garbage of their own: a clip rendering into the lent buffer gets it zeroed and as
/// long as itself whatever rendered there before, and the 16-bit levels a clip lets go are taken by the next render
/// of their length, which plays exactly what a fresh array would hold.
/// </summary>
public sealed class RenderBufferReuseTests
{
    private static readonly Instrument Reed = new() { Wave = Waveform.Sawtooth, Attack = 0.01f, Decay = 0.1f, Sustain = 0.6f, Release = 0.3f, Noise = 0.2f, Cutoff = 3000f };

    [Fact]
    public void A_clip_rendering_after_a_longer_one_gets_a_zeroed_buffer_of_its_own_length()
    {
        // Rendered first, this leaves 5000 frames of 0.5 behind, so the shorter clip would see
        // them if the buffer weren't cleared.
        var loud = new SoundClip("loud", 5000, 24000, samples => samples.Fill(0.5f));
        // No span has this length, so the check for 1200 also proves that the callback ran.
        int seen = -1;
        bool zeroed = false;
        var quiet = new SoundClip("quiet", 1200, 24000, samples =>
        {
            seen = samples.Length;
            zeroed = samples.IndexOfAnyExcept(0f) < 0;
            samples[3] = 0.25f;
        });

        loud.EnsureRendered();
        quiet.EnsureRendered();

        Assert.Equal(1200, seen);
        Assert.True(zeroed);
        float[] played = quiet.CopySamples();
        Assert.Equal(1200, played.Length);
        Assert.Equal(0.25f, played[3], 4);
        Assert.Equal(0f, played[4]);
    }

    [Fact]
    public void A_loop_rendered_into_the_buffer_plays_what_its_rendered_array_plays()
    {
        Pattern tune = new Pattern(Reed).Add(0f, 0.5f, 60).Add(0.5f, 1f, 67).Add(1.5f, 0.5f, 64);
        SoundClip into = Sequencer.Clip("into", 120f, 2f, 0.7f, tune);
        var fromArray = new SoundClip("array", into.FrameCount, into.SampleRate, () => ClipSynth.Normalize(Sequencer.Render(120f, 2f, tune), 0.7f));

        AssertSameBits(fromArray.CopySamples(), into.CopySamples());
    }

    [Fact]
    public void Levels_let_go_are_rendered_into_again_and_play_the_same_samples()
    {
        // An odd length, so that another clip of the tests is unlikely to take its array meanwhile.
        int frames = 200003;
        Pattern tune = new Pattern(Reed).Add(0f, 1f, 57).Add(1f, 1f, 64);
        var first = new SoundClip("first", frames, 24000, samples => samples.Fill(-0.75f));
        // Chosen so that four beats last exactly the wanted frames: 60 * 24000 * 4 / 200003 is
        // about 28.8 bpm, or 8.33 s at 24000 Hz.
        float bpm = 60f * 24000f * 4f / frames;
        // Rendered before the first clip lets its levels go, so the reference can't be built on
        // those leftovers.
        float[] expected = Sequencer.Clip("reference", bpm, 4f, 0.6f, tune).CopySamples();
        SoundClip second = Sequencer.Clip("second", bpm, 4f, 0.6f, tune);
        Assert.Equal(frames, second.FrameCount);

        first.Hold();
        first.EnsureRendered();
        // Letting go of the only hold drops the rendered levels, which hold -0.75 throughout and
        // are free for the next render of this length.
        first.LetGo();
        Assert.False(first.IsRendered);

        second.Hold();
        float[] played = second.CopySamples();
        second.LetGo();

        AssertSameBits(expected, played);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(8, 8)]
    [InlineData(9, 10)]
    [InlineData(48000, 49152)]
    [InlineData(96000, 98304)]
    [InlineData(131072, 131072)]
    [InlineData(131073, 163840)]
    [InlineData(267907, 327680)]
    public void Arrays_are_made_at_most_a_quarter_longer_than_asked_for(int frames, int length)
    {
        Assert.Equal(length, PcmLevelPool.LengthFor(frames));
        // The division is whole-number: 9 frames allow 2 extra and use 1. The tightest row is
        // 131073, with 32767 extra where 32768 are allowed.
        Assert.True(length - frames <= frames / 4);
    }

    [Fact]
    public void The_pool_keeps_at_most_its_room()
    {
        for (int i = 0; i < 40; i++)
        {
            // Each array holds at least 400000 shorts, or 800000 bytes, so 40 of them offer the
            // pool over 32 MB.
            PcmLevelPool.Give(new short[PcmLevelPool.LengthFor(400000)]);
            Assert.True(PcmLevelPool.KeptBytes <= PcmLevelPool.MaxKeptBytes);
        }

        short[] taken = PcmLevelPool.Take(400000);
        Assert.Equal(PcmLevelPool.LengthFor(400000), taken.Length);
    }

    private static void AssertSameBits(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            // Comparing bits is stricter than comparing floats: it tells 0 from -0, and equal NaN
            // patterns match.
            if (BitConverter.SingleToInt32Bits(expected[i]) != BitConverter.SingleToInt32Bits(actual[i]))
            {
                Assert.Fail("frame " + i + ": " + expected[i].ToString("R") + " expected, " + actual[i].ToString("R") + " played");
            }
        }
    }
}
