/*
 * Covers scene loads whose activation the manager holds back. After
 * SetDontActivateAdditiveScenes(true) a background load ends up as an operation in awaitingScenes
 * and stays unbuilt until ActivateAwaitingScenes is called. The tests step frames to show both the
 * hold and the release.
 */
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Scenes;

public sealed class HeldActivationTests
{
    [Fact]
    public void AHeldLoadStopsAtExactlyNinetyPercentUntilReleased()
    {
        using var game = new StreamingFixture();
        game.Manager.SetDontActivateAdditiveScenes(true);

        game.Manager.LoadSceneAsync(StreamingFixture.Record("SectionA"));
        game.Frames(1);
        SceneLoadOperation op = Assert.Single(game.Manager.awaitingScenes);
        // Many more frames than a load needs here, so the progress read next shows a standstill
        // and not a load under way.
        game.Frames(60);

        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.False(game.EngineHas("SectionA"));
        Assert.Equal(0, game.MarkerCount("SectionA"));

        game.Manager.ActivateAwaitingScenes();
        Assert.Empty(game.Manager.awaitingScenes);
        // The release empties the list at once, but the scene is built only in the following
        // frame.
        game.Frames(1);

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.True(game.EngineHas("SectionA"));
    }

    [Fact]
    public void OnlyActivateAwaitingScenesReleasesAHeldLoad()
    {
        using var game = new StreamingFixture();
        game.Manager.SetDontActivateAdditiveScenes(true);
        game.Manager.LoadSceneAsync(StreamingFixture.Record("SectionA"));
        game.Frames(1);

        game.Manager.SetDontActivateAdditiveScenes(false);
        game.Frames(30);

        Assert.False(game.EngineHas("SectionA"));
        Assert.Single(game.Manager.awaitingScenes);
    }

    [Fact]
    public void HeldLoadsAreRecordedAtOnceAndBuiltTogetherInRequestOrderWhenReleased()
    {
        using var game = new StreamingFixture();
        game.Manager.SetDontActivateAdditiveScenes(true);

        game.RunToEnd(game.Manager.LoadGame(false));
        Assert.Equal(1f, Time.timeScale); // held loads leave game time alone
        Assert.Equal(3, game.Manager.awaitingScenes.Count);
        // A record does not prove that the scene exists: all three are listed here while the
        // journal is still empty.
        Assert.Equal(3, game.Manager.loadedScenes.Count);
        Assert.Empty(game.Manager.currentlyLoadingScenes);
        game.Frames(30);
        Assert.Empty(game.Journal);

        game.Manager.ActivateAwaitingScenes();
        game.Manager.SetDontActivateAdditiveScenes(false);
        game.RunToEnd(game.Manager.WaitForAllScenesLoaded());

        Assert.Equal(new[] { "+Base", "+SectionA", "+SectionB" }, game.Journal);
        // Entries are in time order, so equal first and last frames put the middle build in that
        // frame too.
        Assert.Equal(game.JournalFrames[0], game.JournalFrames[2]);
    }
}
