/*
 * Feeds a series of speeds to the vehicle and compares the journal of its move and stop events
 * with the expected text.
 */
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Vehicle;

/// <summary>The vehicle counts as moving above 1 km/h and as standing again only below 0.2 km/h.</summary>
public sealed class MoveHysteresisTests
{
    /// <summary>
    /// Speeds between the limits keep the last state: 0.5 raises nothing from standing, nor after
    /// 1.5. Exactly 1.0 is not yet moving, and the sign does not count.
    /// </summary>
    [Theory]
    [InlineData("1.5", "move")]
    [InlineData("-1.5", "move")]
    [InlineData("1.0", "")]
    [InlineData("0.5 0.9 0.5 0.9", "")]
    [InlineData("1.5 0.5", "move")]
    [InlineData("1.5 0.5 0.9 0.5", "move")]
    [InlineData("1.5 0.1", "move stop")]
    [InlineData("1.5 0.1 0.5 0.9 0.5", "move stop")]
    [InlineData("1.5 0.1 2 0.1", "move stop move stop")]
    [InlineData("-3 0", "move stop")]
    public void SpeedsHeldInTurnRaiseTheseEvents(string speeds, string expected)
    {
        using var game = new GameFixture();
        var rig = new VehicleRig();
        game.Frames(10);
        // Drops whatever was logged during start-up.
        rig.Journal.Clear();

        foreach (string kmh in speeds.Split(' '))
        {
            // The invariant culture keeps "1.5" from being misread where the comma is the decimal
            // sign.
            rig.DriveAt(float.Parse(kmh, System.Globalization.CultureInfo.InvariantCulture));
            game.Frames(5);
        }

        Assert.Equal(expected, string.Join(" ", rig.Journal));
        Assert.Equal(expected.EndsWith("move"), rig.Vehicle.isMoving);
    }

    [Fact]
    public void NothingIsReportedBeforeTheVehicleIsReady()
    {
        using var game = new GameFixture();
        var rig = new VehicleRig(initDelay: 1f);
        rig.DriveAt(20f);
        // Still within the one second of delay, so only readiness can hold the events back at 20
        // km/h.
        game.Frames(20);

        Assert.False(rig.Vehicle.isReady);
        Assert.False(rig.Vehicle.isMoving);
        Assert.Empty(rig.Journal);
    }
}
