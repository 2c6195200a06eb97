using System;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Scenes;

/// <summary>
/// A streaming trigger's background load allocates nothing where the section is not yet built: its start (the
/// manager's body, routine and load operation are made at load) and every later ask while the section is on its
/// way or loaded (each piece of the vehicle passing the trigger asks once).
/// </summary>
public sealed class BackgroundLoadAllocationTests
{
    [Fact]
    public void StartingABackgroundLoadAndAskingAgainAllocateNothing()
    {
        using var game = new StreamingFixture();
        Scene first = StreamingFixture.Record("SectionB");
        Scene second = StreamingFixture.Record("SectionA");

        // One load through and one ask again, so that the code has run once before it is measured (the list's
        // first look-up makes the runtime's comparer for the scene records, once a process).
        game.Manager.LoadSceneAsync(first);
        game.Frames(1);
        game.Manager.LoadSceneAsync(first);
        game.Frames(10);
        game.ClearJournal();

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Manager.LoadSceneAsync(second);
        game.Frames(1);
        game.Manager.LoadSceneAsync(second);
        game.Manager.LoadSceneAsync(first);
        long started = GC.GetAllocatedBytesForCurrentThread() - before;

        game.Frames(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        game.Manager.LoadSceneAsync(second);
        game.Manager.LoadSceneAsync(first);
        long loadedAsked = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, started);
        Assert.Equal(0L, loadedAsked);
        Assert.Equal(new[] { "+SectionA" }, game.Journal);
        Assert.Equal(new[] { first, second }, game.Manager.loadedScenes);
        Assert.Empty(game.Manager.currentlyLoadingScenes);
    }
}
