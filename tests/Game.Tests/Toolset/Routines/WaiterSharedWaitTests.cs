/*
 * Checks the wait objects that Waiter hands out ready made, and that the physics-step wait keeps
 * up with the step length. The wait is reused while Time.fixedDeltaTime stays the same and
 * replaced when it changes.
 */
using Engine.Core.Routines;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Routines;

public sealed class WaiterSharedWaitTests
{
    [Fact]
    public void TheReadyMadeSecondWaitsLastTheirNamedGameTime()
    {
        Assert.Equal(1f, Waiter.waitFor1Second.seconds);
        Assert.Equal(2f, Waiter.waitFor2Second.seconds);
        Assert.Equal(3f, Waiter.waitFor3Second.seconds);
        Assert.Equal(0.5f, Waiter.waitForHalfSecond.seconds);
        Assert.Equal(0.2f, Waiter.waitFor1FifthSecond.seconds);
        Assert.Same(WaitForEndOfFrame.Shared, Waiter.waitForEndOfFrame);
    }

    /// <summary>
    /// Reusing the object spares an allocation per step, but one made for 0.02 s must not be
    /// returned after the step length becomes 0.01 s.
    /// </summary>
    [Fact]
    public void ThePhysicsStepWaitIsMadeOncePerStepLength()
    {
        using var f = new ProgressLoopFixture();
        Time.fixedDeltaTime = 0.02f;
        WaitForFixedStep first = Waiter.waitForFixedUpdate;
        Assert.Same(first, Waiter.waitForFixedUpdate);

        Time.fixedDeltaTime = 0.01f;
        WaitForFixedStep changed = Waiter.waitForFixedUpdate;

        Assert.NotSame(first, changed);
        Assert.Same(changed, Waiter.waitForFixedUpdate);
    }

    [Fact]
    public void APhysicsStepLoopFollowsAChangeOfTheStepLength()
    {
        using var f = new ProgressLoopFixture();
        f.Frames(1, 0.25f);
        Routine loop = Waiter.WaitForFixedUpdate(f.Host, 1f, f.Report, Waiter.Clamp.AfterEnd);
        f.Frames(2, 0.25f);

        // The fixture also sets the physics step to 0.125 s. From 0.5 the reports must go on in
        // eighths, which shows that the loop reads the step length at each step and does not keep
        // the one it started with.
        f.Frames(4, 0.125f);

        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.625f, 0.75f, 0.875f, 1f }, f.Reports);
        Assert.True(loop.IsDone);
    }
}
