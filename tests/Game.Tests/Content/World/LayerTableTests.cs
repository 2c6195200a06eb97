using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core.SceneLoading;
using Game.Tests.Architecture;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// The layer matrix has one source, the table in <see cref="GameLayers"/>: the logic scene sets it as it starts, no
/// other content file sets a pair, and the pairs the sections and templates rely on hold once they are loaded.
/// </summary>
public sealed class LayerTableTests
{
    /// <summary>Pairs that content relies on passing each other by, with what relies on them.</summary>
    public static TheoryData<int, int, string> PassingPairs() => new()
    {
        { GameLayers.Works, GameLayers.Vehicle, "the quarry's hoist and cart, the crossing's stones" },
        { GameLayers.Works, GameLayers.Wheel, "the quarry's hoist and cart, the crossing's stones" },
        { GameLayers.Works, GameLayers.FakeVehicle, "the quarry's hoist and cart, the crossing's stones" },
        { GameLayers.PassThrough, GameLayers.Character, "the quarry's plank" },
        { GameLayers.PassThrough, GameLayers.CarriedItem, "the quarry's plank" },
        { GameLayers.Wheel, GameLayers.Item, "the vehicle's wheels" },
        { GameLayers.Wheel, GameLayers.CarriedItem, "the vehicle's wheels" },
        { GameLayers.Wheel, GameLayers.Construction, "the causeway's barricade" },
        { GameLayers.Character, GameLayers.CarriedItem, "the character's carrying" },
        { GameLayers.VehicleStep, GameLayers.Default, "the vehicle's boarding steps" },
        { GameLayers.VehicleStep, GameLayers.Works, "the vehicle's boarding steps" },
        { GameLayers.VehicleStep, GameLayers.VehicleStep, "the vehicle's boarding steps" },
        { GameLayers.ItemCatch, GameLayers.CarriedItem, "the hooks' catches" },
        { GameLayers.ItemCatch, GameLayers.Character, "the hooks' catches" },
        { GameLayers.ItemCatch, GameLayers.Vehicle, "the hooks' catches" },
        { GameLayers.VehicleCase, GameLayers.Character, "the case copies: the character meets the copy, not the case" },
        { GameLayers.VehicleCase, GameLayers.CharacterGhost, "the case copies: the character meets the copy, not the case" },
        { GameLayers.FakeVehicle, GameLayers.Default, "the case copies follow the bodies through the world" },
        { GameLayers.FakeVehicle, GameLayers.Item, "the case copies: items lie on the case" },
        { GameLayers.FakeVehicle, GameLayers.Vehicle, "the case copies overlap the bodies they follow" },
        { GameLayers.FakeVehicle, GameLayers.VehicleCase, "the case copies overlap the cases they follow" },
        { GameLayers.FakeVehicle, GameLayers.Wheel, "the case copies: the wheels' rays find the road" },
        { GameLayers.FakeVehicle, GameLayers.CharacterGhost, "the ghost mode lets the character through the copies" },
    };

    /// <summary>Pairs that content relies on meeting.</summary>
    public static TheoryData<int, int, string> MeetingPairs() => new()
    {
        { GameLayers.Works, GameLayers.Character, "the character rides the hoist and climbs the stones" },
        { GameLayers.Construction, GameLayers.Vehicle, "the cases run into the barricade" },
        { GameLayers.VehicleStep, GameLayers.Character, "the character climbs the steps" },
        { GameLayers.Wheel, GameLayers.Default, "the wheels stand on the road" },
        { GameLayers.Item, GameLayers.Vehicle, "items lie on the vehicle's floor" },
        { GameLayers.Item, GameLayers.VehicleCase, "items lie on the floor a copy stands in for" },
        { GameLayers.Construction, GameLayers.VehicleCase, "the cases run into the barricade" },
        { GameLayers.Default, GameLayers.VehicleCase, "the cases stand on the road" },
        { GameLayers.FakeVehicle, GameLayers.Character, "the character stands on the case copies" },
        { GameLayers.ItemCatch, GameLayers.Item, "a hook's catch meets the item put down in it" },
    };

    [Fact]
    public void TheMatrixAfterTheLogicSceneStartsIsTheTable()
    {
        using var game = new GameFixture(GameBuildList.Create(), gameLayers: false);
        Assert.False(Physics.GetIgnoreLayerCollision(GameLayers.Works, GameLayers.Vehicle), "a fresh loop should start with every pair colliding");

        Scenes.LoadScene(GameBuildList.Logic);
        game.Frames(1);

        AssertMatrixIsTheTable("after the logic scene");
    }

    [Fact]
    public void LoadingTheBaseSceneAndEverySectionLeavesTheMatrixAsTheTable()
    {
        using var game = new GameFixture(GameBuildList.Create(), gameLayers: false);
        InputHandler.Init(null);
        Scenes.LoadScene(GameBuildList.Logic);
        game.Frames(1);
        Scenes.LoadScene(GameBuildList.Base, LoadSceneMode.Additive);
        game.Frames(1);
        AssertMatrixIsTheTable("after the base scene");
        foreach (WorldSection section in WorldSections.Journey)
        {
            Scenes.LoadScene(section.BuildIndex, LoadSceneMode.Additive);
            game.Frames(1);
            AssertMatrixIsTheTable("after " + section.Scene);
        }
    }

    [Theory]
    [MemberData(nameof(PassingPairs))]
    public void PairsTheContentReliesOnPassEachOtherBy(int layer1, int layer2, string reliedOnBy)
    {
        using var game = new GameFixture(GameBuildList.Create(), gameLayers: false);
        Scenes.LoadScene(GameBuildList.Logic);
        game.Frames(1);
        Assert.True(Physics.GetIgnoreLayerCollision(layer1, layer2), $"layers {layer1} and {layer2} collide; {reliedOnBy} rely on their passing by");
        Assert.True(Physics.GetIgnoreLayerCollision(layer2, layer1), $"layers {layer2} and {layer1} collide one way round only");
    }

    [Theory]
    [MemberData(nameof(MeetingPairs))]
    public void PairsTheContentReliesOnMeet(int layer1, int layer2, string reliedOnBy)
    {
        using var game = new GameFixture(GameBuildList.Create(), gameLayers: false);
        Scenes.LoadScene(GameBuildList.Logic);
        game.Frames(1);
        Assert.False(Physics.GetIgnoreLayerCollision(layer1, layer2), $"layers {layer1} and {layer2} pass each other by: {reliedOnBy}");
    }

    [Fact]
    public void NoContentFileButTheLayerTableSetsACollisionPair()
    {
        string content = Path.Combine(RepositoryRoot.Path, "src", "Content");
        var wrong = new List<string>();
        int scanned = 0;
        foreach (string file in Directory.GetFiles(content, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(content, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }

            scanned++;
            if (relative != "World/GameLayers.cs" && File.ReadAllText(file).Contains("IgnoreLayerCollision", StringComparison.Ordinal))
            {
                wrong.Add(relative);
            }
        }

        Assert.True(scanned > 50, "scanned only " + scanned + " content files; the search is looking in the wrong place");
        Assert.True(wrong.Count == 0, "Content files that set a layer pair of their own (the table in GameLayers is the one source):\n" + string.Join("\n", wrong));
    }

    private static void AssertMatrixIsTheTable(string when)
    {
        var wrong = new List<string>();
        for (int a = 0; a < 32; a++)
        {
            for (int b = 0; b < 32; b++)
            {
                if (Physics.GetIgnoreLayerCollision(a, b) == GameLayers.Collide(a, b))
                {
                    wrong.Add($"{a}–{b}: the matrix says {(GameLayers.Collide(a, b) ? "pass by" : "collide")}, the table {(GameLayers.Collide(a, b) ? "collide" : "pass by")}");
                }
            }
        }

        Assert.True(wrong.Count == 0, when + ", pairs that differ from the table:\n" + string.Join("\n", wrong));
    }
}
