/*
 * Checks which items the oven counts as lying on its platform, and what holds its lift on the way
 * down. Items join and leave inOvenObjects through the trigger proxies, driven either by the
 * physics or by direct calls from a test. Until the start the list follows the platform; from the
 * start on, an item that leaves stays listed. Each test has its own OvenRig, and moved bodies need
 * a few frames before the oven notices them.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

public sealed class OvenPlatformTests : IDisposable
{
    private readonly OvenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ItemLeavingThePlatformBeforeTheStartIsNotBurnt()
    {
        Item item = _rig.PutOnPlatform();
        Assert.Contains(item, _rig.Oven.inOvenObjects);

        // Moving the body takes the item off the platform without the oven being told; the
        // following frames let the physics report the exit.
        item.GetRigidbody()!.position = new Vector3(0f, 0.5f, 0f);
        _rig.Frames(5);
        Assert.DoesNotContain(item, _rig.Oven.inOvenObjects);

        _rig.RunProcess();
        Assert.Equal(0f, _rig.Energy);
        Assert.False(item.IsUsed());
        // 150 frames are 3 s, longer than the 2.5 s within which the other tests expect a burnt
        // item to be gone.
        _rig.Frames(150);
        Assert.False(item.IsDestroyed);
    }

    [Fact]
    public void ItemCarriedOffThePlatformIsNotBurntAndUsedItemsCannotBeTaken()
    {
        Item carried = _rig.PutOnPlatform(-0.7f, name: "carried");
        Item left = _rig.PutOnPlatform(0.7f, name: "left");
        (Transform carrier, Collider capsule) = _rig.Items.AddCarrier(OvenRig.OvenPosition + new Vector3(0f, 5f, 0f));
        Assert.True(carried.Take(carrier, new Vector3(0f, 1.5f, 0f), capsule));

        _rig.Oven.StartOvenProcess();
        // No frame has run since the item was taken, so the list must be right by the time the
        // start returns, without waiting for a physics exit.
        Assert.DoesNotContain(carried, _rig.Oven.inOvenObjects);
        Assert.True(left.IsUsed());
        // Being marked as used is what refuses the take; the same carrier could pick up the other
        // item before the start.
        Assert.False(left.Take(carrier, Vector3.Zero, capsule));

        Assert.True(_rig.Until(() => !_rig.Oven.IsProcessRunning(), 10f));
        Assert.Equal(45f, _rig.Energy, 2);
        _rig.Frames(150);
        Assert.False(carried.IsDestroyed);
        Assert.True(left.IsDestroyed);
    }

    [Fact]
    public void ItemsStayListedWhenTheyLeaveAfterTheStart()
    {
        Item item = _rig.PutOnPlatform();
        _rig.Oven.StartOvenProcess();
        _rig.Frames(5);
        item.GetRigidbody()!.position = new Vector3(0f, 0.5f, 0f);
        _rig.Frames(5);
        // The item was committed at the start, so leaving later must not drop it from the burn.
        Assert.Contains(item, _rig.Oven.inOvenObjects);
    }

    [Fact]
    public void ItemDestroyedOnThePlatformIsSkipped()
    {
        Item gone = _rig.PutOnPlatform(-0.7f, name: "gone");
        _rig.PutOnPlatform(0.7f, name: "kept");
        // The frame lets the destruction take effect before the start. The process then has to
        // pass over the dead item and still burn the other, giving 45 and not 90.
        EngineObject.Destroy(gone.gameObject);
        _rig.Frames(1);

        _rig.RunProcess();

        Assert.Equal(45f, _rig.Energy, 2);
    }

    [Fact]
    public void ObstacleInTheShaftHoldsTheLiftUntilItIsGone()
    {
        _rig.PutOnPlatform();
        _rig.Oven.StartOvenProcess();
        // The obstacle may enter the shaft only once the lift is up; earlier it would stand in the
        // way of the rise.
        Assert.True(_rig.Until(() => _rig.Journal.Contains("up"), 1.2f));

        var obstacle = new GameObject("oxen") { layer = OvenRig.ObstacleLayer };
        obstacle.transform.position = OvenRig.OvenPosition + new Vector3(0f, 3f, 0f);
        // Kinematic and without gravity, the obstacle hangs in the shaft until the test moves it.
        obstacle.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        obstacle.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 0.5f, 0.5f));
        Assert.True(_rig.Until(() => _rig.Journal.Contains("move down"), 3f));
        _rig.Frames(2);
        Assert.True(_rig.Oven.collisionCheck!.HasHit());

        float held = _rig.Lift.transform.localPosition.Y;
        _rig.Frames(100);
        // The height is compared exactly: over 2 s the held lift must not creep at all.
        Assert.Equal(held, _rig.Lift.transform.localPosition.Y);
        Assert.DoesNotContain("down", _rig.Journal);

        obstacle.GetComponent<Rigidbody>()!.position = new Vector3(0f, 40f, 0f);
        Assert.True(_rig.Until(() => _rig.Journal.Contains("down"), 1.5f));
        Assert.Equal(0.1f, _rig.Lift.transform.localPosition.Y, 4);
    }

    [Fact]
    public void ItemWhoseColliderIsOnAChildObjectLeavesTheListWhenItLeaves()
    {
        // The crate's box sits on a child object: entering is found through its body, and so must leaving be.
        Item item = _rig.PutOnPlatform();
        Assert.NotSame(item.gameObject, item.colliders[0].gameObject);
        // The exit is reported by hand with the child's collider, so the test does not depend on
        // the physics. Looking for the item on the collider's own object alone would miss it.
        _rig.Oven.OnTriggerExitProxy(item.colliders[0]);
        Assert.DoesNotContain(item, _rig.Oven.inOvenObjects);
    }

    [Fact]
    public void UsedOrCarriedItemsAreNotListed()
    {
        // Both items stand away from the platform, so only the direct proxy calls can list them.
        Item used = _rig.Items.AddItem(new Vector3(-5f, 0.5f, 0f), i => i.SetUsed(true), "used");
        _rig.Oven.OnTriggerEnterProxy(used.colliders[0]);
        Assert.Empty(_rig.Oven.inOvenObjects);

        Item free = _rig.Items.AddItem(new Vector3(-8f, 0.5f, 0f), name: "free");
        _rig.Frames(2);
        _rig.Oven.OnTriggerEnterProxy(free.colliders[0]);
        // A repeated enter for the same item must not add it twice, or its energy would be counted
        // twice.
        _rig.Oven.OnTriggerEnterProxy(free.colliders[0]);
        Assert.Single(_rig.Oven.inOvenObjects);
    }
}
