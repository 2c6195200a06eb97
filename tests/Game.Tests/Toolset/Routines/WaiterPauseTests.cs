/*
 * Checks the pause condition of the physics-step loop: what it holds back, how it shifts the end,
 * and how often it is asked. The conditions are lambdas over a local variable, so a test pauses or
 * resumes a running loop by assigning that variable between frames. Journal entries carry the
 * frame number, which makes the delay visible.
 */
using System.Collections.Generic;
using Engine.Core.Routines;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Routines;

public sealed class WaiterPauseTests
{
    /// <summary>
    /// The condition is asked before the first report, so even the report normally made inside the
    /// starting call is held back.
    /// </summary>
    [Fact]
    public void ALoopPausedFromTheStartReportsNothingUntilThePauseEndsAndThenStartsAtZero()
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, 0.25f);
        bool paused = true;

        Routine loop = Waiter.WaitForFixedUpdate(f.Host, 1f, f.Report, Waiter.Clamp.None, f.Ended, () => paused);
        f.Frames(3, 0.25f);
        Assert.Empty(f.Reports);

        paused = false;
        f.Frames(5, 0.25f);

        // Frames 1..4 were paused steps; the loop runs in frames 5..9.
        Assert.Equal(new[] { "0@5", "0.25@6", "0.5@7", "0.75@8", "end@9" }, f.Journal);
        Assert.True(loop.IsDone);
    }

    /// <summary>
    /// Progress moves on before the condition is asked, so the step to 0.5 is kept but not reported
    /// until frame 6. Without the pause the loop would end in frame 5; three paused steps move that
    /// to frame 8.
    /// </summary>
    [Fact]
    public void APauseMidWayHoldsProgressAndDelaysTheEndByThePausedSteps()
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, 0.25f);
        bool paused = false;
        Routine loop = Waiter.WaitForFixedUpdate(f.Host, 1f, f.Report, Waiter.Clamp.AfterEnd, f.Ended, () => paused);
        f.Frames(1, 0.25f);

        paused = true;
        f.Frames(3, 0.25f);
        Assert.Equal(new[] { "0@1", "0.25@2" }, f.Journal);

        paused = false;
        f.Frames(4, 0.25f);

        // t had reached 0.5 when the pause began (frame 3) and kept it through frames 3..5.
        Assert.Equal(new[] { "0@1", "0.25@2", "0.5@6", "0.75@7", "1@8", "end@8" }, f.Journal);
        Assert.True(loop.IsDone);
    }

    [Fact]
    public void APauseConditionIsAskedOncePerPhysicsStep()
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, 0.25f);
        var asked = new List<int>();

        // The first question is asked inside this call, in frame 1. Progress only reaches 0.25
        // here, so the null end callback is not needed.
        Waiter.WaitForFixedUpdate(f.Host, 1f, f.Report, Waiter.Clamp.None, null, () =>
        {
            asked.Add(Time.frameCount);
            return false;
        });
        f.Frames(2, 0.125f);

        // Frames of 0.125 s at a step of 0.125 s: one step, one question per frame.
        Assert.Equal(new[] { 1, 2, 3 }, asked);
    }
}
