using System;
using System.IO;
using System.Threading;
using BenchmarkDotNet.Attributes;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Engine.Input.Backend;
using Engine.Sound.Backend;

namespace Game.Bench;

/// <summary>
/// The road from the farm to the mill, headless, through the game's own build list and scene streaming: from the
/// start the character walks into the engine lever and keeps it pushed until the vehicle reaches the mill's
/// ground (the meadow, the test track, the causeway, the bridge, the shipwreck, the fen and the windmill's hill).
/// Past it the road waits behind a gate that the character opens on foot, which a held lever never does. The
/// benchmark tops the tank up whenever it runs low, standing in for the player feeding the oven. The target is at
/// least 20× faster than real time; each run logs the game time it covered next to its wall time.
/// </summary>
[MemoryDiagnoser]
public class FirstStretchBenchmark
{
    private const float Step = 0.02f;
    private const float StretchEnd = WorldSections.MillStart;
    private BenchGame _game = null!;

    [IterationSetup]
    public void Boot()
    {
        _game = new BenchGame("tarnwick-bench-");
        _game.Start(Step);
        if (API.Vehicle == null || API.Character == null)
        {
            throw new InvalidOperationException("The game did not start.");
        }
    }

    [IterationCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    [InvocationCount(1)]
    public float CrossTheFirstStretch()
    {
        Vehicle vehicle = API.Vehicle!;
        VehicleMotorEnergy energy = vehicle.modules.motor!.energy;
        Transform pivot = vehicle.pivot!;
        _game.Input.SetKey(Key.RightArrow, true);
        float start = Time.time;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (pivot.position.X < StretchEnd && Time.time - start < 1200f)
        {
            _game.Loop.Run(50, Step);
            if (energy.GetValue() < 40f)
            {
                energy.SetValue(100f);
            }
        }

        float covered = Time.time - start;
        Console.WriteLine("// first stretch: " + covered.ToString("0") + " s of game time in " + clock.Elapsed.TotalSeconds.ToString("0.0")
            + " s of wall time, the vehicle at x " + pivot.position.X.ToString("0"));
        return covered;
    }
}
