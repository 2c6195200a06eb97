using System;
using System.IO;
using System.Text;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.SaveGame.Download;

/// <summary>
/// What a download does to the local save points: one served under a local name that fails the save-file checks
/// (a position that is not a number) never replaces the local one, from a list or from the archive; a good one
/// that differs replaces it, named in the log and the status, with the old file kept as "name.bak" until the next
/// download writes; the same bytes leave the local file alone. Names no save point can have (too long for the file
/// and its twins, not UTF-8) are refused before anything is fetched or written.
/// </summary>
public sealed class DownloadReplacementTests
{
    private static byte[] NotANumber(float x)
        => new SavePointSample { Pos = x, Name = "Poisoned", FrontPos = new System.Numerics.Vector3(float.NaN, 1f, 0f) }.Build();

    private static void Serve(DownloadRun run, bool zip, params (string Name, byte[] Bytes)[] files)
    {
        var list = new StringBuilder("TarnwickSavePoints");
        var entries = new (string, byte[]?)[files.Length];
        for (int i = 0; i < files.Length; i++)
        {
            list.Append('\n').Append(files[i].Name);
            run.Server.Answer(files[i].Name, files[i].Bytes);
            entries[i] = (files[i].Name, files[i].Bytes);
        }

        run.Server.Answer("content", list.ToString());
        run.Server.Answer("all.zip", DownloadRun.Zip(entries));
        run.Panel.zipDownload = zip;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASavePointThatIsNotANumberNeverReplacesTheLocalOne(bool zip)
    {
        using var run = new DownloadRun();
        byte[] good = DownloadRun.SavePoint(10f);
        File.WriteAllBytes(run.File("sg_10.00.fb"), good);
        Serve(run, zip, ("sg_10.00.fb", NotANumber(10f)), ("sg_20.00.fb", DownloadRun.SavePoint(20f)));

        run.Sync(zip);

        Assert.Equal(good, File.ReadAllBytes(run.File("sg_10.00.fb")));
        Assert.Equal(new[] { "sg_10.00.fb", "sg_20.00.fb" }, run.Files());
        Assert.Empty(run.Backups());
        Assert.StartsWith("DONE WITH 1 ERROR (1 written)", run.Status);
        Assert.DoesNotContain("REPLACED", run.Status);
        Assert.Contains(run.Ui.Game.Errors, e => e.Contains("sg_10.00.fb") && e.Contains("the save point is damaged: the vehicle's front's position (NaN, 1, 0) is no place in the world"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReplacementIsNamedAndTheOldFileIsKeptUntilTheNextDownload(bool zip)
    {
        using var run = new DownloadRun();
        byte[] old = DownloadRun.SavePoint(10f);
        byte[] same = DownloadRun.SavePoint(30f);
        File.WriteAllBytes(run.File("sg_10.00.fb"), old);
        File.WriteAllBytes(run.File("sg_30.00.fb"), same);
        byte[] fresh = new SavePointSample { Pos = 10f, Name = "From the server" }.Build();
        Serve(run, zip, ("sg_10.00.fb", fresh), ("sg_20.00.fb", DownloadRun.SavePoint(20f)), ("sg_30.00.fb", same));

        run.Sync(zip);

        Assert.Equal(fresh, File.ReadAllBytes(run.File("sg_10.00.fb")));
        Assert.Equal(old, File.ReadAllBytes(run.File("sg_10.00.fb.bak")));
        Assert.Equal(new[] { "sg_10.00.fb.bak" }, run.Backups());
        Assert.Equal(UIScreenDevSettings.StatusDone + " REPLACED sg_10.00.fb (the old one kept as sg_10.00.fb.bak)", run.Status);
        Assert.Equal(new[] { "sg_10.00.fb" }, run.Panel.Replaced);
        Assert.Contains("SavePointDownload: replaced the local save point sg_10.00.fb; the old one is kept as sg_10.00.fb.bak until the next download", run.Ui.Game.Infos);
        Assert.Contains("SavePointDownload: sg_30.00.fb is the same as the local save point; it stays as it is", run.Ui.Game.Infos);
        Assert.Empty(run.Ui.Game.Errors);

        // The backup is not listed as a save point, and the next download that writes lets it go.
        Assert.Equal(new[] { "sg_10.00.fb", "sg_20.00.fb", "sg_30.00.fb" }, run.Files());
        run.Server.Answer("content", "TarnwickSavePoints\nsg_40.00.fb");
        run.Server.Answer("sg_40.00.fb", DownloadRun.SavePoint(40f));
        run.Server.Answer("all.zip", DownloadRun.Zip(("sg_40.00.fb", DownloadRun.SavePoint(40f))));
        run.Sync(zip);
        Assert.Empty(run.Backups());
        Assert.Equal(UIScreenDevSettings.StatusDone, run.Status);
    }

    [Fact]
    public void ANameTooLongForItsTwinsIsRefusedUpFront()
    {
        using var run = new DownloadRun();
        string longest = "sg_" + new string('1', 238 - 6) + ".fb";
        string tooLong = "sg_" + new string('2', 255 - 6) + ".fb";
        Assert.Equal(238, longest.Length);
        run.Server.Answer("content", "TarnwickSavePoints\n" + tooLong + "\n" + longest);
        run.Server.Answer(tooLong, DownloadRun.SavePoint(2f));
        run.Server.Answer(longest, DownloadRun.SavePoint(1f));

        run.Sync();

        Assert.Equal(new[] { longest }, run.Files());
        Assert.Equal(2, run.Server.Requests);
        Assert.Contains("SavePointDownload: refusing \"" + tooLong + "\" from the content list: the name is 255 bytes long; a save point's name may have at most 238 (the file system's 255 less its backup's and temporary twin's endings)", run.Ui.Game.Errors);
        Assert.StartsWith("DONE WITH 1 ERROR (1 written)", run.Status);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANameThatIsNotUtf8IsRefusedAndNeverWrittenWithReplacementCharacters(bool zip)
    {
        using var run = new DownloadRun();
        byte[] list = Encoding.ASCII.GetBytes("TarnwickSavePoints\nsg_1X.00.fb\nsg_10.00.fb");
        list[Array.IndexOf(list, (byte)'X')] = 0xFF;
        run.Server.Answer("content", list);
        run.Server.Answer("sg_10.00.fb", DownloadRun.SavePoint(10f));
        byte[] archive = DownloadRun.Zip(("sg_1X.00.fb", DownloadRun.SavePoint(1f)), ("sg_10.00.fb", DownloadRun.SavePoint(10f)));
        byte[] name = Encoding.ASCII.GetBytes("sg_1X.00.fb");
        // The name stands in the entry's local header and in the central directory: make it invalid UTF-8 in both.
        for (int from = 0; ;)
        {
            int found = archive.AsSpan(from).IndexOf(name);
            if (found < 0)
            {
                break;
            }

            archive[from + found + 4] = 0xFF;
            from += found + name.Length;
        }

        run.Server.Answer("all.zip", archive);

        run.Sync(zip);

        Assert.Equal(new[] { "sg_10.00.fb" }, run.Files());
        Assert.Contains(run.Ui.Game.Errors, e => e.StartsWith("SavePointDownload: refusing ") && e.Contains("not UTF-8"));
        Assert.StartsWith("DONE WITH 1 ERROR (1 written)", run.Status);
    }
}
