using System;
using System.Collections.Generic;
using Engine;
using Engine.Input;
using Engine.Sound;
using Quenlow.Tarnwick;

namespace Game.Tests.Core;

/// <summary>A fresh headless loop per test, with the log captured instead of printed.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(BuildList? buildList = null)
    {
        Log.WriteToConsole = false;
        Log.ResetErrorCount();
        Log.MessageLogged += Capture;
        Loop = new GameLoop(buildList);
        InputHandler.Reset();
        Input = new FakeInputSource();
        InputSystem.Current = new InputSystem(Input);
        Sound = new StudioSystem(SoundBackend.Silent);
        SoundEngine.Studio = Sound;
        Loop.EarlyFrame = () =>
        {
            InputSystem.Current.Update(Time.unscaledDeltaTime);
            SoundEngine.Update(Time.unscaledDeltaTime);
        };
    }

    /// <summary>The silent sound engine of the test.</summary>
    public StudioSystem Sound { get; }

    /// <summary>The keyboard and pads the test presses.</summary>
    public FakeInputSource Input { get; }

    public GameLoop Loop { get; }

    public List<string> Infos { get; } = new();

    public List<string> Warnings { get; } = new();

    public List<string> Errors { get; } = new();

    public void Frames(int count, float delta = 0.02f) => Loop.Run(count, delta);

    /// <summary>Steps frames until the condition holds, at most <paramref name="maxFrames"/>; false when it never did.</summary>
    public bool FramesUntil(Func<bool> condition, int maxFrames = 600, float delta = 0.02f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Loop.Frame(delta);
        }

        return condition();
    }

    public void Dispose()
    {
        Loop.Dispose();
        SoundEngine.Studio = null;
        Sound.Release();
        Log.MessageLogged -= Capture;
    }

    private void Capture(LogLevel level, string message)
    {
        (level == LogLevel.Error ? Errors : level == LogLevel.Warning ? Warnings : Infos).Add(message);
    }
}
