using System;
using System.Collections.Generic;
using System.IO;
using Game.Tests.Support;
using Quenlow.Tarnwick;

namespace Game.Tests.Platform;

/// <summary>
/// A fresh headless game per test (see <see cref="GameFixture"/>, frames of 1/60 s) and a fresh temporary data
/// folder that the handlers and <see cref="DataFolder"/> point at. Removes the folder and restores the memory
/// reading at the end.
/// </summary>
public sealed class PlatformFixture : IDisposable
{
    // Every waited frame sleeps a millisecond, so this is at least ten seconds of waiting.
    private const int RequestFrameCap = 10_000;

    private readonly Func<long> _memoryReading;

    public PlatformFixture()
    {
        Game = new GameFixture(frameDelta: 1f / 60f, letWorkersRun: true);
        Root = Path.Combine(Path.GetTempPath(), "tarnwick-platform-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Root, "data");
        Directory.CreateDirectory(DataDir);
        DataFolder.Configure(new[] { "--data-dir", DataDir });
        _memoryReading = PlatformHandler.ReservedMemoryBytes;
    }

    public GameFixture Game { get; }

    public GameLoop Loop => Game.Loop;

    /// <summary>A scratch folder whose child "data" is the data folder, so escapes would land in here.</summary>
    public string Root { get; }

    public string DataDir { get; }

    public List<string> Errors => Game.Errors;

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
        if (!Game.FramesUntil(() => !inProgress(), RequestFrameCap))
        {
            throw new TimeoutException("The file request did not finish.");
        }
    }

    public void Dispose()
    {
        PlatformHandler.ReservedMemoryBytes = _memoryReading;
        Game.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
