/*
 * Tests the vehicle's repair station through RepairRig, which supplies the motor with its energy,
 * two modules, the hose, the rope and a journal of events. One group touches a module's repair
 * collider and lets frames pass, watching health rise as energy falls. Another takes the nozzle
 * with a character and then removes the energy or damages the station itself. The rest set module
 * health directly and compare the station's damaged, defect and broken counters with what it
 * announces. Because lowering health can itself write to the journal, tests that compare exact
 * sequences clear it after their setup.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Repair;

using Character = Quenlow.Tarnwick.Character;

/// <summary>The repair station: energy drawn while repairing, the take at the station, the watched modules' counts and events.</summary>
public sealed class RepairStationTests
{
    [Fact]
    public void RepairingDrawsOneEnergyASecondWhileTheModuleHeals()
    {
        using var rig = new RepairRig();
        rig.ModuleA.health.SetValue(35f, false);
        // Setting the health to 35 may already have announced damage; without the clear, the exact
        // comparison below would see those entries too.
        rig.Journal.Clear();

        rig.Touch(rig.RepairA);
        // About one second of repair: energy goes from 100 to 99 while health goes from 35 to 45,
        // so one unit of energy buys ten of health here.
        rig.Frames(49);

        Assert.Equal(99f, rig.Motor.energy.GetValue(), 2);
        Assert.Equal(45f, rig.ModuleA.health.GetValue(), 2);
        Assert.Equal(new[] { "start repair" }, rig.Journal);
        Assert.True(rig.Station.particleRepairIsPlaying);
    }

    [Fact]
    public void TheRepairEndsOnceWhenTheModuleIsFullAndNoEnergyIsDrawnAfter()
    {
        using var rig = new RepairRig();
        rig.ModuleA.health.SetValue(58f, false);

        rig.Touch(rig.RepairA);
        // Long enough for the module to reach 100 with the nozzle still touching. The next 50
        // frames then show that a touch on a full module costs nothing.
        rig.Frames(130);
        Assert.Equal(100f, rig.ModuleA.health.GetValue());
        float energy = rig.Motor.energy.GetValue();
        rig.Frames(50);

        Assert.Equal(energy, rig.Motor.energy.GetValue());
        // The nozzle never leaves the collider, so this single stop comes from the module being
        // full.
        Assert.Equal(1, rig.Count("stop repair"));
        Assert.False(rig.Station.particleRepairIsPlaying);
    }

    [Fact]
    public void LeavingStopsTheRepairAndTheDraw()
    {
        using var rig = new RepairRig();
        rig.ModuleA.health.SetValue(20f, false);
        rig.Journal.Clear();
        rig.Touch(rig.RepairA);
        rig.Frames(24);

        // Both values are read right after the leave and later compared exactly, so not even one
        // further step of healing or draw is allowed.
        rig.Leave(rig.RepairA);
        float energy = rig.Motor.energy.GetValue();
        float health = rig.ModuleA.health.GetValue();
        rig.Frames(50);

        Assert.Equal(energy, rig.Motor.energy.GetValue());
        Assert.Equal(health, rig.ModuleA.health.GetValue());
        Assert.Equal(new[] { "start repair", "stop repair" }, rig.Journal);
    }

    [Fact]
    public void TheNozzleIsTakenAtTheStationAndItsColliderFollowsTheEnergy()
    {
        using var rig = new RepairRig();
        Character character = rig.CharacterAtStation();

        character.OnTakePressed();
        rig.Frames(1);
        Assert.True(rig.Rope.IsPlanted());
        Assert.Same(rig.Rope, character.GetRope());
        Assert.Same(character, rig.Station.activeCharacter);
        Assert.True(rig.Nozzle.enabled);
        Assert.True(rig.Station.particleIdleIsPlaying);

        // Running out of energy only switches the collider off. The rope stays planted with the
        // character, which is why the later press is still a return and not a take.
        rig.Motor.energy.SetValue(0f);
        rig.Frames(1);
        Assert.False(rig.Nozzle.enabled);
        Assert.Contains("energy empty", rig.Journal);

        // The wait shows that "no energy" is announced once and not repeated while the station
        // stays empty.
        rig.Frames(150);
        Assert.Equal(1, rig.Count("no energy"));

        character.OnTakePressed();
        Assert.False(rig.Rope.IsPlanted());
        Assert.Null(character.GetRope());
        Assert.Null(rig.Station.activeCharacter);
        Assert.Contains("release", rig.Journal);
    }

    // A fall from Working straight to Broken never passes Defect: a Broken station takes its nozzle back too.
    [Theory]
    [InlineData(20f)]
    [InlineData(0f)]
    public void ADefectOrBrokenStationTakesTheNozzleBackAndCannotBeTaken(float stationHealth)
    {
        using var rig = new RepairRig();
        Character character = rig.CharacterAtStation();
        character.OnTakePressed();
        Assert.True(rig.Rope.IsPlanted());

        // No frame runs between this change and the checks, so the release must happen within the
        // health change itself and not in a later update.
        rig.Station.health.SetValue(stationHealth, false);

        Assert.False(rig.Rope.IsPlanted());
        Assert.Null(character.GetRope());
        Assert.Null(rig.Station.activeCharacter);

        character.OnTakePressed();
        Assert.False(rig.Rope.IsPlanted());
    }

    [Fact]
    public void TheStationStartsFromTheModulesBandsAndFollowsThem()
    {
        using var rig = new RepairRig();
        // Summing the three counters checks in one line that all are zero, as long as none goes
        // negative.
        Assert.Equal(0, rig.Station.damagedCounter + rig.Station.defectCounter + rig.Station.brokenCounter);

        rig.ModuleA.health.SetValue(0f, false);
        Assert.Equal(1, rig.Station.brokenCounter);
        // Every notification checks: Exit Working finds nothing counted yet, Enter Broken and Exit Full find the break.
        Assert.Equal(new[] { "none left", "min1", "min1" }, rig.Journal);

        // A stays broken while B is damaged, so the two are counted in separate bands at the same
        // time.
        rig.ModuleB.health.SetValue(50f, false);
        Assert.Equal(1, rig.Station.damagedCounter);

        // Healing jumps straight to full from two different bands. Each module must be taken out
        // of the band it was counted in, or a counter would stay above zero.
        rig.ModuleA.health.SetValue(100f, false);
        rig.ModuleB.health.SetValue(100f, false);

        Assert.Equal(0, rig.Station.brokenCounter + rig.Station.damagedCounter + rig.Station.defectCounter);
        Assert.Equal("none left", rig.Journal[^1]);
    }

    [Fact]
    public void WithoutAHoseTheStationAnnouncesNothing()
    {
        // The counter stays at zero as well as the journal staying empty: without a hose the
        // station does not even track its modules, unlike the fire case below, where it counts
        // silently.
        using var rig = new RepairRig(withHose: false);

        rig.ModuleA.health.SetValue(0f, false);
        rig.ModuleA.health.SetValue(100f, false);

        Assert.Empty(rig.Journal);
        Assert.Equal(0, rig.Station.brokenCounter);
    }

    [Fact]
    public void WhileTheHoseCountsAFireTheStationAnnouncesNoDamage()
    {
        using var rig = new RepairRig();
        // The hose is told of the fire directly, so no module has to burn; the matching Exit below
        // takes the same fire out of its count.
        rig.Hose.OnFireChange(VehicleModuleEventType.Enter, VehicleModuleFire.State.Fire);
        Assert.True(rig.Hose.IsSomethingOnFire());

        rig.ModuleA.health.SetValue(0f, false);
        Assert.Equal(1, rig.Station.brokenCounter);
        Assert.Empty(rig.Journal);

        // Once the fire is out, the next change of a module announces the damage still left.
        rig.Hose.OnFireChange(VehicleModuleEventType.Exit, VehicleModuleFire.State.Fire);
        // B's change is only the trigger. A has been broken since the fire and was never
        // announced.
        rig.ModuleB.health.SetValue(50f, false);
        Assert.Equal("min1", rig.Journal[^1]);
    }

    // Installed after its first frame, the station registers when installed and again at its first frame; the
    // second registration must not count the bands twice nor subscribe twice.
    [Fact]
    public void AStationInstalledAfterStartCountsEachDamageOnce()
    {
        using var rig = new RepairRig(stationInstalledOnStart: false);
        // Damage done before installation has to be picked up from the module's present state,
        // since no change is reported for it afterwards.
        rig.ModuleA.health.SetValue(50f, false);

        rig.Station.SetActive(true);
        rig.Frames(1);
        Assert.Equal(1, rig.Station.damagedCounter);

        // This change arrives through the subscription. If the station had subscribed twice, the
        // defect counter would read 2.
        rig.ModuleB.health.SetValue(20f, false);
        Assert.Equal(1, rig.Station.defectCounter);

        rig.Journal.Clear();
        rig.ModuleA.health.SetValue(100f, false);
        rig.ModuleB.health.SetValue(100f, false);
        Assert.Equal(0, rig.Station.damagedCounter + rig.Station.defectCounter);
        Assert.Equal("none left", rig.Journal[^1]);
    }

    [Fact]
    public void InstallingTheStationSetsTheMotorsDamagedSpeedLimit()
    {
        // Nothing is done after construction: the rig installs its station at the start by
        // default, and that alone must have set the limit.
        using var rig = new RepairRig();

        Assert.Equal(25f, rig.Motor.motorForce.damagedMaxSpeed);
    }
}
