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
        _studio.LoadBank(BenchVoices.Bank("Bench", "Voice", Voices, 0.1f, alternateBuses: true));
        BenchVoices.StartAll(_studio, "Voice", Voices);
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
