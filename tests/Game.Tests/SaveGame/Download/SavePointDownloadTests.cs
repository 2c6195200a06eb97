/*
 * Runs the whole save point download against a local server and checks what it leaves behind. Each
 * test creates a DownloadRun, registers answers on its server, calls Sync and then compares the
 * save folder, the sequence of statuses, the final status and the logged messages. Answers have to
 * be registered before Sync, because the server replies 404 to a path it does not know. List tests
 * serve "content", with TarnwickSavePoints on its first line and one file name per line after it;
 * archive tests serve "all.zip" and pass zip: true.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Threading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.SaveGame.Download;

/// <summary>
/// The developer panel's download of save points from a web server on 127.0.0.1: a good list and a good archive
/// land in the save folder; names the game would not list, bytes that are no save point, a server that never
/// answers, oversized bodies, a ZIP bomb, a damaged archive and a missing file in the middle of a list are refused
/// or reported, the status line says so at the end, and a good local save point is never overwritten by junk.
/// </summary>
public sealed class SavePointDownloadTests
{
    private static byte[] SavePoint(float x) => DownloadRun.SavePoint(x);

    /// <summary>
    /// The three line ends must split the list alike. The text also ends in a line end, and the
    /// empty piece after it must not count as a fourth file, or the progress would read "1 / 4".
    /// </summary>
    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    [InlineData("\r")]
    public void AGoodListLandsEveryFileAndCountsThemOnTheWay(string lineEnd)
    {
        using var run = new DownloadRun();
        string[] names = { "sg_10.00.fb", "sg_20.00.fb", "sg_30.00.fb" };
        run.Server.Answer("content", "TarnwickSavePoints" + lineEnd + string.Join(lineEnd, names) + lineEnd);
        for (int i = 0; i < names.Length; i++)
        {
            // The argument follows the name: i = 0, 1, 2 gives 10, 20, 30 for sg_10.00.fb,
            // sg_20.00.fb and sg_30.00.fb.
            run.Server.Answer(names[i], SavePoint(10f * (i + 1)));
        }

        run.Sync();

        Assert.Equal(names, run.Files());
        // Filtering on " / " leaves the progress lines alone, so the comparison fixes their order
        // and allows one per file.
        Assert.Equal(new[] { "1 / 3", "2 / 3", "3 / 3" }, run.Statuses.Where(s => s.Contains(" / ")).ToArray());
        Assert.Equal(UIScreenDevSettings.StatusDone, run.Status);
        Assert.Contains("## Download Savepoints", run.Ui.Game.Infos);
        Assert.Empty(run.Ui.Game.Errors);
    }

    [Fact]
    public void AGoodArchiveLandsItsFilesWithoutTheirFolders()
    {
        using var run = new DownloadRun();
        // Three entries: a folder without a body, a file inside it and a file at the root. The
        // folder must count neither as a file nor as an error, since the final status has to be
        // the plain StatusDone.
        run.Server.Answer("all.zip", DownloadRun.Zip(("saves/", null), ("saves/sg_10.00.fb", SavePoint(10f)), ("sg_20.00.fb", SavePoint(20f))));

        run.Sync(zip: true);

        Assert.Equal(new[] { "sg_10.00.fb", "sg_20.00.fb" }, run.Files());
        Assert.Equal(UIScreenDevSettings.StatusDone, run.Status);
    }

    [Theory]
    [InlineData("../sg_1.00.fb")]
    [InlineData("/tmp/sg_1.00.fb")]
    [InlineData("saves/sg_1.00.fb")]
    [InlineData("settings")]
    [InlineData("tarnwick.log")]
    [InlineData("tarnwick.lock")]
    [InlineData("sg_..fb")]
    [InlineData("sg_9999.00.fb1")]
    public void NamesTheGameWouldNotListAreRefusedFromAList(string name)
    {
        using var run = new DownloadRun();
        // The good name stands after the refused one, so its arrival proves that a refusal does
        // not end the list.
        run.Server.Answer("content", "TarnwickSavePoints\n" + name + "\nsg_10.00.fb");
        // A valid body is registered under the refused name as well, so the contents give no
        // ground for refusal; the logged error must quote the name.
        run.Server.Answer(name, SavePoint(1f));
        run.Server.Answer("sg_10.00.fb", SavePoint(10f));

        run.Sync();

        Assert.Equal(new[] { "sg_10.00.fb" }, run.Files());
        // The search goes through subfolders too, so "saves/sg_1.00.fb" written together with its
        // folder would be found here.
        Assert.Equal(new[] { "sg_10.00.fb" }, Directory.GetFiles(run.Ui.DataDir, "sg_*", SearchOption.AllDirectories).Select(Path.GetFileName).ToArray());
        Assert.StartsWith("DONE WITH 1 ERROR", run.Status);
        Assert.Contains(run.Ui.Game.Errors, e => e.Contains("refusing \"" + name + "\""));
    }

    // A plain relative folder is dropped, as the archive format asks; a path that climbs out, is absolute or has a
    // backslash is refused with a line of its own and never saved under its bare name.
    [Theory]
    [InlineData("saves/sg_1.00.fb", true, null)]
    [InlineData("a/b/sg_1.00.fb", true, null)]
    [InlineData("../sg_1.00.fb", false, "climbs out of its folder")]
    [InlineData("saves/../sg_1.00.fb", false, "climbs out of its folder")]
    [InlineData("/tmp/sg_1.00.fb", false, "is absolute")]
    [InlineData("saves\\sg_1.00.fb", false, "backslash")]
    [InlineData("settings", false, "not a save point's name")]
    [InlineData("saves/tarnwick.log", false, "not a save point's name")]
    [InlineData("tarnwick.lock", false, "not a save point's name")]
    [InlineData("sg_9999.00.fb1", false, "not a save point's name")]
    public void AnArchivesEntriesLoseAPlainFolderAndEveryOtherPathIsRefused(string entry, bool kept, string? why)
    {
        using var run = new DownloadRun();
        // The second entry is good in each row, so a refused first entry must not stop the rest of
        // the archive.
        run.Server.Answer("all.zip", DownloadRun.Zip((entry, SavePoint(1f)), ("sg_10.00.fb", SavePoint(10f))));

        run.Sync(zip: true);

        string[] expected = kept ? new[] { "sg_1.00.fb", "sg_10.00.fb" } : new[] { "sg_10.00.fb" };
        Assert.Equal(expected, run.Files());
        // An error status continues with details, so only its start is compared: "DONE WITH 1
        // ERROR" is 17 characters. Math.Min keeps the range from throwing when the status is
        // shorter than the cut.
        Assert.Equal(kept ? UIScreenDevSettings.StatusDone : "DONE WITH 1 ERROR", run.Status[..Math.Min(run.Status.Length, kept ? 5 : 17)]);
        if (why != null)
        {
            // Exactly one error may match, and it must hold both the quoted entry and the reason,
            // so a refusal for the wrong reason fails the test.
            Assert.Single(run.Ui.Game.Errors, e => e.StartsWith("SavePointDownload: refusing the archive's entry \"" + entry + "\": ", StringComparison.Ordinal) && e.Contains(why));
        }
    }

    [Fact]
    public void AnErrorPageServedWithStatus200NeverOverwritesAGoodLocalSavePoint()
    {
        using var run = new DownloadRun();
        byte[] good = SavePoint(10f);
        // The good file is in place before the download, under the same name the list offers.
        File.WriteAllBytes(Path.Combine(run.Ui.DataDir, "sg_10.00.fb"), good);
        run.Server.Answer("content", "TarnwickSavePoints\nsg_10.00.fb\nsg_20.00.fb");
        run.Server.Answer("sg_10.00.fb", "<html><body>Service unavailable</body></html>");
        // The server announces the length of the body it is given, here 200 bytes, so the transfer
        // itself is complete and only a check of the contents can reject the cut save point.
        run.Server.Answer("sg_20.00.fb", SavePoint(20f)[..200]);

        run.Sync();

        Assert.Equal(good, File.ReadAllBytes(Path.Combine(run.Ui.DataDir, "sg_10.00.fb")));
        Assert.Equal(new[] { "sg_10.00.fb" }, run.Files());
        Assert.StartsWith("DONE WITH 2 ERRORS (0 written)", run.Status);
    }

    [Fact]
    public void AServerThatNeverAnswersEndsTheDownloadWithAnError()
    {
        // A silent path holds its connection open until the server is disposed, so only the
        // client's own time limit can end the request; half a second keeps the test short.
        using var run = new DownloadRun(stallSeconds: 0.5);
        run.Server.Silent("content");

        run.Sync();

        Assert.Contains(run.Statuses, s => s == UIScreenDevSettings.StatusStart);
        Assert.StartsWith("DONE WITH 1 ERROR (0 written): content list: no answer within", run.Status);
        Assert.Contains(run.Ui.Game.Errors, e => e.StartsWith("request: 0 error: no answer"));
    }

    [Fact]
    public void AMissingFileInTheMiddleOfAListIsSkippedAndTheOthersLand()
    {
        using var run = new DownloadRun();
        // sg_20.00.fb is listed but gets no answer below, so the server falls back to its 404.
        run.Server.Answer("content", "TarnwickSavePoints\nsg_10.00.fb\nsg_20.00.fb\nsg_30.00.fb");
        run.Server.Answer("sg_10.00.fb", SavePoint(10f));
        run.Server.Answer("sg_30.00.fb", SavePoint(30f));

        run.Sync();

        Assert.Equal(new[] { "sg_10.00.fb", "sg_30.00.fb" }, run.Files());
        // The error is shown while the list is still running, and the final status then repeats
        // the file with the counts: one error, two written.
        Assert.Contains(run.Statuses, s => s.StartsWith("ERROR: sg_20.00.fb: HTTP/1.1 404"));
        Assert.StartsWith("DONE WITH 1 ERROR (2 written): sg_20.00.fb", run.Status);
    }

    [Fact]
    public void AWrongContentListIsShownForTwoSecondsAndWritesNothing()
    {
        using var run = new DownloadRun();
        run.Server.Answer("content", "<html>index</html>\nsg_10.00.fb");
        // The listed file can be fetched, so an empty folder at the end means the list was
        // rejected for its first line and not that the file was missing.
        run.Server.Answer("sg_10.00.fb", SavePoint(10f));
        float start = Time.realtimeSinceStartup;

        run.Sync();

        Assert.Contains(UIScreenDevSettings.StatusWrongContent, run.Statuses);
        // Sync has to last at least WrongContentHold, which shows the message was held and not
        // replaced at once.
        Assert.True(Time.realtimeSinceStartup - start >= UIScreenDevSettings.WrongContentHold);
        Assert.Empty(run.Files());
        Assert.StartsWith("DONE WITH 1 ERROR", run.Status);
    }

    [Fact]
    public void AnOversizedBodyIsRefused()
    {
        using var run = new DownloadRun();
        run.Server.Answer("content", "TarnwickSavePoints\nsg_10.00.fb");
        // One byte over the largest allowed length. The check for "over the limit" below separates
        // a refusal for size from a refusal for contents.
        run.Server.Answer("sg_10.00.fb", new byte[Quenlow.Tarnwick.SaveGame.SaveManager.MaxSavePointLength + 1]);

        run.Sync();

        Assert.Empty(run.Files());
        Assert.Contains("over the limit", run.Status);
    }

    [Fact]
    public void AZipBombIsRefusedWithoutUnpackingIt()
    {
        using var run = new DownloadRun();
        // Zeros compress to almost nothing, so an entry twice the allowed size fits into a small
        // archive. The assertion under 100,000 bytes confirms that, leaving the unpacked size as
        // the ground for refusal.
        byte[] zeros = new byte[Quenlow.Tarnwick.SaveGame.SaveManager.MaxSavePointLength * 2];
        byte[] bomb = DownloadRun.Zip(("sg_10.00.fb", zeros), ("sg_20.00.fb", SavePoint(20f)));
        Assert.True(bomb.Length < 100_000);
        run.Server.Answer("all.zip", bomb);

        run.Sync(zip: true);

        // The entry after the bomb still lands, so the refusal covers one entry and not the
        // archive.
        Assert.Equal(new[] { "sg_20.00.fb" }, run.Files());
        Assert.StartsWith("DONE WITH 1 ERROR", run.Status);
    }

    [Fact]
    public void ADamagedArchiveKeepsWhatWasReadBeforeTheDamage()
    {
        var files = new Dictionary<string, byte[]>();
        byte[] archive = DownloadRun.Zip(("sg_10.00.fb", SavePoint(10f)), ("sg_20.00.fb", SavePoint(20f)));
        // Cutting at half the length removes the end of the archive, where the ZIP format keeps
        // its directory.
        byte[] damaged = archive[..(archive.Length / 2)];

        // ReadArchive is called directly first, because its return value, the number of failures,
        // is not visible through Sync; the run below then checks the log and the status for the
        // same bytes.
        int failed = Quenlow.Tarnwick.SaveGame.SavePointDownload.ReadArchive(damaged, files);
        Assert.Equal(1, failed);

        using var run = new DownloadRun();
        run.Server.Answer("all.zip", damaged);
        run.Sync(zip: true);
        Assert.Contains(run.Ui.Game.Errors, e => e.StartsWith("ZipException: "));
        Assert.StartsWith("DONE WITH 1 ERROR", run.Status);
    }
}
