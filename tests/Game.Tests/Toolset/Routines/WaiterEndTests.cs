/*
 * Checks when a Waiter loop calls its end callback, and that a loop stopped from outside does not
 * call it. The tests start loops on the fixture's host and compare its journal, whose
 * "value@frame" and "end@frame" entries show the order and the frame of each call. One frame is
 * run before a loop starts, so that the clock already has a step length and the first report falls
 * in a known frame.
 */
using System.Collections.Generic;
using Engine.Core.Routines;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Routines;

public sealed class WaiterEndTests
{
    public static IEnumerable<object[]> EndOrders()
    {
        foreach (Waiter.Mode mode in new[] { Waiter.Mode.WaitForUpdate, Waiter.Mode.WaitForFixedUpdate, Waiter.Mode.WaitForEndOfFrame })
        {
            // Started in frame 1; one step per frame.
            yield return new object[] { mode, 0.25f, Waiter.Clamp.None, new[] { "0@1", "0.25@2", "0.5@3", "0.75@4", "end@5" } };
            // AfterEnd adds a report of 1 in the same frame as the end, just before the callback.
            yield return new object[] { mode, 0.25f, Waiter.Clamp.AfterEnd, new[] { "0@1", "0.25@2", "0.5@3", "0.75@4", "1@5", "end@5" } };
            // OnEnd looks one step ahead: at 0.75 the next step would give 1.125, so frame 3
            // reports 1 in place of 0.75. The callback still waits for frame 4, where progress
            // really passes 1.
            yield return new object[] { mode, 0.375f, Waiter.Clamp.OnEnd, new[] { "0@1", "0.375@2", "1@3", "end@4" } };
            yield return new object[] { mode, 0.375f, Waiter.Clamp.AfterEnd, new[] { "0@1", "0.375@2", "0.75@3", "1@4", "end@4" } };
        }
    }

    [Theory]
    [MemberData(nameof(EndOrders))]
    public void TheEndCallbackRunsInTheStepThatReachesOneAndAfterTheFinalReport(
        Waiter.Mode mode, float delta, Waiter.Clamp clamp, string[] expected)
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, delta);

        Waiter.Loop(mode, new Waiter.Config(f.Host) { duration = 1f, clamp = clamp, action = f.Report, callback = f.Ended });
        f.Frames(6, delta);

        Assert.Equal(expected, f.Journal);
    }

    /// <summary>
    /// Uses the direct starter instead of Loop with a Config, so the callback travels as an
    /// argument. At 0.25 s steps, half a second takes two steps after the start.
    /// </summary>
    [Fact]
    public void ThePhysicsStepStarterCallsItsEndCallback()
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, 0.25f);

        Waiter.WaitForFixedUpdate(f.Host, 0.5f, f.Report, Waiter.Clamp.AfterEnd, f.Ended);
        f.Frames(3, 0.25f);

        Assert.Equal(new[] { "0@1", "0.5@2", "1@3", "end@3" }, f.Journal);
    }

    /// <summary>
    /// The loop starts in frame 4 and is stopped after its report in frame 5. Left alone it would
    /// report 1 and end in frame 8, so the eight frames that follow would reveal it. At 100 reports
    /// a second the throttled mode is due in every 0.25 s frame and so gives the same journal as
    /// the others.
    /// </summary>
    [Theory]
    [InlineData(Waiter.Mode.WaitForUpdate, false)]
    [InlineData(Waiter.Mode.WaitForFixedUpdate, false)]
    [InlineData(Waiter.Mode.WaitForEndOfFrame, false)]
    [InlineData(Waiter.Mode.WaitForFPS, false)]
    [InlineData(Waiter.Mode.WaitForUpdate, true)]
    [InlineData(Waiter.Mode.WaitForFixedUpdate, true)]
    [InlineData(Waiter.Mode.WaitForEndOfFrame, true)]
    [InlineData(Waiter.Mode.WaitForFPS, true)]
    public void AStoppedLoopEndsWithoutFurtherReportsAndWithoutItsCallback(Waiter.Mode mode, bool byDeactivation)
    {
        using var f = new ProgressLoopFixture();
        f.Frames(4, 0.25f);
        Routine loop = Waiter.Loop(mode, new Waiter.Config(f.Host)
        {
            duration = 1f,
            clamp = Waiter.Clamp.AfterEnd,
            fps = 100,
            action = f.Report,
            callback = f.Ended,
        });
        f.Frames(1, 0.25f);

        if (byDeactivation)
        {
            // Deactivating the host ends its routines just as StopRoutine does, so the loop counts
            // as done either way.
            f.Host.gameObject.SetActive(false);
        }
        else
        {
            f.Host.StopRoutine(loop);
        }

        f.Frames(8, 0.25f);

        Assert.True(loop.IsDone);
        Assert.Equal(new[] { "0@4", "0.25@5" }, f.Journal);
    }
}
