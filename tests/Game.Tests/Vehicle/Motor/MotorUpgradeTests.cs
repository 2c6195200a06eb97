/*
 * Checks that the motor upgrade is fully reversible, whether it is switched directly, through an
 * install station or, for the look alone, through the vehicle control. SetActive exchanges the
 * motor's and the steam's setting objects and the meshes of the front wheels. The tests therefore
 * compare object identity for the settings and use AssertLook for the wheels.
 */
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>The motor upgrade swaps in its stronger settings and its front wheels when installed, and gives them back when removed.</summary>
public sealed class MotorUpgradeTests
{
    [Fact]
    public void TheScenesVehicleStartsWithoutTheUpgrade()
    {
        using var f = new MotorSoundFixture();

        Assert.False(f.Upgrade.IsActive());
        Assert.False(f.Upgrade.upgradeApplied);
        Assert.Equal(VehicleTemplate.MaxSpeed, f.Motor.GetMaxSpeed());
        AssertLook(f, upgraded: false);
    }

    [Fact]
    public void InstallingSwapsInTheStrongerSettingsAndTheUpgradedWheelsAndRemovingGivesThemBack()
    {
        using var f = new MotorSoundFixture();
        // Both settings are taken before the upgrade goes in, because afterwards the motor hands
        // out the upgrade's objects.
        VehicleMotorSetting own = f.Motor.GetSetting();
        VehicleMotorSteamSetting ownSteam = f.Motor.steam.GetSetting();

        f.Upgrade.SetActive(true);

        // The same object, not equal numbers: the upgrade swaps the reference and leaves the
        // motor's own setting untouched for the way back.
        Assert.Same(f.Upgrade.motorSetting, f.Motor.GetSetting());
        Assert.Same(f.Upgrade.motorSteamSetting, f.Motor.steam.GetSetting());
        Assert.True(f.Motor.GetSetting().moveForce > own.moveForce);
        Assert.True(f.Motor.GetMaxSpeed() > own.maxSpeed);
        Assert.True(f.Motor.steam.GetSetting().accelerationForce > ownSteam.accelerationForce);
        AssertLook(f, upgraded: true);

        f.Upgrade.SetActive(false);

        // Removal must return the very objects held before; a copy with the same values would fail
        // here.
        Assert.Same(own, f.Motor.GetSetting());
        Assert.Same(ownSteam, f.Motor.steam.GetSetting());
        Assert.False(f.Upgrade.upgradeApplied);
        AssertLook(f, upgraded: false);
    }

    [Fact]
    public void DeactivatingAnUpgradeThatWasNeverAppliedChangesNothing()
    {
        using var f = new MotorSoundFixture();
        VehicleMotorSetting own = f.Motor.GetSetting();
        VehicleMotorSteamSetting ownSteam = f.Motor.steam.GetSetting();

        // Made removed, it runs its removal at creation without ever having been applied.
        VehicleMotorUpgrade lone = new GameObject("lone upgrade").AddComponent<VehicleMotorUpgrade>(u =>
        {
            u.deactivateOnStart = true;
            u.motor = f.Motor;
            u.leftWheel = f.Motor.wheels!.frontLeft;
        });
        // Lets the new component start, which is when its removal runs.
        f.Game.Frames(2);

        Assert.False(lone.IsActive());
        Assert.Same(own, f.Motor.GetSetting());
        Assert.Same(ownSteam, f.Motor.steam.GetSetting());
        AssertLook(f, upgraded: false);
    }

    [Fact]
    public void TheFacadeShowsTheUpgradedWheelsAndHidesEveryWheelThroughTheUpgrade()
    {
        using var f = new MotorSoundFixture();
        VehicleControl control = new GameObject("control").AddComponent<VehicleControl>();

        // Changes only the look: the upgrade itself is not activated here.
        control.ShowWheelUpgrade();
        AssertLook(f, upgraded: true);

        control.HideWheels(true);
        // Hiding reaches whichever mesh is showing: the upgraded one in front and the normal one
        // at the back.
        Assert.False(f.Motor.wheels!.frontLeft!.meshUpgrade!.activeSelf);
        Assert.False(f.Motor.wheels.back!.meshNormal!.activeSelf);

        control.HideWheels(false);
        Assert.True(f.Motor.wheels.back.meshNormal.activeSelf);
    }

    [Fact]
    public void TheInstallStationFitsTheUpgradeAndTakesItOffAgain()
    {
        using var f = new MotorSoundFixture();
        var installed = 0;
        ConstructionInstallStation fitting = new GameObject("fitting").AddComponent<ConstructionInstallStation>(s =>
        {
            s.mode = ConstructionInstallMode.Install;
            s.affectedModule = VehicleModuleReference.MotorUpgrade;
        });
        fitting.onInstall.AddListener(() => installed++);
        ConstructionInstallStation removing = new GameObject("removing").AddComponent<ConstructionInstallStation>(s =>
        {
            s.mode = ConstructionInstallMode.Deinstall;
            s.affectedModule = VehicleModuleReference.MotorUpgrade;
            // Adds 100 and not 1, so a call from the removing station would stand out in the
            // count.
            s.onInstall.AddListener(() => installed += 100);
        });

        fitting.Install();
        Assert.True(f.Upgrade.IsActive());
        Assert.Equal(VehicleMotorUpgradeTemplate.MaxSpeed, f.Motor.GetMaxSpeed());
        Assert.Equal(1, installed);

        removing.Install();
        Assert.False(f.Upgrade.IsActive());
        // Still 1: taking the upgrade off does not raise onInstall.
        Assert.Equal(1, installed);

        // A station can be used again, and the upgrade goes back on after a removal with its full
        // effect.
        fitting.Install();
        Assert.True(f.Upgrade.upgradeApplied);
        Assert.Equal(VehicleMotorUpgradeTemplate.MaxSpeed, f.Motor.GetMaxSpeed());
        Assert.Equal(2, installed);
    }

    [Fact]
    public void TheStateFileSaysWhetherTheUpgradeIsInstalled()
    {
        using var f = new MotorSoundFixture();
        Assert.False(StateUpgrade());

        // No frame runs between the change and the snapshot, so the snapshot must read the live
        // state.
        f.Upgrade.SetActive(true);
        Assert.True(StateUpgrade());

        f.Upgrade.SetActive(false);
        Assert.False(StateUpgrade());
    }

    /// <summary>
    /// Writes a new snapshot on each call and reads vehicle.upgrade from it. A missing or
    /// non-boolean property throws, so the test fails instead of reading false.
    /// </summary>
    private static bool StateUpgrade()
    {
        using System.Text.Json.JsonDocument doc = System.Text.Json.JsonDocument.Parse(global::Tarnwick.StateSnapshot.Write());
        return doc.RootElement.GetProperty("vehicle").GetProperty("upgrade").GetBoolean();
    }

    /// <summary>
    /// A front wheel must show exactly one of its two meshes, so both are checked; showing both or
    /// neither fails. The back wheel keeps its normal mesh either way.
    /// </summary>
    private static void AssertLook(MotorSoundFixture f, bool upgraded)
    {
        VehicleMotorWheels wheels = f.Motor.wheels!;
        foreach (VehicleWheel wheel in new[] { wheels.frontLeft!, wheels.frontRight! })
        {
            Assert.Equal(upgraded, wheel.meshUpgrade!.activeSelf);
            Assert.Equal(!upgraded, wheel.meshNormal!.activeSelf);
        }

        Assert.True(wheels.back!.meshNormal!.activeSelf);
    }
}
