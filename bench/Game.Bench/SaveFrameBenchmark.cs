using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using BenchmarkDotNet.Attributes;
using Engine.Core.Routines;
using Engine.Input.Backend;
using Engine.Sound.Backend;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;

namespace Game.Bench;

/// <summary>
/// The frames of the headless game while a save point is written, from the save's start to its end: the benchmark
/// reports the wall time of the whole save, and each run logs its longest frame, which must stay under 4 ms so that
/// saving never stalls the game (the screenshot's encoding is not in it yet: the camera takes no screenshot).
/// </summary>
[MemoryDiagnoser]
public class SaveFrameBenchmark
{
    private const float Step = 1f / 60f;
    private BenchGame _game = null!;
    private float _position;

    [GlobalSetup]
    public void Boot()
    {
        _game = new BenchGame("tarnwick-bench-save-");
        string firstSave = Path.Combine(_game.DataDir, "sg_9999.00.fb1");
        _game.Start(Step, 2000, () => File.Exists(firstSave));
        if (API.SaveManager == null || API.Vehicle == null)
        {
            throw new InvalidOperationException("The game did not start.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public double SaveWhileTheGameRuns()
    {
        SaveManager manager = API.SaveManager!;
        _position += 1f;
        Routine save = manager.StartRoutine(manager.Save(_position, "Bench", false));
        double longest = 0;
        var frame = new Stopwatch();
        while (!save.IsDone)
        {
            frame.Restart();
            _game.Loop.Frame(Step);
            longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine("SaveFrameBenchmark: longest frame while saving " + longest.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " ms");
        return longest;
    }
}
