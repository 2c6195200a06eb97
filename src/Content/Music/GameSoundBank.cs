using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Tarnwick.Content;

/// <summary>
/// The game's first sound bank: menu sounds on "bus:/Menu", a music loop and the score (<see cref="MusicScore"/>,
/// rendered when each piece first plays) on "bus:/Music", the places' ambiences (<see cref="AmbienceSounds"/>), the
/// items' knock and the ship's horn on "bus:/Fx". Every clip is synthesised, mono at 24 kHz and at most a few seconds long, so the
/// bank builds in a few milliseconds at start-up.
/// </summary>
public static class GameSoundBank
{
    public const string Name = "Master";

    public const string UIClick = "event:/UI/Click";
    public const string UIConfirm = "event:/UI/Confirm";
    public const string UIBack = "event:/UI/Back";
    public const string MusicTheme = "event:/Music/Theme";
    /// <summary>The meadow's ambience, one of <see cref="AmbienceSounds"/>' loops.</summary>
    public const string AmbienceMeadow = "event:/Ambience/Meadow";
    public const string FxKnock = "event:/Fx/Knock";

    /// <summary>Music parameter, 0 to 1: calm to full (quiet to full volume).</summary>
    public const string ParameterIntensity = "Intensity";

    /// <summary>Music parameter, 0 to 1: at 1 the music has faded to silence.</summary>
    public const string ParameterFadeOut = "FadeOut";

    // The bank's parts, in the order their events join it.
    private static readonly Action<SoundBank>[] PartsInOrder =
    {
        AddMenuAndTheme,
        AmbienceSounds.AddTo,
        WorldSoundBank.AddTo,
        MachineSoundBank.AddTo,
        MotorSoundBank.AddTo,
        CharacterSoundBank.AddTo,
        RadioSoundBank.AddTo,
        MusicScore.AddTo,
    };

    /// <summary>Each part of the bank adds its events to the bank it is given; in the order they join the bank.</summary>
    public static IReadOnlyList<Action<SoundBank>> Parts => PartsInOrder;

    /// <summary>
    /// The whole bank. Its parts synthesise their clips two at a time (each from its own seeds, sharing nothing while
    /// it builds), then join the bank in the order listed, so the bank is the same as when they are built one after
    /// another: one after another they took a third of the start before the first frame. Two, not one per part:
    /// every part at once held all their unpacked samples together, some 4 MB more at the start, for little sooner.
    /// </summary>
    public static SoundBank Create()
    {
        Action<SoundBank>[] parts = PartsInOrder;
        var built = new SoundBank[parts.Length];
        Parallel.For(0, parts.Length, new ParallelOptions { MaxDegreeOfParallelism = 2 }, i =>
        {
            var part = new SoundBank(Name);
            parts[i](part);
            built[i] = part;
        });

        var bank = new SoundBank(Name);
        for (int i = 0; i < built.Length; i++)
        {
            IReadOnlyList<SoundEventDefinition> events = built[i].Events;
            for (int e = 0; e < events.Count; e++)
            {
                bank.Add(events[e]);
            }
        }

        return bank;
    }

    private static void AddMenuAndTheme(SoundBank bank)
    {
        bank.Add(new SoundEventDefinition(UIClick, ClipSynth.Clip("ui click", Click()))
        {
            BusPath = StudioSystem.MenuBusPath,
            Volume = 0.6f,
        });
        bank.Add(new SoundEventDefinition(UIConfirm, ClipSynth.Clip("ui confirm", Confirm()))
        {
            BusPath = StudioSystem.MenuBusPath,
            Volume = 0.6f,
        });
        bank.Add(new SoundEventDefinition(UIBack, ClipSynth.Clip("ui back", Back()))
        {
            BusPath = StudioSystem.MenuBusPath,
            Volume = 0.6f,
        });
        bank.Add(new SoundEventDefinition(MusicTheme, ClipSynth.Clip("music theme", Theme))
        {
            Loop = true,
            BusPath = StudioSystem.MusicBusPath,
            Volume = 0.5f,
            FadeOutSeconds = 1f,
            Parameters = new[]
            {
                new SoundParameterDefinition(ParameterIntensity, 0f, 1f, 1f) { VolumeCurve = ParameterCurve.Linear(0f, 0.6f, 1f, 1f) },
                new SoundParameterDefinition(ParameterFadeOut, 0f, 1f, 0f) { VolumeCurve = ParameterCurve.Linear(0f, 1f, 1f, 0f) },
            },
        });
        bank.Add(new SoundEventDefinition(FxKnock, ClipSynth.Clip("knock", Knock()))
        {
            Is3D = true,
            MinDistance = 2f,
            MaxDistance = 25f,
            BusPath = StudioSystem.EffectsBusPath,
        });
    }

    // A 40 ms tick: a square burst that dies away fast.
    private static float[] Click() =>
        ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Tone(Waveform.Square, 1800f, 0.04f, 0.5f), 6000f), 0.006f);

    // Two rising notes, a fifth apart.
    private static float[] Confirm() => ClipSynth.Concat(Note(Waveform.Triangle, 660f, 0.08f, 0.5f), Note(Waveform.Triangle, 990f, 0.12f, 0.5f));

    // A short fall in pitch.
    private static float[] Back() =>
        ClipSynth.Envelope(ClipSynth.Sweep(Waveform.Triangle, 700f, 380f, 0.15f, 0.5f), 0.005f, 0.05f, 0.7f, 0.06f);

    // A slow arpeggio of eight half-second notes over two held bass notes, 4 s in all. Every note's envelope
    // ends at silence, so the loop joins without a click.
    private static float[] Theme()
    {
        float[] arpeggio = ClipSynth.Concat(
            Note(Waveform.Sine, 440.00f, 0.5f, 0.35f),
            Note(Waveform.Sine, 554.37f, 0.5f, 0.35f),
            Note(Waveform.Sine, 659.25f, 0.5f, 0.35f),
            Note(Waveform.Sine, 554.37f, 0.5f, 0.35f),
            Note(Waveform.Sine, 392.00f, 0.5f, 0.35f),
            Note(Waveform.Sine, 493.88f, 0.5f, 0.35f),
            Note(Waveform.Sine, 587.33f, 0.5f, 0.35f),
            Note(Waveform.Sine, 493.88f, 0.5f, 0.35f));
        float[] bass = ClipSynth.Concat(
            ClipSynth.Envelope(ClipSynth.Tone(Waveform.Triangle, 110f, 2f, 0.3f), 0.2f, 0.3f, 0.7f, 0.3f),
            ClipSynth.Envelope(ClipSynth.Tone(Waveform.Triangle, 98f, 2f, 0.3f), 0.2f, 0.3f, 0.7f, 0.3f));
        return ClipSynth.Normalize(ClipSynth.Mix(arpeggio, bass), 0.8f);
    }

    // A wooden knock: a low thud with a short noisy attack.
    private static float[] Knock() =>
        ClipSynth.Normalize(
            ClipSynth.Mix(
                ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 180f, 90f, 0.25f), 0.04f),
                ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.05f, 0.6f, seed: 3), 2500f), 0.008f)),
            0.9f);

    private static float[] Note(Waveform waveform, float frequency, float seconds, float amplitude) =>
        ClipSynth.Envelope(ClipSynth.Tone(waveform, frequency, seconds, amplitude), 0.01f, 0.08f, 0.6f, 0.08f);
}
