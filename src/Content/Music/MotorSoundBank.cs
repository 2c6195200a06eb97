using System;

namespace Tarnwick.Content;

/// <summary>
/// The vehicle motor's sounds on "bus:/Fx", placed in 3D on the motor: a chuffing running loop whose pitch, and so
/// its beat, follows the tempo parameter; a start-up cough, a stop sigh and the roar of a steam push. Every clip is
/// synthesised at start-up (mono, 24 kHz, at most a few seconds).
/// </summary>
public static class MotorSoundBank
{
    public const string MotorMain = "event:/Vehicle/Motor";
    public const string MotorStartup = "event:/Vehicle/MotorStartup";
    public const string MotorStop = "event:/Vehicle/MotorStop";
    public const string MotorSteamBoost = "event:/Vehicle/MotorSteamBoost";

    /// <summary>Running loop, 0..1: speed ÷ 100 km/h; the beat and the tone rise with it.</summary>
    public const string ParameterTempo = "Tempo";

    /// <summary>Running loop, 0 or 1: at 1 the motor is off and the loop silent.</summary>
    public const string ParameterMotorOff = "MotorOff";

    /// <summary>Running loop, 0 or 1: a motor that is not Working runs lower and rougher.</summary>
    public const string ParameterDamaged = "Damaged";

    /// <summary>Running loop, 0 or 1: heard from inside the cabin, a little quieter.</summary>
    public const string ParameterInside = "Inside";

    /// <summary>Running loop, 0 or 1: the first seconds after a start run louder and higher.</summary>
    public const string ParameterStartupBoost = "StartupBoost";

    /// <summary>Running loop, 0 or 1: set at a steam push; the loop keeps its voice (the roar is its own event).</summary>
    public const string ParameterSteamBoost = "SteamBoost";

    /// <summary>Running loop, 0 or 1: set when the motor stalls; the loop keeps its voice.</summary>
    public const string ParameterStalled = "Stalled";

    /// <summary>Steam roar, 0..1: the push's size; louder and higher with it.</summary>
    public const string ParameterIntensity = "Intensity";

    /// <summary>Start-up cough, 0 or 1: without energy the cough is weak and low.</summary>
    public const string ParameterHasEnergy = "HasEnergy";

    /// <summary>Chuffs a second of the running loop at pitch 1; the tempo's pitch curve scales it (0.5 to 2.2).</summary>
    public const float ChuffsPerSecond = 4f;

    /// <summary>Seconds of the running loop: 8 chuffs, and whole periods of its tones, so it joins without a seam.</summary>
    private const float LoopSeconds = 2f;
    private const float ToneHz = 80f;
    private const int Rate = ClipSynth.DefaultSampleRate;

    /// <summary>The running loop's parameters, in the event's order (the sound source addresses them by position).</summary>
    public static readonly string[] MainParameters =
    {
        ParameterTempo, ParameterMotorOff, ParameterDamaged, ParameterInside, ParameterStartupBoost, ParameterSteamBoost, ParameterStalled,
    };

    public static void AddTo(SoundBank bank)
    {
        bank.Add(new SoundEventDefinition(MotorMain, ClipSynth.Clip("motor running", Running))
        {
            Loop = true,
            Is3D = true,
            MinDistance = 10f,
            MaxDistance = 60f,
            BusPath = StudioSystem.EffectsBusPath,
            Volume = 0.7f,
            FadeOutSeconds = 0.3f,
            Parameters = new[]
            {
                new SoundParameterDefinition(ParameterTempo, 0f, 1f, 0f)
                {
                    PitchCurve = new ParameterCurve((0f, 0.5f), (0.45f, 1.4f), (1f, 2.2f)),
                    VolumeCurve = ParameterCurve.Linear(0f, 0.7f, 0.45f, 1f),
                },
                new SoundParameterDefinition(ParameterMotorOff, 0f, 1f, 1f) { VolumeCurve = ParameterCurve.Linear(0f, 1f, 1f, 0f) },
                new SoundParameterDefinition(ParameterDamaged, 0f, 1f, 0f) { PitchCurve = ParameterCurve.Linear(0f, 1f, 1f, 0.85f) },
                new SoundParameterDefinition(ParameterInside, 0f, 1f, 0f) { VolumeCurve = ParameterCurve.Linear(0f, 1f, 1f, 0.75f) },
                new SoundParameterDefinition(ParameterStartupBoost, 0f, 1f, 1f)
                {
                    VolumeCurve = ParameterCurve.Linear(0f, 0.85f, 1f, 1f),
                    PitchCurve = ParameterCurve.Linear(0f, 1f, 1f, 1.15f),
                },
                new SoundParameterDefinition(ParameterSteamBoost, 0f, 1f, 0f),
                new SoundParameterDefinition(ParameterStalled, 0f, 1f, 0f),
            },
        });
        bank.Add(new SoundEventDefinition(MotorStartup, ClipSynth.Clip("motor startup", Cough()))
        {
            Is3D = true,
            MinDistance = 10f,
            MaxDistance = 60f,
            BusPath = StudioSystem.EffectsBusPath,
            Volume = 0.8f,
            Parameters = new[]
            {
                new SoundParameterDefinition(ParameterHasEnergy, 0f, 1f, 1f)
                {
                    VolumeCurve = ParameterCurve.Linear(0f, 0.5f, 1f, 1f),
                    PitchCurve = ParameterCurve.Linear(0f, 0.8f, 1f, 1f),
                },
            },
        });
        bank.Add(new SoundEventDefinition(MotorStop, ClipSynth.Clip("motor stop", Sigh()))
        {
            Is3D = true,
            MinDistance = 10f,
            MaxDistance = 60f,
            BusPath = StudioSystem.EffectsBusPath,
            Volume = 0.7f,
        });
        bank.Add(new SoundEventDefinition(MotorSteamBoost, ClipSynth.Clip("motor steam boost", Roar))
        {
            Is3D = true,
            MinDistance = 10f,
            MaxDistance = 60f,
            BusPath = StudioSystem.EffectsBusPath,
            Volume = 0.8f,
            FadeOutSeconds = 0.5f,
            Parameters = new[]
            {
                new SoundParameterDefinition(ParameterIntensity, 0f, 1f, 1f)
                {
                    VolumeCurve = ParameterCurve.Linear(0f, 0.5f, 1f, 1f),
                    PitchCurve = ParameterCurve.Linear(0f, 0.85f, 1f, 1.15f),
                },
            },
        });
    }

    // Eight chuffs of low-passed noise, strong and weak in turn as the two sides of the piston exhaust, each dying
    // within its quarter second, over a low tone with its octave that swells with every chuff.
    private static float[] Running()
    {
        int frames = (int)(LoopSeconds * Rate);
        int chuffFrames = (int)(Rate / ChuffsPerSecond);
        float[] noise = ClipSynth.LowPass(ClipSynth.Noise(LoopSeconds, 1f, seed: 11), 1400f);
        float[] tone = ClipSynth.Mix(ClipSynth.Tone(Waveform.Triangle, ToneHz, LoopSeconds, 0.6f), ClipSynth.Tone(Waveform.Sine, ToneHz * 2f, LoopSeconds, 0.25f));
        float[] loop = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            int chuff = i / chuffFrames;
            float t = (i % chuffFrames) / (float)Rate;
            float strength = chuff % 2 == 0 ? 1f : 0.6f;
            float burst = strength * MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.035f);
            loop[i] = (noise[i] * burst) + (tone[i] * (0.35f + (0.4f * burst)));
        }

        return ClipSynth.Normalize(loop, 0.8f);
    }

    // The cough: three ragged bursts coming quicker, then the first beats of the running motor on a rising tone.
    private static float[] Cough()
    {
        float[] first = Burst(0.28f, 0.05f, 900f, 21);
        float[] second = Burst(0.2f, 0.04f, 1100f, 22);
        float[] third = Burst(0.14f, 0.03f, 1300f, 23);
        float[] coughs = ClipSynth.Concat(first, second, third, Burst(0.12f, 0.025f, 1400f, 24), Burst(0.12f, 0.025f, 1400f, 25));
        float[] rise = ClipSynth.Envelope(ClipSynth.Sweep(Waveform.Triangle, 45f, ToneHz, coughs.Length / (float)Rate, 0.5f), 0.2f, 0.1f, 0.8f, 0.15f);
        return ClipSynth.Normalize(ClipSynth.Mix(coughs, rise), 0.9f);
    }

    // The sigh: a long breath of steam that falls away, over a tone sinking to rest.
    private static float[] Sigh()
    {
        float[] breath = ClipSynth.Envelope(ClipSynth.LowPass(ClipSynth.Noise(1.4f, 1f, seed: 31), 900f), 0.05f, 0.3f, 0.5f, 0.9f);
        float[] sink = ClipSynth.Envelope(ClipSynth.Sweep(Waveform.Triangle, ToneHz, 35f, 1.4f, 0.5f), 0.01f, 0.4f, 0.5f, 0.6f);
        return ClipSynth.Normalize(ClipSynth.Mix(breath, sink), 0.8f);
    }

    // The roar: a hard rush of bright noise over a deep thrum, 3 s, fading out over its last two.
    private static float[] Roar()
    {
        float[] rush = ClipSynth.Envelope(ClipSynth.LowPass(ClipSynth.Noise(3f, 1f, seed: 41), 3200f), 0.08f, 0.4f, 0.7f, 2f);
        float[] thrum = ClipSynth.Envelope(ClipSynth.Tone(Waveform.Sawtooth, 55f, 3f, 0.4f), 0.1f, 0.4f, 0.6f, 2f);
        return ClipSynth.Normalize(ClipSynth.Mix(rush, ClipSynth.LowPass(thrum, 400f)), 0.9f);
    }

    private static float[] Burst(float seconds, float halfLife, float cutoff, int seed) =>
        ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(seconds, 1f, seed), cutoff), halfLife);
}
