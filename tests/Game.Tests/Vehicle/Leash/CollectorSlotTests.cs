/*
 * Checks how the collector orders items across its slots and its waiting queue. Items are fed
 * through the rig's intake, settle into the slots from index 0 on, and wait in itemQueue when they
 * cannot be placed. Taking or destroying an item frees a slot, which the items behind it and then
 * the queue fill. Health decides whether fed items are accepted. Settle must run before a layout
 * is read, because moves take several frames.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Leash;

/// <summary>Items entering the lowered collector fill its slots from the exit on; taking the exit item moves the others one slot on.</summary>
public sealed class CollectorSlotTests
{
    /// <summary>
    /// In the case "a b c d" with a taken, d first waits in the queue; then b and c move to slots 0
    /// and 1, d enters slot 2 and the queue ends at 0.
    /// </summary>
    [Theory]
    [InlineData("a", "", "a - -", 0)]
    [InlineData("a b c", "", "a b c", 0)]
    [InlineData("a b c d", "", "a b c", 1)]
    [InlineData("a b c", "a", "b c -", 0)]
    [InlineData("a b c", "a b", "c - -", 0)]
    [InlineData("a b c d", "a", "b c d", 0)]
    [InlineData("a b c d e", "a b", "c d e", 0)]
    public void ItemsFillTheSlotsAndMoveOnWhenTheExitItemIsTaken(string fed, string taken, string layout, int queued)
    {
        using var rig = new CollectorRig();
        var items = new System.Collections.Generic.Dictionary<string, Item>();
        foreach (string name in fed.Split(' '))
        {
            items[name] = rig.Crate(name);
            rig.Feed(items[name]);
            rig.Settle();
        }

        foreach (string name in taken.Split(' ', System.StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(rig.Take(items[name]), name + " could not be taken at the exit");
            // The next item can be taken only once it has moved up to the exit, so each take has
            // to settle first.
            rig.Settle();
        }

        Assert.Equal(layout, rig.Layout());
        Assert.Equal(queued, rig.Collector.itemQueue.Count);
        Item? exit = rig.Collector.slots[0].GetItem();
        if (exit != null)
        {
            Assert.False(exit.IsUsed());
            Assert.True(System.Numerics.Vector3.Distance(exit.GetPosition(), rig.Collector.slots[0].GetPosition()) < 0.01f);
        }

        for (int i = 1; i < rig.Collector.slots.Length; i++)
        {
            Item? inner = rig.Collector.slots[i].GetItem();
            if (inner != null)
            {
                // Items behind the exit are marked as used, and Take refuses them; only the exit
                // item is released.
                Assert.True(inner.IsUsed(), "an item behind the exit can be taken");
                Assert.False(rig.Take(inner));
            }
        }
    }

    [Fact]
    public void ADamagedCollectorTakesEverySecondItemAndTheRestWhenItWorksAgain()
    {
        using var rig = new CollectorRig();
        // 50 lies in the Damaged band, above 30 and up to 60.
        rig.Collector.health.SetValue(50f, false);
        Item[] items = { rig.Crate("a"), rig.Crate("b"), rig.Crate("c"), rig.Crate("d") };
        foreach (Item item in items)
        {
            rig.Feed(item);
        }

        rig.Settle();
        // Of the four fed in a row, the second and fourth get in, while a and c wait in their
        // order of arrival.
        Assert.Equal("b d -", rig.Layout());
        Assert.Equal(new[] { items[0], items[2] }, rig.Collector.itemQueue);

        rig.Collector.health.SetValue(100f, false);
        rig.Settle();
        // One slot was left, so a, first in the queue, takes it and c keeps waiting.
        Assert.Equal("b d a", rig.Layout());
        Assert.Equal(new[] { items[2] }, rig.Collector.itemQueue);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(10f)]
    public void ADefectOrBrokenCollectorTakesNothing(float healthValue)
    {
        using var rig = new CollectorRig();
        rig.Collector.health.SetValue(healthValue, false);
        rig.Feed(rig.Crate("a"));
        rig.Settle();
        Assert.Equal("- - -", rig.Layout());
        // The refused item stays queued instead of being dropped.
        Assert.Single(rig.Collector.itemQueue);
    }

    [Fact]
    public void AnItemDestroyedInItsSlotFreesTheSlot()
    {
        using var rig = new CollectorRig();
        Item a = rig.Crate("a");
        Item b = rig.Crate("b");
        rig.Feed(a);
        rig.Feed(b);
        rig.Settle();
        // Raises the destroy event by hand; the collector must react to the event itself and move
        // b to the exit.
        a.onDestroyItem.Invoke(a);
        rig.Settle();
        Assert.Equal("b - -", rig.Layout());
    }
}
