/*
 * Checks the three achievements that AchievementManager unlocks from collected state: burnt items,
 * listed barrels blown up, and distinct items in the vehicle. The tests act on the manager
 * directly or through Item and ItemExplosiveBarrel, which report to it. Results are read from the
 * manager's own lists and records, and from the rig's recording, whose journal shows what reached
 * the handler.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class StatisticsTests
{
    [Fact]
    public void TheFortySecondBurntItemUnlocksAndTheCountHoldsThere()
    {
        using var rig = new AchievementRig();
        Achievement burn = rig.Manager.achievementBurn42Items;
        // Stops one short of the required 42, so the next burnt item is the deciding one.
        for (int i = 0; i < 41; i++)
        {
            rig.Manager.BurnItem();
        }

        Assert.Equal(41, burn.GetCurrentProgress());
        Assert.False(burn.GetUnlocked());

        rig.Manager.BurnItem();
        Assert.True(burn.GetUnlocked());

        rig.Manager.BurnItem();
        rig.Manager.BurnItem();
        // 44 items were burnt by now, but the count stops at the required 42.
        Assert.Equal(42, burn.GetCurrentProgress());
        // The two surplus items must not send a second unlock.
        Assert.Single(rig.Recording.Unlocks());
    }

    [Fact]
    public void EveryListedBarrelBlownUpUnlocksFireInTheHoleAndEachIsReported()
    {
        using var rig = new AchievementRig();
        // A list of three barrels of its own: the road holds fewer.
        rig.Manager.barrels.Clear();
        foreach ((ExplosiveBarrelIdentifier id, string stat) in new[]
        {
            (ExplosiveBarrelIdentifier.ExplosiveBarrelGreenIsles, "STAT_BARREL_GREEN_ISLES"),
            (ExplosiveBarrelIdentifier.ExplosiveBarrelSwamp, "STAT_BARREL_SWAMP"),
            (ExplosiveBarrelIdentifier.ExplosiveBarrelRailwayCrossing, "STAT_BARREL_RAILWAY_CROSSING"),
        })
        {
            rig.Manager.barrels.Add(new FireInTheHoleProgress { barrel = id, attributeIdentifier = stat });
        }

        int count = rig.Manager.barrels.Count;
        for (int i = 0; i < count; i++)
        {
            // Tested before each explosion, so the unlock may come only after the last listed
            // barrel is gone.
            Assert.False(rig.Manager.achievementFireInTheHole.hasBeenAchieved);
            FireInTheHoleProgress entry = rig.Manager.barrels[i];
            // The identifier ties the object to its list entry; without it the manager could not
            // tell which entry to mark. Blowing up the item tests the path from barrel to manager
            // as well.
            var barrel = new GameObject("barrel " + i).AddComponent<ItemExplosiveBarrel>(b => b.identifier = entry.barrel);
            barrel.BlowUp();
            Assert.True(entry.hasBeenDestroyed);
        }

        // With fewer than two entries the loop would never see a partly destroyed list, and the
        // locked check inside it would prove little.
        Assert.True(count >= 2);
        Assert.True(rig.Manager.achievementFireInTheHole.hasBeenAchieved);
        // Each entry is reported to the handler under its attribute identifier, once per barrel.
        Assert.Equal(count, rig.Recording.Journal.FindAll(l => l.StartsWith("barrel STAT_BARREL_", System.StringComparison.Ordinal)).Count);
        Assert.Single(rig.Recording.Unlocks());
    }

    [Fact]
    public void WithNoBarrelsListedTheFirstExplosionUnlocks()
    {
        using var rig = new AchievementRig();
        rig.Manager.barrels.Clear();
        // With an empty list no entry is left standing, so the condition for the unlock holds at
        // once, although this barrel was never listed.
        rig.Manager.BlowUpBarrel(ExplosiveBarrelIdentifier.ExplosiveBarrelDefault);
        Assert.True(rig.Manager.achievementFireInTheHole.hasBeenAchieved);
    }

    [Fact]
    public void TwoEntriesOfOneBarrelAreBothMarkedByOneExplosion()
    {
        using var rig = new AchievementRig();
        rig.Manager.barrels.Clear();
        rig.Manager.barrels.Add(new FireInTheHoleProgress { barrel = ExplosiveBarrelIdentifier.ExplosiveBarrelSwamp, attributeIdentifier = "A" });
        rig.Manager.barrels.Add(new FireInTheHoleProgress { barrel = ExplosiveBarrelIdentifier.ExplosiveBarrelSwamp, attributeIdentifier = "B" });
        // An entry for another barrel stays standing, which keeps the achievement locked.
        rig.Manager.barrels.Add(new FireInTheHoleProgress { barrel = ExplosiveBarrelIdentifier.ExplosiveBarrelVolcanoCamp, attributeIdentifier = "C" });

        rig.Manager.BlowUpBarrel(ExplosiveBarrelIdentifier.ExplosiveBarrelSwamp);

        Assert.True(rig.Manager.barrels[0].hasBeenDestroyed);
        Assert.True(rig.Manager.barrels[1].hasBeenDestroyed);
        Assert.False(rig.Manager.barrels[2].hasBeenDestroyed);
        Assert.False(rig.Manager.achievementFireInTheHole.hasBeenAchieved);
        // Both matching entries are reported, in list order; C is not.
        Assert.Equal(new List<string> { "barrel A", "barrel B" }, rig.Recording.Journal);
    }

    [Fact]
    public void TheFifteenthDistinctItemInTheVehicleUnlocksTheHoarderAndEmptiesTheList()
    {
        using var rig = new AchievementRig();
        var items = new List<Item>();
        for (int i = 0; i < 15; i++)
        {
            items.Add(new GameObject("item " + i).AddComponent<Item>());
        }

        for (int i = 0; i < 14; i++)
        {
            items[i].SetInVehicle(true);
            // Setting the same item twice must not count twice: 28 calls leave 14 entries.
            items[i].SetInVehicle(true);
        }

        Assert.Equal(14, rig.Manager.itemsInVehicle.Count);
        Assert.False(rig.Manager.achievementHoarder.hasBeenAchieved);

        items[14].SetInVehicle(true);

        Assert.True(rig.Manager.achievementHoarder.hasBeenAchieved);
        Assert.Empty(rig.Manager.itemsInVehicle);
        // Item 0 is taken out first, so that putting it back is a real change. The list still
        // stays empty, because collecting stops once the achievement is unlocked.
        items[0].SetInVehicle(false);
        items[0].SetInVehicle(true);
        Assert.Empty(rig.Manager.itemsInVehicle);
    }

    [Fact]
    public void AnItemTakenOutOrBurntLeavesTheHoard()
    {
        using var rig = new AchievementRig();
        Item kept = new GameObject("kept").AddComponent<Item>();
        Item takenOut = new GameObject("taken out").AddComponent<Item>();
        Item burnt = new GameObject("burnt").AddComponent<Item>();
        kept.SetInVehicle(true);
        takenOut.SetInVehicle(true);
        burnt.SetInVehicle(true);

        takenOut.SetInVehicle(false);
        // Uses the item's own Destroy, which takes it off the manager's list without a call to
        // SetInVehicle(false).
        burnt.Destroy(0f);

        Assert.Equal(new[] { kept }, rig.Manager.itemsInVehicle);
    }

    [Fact]
    public void AnItemGoneWithItsSceneNoLongerCountsTowardsTheHoard()
    {
        using var rig = new AchievementRig();
        for (int i = 0; i < 14; i++)
        {
            Item item = new GameObject("unloaded " + i).AddComponent<Item>();
            item.SetInVehicle(true);
            // Destroys the object directly, bypassing both SetInVehicle(false) and the item's own
            // Destroy, so nothing here takes the item off the list explicitly.
            EngineObject.Destroy(item.gameObject);
        }

        // A frame runs between the destruction and the next item, so that the fourteen are gone
        // when it is added.
        rig.Game.Frames(1);
        new GameObject("one more").AddComponent<Item>().SetInVehicle(true);

        // This was the fifteenth item added, so counting the destroyed ones would have unlocked
        // the achievement.
        Assert.False(rig.Manager.achievementHoarder.hasBeenAchieved);
        Assert.Single(rig.Manager.itemsInVehicle);
    }
}
