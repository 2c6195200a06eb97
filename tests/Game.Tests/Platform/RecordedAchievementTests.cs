/*
 * Runs one scenario against four platform handlers that keep achievements in the Achievement
 * record itself. One record is unlocked directly, the other through repeated progress calls, and
 * the state is then read back through IAchievementHandler.
 */
using System;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class RecordedAchievementTests
{
    [Theory]
    [InlineData("standalone")]
    [InlineData("ps4")]
    [InlineData("xb1")]
    [InlineData("switch")]
    public void UnlockingMarksTheRecordAndProgressUnlocksAtTheRequiredCount(string platform)
    {
        using var fixture = new PlatformFixture();
        var host = new GameObject(platform);
        (IAchievementHandler handler, Action<Achievement> progress) = platform switch
        {
            "standalone" => Pair(host.AddComponent<PlatformHandlerStandalone>(), h => h.ProgressAchievement),
            "ps4" => Pair(host.AddComponent<PlatformHandlerPS4>(), h => h.ProgressAchievement),
            "xb1" => Pair(host.AddComponent<PlatformHandlerXB1>(), h => h.ProgressAchievement),
            _ => Pair(host.AddComponent<PlatformHandlerSwitch>(), h => h.ProgressAchievement),
        };
        var sail = new Achievement { identifier = "ACH_SAIL" };
        var burn = new Achievement { identifier = "ACH_BURN_42", requiredProgress = 3 };

        handler.UnlockAchievement(sail);
        progress(burn);
        progress(burn);
        // Read after two of the three required steps, because the later calls change the answer.
        bool unlockedEarly = handler.CheckAchievementState(burn);
        progress(burn);
        // This fourth step goes past the required three; the progress must still read 3.
        progress(burn);

        Assert.True(handler.CheckAchievementState(sail));
        Assert.False(unlockedEarly);
        Assert.True(handler.CheckAchievementState(burn));
        Assert.Equal(3, handler.GetAchievementProgress(burn));
        // Progress on the record does not feed the burnt items statistic, which stays at zero.
        Assert.Equal(0, handler.GetStat(Achievement.ATTRIBUTE_ID_ITEMS_BURNED));
        handler.ResetAchievement(sail);
        // On these handlers a reset leaves the record's achieved flag set.
        Assert.True(sail.hasBeenAchieved);
    }

    /// <summary>
    /// Takes ProgressAchievement from the concrete type T and returns the handler as its interface,
    /// so that the switch arms share one tuple type.
    /// </summary>
    private static (IAchievementHandler, Action<Achievement>) Pair<T>(T handler, Func<T, Action<Achievement>> progress)
        where T : IAchievementHandler => (handler, progress(handler));
}
