/*
 * Saves a collector holding two of its three slots' items, empties it, loads the save and checks
 * which slots are filled again. The collector is built by hand on top of SaverFixture and gets its
 * items straight through AddItem, without an intake. The link between save and load is the list of
 * instance ids read before the slots are emptied.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.Vehicle.Leash;

/// <summary>The collector's items go into the save point and come back into its slots after loading.</summary>
public sealed class CollectorSaveRestoreTests
{
    [Fact]
    public void SavedItemsComeBackIntoTheSlotsAndAVanishedOneLeavesItsSlotEmpty()
    {
        using var f = new SaverFixture();
        var collectorObject = new GameObject("collector");
        collectorObject.transform.position = new Vector3(60f, 5f, 0f);
        var slots = new CollectorSlot[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = new GameObject("slot " + i);
            slot.transform.SetParent(collectorObject.transform, false);
            slot.transform.localPosition = new Vector3(-i, 0f, 0f);
            slots[i] = new CollectorSlot { slot = slot.transform };
        }

        VehicleItemCollector collector = collectorObject.AddComponent<VehicleItemCollector>(c => c.slots = slots);
        f.Modules.itemCollector = collector;
        Item a = Crate("a", 50f);
        Item b = Crate("b", 52f);
        collector.AddItem(a);
        collector.AddItem(b);
        f.Game.Frames(50);
        // The ids stand in slot order, so ids[0] belongs to a, and the unfilled third slot yields
        // the EmptySlot value.
        int[] ids = collector.GetInstanceIdsOfLoadedItems();
        Assert.Equal(SaveValues.EmptySlot, ids[2]);
        byte[] save = f.Save();

        collector.RemoveItem(a);
        collector.RemoveItem(b);
        f.Game.Frames(50);
        // Proves that a really left, so finding it in slot 0 later is the work of the load.
        Assert.Null(collector.slots[0].GetItem());

        // As a load does: the savables found carry their save-time identifiers; b is gone since.
        ItemSaver saverA = a.GetComponent<ItemSaver>()!;
        saverA.SetExInstanceId(ids[0]);
        // With only a's saver listed, b's saved id matches nothing and slot 1 has to stay empty.
        f.Manager.savableDataSaver.savables = new Savable[] { saverA };
        f.Load(save);
        f.Game.Frames((int)(2.5f / SaverFixture.Step));

        Assert.Same(a, collector.slots[0].GetItem());
        Assert.Null(collector.slots[1].GetItem());
        Assert.Null(collector.slots[2].GetItem());
    }

    private static Item Crate(string name, float x)
    {
        var root = new GameObject(name);
        root.transform.position = new Vector3(x, 3f, 0f);
        root.AddComponent<Rigidbody>();
        root.AddComponent<BoxCollider>();
        root.AddComponent<ItemSaver>();
        return root.AddComponent<Item>();
    }
}
