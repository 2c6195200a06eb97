using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Engine;
using Quenlow.Tarnwick;

namespace Game.Tests.Platform;

/// <summary>
/// A fresh headless loop per test with the log captured, and a fresh temporary data folder that the
/// handlers and <see cref="DataFolder"/> point at. Removes the folder and restores the memory reading at the end.
/// </summary>
public sealed class PlatformFixture : IDisposable
{
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    private readonly Func<long> _memoryReading;

    public PlatformFixture()
    {
        Log.WriteToConsole = false;
        Log.ResetErrorCount();
        Log.MessageLogged += Capture;
        Loop = new GameLoop();
        Game.Tests.TestSound.Ensure();
        Root = Path.Combine(Path.GetTempPath(), "tarnwick-platform-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Root, "data");
        Directory.CreateDirectory(DataDir);
        DataFolder.Configure(new[] { "--data-dir", DataDir });
        _memoryReading = PlatformHandler.ReservedMemoryBytes;
    }

    public GameLoop Loop { get; }

    /// <summary>A scratch folder whose child "data" is the data folder, so escapes would land in here.</summary>
    public string Root { get; }

    public string DataDir { get; }

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    /// <summary>A standalone handler on its own object, pointed at the data folder.</summary>
    public PlatformHandlerStandalone Handler()
    {
        var handler = new GameObject("platform").AddComponent<PlatformHandlerStandalone>();
        handler.SetDataPath(DataDir);
        return handler;
    }

    public string DataFile(string name) => Path.Combine(DataDir, name);

    /// <summary>Steps frames, as a caller's polling routine would, until the flag clears.</summary>
    public void StepWhile(Func<bool> inProgress)
    {
        var clock = Stopwatch.StartNew();
        while (inProgress())
        {
            if (clock.Elapsed > RequestTimeout)
            {
                throw new TimeoutException("The file request did not finish.");
            }

            Loop.Frame(1f / 60f);
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        PlatformHandler.ReservedMemoryBytes = _memoryReading;
        Loop.Dispose();
        Log.MessageLogged -= Capture;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Capture(LogLevel level, string message)
    {
        // Workers log from their own threads.
        lock (Errors)
        {
            if (level == LogLevel.Error)
            {
                Errors.Add(message);
            }
            else if (level == LogLevel.Warning)
            {
                Warnings.Add(message);
            }
        }
    }
}
