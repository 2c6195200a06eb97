using Engine;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>The save-game hub: the collectors of the vehicle, the character and the savable objects, and the templates loading recreates objects from.</summary>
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

    /// <summary>Scene data: the templates that recreate-on-load objects are built from.</summary>
    public PrefabList prefabList = new();

    public readonly DataSaverSavable savableDataSaver = new();

    public PrefabList GetPrefabList() => prefabList;

    /// <summary>The savable whose save-time instance identifier is <paramref name="instanceId"/> among those of the latest collection or load.</summary>
    public Savable? GetSavableByInstanceId(int instanceId) => savableDataSaver.GetSavableByInstanceId(instanceId);
}
