using System;
using System.Collections.Generic;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Settings;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// A file that is not a whole settings buffer is reported, leaves the records as they were, and the load still
/// finishes; the file is then written back from the records, so that the next start reads it without an error.
/// </summary>
public sealed class CorruptSettingsFileTests
{
    private const string LoadError = "Settings: Couldn't load data file";

    public static IEnumerable<object[]> BadFiles()
    {
        byte[] good = StoredBuffer();
        yield return new object[] { "empty", Array.Empty<byte>() };
        yield return new object[] { "one byte", new byte[] { 0x10 } };
        yield return new object[] { "seven header bytes", good[..7] };
        yield return new object[] { "header only", good[..8] };
        yield return new object[] { "wrong identifier", Patch(good, 4, "0002"u8.ToArray()) };
        yield return new object[] { "identifier in lower case letters", Patch(good, 4, "abcd"u8.ToArray()) };
        yield return new object[] { "cut in the vtable", good[..20] };
        yield return new object[] { "cut before the last field", good[..(good.Length - 4)] };
        yield return new object[] { "last byte missing", good[..(good.Length - 1)] };
        yield return new object[] { "root offset beyond the end", Patch(good, 0, BitConverter.GetBytes(good.Length + 64)) };
        yield return new object[] { "root offset zero", Patch(good, 0, new byte[4]) };
        yield return new object[] { "negative vtable size", PatchVtable(good, 0, unchecked((short)0xFFF0)) };
        yield return new object[] { "field offset pointing outside", PatchVtable(good, 4 + 2 * 10, 4000) };
        yield return new object[] { "field offset before the buffer", PatchVtable(good, 4 + 2 * 10, -2000) };
        yield return new object[] { "text instead of a buffer", "quality=2\nvolume=0.5\n"u8.ToArray() };
        yield return new object[] { "table beyond 32 KiB", MovedTable(good, 36000) };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsReportedAndTheRecordsStayAsTheyWere(string name, byte[] file)
    {
        using var fixture = new SettingsFixture();
        fixture.WriteSettingsFile(file);
        fixture.Settings.generalConfig.language = 14;
        fixture.Settings.demoConfig.exitButton = false;
        SettingsSnapshot before = SettingsSnapshot.Of(fixture.Settings);
        int updates = 0;
        fixture.Settings.AddOnSettingsUpdateListener(() => updates++);

        Assert.True(fixture.Load(), name);

        Assert.Equal(before, SettingsSnapshot.Of(fixture.Settings));
        Assert.Equal(1, fixture.CountErrors(LoadError));
        Assert.Single(fixture.Errors);
        Assert.True(fixture.Settings.isLoaded);
        Assert.Equal(1, updates);
        // Repaired at once: the file now holds the records as they are.
        Assert.Equal(fixture.Settings.BuildSettingsBuffer(), fixture.ReadSettingsFile());
    }

    [Fact]
    public void TheNextStartFindsTheBadFileRepaired()
    {
        using var fixture = new SettingsFixture();
        fixture.WriteSettingsFile("0000garbage"u8.ToArray());
        fixture.Settings.generalConfig.volume = 0.4f;
        Assert.True(fixture.Load());

        Settings nextRun = SettingsFixture.NewSettings();
        Assert.True(fixture.Load(nextRun));

        Assert.Equal(1, fixture.CountErrors(LoadError));
        Assert.Equal(0.4f, nextRun.generalConfig.volume);
    }

    [Fact]
    public void AGoodBufferWithTrailingBytesStillLoads()
    {
        using var fixture = new SettingsFixture();
        byte[] good = StoredBuffer();
        var padded = new byte[good.Length + 16];
        good.CopyTo(padded, 0);
        fixture.WriteSettingsFile(padded);

        Assert.True(fixture.Load());

        Assert.Equal(0.25f, fixture.Settings.generalConfig.volume);
        Assert.Empty(fixture.Errors);
    }

    // A buffer whose every 4-byte field is stored, so that cuts and patches hit real values.
    private static byte[] StoredBuffer()
    {
        var settings = new Settings();
        settings.generalConfig.vsync = SettingsVSyncOptions.vSync60fps;
        settings.generalConfig.volume = 0.25f;
        settings.generalConfig.language = 10;
        settings.generalConfig.vehicleDistance = 3000f;
        settings.demoConfig.demoTimer = true;
        return settings.BuildSettingsBuffer();
    }

    private static byte[] Patch(byte[] source, int at, byte[] bytes)
    {
        byte[] copy = (byte[])source.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }

    // Overwrites one 16-bit entry of the root table's vtable (0 is the vtable's own size).
    private static byte[] PatchVtable(byte[] source, int entry, short value)
    {
        byte[] copy = (byte[])source.Clone();
        int table = BitConverter.ToInt32(copy, 0);
        int vtable = table - BitConverter.ToInt32(copy, table);
        BitConverter.GetBytes(value).CopyTo(copy, vtable + entry);
        return copy;
    }

    // The same table and vtable, moved to <paramref name="at"/> in a larger buffer with the root offset fixed up.
    private static byte[] MovedTable(byte[] source, int at)
    {
        var moved = new byte[at + source.Length];
        Array.Copy(source, 0, moved, 0, 8);
        Array.Copy(source, 8, moved, at, source.Length - 8);
        BitConverter.GetBytes(BitConverter.ToInt32(source, 0) + at - 8).CopyTo(moved, 0);
        return moved;
    }
}
