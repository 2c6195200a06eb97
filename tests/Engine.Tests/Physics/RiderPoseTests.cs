using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A body that is the child of another moving body and moves with it in the step (a rider given its carrier's
/// velocity) keeps its place on the carrier: the carrier's write of its pose drags the child's transform along,
/// and the rider's own pose must be written after that, whichever of the two was made first.
/// </summary>
public sealed class RiderPoseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rider_moving_with_its_carrier_keeps_its_place_on_it(bool riderMadeFirst)
    {
        using var scene = new PhysicsScene();
        Rigidbody rider = null!;
        if (riderMadeFirst)
        {
            rider = Rider(scene);
        }

        Rigidbody carrier = scene.Box(new Vector3(0f, 0f, 0f), new Vector3(8f, 0.5f, 1f), mass: 1000f, name: "Carrier");
        carrier.useGravity = false;
        if (!riderMadeFirst)
        {
            rider = Rider(scene);
        }

        rider.transform.SetParent(carrier.transform, true);
        var velocity = new Vector3(5f, 0f, 0f);
        for (int i = 0; i < 50; i++)
        {
            carrier.velocity = velocity;
            rider.velocity = velocity;
            scene.Steps(1);
        }

        Assert.Equal(5f, carrier.position.X, 1);
        Assert.Equal(1f, rider.transform.position.X - carrier.position.X, 2);
    }

    private static Rigidbody Rider(PhysicsScene scene)
    {
        Rigidbody rider = scene.Box(new Vector3(1f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "Rider");
        rider.useGravity = false;
        return rider;
    }
}
