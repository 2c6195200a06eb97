using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.Toolset;

/// <summary>
/// Runs one routine on a component and, when stopped (or, if asked, after a normal end), a second quit routine.
/// States: not done (after construction or <see cref="Reset"/>) → running → quitting → done. Once done,
/// <see cref="Run"/> does nothing until <see cref="Reset"/>; the routines stay set across a reset.
/// </summary>
public sealed class Task
{
    private readonly Behaviour _root;
    private IEnumerator? _task;
    private IEnumerator? _onQuit;
    private Routine? _run;
    private Routine? _runQuit;
    private bool _attachQuitOnEnd;
    private bool _isDone;

    public Task(Behaviour root)
    {
        this._root = root;
    }

    public Task Add(IEnumerator routine)
    {
        _task = routine;
        return this;
    }

    /// <summary>Sets the quit routine; with <paramref name="attachToEnd"/> it also runs after a normal end.</summary>
    public Task OnQuit(IEnumerator routine, bool attachToEnd)
    {
        _onQuit = routine;
        _attachQuitOnEnd = attachToEnd;
        return this;
    }

    /// <summary>Starts the main routine, unless none is set, the task is done, or it is already running.</summary>
    public Task Run()
    {
        if (_task != null && !_isDone && _run == null)
        {
            _root.StartRoutine(Driving(_task));
        }

        return this;
    }

    /// <summary>Stops the main routine, runs the quit routine if it has not run yet, then marks the task done.</summary>
    public void Stop() => _root.StartRoutine(Stopping());

    public bool IsDone() => _isDone;

    /// <summary>True until the task is done, so also before <see cref="Run"/>.</summary>
    public bool IsRunning() => !_isDone;

    public void Reset()
    {
        _isDone = false;
        _run = null;
        _runQuit = null;
    }

    /// <summary>Starts a routine that ends once the task is done; yield it to wait for the task.</summary>
    public Routine WaitForEnd() => _root.StartRoutine(WaitingForEnd());

    private IEnumerator Driving(IEnumerator main)
    {
        Routine mine = _root.StartRoutine(main);
        _run = mine;
        yield return mine;

        // Stop() cleared the handle: it runs the quit routine and marks the task done itself.
        if (_run != mine)
        {
            yield break;
        }

        if (_onQuit != null && _attachQuitOnEnd)
        {
            _runQuit = _root.StartRoutine(_onQuit);
            yield return _runQuit;
        }

        _isDone = true;
    }

    private IEnumerator Stopping()
    {
        if (_run != null)
        {
            _root.StopRoutine(_run);
            _run = null;
            if (_onQuit != null && _runQuit == null)
            {
                _runQuit = _root.StartRoutine(_onQuit);
                yield return _runQuit;
            }
        }

        _isDone = true;
        yield return null;
    }

    private IEnumerator WaitingForEnd()
    {
        while (!_isDone)
        {
            yield return null;
        }
    }
}
