/*
 * Runs the template vehicle on flat ground and follows two chains: from the held lever through
 * steam pressure to the steam button's push, and from broken modules to the overall health and its
 * game over flag. Both tests lay the ground and place the vehicle first, then let time run with
 * Seconds before reading results.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

/// <summary>The template vehicle's boiler, steam button and overall health as the scenes build them.</summary>
public sealed class BoilerContentTests
{
    [Fact]
    public void Holding_the_lever_builds_steam_and_a_jump_into_the_steam_button_pushes_the_vehicle_ahead()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        track.HoldLever(true);
        track.Seconds(18f);
        float pressure = track.Motor.steam.GetValue();
        Assert.InRange(pressure, 50f, 84.9f);
        float cruise = track.SpeedKmh;

        // OnEnter is called directly with a bare object on the character layer, so no real jump
        // has to be steered into the button.
        VehicleMotorSteamButton button = EngineObject.FindObjectOfType<VehicleMotorSteamButton>()!;
        var character = new GameObject("jumper") { layer = GameLayers.Character };
        character.AddComponent<Quenlow.Tarnwick.Character>();
        button.OnEnter(true, character);
        track.Seconds(1.5f);

        Assert.True(track.SpeedKmh > cruise + 10f, $"{cruise} km/h before, {track.SpeedKmh} after");
        Assert.True(track.Motor.steam.GetValue() < pressure * 0.5f);
    }

    [Fact]
    public void The_journey_is_over_once_every_weighed_module_is_broken()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        VehicleHealth health = track.Vehicle.GetHealth()!;
        Assert.Equal(100f, health.GetValue(), 3);

        // With motor and oven at 0, 20 of 100 remains, held by the cabin; the flag stays down
        // until that goes too.
        track.Motor.health.SetValue(0f, false);
        track.Vehicle.modules.oven!.health.SetValue(0f, false);
        track.Seconds(1.1f);
        Assert.Equal(20f, health.GetValue(), 3);
        Assert.False(health.HasGameOverFlag());

        track.Vehicle.modules.cabin!.health.SetValue(0f, false);
        track.Seconds(1.1f);

        Assert.Equal(0f, health.GetValue());
        Assert.True(health.HasGameOverFlag());
        Assert.NotNull(health.onHealthEmptyRoutine);
    }
}
