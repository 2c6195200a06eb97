using System.Collections.Generic;
using Engine.Core.Routines;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Routines;

public sealed class WaiterThrottleTests
{
    public static IEnumerable<object[]> ThrottledSequences()
    {
        // fps, frame Δ, frames before the start (the clock must have passed one report interval), clamp, reports.
        // At 4 a second and frames of 0.125 s, every other frame reports; t still advances every frame.
        yield return new object[] { 4f, 0.125f, 8, Waiter.Clamp.None, new[] { 0f, 0.25f, 0.5f, 0.75f } };
        yield return new object[] { 4f, 0.125f, 8, Waiter.Clamp.OnEnd, new[] { 0f, 0.25f, 0.5f, 0.75f } };
        yield return new object[] { 4f, 0.125f, 8, Waiter.Clamp.AfterEnd, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f } };
        // At 1 a second the clamped 1 of OnEnd falls between reports and is skipped; AfterEnd still ends on 1.
        yield return new object[] { 1f, 0.375f, 4, Waiter.Clamp.None, new[] { 0f } };
        yield return new object[] { 1f, 0.375f, 4, Waiter.Clamp.OnEnd, new[] { 0f } };
        yield return new object[] { 1f, 0.375f, 4, Waiter.Clamp.AfterEnd, new[] { 0f, 1f } };
        // At 4 a second and frames of 0.375 s every frame reports, and OnEnd's 1 comes through.
        yield return new object[] { 4f, 0.375f, 1, Waiter.Clamp.OnEnd, new[] { 0f, 0.375f, 1f } };
    }

    [Theory]
    [MemberData(nameof(ThrottledSequences))]
    public void AThrottledLoopAdvancesEveryFrameAndReportsAtMostAtItsRate(
        float fps, float delta, int framesBefore, Waiter.Clamp clamp, float[] expected)
    {
        using var f = new ProgressLoopFixture();
        f.Frames(framesBefore, delta);

        Routine loop = Waiter.WaitForFPS(f.Host, 1f, fps, f.Report, clamp);
        f.Frames(12, delta);

        Assert.Equal(expected, f.Reports);
        Assert.True(loop.IsDone);
    }

    [Fact]
    public void ALoopStartedBeforeTheClockPassedOneIntervalWaitsForItsFirstReport()
    {
        using var f = new ProgressLoopFixture();

        Waiter.WaitForFPS(f.Host, 1f, 4f, f.Report);
        Assert.Empty(f.Reports);
        f.Frames(2, 0.125f);

        Assert.Equal(new[] { 0.25f }, f.Reports);
    }

    [Fact]
    public void StartingASlowerThrottledLoopSlowsTheReportsOfARunningOne()
    {
        using var f = new ProgressLoopFixture();
        const float frame = 1f / 120f;
        f.Frames(120, frame);
        var fastTimes = new List<float>();
        var slowTimes = new List<float>();
        Waiter.WaitForFPS(f.Host, 100f, 60f, _ => fastTimes.Add(Time.time));
        f.Frames(60, frame);

        int fastBefore = fastTimes.Count;
        float slowStart = Time.time;
        Waiter.WaitForFPS(f.Host, 100f, 10f, _ => slowTimes.Add(Time.time));
        f.Frames(120, frame);

        // Half a second at 60 a second, with frames at 120 a second: about 30 reports.
        Assert.InRange(fastBefore, 20, 31);
        AssertGapsAtLeast(fastTimes, 0, fastBefore, 1f / 60f);

        // Then one second at the shared rate of 10 a second, for both loops.
        var fastAfter = fastTimes.GetRange(fastBefore, fastTimes.Count - fastBefore);
        Assert.InRange(fastAfter.Count, 9, 11);
        Assert.InRange(slowTimes.Count, 9, 11);
        Assert.Equal(slowStart, slowTimes[0]);
        AssertGapsAtLeast(fastTimes, fastBefore, fastTimes.Count, 0.1f);
        AssertGapsAtLeast(slowTimes, 0, slowTimes.Count, 0.1f);
    }

    [Fact]
    public void WithRealSecondsTheLoopHoldsOneReportIntervalOfRealTimeBetweenSteps()
    {
        using var f = new ProgressLoopFixture();
        f.Frames(8, 0.125f);

        Routine loop = Waiter.WaitForFPS(f.Host, 1f, 4f, f.Report, Waiter.Clamp.AfterEnd, realSeconds: true);
        f.Frames(15, 0.125f);
        Assert.False(loop.IsDone);
        f.Frames(1, 0.125f);

        // One frame's worth of progress per 0.25 s of real time: 0.125 every other frame.
        Assert.Equal(new[] { 0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f }, f.Reports);
        Assert.True(loop.IsDone);
    }

    [Fact]
    public void WithRealSecondsAndNoRateTheLoopStillEnds()
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, 0.25f);

        Routine loop = Waiter.WaitForFPS(f.Host, 1f, 0f, f.Report, Waiter.Clamp.AfterEnd, realSeconds: true);
        f.Frames(4, 0.25f);

        Assert.True(loop.IsDone);
        Assert.Equal(new[] { 1f }, f.Reports);
    }

    private static void AssertGapsAtLeast(List<float> times, int from, int to, float interval)
    {
        for (int i = from + 1; i < to; i++)
        {
            Assert.True(times[i] - times[i - 1] >= interval, "reports at " + times[i - 1] + " and " + times[i]);
        }
    }
}
