using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The vehicle's boarding step and the boards under its ends are there for the character alone: they meet no other
/// layer (the road, works, items and constructions pass them by) and ride on kinematic bodies of their own, so the
/// vehicle's bodies keep their mass and their turning inertia.
/// </summary>
public sealed class BoardingStepTests
{
    [Fact]
    public void TheStepsMeetOnlyTheCharacterAndLeaveTheVehiclesBodiesAsTheyWere()
    {
        using var game = new GameFixture();
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(200f, 1f, 2f));
        Vehicle vehicle = VehicleTemplate.Build(Vector3.Zero);
        game.Frames(2);
        Rigidbody front = vehicle.front!.rigidbody!;
        Rigidbody back = vehicle.back!.rigidbody!;

        Assert.Equal(1 << GameLayers.Character, Physics.GetLayerCollisionMask(GameLayers.VehicleStep));
        var colliders = new List<Collider>();
        EngineObject.FindObjectsOfType(colliders);
        var steps = colliders.FindAll(c => c.gameObject.layer == GameLayers.VehicleStep);
        Assert.Equal(3, steps.Count);
        foreach (Collider step in steps)
        {
            Rigidbody? body = step.attachedRigidbody;
            Assert.NotNull(body);
            Assert.True(body!.isKinematic, step.name + " rides on a body that is not kinematic");
            Assert.NotSame(front, body);
            Assert.NotSame(back, body);
        }

        Assert.Equal(VehicleTemplate.FrontMass, front.mass);
        Assert.Equal(VehicleTemplate.BackMass, back.mass);
    }
}
