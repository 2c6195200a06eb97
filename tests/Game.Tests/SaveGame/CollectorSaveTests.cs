/*
 * Saves a vehicle carrying a stub collector, changes the stub, loads the save and steps frames to
 * see when each value returns. Health comes back within the first frames, the slots only after the
 * delay, and the stub records what it is handed.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>The item collector's slots travel in the save point and go back into the collector a second after its module step.</summary>
public sealed class CollectorSaveTests
{
    [Fact]
    public void TheSavedSlotsReachTheCollectorOneSecondAfterItsModuleStep()
    {
        using var f = new SaverFixture();
        StubCollector collector = f.Vehicle.gameObject.AddComponent<StubCollector>();
        // The empty slot sits in the middle, so a restore that dropped gaps would shift 43 and
        // fail.
        collector.slots = new[] { 41, SaveValues.EmptySlot, 43 };
        collector.health.SetValue(64f, false);
        f.Modules.itemCollector = collector;
        byte[] save = f.Save();
        // Overwritten after the save, so the values checked below can only come from the loaded
        // data.
        collector.slots = new[] { 7, 8, 9 };
        collector.health.SetValue(100f, false);

        f.Load(save);
        f.Game.Frames(5);
        Assert.Null(collector.placed);
        Assert.Equal(64f, collector.health.value);
        // Enough frames for 1.1 s, a little more than the delay of one second.
        f.Game.Frames((int)(1.1f / SaverFixture.Step));

        Assert.Equal(new[] { 41, SaveValues.EmptySlot, 43 }, collector.placed);
    }

    private sealed class StubCollector : VehicleModule, ISavedItemCollector
    {
        public int[] slots = System.Array.Empty<int>();
        /// <summary>
        /// Stays null until PlaceSavedItems is called, which lets the test tell "not yet" from
        /// "placed nothing".
        /// </summary>
        public int[]? placed;

        public int[] GetInstanceIdsOfLoadedItems() => slots;

        public void PlaceSavedItems(int[] instanceIds) => placed = instanceIds;

        protected override void OnActivate()
        {
        }

        protected override void OnDeactivate()
        {
        }
    }
}
