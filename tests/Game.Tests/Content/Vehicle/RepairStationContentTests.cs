using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Character = Quenlow.Tarnwick.Character;

/// <summary>The template vehicle's repair station as the scenes build it: taken at the station, carried to the motor, healing it.</summary>
public sealed class RepairStationContentTests
{
    [Fact]
    public void TheCharacterTakesTheNozzleAtTheStationAndHealsTheMotorWithIt()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        var station = (VehicleRepairStation)track.Vehicle.modules.repairStation!;

        // The vehicle leaves the farm without it; the causeway's install station fits it.
        station.SetActive(true);
        Assert.Same(station, track.Vehicle.GetControls(VehicleModuleReference.RepairStation));

        Vector3 foot = station.transform.position + new Vector3(0f, -0.5f, 0f);
        Character character = CharacterTemplate.Place(foot);
        track.Seconds(0.5f);
        Assert.Same(character, station.nearCharacter);

        character.OnTakePressed();
        track.Seconds(0.1f);
        Assert.True(station.rope!.IsPlanted());
        Assert.Same(station.rope, character.GetRope());

        // Carried to the motor in the front body, the nozzle a metre in front of the character.
        track.Motor.health.SetValue(30f, false);
        float energy = track.Motor.energy.GetValue();
        Vector3 motor = track.Motor.transform.position;
        character.transform.position = new Vector3(motor.X - 1.2f, foot.Y + CharacterTemplate.CapsuleHeight * 0.5f, 0f);
        track.Seconds(1f);

        Assert.InRange(track.Motor.health.GetValue(), 36f, 40.5f);
        Assert.True(track.Motor.energy.GetValue() < energy);
        Assert.Equal(1f, track.Motor.health.bar!.bar!.localScale.Y * 100f / track.Motor.health.GetValue(), 3);
    }
}
