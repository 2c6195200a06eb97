using System;

namespace Tarnwick.Content;

/// <summary>
/// The ambience loops of the places, one per <see cref="AmbienceKind"/>, synthesised on first use (mono, 24 kHz,
/// 4 s each) and shared: the bank's "event:/Ambience/..." events and the places' audio players play the same
/// clips. Every loop joins without a seam: its noise beds are cross-faded over their last quarter second into their
/// start, and its calls (croaks, chirps, drops, clanks) are written round the loop's end into its start. A loop
/// renders into the buffer its clip is lent, its longer layers into <see cref="ScratchFloats"/>.
/// </summary>
public static class AmbienceSounds
{
    /// <summary>Seconds of every loop.</summary>
    public const float LoopSeconds = 4f;

    private const int Rate = ClipSynth.DefaultSampleRate;
    private const int LoopFrames = (int)(LoopSeconds * Rate);
    private const int BlendFrames = Rate / 4;

    private static readonly SoundClip?[] Clips = new SoundClip?[Enum.GetValues<AmbienceKind>().Length];

    /// <summary>The event that plays the kind's loop in the bank, "event:/Ambience/" and the kind's name.</summary>
    public static string PathOf(AmbienceKind kind) => "event:/Ambience/" + kind;

    /// <summary>The kind's loop; its samples are made when it first plays.</summary>
    public static SoundClip Clip(AmbienceKind kind)
    {
        int k = (int)kind;
        return Clips[k] ??= new SoundClip(kind.ToString().ToLowerInvariant() + " ambience", LoopFrames, Rate, RendererOf(kind));
    }

    /// <summary>Adds one looping event per kind on "bus:/Fx", its fade-out as long as the places' cross-fade.</summary>
    public static void AddTo(SoundBank bank)
    {
        foreach (AmbienceKind kind in Enum.GetValues<AmbienceKind>())
        {
            bank.Add(new SoundEventDefinition(PathOf(kind), Clip(kind))
            {
                Loop = true,
                BusPath = StudioSystem.EffectsBusPath,
                Volume = 0.4f,
                FadeOutSeconds = 0.5f,
            });
        }
    }

    /// <summary>RMS level of every loop, 0..1: the places differ in what they hold, not in how loud they are.</summary>
    public const float LoopRms = 0.2f;

    private static SampleRenderer RendererOf(AmbienceKind kind) => kind switch
    {
        AmbienceKind.River => River,
        AmbienceKind.Rain => Rain,
        AmbienceKind.Swamp => Swamp,
        AmbienceKind.Night => Night,
        AmbienceKind.Heights => Heights,
        AmbienceKind.Works => Works,
        AmbienceKind.Storm => Storm,
        _ => Meadow,
    };

    private static void Meadow(Span<float> loop)
    {
        Bed(loop, 500f, seed: 7);
        Level(loop);
    }

    // A rush of water between 200 Hz and 1.2 kHz, slowly surging, with gurgles bubbling up through it.
    private static void River(Span<float> loop)
    {
        Band(loop, 200f, 1200f, seed: 21);
        Swell(loop, cycles: 2, depth: 0.25f);
        var random = new Random(22);
        for (int i = 0; i < 22; i++)
        {
            float from = 250f + (float)random.NextDouble() * 350f;
            Add(loop, random.Next(LoopFrames), ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, from, from * 1.8f, 0.07f, 0.25f), 0.02f));
        }

        Level(loop);
    }

    // A bright hiss of rain over 1.5 kHz and drops ticking near by.
    private static void Rain(Span<float> loop)
    {
        Band(loop, 1500f, 7000f, seed: 31);
        ClipSynth.Gain(loop, 0.8f);
        var random = new Random(32);
        for (int i = 0; i < 60; i++)
        {
            Add(loop, random.Next(LoopFrames), ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.02f, 0.8f, seed: 33 + i), 4000f), 0.003f));
        }

        Level(loop);
    }

    // Frogs croaking in twos and threes over a still bed, and insects humming round 3 kHz.
    private static void Swamp(Span<float> loop)
    {
        Bed(loop, 300f, seed: 41);
        ClipSynth.Gain(loop, 0.35f);
        using (ScratchFloats hum = ScratchFloats.Lend(ClipSynth.Frames(LoopSeconds)))
        {
            Span<float> insects = hum.Span;
            ClipSynth.Tone(insects, Waveform.Sine, 3000f, 0.05f);
            for (int i = 0; i < insects.Length; i++)
            {
                insects[i] *= 0.6f + (0.4f * MathF.Sin(2f * MathF.PI * 30f * i / Rate));
            }

            Add(loop, 0, insects);
        }

        var random = new Random(42);
        for (int call = 0; call < 6; call++)
        {
            int at = random.Next(LoopFrames);
            float pitch = 110f + (float)random.NextDouble() * 70f;
            int croaks = 2 + random.Next(2);
            for (int c = 0; c < croaks; c++)
            {
                float[] croak = ClipSynth.LowPass(ClipSynth.Sweep(Waveform.Square, pitch * 1.2f, pitch, 0.12f, 0.6f), 900f);
                Add(loop, at + (c * Rate / 5), ClipSynth.Envelope(croak, 0.01f, 0.03f, 0.7f, 0.05f));
            }
        }

        Level(loop);
    }

    // Crickets: trains of three short chirps at 4.2 kHz, two crickets out of step, over a faint stillness.
    private static void Night(Span<float> loop)
    {
        Bed(loop, 250f, seed: 51);
        ClipSynth.Gain(loop, 0.2f);
        Crickets(loop, 4200f, firstAt: 0, every: Rate * 2 / 3);
        Crickets(loop, 4700f, firstAt: Rate / 4, every: Rate * 4 / 5);
        Level(loop);
    }

    // Wind on heights: a low roar swelling and falling, a thin whistle rising with the gusts.
    private static void Heights(Span<float> loop)
    {
        Bed(loop, 350f, seed: 61);
        Swell(loop, cycles: 1, depth: 0.6f);
        using (ScratchFloats thin = ScratchFloats.Lend(ClipSynth.Frames(LoopSeconds)))
        {
            Span<float> whistle = thin.Span;
            ClipSynth.Tone(whistle, Waveform.Sine, 720f, 0.06f);
            for (int i = 0; i < whistle.Length; i++)
            {
                whistle[i] *= 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * i / LoopFrames));
            }

            Add(loop, 0, whistle);
        }

        Level(loop);
    }

    // Machines: a 50 Hz hum with its harmonics, a rumble under it and a metal clank every second.
    private static void Works(Span<float> loop)
    {
        Bed(loop, 180f, seed: 71);
        ClipSynth.Gain(loop, 0.5f);
        using (ScratchFloats hum = ScratchFloats.Lend(ClipSynth.Frames(LoopSeconds)))
        {
            ClipSynth.Tone(hum.Span, Waveform.Sine, 50f, 0.3f);
            Add(loop, 0, hum.Span);
            ClipSynth.Tone(hum.Span, Waveform.Sine, 100f, 0.15f);
            Add(loop, 0, hum.Span);
            ClipSynth.Tone(hum.Span, Waveform.Triangle, 150f, 0.06f);
            Add(loop, 0, hum.Span);
        }

        for (int beat = 0; beat < 4; beat++)
        {
            float[] clank = ClipSynth.Mix(ClipSynth.Tone(Waveform.Sine, 870f, 0.3f, 0.25f), ClipSynth.Tone(Waveform.Sine, 1390f, 0.3f, 0.15f));
            Add(loop, (beat * Rate) + (beat % 2 == 0 ? 0 : Rate / 8), ClipSynth.Decay(clank, 0.05f));
        }

        Level(loop);
    }

    // A storm: deep rumble, hard gusts and rain driven through them.
    private static void Storm(Span<float> loop)
    {
        Bed(loop, 120f, seed: 81);
        using (ScratchFloats gusts = ScratchFloats.Lend(LoopFrames))
        {
            Bed(gusts.Span, 800f, seed: 82);
            Swell(gusts.Span, cycles: 3, depth: 0.8f);
            using ScratchFloats rain = ScratchFloats.Lend(LoopFrames);
            Band(rain.Span, 1500f, 7000f, seed: 83);
            ClipSynth.Gain(rain.Span, 0.3f);
            Add(loop, 0, gusts.Span);
            Add(loop, 0, rain.Span);
        }

        Level(loop);
    }

    // Scales the loop to the common RMS level, its peaks kept under full scale.
    private static void Level(Span<float> loop)
    {
        double sum = 0;
        float peak = 0f;
        for (int i = 0; i < loop.Length; i++)
        {
            sum += loop[i] * loop[i];
            peak = MathF.Max(peak, MathF.Abs(loop[i]));
        }

        float rms = (float)Math.Sqrt(sum / loop.Length);
        if (rms > 0f)
        {
            ClipSynth.Gain(loop, MathF.Min(LoopRms / rms, 0.95f / peak));
        }
    }

    private static void Crickets(Span<float> loop, float frequency, int firstAt, int every)
    {
        for (int at = firstAt; at < LoopFrames; at += every)
        {
            for (int pulse = 0; pulse < 3; pulse++)
            {
                float[] chirp = ClipSynth.Envelope(ClipSynth.Tone(Waveform.Sine, frequency, 0.018f, 0.35f), 0.003f, 0.005f, 0.8f, 0.008f);
                Add(loop, at + (pulse * Rate / 40), chirp);
            }
        }
    }

    // Low-passed noise of one loop's length written over the loop, its head cross-faded with the noise that follows its end.
    private static void Bed(Span<float> loop, float cutoff, int seed)
    {
        using ScratchFloats noise = ScratchFloats.Lend(ClipSynth.Frames((LoopFrames + BlendFrames) / (float)Rate));
        ClipSynth.Noise(noise.Span, 1f, seed);
        ClipSynth.LowPass(noise.Span, cutoff);
        Seamless(noise.Span, loop);
    }

    // Noise between two cutoffs (the difference of two low-passes), seamless as the bed.
    private static void Band(Span<float> loop, float low, float high, int seed)
    {
        using ScratchFloats wide = ScratchFloats.Lend(ClipSynth.Frames((LoopFrames + BlendFrames) / (float)Rate));
        using ScratchFloats below = ScratchFloats.Lend(wide.Span.Length);
        Span<float> noise = wide.Span;
        Span<float> under = below.Span;
        ClipSynth.Noise(noise, 1f, seed);
        noise.CopyTo(under);
        ClipSynth.LowPass(under, low);
        ClipSynth.LowPass(noise, high);
        for (int i = 0; i < noise.Length; i++)
        {
            noise[i] -= under[i];
        }

        ClipSynth.Normalize(noise, 1f);
        Seamless(noise, loop);
    }

    private static void Seamless(ReadOnlySpan<float> noise, Span<float> loop)
    {
        for (int i = 0; i < LoopFrames; i++)
        {
            float head = i < BlendFrames ? i / (float)BlendFrames : 1f;
            float tail = i < BlendFrames ? noise[LoopFrames + i] * (1f - head) : 0f;
            loop[i] = (noise[i] * head) + tail;
        }
    }

    // A slow rise and fall of the level, a whole number of cycles per loop; depth 0..1 of the level.
    private static void Swell(Span<float> loop, int cycles, float depth)
    {
        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] *= 1f - (depth * 0.5f * (1f + MathF.Cos(2f * MathF.PI * cycles * i / loop.Length)));
        }
    }

    // Adds a call at a frame of the loop, running on round its end into its start.
    private static void Add(Span<float> loop, int at, ReadOnlySpan<float> call)
    {
        for (int i = 0; i < call.Length; i++)
        {
            loop[(at + i) % loop.Length] += call[i];
        }
    }
}
