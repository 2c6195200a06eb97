/*
 * Measures how many bytes a file request allocates on the calling thread once its name is known to
 * the handler. Ask sends one request, reads the allocation counter around that call alone, and
 * then steps frames until the handler is idle, so the next request is not dropped as busy. The
 * theory warms the name up through PreparePath or a first request, and the last test checks that
 * kept paths do not outlive a change of data folder.
 */
using System;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

/// <summary>
/// A file request of a name asked for before, or made ready for a save point (<see cref="PlatformHandler.PreparePath"/>),
/// allocates nothing on the caller's thread: the kind's worker, its job and the file's path are kept, not made anew.
/// </summary>
public sealed class FileRequestAllocationTests
{
    private const string File = "sg_12.50.fb";

    [Theory]
    [InlineData("save", true)]
    [InlineData("exists", true)]
    [InlineData("save", false)]
    [InlineData("exists", false)]
    [InlineData("load", false)]
    [InlineData("list", false)]
    public void ARequestOfANameMadeReadyAllocatesNothingOnTheCallersThread(string kind, bool prepared)
    {
        using var f = new PlatformFixture();
        PlatformHandlerStandalone handler = f.Handler();
        // The segment starts at offset 2 and has 5 bytes, so a correct save writes 3, 4, 5, 6, 7.
        // Writing the whole backing array would show up in the file check below.
        var data = new ArraySegment<byte>(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, 2, 5);
        System.IO.File.WriteAllBytes(f.DataFile(File), new byte[] { 0 });
        if (prepared)
        {
            handler.PreparePath(File);
        }
        else
        {
            // This first request may allocate, as it sets up what later ones reuse, so its count
            // is discarded.
            Ask(f, handler, kind, data);
        }

        // The lowest of three runs is kept, so a one-off allocation unrelated to the request does
        // not fail the test. An allocation made by each request would still show in the minimum.
        long quietest = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            quietest = Math.Min(quietest, Ask(f, handler, kind, data));
        }

        Assert.Equal(0L, quietest);
        switch (kind)
        {
            case "save":
                Assert.Equal(new byte[] { 3, 4, 5, 6, 7 }, System.IO.File.ReadAllBytes(f.DataFile(File)));
                break;
            case "exists":
                Assert.True(handler.FileExists());
                break;
            case "load":
                Assert.Equal(new byte[] { 0 }, handler.FileLoad());
                break;
            default:
                Assert.Single(handler.GetAllFiles()!);
                break;
        }

        Assert.Empty(f.Errors);
    }

    [Fact]
    public void ANewDataFolderTakesTheRequestsThereFromThenOn()
    {
        using var f = new PlatformFixture();
        PlatformHandlerStandalone handler = f.Handler();
        var data = new ArraySegment<byte>(new byte[] { 9, 8, 7 });
        handler.PreparePath(File);
        Ask(f, handler, "save", data);

        string other = System.IO.Path.Combine(f.Root, "other");
        System.IO.Directory.CreateDirectory(other);
        // The file's path under the first folder is already kept by now. If it survived this call,
        // the next save would go to the old folder and the file read below would not exist.
        handler.SetDataPath(other);
        Ask(f, handler, "save", data);

        Assert.Equal(new byte[] { 9, 8, 7 }, System.IO.File.ReadAllBytes(System.IO.Path.Combine(other, File)));
        Assert.Empty(f.Errors);
    }

    // The bytes the request itself allocated on this thread; then steps frames until it is done.
    private static long Ask(PlatformFixture f, PlatformHandler handler, string kind, ArraySegment<byte> data)
    {
        // The counter covers the current thread only, so whatever the worker allocates is left
        // out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        switch (kind)
        {
            case "save":
                handler.FileSave(File, data);
                break;
            case "exists":
                handler.FileExistsRequest(File);
                break;
            case "load":
                handler.FileLoadRequest(File);
                break;
            default:
                handler.GetAllFilesRequest();
                break;
        }

        // Read before any frame is stepped, because the frames and the delegates passed to
        // StepWhile may allocate too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        f.StepWhile(handler.FileSaveInProgress);
        f.StepWhile(handler.FileExistsInProgress);
        f.StepWhile(handler.FileLoadInProgress);
        f.StepWhile(handler.GetAllFilesInProgress);
        return allocated;
    }
}
