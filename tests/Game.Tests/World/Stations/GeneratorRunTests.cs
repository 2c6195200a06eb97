/*
 * Puts crates into a generator built by StationRig and checks its state and the order of its
 * events in rig.Journal. The slot's trigger reports a crate, the generator holds it as item, and
 * StartBurn uses it up or coughs when there is none. The Run calls between the steps matter,
 * because taking, burning and stopping happen over frames.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.World.Stations;

/// <summary>A generator takes a crate put down in its slot, uses it up on a start and runs; without one it coughs.</summary>
public sealed class GeneratorRunTests
{
    [Fact]
    public void ACrateInTheSlotIsDrawnInUsedOnceAndTheMachineRunsItsTime()
    {
        using var rig = new StationRig(fire: false);
        Item crate = rig.Crate("crate");
        rig.Run(1f);
        Assert.Same(crate, rig.Generator.item);
        // A kinematic body is no longer moved by gravity or collisions, so the crate can be held
        // at the anchor.
        Assert.True(crate.GetRigidbody()!.isKinematic);
        Assert.True(System.Numerics.Vector3.Distance(crate.GetPosition(), rig.Generator.itemAnchor!.position) <= ConstructionGenerator.AnchorReach + 0.01f);

        rig.Generator.StartBurn();
        rig.Run(0.2f);
        // The crate is marked as used first and destroyed only later, so between the two it still
        // exists but is already spent.
        Assert.True(crate.isUsed);
        Assert.True(rig.Generator.isInUse);
        rig.Run(0.4f);
        Assert.False(EngineObject.IsAlive(crate));
        // The rig sets runTime to 3 s; with the 0.6 s already run this covers the stop and the
        // opening door.
        rig.Run(3f);

        Assert.Equal(new[] { "item add", "door close", "start", "stop", "door open" }, rig.Journal);
        Assert.False(rig.Generator.isInUse);
        Assert.Equal(1, rig.Generator.startCounter);
    }

    [Fact]
    public void AnEmptySlotCoughsAndHoldsTheMachineForASecond()
    {
        using var rig = new StationRig(fire: false);
        rig.Generator.StartBurn();
        rig.Run(0.2f);
        Assert.Equal(new[] { "door close", "door open", "hiccup" }, rig.Journal);
        Assert.True(rig.Generator.isInUse);

        // The machine is still held by the first cough, so this start is ignored and the journal
        // stays at three entries. At 1.2 s in all the hold is over, and startCounter is still 0
        // because a cough is not a start.
        rig.Generator.StartBurn();
        rig.Run(0.5f);
        Assert.Equal(3, rig.Journal.Count);
        rig.Run(0.5f);
        Assert.False(rig.Generator.isInUse);
        Assert.Equal(0, rig.Generator.startCounter);
    }

    [Fact]
    public void ACrateCarriedInIsTakenWhenTheCharacterLetsGoOfItThere()
    {
        using var rig = new StationRig(fire: false);
        // The slot reaches from x -1 to 1, so the crate begins well outside it.
        Item crate = rig.Crate("crate", x: 6f);
        rig.Run(0.5f);
        // Taken and without physics, the crate is as it would be in the character's hands. Lying
        // within the slot is then not enough for the generator to take it.
        crate.SetTaken(true);
        crate.EnablePhysics(false, null);
        crate.GetTransform().position = new System.Numerics.Vector3(0f, 1f, 0f);
        rig.Run(0.3f);
        Assert.Null(rig.Generator.item);

        crate.EnablePhysics(true, null);
        crate.SetTaken(false);
        rig.Run(0.5f);

        Assert.Same(crate, rig.Generator.item);
        Assert.Contains("item add", rig.Journal);
        Assert.True(crate.GetRigidbody()!.isKinematic);
    }

    [Fact]
    public void ACrateTakenBackOutOfTheSlotIsNotBurntInTheHands()
    {
        using var rig = new StationRig(fire: false);
        Item crate = rig.Crate("crate");
        rig.Run(0.5f);
        crate.SetTaken(true);
        rig.Generator.StartBurn();
        rig.Run(0.2f);

        Assert.False(crate.isUsed);
        Assert.Contains("hiccup", rig.Journal);
        Assert.Null(rig.Generator.item);

        // No frame is run before the check, so letting go must itself hand the crate back to the
        // generator.
        crate.SetTaken(false);
        Assert.Same(crate, rig.Generator.item);
    }

    [Fact]
    public void WantingOneItemLeavesAnyOtherInTheSlot()
    {
        using var rig = new StationRig(fire: false);
        // The wanted crate stands at x 8, away from the slot, so only the other one could be
        // taken.
        Item wanted = rig.Crate("wanted", x: 8f);
        rig.Generator.needSpecificItem = true;
        rig.Generator.AddSpecificItem(wanted);
        Item other = rig.Crate("other");
        rig.Run(0.5f);

        Assert.Null(rig.Generator.item);
        Assert.False(other.GetRigidbody()!.isKinematic);
    }

    [Fact]
    public void AStartOnceMachineRunsOnlyOnce()
    {
        using var rig = new StationRig(fire: false);
        rig.Generator.startOnce = true;
        rig.Crate("first");
        rig.Run(0.5f);
        rig.Generator.StartBurn();
        // 4 s outlast the 3 s run, so the machine is idle by the second start and it is startOnce
        // that refuses it, not isInUse.
        rig.Run(4f);
        rig.Crate("second");
        rig.Run(0.5f);
        rig.Generator.StartBurn();
        rig.Run(4f);

        Assert.Equal(1, rig.Generator.startCounter);
        Assert.Single(rig.Journal, e => e == "start");
    }
}
