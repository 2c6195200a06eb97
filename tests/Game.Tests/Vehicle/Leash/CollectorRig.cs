using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;

namespace Game.Tests.Vehicle.Leash;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The items' rig plus a vehicle root with a motor (100 energy) and an item collector at x 30 with three slots
/// one unit apart (slot 0, the exit, at x 30) and an intake trigger. Items are fed to the intake by reporting their
/// bodies to it, as its rigid-body trigger proxy does.
/// </summary>
internal sealed class CollectorRig : IDisposable
{
    public CollectorRig(int slotCount = 3)
    {
        Items = new ItemRig();
        Motor = new GameObject("motor").AddComponent<VehicleMotor>(m => m.energy.value = 100f);
        var collectorObject = new GameObject("collector");
        collectorObject.transform.position = new Vector3(30f, 2f, 0f);
        var slots = new CollectorSlot[slotCount];
        for (int i = 0; i < slotCount; i++)
        {
            var slot = new GameObject("slot " + i);
            slot.transform.SetParent(collectorObject.transform, false);
            slot.transform.localPosition = new Vector3(-i, 0f, 0f);
            slots[i] = new CollectorSlot { slot = slot.transform };
        }

        var intake = new GameObject("intake");
        intake.transform.SetParent(collectorObject.transform, false);
        Intake = intake.AddComponent<BoxCollider>(b => b.isTrigger = true);
        Collector = collectorObject.AddComponent<VehicleItemCollector>(c =>
        {
            c.slots = slots;
            c.triggerCollider = Intake;
        });
        Vehicle = new GameObject("vehicle").AddComponent<Vehicle>(v =>
        {
            v.modules.motor = Motor;
            v.modules.itemCollector = Collector;
        });
        Items.Frames(2);
    }

    public ItemRig Items { get; }

    public VehicleMotor Motor { get; }

    public VehicleItemCollector Collector { get; }

    public Collider Intake { get; }

    public Vehicle Vehicle { get; }

    public (Transform body, Collider capsule) Carrier { get; private set; }

    /// <summary>A crate far off the ground (x -10), frozen so that it stays where the test leaves it.</summary>
    public Item Crate(string name)
    {
        Item item = Items.AddItem(new Vector3(-10f, 5f + Items.Journal.Count, 0f), name: name);
        return item;
    }

    /// <summary>The crate's body enters the intake.</summary>
    public void Feed(Item item) => Collector.OnRigidbodyEnterProxy(item.GetRigidbody()!);

    /// <summary>The character takes the item at the exit.</summary>
    public bool Take(Item item)
    {
        if (Carrier.body == null)
        {
            Carrier = Items.AddCarrier(new Vector3(-15f, 1f, 0f));
        }

        return item.Take(Carrier.body, Vector3.Zero, Carrier.capsule);
    }

    /// <summary>The slots from the exit on, as "a b -" (item names, "-" for an empty slot).</summary>
    public string Layout()
    {
        var parts = new string[Collector.slots.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            Item? item = Collector.slots[i].GetItem();
            parts[i] = item != null ? item.name : "-";
        }

        return string.Join(" ", parts);
    }

    /// <summary>Steps until every move and carousel has ended (at most 5 s).</summary>
    public void Settle()
    {
        Items.Frames(4);
        Items.Until(() => Collector.movingItemsRunning == 0 && !Collector.carusellRunning, 5f);
        Items.Frames(2);
    }

    public void Dispose() => Items.Dispose();
}
