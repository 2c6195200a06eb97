using System;
using System.IO;
using System.Threading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

/// <summary>
/// Frame-paced file requests (headless runs): every kind reads as busy for the rest of the frame it was asked in
/// and as done, with its answer, from the next frame on, whether its worker took no time or longer than a frame;
/// the game's own workers (a save's screenshot encoding and copy) follow the same rule.
/// </summary>
public sealed class FramePacedRequestTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void Every_kind_answers_in_the_frame_after_it_was_asked_however_long_its_worker_takes(int workerMilliseconds)
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        File.WriteAllBytes(fixture.DataFile("settings"), new byte[] { 4, 2 });
        handler.WorkerEntered = () => Thread.Sleep(workerMilliseconds);
        PlatformHandler.FramePacedRequests = true;
        try
        {
            fixture.Loop.Frame(1f / 60f);
            handler.FileExistsRequest("settings");
            handler.FileLoadRequest("settings");
            handler.FileSave("other", new byte[] { 7 });
            handler.GetAllFilesRequest();

            // Time enough for the quick workers to have finished: the frame still sees them busy.
            Thread.Sleep(20);
            Assert.True(handler.FileExistsInProgress());
            Assert.True(handler.FileLoadInProgress());
            Assert.True(handler.FileSaveInProgress());
            Assert.True(handler.GetAllFilesInProgress());

            fixture.Loop.Frame(1f / 60f);
            Assert.False(handler.FileExistsInProgress());
            Assert.False(handler.FileLoadInProgress());
            Assert.False(handler.FileSaveInProgress());
            Assert.False(handler.GetAllFilesInProgress());
            Assert.True(handler.FileExists());
            Assert.Equal(new byte[] { 4, 2 }, handler.FileLoad());
            Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(fixture.DataFile("other")));
            Assert.Contains(handler.GetAllFiles()!, f => Path.GetFileName(f) == "settings");
        }
        finally
        {
            PlatformHandler.FramePacedRequests = false;
        }
    }

    [Fact]
    public void Off_the_flags_clear_when_the_workers_finish()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();

        handler.FileExistsRequest("settings");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (handler.FileExistsInProgress() && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
        }

        Assert.False(handler.FileExistsInProgress());
        Assert.False(handler.FileExists());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void A_game_worker_ends_in_the_frame_after_it_started_however_long_it_takes(int workerMilliseconds)
    {
        using var fixture = new PlatformFixture();
        PlatformHandler.FramePacedRequests = true;
        try
        {
            fixture.Loop.Frame(1f / 60f);
            int running = 1;
            int started = Time.frameCount;
            var worker = new Thread(() =>
            {
                Thread.Sleep(workerMilliseconds);
                Volatile.Write(ref running, 0);
            });
            worker.Start();

            Thread.Sleep(20);
            Assert.True(PlatformHandler.WorkerRunning(ref running, started));

            fixture.Loop.Frame(1f / 60f);
            Assert.False(PlatformHandler.WorkerRunning(ref running, started));
            worker.Join();
        }
        finally
        {
            PlatformHandler.FramePacedRequests = false;
        }
    }
}
