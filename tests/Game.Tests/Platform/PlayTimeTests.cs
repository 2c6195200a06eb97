/*
 * Pins how AchievementManager counts play time: game time is added to whatever value was last set,
 * and counting ends once Full Speed Ahead is achieved. The tests drive frames through
 * AchievementRig and read the total back with GetCurrentPlayTime.
 */
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Platform;

public sealed class PlayTimeTests
{
    [Fact]
    public void PlayTimeCountsGameTimeAndStandsStillAtTimeScaleZero()
    {
        using var rig = new AchievementRig();
        rig.Manager.SetCurrentPlayTime(100f);
        rig.Game.Frames(50, 0.02f);
        Assert.Equal(101f, rig.Manager.GetCurrentPlayTime(), 3);

        Time.timeScale = 0f;
        rig.Game.Frames(50, 0.02f);
        // The scale is static, so it is restored before the assert, which could otherwise end the
        // test with time still stopped.
        Time.timeScale = 1f;
        Assert.Equal(101f, rig.Manager.GetCurrentPlayTime(), 3);
    }

    [Fact]
    public void PlayTimeStopsCountingOnceFullSpeedAheadIsAchieved()
    {
        using var rig = new AchievementRig();
        rig.Manager.SetCurrentPlayTime(3000f);
        rig.Manager.FullSpeedAhead();
        Assert.True(rig.Manager.achievementFullSpeedAhead.hasBeenAchieved);

        rig.Game.Frames(100, 0.05f);

        Assert.Equal(3000f, rig.Manager.GetCurrentPlayTime());
    }

    [Fact]
    public void PlayTimeSetInTheFieldCountsOnFromThere()
    {
        using var rig = new AchievementRig();
        rig.Game.Frames(10, 0.02f);
        // Overwriting the field discards the 0.2 s counted so far; the next 10 frames of 0.02 s
        // give 500.2.
        rig.Manager.currentPlayTime = 500f;
        rig.Game.Frames(10, 0.02f);
        Assert.Equal(500.2f, rig.Manager.GetCurrentPlayTime(), 3);
    }

    [Fact]
    public void NinetyNineMinutesOfShortFramesCountAsNinetyNineMinutes()
    {
        // Frames of 0.1 s: a float sum rounds each step up at this size and would read about six seconds too many.
        using var rig = new AchievementRig();
        const int frames = 59_400;
        // 59,400 × 0.1 s is 5940 s, or 99 minutes.
        rig.Game.Frames(frames, 0.1f);
        Assert.InRange(rig.Manager.GetCurrentPlayTime(), 5939.95f, 5940.05f);
        rig.Manager.FullSpeedAhead();
        Assert.True(rig.Manager.achievementFullSpeedAhead.hasBeenAchieved);
    }
}
