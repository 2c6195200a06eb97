using System;
using Engine.Sound;
using Engine.Sound.Backend;
using Xunit;

namespace Engine.Tests.Sound;

/// <summary>
/// The mixer's quick ways (runs of frames without end checks, four half-step frames at a time, the vector clamp)
/// give exactly what mixing frame by frame gives: the same voices in two mixers, one of them plain, sum to the same
/// floats to the last bit and leave the voices at the same positions, ending in the same block.
/// </summary>
public sealed class MixerFastPathTests
{
    private const int Block = 1024;

    [Theory]
    // 16-bit and float clips at half the output rate at their own pitch, steady: the four-at-a-time frames.
    [InlineData(true, true, 0.5, 0.0, false, 0)]
    [InlineData(false, true, 0.5, 0.0, false, 0)]
    [InlineData(true, false, 0.5, 0.0, false, 0)]
    [InlineData(false, false, 0.5, 0.0, false, 0)]
    // Starting between two clip frames, and three quarters of the way to the next.
    [InlineData(true, true, 0.5, 0.25, false, 0)]
    [InlineData(true, false, 0.5, 0.75, false, 0)]
    [InlineData(false, true, 0.5, 0.6180339, false, 0)]
    // Gains that change from block to block, and fading out: frame by frame with the runs.
    [InlineData(true, true, 0.5, 0.0, true, 0)]
    [InlineData(true, false, 0.5, 0.0, false, 3000)]
    // Other pitches, slower and faster than a frame a frame.
    [InlineData(true, true, 0.4440697431564331, 0.3, false, 0)]
    [InlineData(false, false, 1.0, 0.0, true, 0)]
    [InlineData(true, true, 2.37, 0.1, false, 0)]
    [InlineData(true, false, 6.3, 0.0, true, 0)]
    [InlineData(false, true, 0.0, 0.5, false, 0)]
    public void QuickMixingSumsWhatPlainMixingSums(bool pcm, bool loop, double step, double startFraction, bool changingGains, int fadeFrames)
    {
        var quick = new SoundMixer(StudioSystem.SampleRate, Block);
        var plain = new SoundMixer(StudioSystem.SampleRate, Block) { Plain = true };
        SoundVoice[] a = Voices(pcm, loop, step, startFraction, fadeFrames);
        SoundVoice[] b = Voices(pcm, loop, step, startFraction, fadeFrames);
        for (int i = 0; i < a.Length; i++)
        {
            quick.Add(a[i]);
            plain.Add(b[i]);
        }

        // Uneven block sizes, as the output's carried fractions give them; short clips end and wrap inside them.
        int[] sizes = { 800, 1024, 1, 333, 1024, 799, 3, 1024, 17, 1024, 1024, 512, 1024, 6, 1024, 1024 };
        for (int block = 0; block < sizes.Length; block++)
        {
            if (changingGains)
            {
                for (int i = 0; i < a.Length; i++)
                {
                    a[i].TargetLeft = b[i].TargetLeft = 0.2f + (((block + i) % 5) * 0.17f);
                    a[i].TargetRight = b[i].TargetRight = 0.9f - (((block * 3) + i) % 4 * 0.2f);
                }
            }

            quick.Mix(sizes[block]);
            plain.Mix(sizes[block]);
            Assert.Equal(plain.VoiceCount, quick.VoiceCount);
            for (int k = 0; k < sizes[block] * 2; k++)
            {
                Assert.True(BitConverter.SingleToInt32Bits(plain.Buffer[k]) == BitConverter.SingleToInt32Bits(quick.Buffer[k]),
                    "block " + block + ", sample " + k + ": " + plain.Buffer[k].ToString("R") + " plain, " + quick.Buffer[k].ToString("R") + " quick");
            }

            for (int i = 0; i < a.Length; i++)
            {
                Assert.Equal(b[i].Position, a[i].Position);
                Assert.Equal(b[i].Finished, a[i].Finished);
            }
        }
    }

    [Fact]
    public void VectorClampKeepsWhatClampingOneByOneKeeps()
    {
        float[] values = { 0f, -0f, 1f, -1f, 1.0000001f, -1.0000001f, 0.99999994f, -0.99999994f, 7.5f, -300f,
            float.PositiveInfinity, float.NegativeInfinity, float.NaN, float.Epsilon, -float.Epsilon, 0.5f, -0.25f };
        var samples = new float[values.Length * 7 + 3];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = values[(i * 5) % values.Length];
        }

        var expected = (float[])samples.Clone();
        for (int i = 0; i < expected.Length; i++)
        {
            float s = expected[i];
            expected[i] = s > 1f ? 1f : (s < -1f ? -1f : s);
        }

        SoundMixer.Clamp(samples);
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(expected[i]), BitConverter.SingleToInt32Bits(samples[i]));
        }
    }

    [Fact]
    public void VectorLevelsRoundAsOneByOne()
    {
        // Levels falling exactly halfway between two (halves go to the even one), the ends, and a spread between.
        var samples = new float[4099];
        var random = new Random(5);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (i % 4) switch
            {
                0 => ((i / 4 % 65535) - 32767 + 0.5f) / 32767f,
                1 => (float)((random.NextDouble() * 2.0) - 1.0),
                2 => (i / 4 % 3) - 1f,
                _ => ((i / 4 % 200) - 100 + 0.5f) / 32767f,
            };
        }

        var levels = new short[samples.Length];
        WavSoundOutput.ToLevels(samples, levels);
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.Equal((short)MathF.Round(samples[i] * 32767f), levels[i]);
        }
    }

    private static SoundVoice[] Voices(bool pcm, bool loop, double step, double startFraction, int fadeFrames)
    {
        var voices = new SoundVoice[4];
        for (int i = 0; i < voices.Length; i++)
        {
            // A few thousand frames of odd lengths (and one of a single frame), so that ends and wraps fall inside blocks.
            int frames = i == 3 ? 1 : 2001 + (i * 1733);
            var samples = new float[frames];
            for (int k = 0; k < samples.Length; k++)
            {
                samples[k] = (((k * 37) + (i * 11)) % 200 - 100) / 101f;
            }

            voices[i] = new SoundVoice
            {
                Clip = pcm ? SoundClip.Pcm16("clip" + i, samples, 24000) : new SoundClip("clip" + i, samples, 24000),
                Loop = loop,
                Step = step,
                Position = (i * 311) + startFraction,
                Advancing = true,
                TargetLeft = 0.3f + (i * 0.2f),
                TargetRight = 0.6f,
                FadeFramesTotal = fadeFrames,
                FadeFramesLeft = fadeFrames,
            };
        }

        return voices;
    }
}
