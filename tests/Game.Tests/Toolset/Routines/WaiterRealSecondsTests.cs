/*
 * Checks Waiter.WaitForRealSeconds, which measures unscaled time from a start time shared between
 * waits. Steps of 0.25 s let the tests look just before and exactly at the expected end.
 */
using Engine.Core.Routines;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Routines;

public sealed class WaiterRealSecondsTests
{
    /// <summary>
    /// Two seconds take eight frames of 0.25 s, so the wait is still open at 1.75 s. A scale of 0
    /// stops game time but must not hold up the wait.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheWaitEndsAfterItsRealSecondsWhateverTheTimeScale(float timeScale)
    {
        using var f = new ProgressLoopFixture();
        f.Frames(4, 0.25f);
        Time.timeScale = timeScale;

        Routine wait = f.Host.StartRoutine(Waiter.WaitForRealSeconds(2f));
        f.Frames(7, 0.25f);
        Assert.False(wait.IsDone);
        f.Frames(1, 0.25f);

        Assert.True(wait.IsDone);
    }

    /// <summary>
    /// Two seconds pass between making and starting a one-second wait. If the count began at
    /// creation, the wait would be over long before the check at 0.75 s after the start.
    /// </summary>
    [Fact]
    public void TheWaitIsNotRunningUntilItIsStarted()
    {
        using var f = new ProgressLoopFixture();
        System.Collections.IEnumerator made = Waiter.WaitForRealSeconds(1f);
        f.Frames(8, 0.25f);

        Routine wait = f.Host.StartRoutine(made);
        f.Frames(3, 0.25f);

        Assert.False(wait.IsDone);
    }

    /// <summary>
    /// The second wait starts one second after the first and moves the shared start time, so both
    /// end two seconds after the second start.
    /// </summary>
    [Fact]
    public void ASecondWaitRestartsTheCountOfARunningOne()
    {
        using var f = new ProgressLoopFixture();
        f.Frames(4, 0.25f);

        Routine first = f.Host.StartRoutine(Waiter.WaitForRealSeconds(2f));
        f.Frames(4, 0.25f);
        Routine second = f.Host.StartRoutine(Waiter.WaitForRealSeconds(2f));
        f.Frames(7, 0.25f);

        // 2.75 s after the first start: without the shared start time it would have ended at 2 s.
        Assert.False(first.IsDone);
        Assert.False(second.IsDone);
        f.Frames(1, 0.25f);
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
    }
}
