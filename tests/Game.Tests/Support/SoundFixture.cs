using System;
using System.Collections.Generic;
using Engine.Core.SceneLoading;

namespace Game.Tests.Support;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// A fresh headless game (see <see cref="GameFixture"/>, whose silent studio system is the sound engine's current
/// one and is updated at the start of every frame as the host does) with a small bank of test events loaded. An
/// optional scene builder is loaded at once, so that its components go through the preparation pass. Frames are
/// 0.02 s with one physics step each unless a test says otherwise.
/// </summary>
public sealed class SoundFixture : IDisposable
{
    public const string Loop = "event:/Test/Loop";
    public const string OneShot = "event:/Test/OneShot";
    public const string Parameters = "event:/Test/Parameters";
    public const string Positional = "event:/Test/Positional";
    public const string Detuned = "event:/Test/Detuned";

    /// <summary>Seconds of the one-shot event's clip.</summary>
    public const float OneShotSeconds = 0.5f;

    public const float Frame = 0.02f;

    public SoundFixture(Action? build = null)
    {
        var list = new BuildList();
        if (build != null)
        {
            list.Add("SoundScene", build);
        }

        Game = new GameFixture(list, Frame);
        Time.fixedDeltaTime = Frame;
        Bank = CreateBank();
        Studio.LoadBank(Bank);
        if (build != null)
        {
            Scenes.LoadScene(0);
        }
    }

    public GameFixture Game { get; }

    public GameLoop GameLoop => Game.Loop;

    public StudioSystem Studio => Game.Sound;

    public SoundBank Bank { get; }

    public List<string> Warnings => Game.Warnings;

    public List<string> Errors => Game.Errors;

    /// <summary>A clip of constant level, at the synthesiser's rate.</summary>
    public static SoundClip Constant(float seconds, float level = 0.5f)
    {
        float[] samples = new float[(int)(seconds * ClipSynth.DefaultSampleRate)];
        Array.Fill(samples, level);
        return ClipSynth.Clip("constant", samples);
    }

    /// <summary>The loudest sample of the last mixed block: 0 when nothing was heard.</summary>
    public float Peak()
    {
        ReadOnlySpan<float> block = Studio.LastMixedBlock;
        float peak = 0f;
        for (int i = 0; i < block.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(block[i]));
        }

        return peak;
    }

    public void Frames(int count, float delta = Frame) => Game.Frames(count, delta);

    /// <summary>Runs frames of <paramref name="delta"/> until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds, float delta = Frame) => Frames((int)MathF.Ceiling((seconds / delta) - 1e-3f), delta);

    public void Dispose() => Game.Dispose();

    private static SoundBank CreateBank()
    {
        var bank = new SoundBank("Test");
        bank.Add(new SoundEventDefinition(Loop, Constant(1f)) { Loop = true, BusPath = StudioSystem.EffectsBusPath });
        bank.Add(new SoundEventDefinition(OneShot, Constant(OneShotSeconds)) { BusPath = StudioSystem.EffectsBusPath });
        bank.Add(new SoundEventDefinition(Parameters, Constant(1f))
        {
            Loop = true,
            Parameters = new[]
            {
                new SoundParameterDefinition("Level", 0f, 1f, 0f),
                new SoundParameterDefinition("Tone", 0f, 1f, 0f),
            },
        });
        bank.Add(new SoundEventDefinition(Positional, Constant(1f)) { Loop = true, Is3D = true, MinDistance = 1f, MaxDistance = 30f });
        bank.Add(new SoundEventDefinition(Detuned, Constant(1f)) { Loop = true, Pitch = 1.25f });
        return bank;
    }
}
