/*
 * Fills four module fields of a rigged vehicle and checks that the array from GetAllControls holds
 * each of those modules at the index given by its enum value. Slots left unfilled, and a reference
 * outside the array, have to give null.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Modules;

/// <summary>The module slots hand out the module of each named slot and nothing for the empty ones.</summary>
public sealed class ModuleSlotTests
{
    /// <summary>
    /// Needs no behaviour of its own, because the test compares modules by reference.
    /// </summary>
    private sealed class ProbeModule : VehicleModule
    {
        protected override void OnActivate()
        {
        }

        protected override void OnDeactivate()
        {
        }
    }

    [Fact]
    public void EverySlotGivesItsModuleAndTheEmptyOnesGiveNone()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        VehicleModules modules = rig.Vehicle.modules;
        modules.sail = new GameObject("sail").AddComponent<VehicleSail>();
        modules.oven = new GameObject("oven").AddComponent<ProbeModule>();
        modules.cabin = new GameObject("cabin").AddComponent<ProbeModule>();
        modules.motorUpgrade = new GameObject("upgrade").AddComponent<ProbeModule>();

        VehicleModule?[] all = rig.Vehicle.GetAllControls();

        // The enum is cast straight to an array index below, so its numbers and the array's order
        // have to agree.
        Assert.Equal(16, all.Length);
        Assert.Same(modules.sail, all[(int)VehicleModuleReference.Sail]);
        Assert.Same(modules.oven, all[(int)VehicleModuleReference.Oven]);
        Assert.Same(modules.cabin, all[(int)VehicleModuleReference.Cabine]);
        Assert.Same(modules.motorUpgrade, all[(int)VehicleModuleReference.MotorUpgrade]);
        Assert.Null(all[(int)VehicleModuleReference.EMPTY1]);
        Assert.Null(all[(int)VehicleModuleReference.EMPTY2]);
        Assert.Null(all[(int)VehicleModuleReference.EMPTY3]);
        Assert.Null(all[(int)VehicleModuleReference.RepairStation]);
        // 99 lies beyond the 16 entries, so the lookup has to answer null instead of failing on
        // the index.
        Assert.Null(rig.Vehicle.GetControls((VehicleModuleReference)99));
        Assert.NotSame(all, rig.Vehicle.GetAllControls());
    }
}
