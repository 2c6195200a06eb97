using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Places;

/// <summary>
/// The mill's supply stack: at the shut gate a crate lies on the road between the sluice's stand and the vehicle's
/// back, on the character's way to the stand; carried off, another lies there a few seconds later, as often as the
/// tank needs; its crates are not saved.
/// </summary>
public sealed class MillSupplyStackTests
{
    private static readonly float CrateAt = WorldSections.MillStart + MillScenery.SupplyAt;

    private static List<Item> CratesAtTheStack()
    {
        var items = new List<Item>();
        EngineObject.FindObjectsOfType(items);
        return items.FindAll(i => i.name.StartsWith("Mill Spawned Crate", System.StringComparison.Ordinal) && System.MathF.Abs(i.transform.position.X - CrateAt) < 1f);
    }

    [Fact]
    public void ACrateLiesOnTheRoadByTheSluiceAndAnotherOnceItIsCarriedOff()
    {
        using var rig = new PlaceRig(GameBuildList.Mill);
        rig.Game.FramesUntil(() => CratesAtTheStack().Count == 1, 500);
        Item first = Assert.Single(CratesAtTheStack());
        rig.Game.Frames(100);
        Assert.InRange(first.transform.position.Y, ItemTemplate.Size * 0.5f - 0.05f, ItemTemplate.Size * 0.5f + 0.05f);
        Assert.Null(first.GetComponent<ItemSaver>());

        // Between the stand and the back of a vehicle at the gate (its pivot stands there about 10 m short of the gate, its
        // back some 9 m behind the pivot).
        float stand = WorldSections.MillStart + MillSluice.StandAt;
        float vehicleBack = WorldSections.MillStart + MillGate.At - 10f - 8.6f;
        Assert.InRange(CrateAt, stand + 2f, vehicleBack - 1f);

        // Carried off to the vehicle: within the stack's next look another lies there, and again after that one.
        for (int round = 0; round < 2; round++)
        {
            Item taken = Assert.Single(CratesAtTheStack());
            taken.transform.position += new Vector3(15f, 2f, 0f);
            taken.GetRigidbody()!.isKinematic = true;
            int frames = (int)((SupplyStackTemplate.CheckFrequency + 1.5f) / PlaceRig.Step);
            Assert.True(rig.Game.FramesUntil(() => CratesAtTheStack().Count == 1, frames), "no new crate by the stack in round " + round);
        }

        Assert.Empty(rig.Game.Errors);
    }
}
