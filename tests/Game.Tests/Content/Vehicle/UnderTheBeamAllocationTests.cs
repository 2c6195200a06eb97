using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

/// <summary>
/// The vehicle driving close under a static beam (as under a ramp's edge or a bridge's deck) keeps the beam in the
/// physics library's contacts of its roof without touching it; the steps of that drive allocate nothing (the library's
/// time-of-impact sweep, which builds vertex lists for every pair it sweeps, is spared for a pair that stays apart
/// through the step).
/// </summary>
public sealed class UnderTheBeamAllocationTests
{
    [Fact]
    public void DrivingUnderABeamAllocatesNothingPerStep()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(new Vector3(0f, 0f, 0f));
        float roof = float.MinValue;
        var colliders = new List<Collider>();
        track.Vehicle.GetComponentsInChildren(colliders);
        foreach (Collider c in colliders)
        {
            if (!c.isTrigger)
            {
                roof = MathF.Max(roof, c.bounds.max.Y);
            }
        }

        // Under a fifth of a metre over the roof (the parts on it stand higher still): inside the fat boxes the library
        // pairs shapes by, clear of a touch.
        Place.Block("beam", 5f, 400f, roof + 0.18f, roof + 0.6f, Color.gray);
        track.HoldLever(true);
        Assert.True(track.Game.FramesUntil(() => track.FrontBody.position.X > 40f, 3000), "drove under the beam");

        long before = GC.GetAllocatedBytesForCurrentThread();
        track.Game.Frames(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(track.FrontBody.position.X < 390f, "still under the beam");
        Assert.True(track.SpeedKmh > 3f, "driving: " + track.SpeedKmh + " km/h");
        Assert.Equal(0L, allocated);
    }
}
