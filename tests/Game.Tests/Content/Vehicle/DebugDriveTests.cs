/*
 * Feeds key presses to a VehicleDebugDrive and checks what reaches the vehicle's lever and brake.
 * The first test runs once per build kind, with the debug overlay placed, and expects B to brake
 * only in a development build. The second puts a character in the world beforehand and expects the
 * lever to stay unpushed.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// Before the character exists, the Right input pushes the vehicle's lever; B presses its brake only while the debug
/// overlay is on (a development build): players press the brake button by jumping into it.
/// </summary>
public sealed class DebugDriveTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRightInputDrivesTheVehicleAndBBrakesItInADevelopmentBuild(bool development)
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero, settle: false);
        // Set before the overlay and the drive are created, so both start up under this build
        // kind.
        Application.isDevelopmentBuild = development;
        Place.Manager<Debugger>("Debugger", DebugOverlay.Build);
        VehicleDebugDrive drive = new GameObject("debug drive").AddComponent<VehicleDebugDrive>();
        track.Seconds(2f);
        Assert.NotNull(drive.StandIn);

        track.Game.Input.SetKey(Key.RightArrow, true);
        track.Seconds(5f);
        Assert.True(track.SpeedKmh > 10f, $"{track.SpeedKmh} km/h");

        track.Game.Input.SetKey(Key.RightArrow, false);
        track.Game.Input.SetKey(Key.B, true);
        track.Seconds(0.1f);
        // B is down for only 0.1 s, yet the brake is checked six seconds later, so it has to stay
        // on after the key is released.
        track.Game.Input.SetKey(Key.B, false);
        track.Seconds(6f);

        Assert.Equal(development, track.Motor.IsOnBrakes());
        // Without the brake the vehicle may still be coasting, so standstill is required only
        // here.
        if (development)
        {
            Assert.Equal(0f, track.SpeedKmh, 0.1f);
        }
    }

    [Fact]
    public void WithACharacterInTheWorldNoStandInIsMade()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        new GameObject("character").AddComponent<Character>();
        track.PlaceVehicle(Vector3.Zero, settle: false);
        VehicleDebugDrive drive = new GameObject("debug drive").AddComponent<VehicleDebugDrive>();

        track.Game.Input.SetKey(Key.RightArrow, true);
        track.Seconds(3f);

        Assert.Null(drive.StandIn);
        Assert.Equal(0f, track.Lever.GetPushForce());
    }
}
