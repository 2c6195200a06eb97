/*
 * Checks the scene manager as it stands once the fixture has loaded the logic scene, and the
 * start-up save point flag, which is set by hand and then read and cleared through the manager.
 */
using Engine.Core.SceneLoading;
using Xunit;

namespace Game.Tests.Core.Scenes;

public sealed class ManagerCreationTests
{
    [Fact]
    public void AtCreationTheManagerIsOutOfEditorModeAndHasItsCleanUpWait()
    {
        using var game = new StreamingFixture();

        Assert.False(game.Manager.IsEditorMode());
        Assert.Equal(1.5f, game.Manager.yieldCleanup.seconds);
        // The fixture loads Logic through the engine directly, so it has no record.
        Assert.Empty(game.Manager.loadedScenes);
    }

    [Fact]
    public void TheStartUpFlagsReadAndClearAsTheGameOverScreenExpects()
    {
        using var game = new StreamingFixture();
        game.Manager.loadedLastSavePointOnStartup = true;

        Assert.True(game.Manager.IsLastSavePointLoadedFromStartup());
        game.Manager.ResetLastSavePointLoadedFromStartup();
        Assert.False(game.Manager.IsLastSavePointLoadedFromStartup());
    }
}
