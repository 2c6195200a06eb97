/*
 * Saves with the motor upgrade in one state, switches it to the opposite, loads, and checks that
 * the saved state wins.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>A save point carries the motor upgrade: installed or not, with its settings and wheels.</summary>
public sealed class MotorUpgradeSaveTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheUpgradeComesBackAsSaved(bool installedWhenSaved, bool installedBeforeLoading)
    {
        using var f = new SaverFixture();
        var upgrade = (VehicleMotorUpgrade)f.Modules.motorUpgrade!;
        VehicleMotor motor = f.Modules.motor!;
        upgrade.SetActive(installedWhenSaved);
        byte[] save = f.Save();
        // In both rows this is the reverse of what was saved, so a load that changed nothing would
        // fail.
        upgrade.SetActive(installedBeforeLoading);

        f.Load(save);
        f.Game.Frames(5);

        Assert.Equal(installedWhenSaved, upgrade.IsActive());
        Assert.Equal(installedWhenSaved, upgrade.upgradeApplied);
        // The active flag alone would not show that the motor took the settings on, so its top
        // speed is compared with the matching template.
        Assert.Equal(installedWhenSaved ? VehicleMotorUpgradeTemplate.MaxSpeed : VehicleTemplate.MaxSpeed, motor.GetMaxSpeed());
        Assert.Equal(installedWhenSaved, motor.wheels!.frontLeft!.meshUpgrade!.activeSelf);
        Assert.Equal(installedWhenSaved, motor.wheels.frontRight!.meshUpgrade!.activeSelf);
    }
}
