using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Templates;

/// <summary>
/// The supply stacks by the road: in each place that has one, a crate lies ready on the road at the stack; carried
/// off, another lies there a few seconds later, as often as the tank needs; its crates are not saved. The mill's lies
/// on the way from a vehicle at the shut gate to the sluice's stand.
/// </summary>
public sealed class SupplyStackTests
{
    public static IEnumerable<object[]> Stacks()
    {
        yield return new object[] { GameBuildList.Mill, "Mill", WorldSections.MillStart + MillScenery.SupplyAt, 0f };
        yield return new object[] { GameBuildList.Swamp, "Swamp", SwampScene.Start + SwampScene.SupplyAt, 0f };
        yield return new object[] { GameBuildList.Wreck, "Wreck", WreckScene.Start + WreckScene.SupplyAt, 0f };
        yield return new object[] { GameBuildList.Pass, "Pass Shoulder", PassScene.SupplyAt, PassScene.ShoulderHeight };
        yield return new object[] { GameBuildList.Mountains, "Mountains", MountainsScene.SupplyAt, MountainsScene.RampHeight };
        yield return new object[] { GameBuildList.LandCruiser, "Heath", LandCruiserScene.SupplyAt, 0f };
    }

    private static List<Item> CratesAt(string prefix, float x)
    {
        var items = new List<Item>();
        EngineObject.FindObjectsOfType(items);
        return items.FindAll(i => i.name.StartsWith(prefix + " Spawned Crate", System.StringComparison.Ordinal) && System.MathF.Abs(i.transform.position.X - x) < 1f);
    }

    [Theory]
    [MemberData(nameof(Stacks))]
    public void ACrateLiesOnTheRoadAtTheStackAndAnotherOnceItIsCarriedOff(int buildIndex, string prefix, float x, float ground)
    {
        using var rig = new PlaceRig(buildIndex);
        Assert.True(rig.Game.FramesUntil(() => CratesAt(prefix, x).Count == 1, 500), "no crate at the stack");
        Item first = Assert.Single(CratesAt(prefix, x));
        rig.Game.Frames(100);
        Assert.InRange(first.transform.position.Y, ground + (ItemTemplate.Size * 0.5f) - 0.05f, ground + (ItemTemplate.Size * 0.5f) + 0.05f);
        Assert.Null(first.GetComponent<ItemSaver>());

        // Carried off to the vehicle: within the stack's next look another lies there, and again after that one.
        for (int round = 0; round < 2; round++)
        {
            Item taken = Assert.Single(CratesAt(prefix, x));
            taken.transform.position += new Vector3(15f, 2f, 0f);
            taken.GetRigidbody()!.isKinematic = true;
            int frames = (int)((SupplyStackTemplate.CheckFrequency + 1.5f) / PlaceRig.Step);
            Assert.True(rig.Game.FramesUntil(() => CratesAt(prefix, x).Count == 1, frames), "no new crate at the stack in round " + round);
        }

        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void TheMillsCrateLiesBetweenTheSluiceAndTheBackOfAVehicleAtTheGate()
    {
        // A vehicle at the shut gate stands with its pivot about 10 m short of it, its back some 9 m behind the pivot;
        // the character walks from there into the stand's right side.
        float stand = MillSluice.StandAt;
        float vehicleBack = MillGate.At - 10f - 8.6f;
        Assert.InRange(MillScenery.SupplyAt, stand + 2f, vehicleBack - 1f);
    }
}
