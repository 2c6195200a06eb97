using System;
using System.Collections.Generic;

namespace Engine.Sound;

/// <summary>
/// Plays patterns of synthesised instruments into a loop of a fixed number of beats: the game's music is written
/// as notes and rendered here, never recorded. Notes that ring past the loop's end (their release) carry on at its
/// start, so the loop joins without a seam. Rendering allocates its result and runs where it is asked for: a clip
/// from <see cref="Clip"/> renders on first use, when its event first starts.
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
        return new SoundClip(name, frames, SampleRate, () => ClipSynth.Normalize(Render(bpm, beats, kept), peak));
    }

    /// <summary>The patterns mixed into one loop of <paramref name="beats"/> beats, unscaled.</summary>
    public static float[] Render(float bpm, float beats, params Pattern[] patterns) => Render(bpm, beats, SampleRate, patterns);

    public static float[] Render(float bpm, float beats, int sampleRate, params Pattern[] patterns) =>
        Render(bpm, beats, sampleRate, patterns, NotesAtOnce);

    /// <summary>
    /// The notes are worked out <paramref name="notesAtOnce"/> at a time on the thread pool, each into a buffer of its
    /// own, and then added into the loop one after another in the patterns' order: each sample of the loop is the
    /// same sum in the same order as when the notes are played one by one (<paramref name="notesAtOnce"/> 1), to the
    /// last bit. A piece renders when its event first starts, on the game's thread, so the wait is the game's.
    /// </summary>
    internal static float[] Render(float bpm, float beats, int sampleRate, Pattern[] patterns, int notesAtOnce)
    {
        ArgumentNullException.ThrowIfNull(patterns);
        float[] loop = new float[LoopFrames(bpm, beats, sampleRate)];
        float secondsPerBeat = 60f / bpm;
        var notes = new List<NoteToPlay>();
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

        int batch = Math.Max(1, notesAtOnce);
        float[][] buffers = new float[Math.Min(batch, notes.Count)][];
        for (int first = 0; first < notes.Count; first += batch)
        {
            int count = Math.Min(batch, notes.Count - first);
            // Each note writes every frame of its buffer, so a buffer is kept from batch to batch and only grown.
            for (int k = 0; k < count; k++)
            {
                int frames = FramesOf(notes[first + k], sampleRate);
                if (buffers[k] == null || buffers[k].Length < frames)
                {
                    buffers[k] = new float[frames];
                }
            }

            if (count > 1)
            {
                System.Threading.Tasks.Parallel.For(0, count, k => PlayNote(buffers[k], notes[first + k], sampleRate));
            }
            else
            {
                PlayNote(buffers[0], notes[first], sampleRate);
            }

            for (int k = 0; k < count; k++)
            {
                AddNote(loop, notes[first + k].Start, buffers[k], FramesOf(notes[first + k], sampleRate));
            }
        }

        return loop;
    }

    // Enough to keep the pool's threads busy, few enough that the buffers stay a few megabytes. They are the render's
    // own and go with it: a shared pool would keep every size it was given back for the rest of the run.
    private const int NotesAtOnce = 8;

    private readonly record struct NoteToPlay(int Start, float Seconds, int Pitch, float Velocity, Instrument Instrument, int Seed);

    // The note's length and its release.
    private static int FramesOf(in NoteToPlay note, int sampleRate) =>
        (int)MathF.Ceiling((MathF.Max(note.Seconds, note.Instrument.Attack) + note.Instrument.Release) * sampleRate);

    // Round the loop's end into its start, so a note ringing past the end carries on at the beginning.
    private static void AddNote(float[] loop, int start, float[] samples, int frames)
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
    private static void PlayNote(float[] into, NoteToPlay note, int sampleRate)
    {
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
            into[i] = filtered * level * gain;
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
