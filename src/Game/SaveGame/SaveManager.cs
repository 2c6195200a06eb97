using System;
using System.Collections;
using System.Collections.Generic;
using System.Text;
using Engine.Core.Routines;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The save-game hub in the logic scene: writes save points (<see cref="Save"/>), lists the save-point files
/// into <see cref="savePoints"/> sorted by position with the latest one marked, loads them back
/// (<see cref="Load"/>), writes the initial save point (<see cref="InitSave"/>), deletes them and answers look-ups
/// over the list. Every storage access is an asynchronous platform request that the routines here poll once a
/// frame; a save runs as a routine of this manager, so a save point whose trigger's scene unloads still ends.
/// Saves never overlap: a second one waits for the first, since both build in the one builder <see cref="fbb"/>.
/// </summary>
public sealed partial class SaveManager : Behaviour
{
    public const string INIT_SAVE_GAME_NAME = "InitSavePoint";
    public const float INIT_SAVE_GAME_POS = SavePointFile.InitialPosition;

    /// <summary>What the manager is doing; many components stay quiet while it is <see cref="State.Loading"/>.</summary>
    public enum State
    {
        Idle = 0,
        Saving = 1,
        Loading = 2,
    }

    /// <summary>What a save or load event announces, in the order a load raises the first three.</summary>
    public enum EventType
    {
        BeforeLoading = 0,
        PostLoading = 1,
        AfterLoading = 2,
        BeforeSaving = 3,
        AfterSaving = 4,

        // Never raised.
        Idle = 5,
    }

    public delegate void OnSaveGameEvent(EventType type);

    public State state = State.Idle;

    /// <summary>Scene data: the templates that recreate-on-load objects are built from.</summary>
    public PrefabList prefabList = new();

    public SceneEvent onLoadingStart = new();
    public SceneEvent onLoadingEnd = new();
    public OnSaveGameEvent? onSaveGameEvent;

    public readonly DataSaverVehicle vehicleDataSaver = new();
    public readonly DataSaverCharacter characterDataSaver = new();
    public readonly DataSaverSavable savableDataSaver = new();

    /// <summary>The builder of every save point; grows as needed and is cleared after each save.</summary>
    public readonly FlatBufferBuilder fbb = new(1);

    public ByteBuffer byteBuffer = new(Array.Empty<byte>());

    /// <summary>The listed save points sorted by position; each keeps its file's whole buffer.</summary>
    public SaveData[] savePoints = Array.Empty<SaveData>();

    public readonly List<SaveData> tmpSavePoints = new();

    // The file each listed save point was read from, index for index with savePoints and tmpSavePoints.
    private string[] _savePointFiles = Array.Empty<string>();
    private readonly List<string> _tmpSavePointFiles = new();

    // Index for index with savePoints and tmpSavePoints: listed as damaged (see IsSavePointDamaged).
    private bool[] _savePointDamaged = Array.Empty<bool>();
    private readonly List<bool> _tmpSavePointDamaged = new();
    public VehicleData vehicleData;
    public CharacterData characterData;
    public readonly StringBuilder sBuilder = new(32);

    /// <summary>True while the list must be read again before use.</summary>
    public bool savePointsListDirty = true;

    /// <summary>Index into <see cref="savePoints"/> of the save point with the latest date; -1 for none.</summary>
    public int latestSavePoint = -1;

    public readonly List<string> filteredSaveGames = new();
    public SaveData? lastLoadedSavePoint;

    public SaveData[] GetSavePoints() => savePoints;

    /// <summary>The file name of a save point at <paramref name="position"/>, such as "sg_1234.50.fb".</summary>
    public static string FileNameFor(float position) => SavePointFile.NameFor(position);

    /// <summary>
    /// The name of the file the listed save point at <paramref name="index"/> was read from, which need not be the
    /// name its position gives (a file renamed or copied by hand); for a list set in code, the name of its position.
    /// </summary>
    public string GetSavePointFileName(int index)
    {
        if (!DoesSavePointIndexExists(index))
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "no save point is listed there");
        }

        return _savePointFiles.Length == savePoints.Length ? _savePointFiles[index] : FileNameFor(savePoints[index].Pos);
    }

    /// <summary>The listed save point at <paramref name="index"/>; null, with a warning, outside the list.</summary>
    public SaveData? GetSavePointByIndex(int index)
    {
        if (!DoesSavePointIndexExists(index))
        {
            Log.Warning("SavePoint index: " + index + " does not exist!");
            return null;
        }

        return savePoints[index];
    }

    public bool DoesSavePointIndexExists(int index) => index >= 0 && index < savePoints.Length;

    /// <summary>The first listed save point at exactly <paramref name="pos"/> that is not damaged, else null.</summary>
    public SaveData? GetSavePointByPos(float pos)
    {
        for (int i = 0; i < savePoints.Length; i++)
        {
            if (savePoints[i].Pos == pos && !IsSavePointDamaged(i))
            {
                return savePoints[i];
            }
        }

        return null;
    }

    /// <summary>The first listed save point named <paramref name="saveName"/> (ordinal) that is not damaged, else null.</summary>
    public SaveData? GetSavePointByName(string saveName)
    {
        for (int i = 0; i < savePoints.Length; i++)
        {
            if (string.Equals(savePoints[i].Name, saveName, StringComparison.Ordinal) && !IsSavePointDamaged(i))
            {
                return savePoints[i];
            }
        }

        return null;
    }

    /// <summary>The last index whose position equals <paramref name="data"/>'s and that is not damaged, else -1.</summary>
    public int GetSavePointIndex(SaveData data)
    {
        int found = -1;
        float pos = data.IsAssigned ? data.Pos : float.NaN;
        for (int i = 0; i < savePoints.Length; i++)
        {
            if (savePoints[i].Pos == pos && !IsSavePointDamaged(i))
            {
                found = i;
            }
        }

        return found;
    }

    public int GetLatestSavePointIndex() => latestSavePoint;

    public void SetLatestSavePoint(int index) => latestSavePoint = index;

    public bool IsSavePointListDirty() => savePointsListDirty;

    /// <summary>Marks the list to be read again (the developer panel does so after downloading save points).</summary>
    public void SetSavePointListDirty() => savePointsListDirty = true;

    public State GetState() => state;

    public void SetState(State newState) => state = newState;

    public SaveData? GetLastLoadedSavePoint() => lastLoadedSavePoint;

    public PrefabList GetPrefabList() => prefabList;

    /// <summary>The savable whose save-time instance identifier is <paramref name="instanceId"/> among those of the latest collection or load.</summary>
    public Savable? GetSavableByInstanceId(int instanceId) => savableDataSaver.GetSavableByInstanceId(instanceId);

    public void TriggerOnLoadingStartEvent() => onLoadingStart.Invoke();

    public void TriggerOnLoadingEndEvents() => onLoadingEnd.Invoke();

    /// <summary>
    /// Stops every routine of the manager. A stopped load raises the loading-end scene event, a stopped save
    /// raises <see cref="EventType.AfterSaving"/>; then the manager is idle and the builder is cleared (at the
    /// next save when a screenshot copy is still running into it).
    /// </summary>
    public void StopAllProcesses()
    {
        StopAllRoutines();
        _listing = false;
        _listingBusy = false;
        if (state == State.Loading)
        {
            onLoadingEnd.Invoke();
        }
        else if (state == State.Saving)
        {
            RaiseSaveGameEvent(EventType.AfterSaving);
        }

        state = State.Idle;
        EndSave();
    }

    public void AddOnLoadSaveGameListener(OnSaveGameEvent listener) => onSaveGameEvent += listener;

    public void RemoveOnLoadSaveGameListener(OnSaveGameEvent listener) => onSaveGameEvent -= listener;

    private void RaiseSaveGameEvent(EventType type) => onSaveGameEvent?.Invoke(type);

    private static PlatformHandler? GetPlatformHandler() => API.Logic?.GetPlatformHandler();

    // Waits, a frame at a time, while a request of one kind is running, so a new one of that kind is never dropped.
    private static IEnumerator WaitWhile(Func<bool> inProgress)
    {
        while (inProgress())
        {
            yield return null;
        }
    }
}
