using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Threading;
using Engine.Rendering;
using Engine.Rendering.Jpeg;

namespace Quenlow.Tarnwick;

/// <summary>
/// Decodes the save points' screenshots for the load list on a worker thread, one at a time, so the frame never
/// waits for a picture. A screenshot is checked before it is decoded (<see cref="JpegCheck"/>: at most the
/// <see cref="MaxWidth"/> × <see cref="MaxHeight"/> the camera writes), and a decode still running
/// <see cref="DecodeTimeLimit"/> seconds after it began is abandoned: its job fails, the worker is left behind (a
/// background thread, so it never keeps the game from quitting) and a fresh one takes the jobs after it.
/// The main thread asks with <see cref="Request"/> and polls with <see cref="Poll"/> once a frame; polling
/// allocates nothing.
/// </summary>
public sealed class ThumbnailDecoder
{
    /// <summary>Widest screenshot the camera writes, in pixels.</summary>
    public const int MaxWidth = 640;

    /// <summary>Tallest screenshot the camera writes (16:10), in pixels.</summary>
    public const int MaxHeight = 400;

    /// <summary>Seconds of real time a decode may take before it is abandoned; a 640 × 400 picture takes a few hundredths.</summary>
    public const double DecodeTimeLimit = 3.0;

    /// <summary>Seconds an idle worker waits for a new job before it ends.</summary>
    private const int IdleMilliseconds = 5000;

    private readonly object _gate = new();
    private readonly Queue<ThumbnailJob> _queue = new();

    // Each worker carries the generation it was started in; an abandonment moves the generation on, and a worker
    // that comes back from a late decode into a newer generation ends without touching the queue.
    private int _generation;
    private bool _workerRunning;
    private ThumbnailJob? _current;

    /// <summary>The decoder the load list's entries share.</summary>
    public static ThumbnailDecoder Shared { get; } = new();

    /// <summary>The time limit in force, in seconds; tests shorten it.</summary>
    internal double TimeLimitSeconds { get; set; } = DecodeTimeLimit;

    /// <summary>Called on the worker before each decode; tests hold a decode in it, for ever or for a while.</summary>
    internal Action<byte[]>? BeforeDecode { get; set; }

    /// <summary>Workers started so far; a test sees a stuck one replaced.</summary>
    internal int WorkersStarted { get; private set; }

    /// <summary>Queues <paramref name="jpeg"/> for decoding; the bytes must stay untouched until the job is no longer pending.</summary>
    public ThumbnailJob Request(byte[] jpeg)
    {
        ArgumentNullException.ThrowIfNull(jpeg);
        var job = new ThumbnailJob(jpeg, Time.frameCount);
        lock (_gate)
        {
            _queue.Enqueue(job);
            if (_workerRunning)
            {
                Monitor.Pulse(_gate);
                return job;
            }

            StartWorker();
        }

        return job;
    }

    /// <summary>
    /// Where <paramref name="job"/> stands; a decode past the time limit is abandoned here and fails. In a run whose
    /// file requests are frame-paced (headless), a job asked in an earlier frame is waited for, at most the time
    /// limit, so that the frame a picture arrives in does not hang on the machine's speed.
    /// </summary>
    public ThumbnailState Poll(ThumbnailJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        ThumbnailState state = job.State;
        if (state != ThumbnailState.Pending)
        {
            return state;
        }

        if (PlatformHandler.FramePacedRequests && job.AskedFrame != Time.frameCount)
        {
            long waitStart = Stopwatch.GetTimestamp();
            while (job.State == ThumbnailState.Pending && !PastLimit(job) && Stopwatch.GetElapsedTime(waitStart).TotalSeconds < TimeLimitSeconds)
            {
                Thread.Sleep(1);
            }
        }

        if (job.State == ThumbnailState.Pending && PastLimit(job))
        {
            Abandon(job);
        }

        return job.State;
    }

    private bool PastLimit(ThumbnailJob job) => job.Started && Stopwatch.GetElapsedTime(job.StartedAt).TotalSeconds > TimeLimitSeconds;

    private void Abandon(ThumbnailJob job)
    {
        if (!job.Fail("its decoding took longer than " + TimeLimitSeconds.ToString("0.##", CultureInfo.InvariantCulture) + " s and was abandoned"))
        {
            return;
        }

        lock (_gate)
        {
            if (!ReferenceEquals(_current, job))
            {
                return;
            }

            // The worker is stuck in this job: it is left to itself, and the queue gets a fresh one.
            _generation++;
            _current = null;
            _workerRunning = false;
            if (_queue.Count > 0)
            {
                StartWorker();
            }
        }
    }

    // Called with the gate held.
    private void StartWorker()
    {
        var thread = new Thread(Work)
        {
            IsBackground = true,
            Name = "Thumbnail decoder",
            CurrentCulture = CultureInfo.InvariantCulture,
            CurrentUICulture = CultureInfo.InvariantCulture,
        };
        try
        {
            thread.Start(_generation);
            _workerRunning = true;
            WorkersStarted++;
        }
        catch (Exception e) when (e is OutOfMemoryException or ThreadStartException)
        {
            Log.Error("ThumbnailDecoder: couldn't start a worker: " + e.Message);
            while (_queue.Count > 0)
            {
                _queue.Dequeue().Fail("no worker could be started");
            }
        }
    }

    private void Work(object? generation)
    {
        int mine = (int)generation!;
        while (true)
        {
            ThumbnailJob job;
            lock (_gate)
            {
                while (_generation == mine && _queue.Count == 0)
                {
                    if (!Monitor.Wait(_gate, IdleMilliseconds) && _queue.Count == 0)
                    {
                        if (_generation == mine)
                        {
                            _workerRunning = false;
                        }

                        return;
                    }
                }

                if (_generation != mine)
                {
                    return;
                }

                job = _queue.Dequeue();
                _current = job;
            }

            if (job.TryStart(Stopwatch.GetTimestamp()))
            {
                Decode(job);
            }

            lock (_gate)
            {
                if (_generation != mine)
                {
                    return;
                }

                _current = null;
            }
        }
    }

    private void Decode(ThumbnailJob job)
    {
        try
        {
            BeforeDecode?.Invoke(job.Jpeg);
            if (JpegDecoder.TryDecode(job.Jpeg, MaxWidth, MaxHeight, out int width, out int height, out byte[] rgba, out string reason))
            {
                job.Finish(width, height, rgba);
            }
            else
            {
                job.Fail(reason);
            }
        }
        catch (Exception e)
        {
            // The worker outlives any one picture: whatever went wrong fails this job alone.
            job.Fail(e.GetType().Name + ": " + e.Message);
        }
    }
}
