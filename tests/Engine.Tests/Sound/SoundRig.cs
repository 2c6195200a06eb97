/*
 * Builds the common ground of the sound tests: a bank whose events differ in looping, bus, fade
 * time, parameters or distance, loaded into one studio system. The constructor hooks the log
 * first, then fills the bank and loads it, so warnings raised on the way land in Warnings. Tests
 * take a playing instance from Play, move time through Studio.Update or MixPeak and read the gain
 * off the mixed samples. Dispose unhooks the log and releases the system.
 */
using System;
using System.Collections.Generic;
using Engine.Sound.Backend;

namespace Engine.Tests.Sound;

/// <summary>
/// A silent studio system with a bank of test events. Clips are constant levels at the output rate, so that a
/// mixed sample shows the gain applied to it without any resampling blur.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    public const string Loop = "event:/Test/Loop";
    public const string LongLoop = "event:/Test/LongLoop";
    public const string OneShot = "event:/Test/OneShot";
    public const string HalfRateOneShot = "event:/Test/HalfRateOneShot";
    public const string Music = "event:/Test/Music";
    public const string MusicOneShot = "event:/Test/MusicOneShot";
    public const string Fx = "event:/Test/Fx";
    public const string Menu = "event:/Test/Menu";
    public const string SlowFade = "event:/Test/SlowFade";
    public const string NoFade = "event:/Test/NoFade";
    public const string Parameters = "event:/Test/Parameters";
    public const string Positional = "event:/Test/Positional";
    public const string Ramp = "event:/Test/Ramp";

    /// <summary>Frames in the ramp clip; its sample i holds i / RampFrames.</summary>
    public const int RampFrames = 4800;

    /// <summary>
    /// Kept in a field because Dispose must remove this very delegate; a second lambda with the
    /// same body would not match it.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    public SoundRig()
    {
        Log.WriteToConsole = false;
        _listener = (level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                Warnings.Add(message);
            }
        };
        Log.MessageLogged += _listener;

        Bank = new SoundBank("Test");
        // Sets no FadeOutSeconds, and the fade-out tests count on the default giving this event
        // 0.2 seconds.
        Bank.Add(new SoundEventDefinition(Loop, Constant(1f, 1f)) { Loop = true, BusPath = StudioSystem.EffectsBusPath });
        Bank.Add(new SoundEventDefinition(LongLoop, Constant(1f, 4f)) { Loop = true });
        Bank.Add(new SoundEventDefinition(OneShot, Constant(1f, 1f)));
        // Constant derives the sample count from the rate, so 24000 samples at 24000 Hz still last
        // one second.
        Bank.Add(new SoundEventDefinition(HalfRateOneShot, Constant(1f, 1f, 24000)));
        Bank.Add(new SoundEventDefinition(Music, Constant(1f, 1f)) { Loop = true, BusPath = StudioSystem.MusicBusPath });
        Bank.Add(new SoundEventDefinition(MusicOneShot, Constant(1f, 1f)) { BusPath = StudioSystem.MusicBusPath });
        Bank.Add(new SoundEventDefinition(Fx, Constant(1f, 1f)) { Loop = true, BusPath = StudioSystem.EffectsBusPath });
        Bank.Add(new SoundEventDefinition(Menu, Constant(1f, 1f)) { Loop = true, BusPath = StudioSystem.MenuBusPath });
        Bank.Add(new SoundEventDefinition(SlowFade, Constant(1f, 1f)) { Loop = true, FadeOutSeconds = 1f });
        Bank.Add(new SoundEventDefinition(NoFade, Constant(1f, 1f)) { Loop = true, FadeOutSeconds = 0f });
        // The Speed curve rises from pitch 0.5 at 0 to 1.5 at 10, so a value of 2 gives 0.7. The
        // Fade curve runs the other way, from full volume at 0 to silence at 1.
        Bank.Add(new SoundEventDefinition(Parameters, Constant(1f, 4f))
        {
            Loop = true,
            Parameters = new[]
            {
                new SoundParameterDefinition("Speed", 0f, 10f, 2f) { PitchCurve = ParameterCurve.Linear(0f, 0.5f, 10f, 1.5f) },
                new SoundParameterDefinition("Fade", 0f, 1f, 0f) { VolumeCurve = ParameterCurve.Linear(0f, 1f, 1f, 0f) },
            },
        });
        Bank.Add(new SoundEventDefinition(Positional, Constant(1f, 1f)) { Loop = true, Is3D = true, MinDistance = 2f, MaxDistance = 10f });

        float[] ramp = new float[RampFrames];
        for (int i = 0; i < ramp.Length; i++)
        {
            // The cast keeps this from being an integer division, which would give 0 throughout.
            // Sample 2400 holds 0.5 and the last one 4799/4800, just under 1.
            ramp[i] = i / (float)RampFrames;
        }

        Bank.Add(new SoundEventDefinition(Ramp, new SoundClip("ramp", ramp, StudioSystem.SampleRate)));

        Studio = new StudioSystem(SoundBackend.Silent);
        Studio.LoadBank(Bank);
    }

    public StudioSystem Studio { get; }

    public SoundBank Bank { get; }

    public List<string> Warnings { get; } = new();

    public static SoundClip Constant(float level, float seconds, int sampleRate = StudioSystem.SampleRate)
    {
        // The cast drops any fraction of a sample, and a length of zero gives an empty clip.
        float[] samples = new float[(int)(seconds * sampleRate)];
        Array.Fill(samples, level);
        return new SoundClip("constant", samples, sampleRate);
    }

    /// <summary>An instance of <paramref name="path"/>, started and brought to playing by an update that moves no time.</summary>
    public EventInstance Play(string path)
    {
        // An unknown path does not throw here: it yields an invalid description and from that an
        // invalid instance, on which Start does nothing.
        EventInstance instance = Studio.GetEvent(path).CreateInstance();
        instance.Start();
        Studio.Update();
        return instance;
    }

    /// <summary>Mixes <paramref name="seconds"/> and answers the largest left and right sample of the last block.</summary>
    public (float Left, float Right) MixPeak(float seconds)
    {
        // A peak from the last block tells the level near the end of the time mixed, not the
        // loudest moment in it. That is what lets a test sample a fade at chosen points.
        Studio.Update(seconds);
        ReadOnlySpan<float> block = Studio.LastMixedBlock;
        float left = 0f;
        float right = 0f;
        // Left and right samples alternate, hence the step of two; an empty block leaves both
        // peaks at zero.
        for (int i = 0; i < block.Length; i += 2)
        {
            left = MathF.Max(left, MathF.Abs(block[i]));
            right = MathF.Max(right, MathF.Abs(block[i + 1]));
        }

        return (left, right);
    }

    public void Dispose()
    {
        // Unhooked before the release, so messages logged while the system shuts down do not reach
        // Warnings. Release may be the second call here, because a lifecycle test releases the
        // system itself.
        Log.MessageLogged -= _listener;
        Studio.Release();
    }
}
