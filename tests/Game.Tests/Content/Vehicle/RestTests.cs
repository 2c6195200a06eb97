/*
 * Places the vehicle on flat ground, steps the game 500 frames without any input and checks that
 * it has stayed put. Speed is watched in every frame, while positions, angle, wheel contacts and
 * height are judged once at the end.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

/// <summary>The vehicle built at rest stands on its three wheels: it neither sinks nor jitters.</summary>
public sealed class RestTests
{
    [Fact]
    public void TheVehicleStandsStillOnItsWheels()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        Vector3 front = track.FrontBody.position;
        Vector3 back = track.BackBody.position;
        float largestSpeed = 0f;

        for (int i = 0; i < 500; i++)
        {
            track.Game.Frames(1);
            // Keeps the peak over both bodies and all frames, so a jitter that ends back where it
            // began still shows. The distance checks below catch the opposite case, a creep too
            // slow to reach 0.01 m/s.
            largestSpeed = MathF.Max(largestSpeed, MathF.Max(track.FrontBody.velocity.Length(), track.BackBody.velocity.Length()));
        }

        Assert.True(largestSpeed < 0.01f, $"moved at {largestSpeed} m/s");
        Assert.True(Vector3.Distance(front, track.FrontBody.position) < 0.002f, $"the front body moved from {front} to {track.FrontBody.position}");
        Assert.True(Vector3.Distance(back, track.BackBody.position) < 0.002f, $"the back body moved from {back} to {track.BackBody.position}");
        Assert.InRange(track.Vehicle.GetVehicleAngle(), -0.2f, 0.2f);
        WheelCollider[] wheels =
        {
            track.Motor.wheels!.frontLeft!.GetWheelCollider()!,
            track.Motor.wheels!.frontRight!.GetWheelCollider()!,
            track.Motor.wheels!.back!.GetWheelCollider()!,
        };
        foreach (WheelCollider wheel in wheels)
        {
            Assert.True(wheel.isGrounded, wheel.name + " is not on the ground");
            Assert.True(wheel.GetGroundHit(out WheelHit hit), wheel.name + " has no ground hit");
            Assert.Equal(0f, hit.point.Y, 0.01f);
        }

        // Built where it rests: the bodies settle within a centimetre of their build height.
        float built = VehicleTemplate.WheelMountHeight - VehicleTemplate.WheelMountOffset;
        // Measured against the template's own mount figures, not the positions read at the start,
        // so a vehicle standing still at the wrong height fails too.
        Assert.Equal(built, track.FrontBody.position.Y, 0.01f);
        Assert.Equal(built, track.BackBody.position.Y, 0.01f);
    }
}
