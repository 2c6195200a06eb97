using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;

namespace Game.Tests.Content.Scenes;

/// <summary>
/// Every component type the game declares is placed by some scene of the build list, or stands on one of the two
/// lists of <see cref="UnplacedComponents"/>: cannot be placed (with its reason) or not placed yet. The lists stay
/// true: a listed type that a scene now places, or that the game no longer declares, fails the test too.
/// </summary>
public sealed class ComponentCensusTests
{
    private static readonly Lazy<(SortedSet<string> Declared, SortedSet<string> Placed)> Census =
        new(() => (ComponentCensus.Declared(), ComponentCensus.Placed()));

    [Fact]
    public void Every_type_placed_nowhere_is_listed()
    {
        (SortedSet<string> declared, SortedSet<string> placed) = Census.Value;

        string[] unlisted = declared
            .Where(t => !placed.Contains(t) && !UnplacedComponents.CannotBePlaced.ContainsKey(t) && !UnplacedComponents.NotPlacedYet.Contains(t))
            .ToArray();

        Assert.True(unlisted.Length == 0,
            "placed by no scene and on neither list of UnplacedComponents (place them, or list them): " + string.Join(", ", unlisted));
    }

    [Fact]
    public void No_type_on_the_lists_is_placed_by_a_scene()
    {
        (_, SortedSet<string> placed) = Census.Value;

        string[] nowPlaced = UnplacedComponents.NotPlacedYet.Concat(UnplacedComponents.CannotBePlaced.Keys).Where(placed.Contains).OrderBy(t => t, StringComparer.Ordinal).ToArray();

        Assert.True(nowPlaced.Length == 0, "placed by a scene now: take them off UnplacedComponents: " + string.Join(", ", nowPlaced));
    }

    [Fact]
    public void Every_listed_type_is_a_component_the_game_declares()
    {
        (SortedSet<string> declared, _) = Census.Value;

        string[] unknown = UnplacedComponents.NotPlacedYet.Concat(UnplacedComponents.CannotBePlaced.Keys).Where(t => !declared.Contains(t)).ToArray();

        Assert.True(unknown.Length == 0, "listed in UnplacedComponents but no component type of the game: " + string.Join(", ", unknown));
        Assert.DoesNotContain(UnplacedComponents.NotPlacedYet, UnplacedComponents.CannotBePlaced.ContainsKey);
        Assert.All(UnplacedComponents.CannotBePlaced.Values, reason => Assert.False(string.IsNullOrWhiteSpace(reason)));
    }

    /// <summary>Two types of one simple name would share a line of the lists; the census names them apart.</summary>
    [Fact]
    public void No_two_component_types_share_a_name()
    {
        Assert.Equal(ComponentCensus.DeclaredTypeCount(), Census.Value.Declared.Count);
    }

    /// <summary>The census sees what the scenes place: the logic scene's managers, the base scene's vehicle and character, the sections' savers.</summary>
    [Theory]
    [InlineData("Vehicle")]
    [InlineData("Character")]
    [InlineData("UIManager")]
    [InlineData("SoundManager")]
    [InlineData("ItemSaver")]
    [InlineData("WinchSaver")]
    public void The_census_finds_what_the_scenes_place(string type)
    {
        Assert.Contains(type, Census.Value.Placed);
    }
}
