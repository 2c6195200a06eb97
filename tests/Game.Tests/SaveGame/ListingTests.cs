/*
 * Fills a data folder, lets the save manager list or empty it, and checks the resulting order,
 * latest index, warnings and remaining files. Tests either save through the fixture or write bytes
 * built by SavePointSample straight to disk, which lets them choose dates, positions and damage
 * freely. The files have to be in place before f.List() runs, since the checks after it look at
 * the list that call took in. Write and Names serve as the shortcuts for putting a dated file in
 * the folder and reading back what is left there.
 */
using System;
using System.IO;
using Game.Tests.Support;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>Listing save points: sorted by position, the latest by date, damaged files skipped, deletion.</summary>
public sealed class ListingTests
{
    [Fact]
    public void AnEmptyDataFolderListsNothingAndLeavesTheLatestAtMinusOne()
    {
        using var f = new SaveListFixture();

        f.List();

        Assert.Empty(f.Manager.GetSavePoints());
        Assert.Equal(-1, f.Manager.GetLatestSavePointIndex());
        Assert.False(f.Manager.IsSavePointListDirty());
    }

    [Fact]
    public void SavingTwiceAtOnePositionKeepsOneFileWithTheLaterSave()
    {
        using var f = new SaveListFixture();

        f.Save(10f, "Earlier");
        // The file is named after the position, so this save lands on the same name as the one
        // before and replaces it.
        f.Save(10f, "Later");
        f.List();

        Assert.Equal("Later", Assert.Single(f.Manager.GetSavePoints()).Name);
    }

    [Fact]
    public void ASaveJustBelowZeroKeepsTheSavePointAtZero()
    {
        using var f = new SaveListFixture();

        f.Save(0f, "At zero");
        // To two decimals -0.004 becomes "-0.00", a different name from the "0.00" of the save at
        // zero, so neither file overwrites the other.
        f.Save(-0.004f, "Just below");
        f.List();

        // The order comes from the stored positions: -0.004 sorts before 0.
        Assert.Equal(new[] { "Just below", "At zero" }, Array.ConvertAll(f.Manager.GetSavePoints(), s => s.Name));
        Assert.True(File.Exists(f.DataFile("sg_-0.00.fb")));
    }

    [Fact]
    public void ForeignAndEmptyFilesNamedLikeSavePointsAreSkippedWithAWarning()
    {
        using var f = new SaveListFixture();
        Write(f, "sg_1.00.fb", 2000, 1f);
        File.WriteAllBytes(f.DataFile("sg_2.00.fb"), Array.Empty<byte>());
        // Twelve bytes with XYZW at offset 4, where a FlatBuffer keeps its file identifier: not
        // empty, yet no save point.
        File.WriteAllBytes(f.DataFile("sg_3.00.fb"), new byte[] { 12, 0, 0, 0, (byte)'X', (byte)'Y', (byte)'Z', (byte)'W', 0, 0, 0, 0 });
        byte[] cut = new SavePointSample { Pos = 4f }.Build();
        // The first half is genuine, so a look at the start of the file alone would not expose the
        // damage.
        File.WriteAllBytes(f.DataFile("sg_4.00.fb"), cut[..(cut.Length / 2)]);
        File.WriteAllBytes(f.DataFile("settings"), new byte[] { 1, 2, 3 });

        f.List();

        // One good file among three bad ones must still be listed; a bad file may not end the
        // listing. The settings file must not be counted either.
        Assert.Equal(1f, Assert.Single(f.Manager.GetSavePoints()).Pos);
        Assert.Contains("SaveManager: sg_2.00.fb savepoint corrupt", f.Game.Warnings);
        Assert.Contains("SaveManager: sg_3.00.fb savepoint corrupt", f.Game.Warnings);
        Assert.Contains("SaveManager: sg_4.00.fb savepoint corrupt", f.Game.Warnings);
    }

    [Fact]
    public void TheListIsSortedByPositionAndTheLatestIsByDateThenSmallerPosition()
    {
        using var f = new SaveListFixture();
        // Written out of position order, with two files sharing the newest date, so that both the
        // sort and the tie are put to the test.
        Write(f, "sg_5.00.fb", 2020, 5f);
        Write(f, "sg_3.00.fb", 2021, 3f);
        Write(f, "sg_1.00.fb", 2021, 1f);
        Write(f, "sg_-2.00.fb", 2019, -2f);

        f.List();

        SaveData[] list = f.Manager.GetSavePoints();
        Assert.Equal(new[] { -2f, 1f, 3f, 5f }, Array.ConvertAll(list, s => s.Pos));
        // Sorted, the positions are -2, 1, 3, 5. Those at 1 and 3 share the 2021 date, and the
        // smaller position wins, which is index 1.
        Assert.Equal(1, f.Manager.GetLatestSavePointIndex());
        Assert.Equal(2, f.Manager.GetSavePointIndex(list[2]));
        Assert.Equal("at 3", f.Manager.GetSavePointByPos(3f)!.Value.Name);
        Assert.Equal(5f, f.Manager.GetSavePointByName("at 5")!.Value.Pos);
        // Four entries end at index 3, so 4 is the first index out of range: the answer is null
        // and a warning, not an exception.
        Assert.Null(f.Manager.GetSavePointByIndex(4));
        Assert.Contains("SavePoint index: 4 does not exist!", f.Game.Warnings);
    }

    [Fact]
    public void ALatestIndexFromAnEarlierListNeverNamesASavePointOfTheNewOne()
    {
        using var f = new SaveListFixture();
        Write(f, "sg_1.00.fb", 2021, 1f);
        Write(f, "sg_2.00.fb", 2022, 2f);
        f.List();
        Assert.Equal(1, f.Manager.GetLatestSavePointIndex());
        File.Delete(f.DataFile("sg_2.00.fb"));
        // Two files remain, so the old latest index 1 would still be in range and would wrongly
        // name the save at 1. Date 0 never counts as latest, so the new list has none to put in
        // its place.
        File.WriteAllBytes(f.DataFile("sg_1.00.fb"), new SavePointSample { Pos = 1f, Date = 0 }.Build());
        File.WriteAllBytes(f.DataFile("sg_0.00.fb"), new SavePointSample { Pos = 0f, Date = 0 }.Build());

        f.List();

        Assert.Equal(2, f.Manager.GetSavePoints().Length);
        Assert.Equal(-1, f.Manager.GetLatestSavePointIndex());
    }

    // A date that is no date, or one more than a day ahead of the clock, is never the latest and hides none of the
    // others: the good save points' latest (2022, at position 2) is still found, wherever the odd one sorts. A date
    // outside the calendar lists the save point as damaged with a warning that names its file, and is no error.
    [Theory]
    [InlineData("max ticks", 0f, 2, true)]
    [InlineData("max ticks", 9f, 1, true)]
    [InlineData("min ticks", 0f, 2, true)]
    [InlineData("far future", 0f, 2, false)]
    [InlineData("far future", 9f, 1, false)]
    [InlineData("within a day", 0f, 0, false)]
    public void ADateThatIsNoDateOrAheadOfTheClockNeverHidesTheLatest(string date, float pos, int latest, bool damaged)
    {
        using var f = new SaveListFixture();
        Write(f, "sg_1.00.fb", 2021, 1f);
        Write(f, "sg_2.00.fb", 2022, 2f);
        // The two extreme tick values lie outside what DateTime can hold. DateTime.MaxValue is a
        // real date but far ahead of the clock, and 23 hours ahead stays inside the one-day
        // allowance, so that save is the latest.
        long ticks = date switch
        {
            "max ticks" => long.MaxValue,
            "min ticks" => long.MinValue,
            "far future" => DateTime.MaxValue.Ticks,
            _ => DateTime.Now.AddHours(23).Ticks,
        };
        File.WriteAllBytes(f.DataFile("sg_odd.fb"), new SavePointSample { Pos = pos, Date = ticks }.Build());

        f.List();

        // A bad date does not drop the save point: it stays in the list beside the two good ones.
        Assert.Equal(3, f.Manager.GetSavePoints().Length);
        Assert.Equal(latest, f.Manager.GetLatestSavePointIndex());
        // At position 0 the odd file sorts first and moves the good ones to 1 and 2; at 9 it sorts
        // last and leaves them at 0 and 1. The expected latest index shifts accordingly.
        int odd = pos == 0f ? 0 : 2;
        Assert.Equal("sg_odd.fb", f.Manager.GetSavePointFileName(odd));
        Assert.Equal(damaged, f.Manager.IsSavePointDamaged(odd));
        // Comparing with the flag also proves the absence of the warning for dates that are merely
        // in the future.
        Assert.Equal(damaged, f.Game.Warnings.Exists(w => w.StartsWith("SaveManager: sg_odd.fb savepoint damaged: its date (", StringComparison.Ordinal)));
        Assert.Empty(f.Game.Errors);
    }

    [Fact]
    public void DeletingAllSavePointsKeepsTheInitialOneAndOtherFiles()
    {
        using var f = new SaveListFixture();
        Write(f, "sg_1.00.fb", 2021, 1f);
        Write(f, "sg_2.00.fb", 2021, 2f);
        // The initial save point differs by its .fb1 ending, and it must survive the deletion.
        File.WriteAllBytes(f.DataFile("sg_9999.00.fb1"), new SavePointSample { Pos = 9999f }.Build());
        File.WriteAllBytes(f.DataFile("settings"), new byte[] { 1 });

        f.Run(f.Manager.DeleteAllSavePoints());

        Assert.Equal(new[] { "settings", "sg_9999.00.fb1" }, Names(f));
        Assert.Equal(-1, f.Manager.GetLatestSavePointIndex());
        Assert.True(f.Manager.IsSavePointListDirty());
    }

    /// <summary>
    /// Bypasses the manager's own saving so that the year can be chosen. The name "at " plus the
    /// position lets a test look the entry up by name.
    /// </summary>
    private static void Write(SaveListFixture f, string name, int year, float pos)
        => File.WriteAllBytes(f.DataFile(name), new SavePointSample { Pos = pos, Name = "at " + pos, Date = new DateTime(year, 6, 1).Ticks }.Build());

    private static string[] Names(SaveListFixture f)
    {
        // Directory.GetFiles promises no order, so the names are sorted ordinally to compare with
        // a fixed array; "settings" comes before "sg_" because e precedes g.
        string[] names = Array.ConvertAll(Directory.GetFiles(f.DataDir), Path.GetFileName)!;
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }
}
