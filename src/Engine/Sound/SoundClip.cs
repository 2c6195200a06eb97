using System;

namespace Engine.Sound;

/// <summary>
/// A piece of sound at its own sample rate, mono or interleaved stereo, held in one of two forms. Made from floats
/// (−1 to 1), it keeps them, not copied: do not change them while the clip plays. A synthesised mono clip
/// (<see cref="Pcm16"/>, or one rendered on first use) keeps 16-bit samples scaled to its own loudest sample, half
/// the memory of floats, and the mixer turns them back as it reads them: the step between two levels is its peak
/// / 32,767, some 90 dB under the clip itself. A clip rendered on first use (the score, the places' loops) knows its
/// length from the start; its samples are made by <see cref="EnsureRendered"/>, which a studio system that sums
/// samples calls when an instance of its event starts or its sample data is loaded (one nobody hears never does);
/// the render's floats are dropped once packed (a clip made with a <see cref="SampleRenderer"/> renders into a buffer
/// kept for every such render instead, its recipe's layers into <see cref="ScratchFloats"/> let go as it ends). Such a clip lets its samples go when the last event that holds it has neither
/// an instance nor loaded sample data, their array kept for the next render (<see cref="PcmLevelPool"/>), and
/// renders them again, the same to the last bit, on its next use. A clip may be shared by several banks: its samples never change once made.
/// </summary>
public sealed class SoundClip
{
    /// <summary>16-bit level of a sample at the clip's peak.</summary>
    private const float PcmFull = 32767f;

    private float[]? _data;

    // One object, so that a clip rendered on a worker is seen whole or not at all by the mixer's thread.
    private PcmSamples? _pcm;

    // Kept after a render, so that samples let go can be made again; one of the two.
    private readonly Func<float[]>? _render;
    private readonly SampleRenderer? _renderInto;

    // The floats of renders into a buffer, as long as the longest clip rendered so far: a piece of music renders
    // every time it comes back, and a fresh array each time (a megabyte or more) lived through the render's own
    // collections into the old generation and stayed there as garbage until a full collection. Taken by one render
    // at a time; a render that finds it taken makes a buffer of its own.
    private static float[]? _renderBuffer;

    // Events holding the clip (an instance or loaded sample data), across every studio system.
    private int _holders;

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

    private SoundClip(string name, PcmSamples pcm, int sampleRate)
    {
        Name = name;
        _pcm = pcm;
        SampleRate = sampleRate;
        Channels = 1;
        FrameCount = pcm.Length;
    }

    /// <summary>
    /// A mono clip of <paramref name="frameCount"/> frames whose samples <paramref name="render"/> makes on first
    /// use, kept as 16-bit samples; it must return exactly that many.
    /// </summary>
    public SoundClip(string name, int frameCount, int sampleRate, Func<float[]> render)
        : this(name, frameCount, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(render);
        _render = render;
    }

    /// <summary>
    /// A mono clip of <paramref name="frameCount"/> frames whose samples <paramref name="render"/> writes on first
    /// use into a buffer of that many frames, zeroed, and kept as 16-bit samples. The buffer is lent for the render
    /// alone: it holds another clip's samples afterwards.
    /// </summary>
    public SoundClip(string name, int frameCount, int sampleRate, SampleRenderer render)
        : this(name, frameCount, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(render);
        _renderInto = render;
    }

    // A mono clip of frameCount frames, its samples made on first use by the caller's render.
    private SoundClip(string name, int frameCount, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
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
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (interleaved left, right).</summary>
    public int Channels { get; }

    public int FrameCount { get; }

    public float LengthSeconds => FrameCount / (float)SampleRate;

    /// <summary>False for a clip still waiting to be rendered.</summary>
    public bool IsRendered => _data != null || _pcm != null;

    /// <summary>True for a clip made by a renderer: its samples go when nothing holds it and come back on its next use.</summary>
    public bool IsRenderedOnUse => _render != null || _renderInto != null;

    /// <summary>True for a clip kept as 16-bit samples.</summary>
    public bool IsPcm16 => _data == null;

    /// <summary>Bytes its samples take once made.</summary>
    public long SampleBytes => (long)FrameCount * Channels * (IsPcm16 ? sizeof(short) : sizeof(float));

    /// <summary>The float samples of a clip made from floats; a 16-bit clip has none (see <see cref="CopySamples"/>).</summary>
    internal float[]? FloatData => _data;

    /// <summary>The 16-bit samples of a clip that keeps them, rendered first if it waits; null for a float clip.</summary>
    internal PcmSamples? Pcm => _pcm ?? (_data == null ? Render() : null);

    /// <summary>
    /// A 16-bit mono clip of <paramref name="samples"/>: the floats are packed at once and not kept, so the caller
    /// may drop or reuse them.
    /// </summary>
    public static SoundClip Pcm16(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        if (samples.Length == 0)
        {
            throw new ArgumentException("Clip " + name + " needs at least one whole frame of samples.", nameof(samples));
        }

        return new SoundClip(name, Pack(samples, new short[samples.Length]), sampleRate);
    }

    /// <summary>
    /// The samples as floats as the mixer reads them (a 16-bit clip's unpacked), rendered first if the clip waits;
    /// allocates a new array, for checks and tools, never for a frame.
    /// </summary>
    public float[] CopySamples()
    {
        if (_data != null)
        {
            return (float[])_data.Clone();
        }

        PcmSamples pcm = Pcm!;
        float[] samples = new float[pcm.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = pcm.Levels[i] * pcm.Scale;
        }

        return samples;
    }

    /// <summary>Renders a clip made with a renderer, once; a clip with samples already does nothing.</summary>
    public void EnsureRendered()
    {
        if (!IsRendered)
        {
            Render();
        }
    }

    /// <summary>An event that plays the clip begins to hold it (its first instance, or its sample data loaded).</summary>
    internal void Hold() => System.Threading.Interlocked.Increment(ref _holders);

    /// <summary>
    /// An event lets the clip go; the last one to do so drops the samples of a clip rendered on use and gives their
    /// array to <see cref="PcmLevelPool"/>. A voice that still plays the clip (a clip player's) reads its samples
    /// through the clip, never an array of its own, so a later read renders them again.
    /// </summary>
    internal void LetGo()
    {
        if (System.Threading.Interlocked.Decrement(ref _holders) == 0 && IsRenderedOnUse)
        {
            // The mixer reads a clip's samples only through its clip, on the game's thread, as the holds are let go:
            // nothing reads this array once the clip has dropped it.
            PcmSamples? dropped = System.Threading.Interlocked.Exchange(ref _pcm, null);
            if (dropped != null)
            {
                PcmLevelPool.Give(dropped.Levels);
            }
        }
    }

    private PcmSamples Render()
    {
        Func<float[]>? render = _render;
        PcmSamples? done = _pcm;
        if (done != null || (render == null && _renderInto == null))
        {
            // Rendered meanwhile on another thread.
            return done!;
        }

        if (render == null)
        {
            return RenderIntoBuffer();
        }

        float[] samples = render();
        if (samples == null || samples.Length != FrameCount)
        {
            throw new InvalidOperationException("Clip " + Name + " was rendered with " + (samples?.Length ?? 0) + " samples instead of " + FrameCount + ".");
        }

        PcmSamples pcm = Pack(samples, PcmLevelPool.Take(FrameCount));
        _pcm = pcm;
        return pcm;
    }

    private PcmSamples RenderIntoBuffer()
    {
        float[]? buffer = System.Threading.Interlocked.Exchange(ref _renderBuffer, null);
        if (buffer == null || buffer.Length < FrameCount)
        {
            buffer = new float[FrameCount];
        }
        else
        {
            Array.Clear(buffer, 0, FrameCount);
        }

        try
        {
            Span<float> samples = buffer.AsSpan(0, FrameCount);
            _renderInto!(samples);
            PcmSamples pcm = Pack(samples, PcmLevelPool.Take(FrameCount));
            _pcm = pcm;
            return pcm;
        }
        finally
        {
            ScratchFloats.LetGoKept();

            // The longer of two buffers given back side by side is kept.
            float[]? other = System.Threading.Interlocked.Exchange(ref _renderBuffer, buffer);
            if (other != null && other.Length > buffer.Length)
            {
                System.Threading.Interlocked.CompareExchange(ref _renderBuffer, other, buffer);
            }
        }
    }

    // Scaled to the loudest sample, so that a quiet clip keeps the full 16 bits; rounded to the nearest level.
    private static PcmSamples Pack(ReadOnlySpan<float> samples, short[] levels)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i]);
            if (a > peak)
            {
                peak = a;
            }
        }

        if (!(peak > 0f) || float.IsInfinity(peak))
        {
            Array.Clear(levels, 0, samples.Length);
            return new PcmSamples(levels, samples.Length, 0f);
        }

        float toLevel = PcmFull / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            levels[i] = (short)MathF.Round(Math.Clamp(samples[i] * toLevel, -PcmFull, PcmFull));
        }

        return new PcmSamples(levels, samples.Length, peak / PcmFull);
    }
}
