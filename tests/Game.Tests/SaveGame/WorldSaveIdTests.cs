using System.Collections.Generic;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.SaveGame;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// Save points match the objects that stay in the world by their save ids: across the base scene and every section
/// of the road, as the build list loads them, no two savable objects share an id (a load would hand both one
/// record), and every construction's id is "Section.Kind" or "Section.Kind.Name".
/// </summary>
public sealed class WorldSaveIdTests
{
    [Fact]
    public void EverySavableObjectOfTheWorldHasAnIdOfItsOwn()
    {
        List<Savable> savables = WholeWorldSavables();
        var seen = new Dictionary<string, string>();
        foreach (Savable savable in savables)
        {
            Assert.False(string.IsNullOrEmpty(savable.saveId), savable.gameObject.name + " has no save id");
            Assert.False(seen.TryGetValue(savable.saveId, out string? other), $"{savable.gameObject.name} and {other} share the save id \"{savable.saveId}\"");
            seen.Add(savable.saveId, savable.gameObject.name);
        }

        // The quarry's hoist, cart, rafts and their winches and the crossing's winch at the least.
        Assert.True(savables.Count > 6);
    }

    [Fact]
    public void EveryConstructionsSaveIdNamesItsSectionAndKind()
    {
        int constructions = 0;
        foreach (Savable savable in WholeWorldSavables())
        {
            // Items are identified by their names, which are unique in the world (the test above checks it).
            if (savable is ItemSaver)
            {
                continue;
            }

            constructions++;
            Assert.True(ConstructionIds.IsWellFormed(savable.saveId), $"{savable.gameObject.name}'s save id \"{savable.saveId}\" is not Section.Kind[.Name]");
            Assert.Contains(WorldSections.Journey, s => savable.saveId.StartsWith(s.Scene + ".", System.StringComparison.Ordinal));
        }

        Assert.True(constructions >= 6);
    }

    [Theory]
    [InlineData("Quarry", "Hoist", "", "Quarry.Hoist")]
    [InlineData("Quarry", "Raft", "Out", "Quarry.Raft.Out")]
    [InlineData("Quarry", "Winch", "Raft Out", "Quarry.Winch.RaftOut")]
    public void ASaveIdIsMadeOfSectionKindAndName(string section, string kind, string name, string id)
    {
        WorldSection row = System.Array.Find(WorldSections.Journey, s => s.Scene == section)!;
        Assert.Equal(id, ConstructionIds.SaveId(row, kind, name));
        Assert.True(ConstructionIds.IsWellFormed(id));
    }

    [Theory]
    [InlineData("crossing-winch")]
    [InlineData("Quarry Hoist")]
    [InlineData("Quarry.Raft.Out.Winch")]
    [InlineData("Quarry.")]
    public void AnIdOutsideTheConventionIsTold(string id) => Assert.False(ConstructionIds.IsWellFormed(id));

    private static List<Savable> WholeWorldSavables()
    {
        using var stretch = new StretchFixture();
        Scenes.LoadScene(GameBuildList.Base, LoadSceneMode.Single);
        for (int i = 0; i < GameBuildList.Journey.Length; i++)
        {
            Scenes.LoadScene(GameBuildList.Journey[i], LoadSceneMode.Additive);
        }

        stretch.Game.Frames(1);
        var savables = new List<Savable>();
        GameObject.FindObjectsOfType(savables, includeInactive: true);
        return savables;
    }
}
