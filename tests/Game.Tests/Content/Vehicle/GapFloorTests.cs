using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

/// <summary>
/// The floor over the joint between the front and the back case: a crate dropped there lands level with both floors
/// and stays there, with the vehicle standing and driving, and the plate does not hold the two bodies together.
/// </summary>
public sealed class GapFloorTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crate_dropped_over_the_joint_comes_to_rest_on_the_floor(bool driving)
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        if (driving)
        {
            track.HoldLever(true);
            track.Seconds(4f);
            Assert.True(track.SpeedKmh > 8f, "the vehicle did not get going: " + track.SpeedKmh + " km/h");
        }

        // Over the middle of the gap, between the back floor's front end and the front floor's back end.
        Vector3 backEnd = track.BackBody.transform.TransformPoint(new Vector3(VehicleTemplate.BackSize.X * 0.5f, VehicleTemplate.FloorTop, 0f));
        Vector3 frontEnd = track.FrontBody.transform.TransformPoint(new Vector3(-VehicleTemplate.FrontSize.X * 0.5f, VehicleTemplate.FloorTop, 0f));
        Vector3 over = (backEnd + frontEnd) * 0.5f + new Vector3(0f, 0.8f, 0f);
        Item crate = ItemTemplate.Crate("Joint Crate", null, over, ItemTemplate.CrateEnergy);
        Rigidbody body = crate.GetComponent<Rigidbody>()!;
        body.velocity = track.FrontBody.velocity;

        float lowest = float.PositiveInfinity;
        for (int i = 0; i < 150; i++)
        {
            track.Game.Frames(1);
            lowest = MathF.Min(lowest, HeightAboveFloor(track, crate));
        }

        // The crate's bottom sits on the floor's top (within a few centimetres of contact slop), not down in the gap.
        Assert.True(lowest > -0.05f, "the crate sank " + (-lowest) + " m below the floor");
        Assert.True(HeightAboveFloor(track, crate) < 0.05f, "the crate did not come to rest on the floor: " + HeightAboveFloor(track, crate) + " m above it");
        Assert.True(MathF.Abs(body.velocity.X - track.FrontBody.velocity.X) < 0.2f, "the crate does not ride with the vehicle");
    }

    [Fact]
    public void The_gap_floor_leaves_the_front_body_free()
    {
        using var track = new TrackFixture();
        TrackFixture.FlatGround();
        track.PlaceVehicle(Vector3.Zero);
        var colliders = new System.Collections.Generic.List<Collider>();
        track.FrontBody.gameObject.GetComponentsInChildren(colliders, includeInactive: true);
        Collider plate = track.BackBody.transform.Find("Vehicle Gap Floor")!.GetComponent<BoxCollider>()!;
        Assert.All(colliders, c => Assert.True(Physics.GetIgnoreCollision(plate, c), c.name + " touches the gap floor"));
    }

    // The crate's bottom above the floor top, in the back body's axes where it lies over the back case and the
    // plate, in the front body's where it lies over the front case.
    private static float HeightAboveFloor(TrackFixture track, Item crate)
    {
        Vector3 p = crate.transform.position;
        Rigidbody body = track.BackBody.transform.InverseTransformPoint(p).X < VehicleTemplate.BackSize.X * 0.5f + VehicleTemplate.PartGap ? track.BackBody : track.FrontBody;
        return body.transform.InverseTransformPoint(p).Y - (ItemTemplate.Size * 0.5f) - VehicleTemplate.FloorTop;
    }
}
