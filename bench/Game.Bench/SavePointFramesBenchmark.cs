using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using BenchmarkDotNet.Attributes;
using Engine.Core.Routines;
using Engine.Input.Backend;
using Engine.Rendering.Backend;
using Engine.Rendering.Capture;
using Engine.Sound.Backend;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;

namespace Game.Bench;

/// <summary>
/// Writing one save point in the running game, headless (the game's build list, frames composed and handed to the
/// null back-end, which reads back its fixed 1280 × 720 picture): mount, screenshot read back after the frame and
/// encoded as JPEG on a worker, the buffer with its screenshot copy, the file. Frames are 0.02 s of game time with
/// 2 ms of sleep between them for the workers, outside the timing. The goal is no frame of the save longer than
/// 4 ms: each save records its longest frame, and the cleanup prints the longest of all saves and their median
/// (the machine's other work shows up in the longest; the median is the save's own).
/// </summary>
public class SavePointFramesBenchmark
{
    private const float Step = 0.02f;
    private static readonly System.Collections.Generic.List<double> Longest = new();
    private static readonly System.Collections.Generic.List<double> Idle = new();
    private static double _encodeMs;
    private BenchGame _game = null!;
    private int _saves;

    [GlobalSetup]
    public void Boot()
    {
        _game = new BenchGame("tarnwick-bench-");
        var backend = new NullRenderBackend();
        backend.Open(1280, 720, "bench");
        GpuReadback.Attach(backend);
        var composer = new FrameComposer();
        _game.Loop.Render = () => backend.Present(composer.Compose());

        _game.Start(Step);
        if (API.Vehicle == null || API.CameraEngine == null)
        {
            throw new InvalidOperationException("The game did not start.");
        }

        // A logic scene that does not place the save manager yet gets one here.
        if (API.SaveManager == null)
        {
            new GameObject("SaveManager").AddComponent<SaveManager>();
        }

        // Settle start-up's own file work and first-use costs before timing.
        for (int i = 0; i < 3; i++)
        {
            SaveOnce();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Idle.Sort();
        if (Idle.Count > 0)
        {
            Console.WriteLine("// Longest of 10 frames without saving, over " + Idle.Count + " runs: " + Idle[^1].ToString("0.000") + " ms; median: " + Idle[Idle.Count / 2].ToString("0.000") + " ms");
        }

        Longest.Sort();
        if (Longest.Count > 0)
        {
            Console.WriteLine("// Longest frame while saving, over " + Longest.Count + " saves: " + Longest[^1].ToString("0.000") + " ms; median of the saves' longest frames: "
                + Longest[Longest.Count / 2].ToString("0.000") + " ms; 90th percentile: " + Longest[Longest.Count * 9 / 10].ToString("0.000") + " ms; last screenshot encoding on its worker: " + _encodeMs.ToString("0.0") + " ms");
        }

        _game.Dispose();
    }

    /// <summary>For comparison: as many frames as a save takes, without a save; returns the longest in milliseconds.</summary>
    [Benchmark(Baseline = true)]
    public double FramesWithoutSaving()
    {
        double longest = 0;
        for (int i = 0; i < 10; i++)
        {
            long start = Stopwatch.GetTimestamp();
            _game.Loop.Frame(Step);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Thread.Sleep(2);
        }

        Idle.Add(longest);
        return longest;
    }

    /// <summary>One whole save point, frame by frame; returns this save's longest frame in milliseconds.</summary>
    [Benchmark]
    public double WriteSavePoint()
    {
        double longest = SaveOnce();
        Longest.Add(longest);
        _encodeMs = API.CameraEngine!.lastEncodeSeconds * 1000.0;
        return longest;
    }

    private double SaveOnce()
    {
        SaveManager manager = API.SaveManager!;
        float x = 100f + (_saves++ % 4);
        Routine save = manager.StartRoutine(manager.Save(x, "Bench", false));
        double longest = 0;
        for (int i = 0; i < 5000 && !save.IsDone; i++)
        {
            long start = Stopwatch.GetTimestamp();
            _game.Loop.Frame(Step);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Thread.Sleep(2);
        }

        if (!save.IsDone)
        {
            throw new InvalidOperationException("The save never ended.");
        }

        return longest;
    }
}
