using System;
using System.Collections.Generic;
using Engine;

namespace Game.Tests.Toolset;

/// <summary>
/// A fresh headless loop with one active host object for the routines, and a journal of progress reports with
/// the frame each came in. Frames longer than the engine's usual catch-up limit are allowed, so that a test can
/// step whole quarter seconds.
/// </summary>
public sealed class ProgressLoopFixture : IDisposable
{
    public ProgressLoopFixture()
    {
        Log.WriteToConsole = false;
        Log.ResetErrorCount();
        Log.MessageLogged += Capture;
        Loop = new GameLoop();
        Game.Tests.TestSound.Ensure();
        Time.maximumDeltaTime = 1f;
        Host = new GameObject("host").AddComponent<HostBehaviour>();
        Report = value =>
        {
            Reports.Add(value);
            Journal.Add(value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + "@" + Time.frameCount);
        };
        Ended = () => Journal.Add("end@" + Time.frameCount);
    }

    public GameLoop Loop { get; }

    public HostBehaviour Host { get; }

    /// <summary>Progress callback that records into <see cref="Reports"/> and <see cref="Journal"/>.</summary>
    public Action<float> Report { get; }

    /// <summary>End callback that records "end@frame" into <see cref="Journal"/>.</summary>
    public Action Ended { get; }

    public List<float> Reports { get; } = new();

    /// <summary>Reports as "value@frame" and ends as "end@frame", in call order.</summary>
    public List<string> Journal { get; } = new();

    public List<string> Errors { get; } = new();

    /// <summary>Runs frames of <paramref name="delta"/> seconds with one physics step per frame.</summary>
    public void Frames(int count, float delta)
    {
        Time.fixedDeltaTime = delta;
        Loop.Run(count, delta);
    }

    public void Dispose()
    {
        Loop.Dispose();
        Log.MessageLogged -= Capture;
    }

    private void Capture(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Errors.Add(message);
        }
    }

    public sealed class HostBehaviour : Behaviour
    {
    }
}
