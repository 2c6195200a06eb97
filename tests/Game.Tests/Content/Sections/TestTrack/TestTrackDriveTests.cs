/*
 * Drives the vehicle at the test track's slope in three separate runs, each with its own track
 * fixture and the same start before the slope. The first run goes over the whole hill and records
 * its worst speed and angle frame by frame. The other two stop driving on the slope and wait, one
 * with the brake and one without. They belong together: the roll back without the brake shows that
 * it is the brake that holds the vehicle.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.TestTrack;

/// <summary>The vehicle on the test track: it climbs the slope, holds on it with the brake, and crosses the hole.</summary>
public sealed class TestTrackDriveTests
{
    [Fact]
    public void AFullLeverClimbsTheSlopeCrossesTheHoleAndComesDownUpright()
    {
        using var track = new TrackFixture();
        track.StartBeforeTheSlope();

        // Starting at MaxValue lets the first sample replace it. If no frame falls inside the
        // measured stretch it stays there, and the range check below fails.
        float slowestOnSlope = float.MaxValue;
        float steepest = 0f;
        // The limit of 60 * 50 = 3000 frames ends the loop for a vehicle that is stuck, which the
        // position check after it then reports.
        for (int i = 0; i < 60 * 50 && track.FrontBody.position.X < TestTrackScene.SlopeDownEnd + 20f; i++)
        {
            track.Game.Frames(1);
            float x = track.FrontBody.position.X;
            // Only the climb from 20 m above the slope's foot up to its top counts towards the
            // slowest speed; the angle is followed over the whole drive.
            if (x > TestTrackScene.SlopeUpStart + 20f && x < TestTrackScene.SlopeUpEnd)
            {
                slowestOnSlope = MathF.Min(slowestOnSlope, track.SpeedKmh);
            }

            steepest = MathF.Max(steepest, MathF.Abs(track.Vehicle.GetVehicleAngle()));
        }

        Assert.True(track.FrontBody.position.X >= TestTrackScene.SlopeDownEnd + 20f, $"stuck at x {track.FrontBody.position.X}");
        Assert.InRange(slowestOnSlope, 10f, 30f);
        Assert.True(steepest < 12f, $"tipped to {steepest}°");
        Assert.True(track.Motor.wheels!.frontLeft!.GetWheelCollider()!.isGrounded);
        Assert.True(track.Motor.wheels!.back!.GetWheelCollider()!.isGrounded);
    }

    [Fact]
    public void TheBrakeHoldsTheVehicleOnTheSlope()
    {
        using var track = new TrackFixture();
        track.StartBeforeTheSlope();
        Assert.True(track.DriveOntoTheSlope());
        track.Brake.PushButton();
        // The first four seconds let the vehicle come to rest, so only creeping during the next
        // six counts against the 5 cm limit.
        track.Seconds(4f);
        Vector3 held = track.FrontBody.position;
        track.Seconds(6f);

        Assert.True(track.Motor.IsOnBrakes());
        // A vehicle standing on level ground would also keep still, so the angle proves that the
        // brake was tested on the slope.
        Assert.True(track.Vehicle.GetVehicleAngle() > 2f, "on the slope");
        Assert.True(Vector3.Distance(held, track.FrontBody.position) < 0.05f, $"crept from {held} to {track.FrontBody.position}");
        Assert.InRange(track.SpeedKmh, -0.1f, 0.1f);
    }

    [Fact]
    public void WithoutTheBrakeTheVehicleRollsBackDownTheSlope()
    {
        using var track = new TrackFixture();
        track.StartBeforeTheSlope();
        Assert.True(track.DriveOntoTheSlope());
        track.Seconds(10f);

        // The speed is signed, and a negative value means rolling backwards.
        Assert.True(track.SpeedKmh < -1f, $"{track.SpeedKmh} km/h");
    }
}
