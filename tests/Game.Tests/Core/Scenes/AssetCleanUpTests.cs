/*
 * Checks when unloading a scene leads to a clean-up of unused assets. With cleanup set,
 * UnloadScene compares the reserved memory, which the fixture lets a test choose, with 85 percent
 * of the budget. Above that it starts a routine, held in cleanUpRoutine, which waits in real time
 * before it unloads the assets, and the field is null again afterwards. The tests count finished
 * requests through StreamingServices.unusedAssetUnloads.
 */
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Scenes;

public sealed class AssetCleanUpTests
{
    /// <summary>
    /// The cast comes before the multiplication, so the product is worked out in 64 bits and cannot
    /// overflow an int.
    /// </summary>
    private const long Budget = (long)StreamingFixture.MemoryBudgetMegabytes * StreamingFixture.Megabyte;

    /// <summary>
    /// The limit itself asks for nothing; 64 KiB more does. The multiplication comes first because
    /// 85 / 100 alone would be 0 in whole numbers: a budget of 1000 gives 850.
    /// </summary>
    [Theory]
    [InlineData(Budget / 2, false)]
    [InlineData(Budget * 85 / 100, false)]
    [InlineData(Budget * 85 / 100 + 64 * 1024, true)]
    [InlineData(Budget * 2, true)]
    public void AnUnloadAsksForACleanUpOnlyWhenReservedMemoryIsAboveEightyFivePercent(long reservedBytes, bool cleanUp)
    {
        using var game = new StreamingFixture();
        game.ReservedBytes = reservedBytes;
        game.Manager.LoadScene("SectionA");

        game.RunToEnd(game.Manager.UnloadScene(StreamingFixture.Record("SectionA"), removeFromList: true, cleanup: true));
        // Long enough for the delayed clean-up to happen in the true rows, so a count of 0 in the
        // others means none was asked for.
        game.Frames(120);

        Assert.Equal(cleanUp ? 1 : 0, StreamingServices.unusedAssetUnloads);
    }

    [Fact]
    public void AnUnloadWithoutCleanupNeverCleansUpHoweverShortMemoryIs()
    {
        using var game = new StreamingFixture();
        game.ReservedBytes = Budget * 2;
        game.Manager.LoadScene("SectionA");

        game.RunToEnd(game.Manager.UnloadScene(StreamingFixture.Record("SectionA"), removeFromList: true, cleanup: false));
        game.Frames(120);

        // Not even a waiting routine may exist, which the count alone would not show.
        Assert.Null(game.Manager.cleanUpRoutine);
        Assert.Equal(0, StreamingServices.unusedAssetUnloads);
    }

    [Fact]
    public void TheCleanUpStartsOneAndAHalfRealSecondsLaterEvenWithGameTimeStopped()
    {
        using var game = new StreamingFixture();
        game.ReservedBytes = Budget * 2;
        game.Manager.LoadScene("SectionA");
        game.Manager.StartRoutine(game.Manager.UnloadScene(StreamingFixture.Record("SectionA"), removeFromList: true, cleanup: true));
        game.FramesUntil(() => game.Manager.cleanUpRoutine != null);
        float started = Time.realtimeSinceStartup;
        // A wait measured in game time would never end from here on.
        Time.timeScale = 0f;

        game.FramesUntil(() => StreamingServices.unusedAssetUnloads > 0);
        float waited = Time.realtimeSinceStartup - started;

        // The end of the wait is noticed only at a frame, so it may overrun by up to one frame:
        // with frames of 0.02 s, 1.5 to 1.52 s. The 1e-4 allows for float rounding.
        Assert.InRange(waited, 1.5f - 1e-4f, 1.5f + StreamingFixture.FrameDelta + 1e-4f);
        Assert.Equal(System.Threading.ThreadPriority.Lowest, StreamingServices.backgroundLoadingPriority);
        game.FramesUntil(() => game.Manager.cleanUpRoutine == null, maxFrames: 3);
    }

    [Fact]
    public void AtMostOneCleanUpRunsAtATime()
    {
        using var game = new StreamingFixture();
        game.ReservedBytes = Budget * 2;
        game.Manager.LoadScene("SectionA");
        game.Manager.LoadScene("SectionB");

        game.RunToEnd(game.Manager.UnloadScene(StreamingFixture.Record("SectionA"), removeFromList: true, cleanup: true));
        Routine first = game.Manager.cleanUpRoutine!;
        game.RunToEnd(game.Manager.UnloadScene(StreamingFixture.Record("SectionB"), removeFromList: true, cleanup: true));
        // The first routine is still waiting when the second unload asks, so it stays in place,
        // and the count of 1 below shows that the second request was not queued.
        Assert.Same(first, game.Manager.cleanUpRoutine);
        game.FramesUntil(() => first.IsDone);
        game.Frames(120);
        Assert.Equal(1, StreamingServices.unusedAssetUnloads);

        // Once it has ended, the next short-memory unload may start another.
        game.Manager.LoadScene("SectionA");
        game.RunToEnd(game.Manager.UnloadScene(StreamingFixture.Record("SectionA"), removeFromList: true, cleanup: true));
        game.FramesUntil(() => StreamingServices.unusedAssetUnloads == 2);
    }
}
