/*
 * Holds the rows of WorldSections.Journey against what is built and named elsewhere. The weather
 * test loads the whole stretch and compares the placed zones; the other two read only the rows
 * and, by reflection, the constants of GameBuildList.
 */
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Weather = Quenlow.Tarnwick.Weather;

/// <summary>
/// A section's row in the road's map says what the section places: the weather zones its builder puts along the road
/// are the row's, in travel order, its save points stand on its own road, and the build list's names for the
/// sections' scenes are the rows' places in the map.
/// </summary>
public sealed class SectionRowTests
{
    [Fact]
    public void Each_section_places_the_weather_zones_its_row_names_in_travel_order()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        var zones = new List<Weather>();
        // Inactive zones are included, so one that starts switched off still counts as placed.
        EngineObject.FindObjectsOfType(zones, includeInactive: true);

        foreach (WorldSection section in WorldSections.Journey)
        {
            // The search gives no travel order, so the zones are sorted by x. A row naming [A, B]
            // fails if B stands left of A, just as it does for a missing or extra zone.
            string[] placed = zones
                .Where(z => z.gameObject.scene?.name == section.Scene)
                .OrderBy(z => z.transform.position.X)
                .Select(z => z.gameObject.name)
                .ToArray();
            Assert.True(section.Weather.SequenceEqual(placed),
                $"{section.Scene}'s row names the zones [{string.Join(", ", section.Weather)}]; its builder places [{string.Join(", ", placed)}]");
        }
    }

    [Fact]
    public void Each_rows_save_points_stand_on_its_own_road_in_travel_order_under_names_of_their_own()
    {
        WorldSection[] road = WorldSections.Journey;
        var names = new HashSet<string>();
        for (int i = 0; i < road.Length; i++)
        {
            // A section's road ends where the next one starts; the last has no next and uses its
            // own End.
            float to = i + 1 < road.Length ? road[i + 1].Start : road[i].End;
            // Moves up to each point in turn, so one range check covers both the section's bounds
            // and the travel order. Two points at the same x pass.
            float last = road[i].Start;
            foreach (SavePointPlace point in road[i].SavePoints)
            {
                Assert.True(names.Add(point.Name), $"two save points are called \"{point.Name}\"");
                Assert.InRange(point.X, last, to);
                last = point.X;
            }

            Assert.NotEmpty(road[i].SavePoints);
        }
    }

    [Fact]
    public void The_build_lists_name_for_a_sections_scene_is_its_rows_place()
    {
        int named = 0;
        foreach (FieldInfo field in typeof(GameBuildList).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Constants that name no section, such as other scenes, find no row and are skipped.
            WorldSection? row = WorldSections.Journey.FirstOrDefault(s => s.Scene == field.Name);
            if (field.IsLiteral && row != null)
            {
                Assert.True(row.BuildIndex == (int)field.GetRawConstantValue()!, $"GameBuildList.{field.Name} is {field.GetRawConstantValue()}; the map has its row at {row.BuildIndex}");
                named++;
            }
        }

        // Fields are matched by name, so a renaming could leave the loop nothing to compare. At
        // least four matches are required to keep it from passing empty.
        Assert.True(named > 3, "found only " + named + " of the sections' names in GameBuildList");
        Assert.Equal(GameBuildList.FirstSection, WorldSections.Journey[0].BuildIndex);
        Assert.Equal(WorldSections.Journey[^1].BuildIndex + 1, GameBuildList.BaseLab);
    }
}
