using System;

namespace Engine.Sound;

/// <summary>
/// Mixes every voice it holds into one preallocated block of interleaved stereo floats: resampled by pitch with
/// linear interpolation, scaled by the gains <see cref="StudioSystem"/> worked out, with gain changes and fade-outs
/// ramped across the block. Voices that finish are dropped from the list. Never allocates while mixing; the voice
/// list grows only when more voices play at once than ever before.
/// </summary>
internal sealed class SoundMixer
{
    // Inside a block the clip position runs as 32.32 fixed point: integer steps are markedly cheaper than
    // converting a double position to an index and a fraction for every frame.
    private const int FixedShift = 32;
    private const float FixedFraction = 1f / 4294967296f;
    private const double FixedOne = 4294967296.0;

    private readonly float[] _buffer;
    private SoundVoice[] _voices;
    private int _count;

    public SoundMixer(int sampleRate, int blockFrames, int voiceCapacity = 64)
    {
        SampleRate = sampleRate;
        BlockFrames = blockFrames;
        _buffer = new float[blockFrames * 2];
        _voices = new SoundVoice[voiceCapacity];
    }

    public int SampleRate { get; }

    public int BlockFrames { get; }

    /// <summary>Interleaved left, right; the first <see cref="LastFrames"/> frames hold the last mix.</summary>
    public float[] Buffer => _buffer;

    public int LastFrames { get; private set; }

    /// <summary>Output frames mixed since creation: the sound engine's clock.</summary>
    public long MixedFrames { get; private set; }

    public int VoiceCount => _count;

    public SoundVoice GetVoice(int index) => _voices[index];

    public void Add(SoundVoice voice)
    {
        if (voice.MixerIndex >= 0)
        {
            return;
        }

        if (_count == _voices.Length)
        {
            Array.Resize(ref _voices, _voices.Length * 2);
        }

        voice.MixerIndex = _count;
        _voices[_count++] = voice;
    }

    public void Remove(SoundVoice voice)
    {
        int index = voice.MixerIndex;
        if (index < 0)
        {
            return;
        }

        _count--;
        SoundVoice moved = _voices[_count];
        _voices[index] = moved;
        moved.MixerIndex = index;
        _voices[_count] = null!;
        voice.MixerIndex = -1;
    }

    public void Clear()
    {
        while (_count > 0)
        {
            Remove(_voices[_count - 1]);
        }
    }

    /// <summary>Mixes <paramref name="frames"/> (at most one block) into <see cref="Buffer"/>.</summary>
    public void Mix(int frames) => Run(frames, heard: true);

    /// <summary>
    /// Moves every voice on by <paramref name="frames"/> (at most one block) exactly as <see cref="Mix"/> would
    /// (positions, gains, fades, voices ending and dropped) without summing a sample: for an output nobody hears or
    /// reads. <see cref="LastFrames"/> is then 0.
    /// </summary>
    public void Skip(int frames) => Run(frames, heard: false);

    private void Run(int frames, bool heard)
    {
        if (frames < 0 || frames > BlockFrames)
        {
            throw new ArgumentOutOfRangeException(nameof(frames), frames, "At most one block is mixed at a time.");
        }

        if (heard)
        {
            Array.Clear(_buffer, 0, frames * 2);
        }

        // Backwards, so that a finished voice can be swapped out with one already mixed.
        for (int i = _count - 1; i >= 0; i--)
        {
            SoundVoice voice = _voices[i];
            if (voice.Advancing && !voice.Finished && frames > 0)
            {
                MixVoice(voice, frames, heard);
            }

            if (voice.Finished)
            {
                Remove(voice);
            }
        }

        if (heard)
        {
            Clamp(_buffer.AsSpan(0, frames * 2));
        }

        LastFrames = heard ? frames : 0;
        MixedFrames += frames;
    }

    /// <summary>Clamps to −1..1 in place, a vector at a time, by the same comparisons as one by one (a NaN stays).</summary>
    internal static void Clamp(Span<float> samples)
    {
        int i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated)
        {
            int width = System.Numerics.Vector<float>.Count;
            var one = System.Numerics.Vector<float>.One;
            var minusOne = -one;
            for (; i + width <= samples.Length; i += width)
            {
                var s = new System.Numerics.Vector<float>(samples.Slice(i, width));
                s = System.Numerics.Vector.ConditionalSelect(System.Numerics.Vector.GreaterThan(s, one), one,
                    System.Numerics.Vector.ConditionalSelect(System.Numerics.Vector.LessThan(s, minusOne), minusOne, s));
                s.CopyTo(samples.Slice(i, width));
            }
        }

        for (; i < samples.Length; i++)
        {
            float s = samples[i];
            samples[i] = s > 1f ? 1f : (s < -1f ? -1f : s);
        }
    }

    private void MixVoice(SoundVoice voice, int frames, bool heard)
    {
        float fadeStart = 1f;
        float fadeEnd = 1f;
        if (voice.FadeFramesTotal > 0)
        {
            fadeStart = voice.FadeFramesLeft / (float)voice.FadeFramesTotal;
            voice.FadeFramesLeft = Math.Max(0, voice.FadeFramesLeft - frames);
            fadeEnd = voice.FadeFramesLeft / (float)voice.FadeFramesTotal;
        }

        float startLeft = (voice.HasLastGains ? voice.LastLeft : voice.TargetLeft) * fadeStart;
        float startRight = (voice.HasLastGains ? voice.LastRight : voice.TargetRight) * fadeStart;
        float endLeft = voice.TargetLeft * fadeEnd;
        float endRight = voice.TargetRight * fadeEnd;
        voice.LastLeft = voice.TargetLeft;
        voice.LastRight = voice.TargetRight;
        voice.HasLastGains = true;

        SoundClip? clip = voice.Clip;
        if (clip == null)
        {
            // An event without clips is silent: one-shot it ends at once, looping it lasts until stopped.
            voice.Finished = !voice.Loop;
        }
        else if (startLeft == 0f && startRight == 0f && endLeft == 0f && endRight == 0f)
        {
            Advance(voice, clip, frames);
        }
        else if (!heard)
        {
            AdvanceAsMixed(voice, clip, frames);
        }
        else if (clip.FloatData == null)
        {
            PcmSamples pcm = clip.Pcm!;
            MixMonoPcm(voice, pcm, frames, startLeft * pcm.Scale, startRight * pcm.Scale, endLeft * pcm.Scale, endRight * pcm.Scale);
        }
        else if (clip.Channels == 1)
        {
            MixMono(voice, clip, frames, startLeft, startRight, endLeft, endRight);
        }
        else
        {
            MixStereo(voice, clip, frames, startLeft, startRight, endLeft, endRight);
        }

        if (voice.FadeFramesTotal > 0 && voice.FadeFramesLeft == 0)
        {
            voice.Finished = true;
        }
    }

    private static void Advance(SoundVoice voice, SoundClip clip, int frames)
    {
        double position = voice.Position + (voice.Step * frames);
        if (position >= clip.FrameCount)
        {
            if (voice.Loop)
            {
                position %= clip.FrameCount;
            }
            else
            {
                position = clip.FrameCount;
                voice.Finished = true;
            }
        }

        voice.Position = position;
    }

    /// <summary>
    /// Where <see cref="MixMono"/> or <see cref="MixStereo"/> would leave the voice, by the same fixed-point steps
    /// summed at once: integer sums and remainders give what stepping frame by frame gives, to the last bit.
    /// </summary>
    private static void AdvanceAsMixed(SoundVoice voice, SoundClip clip, int frames)
    {
        int length = clip.FrameCount;
        bool loop = voice.Loop;
        double position = voice.Position;
        if (!Wrap(ref position, length, loop))
        {
            voice.Position = length;
            voice.Finished = true;
            return;
        }

        long at = ToFixed(position) + (ToFixed(voice.Step) * frames);
        long end = (long)length << FixedShift;
        if (at >= end)
        {
            if (loop)
            {
                at %= end;
            }
            else
            {
                at = end;
                voice.Finished = true;
            }
        }

        voice.Position = FromFixed(at);
    }

    private unsafe void MixMono(SoundVoice voice, SoundClip clip, int frames, float left, float right, float endLeft, float endRight)
    {
        fixed (float* data = clip.FloatData)
        {
            MixMonoSamples(voice, data, clip.FrameCount, frames, left, right, endLeft, endRight);
        }
    }

    /// <summary>
    /// <see cref="MixMono"/> over a 16-bit clip: the same steps and interpolation on its levels, the gains already
    /// multiplied by the clip's scale, so that turning a level into a sample costs nothing more.
    /// </summary>
    private unsafe void MixMonoPcm(SoundVoice voice, PcmSamples pcm, int frames, float left, float right, float endLeft, float endRight)
    {
        fixed (short* data = pcm.Levels)
        {
            MixMonoSamples(voice, data, pcm.Levels.Length, frames, left, right, endLeft, endRight);
        }
    }

    // One loop for both kinds of sample: the compiler makes a copy of it for each, so a float clip reads its floats
    // as before and a 16-bit one converts each level as it reads it. Those copies cannot be compiled ahead of time,
    // and the mixer runs them from its first buffer: optimised at once, not first as the JIT's quick code.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private unsafe void MixMonoSamples<TSample>(SoundVoice voice, TSample* data, int length, int frames, float left, float right, float endLeft, float endRight)
        where TSample : unmanaged, System.Numerics.INumberBase<TSample>
    {
        bool loop = voice.Loop;
        double step = voice.Step;
        double position = voice.Position;
        float stepLeft = (endLeft - left) / frames;
        float stepRight = (endRight - right) / frames;
        if (!Wrap(ref position, length, loop))
        {
            voice.Position = length;
            voice.Finished = true;
            return;
        }

        // Positions stay in [0, length) by the wrap below, so the reads need no bounds checks.
        long at = ToFixed(position);
        long advance = ToFixed(step);
        long end = (long)length << FixedShift;

        // Frames read before the clip's last frame have their second sample inside it and cannot step past the end
        // but for the last of them: those run without either check, the others one by one as before.
        long lastFrame = (long)(length - 1) << FixedShift;
        fixed (float* output = _buffer)
        {
            float wrapSample = loop ? float.CreateTruncating(data[0]) : 0f;
            float* o = output;
            int i = 0;
            while (i < frames)
            {
                int run = Inside(at, advance, lastFrame, frames - i);
                for (int k = 0; k < run; k++)
                {
                    int i0 = (int)(at >> FixedShift);
                    float fraction = (uint)at * FixedFraction;
                    float a = float.CreateTruncating(data[i0]);
                    float b = float.CreateTruncating(data[i0 + 1]);
                    float sample = a + ((b - a) * fraction);
                    o[0] += sample * left;
                    o[1] += sample * right;
                    o += 2;
                    left += stepLeft;
                    right += stepRight;
                    at += advance;
                }

                i += run;
                if (run == 0)
                {
                    int i0 = (int)(at >> FixedShift);
                    float fraction = (uint)at * FixedFraction;
                    float a = float.CreateTruncating(data[i0]);
                    float b = i0 + 1 < length ? float.CreateTruncating(data[i0 + 1]) : wrapSample;
                    float sample = a + ((b - a) * fraction);
                    o[0] += sample * left;
                    o[1] += sample * right;
                    o += 2;
                    left += stepLeft;
                    right += stepRight;
                    at += advance;
                    i++;
                }

                if (at >= end)
                {
                    if (!loop)
                    {
                        at = end;
                        voice.Finished = true;
                        break;
                    }

                    at %= end;
                }
            }
        }

        voice.Position = FromFixed(at);
    }

    /// <summary>
    /// How many of the next <paramref name="most"/> frames, from <paramref name="at"/> on by <paramref name="advance"/>,
    /// read before <paramref name="lastFrame"/>: all of them are inside the clip with their next frame, and only the
    /// last step can reach the clip's end.
    /// </summary>
    private static int Inside(long at, long advance, long lastFrame, int most)
    {
        long room = lastFrame - at;
        if (room <= 0)
        {
            return 0;
        }

        if (advance <= 0)
        {
            return most;
        }

        long frames = ((room - 1) / advance) + 1;
        return frames < most ? (int)frames : most;
    }

    private unsafe void MixStereo(SoundVoice voice, SoundClip clip, int frames, float left, float right, float endLeft, float endRight)
    {
        int length = clip.FrameCount;
        bool loop = voice.Loop;
        double step = voice.Step;
        double position = voice.Position;
        float stepLeft = (endLeft - left) / frames;
        float stepRight = (endRight - right) / frames;
        if (!Wrap(ref position, length, loop))
        {
            voice.Position = length;
            voice.Finished = true;
            return;
        }

        long at = ToFixed(position);
        long advance = ToFixed(step);
        long end = (long)length << FixedShift;
        fixed (float* data = clip.FloatData)
        fixed (float* output = _buffer)
        {
            float wrapLeft = loop ? data[0] : 0f;
            float wrapRight = loop ? data[1] : 0f;
            float* o = output;
            for (int i = 0; i < frames; i++)
            {
                int i0 = (int)(at >> FixedShift);
                float fraction = (uint)at * FixedFraction;
                float* a = data + (i0 * 2);
                bool inside = i0 + 1 < length;
                float bLeft = inside ? a[2] : wrapLeft;
                float bRight = inside ? a[3] : wrapRight;
                o[0] += (a[0] + ((bLeft - a[0]) * fraction)) * left;
                o[1] += (a[1] + ((bRight - a[1]) * fraction)) * right;
                o += 2;
                left += stepLeft;
                right += stepRight;
                at += advance;
                if (at >= end)
                {
                    if (!loop)
                    {
                        at = end;
                        voice.Finished = true;
                        break;
                    }

                    at %= end;
                }
            }
        }

        voice.Position = FromFixed(at);
    }

    private static long ToFixed(double frames) => (long)(frames * FixedOne);

    private static double FromFixed(long frames) => frames / FixedOne;

    /// <summary>Brings a position past the clip's end back into it when looping; false when the clip has ended.</summary>
    private static bool Wrap(ref double position, int length, bool loop)
    {
        if (position < length)
        {
            return true;
        }

        if (!loop)
        {
            position = length;
            return false;
        }

        position %= length;
        return true;
    }
}
