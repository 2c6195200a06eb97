using Engine.Core.SceneLoading;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>The road's map is one unbroken road: rows in travel order, each in its place of the build list.</summary>
public sealed class WorldSectionsTests
{
    [Fact]
    public void EachSectionTakesOverTheRoadBeforeTheOneBeforeItEnds()
    {
        WorldSection[] road = WorldSections.Journey;
        Assert.Equal(WorldBounds.Left, road[0].Start);
        Assert.Equal(WorldBounds.Right, road[^1].End);
        for (int i = 1; i < road.Length; i++)
        {
            Assert.True(road[i].Start > road[i - 1].Start, $"{road[i].Scene} starts before {road[i - 1].Scene}");
            Assert.True(road[i].Start <= road[i - 1].End, $"a gap in the road between {road[i - 1].Scene} and {road[i].Scene}");
            Assert.True(road[i].End > road[i - 1].End, $"{road[i].Scene} ends inside {road[i - 1].Scene}");
        }
    }

    /// <summary>The test level's two scenes come after the road, so that no section's index (which save points keep) moves for them.</summary>
    [Fact]
    public void TheBuildListHoldsEachSectionAtItsIndexAfterTheBaseSceneAndTheLabAfterTheRoad()
    {
        BuildList list = GameBuildList.Create();
        WorldSection[] road = WorldSections.Journey;
        Assert.Equal(GameBuildList.Base + 1 + road.Length + 2, list.Count);
        for (int i = 0; i < road.Length; i++)
        {
            Assert.Equal(GameBuildList.Base + 1 + i, road[i].BuildIndex);
            Assert.Equal(road[i].Scene, list[road[i].BuildIndex].name);
            Assert.Equal(road[i].BuildIndex, GameBuildList.Journey[i]);
        }

        Assert.Equal("BaseLab", list[road[^1].BuildIndex + 1].name);
        Assert.Equal("Lab", list[road[^1].BuildIndex + 2].name);
        Assert.Equal(GameBuildList.Lab, LabScene.Row.BuildIndex);
    }

    /// <summary>A place written into a row's prose goes stale the day its builder's number changes, so the prose names none.</summary>
    [Fact]
    public void NoRowsProseRepeatsANumberOfTheCode()
    {
        foreach (WorldSection section in WorldSections.Journey)
        {
            Assert.False(System.Text.RegularExpressions.Regex.IsMatch(section.Holds, "[0-9]"), $"{section.Scene}'s row names a number: {section.Holds}");
        }
    }
}
