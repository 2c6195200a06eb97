using Engine;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>The save-point manager and the events of its loads and saves.</summary>
public class SaveManager : Behaviour
{
    // SEAM(savegame): saving, listing and loading the save points, raising the EventType events

    /// <summary>What a save or load event announces, in the order a load raises the first three.</summary>
    public enum EventType
    {
        BeforeLoading = 0,
        PostLoading = 1,
        AfterLoading = 2,
        BeforeSaving = 3,
        AfterSaving = 4,
    }
}
