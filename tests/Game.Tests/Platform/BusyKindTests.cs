/*
 * Covers what happens when a file request arrives while another of the same kind (load, save,
 * exists) is still running. The first two tests hold the workers at a gate through WorkerEntered,
 * send a second request, then open the gate and step frames until the flags clear. The second
 * request must be dropped without touching the first one's result, and a kind must accept new work
 * once its flag has cleared.
 */
using System;
using System.IO;
using System.Threading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class BusyKindTests
{
    [Fact]
    public void ASecondLoadWhileTheFirstRunsIsDroppedAndItsCallerReadsTheFirstFilesBytes()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        File.WriteAllBytes(fixture.DataFile("sg_1.00.fb"), new byte[] { 1, 1, 1 });
        File.WriteAllBytes(fixture.DataFile("sg_2.00.fb"), new byte[] { 2, 2 });
        using var gate = new ManualResetEventSlim(false);
        int workers = 0;
        handler.WorkerEntered = () =>
        {
            Interlocked.Increment(ref workers);
            // The timeout lets the worker go on by itself if the test fails before it opens the
            // gate.
            gate.Wait(TimeSpan.FromSeconds(10));
        };

        handler.FileLoadRequest("sg_1.00.fb");
        handler.FileLoadRequest("sg_2.00.fb");

        Assert.True(handler.FileLoadInProgress());
        // While the load runs its result reads as null, unlike a finished load of a missing file,
        // which gives an empty array.
        Assert.Null(handler.FileLoad());
        gate.Set();
        fixture.StepWhile(handler.FileLoadInProgress);
        Assert.Equal(new byte[] { 1, 1, 1 }, handler.FileLoad());
        Assert.Equal(1, Volatile.Read(ref workers));
    }

    [Fact]
    public void ADroppedRequestDoesNotResetTheRunningOnesResult()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        File.WriteAllBytes(fixture.DataFile("settings"), new byte[] { 3 });
        using var gate = new ManualResetEventSlim(false);
        handler.WorkerEntered = () => gate.Wait(TimeSpan.FromSeconds(10));

        handler.FileExistsRequest("settings");
        handler.FileExistsRequest("missing");
        // The exists request still holds its worker here, yet this save is accepted because the
        // kinds are busy independently. Only the next save, of the same kind, is dropped, so the
        // file ends as 4, 4.
        handler.FileSave("settings", new byte[] { 4, 4 });
        handler.FileSave("settings", new byte[] { 5, 5, 5 });
        gate.Set();
        fixture.StepWhile(() => handler.FileExistsInProgress() || handler.FileSaveInProgress());

        Assert.True(handler.FileExists());
        Assert.Equal(new byte[] { 4, 4 }, File.ReadAllBytes(fixture.DataFile("settings")));
    }

    [Fact]
    public void AKindTakesANewRequestOnceItsFlagHasCleared()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        File.WriteAllBytes(fixture.DataFile("a"), new byte[] { 10 });
        File.WriteAllBytes(fixture.DataFile("b"), new byte[] { 20 });

        handler.FileLoadRequest("a");
        fixture.StepWhile(handler.FileLoadInProgress);
        handler.FileLoadRequest("b");
        fixture.StepWhile(handler.FileLoadInProgress);

        Assert.Equal(new byte[] { 20 }, handler.FileLoad());
    }
}
