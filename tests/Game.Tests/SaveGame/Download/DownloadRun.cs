using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Threading;
using Game.Tests.Support;
using Game.Tests.UI.Screens;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.SaveGame.Download;

/// <summary>
/// One developer panel with its pause menu and data folder, pointed at a <see cref="LocalSaveServer"/>, with a
/// download that runs the frames until it ends (at most 60 s of wall time) and keeps every status it showed.
/// </summary>
internal sealed class DownloadRun : IDisposable
{
    public readonly SettingsScreenFixture Ui = new();
    public readonly LocalSaveServer Server = new();
    public readonly UIScreenDevSettings Panel;
    public readonly List<string> Statuses = new();

    // A loaded machine can take seconds to answer on the loopback: only the tests of a stalling server wait less.
    public DownloadRun(double stallSeconds = 15, double overallSeconds = 120)
    {
        Panel = DeveloperPanelTests.Open(Ui);
        Panel.webSavePoints = Server.Url;
        Panel.webSavePointsZip = Server.Url + "all.zip";
        Panel.stallLimit = TimeSpan.FromSeconds(stallSeconds);
        Panel.overallLimit = TimeSpan.FromSeconds(overallSeconds);
    }

    public string Status => Panel.textSyncDone!.text;

    public static byte[] SavePoint(float x) => new SavePointSample { Pos = x, Name = "Downloaded " + x }.Build();

    /// <summary>Starts the download as the sync button does and steps frames until it ends; the wall time it took.</summary>
    public TimeSpan Sync(bool zip = false)
    {
        Statuses.Clear();
        Panel.zipDownload = zip;
        Panel.SyncFromWeb();
        Assert.True(Panel.IsSyncing, "the sync button started no download");
        var clock = Stopwatch.StartNew();
        while (Panel.IsSyncing && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Ui.Game.Frames(1);
            if (Statuses.Count == 0 || Statuses[^1] != Status)
            {
                Statuses.Add(Status);
            }

            Thread.Sleep(1);
        }

        Assert.False(Panel.IsSyncing, "the download never ended");
        return clock.Elapsed;
    }

    public string File(string name) => Path.Combine(Ui.DataDir, name);

    public string[] Files() => Directory.GetFiles(Ui.DataDir).Select(Path.GetFileName).Where(n => n!.StartsWith("sg_") && n.EndsWith(".fb")).OrderBy(n => n).ToArray()!;

    public string[] Backups() => Directory.GetFiles(Ui.DataDir, "*.bak").Select(Path.GetFileName).OrderBy(n => n).ToArray()!;

    public static byte[] Zip(params (string Name, byte[]? Bytes)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[]? bytes) in entries)
            {
                ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                if (bytes != null)
                {
                    using Stream stream = entry.Open();
                    stream.Write(bytes);
                }
            }
        }

        return memory.ToArray();
    }

    public void Dispose()
    {
        Server.Dispose();
        Ui.Dispose();
    }
}
