using System;

namespace Engine.Sound;

/// <summary>
/// A piece of sound as PCM floats (−1 to 1), mono or interleaved stereo, at its own sample rate. The samples are
/// kept, not copied: do not change them while the clip plays.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels != 1 && channels != 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        if (samples.Length == 0 || samples.Length % channels != 0)
        {
            throw new ArgumentException("Clip " + name + " needs at least one whole frame of samples.", nameof(samples));
        }

        Name = name;
        Data = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (interleaved left, right).</summary>
    public int Channels { get; }

    public int FrameCount { get; }

    public float LengthSeconds => FrameCount / (float)SampleRate;

    public ReadOnlySpan<float> Samples => Data;

    internal float[] Data { get; }
}
