/*
 * Follows the SceneManager as it loads scenes beside the Logic scene that StreamingFixture starts
 * with. LoadGame is a routine, so a test either runs it to its end or starts it and steps frames.
 * The fixture's journal notes each built scene as "+Name", while the manager keeps its own records
 * of loaded and loading scenes. A scene is built a frame after its activation is allowed, so the
 * tests run further frames before reading the journal.
 */
using System.Collections.Generic;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Scenes;

public sealed class AdditiveLoadOrderTests
{
    [Fact]
    public void LoadGameBuildsBaseThenTheSectionsBesideTheLogicSceneAndRecordsThemInOrder()
    {
        using var game = new StreamingFixture();

        game.RunToEnd(game.Manager.LoadGame(false));
        game.Frames(1);

        Assert.Equal(new[] { "+Base", "+SectionA", "+SectionB" }, game.Journal);
        Assert.Equal(new[] { "Logic", "Base", "SectionA", "SectionB" }, game.EngineSceneNames());
        // The manager's records leave out Logic, which the engine's list above has in first place.
        Assert.Equal(
            new[] { StreamingFixture.Record("Base"), StreamingFixture.Record("SectionA"), StreamingFixture.Record("SectionB") },
            game.Manager.GetLoadedScenes());
        Assert.Equal("Logic", Engine.Core.SceneLoading.Scenes.GetActiveScene()!.name);
        Assert.Empty(game.Manager.currentlyLoadingScenes);
        Assert.Equal(1, game.MarkerCount("SectionB"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void GameTimeStandsStillWhileLoadGameLoadsAndRunsAgainAfterward()
    {
        using var game = new StreamingFixture();
        var scales = new List<float>();
        Engine.Core.SceneLoading.Scenes.sceneLoaded += (_, _) => scales.Add(Time.timeScale);

        // The routine's body runs up to its first wait inside this call, so time and cursor are
        // already changed with no frame passed.
        Routine load = game.Manager.StartRoutine(game.Manager.LoadGame(false));
        Assert.Equal(0f, Time.timeScale);
        Assert.False(StreamingServices.cursorVisible);

        game.FramesUntil(() => load.IsDone);
        // Checked before the extra frame, so it is the end of the routine that restarts time, not
        // the building of the last section.
        Assert.Equal(1f, Time.timeScale);
        game.Frames(1);
        Assert.Equal(new[] { 0f, 0f, 1f }, scales); // the last section is built after its load was released
    }

    [Fact]
    public void AnUnsetSectionIsSkippedWithoutComplaint()
    {
        using var game = new StreamingFixture(withSectionB: false);

        game.RunToEnd(game.Manager.LoadGame(false));
        // Spare frames, so that a scene built late would still show up in the journal.
        game.Frames(3);

        Assert.Equal(new[] { "+Base", "+SectionA" }, game.Journal);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheCallbackRunsOnceActivationIsAllowedAndBeforeTheSceneIsBuilt()
    {
        using var game = new StreamingFixture();
        int calls = 0;
        // Starts as true so that the assertion fails if the callback never sets it.
        bool builtAtCallback = true;
        int callbackFrame = -1;

        game.Manager.LoadSceneAsync(StreamingFixture.Record("SectionA"), () =>
        {
            calls++;
            builtAtCallback = game.EngineHas("SectionA");
            callbackFrame = Time.frameCount;
        });
        game.FramesUntil(() => game.EngineHas("SectionA"));

        Assert.Equal(1, calls);
        Assert.False(builtAtCallback);
        // If the callback runs in frame 5, the first journal entry, SectionA's, must carry frame
        // 6.
        Assert.Equal(callbackFrame + 1, game.JournalFrames[0]);
        Assert.Equal(new[] { StreamingFixture.Record("SectionA") }, game.Manager.loadedScenes);
    }

    [Fact]
    public void ASceneOutsideTheBuildIsReportedAndNotRecorded()
    {
        using var game = new StreamingFixture();

        // Both ways in are tried, by name and by record, and each must report one error, which
        // makes the two counted below.
        game.Manager.LoadScene("Nowhere");
        game.Manager.LoadSceneAsync(new Scene("Nowhere", null, 9));
        game.Frames(5);

        Assert.Empty(game.Manager.loadedScenes);
        Assert.Empty(game.Manager.currentlyLoadingScenes);
        Assert.Equal(2, game.Errors.Count);
        Assert.Contains("Nowhere", game.Errors[0]);
    }
}
