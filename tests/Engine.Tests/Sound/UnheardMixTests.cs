using Engine.Sound;
using Xunit;

namespace Engine.Tests.Sound;

/// <summary>
/// A mixer nobody hears moves its voices on exactly as one that sums their samples: the same positions to the last
/// bit, the same voices ending in the same block, fades and gain ramps alike.
/// </summary>
public sealed class UnheardMixTests
{
    private const int Block = 1024;

    [Theory]
    [InlineData(1, false, 1.0, 0)]
    [InlineData(1, true, 1.37, 0)]
    [InlineData(1, false, 0.71, 3000)]
    [InlineData(2, true, 0.93, 0)]
    [InlineData(2, false, 1.61, 0)]
    [InlineData(2, true, 2.05, 5000)]
    [InlineData(1, true, 6.3, 0)]
    public void SkippingMovesEveryVoiceAsMixingDoes(int channels, bool loop, double step, int fadeFrames)
    {
        var heard = new SoundMixer(StudioSystem.SampleRate, Block);
        var unheard = new SoundMixer(StudioSystem.SampleRate, Block);
        SoundVoice[] a = Voices(channels, loop, step, fadeFrames);
        SoundVoice[] b = Voices(channels, loop, step, fadeFrames);
        for (int i = 0; i < a.Length; i++)
        {
            heard.Add(a[i]);
            unheard.Add(b[i]);
        }

        // Uneven block sizes, as the output's carried fractions give them; the clips end within these blocks.
        int[] sizes = { 800, 1024, 1, 333, 1024, 799, 1024, 17, 1024, 1024, 512, 1024, 1024, 1024 };
        for (int block = 0; block < sizes.Length; block++)
        {
            heard.Mix(sizes[block]);
            unheard.Skip(sizes[block]);
            Assert.Equal(heard.VoiceCount, unheard.VoiceCount);
            for (int i = 0; i < a.Length; i++)
            {
                Assert.Equal(a[i].Position, b[i].Position);
                Assert.Equal(a[i].Finished, b[i].Finished);
                Assert.Equal(a[i].FadeFramesLeft, b[i].FadeFramesLeft);
                Assert.Equal(a[i].LastLeft, b[i].LastLeft);
            }
        }

        Assert.Equal(heard.MixedFrames, unheard.MixedFrames);
        Assert.Equal(0, unheard.LastFrames);
    }

    private static SoundVoice[] Voices(int channels, bool loop, double step, int fadeFrames)
    {
        var voices = new SoundVoice[3];
        for (int i = 0; i < voices.Length; i++)
        {
            // Clips of a few thousand frames with odd lengths, so that ends and wraps fall inside blocks.
            int frames = 2000 + (i * 1733);
            var samples = new float[frames * channels];
            for (int k = 0; k < samples.Length; k++)
            {
                samples[k] = ((k * 37) % 200 - 100) / 100f;
            }

            voices[i] = new SoundVoice
            {
                Clip = new SoundClip("clip" + i, samples, StudioSystem.SampleRate, channels),
                Loop = loop,
                Step = step * (1 + (i * 0.113)),
                Position = i * 311.25,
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
