/*
 * Checks when a DelayedEvent raises the before and after events of its steps, using game time
 * driven frame by frame. Most tests build the component through Build, start it with InvokeAll,
 * run enough frames for the waits to end and compare the journal of what was heard. The rest cover
 * listeners, start at the first frame, the stored wait and the platform condition.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Events;

public sealed class DelayedEventTests
{
    /// <summary>
    /// Makes one step per delay, in order, and writes each event with its step number and the game
    /// time to the journal. Fields are set in the callback given to AddComponent, so they come with
    /// the component's creation.
    /// </summary>
    private static DelayedEvent Build(List<string> journal, bool cascade, params float[] delays)
    {
        var go = new GameObject("events");
        return go.AddComponent<DelayedEvent>(d =>
        {
            d.cascade = cascade;
            d.events = new DelayedEventState[delays.Length];
            for (int i = 0; i < delays.Length; i++)
            {
                // The listeners run long after the loop has ended. Without this copy they would
                // share i and report the array's length as their step.
                int n = i;
                var state = new DelayedEventState(delays[i]);
                // The listeners must be wired ones, because a step with only plain listeners
                // raises nothing.
                state.before.AddWiredListener(() => journal.Add("before " + n + " at " + Time.time.ToString("0.00")));
                state.after.AddWiredListener(() => journal.Add("after " + n + " at " + Time.time.ToString("0.00")));
                d.events[i] = state;
            }
        });
    }

    [Fact]
    public void WithoutCascadeEveryStepStartsAtOnce()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        DelayedEvent d = Build(journal, cascade: false, 1f, 2f);

        d.InvokeAll();
        // 160 frames of 0.02 make 3.2 seconds, enough for the longer wait of 2.
        game.Frames(160, 0.02f);

        Assert.Equal(new[] { "before 0 at 0.00", "before 1 at 0.00", "after 0 at 1.00", "after 1 at 2.00" }, journal);
    }

    [Fact]
    public void WithCascadeEachStepWaitsForTheOneBefore()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        DelayedEvent d = Build(journal, cascade: true, 1f, 2f);

        d.InvokeAll();
        // The waits follow each other here, 1 + 2 = 3 seconds, so 200 frames are run to make 4.
        game.Frames(200, 0.02f);

        Assert.Equal(new[] { "before 0 at 0.00", "after 0 at 1.00", "before 1 at 1.00", "after 1 at 3.00" }, journal);
    }

    [Fact]
    public void RestartingMidWayRaisesBeforeAgainAndLetsTheFirstAfterComeToo()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        DelayedEvent d = Build(journal, cascade: false, 1f);

        d.InvokeAll();
        game.Frames(25, 0.02f);
        // The second start comes at 25 * 0.02 = 0.5 seconds and does not cancel the first wait:
        // one ends at 1.00, the other at 1.50.
        d.InvokeAll();
        game.Frames(100, 0.02f);

        Assert.Equal(new[] { "before 0 at 0.00", "before 0 at 0.50", "after 0 at 1.00", "after 0 at 1.50" }, journal);
    }

    [Fact]
    public void AStepWithNoPositiveDelayRaisesBothEventsAtOnce()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        // A delay below zero counts as no wait, so both events come inside the call and no frame
        // is needed.
        DelayedEvent d = Build(journal, cascade: false, -1f);
        d.InvokeState(0);
        Assert.Equal(new[] { "before 0 at 0.00", "after 0 at 0.00" }, journal);
    }

    [Fact]
    public void OnlyWiredListenersLetAStepRaiseItsEvents()
    {
        using var game = new GameFixture();
        var d = new GameObject("e").AddComponent<DelayedEvent>(x => x.events = new[] { new DelayedEventState(0f) });
        int heard = 0;
        // A listener added in code does not count as wired, so the step is passed over and the
        // listener hears nothing.
        d.events[0].before.AddListener(() => heard++);
        d.InvokeAll();
        Assert.Equal(0, heard);
    }

    [Fact]
    public void NothingPlaysOnAnInactiveObjectAndARunningSequenceIsLeftAlone()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        DelayedEvent d = Build(journal, cascade: false, 1f);
        d.InvokeAll();

        // Once disabled, the component ignores the second InvokeAll, but the wait already running
        // still raises its after event at 1.00.
        d.enabled = false;
        d.InvokeAll();
        game.Frames(60, 0.02f);

        Assert.Equal(new[] { "before 0 at 0.00", "after 0 at 1.00" }, journal);
    }

    [Fact]
    public void InvokeOnStartPlaysAtTheFirstFrame()
    {
        using var game = new GameFixture();
        int before = 0;
        new GameObject("e").AddComponent<DelayedEvent>(d =>
        {
            d.invokeOnStart = true;
            var state = new DelayedEventState(0f);
            state.before.AddWiredListener(() => before++);
            d.events = new[] { state };
        });
        // Creating the component raises nothing yet; the steps play in the first frame.
        Assert.Equal(0, before);
        game.Frames(1);
        Assert.Equal(1, before);
    }

    [Fact]
    public void TheWaitIsMadeFromTheDelayAtLoad()
    {
        var state = new DelayedEventState(1f);
        // Changing the delay alone leaves the prepared wait at 1 second. OnAfterLoad makes it
        // again from the current delay.
        state.delay = 5f;
        Assert.Equal(1f, state.yield.seconds);
        state.OnAfterLoad();
        Assert.Equal(5f, state.yield.seconds);
    }

    /// <summary>
    /// Under test only the standalone flag admits. The console and PS4 flags do not, and with no
    /// flag set the answer is no.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, false, false, false)]
    public void TheConsoleVariantPlaysOnlyWhereItsConditionAdmits(bool standalone, bool console, bool ps4, bool plays)
    {
        using var game = new GameFixture();
        var d = new GameObject("e").AddComponent<DelayedEventConsole>(x =>
        {
            x.condition.isStandalone = standalone;
            x.condition.isConsole = console;
            x.condition.isPS4 = ps4;
        });
        Assert.Equal(plays, d.CheckCondition());
    }
}
