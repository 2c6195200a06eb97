using System;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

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

    // Half a clip frame: a clip at half the output rate played at its own pitch.
    private const long HalfStep = 1L << (FixedShift - 1);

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

    /// <summary>Mixes every voice frame by frame, without the runs and the half steps: for tests that compare the two.</summary>
    internal bool Plain { get; set; }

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
            MixMonoSamples(voice, data, pcm.Length, frames, left, right, endLeft, endRight);
        }
    }

    // The loop as it was before the runs and the half steps: what the mixer's tests compare those with.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private unsafe void MixMonoSamplesPlain<TSample>(SoundVoice voice, TSample* data, int length, int frames, float left, float right, float endLeft, float endRight)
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
        fixed (float* output = _buffer)
        {
            float wrapSample = loop ? float.CreateTruncating(data[0]) : 0f;
            float* o = output;
            for (int i = 0; i < frames; i++)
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

    // One loop for both kinds of sample: the compiler makes a copy of it for each, so a float clip reads its floats
    // as before and a 16-bit one converts each level as it reads it. Those copies cannot be compiled ahead of time,
    // and the mixer runs them from its first buffer: optimised at once, not first as the JIT's quick code.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private unsafe void MixMonoSamples<TSample>(SoundVoice voice, TSample* data, int length, int frames, float left, float right, float endLeft, float endRight)
        where TSample : unmanaged, System.Numerics.INumberBase<TSample>
    {
        if (Plain)
        {
            MixMonoSamplesPlain(voice, data, length, frames, left, right, endLeft, endRight);
            return;
        }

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
        // A clip at half the output rate played at its own pitch with a steady gain, the most common voice: four
        // frames at a time (MixHalfSteps).
        bool halfSteps = advance == HalfStep && stepLeft == 0f && stepRight == 0f && Avx2.IsSupported;
        fixed (float* output = _buffer)
        {
            float wrapSample = loop ? float.CreateTruncating(data[0]) : 0f;
            float* o = output;
            int i = 0;
            while (i < frames)
            {
                int run = Inside(at, advance, lastFrame, frames - i);
                int k = 0;
                if (halfSteps)
                {
                    k = MixHalfSteps(data, length, ref at, ref o, run, left, right);
                }

                for (; k < run; k++)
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

    /// <summary>
    /// Frames of a voice stepping half a clip frame per output frame at a steady gain, four at a time, as many of the
    /// <paramref name="run"/>'s as whole fours allow; returns how many were mixed. Four such frames move exactly two
    /// clip frames on, so which of the four clip samples from the first frame's each one reads, and its fraction, are
    /// the same for every four: each output float is worked out by the same operations as one frame at a time.
    /// </summary>
    private static unsafe int MixHalfSteps<TSample>(TSample* data, int length, ref long at, ref float* o, int run, float left, float right)
        where TSample : unmanaged, System.Numerics.INumberBase<TSample>
    {
        if (run < 4)
        {
            return 0;
        }

        int first = (int)(at >> FixedShift);
        long f1 = at + HalfStep;
        long f2 = f1 + HalfStep;
        long f3 = f2 + HalfStep;
        int r0 = 0;
        int r1 = (int)(f1 >> FixedShift) - first;
        int r2 = (int)(f2 >> FixedShift) - first;
        int r3 = (int)(f3 >> FixedShift) - first;
        Vector256<int> fromA = Vector256.Create(r0, r0, r1, r1, r2, r2, r3, r3);
        Vector256<int> fromB = fromA + Vector256<int>.One;
        float q0 = (uint)at * FixedFraction;
        float q1 = (uint)f1 * FixedFraction;
        float q2 = (uint)f2 * FixedFraction;
        float q3 = (uint)f3 * FixedFraction;
        Vector256<float> fraction = Vector256.Create(q0, q0, q1, q1, q2, q2, q3, q3);
        Vector256<float> gain = Vector256.Create(left, right, left, right, left, right, left, right);
        int done = 0;
        float* into = o;
        long position = at;
        while (done + 4 <= run)
        {
            int i0 = (int)(position >> FixedShift);
            if (i0 + 4 > length)
            {
                break;
            }

            Vector128<float> window;
            if (typeof(TSample) == typeof(short))
            {
                window = Vector128.ConvertToSingle(Vector128.WidenLower(Vector128.CreateScalarUnsafe(*(long*)(data + i0)).AsInt16()));
            }
            else
            {
                window = Vector128.Load((float*)(data + i0));
            }

            Vector256<float> samples = window.ToVector256Unsafe();
            Vector256<float> a = Avx2.PermuteVar8x32(samples, fromA);
            Vector256<float> b = Avx2.PermuteVar8x32(samples, fromB);
            Vector256<float> sample = a + ((b - a) * fraction);
            (Vector256.Load(into) + (sample * gain)).Store(into);
            into += 8;
            position += 4 * HalfStep;
            done += 4;
        }

        o = into;
        at = position;
        return done;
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
