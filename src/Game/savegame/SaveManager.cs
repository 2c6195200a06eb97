using Engine;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>The save-point manager; its behaviour comes with the save game.</summary>
public class SaveManager : Behaviour
{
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
