/*
 * Lets a test step a GameLoop through Frames and afterwards inspect the errors and warnings logged
 * meanwhile, sorted by level; other levels are dropped.
 */
using System;
using System.Collections.Generic;
using Engine.Core.SceneLoading;

namespace Engine.Tests.Support;

/// <summary>A fresh headless loop per test, with the log captured instead of printed.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(BuildList? buildList = null)
    {
        Log.WriteToConsole = false;
        Log.ResetErrorCount();
        // Hooked before the loop is built, so that messages from its construction are captured
        // too.
        Log.MessageLogged += Capture;
        Loop = new GameLoop(buildList);
    }

    public GameLoop Loop { get; }

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    public void Frames(int count, float delta = 1f / 60f) => Loop.Run(count, delta);

    public void Dispose()
    {
        // The loop goes first, while Capture still listens, so errors raised during shutdown reach
        // Errors.
        Loop.Dispose();
        Log.MessageLogged -= Capture;
    }

    private void Capture(LogLevel level, string message)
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
