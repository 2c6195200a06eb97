using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

/// <summary>The game's vehicle drives over crates on the road with its collector's pipe lowered and gathers them.</summary>
public sealed class CollectorRoadTests
{
    [Fact]
    public void TheLoweredPipeGathersTheCratesOnTheRoadAndTheExitOneCanBeTaken()
    {
        using var f = new TrackFixture();
        TrackFixture.FlatGround();
        f.PlaceVehicle(new Vector3(100f, 0f, 0f));
        var collector = (VehicleItemCollector)f.Vehicle.modules.itemCollector!;

        // The vehicle leaves the farm without it; the test track's install station fits it.
        collector.SetActive(true);
        Item[] crates = new Item[4];
        for (int i = 0; i < crates.Length; i++)
        {
            crates[i] = ItemTemplate.Crate("Road Crate " + i, null, new Vector3(112f + i * 4f, 0f, 0f), 45f);
        }

        f.Seconds(0.5f);
        collector.ToogleCollector();
        f.Seconds(1.2f);
        Assert.Equal(ItemCollectorState.Down, collector.state);
        float energy = f.Motor.GetEnergy().GetValue();
        f.HoldLever(true);
        f.Seconds(9f);
        f.HoldLever(false);
        f.Seconds(3f);

        Assert.Equal(3, collector.CountUsedSLots());
        Assert.True(f.Motor.GetEnergy().GetValue() < energy);
        Item exit = collector.slots[0].GetItem()!;
        Assert.False(exit.IsUsed());
        Assert.True(Vector3.Distance(exit.GetPosition(), collector.slots[0].GetPosition()) < 0.05f);

        // The items ride in the collector without shoving the body they ride on.
        f.HoldLever(true);
        f.Seconds(4f);
        f.HoldLever(false);
        f.Seconds(3f);
        float tilt = MathF.Abs(MathF.Asin(f.BackBody.transform.right.Y) * 180f / MathF.PI);
        Assert.True(tilt < 3f, "the back body tilts by " + tilt + " degrees");
    }
}
