/*
 * Drives a WorkerThread from the test thread and observes it through a Recorder, whose Work method
 * is the job callback. Work runs on the worker and queues what it was given and which thread ran
 * it; Next takes that record on the test thread, which is how a test knows a job has run. The gate
 * and the entered event let a test hold a job midway and fill the worker's waiting place at a
 * known moment.
 */
using System;
using System.Collections.Concurrent;
using System.Threading;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// A worker thread runs its jobs one after another on the one thread it made at its first, hands them over without
/// allocating, holds the process in the foreground only while a foreground job runs, and refuses jobs it cannot take.
/// </summary>
public sealed class WorkerThreadTests
{
    /// <summary>
    /// Upper bound in milliseconds for each blocking wait, so a job that never runs fails the test
    /// instead of hanging it.
    /// </summary>
    private const int WaitMs = 10_000;

    private sealed class Recorder
    {
        public readonly BlockingCollection<(object? job, int thread, bool background)> Done = new();
        /// <summary>
        /// Starts open, so jobs pass straight through unless a test resets it.
        /// </summary>
        public readonly ManualResetEventSlim Gate = new(true);
        public readonly ManualResetEventSlim Entered = new(false);

        public void Work(object? job)
        {
            // Signals before waiting at the gate, so a test can tell that the job was taken while
            // it is still being held.
            Entered.Set();
            Gate.Wait(WaitMs);
            Thread t = Thread.CurrentThread;
            Done.Add((job, t.ManagedThreadId, t.IsBackground));
        }

        public (object? job, int thread, bool background) Next()
        {
            Assert.True(Done.TryTake(out (object?, int, bool) item, WaitMs), "the job was never run");
            return item;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void JobsRunInTurnOnTheOneThreadInTheForegroundOnlyWhenAskedFor(bool foreground)
    {
        var recorder = new Recorder();
        using var worker = new WorkerThread(recorder.Work, "test worker", foreground);
        var jobs = new object[] { "first", "second", "third" };
        int thread = -1;
        for (int i = 0; i < jobs.Length; i++)
        {
            Assert.True(worker.Run(jobs[i]));
            (object? job, int ranOn, bool background) = recorder.Next();
            Assert.Same(jobs[i], job);
            Assert.NotEqual(Environment.CurrentManagedThreadId, ranOn);
            Assert.Equal(!foreground, background);
            if (i > 0)
            {
                Assert.Equal(thread, ranOn);
            }

            thread = ranOn;
        }
    }

    [Fact]
    public void AJobHandedOverAfterTheFirstAllocatesNothing()
    {
        var recorder = new Recorder();
        using var worker = new WorkerThread(recorder.Work, "test worker", foreground: true);
        var job = new object();
        Assert.True(worker.Run(job));
        recorder.Next();

        // The smallest of three rounds is kept, so a stray allocation in one round does not fail
        // the test. The counter covers the calling thread only, and the recorder is read outside
        // the measured span.
        long quietest = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool ran = worker.Run(job);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(ran);
            recorder.Next();
            quietest = Math.Min(quietest, allocated);
        }

        Assert.Equal(0L, quietest);
    }

    [Fact]
    public void AForegroundWorkerIsInTheBackgroundOnceItsJobIsDone()
    {
        var recorder = new Recorder();
        using var worker = new WorkerThread(recorder.Work, "test worker", foreground: true);
        Assert.True(worker.Run(null));
        // The record is added from inside the job, so the worker may still be in the foreground
        // when this returns; the state is therefore polled.
        recorder.Next();

        // The process waits for the thread only while a job runs; an idle one never holds the process.
        Assert.True(SpinWait.SpinUntil(() => !worker.InForeground, WaitMs));
    }

    [Fact]
    public void AJobStillWaitingToBeTakenRefusesTheNextAndADisposedWorkerRefusesAll()
    {
        var recorder = new Recorder();
        var worker = new WorkerThread(recorder.Work, "test worker", foreground: false);
        recorder.Gate.Reset();
        Assert.True(worker.Run("held"));
        // Without this wait "held" might not have been taken yet, and "waiting" would be refused
        // in its place.
        Assert.True(recorder.Entered.Wait(WaitMs));
        Assert.True(worker.Run("waiting"));
        Assert.False(worker.Run("refused"));

        recorder.Gate.Set();
        Assert.Equal("held", recorder.Next().job);
        Assert.Equal("waiting", recorder.Next().job);

        worker.Dispose();
        Assert.False(worker.Run("after"));
        Assert.False(worker.Prepare());
        // Waits briefly, since a wrongly accepted job would be recorded on another thread a little
        // later.
        Assert.False(recorder.Done.TryTake(out _, 100));
    }

    [Fact]
    public void PrepareStartsTheThreadBeforeTheFirstJob()
    {
        var recorder = new Recorder();
        using var worker = new WorkerThread(recorder.Work, "test worker", foreground: false);
        Assert.False(worker.Started);
        Assert.True(worker.Prepare());
        Assert.True(worker.Started);

        // Only one round is measured here: Prepare has already made the thread, so even the first
        // job must cost the caller nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool ran = worker.Run(null);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(ran);
        recorder.Next();
        Assert.Equal(0L, allocated);
    }
}
