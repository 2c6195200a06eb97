/*
 * Drives the vehicle at full lever on regular and on soft ground, and checks that the ratio of the
 * two speeds matches the ground's drive factor. Cruise runs each drive on a track of its own.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>The same full lever is slower on soft ground, by the drive factor of the ground's settings.</summary>
public sealed class GroundSpeedTests
{
    [Theory]
    [InlineData(GroundTypeVehicle.Water)]
    [InlineData(GroundTypeVehicle.Mud)]
    [InlineData(GroundTypeVehicle.MudWater)]
    [InlineData(GroundTypeVehicle.Sand)]
    [InlineData(GroundTypeVehicle.Snow)]
    [InlineData(GroundTypeVehicle.Swamp)]
    public void TheCruiseOnSoftGroundIsTheRegularCruiseTimesTheGroundsDriveFactor(GroundTypeVehicle kind)
    {
        float regular = Cruise(null);
        float soft = Cruise(kind);

        float factor = GroundSurfaceSettings.For(kind).GetSpeed(false);
        Assert.True(soft < regular, $"{soft} km/h on {kind}, {regular} km/h on regular ground");
        // The tolerance applies to the ratio: a factor of 0.5 accepts 0.44 to 0.56. For a factor
        // near 1 it would also accept equal speeds, hence the separate check above.
        Assert.Equal(factor, soft / regular, 0.06f);
    }

    private static float Cruise(GroundTypeVehicle? kind)
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        if (kind is GroundTypeVehicle soft)
        {
            Place.Surface(soft, -50f, 1000f, 0f, Palette.Surface(soft));
        }

        track.PlaceVehicle(Vector3.Zero);
        // Confirms that the wheels already stand on the wanted ground before the lever is held.
        Assert.Equal(kind ?? GroundTypeVehicle.Regular, track.Motor.wheels!.GetSurfaceSettings().groundType);
        track.HoldLever(true);
        // Gives the vehicle time to approach its cruise, since the speed is read at a single
        // moment.
        track.Seconds(14f);
        return track.SpeedKmh;
    }
}
