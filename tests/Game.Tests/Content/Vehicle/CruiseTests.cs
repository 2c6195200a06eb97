/*
 * Drives the vehicle on flat ground through a TrackFixture and checks its speed under a held
 * lever, its coast to rest after release, and the turning of its wheels. Each test places the
 * vehicle first, then sets the lever and lets simulated seconds pass before it measures.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

/// <summary>A full lever on flat regular ground: the vehicle speeds up to a believable cruise and holds it.</summary>
public sealed class CruiseTests
{
    [Fact]
    public void AFullLeverForTenSecondsReachesASteadyCruise()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);

        track.HoldLever(true);
        track.Seconds(8f);
        float at8 = track.SpeedKmh;
        track.Seconds(2f);
        float at10 = track.SpeedKmh;

        Assert.Equal(1f, track.Lever.GetPushForce());
        Assert.InRange(at10, 18f, 30f);
        // The last two seconds may change the speed by under 3%: at 20 km/h, by less than 0.6
        // km/h.
        Assert.True(MathF.Abs(at10 - at8) < 0.03f * at10, $"still changing: {at8} km/h at 8 s, {at10} km/h at 10 s");
        Assert.InRange(track.Vehicle.GetVehicleAngle(), -4f, 4f);
        Assert.Empty(track.Game.Errors);
    }

    [Fact]
    public void LettingGoOfTheLeverCoastsTheVehicleToAStop()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        track.HoldLever(true);
        track.Seconds(10f);

        track.HoldLever(false);
        track.Seconds(20f);

        Assert.Equal(0f, track.Motor.lastTorqueFrontLeft);
        Assert.InRange(track.SpeedKmh, -0.2f, 0.2f);
        Assert.False(track.Vehicle.isMoving);
    }

    [Fact]
    public void TheDriveSpinsTheVisibleWheelsWithTheGround()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        var wheel = track.Motor.wheels!.frontRight!;
        var back = track.Motor.wheels!.back!;
        // Rotations are structs, so these copies keep the pose from before the drive while the
        // wheels turn on.
        System.Numerics.Quaternion before = wheel.meshRotation!.rotation;
        System.Numerics.Quaternion backBefore = back.meshRotation!.rotation;

        track.HoldLever(true);
        track.Seconds(5f);

        // Rolling without slip: rpm = v / (2π r) × 60.
        float expectedRpm = track.FrontBody.velocity.X / (2f * MathF.PI * VehicleTemplate.WheelRadius) * 60f;
        // The third argument is a 5% tolerance: 5 m/s on a 0.5 m radius would expect about 95.5
        // rpm, give or take 4.8. Rolling backwards fails too, as xUnit rejects a negative
        // tolerance.
        Assert.Equal(expectedRpm, wheel.GetWheelCollider()!.rpm, expectedRpm * 0.05f);
        Assert.NotEqual(before, wheel.meshRotation.rotation);
        Assert.NotEqual(backBefore, back.meshRotation!.rotation);
        Vector3 pose = wheel.meshPosition!.position;
        Assert.Equal(VehicleTemplate.WheelRadius, pose.Y, 0.1f);
    }
}
