using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Architecture;

/// <summary>
/// The table of places whose window capture CI measures for colour coverage (.ci/coverage-places.txt): every save
/// point and a point mid-way of every section are in it, each row names a save point the game knows and a start that
/// lies in the row's own section, and every row can be started with the switches CI gives. The table is the one the
/// road's map gives: its rows are the sections' coverage shots in travel order.
/// </summary>
public sealed class CoveragePlacesTests
{
    private sealed record Row(string Section, string Place, string SavePoint, float Ahead, bool Checked);

    [Fact]
    public void EveryRowNamesASavePointAndAStartInItsSection()
    {
        var places = new HashSet<string>(StringComparer.Ordinal);
        foreach (Row row in Rows())
        {
            Assert.True(places.Add(row.Place), $"\"{row.Place}\" is listed twice");
            StartAtSavePoint? start = StartupOptions.Parse(new[] { "--start-at", row.SavePoint, "--start-ahead", row.Ahead.ToString(CultureInfo.InvariantCulture) }).StartAt;
            Assert.True(start != null, $"\"{row.Place}\": no save point is called \"{row.SavePoint}\"");
            WorldSection section = Section(row.Section);
            Assert.InRange(start!.StartX, section.Start, section.End);
        }
    }

    [Fact]
    public void EverySavePointAndEverySectionsMiddleIsListed()
    {
        List<Row> rows = Rows();
        foreach ((_, _, string name) in SavePoints.Journey)
        {
            Assert.Contains(rows, r => r.SavePoint == name && r.Ahead == 0f);
        }

        foreach (WorldSection section in WorldSections.Journey)
        {
            Assert.Contains(rows, r => r.Section == section.Scene && r.Ahead != 0f);
        }
    }

    [Fact]
    public void TheTableListsTheMapsShotsInTravelOrder()
    {
        var expected = new List<Row>();
        foreach (WorldSection section in WorldSections.Journey)
        {
            foreach (CoverageShot shot in section.Coverage)
            {
                expected.Add(new Row(section.Scene, shot.Place, shot.SavePoint, shot.Ahead, shot.Checked));
            }
        }

        Assert.True(expected.SequenceEqual(Rows()), "the rows of .ci/coverage-places.txt are not the road's map's coverage shots; the map gives:\n"
            + string.Join("\n", expected.Select(r => string.Create(CultureInfo.InvariantCulture, $"  {r.Section,-11} | {r.Place,-38} | {r.SavePoint,-24} | {r.Ahead,-9} | {(r.Checked ? "yes" : "no")}"))));
    }

    [Fact]
    public void TheDressedSectionsAreChecked()
    {
        foreach (Row row in Rows())
        {
            if (row.Section is "MeadowStart" or "TestTrack" or "Causeway" or "Fen")
            {
                Assert.True(row.Checked, $"\"{row.Place}\" is not checked");
            }
        }
    }

    private static WorldSection Section(string scene)
    {
        foreach (WorldSection section in WorldSections.Journey)
        {
            if (section.Scene == scene)
            {
                return section;
            }
        }

        throw new Xunit.Sdk.XunitException($"no section's scene is called \"{scene}\"");
    }

    private static List<Row> Rows()
    {
        var rows = new List<Row>();
        foreach (string line in File.ReadAllLines(Path.Combine(RepositoryRoot.Path, ".ci", "coverage-places.txt")))
        {
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#'))
            {
                continue;
            }

            string[] cells = line.Split('|');
            Assert.True(cells.Length == 5, $"a row of five cells: \"{line}\"");
            string yes = cells[4].Trim();
            Assert.True(yes is "yes" or "no", $"checked is yes or no: \"{line}\"");
            rows.Add(new Row(cells[0].Trim(), cells[1].Trim(), cells[2].Trim(), float.Parse(cells[3].Trim(), CultureInfo.InvariantCulture), yes == "yes"));
        }

        Assert.NotEmpty(rows);
        return rows;
    }
}
