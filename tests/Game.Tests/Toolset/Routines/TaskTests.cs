/*
 * Covers the life of a Task: a main routine, an optional quit routine, and the effects of Run,
 * Stop, Reset and WaitForEnd on them. The routines are Script enumerators that write each step
 * into a journal, so the asserted lists show both the order and the number of MoveNext calls.
 * ProgressLoopFixture supplies the host and the frames. A routine takes its first step inside the
 * call that starts it and one more in each later frame, which is what the frame counts rest on.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Routines;

public sealed class TaskTests
{
    private static IEnumerator Steps(List<string> journal, string name, int count) => new Script(journal, name, count);

    /// <summary>
    /// Main takes step 0 inside Run, steps 1 and 2 in the next two frames, and ends in the third.
    /// An attached quit routine takes its first step in that same third frame and ends in the
    /// fifth, and only then is the task done.
    /// </summary>
    [Theory]
    [InlineData(false, 3, new[] { "main 0", "main 1", "main 2", "main ended" })]
    [InlineData(true, 5, new[] { "main 0", "main 1", "main 2", "main ended", "quit 0", "quit 1", "quit ended" })]
    public void ARunEndsWithTheMainRoutineAndTheAttachedQuitRoutine(bool attachToEnd, int doneInFrame, string[] expected)
    {
        using var f = new ProgressLoopFixture();
        var journal = new List<string>();
        var task = new Task(f.Host).Add(Steps(journal, "main", 3)).OnQuit(Steps(journal, "quit", 2), attachToEnd);
        // IsRunning is already true before Run; it turns false once the task is done.
        Assert.True(task.IsRunning());

        task.Run();
        f.Frames(doneInFrame - 1, 0.25f);
        Assert.False(task.IsDone());
        f.Frames(1, 0.25f);

        Assert.Equal(expected, journal);
        Assert.True(task.IsDone());
        Assert.False(task.IsRunning());
    }

    /// <summary>
    /// The quit routine starts inside Stop, whether attached or not, so "quit 1" and "quit ended"
    /// need just two more frames. No "main ended" appears, because the main routine is dropped
    /// before its closing MoveNext.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoppingMidWayHaltsTheMainRoutineAndRunsTheQuitRoutineOnce(bool attachToEnd)
    {
        using var f = new ProgressLoopFixture();
        var journal = new List<string>();
        var task = new Task(f.Host).Add(Steps(journal, "main", 10)).OnQuit(Steps(journal, "quit", 2), attachToEnd).Run();
        f.Frames(2, 0.25f);

        task.Stop();
        f.Frames(1, 0.25f);
        Assert.False(task.IsDone());
        f.Frames(1, 0.25f);

        Assert.Equal(new[] { "main 0", "main 1", "main 2", "quit 0", "quit 1", "quit ended" }, journal);
        Assert.True(task.IsDone());
        // Ten idle frames would expose a main routine still being driven or a quit routine started
        // a second time.
        f.Frames(10, 0.25f);
        Assert.Equal(6, journal.Count);
    }

    /// <summary>
    /// After a normal end the attached quit routine has already run, so Stop adds nothing; an
    /// unattached one runs only now. Both cases therefore finish with the same journal.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoppingAfterANormalEndRunsTheQuitRoutineOnlyIfItHasNotRun(bool attachToEnd)
    {
        using var f = new ProgressLoopFixture();
        var journal = new List<string>();
        var task = new Task(f.Host).Add(Steps(journal, "main", 1)).OnQuit(Steps(journal, "quit", 1), attachToEnd).Run();
        f.Frames(4, 0.25f);
        Assert.Equal(attachToEnd, journal.Contains("quit 0"));

        task.Stop();
        f.Frames(4, 0.25f);

        Assert.Equal(new[] { "main 0", "main ended", "quit 0", "quit ended" }, journal);
        Assert.True(task.IsDone());
    }

    /// <summary>
    /// Stop on a task that was not run marks it done without running the quit routine, and a later
    /// Run is ignored until Reset. Neither script has been stepped by then, so both still begin at
    /// step 0 after the Reset.
    /// </summary>
    [Fact]
    public void AStopBeforeRunMarksTheTaskDoneUntilAReset()
    {
        using var f = new ProgressLoopFixture();
        var journal = new List<string>();
        var task = new Task(f.Host).Add(Steps(journal, "main", 1)).OnQuit(Steps(journal, "quit", 1), true);

        task.Stop();
        Assert.True(task.IsDone());
        task.Run();
        f.Frames(3, 0.25f);
        Assert.Empty(journal);

        task.Reset();
        Assert.True(task.IsRunning());
        task.Run();
        f.Frames(3, 0.25f);
        Assert.Equal(new[] { "main 0", "main ended", "quit 0", "quit ended" }, journal);
        Assert.True(task.IsDone());
    }

    /// <summary>
    /// The quit routine does not stand in for a missing main routine, even when attached, and the
    /// task does not count as done.
    /// </summary>
    [Fact]
    public void RunWithoutAMainRoutineDoesNothing()
    {
        using var f = new ProgressLoopFixture();
        var journal = new List<string>();
        var task = new Task(f.Host).OnQuit(Steps(journal, "quit", 1), true).Run();
        f.Frames(3, 0.25f);

        Assert.Empty(journal);
        Assert.False(task.IsDone());
    }

    [Fact]
    public void ASecondRunWhileRunningDoesNotDriveTheMainRoutineTwice()
    {
        using var f = new ProgressLoopFixture();
        var journal = new List<string>();
        var task = new Task(f.Host).Add(Steps(journal, "main", 3)).Run();

        task.Run();
        // A second enumeration of the same script would have added "main 1" at once.
        Assert.Equal(new[] { "main 0" }, journal);
        f.Frames(5, 0.25f);

        Assert.Equal(new[] { "main 0", "main 1", "main 2", "main ended" }, journal);
        Assert.True(task.IsDone());
    }

    /// <summary>
    /// This task is done in the fifth frame after Run, so the wait must still be open after four.
    /// The check after six leaves a frame for the wait to notice the end.
    /// </summary>
    [Fact]
    public void WaitForEndEndsOnceTheTaskIsDone()
    {
        using var f = new ProgressLoopFixture();
        var journal = new List<string>();
        var task = new Task(f.Host).Add(Steps(journal, "main", 3)).OnQuit(Steps(journal, "quit", 2), true).Run();
        Routine end = task.WaitForEnd();
        var after = new List<bool>();
        f.Host.StartRoutine(WaitThenRecord(end, task, after));

        f.Frames(4, 0.25f);
        Assert.False(end.IsDone);
        f.Frames(2, 0.25f);

        Assert.True(end.IsDone);
        Assert.Equal(new[] { true }, after);
    }

    /// <summary>
    /// Script writes "driven after its end" if MoveNext is called once too often, so the exact
    /// journal also rules out late calls. The second Stop must not restart the finished quit
    /// routine.
    /// </summary>
    [Fact]
    public void NoRoutineIsDrivenAgainAfterItsEnd()
    {
        using var f = new ProgressLoopFixture();
        var journal = new List<string>();
        var task = new Task(f.Host).Add(Steps(journal, "main", 2)).OnQuit(Steps(journal, "quit", 1), true).Run();
        f.Frames(1, 0.25f);
        task.Stop();
        f.Frames(6, 0.25f);
        task.Stop();
        f.Frames(3, 0.25f);

        Assert.Equal(new[] { "main 0", "main 1", "quit 0", "quit ended" }, journal);
    }

    /// <summary>
    /// Records the task's state at the moment the wait releases it, which proves that the wait does
    /// not end early.
    /// </summary>
    private static IEnumerator WaitThenRecord(Routine end, Task task, List<bool> after)
    {
        yield return end;
        after.Add(task.IsDone());
    }

    /// <summary>
    /// A routine of <c>count</c> frames that journals each step and its end, and also any step asked of it
    /// after its end, so that a routine started twice shows.
    /// </summary>
    private sealed class Script : IEnumerator
    {
        private readonly List<string> _journal;
        private readonly string _name;
        private readonly int _count;
        /// <summary>
        /// Runs past _count on purpose: below it are steps, equal to it is the end, and above it is
        /// a call after the end.
        /// </summary>
        private int _step;

        public Script(List<string> journal, string name, int count)
        {
            _journal = journal;
            _name = name;
            _count = count;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (_step < _count)
            {
                _journal.Add(_name + " " + _step++);
                return true;
            }

            // With a count of 2 the calls give "0", "1" and "ended"; the increment then moves
            // _step to 3, so a further call takes the other branch.
            _journal.Add(_step++ == _count ? _name + " ended" : _name + " driven after its end");
            return false;
        }

        /// <summary>
        /// Does not rewind _step, so a script that has been stepped cannot be replayed.
        /// </summary>
        public void Reset()
        {
        }
    }
}
