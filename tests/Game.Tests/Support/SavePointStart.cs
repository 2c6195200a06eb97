using System;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Support;

/// <summary>
/// The whole game started at a save point the way "--start-at NAME" starts it (<see cref="StartAtSavePoint"/>), in
/// frames of <see cref="GameFixture.DefaultFrameDelta"/>, in a data folder of its own that is removed afterwards:
/// <c>play</c> runs once the save point has loaded and the character, woken in the cabin, has the controls. As in a
/// headless run, the file workers' answers are taken at frame boundaries, so every run plays the same frames.
/// </summary>
internal static class SavePointStart
{
    /// <summary>Every save point's name in road order, as a table of test cases.</summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        for (int i = 0; i < SavePoints.Journey.Length; i++)
        {
            names.Add(SavePoints.Journey[i].name);
        }

        return names;
    }

    public static void Play(string name, Action<GameFixture> play) => Play(name, 0f, play);

    /// <summary>As "--start-at NAME --start-ahead AHEAD" starts: the vehicle set down <paramref name="ahead"/> m along the road from the save point.</summary>
    public static void Play(string name, float ahead, Action<GameFixture> play)
    {
        StartAtSavePoint start = StartAtSavePoint.Find(name) ?? throw new ArgumentException("no save point is called \"" + name + "\"", nameof(name));
        start.SetAhead(ahead);
        string dir = TempFolder.Make("tarnwick-start-at-");
        string[] before = Logic.CommandLine;
        try
        {
            DataFolder.Configure(new[] { "--data-dir", dir });
            PlatformHandler.FramePacedRequests = true;
            Logic.CommandLine = GameHost.GameCommandLine(StartupOptions.Parse(new[] { "--start-at", name }));
            using var game = new GameFixture(GameBuildList.Create(), frameDelta: GameFixture.DefaultFrameDelta, letWorkersRun: true);
            Time.fixedDeltaTime = GameFixture.DefaultFrameDelta;
            global::Engine.Core.SceneLoading.Scenes.LoadScene(GameBuildList.Splash);

            // The new game settles first (its start can still replace the vehicle for a few frames); then the way
            // to the save point begins, as the host's does once the vehicle stands ready.
            Assert.True(game.FramesUntil(() => API.Vehicle != null && API.Vehicle.isReady && API.Character != null, 600), "the game did not start");
            game.Frames(50);
            game.Loop.EarlyFrame = start.Poll;
            Assert.True(game.FramesUntil(() => start.Arrived, 1500), "the game did not arrive at the save point \"" + name + "\"");

            // The wake-up in the cabin gives the controls back some 4 s after the load.
            Assert.True(game.FramesUntil(() => !InputHandler.IsLocked(), 400), "the controls stayed locked after the wake-up at \"" + name + "\"");
            play(game);
        }
        finally
        {
            PlatformHandler.FramePacedRequests = false;
            Logic.CommandLine = before;
            TempFolder.Delete(dir);
        }
    }
}
