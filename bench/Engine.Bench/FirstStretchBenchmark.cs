using System;
using System.IO;
using System.Threading;
using BenchmarkDotNet.Attributes;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Engine.Input.Backend;
using Engine.Sound.Backend;

namespace Engine.Bench;

/// <summary>
/// The whole first stretch, headless, through the game's own build list and scene streaming: from the start the
/// character walks into the engine lever and keeps it pushed until the vehicle has crossed the meadow, the test
/// track, the causeway, the fen and the pass (about seven minutes of game time). The benchmark tops the tank up
/// whenever it runs low, standing in for the player feeding the oven. The target is at least 20× faster than real
/// time; each run logs the game time it covered next to its wall time.
/// </summary>
[MemoryDiagnoser]
public class FirstStretchBenchmark
{
    private const float Step = 0.02f;
    private const float StretchEnd = PassScene.End - 10f;
    private GameLoop _loop = null!;
    private FakeInputSource _input = null!;
    private string _dataDir = string.Empty;

    [IterationSetup]
    public void Boot()
    {
        Log.WriteToConsole = false;
        _dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Configure(new[] { DataFolder.Switch, _dataDir });
        _loop = new GameLoop(GameBuildList.Create());
        Time.fixedDeltaTime = Step;
        _input = new FakeInputSource();
        _loop.Attach(new InputSystem(_input), new StudioSystem(SoundBackend.Silent));

        Scenes.LoadScene(GameBuildList.Splash);
        for (int i = 0; i < 600 && !(API.Vehicle is { isReady: true } && API.Character != null); i++)
        {
            _loop.Frame(Step);
            Thread.Sleep(1); // the settings file is read on a worker thread
        }

        if (API.Vehicle == null || API.Character == null)
        {
            throw new InvalidOperationException("The game did not start.");
        }
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _loop.Dispose();
        try
        {
            Directory.Delete(_dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    [InvocationCount(1)]
    public float CrossTheFirstStretch()
    {
        Vehicle vehicle = API.Vehicle!;
        VehicleMotorEnergy energy = vehicle.modules.motor!.energy;
        Transform pivot = vehicle.pivot!;
        _input.SetKey(Key.RightArrow, true);
        float start = Time.time;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (pivot.position.X < StretchEnd && Time.time - start < 1200f)
        {
            _loop.Run(50, Step);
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
