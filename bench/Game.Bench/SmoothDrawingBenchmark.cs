using System;
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.Interpolation;

namespace Game.Bench;

/// <summary>
/// One frame of 1/60 s at the meadow's start, its picture composed (the game's own work of a
/// windowed frame, without the back-end's drawing): with the smooth drawing between physics steps and the
/// machinery running, and with both switched off (the manager and every animation disabled, every agent drawn
/// where it stands), so the difference is their cost.
/// </summary>
[MemoryDiagnoser]
public class SmoothDrawingBenchmark
{
    private const float Frame = 1f / 60f;
    private BenchGame _game = null!;
    private readonly FrameComposer _composer = new();

    [Params(true, false)]
    public bool Smooth { get; set; }

    [GlobalSetup]
    public void Boot()
    {
        _game = new BenchGame("tarnwick-bench-smooth-");
        _game.Start(BenchGame.PhysicsStep);
        if (API.Vehicle == null)
        {
            throw new InvalidOperationException("The game did not start.");
        }

        _game.Loop.Run(300, Frame);
        if (!Smooth)
        {
            var agents = new List<InterpolationAgent>();
            EngineObject.FindObjectsOfType(agents);
            foreach (InterpolationAgent agent in agents)
            {
                agent.ClearParent();
            }

            var machines = new List<AnimationEaseInOut>();
            EngineObject.FindObjectsOfType(machines);
            foreach (AnimationEaseInOut machine in machines)
            {
                machine.enabled = false;
            }

            API.InterpolationManager!.enabled = false;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public int FrameOnTheMeadow()
    {
        _game.Loop.Frame(Frame);
        return _composer.Compose().DrawCount;
    }
}
