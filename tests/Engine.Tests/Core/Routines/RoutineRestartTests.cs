/*
 * Checks what RestartRoutine does with a finished, a stopped and a still running handle, and with
 * a routine that restarts itself in its own step. The bodies write to a journal as they go, so its
 * order shows which body ran and when. Taken over means that the same Routine object comes back,
 * with IsDone false again while the new body waits.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core.Routines;

/// <summary>Starting a routine again on its own finished handle, for components that repeat one travel for ever.</summary>
public sealed class RoutineRestartTests
{
    private sealed class Host : Behaviour
    {
    }

    private static IEnumerator Steps(List<string> journal, string name, int count)
    {
        // Written inside the starting call, before the first wait. A count of 2 then needs two
        // frames to finish.
        journal.Add(name + " begin");
        for (int i = 0; i < count; i++)
        {
            yield return null;
            journal.Add(name + " " + (i + 1));
        }
    }

    [Fact]
    public void AFinishedHandleRunsTheNewBodyAndAStoppedOneToo()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        var journal = new List<string>();
        Routine first = host.StartRoutine(Steps(journal, "a", 1));
        engine.Loop.Frame(0.02f);
        Assert.True(first.IsDone);

        Routine again = host.RestartRoutine(first, Steps(journal, "b", 2));
        Assert.Same(first, again);
        Assert.False(again.IsDone);
        engine.Loop.Frame(0.02f);
        // Body b has done one of its two steps, so the handle is stopped, not run out. The frame
        // after it must add no "b 2".
        host.StopRoutine(again);
        engine.Loop.Frame(0.02f);
        Assert.Equal(new[] { "a begin", "a 1", "b begin", "b 1" }, journal);

        Assert.Same(first, host.RestartRoutine(again, Steps(journal, "c", 1)));
        engine.Loop.Run(3, 0.02f);
        Assert.Equal("c 1", journal[^1]);
        Assert.True(first.IsDone);
        Assert.Equal(0, engine.Loop.RunningRoutineCount);
    }

    [Fact]
    public void ARunningHandleIsNeverTakenOver()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        var journal = new List<string>();
        Routine running = host.StartRoutine(Steps(journal, "a", 3));

        // The handle is still waiting, so b gets a handle of its own and both bodies run side by
        // side.
        Routine other = host.RestartRoutine(running, Steps(journal, "b", 1));

        Assert.NotSame(running, other);
        // Body a needs three frames and b one, so four are enough for both.
        engine.Loop.Run(4, 0.02f);
        Assert.Contains("a 3", journal);
        Assert.Contains("b 1", journal);
    }

    [Fact]
    public void ARoutineStoppedAndStartedAfreshInsideItsOwnStepNeverResumesTheOldBody()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        var journal = new List<string>();
        Routine? self = null;
        // The body uses self only after its first yield. By then this call has returned and the
        // variable is set.
        self = host.StartRoutine(Restarting());
        engine.Loop.Run(3, 0.02f);

        // The old body's step runs on to its wait, which is dropped (the new body does not wait 10 s): it never resumes.
        Assert.Equal(new[] { "old begin", "new begin", "old went on", "new 1" }, journal);
        Assert.True(self.IsDone);

        IEnumerator Restarting()
        {
            journal.Add("old begin");
            yield return null;
            // Has to come before the restart: a handle that still runs is not taken over, and the
            // old body would go on beside the new one.
            host.StopRoutine(self);
            host.RestartRoutine(self, Steps(journal, "new", 1));
            journal.Add("old went on");
            yield return new WaitForSeconds(10f);
            journal.Add("old resumed");
        }
    }
}
