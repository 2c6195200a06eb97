using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Architecture;

/// <summary>
/// CI's journey (.ci/journey-places.txt) is the one the road's map gives: its rows are the sections' journey runs in
/// travel order, each starting at a save point of its own section (the first as a new game) and reaching the save
/// point the next run starts at, the last the credits. A run added to a row and not to the file, or the file edited
/// apart from the map, fails here with the lines the file should hold.
/// </summary>
public sealed class JourneyPlacesTests
{
    [Fact]
    public void The_file_lists_the_maps_runs_in_travel_order()
    {
        List<string> expected = Expected();
        List<string> listed = Listed();
        Assert.True(expected.SequenceEqual(listed),
            "the rows of .ci/journey-places.txt are not the road's map's journey runs; the map gives:\n" + string.Join("\n", expected));
    }

    [Fact]
    public void Each_run_starts_at_a_save_point_of_its_own_section_and_the_first_as_a_new_game()
    {
        bool first = true;
        foreach (WorldSection section in WorldSections.Journey)
        {
            foreach (JourneyRun run in section.JourneyRuns)
            {
                if (first)
                {
                    Assert.Equal(JourneyRun.NewGame, run.From);
                    first = false;
                    continue;
                }

                Assert.True(section.SavePoints.Any(p => p.Name == run.From), $"the run from \"{run.From}\" is in {section.Scene}'s row, which has no such save point");
            }
        }

        Assert.False(first, "the map lists no journey run");
    }

    /// <summary>The rows' cells, trimmed and joined by " | ", as the map makes them.</summary>
    private static List<string> Expected()
    {
        List<JourneyRun> runs = WorldSections.Journey.SelectMany(s => s.JourneyRuns).ToList();
        var rows = new List<string>();
        for (int i = 0; i < runs.Count; i++)
        {
            string reaches = i + 1 < runs.Count ? runs[i + 1].From : JourneyRun.Credits;
            rows.Add(string.Join(" | ", runs[i].From, runs[i].Script, runs[i].Seconds.ToString(CultureInfo.InvariantCulture), reaches));
        }

        return rows;
    }

    private static List<string> Listed()
    {
        var rows = new List<string>();
        foreach (string line in File.ReadAllLines(Path.Combine(RepositoryRoot.Path, ".ci", "journey-places.txt")))
        {
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#'))
            {
                continue;
            }

            string[] cells = line.Split('|');
            Assert.True(cells.Length == 4, $"a row of four cells: \"{line}\"");
            rows.Add(string.Join(" | ", Array.ConvertAll(cells, c => c.Trim())));
        }

        return rows;
    }
}
