/*
 * Checks the ground settings as plain values, without a game or vehicle. GetSpeed takes a flag
 * that tells an outside push from the motor's own drive, and the tests cover that choice, the soft
 * kinds against regular ground, and the neutral values of regular ground.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>The drive factor of a ground kind, for the motor's own drive and for outside pushes.</summary>
public sealed class GroundFactorTests
{
    [Theory]
    [InlineData(0.5f, false, false, 0.5f)]
    [InlineData(0.5f, false, true, 1f)]
    [InlineData(0.5f, true, true, 0.5f)]
    [InlineData(0.5f, true, false, 0.5f)]
    [InlineData(1f, true, true, 1f)]
    public void OutsidePushesAreSlowedOnlyWhenTheGroundSaysSo(float speed, bool affectExternal, bool externalForce, float expected)
    {
        // An outside push on ground that does not affect it is the one combination that gives 1 in
        // place of the ground's factor; so 0.5 becomes 1 in the second row.
        var settings = new GroundSurfaceSettings(speed, 1f, affectExternal);
        Assert.Equal(expected, settings.GetSpeed(externalForce));
    }

    [Theory]
    [InlineData(GroundTypeVehicle.Water)]
    [InlineData(GroundTypeVehicle.Mud)]
    [InlineData(GroundTypeVehicle.MudWater)]
    [InlineData(GroundTypeVehicle.Sand)]
    [InlineData(GroundTypeVehicle.Snow)]
    [InlineData(GroundTypeVehicle.Swamp)]
    public void EverySoftGroundDrivesSlowerAndSpinsTheWheelsFasterThanRegularGround(GroundTypeVehicle kind)
    {
        GroundSurfaceSettings regular = GroundSurfaceSettings.For(GroundTypeVehicle.Regular);
        GroundSurfaceSettings soft = GroundSurfaceSettings.For(kind);

        Assert.Equal(kind, soft.GetGroundType());
        // Strict comparisons, so a soft kind with the neutral factor 1 would fail.
        Assert.True(soft.GetSpeed(false) < regular.GetSpeed(false));
        Assert.True(soft.GetWheelRotation() > regular.GetWheelRotation());
    }

    [Fact]
    public void RegularGroundIsTheNeutralDefault()
    {
        GroundSurfaceSettings regular = GroundSurfaceSettings.For(GroundTypeVehicle.Regular);
        Assert.Equal(GroundTypeVehicle.Regular, regular.groundType);
        Assert.Equal(1f, regular.GetSpeed(false));
        // Neutral for outside pushes as well, whatever the ground's flag says.
        Assert.Equal(1f, regular.GetSpeed(true));
        Assert.Equal(1f, regular.GetWheelRotation());
    }
}
