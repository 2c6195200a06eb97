namespace Tarnwick.Content;

/// <summary>
/// The character's sounds on "bus:/Fx": one short footstep per kind of ground (3D, heard from the character's feet),
/// its voice for a jump and a take, a splash, and the dying drone that rises with <see cref="ParameterDyingSpeed"/>.
/// Every clip is synthesised, mono at 24 kHz and under half a second but for the drone's 2 s loop.
/// </summary>
public static class CharacterSoundBank
{
    public const string StepGrass = "event:/Character/Step/Grass";
    public const string StepStone = "event:/Character/Step/Stone";
    public const string StepWood = "event:/Character/Step/Wood";
    public const string StepMud = "event:/Character/Step/Mud";
    public const string StepWater = "event:/Character/Step/Water";
    public const string StepSand = "event:/Character/Step/Sand";
    public const string StepSnow = "event:/Character/Step/Snow";
    public const string StepMetal = "event:/Character/Step/Metal";
    public const string Jump = "event:/Character/Jump";
    public const string Take = "event:/Character/Take";
    public const string WaterSplash = "event:/Character/WaterSplash";
    public const string Dying = "event:/Character/Dying";

    /// <summary>Dying parameter, 0 to 1: the drone is faint and low at 0 and loud and half an octave higher at 1.</summary>
    public const string ParameterDyingSpeed = "DyingSpeed";

    /// <summary>A step is heard fully within 3 m and fades out by 30 m.</summary>
    private const float StepMinDistance = 3f;
    private const float StepMaxDistance = 30f;

    public static void AddTo(SoundBank bank)
    {
        Step(bank, StepGrass, "step grass", Grass());
        Step(bank, StepStone, "step stone", Stone());
        Step(bank, StepWood, "step wood", Wood());
        Step(bank, StepMud, "step mud", Mud());
        Step(bank, StepWater, "step water", Water());
        Step(bank, StepSand, "step sand", Sand());
        Step(bank, StepSnow, "step snow", Snow());
        Step(bank, StepMetal, "step metal", Metal());
        Step(bank, Jump, "voice jump", JumpVoice());
        Step(bank, Take, "voice take", TakeVoice());
        Step(bank, WaterSplash, "water splash", Splash());
        bank.Add(new SoundEventDefinition(Dying, ClipSynth.Clip("dying drone", Drone))
        {
            Loop = true,
            BusPath = StudioSystem.EffectsBusPath,
            Volume = 0.6f,
            FadeOutSeconds = 0.6f,
            Parameters = new[]
            {
                new SoundParameterDefinition(ParameterDyingSpeed, 0f, 1f, 0f)
                {
                    VolumeCurve = ParameterCurve.Linear(0f, 0.25f, 1f, 1f),
                    PitchCurve = ParameterCurve.Linear(0f, 0.8f, 1f, 1.2f),
                },
            },
        });
    }

    private static void Step(SoundBank bank, string path, string name, float[] samples) =>
        bank.Add(new SoundEventDefinition(path, ClipSynth.Clip(name, samples))
        {
            Is3D = true,
            MinDistance = StepMinDistance,
            MaxDistance = StepMaxDistance,
            BusPath = StudioSystem.EffectsBusPath,
            Volume = 0.7f,
        });

    // A soft brush of blades: dull noise that dies in some 20 ms.
    private static float[] Grass() =>
        ClipSynth.Normalize(ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.12f, 1f, seed: 11), 1400f), 0.02f), 0.6f);

    // A hard heel on a road: a sharp click over a short low thud.
    private static float[] Stone() =>
        ClipSynth.Normalize(
            ClipSynth.Mix(
                ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.06f, 0.8f, seed: 12), 6000f), 0.006f),
                ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 160f, 90f, 0.08f, 0.7f), 0.015f)),
            0.8f);

    // Boards: a hollow knock that rings a little.
    private static float[] Wood() =>
        ClipSynth.Normalize(
            ClipSynth.Mix(
                ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 320f, 210f, 0.14f, 0.9f), 0.035f),
                ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.04f, 0.5f, seed: 13), 2500f), 0.006f)),
            0.8f);

    // A squelch: low, wet noise that swells and sinks with a falling tone under it.
    private static float[] Mud() =>
        ClipSynth.Normalize(
            ClipSynth.Mix(
                ClipSynth.Envelope(ClipSynth.LowPass(ClipSynth.Noise(0.2f, 1f, seed: 14), 700f), 0.03f, 0.06f, 0.4f, 0.08f),
                ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 140f, 60f, 0.2f, 0.6f), 0.05f)),
            0.7f);

    // Wading: a bright slosh that takes its time to settle.
    private static float[] Water() =>
        ClipSynth.Normalize(ClipSynth.Envelope(ClipSynth.LowPass(ClipSynth.Noise(0.3f, 1f, seed: 15), 3200f), 0.02f, 0.08f, 0.35f, 0.15f), 0.6f);

    // Sand: a dry hiss, soft at the start.
    private static float[] Sand() =>
        ClipSynth.Normalize(ClipSynth.Envelope(ClipSynth.LowPass(ClipSynth.Noise(0.16f, 1f, seed: 16), 4500f), 0.015f, 0.05f, 0.4f, 0.07f), 0.5f);

    // Snow: three quick crunching grains.
    private static float[] Snow() =>
        ClipSynth.Normalize(
            ClipSynth.Concat(
                ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.045f, 1f, seed: 17), 2600f), 0.01f),
                ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.045f, 0.8f, seed: 18), 2600f), 0.01f),
                ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.06f, 0.6f, seed: 19), 2600f), 0.012f)),
            0.6f);

    // Iron plates: a clank of two inharmonic tones.
    private static float[] Metal() =>
        ClipSynth.Normalize(
            ClipSynth.Mix(
                ClipSynth.Decay(ClipSynth.Tone(Waveform.Sine, 620f, 0.25f, 0.6f), 0.05f),
                ClipSynth.Decay(ClipSynth.Tone(Waveform.Sine, 1473f, 0.25f, 0.4f), 0.03f),
                ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.03f, 0.6f, seed: 20), 5000f), 0.004f)),
            0.8f);

    // "Hup": a short voiced rise.
    private static float[] JumpVoice() =>
        ClipSynth.Normalize(ClipSynth.LowPass(ClipSynth.Envelope(ClipSynth.Sweep(Waveform.Triangle, 210f, 320f, 0.14f), 0.01f, 0.05f, 0.6f, 0.05f), 1800f), 0.6f);

    // "Mm": a low grunt as the hands close.
    private static float[] TakeVoice() =>
        ClipSynth.Normalize(ClipSynth.LowPass(ClipSynth.Envelope(ClipSynth.Sweep(Waveform.Triangle, 190f, 150f, 0.16f), 0.01f, 0.06f, 0.5f, 0.06f), 1200f), 0.5f);

    // Falling into water: a burst that sinks away.
    private static float[] Splash() =>
        ClipSynth.Normalize(ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.45f, 1f, seed: 21), 2800f), 0.09f), 0.8f);

    // Two beating low tones under a slow pulse, 2 s; every frequency fits a whole number of cycles in the loop, so
    // it joins without a seam.
    private static float[] Drone()
    {
        float[] low = ClipSynth.Mix(
            ClipSynth.Tone(Waveform.Sine, 110f, 2f, 0.5f),
            ClipSynth.Tone(Waveform.Sine, 116.5f, 2f, 0.4f),
            ClipSynth.LowPass(ClipSynth.Tone(Waveform.Sawtooth, 55f, 2f, 0.3f), 600f));
        float[] pulse = ClipSynth.Tone(Waveform.Sine, 1.5f, 2f);
        for (int i = 0; i < low.Length; i++)
        {
            low[i] *= 0.65f + (0.35f * pulse[i]);
        }

        return ClipSynth.Normalize(low, 0.8f);
    }
}
