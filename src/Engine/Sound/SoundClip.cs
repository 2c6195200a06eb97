using System;

namespace Engine.Sound;

/// <summary>
/// A piece of sound as PCM floats (−1 to 1), mono or interleaved stereo, at its own sample rate. The samples are
/// kept, not copied: do not change them while the clip plays. A clip may also be rendered on first use (the music
/// score): its length is known from the start, its samples are made once by <see cref="EnsureRendered"/>, which
/// the studio system calls when an instance of its event starts or its sample data is loaded.
/// </summary>
public sealed class SoundClip
{
    private float[]? _data;
    private Func<float[]>? _render;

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
        _data = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
    }

    /// <summary>
    /// A mono clip of <paramref name="frameCount"/> frames whose samples <paramref name="render"/> makes on first
    /// use; it must return exactly that many.
    /// </summary>
    public SoundClip(string name, int frameCount, int sampleRate, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(render);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        if (frameCount <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameCount), frameCount, "Clip " + name + " needs at least one frame.");
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = 1;
        FrameCount = frameCount;
        _render = render;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (interleaved left, right).</summary>
    public int Channels { get; }

    public int FrameCount { get; }

    public float LengthSeconds => FrameCount / (float)SampleRate;

    /// <summary>False for a clip still waiting to be rendered.</summary>
    public bool IsRendered => _data != null;

    public ReadOnlySpan<float> Samples => Data;

    internal float[] Data => _data ?? Render();

    /// <summary>Renders a clip made with a renderer, once; a clip with samples already does nothing.</summary>
    public void EnsureRendered()
    {
        if (_data == null)
        {
            Render();
        }
    }

    private float[] Render()
    {
        float[] samples = _render!();
        if (samples == null || samples.Length != FrameCount)
        {
            throw new InvalidOperationException("Clip " + Name + " was rendered with " + (samples?.Length ?? 0) + " samples instead of " + FrameCount + ".");
        }

        _data = samples;
        _render = null;
        return samples;
    }
}
