/*
 * Runs the manager's restart routine and checks its sequence: the loaded scenes are unloaded in
 * record order, the world is built again while game time stands still, and the routine ends about
 * two game seconds after time resumes. The journal gives the order, handlers on the engine's scene
 * events sample the time scale, and a counter in StreamingServices shows the clean-up.
 */
using System.Collections.Generic;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Scenes;

public sealed class RestartSequenceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // no save manager yet, so no save point: the game loads from nothing as well
    public void ARestartUnloadsTheWorldInRecordOrderThenBuildsItAgainInOrder(bool checkLastSavePoint)
    {
        using var game = new StreamingFixture();
        game.RunToEnd(game.Manager.LoadGame(false));
        game.Frames(1);
        game.ClearJournal();

        game.RunToEnd(game.Manager.IRestartGame(checkLastSavePoint));

        Assert.Equal(new[] { "-Base", "-SectionA", "-SectionB", "+Base", "+SectionA", "+SectionB" }, game.Journal);
        Assert.Equal(new[] { "Logic", "Base", "SectionA", "SectionB" }, game.EngineSceneNames());
        // Three records and not six: the old ones are gone before the new ones are added.
        Assert.Equal(
            new[] { StreamingFixture.Record("Base"), StreamingFixture.Record("SectionA"), StreamingFixture.Record("SectionB") },
            game.Manager.loadedScenes);
        Assert.Equal(1, game.MarkerCount("Base"));
        Assert.Empty(game.Manager.currentlyLoadingScenes);
        Assert.Empty(game.Manager.awaitingScenes);
        Assert.False(game.Manager.dontActivateAdditiveScenes);
        Assert.False(game.Manager.IsLastSavePointLoadedFromStartup());
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheNewWorldIsBuiltWithGameTimeStoppedAndTheRestartEndsTwoGameSecondsAfterTimeRunsAgain()
    {
        using var game = new StreamingFixture();
        game.RunToEnd(game.Manager.LoadGame(false));
        game.Frames(1);
        var scalesAtBuild = new List<float>();
        // Sampling inside the engine's events catches the scale at the moment of each build or
        // unload. The handlers are added after the first load, so they see the restart alone.
        Engine.Core.SceneLoading.Scenes.sceneLoaded += (_, _) => scalesAtBuild.Add(Time.timeScale);
        var scalesAtUnload = new List<float>();
        Engine.Core.SceneLoading.Scenes.sceneUnloaded += _ => scalesAtUnload.Add(Time.timeScale);

        game.ClearJournal();
        // Started without waiting for its end, since the test has to read the clock halfway
        // through.
        Routine restart = game.Manager.StartRoutine(game.Manager.IRestartGame(false));
        game.FramesUntil(() => game.Journal.Contains("+SectionB"));
        // Time has to run again within five frames of the last build.
        game.FramesUntil(() => Time.timeScale == 1f, maxFrames: 5);
        float resumedAt = Time.time;
        game.FramesUntil(() => restart.IsDone);

        Assert.Equal(new[] { 1f, 1f, 1f }, scalesAtUnload);
        Assert.Equal(new[] { 0f, 0f, 0f }, scalesAtBuild);
        // With a frame of 0.02 s the range is 1.9999 to 2.0401: the wait can end only on a frame,
        // and 1e-4 covers float rounding.
        Assert.InRange(Time.time - resumedAt, 2f - 1e-4f, 2f + 2 * StreamingFixture.FrameDelta + 1e-4f);
    }

    [Fact]
    public void ARestartAsksForTheAssetCleanUpOfTheFullUnload()
    {
        using var game = new StreamingFixture();
        game.RunToEnd(game.Manager.LoadGame(false));

        game.RunToEnd(game.Manager.IRestartGame(false));

        // One clean-up serves the three unloaded scenes together.
        Assert.Equal(1, StreamingServices.unusedAssetUnloads);
    }

    [Fact]
    public void ARestartWithNothingLoadedLoadsTheGame()
    {
        using var game = new StreamingFixture();

        game.RunToEnd(game.Manager.IRestartGame(false));

        Assert.Equal(new[] { "+Base", "+SectionA", "+SectionB" }, game.Journal);
    }
}
