using System.Text.Json;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.Content.Vehicle;

/// <summary>
/// A start at a save point past the motor works (on the road down from the pass) comes with the motor upgrade their
/// install station fits, as a player reaching it has; one before the works comes without. The state file says so.
/// </summary>
public sealed class MotorWorksStartTests
{
    [Theory]
    [InlineData("The Night Road", false)]
    [InlineData("The Pass", false)]
    [InlineData("The Refinery", true)]
    [InlineData("The Quarry", true)]
    [InlineData("Journey's End", true)]
    public void A_start_at_a_save_point_has_the_motor_upgrade_exactly_when_past_the_works(string savePoint, bool fitted)
    {
        SavePointStart.Play(savePoint, game =>
        {
            using (JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write()))
            {
                Assert.Equal(fitted, doc.RootElement.GetProperty("vehicle").GetProperty("upgrade").GetBoolean());
            }

            var upgrade = (VehicleMotorUpgrade)API.Vehicle!.modules.motorUpgrade!;
            Assert.Equal(fitted, upgrade.IsActive());
            Assert.Equal(fitted, ReferenceEquals(upgrade.motor!.GetSetting(), upgrade.motorSetting));
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }
}
