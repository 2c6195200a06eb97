using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Sound.Backend;

namespace Engine.Bench;

/// <summary>
/// Mixing cost with 32 looping voices: synthesised clips at half the output rate (so every voice resamples), each
/// at its own pitch, a third of them placed in 3D. Allocation per mixed block should be zero.
/// </summary>
[MemoryDiagnoser]
public class SoundMixerBenchmark
{
    private const int Voices = 32;
    private StudioSystem _studio = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _studio = new StudioSystem(SoundBackend.Silent);
        SoundBank bank = new("Bench");
        for (int i = 0; i < Voices; i++)
        {
            float[] samples = ClipSynth.Tone(Waveform.Sine, 110f + (i * 20f), 2f, 0.1f);
            bank.Add(new SoundEventDefinition("event:/Bench/Voice" + i, ClipSynth.Clip("voice" + i, samples))
            {
                Loop = true,
                Is3D = i % 3 == 0,
                MinDistance = 2f,
                MaxDistance = 40f,
                BusPath = i % 2 == 0 ? StudioSystem.EffectsBusPath : StudioSystem.MusicBusPath,
            });
        }

        _studio.LoadBank(bank);
        for (int i = 0; i < Voices; i++)
        {
            EventInstance instance = _studio.GetEvent("event:/Bench/Voice" + i).CreateInstance();
            instance.SetPitch(0.8f + (i * 0.02f));
            instance.Set3DAttributes(new Vector3(i - 16f, 3f, 0f), Vector3.Zero);
            instance.Start();
        }

        _studio.Update();
    }

    [GlobalCleanup]
    public void Cleanup() => _studio.Release();

    /// <summary>One second of output: 47 blocks of 1024 frames, through the studio system's update.</summary>
    [Benchmark]
    public void MixOneSecond() => _studio.Update(1f);

    /// <summary>One block of 1024 frames straight through the mixer.</summary>
    [Benchmark]
    public void MixOneBuffer() => _studio.Mixer.Mix(StudioSystem.BlockFrames);

    /// <summary>A 60 Hz frame's update: gains for every voice, 800 frames mixed, states checked.</summary>
    [Benchmark]
    public void FrameUpdate() => _studio.Update(1f / 60f);
}
