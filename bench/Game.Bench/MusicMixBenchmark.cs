using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Bench;
using Engine.Sound.Backend;
using Tarnwick.Content;

namespace Game.Bench;

/// <summary>
/// The mixer with the music playing — the land cruiser's march with all five of its layers up, six voices in
/// step — and 32 looping effect voices at their own pitches, a third of them in 3D. One block of 1024 frames is
/// 21.3 ms of sound: under 10 % of a core means under 2.1 ms per block. Allocation per block should be zero.
/// </summary>
[MemoryDiagnoser]
public class MusicMixBenchmark
{
    private const int EffectVoices = 32;
    private StudioSystem _studio = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _studio = new StudioSystem(SoundBackend.Silent);
        _studio.LoadBank(GameSoundBank.Create());
        _studio.LoadBank(BenchVoices.Bank("Effects", "Fx", EffectVoices, 0.05f, alternateBuses: false));
        EventInstance march = _studio.GetEvent(MusicScore.PathOf("musicLandCruiser")).CreateInstance();
        foreach (string parameter in new[] { "LandcruiserAnticipation", "LandcruiserEnter", "LandcruiserStart", "LandcruiserFireOneOff", "LandcruiserFireTwoOff" })
        {
            march.SetParameterByName(parameter, 1f);
        }

        march.Start();
        BenchVoices.StartAll(_studio, "Fx", EffectVoices);
        _studio.Update();
    }

    [GlobalCleanup]
    public void Cleanup() => _studio.Release();

    /// <summary>One block of 1024 frames (21.3 ms of sound) straight through the mixer: 38 voices.</summary>
    [Benchmark]
    public void MixOneBuffer() => _studio.Mixer.Mix(StudioSystem.BlockFrames);

    /// <summary>A 60 Hz frame's update: gains for every voice, 800 frames mixed, states checked.</summary>
    [Benchmark]
    public void FrameUpdate() => _studio.Update(1f / 60f);
}
