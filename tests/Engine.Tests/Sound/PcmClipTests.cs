/*
 * Compares clips stored as 16-bit levels with the floats they were made from, first sample by
 * sample and then through the mixer at several pitches. Sounds supplies the test signals, MixOf
 * plays a clip on a rig of its own and returns one mixed block, and Peak gives the loudest
 * magnitude, from which the error bounds follow. It also checks that a clip rendered on first use
 * matches one built from a finished array.
 */
using System;
using System.Collections.Generic;
using Xunit;

namespace Engine.Tests.Sound;

/// <summary>Synthesised clips kept as 16-bit samples: what the mixer plays of them against their floats.</summary>
public sealed class PcmClipTests
{
    public static IEnumerable<object[]> Sounds()
    {
        yield return new object[] { "loud tone", ClipSynth.Tone(Waveform.Sine, 440f, 0.3f, 0.9f) };
        yield return new object[] { "quiet tone", ClipSynth.Tone(Waveform.Triangle, 97f, 0.3f, 0.004f) };
        yield return new object[] { "noise", ClipSynth.Noise(0.2f, 0.6f, seed: 7) };
        // Peaks at 1.4, so it would fail the bound if levels were clipped at 1 instead of scaled
        // to the clip's peak.
        yield return new object[] { "square over full scale", ClipSynth.Tone(Waveform.Square, 220f, 0.1f, 1.4f) };
        // With a peak of 0 the allowed error is 0 too, so silence must come back as exact zeros.
        yield return new object[] { "silence", ClipSynth.Silence(0.1f) };
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sample_stays_within_half_a_level_of_its_float(string name, float[] samples)
    {
        SoundClip clip = ClipSynth.Clip(name, samples);

        Assert.True(clip.IsPcm16);
        Assert.Equal(samples.Length * sizeof(short), clip.SampleBytes);
        float[] played = clip.CopySamples();
        float peak = Peak(samples);
        // Levels are spread over the clip's own peak, so one level is peak / 32767. For a peak of
        // 0.9 that is about 2.7e-5 and half of it 1.4e-5; the second term leaves room for float
        // rounding.
        float halfLevel = (peak / 32767f * 0.5f) + (peak * 1e-6f);
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.True(MathF.Abs(played[i] - samples[i]) <= halfLevel, name + ": sample " + i + " is " + played[i] + " for " + samples[i]);
        }
    }

    [Fact]
    public void A_clip_rendered_on_first_use_plays_the_same_samples_as_one_made_at_start()
    {
        static float[] Render() => ClipSynth.Normalize(ClipSynth.Mix(ClipSynth.Tone(Waveform.Sawtooth, 131f, 0.5f), ClipSynth.Noise(0.5f, 0.2f, seed: 3)), 0.45f);
        SoundClip atStart = ClipSynth.Clip("at start", Render());
        // The frame count is given up front because the samples don't exist until EnsureRendered
        // calls Render.
        SoundClip onFirstUse = new("on first use", atStart.FrameCount, ClipSynth.DefaultSampleRate, Render);

        Assert.False(onFirstUse.IsRendered);
        onFirstUse.EnsureRendered();

        Assert.Equal(atStart.CopySamples(), onFirstUse.CopySamples());
        Assert.Equal(atStart.SampleBytes, onFirstUse.SampleBytes);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.73f)]
    [InlineData(1.9f)]
    public void The_mixer_plays_a_16_bit_clip_as_it_plays_its_floats(float pitch)
    {
        float[] samples = ClipSynth.Normalize(ClipSynth.Mix(ClipSynth.Tone(Waveform.Sine, 300f, 1f), ClipSynth.Noise(1f, 0.3f, seed: 11)), 0.8f);

        float[] fromFloats = MixOf(new SoundClip("floats", samples, ClipSynth.DefaultSampleRate), pitch);
        float[] fromPcm = MixOf(ClipSynth.Clip("pcm", samples), pitch);

        Assert.Equal(fromFloats.Length, fromPcm.Length);
        // Without this, two silent mixes would agree and the comparison below would prove nothing.
        Assert.True(Peak(fromFloats) > 0.1f);
        for (int i = 0; i < fromFloats.Length; i++)
        {
            // The clip peaks at 0.8, so this allows one whole level, about 2.4e-5, twice the
            // rounding error of a single stored sample.
            Assert.True(MathF.Abs(fromFloats[i] - fromPcm[i]) <= 0.8f / 32767f, "output sample " + i + ": " + fromPcm[i] + " against " + fromFloats[i]);
        }
    }

    // The block mixed 0.1 s into a looping play of the clip.
    private static float[] MixOf(SoundClip clip, float pitch)
    {
        using var rig = new SoundRig();
        var bank = new SoundBank("Pcm " + clip.Name);
        bank.Add(new SoundEventDefinition("event:/Pcm", clip) { Loop = true });
        rig.Studio.LoadBank(bank);
        EventInstance instance = rig.Studio.GetEvent("event:/Pcm").CreateInstance();
        instance.SetPitch(pitch);
        instance.Start();
        rig.Studio.Update();
        rig.Studio.Update(0.1f);
        // Copied to an array because the rig is disposed on return.
        return rig.Studio.LastMixedBlock.ToArray();
    }

    private static float Peak(float[] samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }
}
