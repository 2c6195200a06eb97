using System;
using BenchmarkDotNet.Attributes;
using Engine.Core.SceneLoading;
using Engine.Input.Backend;
using Engine.Sound.Backend;
using Tarnwick.Content;

namespace Game.Bench;

/// <summary>
/// One section of the road built as streaming loads it (its scene, dressing and all, then one frame for its
/// objects to wake), alone in the game's build list, with its scenery's corners kept as a window needs them or as
/// outlines as a headless run keeps them: the time and the bytes a stream-in costs the frame it lands in.
/// </summary>
[MemoryDiagnoser]
public class SectionBuildBenchmark
{
    private GameLoop _loop = null!;

    [ParamsSource(nameof(Sections))]
    public string Section { get; set; } = "";

    [Params(true, false)]
    public bool Corners { get; set; }

    public static string[] Sections => Array.ConvertAll(WorldSections.Journey, s => s.Scene);

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _loop = new GameLoop(GameBuildList.Create());
        Time.fixedDeltaTime = BenchGame.PhysicsStep;
        _loop.Attach(new InputSystem(new FakeInputSource()), new StudioSystem(SoundBackend.Silent));
        SceneryLayer.KeepCorners = Corners;
        Build();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SceneryLayer.KeepCorners = true;
        _loop.Dispose();
    }

    [Benchmark]
    public void Build()
    {
        int index = Array.FindIndex(WorldSections.Journey, s => s.Scene == Section);
        Scenes.LoadScene(GameBuildList.Journey[index], LoadSceneMode.Single);
        _loop.Frame(BenchGame.PhysicsStep);
    }
}
