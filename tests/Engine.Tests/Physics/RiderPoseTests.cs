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

    /// <summary>
    /// Who rides on whom is kept between steps; each change that can alter it (a parent set or taken away, a body
    /// switched off or on above a rider, an object destroyed) is seen at the next step, which then agrees with a
    /// fresh look at the tree for every body.
    /// </summary>
    [Fact]
    public void Who_rides_on_whom_follows_parents_and_bodies_as_they_change()
    {
        using var scene = new PhysicsScene();
        Rigidbody carrier = scene.Box(Vector3.Zero, new Vector3(8f, 0.5f, 1f), mass: 1000f, name: "Carrier");
        carrier.useGravity = false;
        Rigidbody rider = Rider(scene);
        var holder = new GameObject("Holder");
        Rigidbody deep = scene.Box(new Vector3(-2f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "Deep");
        deep.useGravity = false;
        deep.transform.SetParent(holder.transform, true);
        PhysicsWorld world = scene.Engine.Loop.PhysicsWorld;

        void StepAndCompare(string after, params (Rigidbody Body, bool Rides)[] expected)
        {
            scene.Steps(1);
            for (int i = 0; i < world.BodyCount; i++)
            {
                Assert.True(PhysicsWorld.RidesOnBody(world.BodyAt(i)) == world.RidesAt(i), after + ": body " + world.BodyAt(i).name);
            }

            foreach ((Rigidbody body, bool rides) in expected)
            {
                int index = IndexOf(world, body);
                Assert.True(rides == world.RidesAt(index), after + ": " + body.name + " rides " + !rides);
            }
        }

        StepAndCompare("nothing parented", (rider, false), (deep, false));
        rider.transform.SetParent(carrier.transform, true);
        StepAndCompare("rider put on the carrier", (rider, true), (deep, false));
        holder.transform.SetParent(carrier.transform, true);
        StepAndCompare("holder put on the carrier", (rider, true), (deep, true));
        carrier.enabled = false;
        StepAndCompare("carrier's body switched off", (rider, false), (deep, false));
        carrier.enabled = true;
        StepAndCompare("carrier's body back on", (rider, true), (deep, true));
        holder.transform.SetParent(null, true);
        StepAndCompare("holder taken off", (rider, true), (deep, false));
        EngineObject.DestroyImmediate(rider.gameObject);
        StepAndCompare("rider destroyed", (deep, false));
    }

    private static int IndexOf(PhysicsWorld world, Rigidbody body)
    {
        for (int i = 0; i < world.BodyCount; i++)
        {
            if (world.BodyAt(i) == body)
            {
                return i;
            }
        }

        throw new System.InvalidOperationException(body.name + " is not registered");
    }

    private static Rigidbody Rider(PhysicsScene scene)
    {
        Rigidbody rider = scene.Box(new Vector3(1f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "Rider");
        rider.useGravity = false;
        return rider;
    }
}
