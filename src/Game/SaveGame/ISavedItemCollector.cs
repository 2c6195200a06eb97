namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// What the vehicle saver asks of the item collector module: which items sit in its slots at saving, and putting
/// saved items back at loading. The collector module implements it; without one the collector saves no slots.
/// </summary>
public interface ISavedItemCollector
{
    /// <summary>One entry per collector slot: the instance identifier of the item saver there, or <see cref="SaveValues.EmptySlot"/>.</summary>
    int[] GetInstanceIdsOfLoadedItems();

    /// <summary>
    /// Puts each saved item (found by its save-time instance identifier through the save manager's
    /// GetSavableByInstanceId) back into its slot; skips <see cref="SaveValues.EmptySlot"/> and identifiers no savable carries.
    /// </summary>
    void PlaceSavedItems(int[] instanceIds);
}
