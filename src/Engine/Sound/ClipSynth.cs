using System;

namespace Engine.Sound;

/// <summary>
/// Makes clips in code: tones, sweeps and noise as mono sample arrays, and in-place shaping (envelopes, decay,
/// low-pass, gain) to turn them into usable sounds. Samples are floats from −1 to 1. Meant for building banks at
/// start-up; every call that returns an array allocates it. Each has a form that works in a span the caller holds
/// (a clip's render buffer, <see cref="ScratchFloats"/>), the same samples to the last bit.
/// </summary>
public static class ClipSynth
{
    /// <summary>Frames per second of synthesised clips: half the output rate, plenty for stand-in sounds.</summary>
    public const int DefaultSampleRate = 24000;

    /// <summary>
    /// A steady tone. For a seamless loop pick a length that holds a whole number of periods
    /// (<paramref name="frequency"/> × <paramref name="seconds"/> a whole number).
    /// </summary>
    public static float[] Tone(Waveform waveform, float frequency, float seconds, float amplitude = 1f, int sampleRate = DefaultSampleRate) =>
        Sweep(waveform, frequency, frequency, seconds, amplitude, sampleRate);

    /// <summary>A tone whose frequency (Hz) moves in a straight line from start to end over the clip.</summary>
    public static float[] Sweep(Waveform waveform, float startFrequency, float endFrequency, float seconds, float amplitude = 1f, int sampleRate = DefaultSampleRate)
    {
        float[] samples = new float[FrameCount(seconds, sampleRate)];
        Sweep(samples, waveform, startFrequency, endFrequency, amplitude, sampleRate);
        return samples;
    }

    /// <summary>A steady tone written over <paramref name="samples"/>, as long as they are.</summary>
    public static void Tone(Span<float> samples, Waveform waveform, float frequency, float amplitude = 1f, int sampleRate = DefaultSampleRate) =>
        Sweep(samples, waveform, frequency, frequency, amplitude, sampleRate);

    /// <summary>A sweep written over <paramref name="samples"/>, its frequency moving over their length.</summary>
    public static void Sweep(Span<float> samples, Waveform waveform, float startFrequency, float endFrequency, float amplitude = 1f, int sampleRate = DefaultSampleRate)
    {
        CheckFrequency(startFrequency, sampleRate);
        CheckFrequency(endFrequency, sampleRate);
        double phase = 0.0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = samples.Length > 1 ? i / (double)(samples.Length - 1) : 0.0;
            double frequency = startFrequency + ((endFrequency - startFrequency) * t);
            samples[i] = amplitude * Shape(waveform, phase);
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>White noise, the same for the same <paramref name="seed"/>.</summary>
    public static float[] Noise(float seconds, float amplitude = 1f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        float[] samples = new float[FrameCount(seconds, sampleRate)];
        Noise(samples, amplitude, seed);
        return samples;
    }

    /// <summary>White noise written over <paramref name="samples"/>, the same for the same <paramref name="seed"/>.</summary>
    public static void Noise(Span<float> samples, float amplitude = 1f, int seed = 1)
    {
        Random random = new(seed);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * ((float)random.NextDouble() * 2f - 1f);
        }
    }

    /// <summary>Frames of a clip of <paramref name="seconds"/>, as the calls that make one count them.</summary>
    public static int Frames(float seconds, int sampleRate = DefaultSampleRate) => FrameCount(seconds, sampleRate);

    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate) => new float[FrameCount(seconds, sampleRate)];

    /// <summary>
    /// Attack, decay, sustain, release over the whole clip, in place: rises from 0 to 1 over the attack, falls to
    /// <paramref name="sustainLevel"/> over the decay, holds, and falls to 0 over the last release seconds.
    /// </summary>
    public static float[] Envelope(float[] samples, float attackSeconds, float decaySeconds, float sustainLevel, float releaseSeconds, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Envelope(samples.AsSpan(), attackSeconds, decaySeconds, sustainLevel, releaseSeconds, sampleRate);
        return samples;
    }

    /// <summary>The envelope of <see cref="Envelope(float[], float, float, float, float, int)"/>, in place.</summary>
    public static void Envelope(Span<float> samples, float attackSeconds, float decaySeconds, float sustainLevel, float releaseSeconds, int sampleRate = DefaultSampleRate)
    {
        CheckSeconds(attackSeconds, nameof(attackSeconds));
        CheckSeconds(decaySeconds, nameof(decaySeconds));
        CheckSeconds(releaseSeconds, nameof(releaseSeconds));
        float attack = attackSeconds * sampleRate;
        float decay = decaySeconds * sampleRate;
        float release = releaseSeconds * sampleRate;
        for (int i = 0; i < samples.Length; i++)
        {
            float gain;
            if (i < attack)
            {
                gain = i / attack;
            }
            else if (i < attack + decay)
            {
                gain = 1f + ((sustainLevel - 1f) * ((i - attack) / decay));
            }
            else
            {
                gain = sustainLevel;
            }

            int fromEnd = samples.Length - 1 - i;
            if (fromEnd < release)
            {
                gain *= fromEnd / release;
            }

            samples[i] *= gain;
        }
    }

    /// <summary>Exponential fall in place: the level halves every <paramref name="halfLifeSeconds"/> (hits, knocks, plucks).</summary>
    public static float[] Decay(float[] samples, float halfLifeSeconds, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Decay(samples.AsSpan(), halfLifeSeconds, sampleRate);
        return samples;
    }

    /// <summary>Exponential fall in place, as <see cref="Decay(float[], float, int)"/>.</summary>
    public static void Decay(Span<float> samples, float halfLifeSeconds, int sampleRate = DefaultSampleRate)
    {
        if (!(halfLifeSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(halfLifeSeconds), halfLifeSeconds, "The half-life must be positive.");
        }

        double factor = Math.Pow(0.5, 1.0 / (halfLifeSeconds * sampleRate));
        double gain = 1.0;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(samples[i] * gain);
            gain *= factor;
        }
    }

    /// <summary>One-pole low-pass in place: noise becomes wind, rain or rumble as the cutoff (Hz) goes down.</summary>
    public static float[] LowPass(float[] samples, float cutoffFrequency, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        LowPass(samples.AsSpan(), cutoffFrequency, sampleRate);
        return samples;
    }

    /// <summary>One-pole low-pass in place, as <see cref="LowPass(float[], float, int)"/>.</summary>
    public static void LowPass(Span<float> samples, float cutoffFrequency, int sampleRate = DefaultSampleRate)
    {
        CheckFrequency(cutoffFrequency, sampleRate);
        float alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoffFrequency / sampleRate);
        float state = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            state += alpha * (samples[i] - state);
            samples[i] = state;
        }
    }

    /// <summary>Scales in place.</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Gain(samples.AsSpan(), gain);
        return samples;
    }

    /// <summary>Scales in place.</summary>
    public static void Gain(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Scales in place so that the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 1f)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Normalize(samples.AsSpan(), peak);
        return samples;
    }

    /// <summary>Scales in place so that the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(Span<float> samples, float peak = 1f)
    {
        float loudest = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            loudest = MathF.Max(loudest, MathF.Abs(samples[i]));
        }

        if (loudest > 0f)
        {
            float gain = peak / loudest;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
    }

    /// <summary>The sum of the layers, as long as the longest.</summary>
    public static float[] Mix(params float[][] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int length = 0;
        for (int i = 0; i < layers.Length; i++)
        {
            length = Math.Max(length, layers[i].Length);
        }

        float[] result = new float[length];
        for (int i = 0; i < layers.Length; i++)
        {
            float[] layer = layers[i];
            for (int j = 0; j < layer.Length; j++)
            {
                result[j] += layer[j];
            }
        }

        return result;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        int length = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            length += parts[i].Length;
        }

        float[] result = new float[length];
        int offset = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            Array.Copy(parts[i], 0, result, offset, parts[i].Length);
            offset += parts[i].Length;
        }

        return result;
    }

    /// <summary>A mono clip of the samples at <paramref name="sampleRate"/>, kept as 16-bit samples (<see cref="SoundClip.Pcm16"/>).</summary>
    public static SoundClip Clip(string name, float[] samples, int sampleRate = DefaultSampleRate) => SoundClip.Pcm16(name, samples, sampleRate);

    /// <summary>
    /// A mono clip that <paramref name="render"/> makes on use (a <see cref="SoundClip"/> rendered on use): rendered
    /// once here for its length, and nothing kept. For the long loops and rare sounds, whose samples are worth
    /// dropping while nothing plays them; a short sound played often is better made once (<see cref="Clip(string, float[], int)"/>).
    /// </summary>
    public static SoundClip Clip(string name, Func<float[]> render, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(render);
        return new SoundClip(name, render().Length, sampleRate, render);
    }

    private static float Shape(Waveform waveform, double phase)
    {
        switch (waveform)
        {
            case Waveform.Sine:
                return (float)Math.Sin(phase * 2.0 * Math.PI);
            case Waveform.Square:
                return phase < 0.5 ? 1f : -1f;
            case Waveform.Triangle:
                return (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase));
            case Waveform.Sawtooth:
                return (float)((2.0 * phase) - 1.0);
            default:
                throw new ArgumentOutOfRangeException(nameof(waveform), waveform, "Unknown waveform.");
        }
    }

    private static int FrameCount(float seconds, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        if (!(seconds > 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip lasts a finite, positive time.");
        }

        return Math.Max(1, (int)MathF.Round(seconds * sampleRate));
    }

    private static void CheckFrequency(float frequency, int sampleRate)
    {
        if (!(frequency >= 0f) || frequency > sampleRate / 2f)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Frequencies lie between 0 and half the sample rate.");
        }
    }

    private static void CheckSeconds(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Times must be finite and 0 or more.");
        }
    }
}
