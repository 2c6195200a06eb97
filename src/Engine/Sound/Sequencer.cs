using System;
using System.Collections.Generic;

namespace Engine.Sound;

/// <summary>
/// Plays patterns of synthesised instruments into a loop of a fixed number of beats: the game's music is written
/// as notes and rendered here, never recorded. Notes that ring past the loop's end (their release) carry on at its
/// start, so the loop joins without a seam. Rendering runs where it is asked for: a clip from <see cref="Clip"/>
/// renders on first use, when its event first starts, into the buffer its clip lends it
/// (<see cref="RenderInto(Span{float}, float, float, int, Pattern[])"/>); <see cref="Render(float, float, Pattern[])"/>
/// allocates its result.
/// </summary>
public static class Sequencer
{
    /// <summary>Frames per second of rendered music: half the output rate, as every synthesised clip.</summary>
    public const int SampleRate = ClipSynth.DefaultSampleRate;

    /// <summary>Frames in a loop of <paramref name="beats"/> at <paramref name="bpm"/> beats a minute.</summary>
    public static int LoopFrames(float bpm, float beats, int sampleRate = SampleRate)
    {
        if (!(bpm > 0f) || !(beats > 0f) || float.IsPositiveInfinity(beats / bpm) || sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(beats), beats, "A loop needs a positive tempo, length and rate.");
        }

        return Math.Max(1, (int)MathF.Round(beats * 60f / bpm * sampleRate));
    }

    /// <summary>
    /// A mono clip of the loop that renders on first use, scaled so that its loudest sample reaches
    /// <paramref name="peak"/> (silence stays silent).
    /// </summary>
    public static SoundClip Clip(string name, float bpm, float beats, float peak, params Pattern[] patterns)
    {
        ArgumentNullException.ThrowIfNull(patterns);
        int frames = LoopFrames(bpm, beats);
        Pattern[] kept = (Pattern[])patterns.Clone();
        return new SoundClip(name, frames, SampleRate, samples =>
        {
            RenderInto(samples, bpm, beats, SampleRate, kept, NotesAtOnce);
            ClipSynth.Normalize(samples, peak);
        });
    }

    /// <summary>The patterns mixed into one loop of <paramref name="beats"/> beats, unscaled.</summary>
    public static float[] Render(float bpm, float beats, params Pattern[] patterns) => Render(bpm, beats, SampleRate, patterns);

    public static float[] Render(float bpm, float beats, int sampleRate, params Pattern[] patterns) =>
        Render(bpm, beats, sampleRate, patterns, NotesAtOnce);

    /// <summary>
    /// The patterns mixed into <paramref name="loop"/>, zeroed and <see cref="LoopFrames"/> frames long, unscaled: for
    /// a clip that renders into a buffer it is lent (<see cref="SampleRenderer"/>).
    /// </summary>
    public static void RenderInto(Span<float> loop, float bpm, float beats, int sampleRate, Pattern[] patterns) =>
        RenderInto(loop, bpm, beats, sampleRate, patterns, NotesAtOnce);

    internal static float[] Render(float bpm, float beats, int sampleRate, Pattern[] patterns, int notesAtOnce)
    {
        float[] loop = new float[LoopFrames(bpm, beats, sampleRate)];
        RenderInto(loop, bpm, beats, sampleRate, patterns, notesAtOnce);
        return loop;
    }

    /// <summary>
    /// The notes are worked out <paramref name="notesAtOnce"/> at a time on the thread pool, each into a buffer of its
    /// own, and then added into the loop one after another in the patterns' order: each sample of the loop is the
    /// same sum in the same order as when the notes are played one by one (<paramref name="notesAtOnce"/> 1), to the
    /// last bit. A piece renders when its event first starts, on the game's thread, so the wait is the game's.
    /// </summary>
    internal static void RenderInto(Span<float> loop, float bpm, float beats, int sampleRate, Pattern[] patterns, int notesAtOnce) =>
        RenderInto(loop, bpm, beats, sampleRate, patterns, notesAtOnce, MaxBufferedNoteFrames);

    /// <summary>As above; a note longer than <paramref name="maxBufferedFrames"/> is played straight into the loop.</summary>
    internal static void RenderInto(Span<float> loop, float bpm, float beats, int sampleRate, Pattern[] patterns, int notesAtOnce, int maxBufferedFrames)
    {
        ArgumentNullException.ThrowIfNull(patterns);
        if (loop.Length != LoopFrames(bpm, beats, sampleRate))
        {
            throw new ArgumentException("The loop needs " + LoopFrames(bpm, beats, sampleRate) + " frames, not " + loop.Length + ".", nameof(loop));
        }

        NoteBuffers scratch = System.Threading.Interlocked.Exchange(ref _noteBuffers, null) ?? new NoteBuffers();
        try
        {
            RenderNotes(loop, bpm, sampleRate, patterns, Math.Max(1, notesAtOnce), maxBufferedFrames, scratch);
        }
        finally
        {
            scratch.Notes.Clear();
            _noteBuffers = scratch;
        }
    }

    private static void RenderNotes(Span<float> loop, float bpm, int sampleRate, Pattern[] patterns, int batch, int maxBufferedFrames, NoteBuffers scratch)
    {
        float secondsPerBeat = 60f / bpm;
        List<NoteToPlay> notes = scratch.Notes;
        for (int p = 0; p < patterns.Length; p++)
        {
            Pattern pattern = patterns[p] ?? throw new ArgumentException("A pattern is missing at position " + p + ".", nameof(patterns));
            for (int n = 0; n < pattern.Notes.Count; n++)
            {
                Note note = pattern.Notes[n];
                int start = (int)MathF.Round(note.Beat * secondsPerBeat * sampleRate) % loop.Length;
                notes.Add(new NoteToPlay(start, note.Beats * secondsPerBeat, note.Pitch, note.Velocity, pattern.Instrument, n));
            }
        }

        if (scratch.Buffers.Length < Math.Min(batch, notes.Count))
        {
            Array.Resize(ref scratch.Buffers, Math.Min(batch, notes.Count));
        }

        float[][] buffers = scratch.Buffers;
        for (int first = 0; first < notes.Count; first += batch)
        {
            int count = Math.Min(batch, notes.Count - first);
            // Each note writes every frame of its buffer, so a buffer is kept from batch to batch and only grown, up
            // to a long note's length: a longer one is played straight into the loop in its turn.
            int worked = 0;
            for (int k = 0; k < count; k++)
            {
                int frames = FramesOf(notes[first + k], sampleRate);
                if (frames > maxBufferedFrames)
                {
                    continue;
                }

                worked++;
                if (buffers[k] == null || buffers[k].Length < frames)
                {
                    buffers[k] = new float[frames];
                }
            }

            if (worked > 1)
            {
                int from = first;
                System.Threading.Tasks.Parallel.For(0, count, k =>
                {
                    if (FramesOf(notes[from + k], sampleRate) <= maxBufferedFrames)
                    {
                        PlayNote(buffers[k], notes[from + k], sampleRate, add: false);
                    }
                });
            }
            else if (worked == 1)
            {
                for (int k = 0; k < count; k++)
                {
                    if (FramesOf(notes[first + k], sampleRate) <= maxBufferedFrames)
                    {
                        PlayNote(buffers[k], notes[first + k], sampleRate, add: false);
                    }
                }
            }

            for (int k = 0; k < count; k++)
            {
                NoteToPlay note = notes[first + k];
                int frames = FramesOf(note, sampleRate);
                if (frames > maxBufferedFrames)
                {
                    PlayNote(loop, note, sampleRate, add: true);
                }
                else
                {
                    AddNote(loop, note.Start, buffers[k], frames);
                }
            }
        }
    }

    // The longest note worked out in a buffer of its own, frames: 2 s at the music's rate. The buffers kept for the
    // notes worked out at once hold at most this many each (8 × 192 KB); a pad's chord held for bars is played straight
    // into the loop instead, one note after another.
    internal const int MaxBufferedNoteFrames = 2 * SampleRate;

    // Enough to keep the pool's threads busy, few enough that the buffers stay a few megabytes.
    private const int NotesAtOnce = 8;

    // The notes of a render and a buffer for each note worked out at once, kept from render to render: a piece
    // renders again each time it comes back, and buffers made afresh went to the old generation with the render and
    // died there. Only grown, to the longest note rendered so far. Taken by one render at a time; a render that
    // finds them taken makes its own.
    private static NoteBuffers? _noteBuffers;

    private sealed class NoteBuffers
    {
        public readonly List<NoteToPlay> Notes = new();
        public float[][] Buffers = Array.Empty<float[]>();
    }

    private readonly record struct NoteToPlay(int Start, float Seconds, int Pitch, float Velocity, Instrument Instrument, int Seed);

    // The note's length and its release.
    private static int FramesOf(in NoteToPlay note, int sampleRate) =>
        (int)MathF.Ceiling((MathF.Max(note.Seconds, note.Instrument.Attack) + note.Instrument.Release) * sampleRate);

    // Round the loop's end into its start, so a note ringing past the end carries on at the beginning.
    private static void AddNote(Span<float> loop, int start, float[] samples, int frames)
    {
        int length = loop.Length;
        for (int i = 0; i < frames; i++)
        {
            int at = start + i;
            if (at >= length)
            {
                at %= length;
            }

            loop[at] += samples[i];
        }
    }

    /// <summary>Hz of a MIDI note number: 69 is 440 Hz, 12 steps an octave.</summary>
    public static float Frequency(float pitch) => 440f * MathF.Pow(2f, (pitch - 69f) / 12f);

    // Optimised from the first call: a piece renders once, so tiered compilation would never get to speed it up.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    // Writes the note's frames into a buffer of its own from its first frame on, or, with add, adds them into the
    // loop from the note's start, round the loop's end as AddNote does: the same sums in the same order.
    private static void PlayNote(Span<float> into, NoteToPlay note, int sampleRate, bool add)
    {
        int start = note.Start;
        int length = into.Length;
        Instrument instrument = note.Instrument;
        int pitch = note.Pitch;
        int seed = note.Seed;
        float velocity = note.Velocity;
        float held = MathF.Max(note.Seconds, instrument.Attack);
        int frames = FramesOf(note, sampleRate);
        double frequency = Frequency(pitch);
        double detune = instrument.DetuneCents != 0f ? Math.Pow(2.0, instrument.DetuneCents / 1200.0) : 0.0;
        float alpha = instrument.Cutoff > 0f ? 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(instrument.Cutoff, sampleRate * 0.45f) / sampleRate) : 1f;
        float noise = instrument.Noise;
        float tone = 1f - noise;
        float gain = velocity * instrument.Volume;
        double phase = 0.0;
        double phase2 = 0.25;
        double vibratoPhase = 0.0;
        double vibratoStep = instrument.VibratoRate / (double)sampleRate;

        // Cents to a frequency factor: 2^(c/1200) ≈ 1 + c·ln2/1200 for the few cents of a vibrato.
        double vibratoDepth = instrument.VibratoCents * Math.Log(2.0) / 1200.0;
        float filtered = 0f;
        uint random = (uint)(seed * 747796405 + pitch * 2891336453u + 1u);

        // The pitch falls by a constant factor per frame along the decay, then holds.
        int dropFrames = instrument.PitchDrop == 1f ? 0 : Math.Max(1, (int)(MathF.Max(instrument.Decay, 0.001f) * sampleRate));
        double dropPerFrame = dropFrames == 0 ? 1.0 : Math.Pow(instrument.PitchDrop, 1.0 / dropFrames);
        double drop = 1.0;
        bool vibrato = instrument.VibratoCents > 0f;
        for (int i = 0; i < frames; i++)
        {
            float level = Envelope(instrument, i / (float)sampleRate, held);
            double f = frequency * drop;
            if (i < dropFrames)
            {
                drop *= dropPerFrame;
            }

            if (vibrato)
            {
                f *= 1.0 + (vibratoDepth * Sine(vibratoPhase));
                vibratoPhase += vibratoStep;
                vibratoPhase -= Math.Floor(vibratoPhase);
            }

            float sample = 0f;
            if (tone > 0f)
            {
                sample = Shape(instrument.Wave, phase);
                if (detune > 0.0)
                {
                    sample = 0.5f * (sample + Shape(instrument.Wave, phase2));
                    phase2 += f * detune / sampleRate;
                    phase2 -= Math.Floor(phase2);
                }

                sample *= tone;
            }

            if (noise > 0f)
            {
                random ^= random << 13;
                random ^= random >> 17;
                random ^= random << 5;
                sample += noise * ((random / (float)uint.MaxValue * 2f) - 1f);
            }

            filtered += alpha * (sample - filtered);
            float value = filtered * level * gain;
            if (add)
            {
                int at = start + i;
                if (at >= length)
                {
                    at %= length;
                }

                into[at] += value;
            }
            else
            {
                into[i] = value;
            }

            phase += f / sampleRate;
            phase -= Math.Floor(phase);
        }
    }

    // Attack to 1, decay to the sustain level, held for the note's length, then released to 0.
    private static float Envelope(Instrument instrument, float t, float held)
    {
        float level;
        if (t < instrument.Attack)
        {
            level = t / instrument.Attack;
        }
        else if (t < instrument.Attack + instrument.Decay)
        {
            level = 1f + ((instrument.Sustain - 1f) * ((t - instrument.Attack) / instrument.Decay));
        }
        else
        {
            level = instrument.Sustain;
        }

        if (t > held)
        {
            float release = instrument.Release;
            level *= release > 0f ? MathF.Max(0f, 1f - ((t - held) / release)) : 0f;
        }

        return level;
    }

    // A sine period in a table, read with linear interpolation: far cheaper than Math.Sin per sample, and more
    // than exact enough for music at 24 kHz.
    private const int SineTableSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    private static float[] MakeSineTable()
    {
        float[] table = new float[SineTableSize + 1];
        for (int i = 0; i <= SineTableSize; i++)
        {
            table[i] = (float)Math.Sin(i * 2.0 * Math.PI / SineTableSize);
        }

        return table;
    }

    /// <summary>sin(2π·phase) for a phase in [0, 1).</summary>
    private static float Sine(double phase)
    {
        double at = phase * SineTableSize;
        int i = (int)at;
        float fraction = (float)(at - i);
        return SineTable[i] + ((SineTable[i + 1] - SineTable[i]) * fraction);
    }

    private static float Shape(Waveform waveform, double phase)
    {
        switch (waveform)
        {
            case Waveform.Sine:
                return Sine(phase);
            case Waveform.Square:
                return phase < 0.5 ? 0.7f : -0.7f;
            case Waveform.Triangle:
                return (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase));
            default:
                return (float)((2.0 * phase) - 1.0);
        }
    }
}
