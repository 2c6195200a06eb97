/*
 * Covers the life of a routine: starting, the kinds of wait, nesting, stopping and failing. The
 * tests start iterators on a bare Host component, drive the loop frame by frame with a fixed
 * delta, and read the handle's IsDone, a journal or the fixture's logs. Frame counts are exact, so
 * a wait that resumes one frame early or late fails.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core.Routines;

public sealed class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// The same wait object is yielded in every round. The journal holds "begin" plus one line for
    /// each wait that has ended.
    /// </summary>
    private static IEnumerator Steps(List<string> journal, object? wait, int count)
    {
        journal.Add("begin");
        for (int i = 0; i < count; i++)
        {
            yield return wait;
            journal.Add("after wait " + (i + 1) + " at frame " + Time.frameCount);
        }
    }

    [Fact]
    public void ARoutineRunsUpToItsFirstWaitInsideTheStartingCall()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        var journal = new List<string>();

        Routine r = host.StartRoutine(Steps(journal, null, 1));

        Assert.Equal(new[] { "begin" }, journal);
        Assert.False(r.IsDone);
        engine.Loop.Frame(0.02f);
        Assert.Equal("after wait 1 at frame 1", journal[1]);
        Assert.True(r.IsDone);
    }

    /// <summary>
    /// Waits are passed by name and built inside the test. With a delta of 0.02 s, a wait of 0.1 s
    /// takes 0.1 / 0.02 = 5 frames.
    /// </summary>
    public static IEnumerable<object[]> WaitKinds()
    {
        // wait, frame delta, frames until resumed
        yield return new object[] { "next frame", 0.02f, 1 };
        yield return new object[] { "fixed step", 0.02f, 1 };
        yield return new object[] { "end of frame", 0.02f, 1 };
        yield return new object[] { "0.1 scaled seconds", 0.02f, 5 };
        yield return new object[] { "0.1 real seconds", 0.02f, 5 };
    }

    [Theory]
    [MemberData(nameof(WaitKinds))]
    public void EachWaitKindResumesAfterTheRightNumberOfFrames(string kind, float delta, int frames)
    {
        using var engine = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        object wait = kind switch
        {
            "next frame" => null!,
            "fixed step" => WaitForFixedStep.Shared,
            "end of frame" => WaitForEndOfFrame.Shared,
            "0.1 scaled seconds" => new WaitForSeconds(0.1f),
            _ => new WaitForSecondsRealtime(0.1f),
        };
        // The wait was built before this frame but is first yielded after it. Five frames are
        // still expected, so time counts from the yield and not from the constructor.
        engine.Loop.Frame(delta); // started between frames, as from a button press
        Routine r = host.StartRoutine(Steps(new List<string>(), wait, 1));

        int ran = 0;
        // The limit of 100 turns a wait that never ends into a failed count instead of a hanging
        // test.
        while (!r.IsDone && ran < 100)
        {
            engine.Loop.Frame(delta);
            ran++;
        }

        Assert.Equal(frames, ran);
    }

    [Fact]
    public void ScaledWaitsStandStillAtTimeScaleZeroWhileRealWaitsGoOn()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        Time.timeScale = 0f;
        Routine scaled = host.StartRoutine(Steps(new List<string>(), new WaitForSeconds(0.1f), 1));
        Routine fixedStep = host.StartRoutine(Steps(new List<string>(), WaitForFixedStep.Shared, 1));
        Routine real = host.StartRoutine(Steps(new List<string>(), new WaitForSecondsRealtime(0.1f), 1));

        // 20 frames of 0.02 s are 0.4 s of real time, four times what the real wait needs, while
        // scaled time has not moved.
        engine.Frames(20, 0.02f);

        Assert.False(scaled.IsDone);
        Assert.False(fixedStep.IsDone);
        Assert.True(real.IsDone);
        Time.timeScale = 1f;
        // Six frames give 0.12 s of scaled time, just over the 0.1 s that the scaled wait still
        // has to go in full.
        engine.Frames(6, 0.02f);
        Assert.True(scaled.IsDone);
        Assert.True(fixedStep.IsDone);
    }

    [Fact]
    public void ConditionWaitsAreTestedAtOnceThenOnceAFrame()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        bool open = true;
        var journal = new List<string>();

        host.StartRoutine(Steps(journal, new WaitUntil(() => open), 1));
        // The two lines are "begin" and "after wait 1", both written inside the starting call.
        Assert.Equal(2, journal.Count); // already true: no wait at all

        open = false;
        // One routine waits until open is true and the other while it is false, so both must hold
        // now and both must resume on the same change.
        Routine until = host.StartRoutine(Steps(journal, new WaitUntil(() => open), 1));
        Routine whileClosed = host.StartRoutine(Steps(journal, new WaitWhile(() => !open), 1));
        engine.Frames(3);
        Assert.False(until.IsDone);
        Assert.False(whileClosed.IsDone);
        open = true;
        engine.Loop.Frame(0.02f);
        Assert.True(until.IsDone);
        Assert.True(whileClosed.IsDone);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherAndForANestedOne()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        var journal = new List<string>();
        // After frames 1, 2 and 3 the time passed is 0.02, 0.04 and 0.06 s, so the wait of 0.05 s
        // ends in frame 3.
        Routine inner = host.StartRoutine(Steps(journal, new WaitForSeconds(0.05f), 1));

        IEnumerator Outer()
        {
            yield return inner;
            journal.Add("outer after other at frame " + Time.frameCount);
            // A yielded iterator runs as part of this routine. It begins at once, still in frame
            // 3, and its null wait ends in frame 4, where the outer body goes on without losing a
            // frame.
            yield return Steps(journal, null, 1);
            journal.Add("outer after nested at frame " + Time.frameCount);
        }

        Routine outer = host.StartRoutine(Outer());
        engine.Frames(10, 0.02f);

        Assert.True(outer.IsDone);
        Assert.Equal(
            new[]
            {
                "begin", "after wait 1 at frame 3", "outer after other at frame 3",
                "begin", "after wait 1 at frame 4", "outer after nested at frame 4",
            },
            journal);
    }

    [Fact]
    public void RoutinesStopOnDeactivationAndDestructionButNotOnDisable()
    {
        using var engine = new EngineFixture();
        var go = new GameObject("h");
        var host = go.AddComponent<Host>();
        // Forever has no end of its own, so a true IsDone can only come from the engine stopping
        // it.
        Routine survivesDisable = host.StartRoutine(Forever());

        host.enabled = false;
        engine.Frames(2);
        Assert.False(survivesDisable.IsDone);

        go.SetActive(false);
        // Read without a frame in between: deactivating stops the routine at once.
        Assert.True(survivesDisable.IsDone);

        go.SetActive(true);
        host.enabled = true;
        Routine survivesNothing = host.StartRoutine(Forever());
        EngineObject.Destroy(go);
        // Destroy acts with the frame, unlike SetActive, so one has to run before the handle is
        // read.
        engine.Loop.Frame(0.02f);
        Assert.True(survivesNothing.IsDone);
        Assert.Equal(0, engine.Loop.RunningRoutineCount);
    }

    [Fact]
    public void StopByHandleAndStopAll()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        Routine a = host.StartRoutine(Forever());
        Routine b = host.StartRoutine(Forever());
        Routine c = host.StartRoutine(Forever());

        host.StopRoutine(b);
        engine.Frames(2);
        Assert.True(b.IsDone);
        Assert.False(a.IsDone);

        host.StopAllRoutines();
        Assert.True(a.IsDone);
        Assert.True(c.IsDone);
        // The handles are done straight after the stop, while the count of running routines is
        // read after one more frame.
        engine.Frames(1);
        Assert.Equal(0, engine.Loop.RunningRoutineCount);
    }

    [Fact]
    public void AWaiterOfAStoppedRoutineGoesOnAtItsNextFrameCheck()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();
        Routine target = host.StartRoutine(Forever());
        bool resumed = false;

        IEnumerator Waiter()
        {
            yield return target;
            resumed = true;
        }

        // The waiter reaches its yield inside this call, so it is already waiting when the target
        // is stopped in the next line.
        host.StartRoutine(Waiter());
        host.StopRoutine(target);
        engine.Loop.Frame(0.02f);
        Assert.True(resumed);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEnds()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("h").AddComponent<Host>();

        IEnumerator Bad()
        {
            // Puts the exception into a later frame, so it is thrown under the loop and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("bad routine");
        }

        Routine r = host.StartRoutine(Bad());
        engine.Frames(2);
        Assert.True(r.IsDone);
        Assert.Single(engine.Errors);
    }

    [Fact]
    public void StartingOnAnInactiveObjectWarnsAndReturnsAFinishedHandle()
    {
        using var engine = new EngineFixture();
        var go = new GameObject("h");
        var host = go.AddComponent<Host>();
        go.SetActive(false);
        Routine r = host.StartRoutine(Forever());
        // The endless body would keep a started routine unfinished, so a done handle shows that it
        // was not left running.
        Assert.True(r.IsDone);
        Assert.Single(engine.Warnings);
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
