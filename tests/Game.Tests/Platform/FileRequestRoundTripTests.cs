/*
 * Runs the four file request kinds (save, exists, load, list) against a real temporary folder. The
 * round trip drives them one after another from a routine that polls each flag once a frame and
 * collects the answers in a Journal. The other tests use the WorkerEntered hook, which runs on the
 * worker, to see its thread and number format and to hold four workers at the same moment. In each
 * case an answer is read only after the flag of its kind has cleared.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class FileRequestRoundTripTests
{
    /// <summary>
    /// Has no behaviour of its own; it gives the test a component on which StartRoutine can be
    /// called.
    /// </summary>
    private sealed class Caller : Behaviour
    {
    }

    /// <summary>
    /// Carries the answers out of the routine, since an iterator method cannot have ref or out
    /// parameters.
    /// </summary>
    private sealed class Journal
    {
        public bool Done;
        public bool Exists;
        public byte[]? Loaded;
        public string[]? Listed;
        public int PollFrames;
    }

    // Polls each flag once a frame, the way the settings and the save manager use the handler.
    private static IEnumerator SaveExistsLoadList(PlatformHandler handler, byte[] data, Journal journal)
    {
        // The order matters: exists, load and list each look for the file this save writes, so the
        // save has to be finished before the next request goes out.
        handler.FileSave("sg_12.50.fb", data);
        while (handler.FileSaveInProgress())
        {
            journal.PollFrames++;
            yield return null;
        }

        handler.FileExistsRequest("sg_12.50.fb");
        while (handler.FileExistsInProgress())
        {
            yield return null;
        }

        journal.Exists = handler.FileExists();

        handler.FileLoadRequest("sg_12.50.fb");
        while (handler.FileLoadInProgress())
        {
            yield return null;
        }

        journal.Loaded = handler.FileLoad();

        handler.GetAllFilesRequest();
        while (handler.GetAllFilesInProgress())
        {
            yield return null;
        }

        journal.Listed = handler.GetAllFiles();
        // Set last, because the test stops stepping frames on this flag and then reads the other
        // fields.
        journal.Done = true;
    }

    [Fact]
    public void ASaveComesBackThroughExistsLoadAndListPolledOnceAFrame()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        var data = new byte[70_000];
        // The fixed seed gives the same 70,000 bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(data);
        var journal = new Journal();

        new GameObject("caller").AddComponent<Caller>().StartRoutine(SaveExistsLoadList(handler, data, journal));
        fixture.StepWhile(() => !journal.Done);

        Assert.True(journal.Exists);
        Assert.Equal(data, journal.Loaded);
        // The list holds full paths, not bare file names, and the saved file is its only entry.
        Assert.Equal(new[] { fixture.DataFile("sg_12.50.fb") }, journal.Listed);
        Assert.Equal(data, File.ReadAllBytes(fixture.DataFile("sg_12.50.fb")));
        Assert.Empty(fixture.Errors);
    }

    public static IEnumerable<object[]> Kinds() => new[]
    {
        new object[] { "exists" }, new object[] { "load" }, new object[] { "save" }, new object[] { "list" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindRunsOnAWorkerThreadThatWritesNumbersWithAPoint(string kind)
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        File.WriteAllBytes(fixture.DataFile("settings"), new byte[] { 1, 2, 3 });
        int workerThread = -1;
        string workerNumber = "unset";
        // The hook runs on the worker thread, so both values describe that thread. They start as
        // -1 and "unset" so that a hook that never ran fails the asserts.
        handler.WorkerEntered = () =>
        {
            workerThread = Environment.CurrentManagedThreadId;
            workerNumber = 1.5.ToString(CultureInfo.CurrentCulture);
        };
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo? before = CultureInfo.DefaultThreadCurrentCulture;
        // New threads take this culture unless they set their own, so a worker that did nothing
        // about it would write "1,5". The setting is process-wide, which is why the finally block
        // restores it.
        CultureInfo.DefaultThreadCurrentCulture = comma;
        try
        {
            // Start is called once, before the first frame; what StepWhile polls is the flag
            // method it returns.
            fixture.StepWhile(Start(handler, kind));
        }
        finally
        {
            CultureInfo.DefaultThreadCurrentCulture = before;
        }

        Assert.NotEqual(-1, workerThread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, workerThread);
        Assert.Equal("1.5", workerNumber);
    }

    [Fact]
    public void FourKindsMayRunAtOnce()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        File.WriteAllBytes(fixture.DataFile("settings"), new byte[] { 9, 8 });
        using var gate = new ManualResetEventSlim(false);
        int entered = 0;
        handler.WorkerEntered = () =>
        {
            // Each worker counts itself before waiting at the gate, so the count reaches 4 only if
            // all four kinds have entered without one waiting for another to finish.
            Interlocked.Increment(ref entered);
            gate.Wait(TimeSpan.FromSeconds(10));
        };

        handler.FileExistsRequest("settings");
        handler.FileLoadRequest("settings");
        handler.FileSave("other", new byte[] { 5 });
        handler.GetAllFilesRequest();
        // Waits without stepping frames, so the workers must get going without help from the game
        // loop. On a timeout the assert below reports the count reached.
        SpinWait.SpinUntil(() => Volatile.Read(ref entered) == 4, TimeSpan.FromSeconds(10));

        Assert.Equal(4, Volatile.Read(ref entered));
        Assert.True(handler.FileExistsInProgress() && handler.FileLoadInProgress()
            && handler.FileSaveInProgress() && handler.GetAllFilesInProgress());
        gate.Set();
        fixture.StepWhile(() => handler.FileExistsInProgress() || handler.FileLoadInProgress()
            || handler.FileSaveInProgress() || handler.GetAllFilesInProgress());
        Assert.True(handler.FileExists());
        Assert.Equal(new byte[] { 9, 8 }, handler.FileLoad());
        Assert.Equal(new byte[] { 5 }, File.ReadAllBytes(fixture.DataFile("other")));
    }

    /// <summary>
    /// Sends one request of the given kind and returns the matching flag method uncalled, so the
    /// caller can poll it. Any name other than the first three means list.
    /// </summary>
    private static Func<bool> Start(PlatformHandler handler, string kind)
    {
        switch (kind)
        {
            case "exists":
                handler.FileExistsRequest("settings");
                return handler.FileExistsInProgress;
            case "load":
                handler.FileLoadRequest("settings");
                return handler.FileLoadInProgress;
            case "save":
                handler.FileSave("settings", new byte[] { 4 });
                return handler.FileSaveInProgress;
            default:
                handler.GetAllFilesRequest();
                return handler.GetAllFilesInProgress;
        }
    }
}
