using System;
using System.IO;
using System.Text;
using Engine.Rendering.Jpeg;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>
/// What lies in the data folder under a save point's name and is not a save point: too long to be one (refused
/// before it is read), a good save with bytes behind it, a link to nothing, a name that is not UTF-8. Each is
/// skipped with one warning that says what it is, and the good save point beside it is still listed and latest.
/// </summary>
public sealed class SavePointFileKindTests
{
    private const long OneGigabyte = 1L << 30;

    [Theory]
    [InlineData("sparse file of 1 GB", "PlatformHandler: refused to read \"{0}\": it holds 1073741824 bytes, more than the 8388608 it can be")]
    [InlineData("good save and 1 GB of zeros", "PlatformHandler: refused to read \"{0}\": it holds {1} bytes, more than the 8388608 it can be")]
    [InlineData("good save and 4 KB of zeros", "SaveManager: sg_5.00.fb savepoint corrupt")]
    [InlineData("good save and 8 zeros", "SaveManager: sg_5.00.fb savepoint corrupt")]
    [InlineData("link to nothing", "PlatformHandler: refused to read \"{0}\": it is a link to \"{2}\", which does not exist")]
    public void WhatIsNoSavePointIsSkippedWithOneWarningThatSaysWhatItIs(string kind, string warning)
    {
        using var f = new SaveListFixture();
        File.WriteAllBytes(f.DataFile("sg_1.00.fb"), Sample(1f, 2021));
        string path = f.DataFile("sg_5.00.fb");
        string missing = f.DataFile("gone");
        byte[] good = Sample(5f, 2025);
        long length = Write(kind, path, good, missing);

        f.List();

        SaveData only = Assert.Single(f.Manager.GetSavePoints());
        Assert.Equal(1f, only.Pos);
        Assert.Equal(0, f.Manager.GetLatestSavePointIndex());
        string expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, warning, path, length, missing);
        Assert.Contains(expected, f.Game.Warnings);
        Assert.Single(f.Game.Warnings, w => w.Contains("sg_5.00.fb", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileWhoseNameIsNotUtf8IsSaidToBeSoAndNotCorrupt()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var f = new SaveListFixture();
        File.WriteAllBytes(f.DataFile("sg_1.00.fb"), Sample(1f, 2021));
        CreateWithRawName(f.DataDir, Sample(7f, 2025));

        f.List();

        Assert.Equal(1f, Assert.Single(f.Manager.GetSavePoints()).Pos);
        Assert.Contains(f.Game.Warnings, w => w.EndsWith("its name is not valid UTF-8, so the game cannot open it by name", StringComparison.Ordinal));
        Assert.DoesNotContain(f.Game.Warnings, w => w.Contains("folder", StringComparison.Ordinal) || w.Contains("corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void TheListingAndTheStateFileNameASavePointByTheFileItWasReadFrom()
    {
        using var f = new SaveListFixture();
        File.WriteAllBytes(f.DataFile("sg_copy of 12.fb"), Sample(12f, 2024));
        File.WriteAllBytes(f.DataFile("sg_3.00.fb"), Sample(3f, 2021));

        f.List();
        Assert.Equal(new[] { "sg_3.00.fb", "sg_copy of 12.fb" }, new[] { f.Manager.GetSavePointFileName(0), f.Manager.GetSavePointFileName(1) });

        f.Manager.ListSavePointsNow(f.DataDir);
        Assert.Equal("sg_copy of 12.fb", f.Manager.GetSavePointFileName(f.Manager.GetLatestSavePointIndex()));
    }

    [Fact]
    public void TheStateFileListingRefusesAnOversizedFileUnread()
    {
        using var f = new SaveListFixture();
        File.WriteAllBytes(f.DataFile("sg_1.00.fb"), Sample(1f, 2021));
        using (var big = new FileStream(f.DataFile("sg_5.00.fb"), FileMode.Create))
        {
            big.SetLength(OneGigabyte);
        }

        f.Manager.ListSavePointsNow(f.DataDir);

        Assert.Equal(1f, Assert.Single(f.Manager.GetSavePoints()).Pos);
        Assert.Contains("SaveManager: sg_5.00.fb was not read: it holds 1073741824 bytes, more than the 8388608 it can be", f.Game.Warnings);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(8, false)]
    [InlineData(100, false)]
    public void ABufferWithBytesBehindWhatItSpansIsNoSavePoint(int extra, bool whole)
    {
        byte[] good = Sample(5f, 2025);
        var padded = new byte[good.Length + extra];
        good.CopyTo(padded, 0);

        Assert.Equal(whole, SaveData.VerifySaveData(new ByteBuffer(padded)));
    }

    // The largest save point the game writes: a 640 × 400 screenshot of noise, the hardest picture for JPEG, and
    // far more savable objects than any stretch of road holds.
    [Fact]
    public void TheLargestSaveTheGameWritesFitsTheLimitWithRoomToSpare()
    {
        var noise = new byte[640 * 400 * 4];
        new Random(7).NextBytes(noise);
        var encoder = new JpegEncoder(Quenlow.Tarnwick.CameraEngine.ScreenshotQuality);
        encoder.SetPixels(noise, 640, 400);
        encoder.Encode();
        var sample = new SavePointSample { Screenshot = encoder.GetBytes() };
        for (int i = 0; i < 2000; i++)
        {
            sample.Savables.Add(new SavableSample("object-" + i, 1000 + i, "", "Crate (" + i + ")", 0, new byte[96]));
        }

        byte[] save = sample.Build();

        Assert.True(SaveData.VerifySaveData(new ByteBuffer(save)));
        Assert.InRange(save.Length, 1, SaveManager.MaxSavePointLength / 4);
    }

    private static byte[] Sample(float pos, int year)
        => new SavePointSample { Pos = pos, Name = "at " + pos, Date = new DateTime(year, 6, 1).Ticks }.Build();

    // Writes the kind of file at path; returns its length.
    private static long Write(string kind, string path, byte[] good, string missing)
    {
        switch (kind)
        {
            case "link to nothing":
                File.CreateSymbolicLink(path, missing);
                return 0;
            case "good save and 4 KB of zeros":
                return Padded(path, good, 4096);
            case "good save and 8 zeros":
                return Padded(path, good, 8);
            case "good save and 1 GB of zeros":
                return Padded(path, good, OneGigabyte);
            default:
                return Padded(path, Array.Empty<byte>(), OneGigabyte);
        }
    }

    // Sparse: SetLength reserves no disk, so the test stays cheap whatever the length.
    private static long Padded(string path, byte[] start, long zeros)
    {
        using var stream = new FileStream(path, FileMode.Create);
        stream.Write(start);
        stream.SetLength(start.Length + zeros);
        return stream.Length;
    }

    // "sg_\xFF.fb": a name holding a byte that is not UTF-8 can only be made below the runtime, which would encode it.
    private static void CreateWithRawName(string folder, byte[] bytes)
    {
        string temp = Path.Combine(folder, "raw.tmpname");
        File.WriteAllBytes(temp, bytes);
        byte[] target = [.. Encoding.UTF8.GetBytes(folder + "/sg_"), 0xFF, .. ".fb\0"u8];
        Assert.Equal(0, Rename(Encoding.UTF8.GetBytes(temp + "\0"), target));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "rename")]
    private static extern int Rename(byte[] from, byte[] to);
}
