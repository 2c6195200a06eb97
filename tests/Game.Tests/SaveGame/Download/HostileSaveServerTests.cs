/*
 * Scripts a local server path by path, runs the panel's download against it and compares the final
 * status, the statuses shown on the way, the logged errors and the files written. DownloadRun.Sync
 * steps frames until the download ends and returns the time it took. Several tests then give the
 * same paths good answers and sync again, which shows that a failed or aborted download leaves
 * nothing behind that blocks the next one.
 */
using System;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.SaveGame.Download;

/// <summary>
/// The developer panel's download against a server on 127.0.0.1 that misbehaves: headers and then silence on the
/// content list, on one file and on the archive, a server that trickles past the overall limit, and redirects out
/// of the address (file://, another host), round in a loop or on within it. Every download ends, says why in its
/// status and log, writes what it could, and the sync button starts a new one afterwards.
/// </summary>
public sealed class HostileSaveServerTests
{
    // Short enough for a fast test, long enough for a loaded machine to answer a good request in time.
    private const double Stall = 0.4;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeadersThenSilenceOnTheListOrTheArchiveEndTheDownloadAndTheButtonWorksAgain(bool zip)
    {
        using var run = new DownloadRun(stallSeconds: Stall);
        // The headers promise 5000 bytes and none follow, so only the stall limit can end the
        // wait.
        run.Server.Stall(zip ? "all.zip" : "content", declared: 5000, sent: Array.Empty<byte>());

        TimeSpan took = run.Sync(zip);

        // Far above the 0.4 s limit to allow for a slow machine, yet well below the 60 s after
        // which Sync itself gives up.
        Assert.True(took < TimeSpan.FromSeconds(20), "the stalled download took " + took);
        string what = zip ? "archive" : "content list";
        Assert.StartsWith("DONE WITH 1 ERROR (0 written): " + what + ": the server stopped sending: no byte within 0.4 s after 0 bytes", run.Status);
        Assert.Contains(run.Ui.Game.Errors, e => e.Contains("the server stopped sending"));
        Assert.Empty(run.Files());

        // The button starts a new download, which now gets its answer.
        run.Server.Answer("content", "TarnwickSavePoints\nsg_10.00.fb");
        run.Server.Answer("sg_10.00.fb", DownloadRun.SavePoint(10f));
        // List, file and archive are all answered, so the same lines serve both modes.
        run.Server.Answer("all.zip", DownloadRun.Zip(("sg_10.00.fb", DownloadRun.SavePoint(10f))));
        run.Sync(zip);
        Assert.Equal(UIScreenDevSettings.StatusDone, run.Status);
        Assert.Equal(new[] { "sg_10.00.fb" }, run.Files());
    }

    [Fact]
    public void AFileThatStallsHalfWayFailsAloneAndTheListGoesOn()
    {
        using var run = new DownloadRun(stallSeconds: Stall);
        run.Server.Answer("content", "TarnwickSavePoints\nsg_10.00.fb\nsg_20.00.fb\nsg_30.00.fb");
        run.Server.Answer("sg_10.00.fb", DownloadRun.SavePoint(10f));
        // Sends the first 100 bytes of a real save point and then stops; the partial file must not
        // appear among the files written.
        run.Server.Stall("sg_20.00.fb", declared: 3208, sent: DownloadRun.SavePoint(20f)[..100]);
        run.Server.Answer("sg_30.00.fb", DownloadRun.SavePoint(30f));

        run.Sync();

        Assert.Equal(new[] { "sg_10.00.fb", "sg_30.00.fb" }, run.Files());
        Assert.Contains("ERROR: sg_20.00.fb: the server stopped sending: no byte within 0.4 s after 100 bytes of the body", run.Statuses);
        // The progress counts files dealt with, not files written: it reaches 3 of 3 although the
        // final status reports only 2 written.
        Assert.Contains("3 / 3", run.Statuses);
        Assert.StartsWith("DONE WITH 1 ERROR (2 written): sg_20.00.fb: the server stopped sending", run.Status);
        Assert.Contains("request: 200 error: sg_20.00.fb: the server stopped sending: no byte within 0.4 s after 100 bytes of the body", run.Ui.Game.Errors);
    }

    [Fact]
    public void TheOverallLimitEndsADownloadThatWouldGoOnAndWritesWhatCame()
    {
        // The stall limit of 30 s lies far above the overall 1.5 s, so the overall limit must be
        // what ends the silent transfer.
        using var run = new DownloadRun(stallSeconds: 30, overallSeconds: 1.5);
        run.Server.Answer("content", "TarnwickSavePoints\nsg_10.00.fb\nsg_20.00.fb\nsg_30.00.fb");
        run.Server.Answer("sg_10.00.fb", DownloadRun.SavePoint(10f));
        run.Server.Stall("sg_20.00.fb", declared: 3208, sent: DownloadRun.SavePoint(20f)[..100]);
        run.Server.Answer("sg_30.00.fb", DownloadRun.SavePoint(30f));

        TimeSpan took = run.Sync();

        Assert.True(took < TimeSpan.FromSeconds(20), "the download took " + took);
        Assert.Equal(new[] { "sg_10.00.fb" }, run.Files());
        Assert.Contains(run.Ui.Game.Errors, e => e.Contains("sg_20.00.fb: the download's overall limit of 1.5 s was reached"));
        // The limit yields two errors: one for sg_20.00.fb, cut off while it was being fetched,
        // and this one for sg_30.00.fb, which was never requested. The status below counts both.
        Assert.Contains("SavePointDownload: the download's overall limit of 1.5 s was reached; 1 of 3 files were not fetched", run.Ui.Game.Errors);
        Assert.StartsWith("DONE WITH 2 ERRORS (1 written)", run.Status);

        run.Server.Answer("sg_20.00.fb", DownloadRun.SavePoint(20f));
        // Raised for the second run, which has to complete. The server still offers sg_10.00.fb
        // with the same bytes, so the status stays the plain one and names no replacement.
        run.Panel.overallLimit = TimeSpan.FromSeconds(120);
        run.Sync();
        Assert.Equal(UIScreenDevSettings.StatusDone, run.Status);
        Assert.Equal(new[] { "sg_10.00.fb", "sg_20.00.fb", "sg_30.00.fb" }, run.Files());
    }

    [Fact]
    public void ClosingThePanelMidDownloadEndsItAndTheButtonWorksWhenItOpensAgain()
    {
        using var run = new DownloadRun(stallSeconds: 30);
        run.Server.Silent("content");
        // Starts the download directly, since Sync would step frames until it ended. After 10
        // frames it is still waiting, as the server stays silent and the stall limit is 30 s.
        run.Panel.SyncFromWeb();
        run.Ui.Game.Frames(10);
        Assert.True(run.Panel.IsSyncing);

        run.Panel.gameObject.SetActive(false);
        // Checked without a frame in between: deactivating the panel has to end the download at
        // once.
        Assert.False(run.Panel.IsSyncing);
        run.Panel.gameObject.SetActive(true);
        run.Server.Answer("content", "TarnwickSavePoints\nsg_10.00.fb");
        run.Server.Answer("sg_10.00.fb", DownloadRun.SavePoint(10f));

        run.Sync();

        Assert.Equal(UIScreenDevSettings.StatusDone, run.Status);
        Assert.Equal(new[] { "sg_10.00.fb" }, run.Files());
    }

    // A redirect may move within the server asked of; one that leaves its scheme, host or port, or comes back to
    // an address it passed, is refused and says so.
    [Theory]
    [InlineData("file:///etc/passwd", "refused the redirect from {url}content to file:///etc/passwd: it leaves http://127.0.0.1:{port}")]
    [InlineData("http://localhost:{port}/saves/real", "refused the redirect from {url}content to http://localhost:{port}/saves/real: it leaves http://127.0.0.1:{port}")]
    [InlineData("https://127.0.0.1:{port}/saves/real", "it leaves http://127.0.0.1:{port}")]
    [InlineData("loop", "redirect loop: {url}loop leads back to {url}content")]
    [InlineData("chain", "more than 5 redirects from {url}content")]
    public void ARedirectOutOfTheAddressOrInALoopIsRefusedWithAClearLine(string location, string message)
    {
        using var run = new DownloadRun();
        // Attribute arguments must be constants, but the server's address and port are known only
        // at run time. The placeholders are therefore filled in here, for the redirect target as
        // well as the expected message.
        string Fill(string text) => text.Replace("{url}", run.Server.Url).Replace("{port}", run.Server.Port.ToString());
        if (location == "loop")
        {
            // The first target is relative and the second absolute, so the loop is found only if
            // addresses are compared after they have been resolved.
            run.Server.Redirect("content", "loop");
            run.Server.Redirect("loop", run.Server.Url + "content");
        }
        else if (location == "chain")
        {
            // content leads to hop0 and so on up to hop6, seven redirects in a row. No address
            // repeats, so the limit of 5 has to stop the chain and not the loop check.
            run.Server.Redirect("content", "hop0");
            for (int i = 0; i < 6; i++)
            {
                run.Server.Redirect("hop" + i, "hop" + (i + 1));
            }
        }
        else
        {
            run.Server.Redirect("content", Fill(location));
        }

        // A good list waits at the target of the localhost case. If that redirect were followed, a
        // save point would be written and the check for an empty folder would fail.
        run.Server.Answer("real", "TarnwickSavePoints\nsg_10.00.fb");
        run.Server.Answer("sg_10.00.fb", DownloadRun.SavePoint(10f));

        run.Sync();

        Assert.Empty(run.Files());
        Assert.Contains(Fill(message), run.Status);
        // The prefix fits the status codes 300 to 309, so the error must carry the redirect's own
        // code.
        Assert.Contains(run.Ui.Game.Errors, e => e.StartsWith("request: 30") && e.Contains(Fill(message)));
    }

    [Fact]
    public void ARedirectWithinTheAddressIsFollowed()
    {
        using var run = new DownloadRun();
        run.Server.Redirect("content", "moved/content", 301);
        run.Server.Answer("moved/content", "TarnwickSavePoints\nsg_10.00.fb");
        // This target is a path from the server's root, while the list's target above is relative
        // to the address that was asked for; both forms have to resolve to the same folder.
        run.Server.Redirect("sg_10.00.fb", "/saves/moved/sg_10.00.fb", 307);
        run.Server.Answer("moved/sg_10.00.fb", DownloadRun.SavePoint(10f));

        run.Sync();

        Assert.Equal(UIScreenDevSettings.StatusDone, run.Status);
        Assert.Equal(new[] { "sg_10.00.fb" }, run.Files());
        Assert.Empty(run.Ui.Game.Errors);
        Assert.DoesNotContain(run.Files(), n => n.Contains("moved"));
        // Two requests for the list and two for the file, each one redirect and one answer.
        Assert.Equal(4, run.Server.Requests);
        Assert.Contains("1 / 1", run.Statuses);
    }
}
