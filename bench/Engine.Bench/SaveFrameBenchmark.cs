using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using BenchmarkDotNet.Attributes;
using Engine.Input.Backend;
using Engine.Sound.Backend;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;

namespace Engine.Bench;

/// <summary>
/// The frames of the headless game while a save point is written, from the save's start to its end: the benchmark
/// reports the wall time of the whole save, and each run logs its longest frame, which must stay under 4 ms so that
/// saving never stalls the game (the screenshot's encoding is not in it yet: the camera takes no screenshot).
/// </summary>
[MemoryDiagnoser]
public class SaveFrameBenchmark
{
    private const float Step = 1f / 60f;
    private GameLoop _loop = null!;
    private string _dataDir = string.Empty;
    private float _position;

    [GlobalSetup]
    public void Boot()
    {
        Log.WriteToConsole = false;
        _dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-bench-save-" + Guid.NewGuid().ToString("N"));
        DataFolder.Configure(new[] { DataFolder.Switch, _dataDir });
        _loop = new GameLoop(GameBuildList.Create());
        Time.fixedDeltaTime = 0.02f;
        _loop.Attach(new InputSystem(new FakeInputSource()), new StudioSystem(SoundBackend.Silent));
        Scenes.LoadScene(GameBuildList.Splash);
        for (int i = 0; i < 2000 && !File.Exists(Path.Combine(_dataDir, "sg_9999.00.fb1")); i++)
        {
            _loop.Frame(Step);
            Thread.Sleep(1); // the file requests run on worker threads
        }

        if (API.SaveManager == null || API.Vehicle == null)
        {
            throw new InvalidOperationException("The game did not start.");
        }
    }

    [GlobalCleanup]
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
            _loop.Frame(Step);
            longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine("SaveFrameBenchmark: longest frame while saving " + longest.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " ms");
        return longest;
    }
}
