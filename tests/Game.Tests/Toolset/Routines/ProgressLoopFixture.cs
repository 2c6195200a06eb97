using System;
using System.Collections.Generic;
using Game.Tests.Support;

namespace Game.Tests.Toolset.Routines;

/// <summary>
/// A fresh headless game (see <see cref="GameFixture"/>) with one active host object for the routines, and a
/// journal of progress reports with the frame each came in. Frames longer than the engine's usual catch-up limit
/// are allowed, so that a test can step whole quarter seconds.
/// </summary>
public sealed class ProgressLoopFixture : IDisposable
{
    public ProgressLoopFixture()
    {
        Game = new GameFixture(maximumDeltaTime: 1f);
        Host = new GameObject("host").AddComponent<HostBehaviour>();
        Report = value =>
        {
            Reports.Add(value);
            Journal.Add(value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + "@" + Time.frameCount);
        };
        Ended = () => Journal.Add("end@" + Time.frameCount);
    }

    public GameFixture Game { get; }

    public GameLoop Loop => Game.Loop;

    public HostBehaviour Host { get; }

    /// <summary>Progress callback that records into <see cref="Reports"/> and <see cref="Journal"/>.</summary>
    public Action<float> Report { get; }

    /// <summary>End callback that records "end@frame" into <see cref="Journal"/>.</summary>
    public Action Ended { get; }

    public List<float> Reports { get; } = new();

    /// <summary>Reports as "value@frame" and ends as "end@frame", in call order.</summary>
    public List<string> Journal { get; } = new();

    public List<string> Errors => Game.Errors;

    /// <summary>Runs frames of <paramref name="delta"/> seconds with one physics step per frame.</summary>
    public void Frames(int count, float delta)
    {
        Time.fixedDeltaTime = delta;
        Game.Frames(count, delta);
    }

    public void Dispose() => Game.Dispose();

    public sealed class HostBehaviour : Behaviour
    {
    }
}
