/*
 * Checks that repeated requests for a scene build it once and record it once, for background and
 * immediate loads, and that a load by name ends with a full record. The tests compare the
 * fixture's journal of builds and the engine's scenes with the manager's loadedScenes.
 */
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Scenes;

public sealed class RepeatedLoadTests
{
    [Fact]
    public void TwoBackgroundLoadsOfOneSceneInOneFrameBuildItOnceAndRecordItOnce()
    {
        using var game = new StreamingFixture();

        game.Manager.LoadSceneAsync(StreamingFixture.Record("SectionA"));
        // No frame has run since the first request, so this one meets a pending load, not a loaded
        // scene.
        game.Manager.LoadSceneAsync(StreamingFixture.Record("SectionA"));
        game.Frames(10);

        Assert.Equal(new[] { "+SectionA" }, game.Journal);
        Assert.Equal(1, game.MarkerCount("SectionA"));
        Assert.Equal(new[] { StreamingFixture.Record("SectionA") }, game.Manager.loadedScenes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadOfALoadedSceneStartsNoSecondLoadButAddsTheMissingRecord(bool inBackground)
    {
        using var game = new StreamingFixture();
        // Loading past the manager leaves the scene without a record. The full name is needed
        // because Scenes alone would mean this test's own namespace.
        Engine.Core.SceneLoading.Scenes.LoadScene("SectionB", LoadSceneMode.Additive);
        game.ClearJournal();

        if (inBackground)
        {
            game.Manager.LoadSceneAsync(StreamingFixture.Record("SectionB"));
        }
        else
        {
            game.Manager.LoadScene(StreamingFixture.Record("SectionB"));
        }

        game.Frames(10);
        Assert.Empty(game.Journal);
        Assert.Equal(new[] { StreamingFixture.Record("SectionB") }, game.Manager.loadedScenes);
    }

    [Fact]
    public void ASynchronousLoadWhileTheSameSceneLoadsInTheBackgroundOnlyRecordsIt()
    {
        using var game = new StreamingFixture();

        game.Manager.LoadSceneAsync(StreamingFixture.Record("SectionA"));
        game.Manager.LoadScene(StreamingFixture.Record("SectionA"));
        // The immediate load leaves the building to the pending one, so a caller can't count on
        // the scene being there when LoadScene returns.
        Assert.False(game.EngineHas("SectionA"));
        game.Frames(10);

        Assert.Equal(new[] { "+SectionA" }, game.Journal);
        Assert.Single(game.Manager.loadedScenes);
    }

    [Fact]
    public void ASynchronousLoadByNameIsBuiltAtOnceAndRecordedWithTheEnginesPathAndBuildIndex()
    {
        using var game = new StreamingFixture();

        game.Manager.LoadScene("SectionB");

        Assert.True(game.EngineHas("SectionB"));
        // Equality covers path and build index, so a record holding just the name would fail here.
        Assert.Equal(new[] { StreamingFixture.Record("SectionB", 4) }, game.Manager.loadedScenes);
        Assert.Empty(game.Manager.currentlyLoadingScenes);
    }

    [Fact]
    public void ABackgroundLoadByNameIsRecordedResolved()
    {
        using var game = new StreamingFixture();

        // The converted record has no path and build index 0; the load has to fill in both, with 6
        // as the index for Lab.
        game.Manager.LoadSceneAsync(game.Manager.ConvertToScene("Lab"));
        game.Frames(10);

        Assert.True(game.EngineHas("Lab"));
        Assert.Equal(new[] { StreamingFixture.Record("Lab", 6) }, game.Manager.loadedScenes);
    }
}
