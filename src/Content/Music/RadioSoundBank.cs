using System;

namespace Tarnwick.Content;

/// <summary>
/// What the radios play, on "bus:/Fx" and 3D, heard from the radio: one tune per radio zone, each a short loop
/// through a small speaker (low-passed, a little hiss under it), and the static between the zones. Synthesised,
/// mono at 24 kHz.
/// </summary>
public static class RadioSoundBank
{
    /// <summary>The pass's tune: a lilting waltz in G, 6 s.</summary>
    public const string PassTune = "event:/Radio/Pass";

    /// <summary>The crossing's tune: a slow air in D minor, 8 s.</summary>
    public const string CrossingTune = "event:/Radio/Crossing";

    public const string Static = "event:/Radio/Static";

    /// <summary>A radio is heard fully within 2 m and fades out by 25 m.</summary>
    private const float MinDistance = 2f;
    private const float MaxDistance = 25f;

    // Notes as semitones above A3 (220 Hz) and their beats; a negative step is a rest.
    private static readonly (int Step, float Beats)[] PassMelody =
    {
        (-2, 1f), (2, 1f), (5, 1f), (7, 2f), (5, 1f), (4, 1f), (2, 1f), (-2, 1f),
        (0, 1f), (4, 1f), (7, 2f), (5, 1f), (4, 1f), (2, 2f), (-100, 1f),
    };

    private static readonly (int Step, float Beats)[] CrossingMelody =
    {
        (5, 2f), (8, 1f), (12, 2f), (10, 1f), (8, 2f), (7, 1f), (5, 3f),
        (3, 2f), (5, 1f), (7, 2f), (8, 1f), (5, 3f), (-100, 3f),
    };

    public static void AddTo(SoundBank bank)
    {
        Loop(bank, PassTune, "radio pass", () => Tune(PassMelody, beatSeconds: 0.4f, bassStep: -14, seed: 61), 0.55f);
        Loop(bank, CrossingTune, "radio crossing", () => Tune(CrossingMelody, beatSeconds: 0.33f, bassStep: -19, seed: 62), 0.55f);
        Loop(bank, Static, "radio static", Hiss, 0.35f);
    }

    // Loops of some seconds that play only near a radio: rendered on use, dropped while no radio plays them.
    private static void Loop(SoundBank bank, string path, string name, Func<float[]> render, float volume) =>
        bank.Add(new SoundEventDefinition(path, ClipSynth.Clip(name, render))
        {
            Loop = true,
            Is3D = true,
            MinDistance = MinDistance,
            MaxDistance = MaxDistance,
            BusPath = StudioSystem.EffectsBusPath,
            Volume = volume,
            FadeOutSeconds = 0.3f,
        });

    // A plucked melody over a held bass, through a speaker that passes little under 300 Hz or over 2.8 kHz.
    private static float[] Tune((int Step, float Beats)[] melody, float beatSeconds, int bassStep, int seed)
    {
        var notes = new float[melody.Length][];
        float total = 0f;
        for (int i = 0; i < melody.Length; i++)
        {
            float seconds = melody[i].Beats * beatSeconds;
            total += seconds;
            notes[i] = melody[i].Step < -50
                ? ClipSynth.Silence(seconds)
                : ClipSynth.Envelope(ClipSynth.Tone(Waveform.Triangle, Frequency(melody[i].Step), seconds, 0.8f), 0.01f, seconds * 0.4f, 0.35f, 0.05f);
        }

        float[] lead = ClipSynth.Concat(notes);
        float[] bass = ClipSynth.Envelope(ClipSynth.Tone(Waveform.Sine, Frequency(bassStep), total, 0.35f), 0.2f, 0f, 1f, 0.2f);
        float[] hiss = ClipSynth.Noise(total, 0.04f, seed);
        float[] mixed = ClipSynth.Mix(lead, bass, hiss);
        return ClipSynth.Normalize(ClipSynth.LowPass(HighPass(mixed, 300f), 2800f), 0.8f);
    }

    // Static: rushing noise with a slow wobble, as a tuning dial between stations, 3 s.
    private static float[] Hiss()
    {
        float[] noise = ClipSynth.LowPass(ClipSynth.Noise(3f, 1f, seed: 63), 5000f);
        for (int i = 0; i < noise.Length; i++)
        {
            float t = i / (float)ClipSynth.DefaultSampleRate;
            noise[i] *= 0.7f + (0.3f * MathF.Sin(t * MathF.PI * 2f * 1.3f));
        }

        return ClipSynth.Normalize(noise, 0.7f);
    }

    private static float Frequency(int semitonesAboveA3) => 220f * MathF.Pow(2f, semitonesAboveA3 / 12f);

    // The speaker's small cone: what the low-pass keeps, taken away from the whole.
    private static float[] HighPass(float[] samples, float cutoff)
    {
        float[] low = ClipSynth.LowPass((float[])samples.Clone(), cutoff);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] -= low[i];
        }

        return samples;
    }
}
