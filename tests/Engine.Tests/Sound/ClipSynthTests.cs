/*
 * Measures the float arrays that ClipSynth makes and shapes, without playing them through a
 * studio. Rises counts cycles and Peak finds the largest magnitude, which turns a waveform into a
 * frequency and a level that can be checked. Envelope and Decay are checked in the array handed to
 * them, the other operations by what they return.
 */
using System;
using Xunit;

namespace Engine.Tests.Sound;

public sealed class ClipSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 100f)]
    [InlineData(Waveform.Square, 250f)]
    [InlineData(Waveform.Triangle, 440f)]
    [InlineData(Waveform.Sawtooth, 60f)]
    public void ToneHasItsFrequencyAndAmplitude(Waveform waveform, float frequency)
    {
        float[] tone = ClipSynth.Tone(waveform, frequency, 1f, 0.5f);

        Assert.Equal(ClipSynth.DefaultSampleRate, tone.Length);
        // The tone lasts one second, so its upward crossings equal its frequency, give or take one
        // lost at the edges.
        Assert.InRange(Rises(tone), frequency - 1, frequency + 1);
        // The lower bound leaves room for samples that fall just beside the crest.
        Assert.InRange(Peak(tone), 0.49f, 0.5f);
    }

    [Fact]
    public void SweepMovesBetweenItsFrequencies()
    {
        float[] sweep = ClipSynth.Sweep(Waveform.Sine, 100f, 300f, 1f);

        // A linear sweep from 100 to 300 averages 200 cycles over its second.
        Assert.InRange(Rises(sweep), 198, 202);
        // The first tenth runs from 100 to 120, about 110 on average, which makes 11 cycles in 0.1
        // s.
        Assert.InRange(Rises(sweep.AsSpan(0, sweep.Length / 10)), 9, 12);
    }

    [Fact]
    public void NoiseRepeatsForOneSeedAndStaysInRange()
    {
        float[] a = ClipSynth.Noise(0.5f, 0.8f, seed: 7);
        float[] b = ClipSynth.Noise(0.5f, 0.8f, seed: 7);
        float[] c = ClipSynth.Noise(0.5f, 0.8f, seed: 8);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(Peak(a), 0.7f, 0.8f);
    }

    [Fact]
    public void EnvelopeRisesHoldsAndFallsToSilence()
    {
        float[] samples = new float[ClipSynth.DefaultSampleRate];
        // Filled with ones, the array afterwards holds the envelope's own gain.
        Array.Fill(samples, 1f);

        ClipSynth.Envelope(samples, 0.1f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(0f, samples[0]);
        Assert.Equal(1f, samples[(int)(0.1f * ClipSynth.DefaultSampleRate)], 3);
        Assert.Equal(0.5f, samples[ClipSynth.DefaultSampleRate / 2], 3);
        Assert.Equal(0f, samples[^1]);
        // The last 0.2 s fall from 0.5 to 0, so at 0.9 s, halfway down, 0.25 is left.
        Assert.Equal(0.25f, samples[(int)(0.9f * ClipSynth.DefaultSampleRate)], 2);
    }

    [Fact]
    public void DecayHalvesEveryHalfLife()
    {
        float[] samples = new float[ClipSynth.DefaultSampleRate];
        Array.Fill(samples, 1f);

        ClipSynth.Decay(samples, 0.25f);

        Assert.Equal(0.5f, samples[ClipSynth.DefaultSampleRate / 4], 3);
        Assert.Equal(0.25f, samples[ClipSynth.DefaultSampleRate / 2], 3);
    }

    [Fact]
    public void LowPassKeepsLowTonesAndDampsHighOnes()
    {
        float[] low = ClipSynth.LowPass(ClipSynth.Tone(Waveform.Sine, 50f, 1f), 500f);
        float[] high = ClipSynth.LowPass(ClipSynth.Tone(Waveform.Sine, 8000f, 1f), 500f);

        // Only the second half is measured, so the filter's settling at the start does not count.
        Assert.InRange(Peak(low.AsSpan(low.Length / 2)), 0.95f, 1f);
        Assert.InRange(Peak(high.AsSpan(high.Length / 2)), 0f, 0.15f);
    }

    [Fact]
    public void MixAndConcatKeepEverySample()
    {
        float[] mixed = ClipSynth.Mix(new[] { 0.25f, 0.25f }, new[] { 0.5f });
        float[] joined = ClipSynth.Concat(new[] { 1f }, new[] { 2f, 3f });

        // The shorter input adds nothing past its end: 0.25 + 0.5 = 0.75, then 0.25 alone.
        Assert.Equal(new[] { 0.75f, 0.25f }, mixed);
        Assert.Equal(new[] { 1f, 2f, 3f }, joined);
        Assert.Equal(1f, Peak(ClipSynth.Normalize(new[] { 0.1f, -0.4f })), 5);
    }

    [Fact]
    public void SynthesisedClipPlaysForItsLength()
    {
        SoundClip clip = ClipSynth.Clip("beep", ClipSynth.Tone(Waveform.Sine, 440f, 0.5f));

        Assert.Equal(0.5f, clip.LengthSeconds, 4);
        Assert.Equal(ClipSynth.DefaultSampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
    }

    private static int Rises(ReadOnlySpan<float> samples)
    {
        int rises = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Strict on one side only, so a sample of exactly zero counts once: -0.1, 0, 0.1 is
            // one rise. A tone that begins at zero has no rise there.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                rises++;
            }
        }

        return rises;
    }

    /// <summary>
    /// Takes magnitudes, so a negative crest counts like a positive one; an empty span gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }
}
