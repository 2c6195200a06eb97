/*
 * Runs items on an ItemRig through being taken, carried, dropped and thrown. Take hangs the item
 * on a carrier and makes its body kinematic, while Drop and Throw undo that and leave the rest to
 * physics. The rig's Journal records take and release events, so its exact contents also prove
 * that a refused call reported nothing. Frames must run between the calls wherever a result
 * depends on movement.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Character.Items;

public sealed class ItemCarryTests : IDisposable
{
    private readonly ItemRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TakenItemRidesAtTheCarryPointAndOnTheCarrierLayer()
    {
        Item item = _rig.AddItem(new Vector3(0f, 0.5f, 0f), i => i.takeOffset = new Vector2(0.2f, 0.1f));
        (Transform carrier, Collider capsule) = _rig.AddCarrier(new Vector3(1f, 1f, 0f));
        _rig.Frames(5);

        Assert.True(item.Take(carrier, new Vector3(0.5f, 0.3f, -0.2f), capsule));

        Transform box = item.colliders[0].transform;
        Assert.True(item.IsTaken());
        Assert.Same(carrier, item.transform.parent);
        Assert.Same(carrier, box.parent);
        // The carry point and takeOffset add up in the carrier's space: 0.5 + 0.2 = 0.7 and 0.3 +
        // 0.1 = 0.4, with depth left at -0.2 because the offset has only two axes.
        Assert.Equal(new Vector3(0.7f, 0.4f, -0.2f), item.transform.localPosition);
        Assert.True(item.GetRigidbody()!.isKinematic);
        Assert.Equal(ItemRig.CarriedLayer, box.gameObject.layer);
        Assert.Equal(new[] { "take crate" }, _rig.Journal);

        // The carrier walks off: the item goes with it and does not fall.
        carrier.GetComponent<Rigidbody>()!.MovePosition(new Vector3(4f, 1f, 0f));
        _rig.Frames(30);
        // The carrier now stands at (4, 1), so the local offset of (0.7, 0.4) puts the item at 4.7
        // and 1.4.
        Assert.Equal(4.7f, item.transform.position.X, 3);
        Assert.Equal(1.4f, item.transform.position.Y, 3);
    }

    [Theory]
    [InlineData("not takable")]
    [InlineData("used")]
    [InlineData("taken")]
    public void ItemThatMayNotBeTakenStaysWhereItIs(string why)
    {
        Item item = _rig.AddItem(new Vector3(0f, 0.5f, 0f));
        (Transform carrier, Collider capsule) = _rig.AddCarrier(new Vector3(3f, 1f, 0f));
        (Transform other, _) = _rig.AddCarrier(new Vector3(-3f, 1f, 0f));
        switch (why)
        {
            case "not takable":
                item.isTakable = false;
                break;
            case "used":
                item.SetUsed(true);
                break;
            default:
                Assert.True(item.Take(other, Vector3.Zero, null));
                // The first Take wrote its own journal entry, which has to go before the check
                // that the refused one writes none.
                _rig.Journal.Clear();
                break;
        }

        // Read after the setup, because in the "taken" case the parent to be kept is already the
        // other carrier.
        Transform? parentBefore = item.transform.parent;
        Assert.False(item.Take(carrier, Vector3.Zero, capsule));
        Assert.Same(parentBefore, item.transform.parent);
        Assert.Empty(_rig.Journal);
    }

    [Fact]
    public void DroppedItemFallsStraightDownAtDepthZero()
    {
        Item item = _rig.AddItem(new Vector3(0f, 0.5f, 0f));
        (Transform carrier, Collider capsule) = _rig.AddCarrier(new Vector3(0f, 2f, 0.6f));
        _rig.Frames(2);
        // The carrier stands at depth 0.6 and the offset adds none, so the item is held off the
        // play plane and Drop has to bring it back to zero.
        item.Take(carrier, new Vector3(1.2f, 0f, 0f), capsule);
        _rig.Frames(2);

        item.Drop(null, capsule);

        Assert.False(item.IsTaken());
        Assert.Null(item.transform.parent);
        Assert.Same(item.transform, item.colliders[0].transform.parent);
        Assert.Equal(0f, item.transform.position.Z);
        Assert.Equal(ItemRig.ItemLayer, item.colliders[0].gameObject.layer);
        Assert.True(_rig.Until(() => item.GetRigidbody()!.velocity.Y < -0.1f, 1f));
        _rig.Frames(100);
        // It lands below the point where it was held, 0 + 1.2 across, and at the height it was
        // created at.
        Assert.Equal(1.2f, item.transform.position.X, 1);
        Assert.Equal(0.5f, item.transform.position.Y, 1);
        Assert.Equal(new[] { "take crate", "release crate" }, _rig.Journal);
    }

    [Fact]
    public void ThrowFliesForwardAndUpAndSpins()
    {
        Item item = _rig.AddItem(new Vector3(0f, 0.5f, 0f));
        (Transform carrier, Collider capsule) = _rig.AddCarrier(new Vector3(0f, 3f, 0f));
        _rig.Frames(2);
        item.Take(carrier, new Vector3(0f, 1.5f, 0f), capsule);
        _rig.Frames(2);

        // This step matches the first row of the ThrowImpulse cases, which gives an impulse of 3
        // forward and 5 up.
        item.Throw(null, capsule, new Vector2(0.1f, 0.05f));
        _rig.Frames(1);

        Rigidbody body = item.GetRigidbody()!;
        Assert.True(body.velocity.X > 0.2f, "forward: " + body.velocity);
        Assert.True(body.velocity.Y > 0.2f, "up: " + body.velocity);
        Assert.True(body.angularVelocity.Z < 0f, "spin against the throw: " + body.angularVelocity);
        _rig.Frames(100);
        Assert.True(item.transform.position.X > 0.3f, "landed ahead: " + item.transform.position);
    }

    /// <summary>
    /// The sign of the sideways step decides the direction. A downward step loses the lift but
    /// keeps the forward push, and a step with no sideways part gives no impulse at all, even when
    /// it goes up.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, 3f, 5f)]
    [InlineData(-0.1f, 0.05f, -3f, 5f)]
    [InlineData(0.1f, -0.05f, 3f, 0f)]
    [InlineData(0f, 0.05f, 0f, 0f)]
    public void ThrowImpulseFollowsTheLastStep(float mx, float my, float x, float y)
    {
        Vector3 impulse = Item.ThrowImpulse(new Vector2(mx, my));
        Assert.Equal(x, impulse.X, 4);
        Assert.Equal(y, impulse.Y, 4);
        Assert.Equal(0f, impulse.Z);
    }

    [Fact]
    public void DropOfAnItemNotCarriedDoesNothing()
    {
        Item item = _rig.AddItem(new Vector3(0f, 0.5f, 0f));
        _rig.Frames(2);
        item.Drop(null, null);
        item.Throw(null, null, new Vector2(1f, 1f));
        _rig.Frames(1);
        Assert.Empty(_rig.Journal);
        // A throw that got through would have turned the (1, 1) step into sideways speed.
        Assert.True(MathF.Abs(item.GetRigidbody()!.velocity.X) < 0.01f);
    }
}
