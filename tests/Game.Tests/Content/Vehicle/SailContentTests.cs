using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Character = Quenlow.Tarnwick.Character;

/// <summary>The vehicle's sails as built: their lever opens them, a tail wind drives the vehicle, and the drive allocates nothing.</summary>
public sealed class SailContentTests
{
    [Fact]
    public void In_a_tail_wind_the_sails_alone_drive_the_vehicle_and_add_to_the_motor()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        WeatherSystem weather = Place.Manager<WeatherSystem>("WeatherSystem", w => w.findWeatherOnStart = false);
        track.PlaceVehicle(Vector3.Zero);
        weather.wind = 5f;
        VehicleSail sail = track.Vehicle.modules.sail!;
        VehicleSailButtonForce lever = sail.buttonSail!;
        Assert.Equal(VehicleSailState.Closed, sail.state);

        var sailor = new GameObject("sailor") { layer = GameLayers.Character };
        sailor.AddComponent<Character>();
        lever.OnEnter(true, sailor);
        track.Game.Input.SetKey(Key.RightArrow, true);

        // Built as at the start, without its rig: pushing the lever moves nothing until the sail is fitted, as at
        // the rigging crane.
        Assert.False(sail.IsActive());
        track.Seconds(1f);
        Assert.Equal(0f, lever.GetPushForce(false));
        Assert.Equal(VehicleSailState.Closed, sail.state);
        sail.SetActive(true);
        track.Seconds(3f);
        track.Game.Input.SetKey(Key.RightArrow, false);
        Assert.True(lever.IsHooked());
        Assert.Equal(VehicleSailState.Open, sail.state);

        // The sails were set and bellied out by the wind toward the front.
        Assert.True(sail.right.bigCloth!.enabled);
        Assert.True(sail.right.bigCloth.belly > 0.2f);
        Assert.True(sail.right.animator!.unfurl > 0.99f);

        float x0 = track.FrontBody.position.X;
        track.Seconds(10f);
        float sailing = track.SpeedKmh;
        Assert.True(track.FrontBody.position.X - x0 > 10f, "the sails moved the vehicle");
        Assert.InRange(sailing, 5f, 60f);

        track.HoldLever(true);
        track.Seconds(8f);
        Assert.True(track.SpeedKmh > sailing + 5f, "sails and motor together go faster than the sails alone");

        long before = GC.GetAllocatedBytesForCurrentThread();
        track.Game.Frames(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(sail.GetForce() > 1f);
        Assert.Equal(0L, allocated);
    }
}
