/*
 * Drives the vehicle with the lever on flat ground, so both limits are crossed by real
 * acceleration and coasting.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Vehicle;

/// <summary>The vehicle reports moving once above 1 km/h and standing once below 0.2 km/h.</summary>
public sealed class MoveReportTests
{
    [Fact]
    public void StartAndStopAreReportedOncePastTheirSpeeds()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        var reports = new List<(bool State, float Kmh)>();
        // Notes the speed at the moment of the report, without its sign, so the list shows when
        // each one came.
        track.Vehicle.AddOnVehicleMoveListener(state => reports.Add((state, MathF.Abs(track.Vehicle.GetSpeed()))));

        track.HoldLever(true);
        track.Seconds(6f);
        Assert.Single(reports);
        Assert.True(reports[0].State);
        // The range reaches to 1.5 because speed grows in steps and passes the limit by a little.
        Assert.InRange(reports[0].Kmh, 1f, 1.5f);

        track.HoldLever(false);
        track.Seconds(25f);

        Assert.Equal(2, reports.Count);
        Assert.False(reports[1].State);
        Assert.InRange(reports[1].Kmh, 0f, 0.2f);
    }
}
