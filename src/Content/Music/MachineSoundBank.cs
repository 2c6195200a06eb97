using System;
using static Tarnwick.Content.WorldSoundBank;

namespace Tarnwick.Content;

/// <summary>
/// The sounds of the machines on "bus:/Fx", 3D at what makes them: a stone door grinding and its thud, a hoist's
/// drum and rope, a rail cart's wheels on the rail joints (by its speed) and its clank at the buffer, a winch's
/// ratchet, its crank and its rope's creak, a raft creaking through the water, the hose's hiss, the repair
/// nozzle's hiss and rattle, the item collector's rattle, the oven's whoomph and its lift's clatter, and the
/// engine lever's clunk. Synthesised on first use, mono, 24 kHz; every loop is a whole number of its beats and its
/// noise is cross-faded into its start, so it joins without a seam.
/// </summary>
public static class MachineSoundBank
{
    public const string DoorRumble = "event:/World/DoorRumble";
    public const string DoorThud = "event:/World/DoorThud";
    public const string HoistDrum = "event:/World/HoistDrum";
    public const string CartRoll = "event:/World/CartRoll";
    public const string CartClank = "event:/World/CartClank";
    public const string WinchRatchet = "event:/World/WinchRatchet";
    public const string RopeCreak = "event:/World/RopeCreak";
    public const string CrankClack = "event:/World/CrankClack";
    public const string RaftDrift = "event:/World/RaftDrift";
    public const string HoseSpray = "event:/Vehicle/HoseSpray";
    public const string RepairSpray = "event:/Vehicle/RepairSpray";
    public const string CollectorRattle = "event:/Vehicle/CollectorRattle";
    public const string OvenWhoomph = "event:/Vehicle/OvenWhoomph";
    public const string OvenLift = "event:/Vehicle/OvenLift";
    public const string LeverClunk = "event:/Vehicle/LeverClunk";

    private const int Rate = ClipSynth.DefaultSampleRate;

    // Frames of noise cross-faded from past a loop's end into its start.
    private const int Blend = Rate / 4;

    public static void AddTo(SoundBank bank)
    {
        Positional(bank, DoorRumble, Lazy("door rumble", 2f, GrindLoop), loop: true, 0.8f);
        Positional(bank, DoorThud, Lazy("door thud", 0.8f, Thud), loop: false, 0.9f);
        Positional(bank, HoistDrum, Lazy("hoist drum", 1f, DrumLoop), loop: true, 0.7f);
        Positional(bank, CartRoll, Lazy("cart wheels", 1f, RailLoop), loop: true, 0.8f, new SoundParameterDefinition(WorldSoundBank.ParameterSpeed, 0f, 1f, 0f)
        {
            VolumeCurve = ParameterCurve.Linear(0f, 0.25f, 1f, 1f),
            PitchCurve = ParameterCurve.Linear(0f, 0.6f, 1f, 1.5f),
        });
        Positional(bank, CartClank, Lazy("cart clank", 0.9f, Clank), loop: false, 0.9f);
        Positional(bank, WinchRatchet, Lazy("winch ratchet", 1f, RatchetLoop), loop: true, 0.7f);
        Positional(bank, RopeCreak, Lazy("rope creak", 0.7f, Creak), loop: false, 0.7f);
        Positional(bank, CrankClack, Lazy("crank clack", 0.3f, Clack), loop: false, 0.8f);
        Positional(bank, RaftDrift, Lazy("raft drift", 3f, DriftLoop), loop: true, 0.7f);
        Positional(bank, HoseSpray, Lazy("hose spray", 2f, SprayLoop), loop: true, 0.6f);
        Positional(bank, RepairSpray, Lazy("repair spray", 1f, MendLoop), loop: true, 0.6f);
        Positional(bank, CollectorRattle, Lazy("collector rattle", 0.6f, Rattle), loop: false, 0.8f);
        Positional(bank, OvenWhoomph, Lazy("oven whoomph", 1.2f, Whoomph), loop: false, 0.9f);
        Positional(bank, OvenLift, Lazy("oven lift", 0.8f, LiftClatter), loop: false, 0.7f);
        Positional(bank, LeverClunk, Lazy("engine lever clunk", 0.3f, LeverKnock), loop: false, 0.8f);
    }

    // Stone sliding on stone: a low grinding roar, rough with little scrapes.
    private static void GrindLoop(Span<float> loop)
    {
        int frames = loop.Length;
        SeamlessNoise(loop, 1f, seed: 301, 180f);
        using (ScratchFloats rough = ScratchFloats.Lend(frames))
        {
            Span<float> grit = rough.Span;
            SeamlessNoise(grit, 1f, seed: 302, 1400f);
            ClipSynth.Gain(grit, 0.25f);
            for (int i = 0; i < frames; i++)
            {
                float phase = 2f * MathF.PI * i / frames;
                loop[i] = (loop[i] * (0.8f + (0.2f * MathF.Sin(3f * phase)))) + (grit[i] * (0.6f + (0.4f * MathF.Sin(7f * phase))));
            }
        }

        ClipSynth.Normalize(loop, 0.75f);
    }

    // A heavy door coming to rest: a deep thud and a knock of its frame.
    private static void Thud(Span<float> thud)
    {
        Add(thud, 0, ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 90f, 40f, 0.6f, 1f), 0.12f));
        Add(thud, 0, ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.3f, 0.7f, seed: 311), 900f), 0.04f));
        Add(thud, Rate / 12, ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 210f, 150f, 0.15f, 0.3f), 0.03f));
        ClipSynth.Normalize(thud, 0.95f);
    }

    // A hoist's drum turning: a low hum of the gearing, eight ticks of its pawl a turn and the rope hissing over it.
    private static void DrumLoop(Span<float> loop)
    {
        int frames = loop.Length;
        ClipSynth.Tone(loop, Waveform.Triangle, 64f, 0.5f);
        using (ScratchFloats rope = ScratchFloats.Lend(frames))
        {
            SeamlessNoise(rope.Span, 1f, seed: 321, 2500f);
            ClipSynth.Gain(rope.Span, 0.2f);
            Add(loop, 0, rope.Span);
        }

        for (int t = 0; t < 8; t++)
        {
            Add(loop, t * frames / 8, ClipSynth.Decay(ClipSynth.Tone(Waveform.Square, 1100f, 0.02f, 0.35f), 0.003f));
        }

        ClipSynth.Normalize(loop, 0.7f);
    }

    // Steel wheels on a rail: a rolling rumble and the double knock of a rail joint twice a loop at pitch 1.
    private static void RailLoop(Span<float> loop)
    {
        int frames = loop.Length;
        SeamlessNoise(loop, 1f, seed: 331, 500f);
        ClipSynth.Gain(loop, 0.5f);
        using (ScratchFloats ring = ScratchFloats.Lend(ClipSynth.Frames(frames / (float)Rate)))
        {
            ClipSynth.Tone(ring.Span, Waveform.Sine, 880f, 0.04f);
            Add(loop, 0, ring.Span);
        }

        for (int joint = 0; joint < 2; joint++)
        {
            int at = joint * frames / 2;
            Add(loop, at, KnockOfWheel(332 + joint));
            Add(loop, at + (Rate / 8), KnockOfWheel(334 + joint));
        }

        ClipSynth.Normalize(loop, 0.75f);
    }

    private static float[] KnockOfWheel(int seed) =>
        ClipSynth.Mix(
            ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 220f, 120f, 0.1f, 0.8f), 0.02f),
            ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.05f, 0.5f, seed), 3000f), 0.008f));

    // A cart hitting its buffer: an iron clank ringing a little and a thump of the load.
    private static void Clank(Span<float> clank)
    {
        Add(clank, 0, ClipSynth.Decay(ClipSynth.Tone(Waveform.Square, 310f, 0.8f, 0.4f), 0.09f));
        Add(clank, 0, ClipSynth.Decay(ClipSynth.Tone(Waveform.Sine, 737f, 0.8f, 0.5f), 0.12f));
        Add(clank, 0, ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 120f, 50f, 0.3f, 1f), 0.06f));
        ClipSynth.LowPass(clank, 4000f);
        ClipSynth.Normalize(clank, 0.95f);
    }

    // A winch's ratchet: ten pawl clicks a second over the creak of the drum.
    private static void RatchetLoop(Span<float> loop)
    {
        int frames = loop.Length;
        SeamlessNoise(loop, 1f, seed: 341, 300f);
        ClipSynth.Gain(loop, 0.3f);
        for (int c = 0; c < 10; c++)
        {
            float[] click = ClipSynth.Mix(
                ClipSynth.Decay(ClipSynth.Tone(Waveform.Square, 1700f + (c % 2 * 150f), 0.03f, 0.5f), 0.004f),
                ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 400f, 250f, 0.04f, 0.4f), 0.008f));
            Add(loop, c * frames / 10, click);
        }

        ClipSynth.Normalize(loop, 0.75f);
    }

    // A rope pulled taut: a wooden creak rising and falling.
    private static void Creak(Span<float> creak)
    {
        ClipSynth.Sweep(creak, Waveform.Sawtooth, 170f, 230f, 0.6f);
        ClipSynth.LowPass(creak, 1100f);
        ClipSynth.Envelope(creak, 0.08f, 0.2f, 0.6f, 0.25f);
        ClipSynth.Normalize(creak, 0.8f);
    }

    // A crank thrown over: a sharp pawl clack and a knock of the handle.
    private static void Clack(Span<float> clack)
    {
        Add(clack, 0, ClipSynth.Decay(ClipSynth.Tone(Waveform.Square, 1900f, 0.04f, 0.5f), 0.005f));
        Add(clack, Rate / 40, ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 330f, 180f, 0.15f, 0.8f), 0.025f));
        ClipSynth.Normalize(clack, 0.85f);
    }

    // A raft drawn over water: lapping water, a slow rock of the logs and two creaks of their lashing.
    private static void DriftLoop(Span<float> loop)
    {
        int frames = loop.Length;
        SeamlessNoise(loop, 1f, seed: 351, 700f);
        for (int i = 0; i < frames; i++)
        {
            loop[i] *= 0.55f + (0.45f * MathF.Sin(2f * MathF.PI * 3f * i / frames));
        }

        for (int c = 0; c < 2; c++)
        {
            float[] creak = ClipSynth.LowPass(ClipSynth.Sweep(Waveform.Sawtooth, 150f + (c * 40f), 200f, 0.35f, 0.25f), 1000f);
            Add(loop, (c * frames / 2) + (Rate / 5), ClipSynth.Envelope(creak, 0.08f, 0.1f, 0.7f, 0.12f));
        }

        ClipSynth.Normalize(loop, 0.7f);
    }

    // Water from a nozzle: a hiss over 1.5 kHz and the patter of the jet landing under it.
    private static void SprayLoop(Span<float> loop)
    {
        HighNoise(loop, 361, 1500f);
        using (ScratchFloats patter = ScratchFloats.Lend(loop.Length))
        {
            SeamlessNoise(patter.Span, 1f, seed: 362, 900f);
            ClipSynth.Gain(patter.Span, 0.35f);
            Add(loop, 0, patter.Span);
        }

        ClipSynth.Normalize(loop, 0.6f);
    }

    // The repair nozzle at work: a hiss and a quick rattle of rivets, eight to a loop.
    private static void MendLoop(Span<float> loop)
    {
        int frames = loop.Length;
        HighNoise(loop, 371, 2500f);
        ClipSynth.Gain(loop, 0.6f);
        var random = new Random(372);
        for (int r = 0; r < 8; r++)
        {
            float pitch = 900f + ((float)random.NextDouble() * 700f);
            Add(loop, (r * frames / 8) + random.Next(Rate / 40), ClipSynth.Decay(ClipSynth.Tone(Waveform.Square, pitch, 0.03f, 0.5f), 0.005f));
        }

        ClipSynth.Normalize(loop, 0.6f);
    }

    // An item taken in: it tumbles down the pipe, a run of knocks falling in pitch.
    private static void Rattle(Span<float> rattle)
    {
        var random = new Random(381);
        for (int k = 0; k < 7; k++)
        {
            float pitch = 700f - (k * 60f) + ((float)random.NextDouble() * 80f);
            float[] knock = ClipSynth.Mix(
                ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, pitch, pitch * 0.6f, 0.06f, 0.7f - (k * 0.06f)), 0.012f),
                ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.03f, 0.3f, seed: 382 + k), 3000f), 0.005f));
            Add(rattle, (int)(Rate * k * 0.06f), knock);
        }

        ClipSynth.Normalize(rattle, 0.85f);
    }

    // Fuel catching in the oven: a swelling rush of air and a low boom as it takes.
    private static void Whoomph(Span<float> rush)
    {
        ClipSynth.Noise(rush, 1f, seed: 391);
        ClipSynth.LowPass(rush, 600f);
        for (int i = 0; i < rush.Length; i++)
        {
            float t = i / (float)rush.Length;
            rush[i] *= MathF.Min(1f, t / 0.15f) * (1f - t) * (1f - t);
        }

        Add(rush, Rate / 10, ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 80f, 40f, 0.6f, 0.8f), 0.15f));
        ClipSynth.Normalize(rush, 0.95f);
    }

    // The oven's lift: a chain rattle of quick light knocks and a clunk at its stop.
    private static void LiftClatter(Span<float> clatter)
    {
        for (int k = 0; k < 10; k++)
        {
            Add(clatter, (int)(Rate * k * 0.05f), ClipSynth.Decay(ClipSynth.Tone(Waveform.Square, 1300f + (k % 3 * 200f), 0.03f, 0.35f), 0.004f));
        }

        Add(clatter, (int)(Rate * 0.55f), ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 200f, 110f, 0.2f, 0.9f), 0.03f));
        ClipSynth.Normalize(clatter, 0.85f);
    }

    // The engine lever thrown: a heavy iron clunk with a little ring.
    private static void LeverKnock(Span<float> knock)
    {
        Add(knock, 0, ClipSynth.Decay(ClipSynth.Sweep(Waveform.Sine, 180f, 95f, 0.2f, 1f), 0.035f));
        Add(knock, 0, ClipSynth.Decay(ClipSynth.Tone(Waveform.Square, 620f, 0.2f, 0.25f), 0.02f));
        Add(knock, 0, ClipSynth.Decay(ClipSynth.LowPass(ClipSynth.Noise(0.05f, 0.5f, seed: 401), 2500f), 0.006f));
        ClipSynth.Normalize(knock, 0.9f);
    }

    // Noise above a cut-off written over the loop: all of it less what a low pass keeps, seamless.
    private static void HighNoise(Span<float> loop, int seed, float cutoff)
    {
        using ScratchFloats all = ScratchFloats.Lend(ClipSynth.Frames((loop.Length + Blend) / (float)Rate));
        using ScratchFloats low = ScratchFloats.Lend(all.Span.Length);
        Span<float> noise = all.Span;
        Span<float> under = low.Span;
        ClipSynth.Noise(noise, 1f, seed);
        ClipSynth.LowPass(noise, 9000f);
        noise.CopyTo(under);
        ClipSynth.LowPass(under, cutoff);
        for (int i = 0; i < noise.Length; i++)
        {
            noise[i] -= under[i];
        }

        Seamless(noise, loop);
    }
}
