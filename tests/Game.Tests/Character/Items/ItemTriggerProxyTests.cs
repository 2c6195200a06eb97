/*
 * Checks that an item inside a trigger volume is reported as gone the moment it is taken or
 * destroyed. The constructor builds the volume, whose TriggerProxyRigidbody passes entries and
 * exits on to a Reporter on a second object, and the Reporter writes them as text into the shared
 * _reports list. The test compares that list before and after the item goes. xUnit makes a new
 * instance for each case, so the list starts empty.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Character.Items;

public sealed class ItemTriggerProxyTests : IDisposable
{
    private readonly ItemRig _rig = new();
    private readonly List<string> _reports = new();
    private readonly TriggerProxyRigidbody _proxy;

    public ItemTriggerProxyTests()
    {
        var volume = new GameObject("collector volume");
        volume.transform.position = new Vector3(0f, 1f, 0f);
        volume.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            // Centred at (0, 1), the box covers x -2 to 2 and y 0 to 2, so the item placed at y =
            // 0.5 starts inside it.
            b.size = new Vector3(4f, 2f, 2f);
        });
        var target = new GameObject("collector");
        target.AddComponent<Reporter>(r => r.reports = _reports);
        _proxy = volume.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = target;
            p.mask = 1 << ItemRig.ItemLayer;
        });
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TakenOrDestroyedItemLeavesTheTriggerItIsIn(bool take)
    {
        Item item = _rig.AddItem(new Vector3(0f, 0.5f, 0f));
        _rig.Frames(3);
        Assert.Same(_proxy, item.rigidbodyProxy);
        Assert.Equal(new[] { "enter crate" }, _reports);

        if (take)
        {
            (Transform carrier, Collider capsule) = _rig.AddCarrier(new Vector3(0f, 1.5f, 0f));
            item.Take(carrier, Vector3.Zero, capsule);
        }
        else
        {
            item.Destroy(0f);
        }

        // No frame runs after the take or the destruction, so the exit must be reported within
        // that call, and just once.
        Assert.Equal(new[] { "enter crate", "exit crate" }, _reports);
        Assert.Null(item.rigidbodyProxy);
        Assert.Equal(0, _proxy.GetColliderCount(item.GetRigidbody()!));
    }

    private sealed class Reporter : Behaviour, ITriggerProxyRigidbodyTarget
    {
        public List<string> reports = new();

        public void OnRigidbodyEnterProxy(Rigidbody rigidbody) => reports.Add("enter " + rigidbody.name);

        public void OnRigidbodyExitProxy(Rigidbody rigidbody) => reports.Add("exit " + rigidbody.name);
    }
}
