using System;
using System.Globalization;
using System.Threading;

namespace Engine.Core;

/// <summary>
/// A thread of its own that runs one job at a time, made at its first job and kept for the next ones, so that work
/// handed off the game's thread again and again (a save point's file, its screenshot) makes no thread, delegate or
/// job object each time: <see cref="Run"/> allocates nothing after the first. The work is given once, at
/// construction; each job is the object handed to it. A job is handed over only while no other waits to be taken
/// (the caller's own in-progress flag says when its last job is done); the thread runs with the invariant culture.
/// A foreground worker keeps the process alive while a job runs, as a foreground thread of its own would, and is a
/// background thread while idle, so an idle worker never holds the process at its end. Runs until
/// <see cref="Dispose"/>; an exception that escapes the work ends the process, as it would on a thread of its own.
/// </summary>
public sealed class WorkerThread : IDisposable
{
    private readonly Action<object?> _work;
    private readonly string _name;
    private readonly bool _foreground;
    private readonly SemaphoreSlim _handedOver = new(0);
    private readonly object _gate = new();
    private Thread? _thread;
    private object? _job;
    private bool _waiting;
    private int _unfinished;
    private bool _disposed;

    /// <summary>A worker that runs <paramref name="work"/> on each job; its thread is named <paramref name="name"/>.</summary>
    public WorkerThread(Action<object?> work, string name, bool foreground)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(name);
        _work = work;
        _name = name;
        _foreground = foreground;
    }

    /// <summary>Whether the thread is made and started (at the first job or at <see cref="Prepare"/>).</summary>
    public bool Started
    {
        get
        {
            lock (_gate)
            {
                return _thread != null;
            }
        }
    }

    /// <summary>Whether the thread holds the process at its end now (a foreground job runs); for tests.</summary>
    internal bool InForeground
    {
        get
        {
            lock (_gate)
            {
                return _thread != null && !_thread.IsBackground;
            }
        }
    }

    /// <summary>
    /// Makes and starts the thread now, before its first job, so that the first job too allocates nothing. False
    /// when it could not be started (out of memory, or no thread to be had) or the worker is disposed.
    /// </summary>
    public bool Prepare()
    {
        lock (_gate)
        {
            return StartUnderGate();
        }
    }

    /// <summary>
    /// Hands <paramref name="job"/> to the thread, which runs the work on it as soon as it is free. False, with
    /// nothing handed over, when the thread could not be started, the worker is disposed, or a job handed over
    /// before still waits to be taken.
    /// </summary>
    public bool Run(object? job)
    {
        lock (_gate)
        {
            if (_waiting || !StartUnderGate())
            {
                return false;
            }

            _job = job;
            _waiting = true;
            _unfinished++;
            if (_foreground)
            {
                _thread!.IsBackground = false;
            }
        }

        _handedOver.Release();
        return true;
    }

    /// <summary>Lets the thread end once its job in hand, if any, is done; jobs handed over later are refused.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
        }

        _handedOver.Release();
    }

    // Under the gate.
    private bool StartUnderGate()
    {
        if (_disposed)
        {
            return false;
        }

        if (_thread != null)
        {
            return true;
        }

        try
        {
            var thread = new Thread(Loop)
            {
                IsBackground = true,
                Name = _name,
                CurrentCulture = CultureInfo.InvariantCulture,
                CurrentUICulture = CultureInfo.InvariantCulture,
            };
            thread.Start();
            _thread = thread;
            return true;
        }
        catch (Exception e) when (e is OutOfMemoryException or ThreadStartException)
        {
            Log.Error("WorkerThread: couldn't start \"" + _name + "\": " + e.Message);
            return false;
        }
    }

    private void Loop()
    {
        while (true)
        {
            _handedOver.Wait();
            object? job;
            lock (_gate)
            {
                if (!_waiting)
                {
                    // Woken by Dispose with no job handed over.
                    return;
                }

                job = _job;
                _job = null;
                _waiting = false;
            }

            _work(job);
            lock (_gate)
            {
                // A job handed over while this one ended keeps the thread in the foreground.
                _unfinished--;
                if (_foreground && _unfinished == 0)
                {
                    _thread!.IsBackground = true;
                }

                if (_disposed && !_waiting)
                {
                    return;
                }
            }
        }
    }
}
