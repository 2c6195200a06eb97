using System.Collections;

namespace Quenlow.Toolset;

/// <summary>
/// Runs one routine on a component and, when stopped (or, if asked, after a normal end), a second quit routine.
/// States: not done (after construction or <see cref="Reset"/>) → running → quitting → done. Once done,
/// <see cref="Run"/> does nothing until <see cref="Reset"/>; the routines stay set across a reset.
/// </summary>
public sealed class Task
{
    private readonly Behaviour root;
    private IEnumerator? task;
    private IEnumerator? onQuit;
    private Routine? run;
    private Routine? runQuit;
    private bool attachQuitOnEnd;
    private bool isDone;

    public Task(Behaviour root)
    {
        this.root = root;
    }

    public Task Add(IEnumerator routine)
    {
        task = routine;
        return this;
    }

    /// <summary>Sets the quit routine; with <paramref name="attachToEnd"/> it also runs after a normal end.</summary>
    public Task OnQuit(IEnumerator routine, bool attachToEnd)
    {
        onQuit = routine;
        attachQuitOnEnd = attachToEnd;
        return this;
    }

    /// <summary>Starts the main routine, unless none is set, the task is done, or it is already running.</summary>
    public Task Run()
    {
        if (task != null && !isDone && run == null)
        {
            root.StartRoutine(Driving(task));
        }

        return this;
    }

    /// <summary>Stops the main routine, runs the quit routine if it has not run yet, then marks the task done.</summary>
    public void Stop() => root.StartRoutine(Stopping());

    public bool IsDone() => isDone;

    /// <summary>True until the task is done, so also before <see cref="Run"/>.</summary>
    public bool IsRunning() => !isDone;

    public void Reset()
    {
        isDone = false;
        run = null;
        runQuit = null;
    }

    /// <summary>Starts a routine that ends once the task is done; yield it to wait for the task.</summary>
    public Routine WaitForEnd() => root.StartRoutine(WaitingForEnd());

    private IEnumerator Driving(IEnumerator main)
    {
        Routine mine = root.StartRoutine(main);
        run = mine;
        yield return mine;

        // Stop() cleared the handle: it runs the quit routine and marks the task done itself.
        if (run != mine)
        {
            yield break;
        }

        if (onQuit != null && attachQuitOnEnd)
        {
            runQuit = root.StartRoutine(onQuit);
            yield return runQuit;
        }

        isDone = true;
    }

    private IEnumerator Stopping()
    {
        if (run != null)
        {
            root.StopRoutine(run);
            run = null;
            if (onQuit != null && runQuit == null)
            {
                runQuit = root.StartRoutine(onQuit);
                yield return runQuit;
            }
        }

        isDone = true;
        yield return null;
    }

    private IEnumerator WaitingForEnd()
    {
        while (!isDone)
        {
            yield return null;
        }
    }
}
