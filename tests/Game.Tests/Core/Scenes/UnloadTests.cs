/*
 * Covers the manager's routines that unload one scene or all of them. For a single scene the
 * caller chooses whether the record is dropped and whether a clean-up is asked for; the full
 * unload keeps just the Logic scene. The tests check the journal and the engine's scenes apart
 * from the manager's lists, because the two can disagree.
 */
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Scenes;

public sealed class UnloadTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnloadDestroysTheSceneAndDropsTheRecordOnlyWhenAsked(bool removeFromList)
    {
        using var game = new StreamingFixture();
        game.Manager.LoadScene("SectionA");
        game.Manager.LoadScene("SectionB");
        game.ClearJournal();

        game.RunToEnd(game.Manager.UnloadScene(StreamingFixture.Record("SectionA"), removeFromList, cleanup: false));

        Assert.Equal(new[] { "-SectionA" }, game.Journal);
        Assert.Equal(0, game.MarkerCount("SectionA"));
        Assert.True(game.EngineHas("SectionB"));
        // With removeFromList false both records stay although SectionA is gone, so the caller has
        // to deal with the stale one.
        Assert.Equal(removeFromList ? 1 : 2, game.Manager.loadedScenes.Count);
        Assert.Equal(!removeFromList, game.Manager.loadedScenes.Contains(StreamingFixture.Record("SectionA")));
        Assert.Null(game.Manager.cleanUpRoutine);
    }

    [Fact]
    public void AnUnloadOfASceneThatIsNotLoadedOnlyUpdatesTheList()
    {
        using var game = new StreamingFixture();
        // Added by hand to get a record with no scene behind it.
        game.Manager.loadedScenes.Add(StreamingFixture.Record("SectionB"));
        game.Manager.LoadScene("SectionA");
        game.ClearJournal();

        game.RunToEnd(game.Manager.UnloadScene(StreamingFixture.Record("SectionB"), removeFromList: true, cleanup: true));

        Assert.Empty(game.Journal);
        Assert.Equal(new[] { StreamingFixture.Record("SectionA") }, game.Manager.loadedScenes);
        // No clean-up routine exists here although cleanup was passed as true.
        Assert.Null(game.Manager.cleanUpRoutine);
    }

    [Fact]
    public void UnloadingEverythingLeavesTheLogicSceneEmptiesBothListsAndStartsACleanUp()
    {
        using var game = new StreamingFixture();
        game.RunToEnd(game.Manager.LoadGame(false));
        game.Frames(1);
        // No load stands behind this index; it gives the full unload an entry to clear, or the
        // empty check would prove nothing.
        game.Manager.AddCurrentLoadingScene(5);
        game.ClearJournal();

        game.RunToEnd(game.Manager.UnloadAllLoadedScenes());

        Assert.Equal(new[] { "-Base", "-SectionA", "-SectionB" }, game.Journal);
        Assert.Equal(new[] { "Logic" }, game.EngineSceneNames());
        Assert.Empty(game.Manager.loadedScenes);
        Assert.Empty(game.Manager.currentlyLoadingScenes);
        Assert.NotNull(game.Manager.cleanUpRoutine); // memory is fine, yet a full unload always cleans up
        // The full unload returns while its clean-up is still running, so its end does not mean
        // that the assets have been freed.
        Assert.False(game.Manager.cleanUpRoutine!.IsDone);
    }
}
