using System;
using System.Collections.Generic;
using System.Threading;
using Engine.Core.SceneLoading;
using Engine.Rendering.Capture;
using Quenlow.Tarnwick;
using Engine.Input.Backend;
using Engine.Rendering.Backend;
using Engine.Sound.Backend;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Support;

/// <summary>
/// A fresh headless game per test, set up as the host does without a window or an audio device: the log captured
/// instead of printed, a new loop, the input handler reset, and a silent sound engine of its own and a fake input
/// source behind a new input system attached to the loop, which updates whichever input and sound are current at the
/// start of every frame (a test may swap them or take them away), and the null render back-end serving read-backs. The other fixtures hold one and add only what
/// their behaviour needs. Disposing the loop unloads every scene and leaves the sound engine and the input empty for
/// the next test.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const float DefaultFrameDelta = 0.02f;

    private readonly bool _letWorkersRun;

    /// <param name="buildList">The scenes of the build; an empty build when null.</param>
    /// <param name="frameDelta">Seconds of a frame when a step helper is not given its own.</param>
    /// <param name="maximumDeltaTime">Longest frame the physics catches up on, in seconds; the engine's own when null.</param>
    /// <param name="letWorkersRun">
    /// Every frame of <see cref="FramesUntil"/> then sleeps a millisecond, so that workers logging and finishing on
    /// their own threads (file requests) get to run while the test waits for them.
    /// </param>
    /// <param name="gameLayers">
    /// Sets the layer matrix from the game's table (<see cref="GameLayers.ConfigureCollisions"/>) as the logic scene
    /// does at its start, so a rig that builds templates or sections without it meets the game's matrix; false leaves
    /// the fresh loop's matrix, where every pair collides.
    /// </param>
    public GameFixture(BuildList? buildList = null, float frameDelta = DefaultFrameDelta, float? maximumDeltaTime = null, bool letWorkersRun = false, bool gameLayers = true)
    {
        Log.WriteToConsole = false;
        Log.ResetErrorCount();
        Log.MessageLogged += Capture;

        // Every test draws the same numbers as a headless run does, so a pass or a failure repeats itself.
        Engine.Core.GameRandom.Seed = global::Tarnwick.GameHost.HeadlessRandomSeed;
        Loop = new GameLoop(buildList);
        if (gameLayers)
        {
            GameLayers.ConfigureCollisions();
        }
        if (maximumDeltaTime is float longest)
        {
            Time.maximumDeltaTime = longest;
        }

        FrameDelta = frameDelta;
        _letWorkersRun = letWorkersRun;
        InputHandler.Reset();
        TouchController.Reset();
        Input = new FakeInputSource();
        InputSystem = new InputSystem(Input);
        Sound = new StudioSystem(SoundBackend.Silent);
        Loop.Attach(InputSystem, Sound);

        // As a headless host run: the null back-end serves read-backs (save points' screenshots) with its test picture.
        Renderer = new NullRenderBackend();
        GpuReadback.Attach(Renderer);
        Screen.Attach(Renderer);
    }

    /// <summary>
    /// Takes the title away as a player does, with a press of Return once it asks for its key: the title uses the
    /// press up, so the game's first press after it is its own. Nothing happens when no title runs.
    /// </summary>
    public static void PassTheTitle(GameFixture game)
    {
        UIScreenIntro? title = API.UIManager?.screenIntro;
        if (title == null || !title.IsRunning())
        {
            return;
        }

        Assert.True(game.FramesUntil(() => title.IsWaitingForKey() || !title.IsRunning(), 300), "the title never asked for its key");
        game.Input.SetKey(Key.Return, true);
        game.Frames(1);
        game.Input.SetKey(Key.Return, false);
        game.Frames(1);
        Assert.True(title.keyPressed, "the title did not take its key");
    }

    /// <summary>
    /// The whole game from its splash in frames of <see cref="DefaultFrameDelta"/> (one physics step each), in a data
    /// folder of its own that is removed afterwards: <paramref name="play"/> runs once the vehicle is ready, the
    /// character is there and <paramref name="alsoReady"/> holds (within 600 frames), 50 frames more have passed and
    /// the title has been taken away (<see cref="PassTheTitle"/>).
    /// </summary>
    public static void PlayFromTheStart(string dataDirPrefix, Action<GameFixture> play, Func<bool>? alsoReady = null)
    {
        string dir = TempFolder.Make(dataDirPrefix);
        try
        {
            DataFolder.Configure(new[] { "--data-dir", dir });
            using var game = new GameFixture(GameBuildList.Create(), frameDelta: DefaultFrameDelta, letWorkersRun: true);
            Time.fixedDeltaTime = DefaultFrameDelta;
            global::Engine.Core.SceneLoading.Scenes.LoadScene(GameBuildList.Splash);
            Assert.True(game.FramesUntil(() => API.Vehicle != null && API.Vehicle.isReady && API.Character != null && (alsoReady == null || alsoReady()), 600), "the game did not start");
            game.Frames(50);
            PassTheTitle(game);
            play(game);
        }
        finally
        {
            TempFolder.Delete(dir);
        }
    }

    /// <summary>Holds <paramref name="key"/> until <paramref name="arrived"/> holds (at most 250 frames), then lets go.</summary>
    public void HoldKeyUntil(Key key, Func<bool> arrived)
    {
        Input.SetKey(key, true);
        bool reached = FramesUntil(arrived, 250);
        Input.SetKey(key, false);
        Assert.True(reached, "walking with " + key + " did not get there; the character is at x " + API.Character!.transform.position.X);
    }

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go for one.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Frames(1);
        Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>The headless back-end that read-backs are served from.</summary>
    public NullRenderBackend Renderer { get; }

    /// <summary>The silent sound engine of the test.</summary>
    public StudioSystem Sound { get; }

    /// <summary>The keyboard and pads the test presses.</summary>
    public FakeInputSource Input { get; }

    /// <summary>The input system over <see cref="Input"/>, current from the start.</summary>
    public InputSystem InputSystem { get; }

    public GameLoop Loop { get; }

    /// <summary>Seconds of a frame when a step helper is not given its own.</summary>
    public float FrameDelta { get; }

    public List<string> Infos { get; } = new();

    public List<string> Warnings { get; } = new();

    public List<string> Errors { get; } = new();

    /// <summary>Steps <paramref name="count"/> frames of <paramref name="delta"/> seconds (<see cref="FrameDelta"/> when null).</summary>
    public void Frames(int count, float? delta = null) => Loop.Run(count, delta ?? FrameDelta);

    /// <summary>Steps frames until the condition holds, at most <paramref name="maxFrames"/>; false when it never did.</summary>
    public bool FramesUntil(Func<bool> condition, int maxFrames = 600, float? delta = null)
    {
        float frame = delta ?? FrameDelta;
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Loop.Frame(frame);
            if (_letWorkersRun)
            {
                Thread.Sleep(1);
            }
        }

        return condition();
    }

    /// <summary>How many error lines were exactly <paramref name="message"/>.</summary>
    public int CountErrors(string message)
    {
        lock (Errors)
        {
            int count = 0;
            for (int i = 0; i < Errors.Count; i++)
            {
                if (Errors[i] == message)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public void Dispose()
    {
        Loop.Dispose();
        InputHandler.Reset();
        TouchController.Reset();
        Sound.Release();
        Log.MessageLogged -= Capture;
    }

    private void Capture(LogLevel level, string message)
    {
        // Workers log from their own threads.
        List<string> lines = level == LogLevel.Error ? Errors : level == LogLevel.Warning ? Warnings : Infos;
        lock (lines)
        {
            lines.Add(message);
        }
    }
}
