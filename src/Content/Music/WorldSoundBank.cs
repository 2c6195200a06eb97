using System;

namespace Tarnwick.Content;

/// <summary>
/// The sounds of the world's weather, animals and machines on "bus:/Fx": the wind (heard everywhere, by its force
/// and by how exposed the listener is), the mill wheel turned by the hose, the fire pit, the radio mast's receiver
/// tuned by its dial, the oxen grazing and running, the seagulls calling and taking off, the boiler hissing as
/// its steam nears the danger band, the thunder of a lightning strike, the drumming of hail, a barricade's crash as the vehicle rams it and the
/// blast of a wall broken by steam, the clunk of a button jumped into, and the sails
/// filling as they open and rustling as they furl; all but the wind,
/// the thunder and the hail in 3D at what makes them. Synthesised on first use, mono, 24 kHz.
/// Every loop is a whole number of its beats and its noise is cross-faded into its start, so it joins without a seam.
/// </summary>
public static class WorldSoundBank
{
    public const string Wind = "event:/Weather/Wind";
    public const string WaterWheel = "event:/World/WaterWheel";
    public const string FirePit = "event:/World/FirePit";
    public const string RadioStation = "event:/World/RadioStation";
    public const string OxIdle = "event:/Animals/OxIdle";
    public const string OxMovement = "event:/Animals/OxMovement";
    public const string GullIdle = "event:/Animals/GullIdle";
    public const string GullTakeOff = "event:/Animals/GullTakeOff";
    public const string SteamDanger = "event:/Vehicle/SteamDanger";
    public const string Thunder = "event:/Weather/Thunder";
    public const string Hail = "event:/Weather/Hail";
    public const string Crash = "event:/World/Crash";
    public const string Blast = "event:/World/Blast";
    public const string ButtonPress = "event:/World/ButtonPress";
    public const string SailOpen = "event:/Vehicle/SailOpen";
    public const string SailClose = "event:/Vehicle/SailClose";

    /// <summary>Wind, 0..30 (m/s, unsigned): calm is silent, a gale roars and whistles.</summary>
    public const string ParameterForce = "Force";

    /// <summary>Wind, 0..1: 0 out in it, 1 sheltered inside (quieter).</summary>
    public const string ParameterExposure = "Exposure";

    /// <summary>Mill wheel, 0..1: its turning speed; faster, louder and higher.</summary>
    public const string ParameterRpm = "RPM";

    /// <summary>Fire pit, 0..1: the fire's size; 0 silent.</summary>
    public const string ParameterIntensity = "Intensity";

    /// <summary>Radio mast, 0..1: how far the dial is off the station; 0 the station clear, 1 only static.</summary>
    public const string ParameterDetune = "Detune";

    /// <summary>Ox running, 0..1: its speed ÷ its running speed.</summary>
    public const string ParameterSpeed = "Speed";

    /// <summary>Boiler, 0..1: how deep the steam is in its danger band; 0 silent.</summary>
    public const string ParameterDanger = "Danger";

    private const int Rate = ClipSynth.DefaultSampleRate;

    // Frames of noise cross-faded from past a loop's end into its start.
    private const int Blend = Rate / 4;

    public static void AddTo(SoundBank bank)
    {
        bank.Add(new SoundEventDefinition(Wind, Lazy("wind", 4f, WindLoop))
        {
            Loop = true,
            BusPath = StudioSystem.EffectsBusPath,
            Volume = 0.5f,
            FadeOutSeconds = 1f,
            Parameters = new[]
            {
                new SoundParameterDefinition(ParameterForce, 0f, 30f, 0f)
                {
                    VolumeCurve = new ParameterCurve((0f, 0f), (2f, 0.25f), (8f, 0.7f), (20f, 1f)),
                    PitchCurve = ParameterCurve.Linear(0f, 0.8f, 20f, 1.3f),
                },
                new SoundParameterDefinition(ParameterExposure, 0f, 1f, 0f) { VolumeCurve = ParameterCurve.Linear(0f, 1f, 1f, 0.35f) },
            },
        });
        Positional(bank, WaterWheel, Lazy("water wheel", 2f, WheelLoop), loop: true, 0.8f, new SoundParameterDefinition(ParameterRpm, 0f, 1f, 0f)
        {
            VolumeCurve = ParameterCurve.Linear(0f, 0.3f, 1f, 1f),
            PitchCurve = ParameterCurve.Linear(0f, 0.7f, 1f, 1.3f),
        });
        Positional(bank, FirePit, Lazy("fire pit", 3f, FireLoop), loop: true, 0.8f, new SoundParameterDefinition(ParameterIntensity, 0f, 1f, 0f)
        {
            VolumeCurve = ParameterCurve.Linear(0f, 0f, 1f, 1f),
        });
        bank.Add(new SoundEventDefinition(RadioStation, Lazy("radio mast static", 3f, StaticLoop))
        {
            Loop = true,
            Is3D = true,
            MinDistance = 3f,
            MaxDistance = 30f,
            BusPath = StudioSystem.EffectsBusPath,
            Volume = 0.5f,
            Parameters = new[] { new SoundParameterDefinition(ParameterDetune, 0f, 1f, 1f) { VolumeCurve = ParameterCurve.Linear(0f, 0.1f, 1f, 1f) } },
            Layers = new[] { new SoundLayer(Lazy("radio mast station", 3f, StationLoop), ParameterDetune, ParameterCurve.Linear(0f, 1f, 1f, 0f)) },
        });
        Positional(bank, OxIdle, Lazy("ox grazing", 6f, GrazingLoop), loop: true, 0.6f);
        Positional(bank, OxMovement, Lazy("ox hooves", 1f, HoovesLoop), loop: true, 0.7f, new SoundParameterDefinition(ParameterSpeed, 0f, 1f, 0f)
        {
            VolumeCurve = ParameterCurve.Linear(0f, 0.2f, 1f, 1f),
            PitchCurve = ParameterCurve.Linear(0f, 0.7f, 1f, 1.4f),
        });
        Positional(bank, GullIdle, ClipSynth.Clip("gull call", GullCall(seed: 91)), loop: false, 0.5f);
        Positional(bank, GullTakeOff, ClipSynth.Clip("gull take-off", TakeOff()), loop: false, 0.7f);
        bank.Add(new SoundEventDefinition(Thunder, Lazy("thunder", 4f, ThunderClap))
        {
            BusPath = StudioSystem.EffectsBusPath,
            Volume = 0.9f,
        });
        bank.Add(new SoundEventDefinition(Hail, Lazy("hail", 2f, HailLoop))
        {
            Loop = true,
            BusPath = StudioSystem.EffectsBusPath,
            Volume = 0.6f,
            FadeOutSeconds = 1f,
        });
        bank.Add(new SoundEventDefinition(Crash, Lazy("crash", 1.2f, CrashOfTimber))
        {
            Is3D = true,
            MinDistance = 8f,
            MaxDistance = 60f,
            BusPath = StudioSystem.EffectsBusPath,
        });
        bank.Add(new SoundEventDefinition(Blast, Lazy("blast", 2.5f, SteamBlast))
        {
            Is3D = true,
            MinDistance = 10f,
            MaxDistance = 80f,
            BusPath = StudioSystem.EffectsBusPath,
        });
        Positional(bank, SailOpen, Lazy("sail open", 1.4f, SailFilling), loop: false, 0.8f);
        Positional(bank, SailClose, Lazy("sail close", 1f, SailFurling), loop: false, 0.7f);
        Positional(bank, ButtonPress, ClipSynth.Clip("button clunk", Clunk()), loop: false, 0.7f);
        Positional(bank, SteamDanger, Lazy("boiler hiss", 2f, HissLoop), loop: true, 0.6f, new SoundParameterDefinition(ParameterDanger, 0f, 1f, 0f)
        {
            VolumeCurve = ParameterCurve.Linear(0f, 0f, 1f, 1f),
            PitchCurve = ParameterCurve.Linear(0f, 0.85f, 1f, 1.25f),
        });
    }

    /// <summary>A sound heard at its place in the world (3 to 40 m), on the effects bus.</summary>
    internal static void Positional(SoundBank bank, string path, SoundClip clip, bool loop, float volume, params SoundParameterDefinition[] parameters) =>
        bank.Add(new SoundEventDefinition(path, clip)
        {
            Loop = loop,
            Is3D = true,
            MinDistance = 3f,
            MaxDistance = 40f,
            BusPath = StudioSystem.EffectsBusPath,
            Volume = volume,
            FadeOutSeconds = 0.3f,
            Parameters = parameters,
        });

    /// <summary>A clip of <paramref name="seconds"/> rendered on first use into the buffer it is lent.</summary>
    internal static SoundClip Lazy(string name, float seconds, SampleRenderer render) =>
        new SoundClip(name, (int)(seconds * Rate), Rate, render);

    // Gusting wind: a low roar and a higher rush swelling against each other, and a faint whistle.
    private static void WindLoop(Span<float> loop)
    {
        int frames = loop.Length;
        SeamlessNoise(loop, 1f, seed: 101, 400f);
        using (ScratchFloats rush = ScratchFloats.Lend(frames))
        {
            Span<float> high = rush.Span;
            SeamlessNoise(high, 0.5f, seed: 102, 1500f);
            for (int i = 0; i < frames; i++)
            {
                float phase = 2f * MathF.PI * i / frames;
                loop[i] = (loop[i] * (0.75f + (0.25f * MathF.Cos(phase)))) + (high[i] * (0.5f - (0.5f * MathF.Cos(2f * phase))));
            }
        }

        using (ScratchFloats whistle = ScratchFloats.Lend(ClipSynth.Frames(frames / (float)Rate)))
        {
            ClipSynth.Tone(whistle.Span, Waveform.Sine, 640f, 0.03f);
            Add(loop, 0, whistle.Span);
        }

        ClipSynth.Normalize(loop, 0.7f);
    }

    // Four paddles slapping the race each turn, water running off them and a wooden creak of the axle.
    private static void WheelLoop(Span<float> loop)
    {
        int frames = loop.Length;
        SeamlessNoise(loop, 1f, seed: 111, 900f);
        ClipSynth.Gain(loop, 0.35f);
        for (int p = 0; p < 4; p++)
        {
            float[] slap = ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.25f, 1f, seed: 112 + p), 1800f), 0.05f);
            Add(loop, p * frames / 4, slap);
        }

        float[] creak = ClipSynth.Envelope(ClipSynth.LowPass(ClipSynth.Sweep(Waveform.Sawtooth, 190f, 240f, 0.4f, 0.2f), 1200f), 0.1f, 0.1f, 0.8f, 0.15f);
        Add(loop, frames / 3, creak);
        ClipSynth.Normalize(loop, 0.7f);
    }

    // A fire's roar and its crackles.
    private static void FireLoop(Span<float> loop)
    {
        int frames = loop.Length;
        SeamlessNoise(loop, 1f, seed: 121, 350f);
        ClipSynth.Gain(loop, 0.6f);
        var random = new Random(122);
        for (int i = 0; i < 40; i++)
        {
            Add(loop, random.Next(frames), ClipSynth.Decay(ClipSynth.Noise(0.012f, 0.5f + (0.5f * (float)random.NextDouble()), seed: 123 + i), 0.002f));
        }

        ClipSynth.Normalize(loop, 0.7f);
    }

    // Static between stations.
    private static void StaticLoop(Span<float> loop)
    {
        int frames = loop.Length;
        SeamlessNoise(loop, 1f, seed: 131, 4500f);
        for (int i = 0; i < frames; i++)
        {
            loop[i] *= 0.7f + (0.3f * MathF.Sin(2f * MathF.PI * 2f * i / frames));
        }

        ClipSynth.Normalize(loop, 0.6f);
    }

    // The station: the call sign of the fen's mast, a few notes of a small speaker's chime, over and over.
    private static void StationLoop(Span<float> loop)
    {
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 659.25f, 587.33f, 0f];
        int step = loop.Length / notes.Length;
        for (int n = 0; n < notes.Length; n++)
        {
            if (notes[n] > 0f)
            {
                float[] note = ClipSynth.Envelope(ClipSynth.Tone(Waveform.Triangle, notes[n], step / (float)Rate, 0.6f), 0.01f, 0.15f, 0.4f, 0.08f);
                Add(loop, n * step, ClipSynth.LowPass(note, 2500f));
            }
        }

        ClipSynth.Normalize(loop, 0.6f);
    }

    // Grazing: tearing grass and chewing twice a second, and a low moo once a loop.
    private static void GrazingLoop(Span<float> loop)
    {
        int frames = loop.Length;
        for (int at = 0; at < frames; at += Rate / 2)
        {
            Add(loop, at, ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.15f, 0.3f, seed: 141 + at), 700f), 0.04f));
        }

        using (ScratchFloats low = ScratchFloats.Lend(ClipSynth.Frames(1.3f)))
        {
            Span<float> moo = low.Span;
            ClipSynth.Sweep(moo, Waveform.Sawtooth, 118f, 96f, 0.7f);
            ClipSynth.LowPass(moo, 600f);
            ClipSynth.Envelope(moo, 0.2f, 0.2f, 0.8f, 0.4f);
            Add(loop, frames / 3, moo);
        }

        ClipSynth.Normalize(loop, 0.7f);
    }

    // Hooves on turf: four heavy thuds a second at pitch 1.
    private static void HoovesLoop(Span<float> loop)
    {
        int frames = loop.Length;
        for (int beat = 0; beat < 4; beat++)
        {
            float[] thud = ClipSynth.Mix(
                ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 120f, 60f, 0.12f, 0.8f), 0.03f),
                ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.05f, 0.4f, seed: 151 + beat), 1500f), 0.01f));
            Add(loop, (beat * frames / 4) + (beat % 2 == 0 ? 0 : Rate / 40), thud);
        }

        ClipSynth.Normalize(loop, 0.7f);
    }

    // A gull's "kee-ow", twice.
    private static float[] GullCall(int seed)
    {
        float[] one = ClipSynth.LowPass(ClipSynth.Sweep(Waveform.Square, 1900f, 1150f, 0.28f, 0.5f), 3500f);
        ClipSynth.Envelope(one, 0.02f, 0.05f, 0.7f, 0.1f);
        float[] call = ClipSynth.Concat(one, ClipSynth.Silence(0.12f), (float[])one.Clone());
        return ClipSynth.Normalize(ClipSynth.Mix(call, ClipSynth.Noise(call.Length / (float)Rate, 0.01f, seed)), 0.8f);
    }

    // Wings beating faster as the gull lifts off, with its call over them.
    private static float[] TakeOff()
    {
        float[] flaps = ClipSynth.Silence(1.2f);
        int at = 0;
        for (int f = 0; f < 8; f++)
        {
            Add(flaps, at, ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.1f, 0.7f, seed: 161 + f), 1200f), 0.02f));
            at += (int)(Rate * (0.2f - (f * 0.015f)));
        }

        float[] call = GullCall(seed: 169);
        return ClipSynth.Normalize(ClipSynth.Mix(flaps, call), 0.8f);
    }

    // A thunderclap: the crack of the bolt, then a rumble rolling away in a few swells.
    private static void ThunderClap(Span<float> clap)
    {
        float[] crack = ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.3f, 1f, seed: 181), 5000f), 0.04f);
        Span<float> rumble = clap;
        ClipSynth.Noise(rumble, 1f, seed: 182);
        ClipSynth.LowPass(rumble, 140f);
        ClipSynth.Normalize(rumble, 0.9f);
        for (int i = 0; i < rumble.Length; i++)
        {
            float t = i / (float)rumble.Length;
            float swells = 0.6f + (0.4f * MathF.Sin(2f * MathF.PI * 3f * t));
            rumble[i] *= MathF.Min(1f, i / (Rate * 0.08f)) * (1f - t) * (1f - t) * swells;
        }

        Add(clap, 0, crack);
        ClipSynth.Normalize(clap, 0.95f);
    }

    // Hail on roofs and the road: hundreds of hard little ticks over a hiss.
    private static void HailLoop(Span<float> loop)
    {
        int frames = loop.Length;
        SeamlessNoise(loop, 1f, seed: 191, 3000f);
        ClipSynth.Gain(loop, 0.15f);
        var random = new Random(192);
        for (int i = 0; i < 220; i++)
        {
            float pitch = 1800f + ((float)random.NextDouble() * 2400f);
            float[] tick = ClipSynth.Decay(ClipSynth.Tone(Waveform.Sine, pitch, 0.02f, 0.2f + (0.4f * (float)random.NextDouble())), 0.003f);
            Add(loop, random.Next(frames), tick);
        }

        ClipSynth.Normalize(loop, 0.7f);
    }

    // Canvas unrolling with a rush, then catching the wind with two slaps.
    private static void SailFilling(Span<float> sail)
    {
        ClipSynth.Noise(sail, 0.6f, seed: 221);
        ClipSynth.LowPass(sail, 1600f);
        ClipSynth.Envelope(sail, 0.3f, 0.2f, 0.6f, 0.5f);
        Add(sail, (int)(Rate * 0.6f), ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.2f, 1f, seed: 222), 900f), 0.04f));
        Add(sail, (int)(Rate * 0.85f), ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.2f, 0.8f, seed: 223), 900f), 0.04f));
        ClipSynth.Normalize(sail, 0.85f);
    }

    // Canvas gathered in: a soft rustle falling away.
    private static void SailFurling(Span<float> sail)
    {
        ClipSynth.Noise(sail, 0.6f, seed: 231);
        ClipSynth.LowPass(sail, 2200f);
        ClipSynth.Envelope(sail, 0.05f, 0.3f, 0.5f, 0.5f);
        ClipSynth.Normalize(sail, 0.7f);
    }

    // A button pushed home: a metal click and a short knock of its housing.
    private static float[] Clunk() =>
        ClipSynth.Normalize(
            ClipSynth.Mix(
                ClipSynth.Decay(ClipSynth.Tone(Waveform.Square, 1400f, 0.03f, 0.3f), 0.004f),
                ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 240f, 140f, 0.12f, 0.8f), 0.025f)),
            0.85f);

    // Timber rammed: a heavy thud, splintering and planks clattering down.
    private static void CrashOfTimber(Span<float> crash)
    {
        Add(crash, 0, ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 110f, 45f, 0.4f, 1f), 0.08f));
        Add(crash, 0, ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.6f, 0.9f, seed: 201), 3500f), 0.09f));
        var random = new Random(202);
        for (int i = 0; i < 9; i++)
        {
            float[] plank = ClipSynth.Decay(ClipSynth.Mix(
                ClipSynth.Sweep(Waveform.Sine, 260f + (float)random.NextDouble() * 200f, 150f, 0.15f, 0.4f),
                ClipSynth.LowPass(ClipSynth.Noise(0.05f, 0.4f, seed: 203 + i), 2500f)), 0.03f);
            Add(crash, (int)(Rate * (0.12f + (0.75f * (float)random.NextDouble()))), plank);
        }

        ClipSynth.Normalize(crash, 0.95f);
    }

    // A wall blown apart by steam: a deep boom, a roar of escaping steam and stones falling after it.
    private static void SteamBlast(Span<float> blast)
    {
        using (ScratchFloats boom = ScratchFloats.Lend(ClipSynth.Frames(1.2f)))
        {
            ClipSynth.Sweep(boom.Span, Waveform.Sine, 70f, 30f, 1f);
            ClipSynth.Decay(boom.Span, 0.25f);
            Add(blast, 0, boom.Span);
        }

        using (ScratchFloats roar = ScratchFloats.Lend(ClipSynth.Frames(2f)))
        {
            ClipSynth.Noise(roar.Span, 1f, seed: 211);
            ClipSynth.LowPass(roar.Span, 1200f);
            ClipSynth.Decay(roar.Span, 0.35f);
            Add(blast, 0, roar.Span);
        }

        var random = new Random(212);
        for (int i = 0; i < 12; i++)
        {
            float[] stone = ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.06f, 0.5f, seed: 213 + i), 1800f), 0.015f);
            Add(blast, (int)(Rate * (0.4f + (1.6f * (float)random.NextDouble()))), stone);
        }

        ClipSynth.Normalize(blast, 0.95f);
    }

    // Steam escaping: a hiss over 2 kHz, fluttering a little.
    private static void HissLoop(Span<float> loop)
    {
        int frames = loop.Length;
        using ScratchFloats hiss = ScratchFloats.Lend(ClipSynth.Frames((frames + Blend) / (float)Rate));
        using ScratchFloats low = ScratchFloats.Lend(hiss.Span.Length);
        Span<float> noise = hiss.Span;
        Span<float> under = low.Span;
        ClipSynth.Noise(noise, 1f, seed: 171);
        noise.CopyTo(under);
        ClipSynth.LowPass(under, 2000f);
        ClipSynth.LowPass(noise, 9000f);
        for (int i = 0; i < noise.Length; i++)
        {
            noise[i] -= under[i];
        }

        Seamless(noise, loop);
        for (int i = 0; i < frames; i++)
        {
            loop[i] *= 0.85f + (0.15f * MathF.Sin(2f * MathF.PI * 8f * i / frames));
        }

        ClipSynth.Normalize(loop, 0.6f);
    }

    /// <summary>Low-passed noise as a loop written over <paramref name="loop"/>: noise running on past its end is cross-faded into its start.</summary>
    internal static void SeamlessNoise(Span<float> loop, float amplitude, int seed, float cutoff)
    {
        using ScratchFloats noise = ScratchFloats.Lend(ClipSynth.Frames((loop.Length + Blend) / (float)Rate));
        ClipSynth.Noise(noise.Span, amplitude, seed);
        ClipSynth.LowPass(noise.Span, cutoff);
        Seamless(noise.Span, loop);
    }

    /// <summary>The head of <paramref name="noise"/> written over <paramref name="loop"/> as a loop, cross-faded with what follows its end.</summary>
    internal static void Seamless(ReadOnlySpan<float> noise, Span<float> loop)
    {
        int frames = loop.Length;
        for (int i = 0; i < frames; i++)
        {
            float head = i < Blend ? i / (float)Blend : 1f;
            float tail = i < Blend ? noise[frames + i] * (1f - head) : 0f;
            loop[i] = (noise[i] * head) + tail;
        }
    }

    /// <summary>Mixes <paramref name="call"/> into <paramref name="loop"/> from <paramref name="at"/>, wrapping round its end.</summary>
    internal static void Add(Span<float> loop, int at, ReadOnlySpan<float> call)
    {
        for (int i = 0; i < call.Length; i++)
        {
            loop[(at + i) % loop.Length] += call[i];
        }
    }
}
