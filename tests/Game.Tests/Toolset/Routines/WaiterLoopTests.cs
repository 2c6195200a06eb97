/*
 * Checks what Waiter.Loop does with its mode and its Config: it refuses unknown modes, picks the
 * matching loop, and passes on the rate and the callbacks. Each test builds a Config on the
 * fixture's host, runs frames, and compares the journal. Time steps are binary fractions such as
 * 0.125, so progress adds up without rounding and the frame numbers are exact.
 */
using System;
using System.Collections.Generic;
using Engine.Core.Routines;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Routines;

public sealed class WaiterLoopTests
{
    /// <summary>
    /// The cast lets numbers just outside the enum through to Loop, which must throw in the call
    /// itself rather than in a later step.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void AModeOutsideTheFourKindsIsRefusedAndStartsNothing(int mode)
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, 0.25f);
        int before = f.Loop.RunningRoutineCount;
        var config = new Waiter.Config(f.Host) { duration = 1f, action = f.Report, callback = f.Ended };

        ArgumentException error = Assert.ThrowsAny<ArgumentException>(() => Waiter.Loop((Waiter.Mode)mode, config));

        Assert.Equal("mode", error.ParamName);
        // The start of the message is pinned along with the parameter name, so rewording it breaks
        // this test.
        Assert.StartsWith("Parameter cannot be null", error.Message);
        f.Frames(4, 0.25f);
        Assert.Empty(f.Journal);
        Assert.Equal(before, f.Loop.RunningRoutineCount);
    }

    [Fact]
    public void TheEndOfFrameModeRunsAfterDrawingAndCallsTheConfigCallback()
    {
        using var f = new ProgressLoopFixture();
        int frameDrawings = 0;
        // Set before the first frame, so that the drawing count equals the frame number.
        f.Loop.Render = () => frameDrawings++;
        var drawnAtReport = new List<int>();
        f.Frames(1, 0.5f);

        Waiter.Loop(Waiter.Mode.WaitForEndOfFrame, new Waiter.Config(f.Host)
        {
            duration = 1f,
            action = value =>
            {
                f.Report(value);
                drawnAtReport.Add(frameDrawings);
            },
            callback = f.Ended,
        });
        f.Frames(3, 0.5f);

        Assert.Equal(new[] { "0@1", "0.5@2", "end@3" }, f.Journal);
        // The first report comes inside the Loop call, after frame 1 has been drawn. The second
        // sees a count of 2, which shows that frame 2 was drawn before the loop ran; a loop in the
        // update phase would have seen 1.
        Assert.Equal(new[] { 1, 2 }, drawnAtReport);
    }

    /// <summary>
    /// Four reports a second are due every 0.25 s, which is every second frame of 0.125 s, hence
    /// frames 8, 10, 12, 14 and 16.
    /// </summary>
    [Fact]
    public void TheConfigRateReachesTheThrottledLoop()
    {
        using var f = new ProgressLoopFixture();
        f.Frames(8, 0.125f);

        Routine loop = Waiter.Loop(Waiter.Mode.WaitForFPS, new Waiter.Config(f.Host)
        {
            duration = 1f,
            fps = 4,
            clamp = Waiter.Clamp.AfterEnd,
            action = f.Report,
            callback = f.Ended,
        });
        f.Frames(8, 0.125f);

        Assert.Equal(new[] { "0@8", "0.25@10", "0.5@12", "0.75@14", "1@16", "end@16" }, f.Journal);
        Assert.True(loop.IsDone);
    }

    /// <summary>
    /// The null action fails at the first report, inside the starting call. The exception does not
    /// reach the caller: it lands in the fixture's error list, the routine counts as done, and the
    /// end callback is not called.
    /// </summary>
    [Fact]
    public void ALoopWithoutAProgressCallbackFailsAtItsFirstReport()
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, 0.25f);

        Routine loop = Waiter.Loop(Waiter.Mode.WaitForUpdate, new Waiter.Config(f.Host) { duration = 1f, callback = f.Ended });

        Assert.True(loop.IsDone);
        Assert.Single(f.Errors);
        Assert.Contains(nameof(NullReferenceException), f.Errors[0]);
        f.Frames(4, 0.25f);
        Assert.Empty(f.Journal);
    }
}
