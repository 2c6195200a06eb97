/*
 * Drops items onto the vehicle, the ground and each other, and checks what they take as ground and
 * parent. Landing on the vehicle sets inVehicle, but the item becomes a child of the floor only if
 * its insideLayers include the floor's layer. The last tests cover the pushes a free item receives
 * from the vehicle or its parent. Landings are awaited with a time limit, because the step on
 * which contact happens is not fixed.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Character.Items;

public sealed class ItemLandingTests : IDisposable
{
    private readonly ItemRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ItemLandingOnTheVehicleFloorRidesAsItsChild()
    {
        VehicleBuild vehicle = _rig.AddVehicle();
        // insideLayers is a bit mask, so the layer number has to be shifted into its bit.
        Item item = _rig.AddItem(new Vector3(10f, 3f, 0f), i => i.insideLayers = 1 << ItemRig.VehicleLayer);

        Assert.True(_rig.Until(() => item.inVehicle, 2f));
        Assert.Same(vehicle.Floor, item.currentGround);
        Assert.Same(vehicle.Floor.transform, item.transform.parent);
        Assert.False(item.castShadows);
    }

    [Fact]
    public void ItemOnTheVehicleWithoutInsideLayersKeepsItsParent()
    {
        _rig.AddVehicle();
        var shelf = new GameObject("section");
        Item item = _rig.AddItem(new Vector3(10f, 3f, 0f));
        item.transform.SetParent(shelf.transform, true);
        // SetParent alone does not tell the item where it belongs; the parent to return to is
        // stored separately.
        item.SetOrginalParent(shelf.transform);

        Assert.True(_rig.Until(() => item.inVehicle, 2f));
        Assert.Same(shelf.transform, item.transform.parent);
    }

    [Fact]
    public void ItemThrownOffTheVehicleOntoOpenGroundReturnsUnderItsOriginalParent()
    {
        VehicleBuild vehicle = _rig.AddVehicle();
        var section = new GameObject("section");
        Item item = _rig.AddItem(new Vector3(10f, 3f, 0f), i => i.insideLayers = 1 << ItemRig.VehicleLayer);
        item.SetOrginalParent(section.transform);
        Assert.True(_rig.Until(() => item.inVehicle, 2f));

        // Off the back of the vehicle, onto the open ground left of it.
        item.GetRigidbody()!.position = new Vector3(2f, 2f, 0f);
        // Moving the body does not clear inVehicle by itself. The item first has to fall from
        // height 2 and touch the ground.
        Assert.True(_rig.Until(() => !item.inVehicle, 2f));
        Assert.Same(_rig.Ground, item.currentGround);
        Assert.Same(section.transform, item.transform.parent);
        Assert.True(item.castShadows);
    }

    [Fact]
    public void ItemLandingOnAnotherItemKeepsItsGroundAndParent()
    {
        Item below = _rig.AddItem(new Vector3(-5f, 0.5f, 0f), name: "below");
        _rig.Frames(20);
        Item item = _rig.AddItem(new Vector3(-10f, 0.5f, 0f), name: "top");
        _rig.Frames(20);
        Assert.Same(_rig.Ground, item.currentGround);
        var holder = new GameObject("holder");
        // A parent of its own, given after the item has settled, lets the final check tell a kept
        // parent from one that was cleared or replaced.
        item.transform.SetParent(holder.transform, true);

        item.GetRigidbody()!.position = new Vector3(-5f, 2f, 0f);
        // The ground may be recorded as the lower item's root or as the object holding its
        // collider, so either one counts.
        Assert.True(_rig.Until(() => item.currentGround == below.gameObject || item.currentGround == below.colliders[0].gameObject, 2f));
        _rig.Frames(10);
        Assert.Same(holder.transform, item.transform.parent);
    }

    [Fact]
    public void WallStopOfTheVehicleThrowsTheItemsInItUpAndForward()
    {
        VehicleBuild vehicle = _rig.AddVehicle();
        Item item = _rig.AddItem(new Vector3(10f, 3f, 0f));
        Item outside = _rig.AddItem(new Vector3(0f, 0.5f, 0f), name: "outside");
        Assert.True(_rig.Until(() => item.inVehicle, 2f));
        _rig.Frames(30);

        // The same force with false as the second argument leaves the item at rest, so the flag
        // and not the strength decides whether items are thrown.
        vehicle.Vehicle.OnHitConstruction(5f, false);
        _rig.Frames(1);
        Assert.True(item.GetRigidbody()!.velocity.Length() < 0.05f);

        vehicle.Vehicle.OnHitConstruction(5f, true);
        _rig.Frames(1);
        Vector3 v = item.GetRigidbody()!.velocity;
        Assert.True(v.Y > 0f && v.X > 0f, "up and forward: " + v);
        // The item on open ground gets nothing, since only those in the vehicle are thrown.
        Assert.True(outside.GetRigidbody()!.velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(false, false, 2f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void ParentPushMovesOnlyAFreeItem(bool taken, bool inVehicle, float expectedVelocityX)
    {
        Item item = _rig.AddItem(new Vector3(0f, 0.5f, 0f));
        _rig.Frames(20);
        // The flags are set by hand, without a carrier or vehicle, so each is tested alone and the
        // body stays free to move.
        item.isTaken = taken;
        item.inVehicle = inVehicle;

        item.OnParentForce(new Vector3(2f, 5f, 0f), Vector3.Zero, Quenlow.RigidbodyParentSystem.ForceType.Rigidbody);

        Assert.Equal(expectedVelocityX, item.GetRigidbody()!.velocity.X, 3);
        // The sideways 2 arrives in full, but the upward 5 must not: the push does not lift the
        // item.
        Assert.True(item.GetRigidbody()!.velocity.Y < 1f);
    }
}
