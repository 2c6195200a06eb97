using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// Loading a listed save point back into the running game: the sound silenced, the loaded scenes replaced by
/// the saved ones in sorted order, then, once scenes, managers and vehicle are ready, the play time, the vehicle,
/// the character and every savable object restored; and the initial save point written after start-up.
/// </summary>
public sealed partial class SaveManager
{
    /// <summary>Real seconds a load waits for one scene, or for the managers, before it goes on without them.</summary>
    public const float SceneWaitLimit = 5f;

    /// <summary>Game seconds a phone waits after each loaded scene, so that the streaming settles.</summary>
    public const float PhoneSceneDelay = 0.2f;

    /// <summary>Game seconds between the vehicle's readiness and applying the saved data.</summary>
    public const float ApplyDelay = 1f;

    /// <summary>Game seconds between PostLoading and the garbage collection before the load ends.</summary>
    public const float SettleDelay = 0.2f;

    /// <summary>Game seconds after the initial save point before its garbage collection.</summary>
    public const float InitSaveCollectDelay = 1f;

    private readonly WaitForSeconds _phoneSceneWait = new(PhoneSceneDelay);
    private readonly WaitForSeconds _applyWait = new(ApplyDelay);
    private readonly WaitForSeconds _settleWait = new(SettleDelay);
    private readonly WaitForSeconds _initSaveCollectWait = new(InitSaveCollectDelay);

    /// <summary>Starts loading <paramref name="data"/> as a routine of this manager; the load panel keeps no scenes.</summary>
    public void LoadFromLogic(SaveData data, bool keepScenes) => StartRoutine(Load(data, keepScenes));

    /// <summary>Starts loading the save point with the latest date; with none listed nothing happens.</summary>
    public void LoadLatestSavePoint() => StartRoutine(ILoadLatestSavePoint());

    public IEnumerator ILoadLatestSavePoint()
    {
        yield return UpdateLatestSavePointIndex();
        if (DoesSavePointIndexExists(latestSavePoint))
        {
            StartRoutine(Load(savePoints[latestSavePoint], false));
        }
    }

    /// <summary>
    /// Loads <paramref name="data"/>: <see cref="State.Loading"/> and <see cref="EventType.BeforeLoading"/>, the scenes
    /// unloaded and the saved ones loaded in sorted order (kept with <paramref name="keepScenes"/>), then the saved
    /// data applied once the vehicle is ready, <see cref="EventType.PostLoading"/> a physics step later and
    /// <see cref="EventType.AfterLoading"/> at the end. Saved scene names the build does not know are reported and skipped.
    /// </summary>
    public IEnumerator Load(SaveData data, bool keepScenes)
    {
        // However it was reached, a save point whose values no game writes is not applied: the game keeps running.
        string? damage = data.IsAssigned ? SaveValueCheck.FindFault(data) : null;
        if (damage != null)
        {
            Log.Warning("SaveManager: save point \"" + data.Name + "\" is damaged (" + damage + "); it is not loaded");
            yield break;
        }

        state = State.Loading;
        lastLoadedSavePoint = data;
        RaiseSaveGameEvent(EventType.BeforeLoading);
        SetMasterVolume(0f);
        onLoadingStart.Invoke();

        SceneManager? sceneManager = API.SceneManager;
        if (!keepScenes && sceneManager != null)
        {
            yield return sceneManager.StartRoutine(sceneManager.UnloadAllLoadedScenes());

            // A load held back for the start-up's release would wait for a release that already happened.
            while (sceneManager.dontActivateAdditiveScenes)
            {
                yield return null;
            }

            List<string> names = SceneNamesToLoad(data);
            for (int i = 0; i < names.Count; i++)
            {
                yield return sceneManager.LoadSceneAsyncAsRoutine(sceneManager.ConvertToScene(names[i]));
                if (Logic.IsSmartphone())
                {
                    yield return _phoneSceneWait;
                }
            }
        }

        latestSavePoint = GetSavePointIndex(data);
        yield return WaitForManagers();
        SetMasterVolume(0f);
        yield return null;

        yield return WaitForEngineScenes();
        yield return WaitForVehicle();
        yield return _applyWait;

        LoadData(data);
        yield return WaitForFixedStep.Shared;
        RaiseSaveGameEvent(EventType.PostLoading);

        yield return _settleWait;
        GC.Collect();
        yield return null;

        onLoadingEnd.Invoke();
        RestoreMasterVolume();
        RaiseSaveGameEvent(EventType.AfterLoading);
        state = State.Idle;
    }

    /// <summary>
    /// Applies a save point: the play time, the vehicle (its module values settle in routines on this manager), the
    /// character and every savable object. A play time no game can have (NaN, negative) is reported and not taken.
    /// </summary>
    public void LoadData(SaveData saveData)
    {
        if (!saveData.IsAssigned)
        {
            Log.Warning("SaveGame: an empty save point was to be loaded; nothing is applied");
            return;
        }

        float stored = saveData.Playtime;
        if (SaveValues.TryPlaytime(stored, out float seconds))
        {
            SetPlayTime(seconds);
        }
        else
        {
            Log.Warning("SaveGame: play time " + stored.ToString(CultureInfo.InvariantCulture) + " s is no play time; the play time stays as it is");
        }

        VehicleData? vehicle = saveData.Vehicle;
        if (vehicle is VehicleData v)
        {
            vehicleData = v;
        }

        vehicleDataSaver.Load(vehicle, this);
        CharacterData? character = saveData.Character;
        if (character is CharacterData c)
        {
            characterData = c;
        }

        characterDataSaver.Load(character);
        savableDataSaver.Load(saveData);
    }

    /// <summary>
    /// The initial save point: once storage is ready and the vehicle is ready, a save at <see cref="INIT_SAVE_GAME_POS"/>
    /// named <see cref="INIT_SAVE_GAME_NAME"/> without events ("sg_9999.00.fb1", never listed), then a garbage
    /// collection a second later. Started by the interface manager at its first frame.
    /// </summary>
    public IEnumerator InitSave()
    {
        PlatformHandler? handler = GetPlatformHandler();
        while (handler != null && !handler.StorageIsReady())
        {
            yield return null;
        }

        while (API.Vehicle == null || !API.Vehicle.isReady)
        {
            yield return null;
        }

        yield return Save(INIT_SAVE_GAME_POS, INIT_SAVE_GAME_NAME, true);
        yield return _initSaveCollectWait;
        GC.Collect();
    }

    /// <summary>
    /// The saved scene names to load: each once (the first kept), only names of the build (the others are reported),
    /// sorted alphabetically in the invariant culture.
    /// </summary>
    public static List<string> SceneNamesToLoad(SaveData data)
    {
        var names = new List<string>();
        int count = data.IsAssigned ? data.ScenesLength : 0;
        for (int i = 0; i < count; i++)
        {
            string? name = data.GetScenes(i);
            if (string.IsNullOrEmpty(name) || names.Contains(name))
            {
                continue;
            }

            if (Scenes.buildList.Find(name) == null)
            {
                Log.Warning("SaveGame: the save point names the scene \"" + name + "\", which the game does not have; it is left out");
                continue;
            }

            names.Add(name);
        }

        names.Sort(StringComparer.Create(CultureInfo.InvariantCulture, false));
        return names;
    }

    // Every manager is looked up again; the load goes on once the ones it applies the save point to, the vehicle
    // and the character, are there. Waiting for all of them would never end while the game lacks some (the debug
    // overlay, the weather); without a vehicle or a character it goes on after the limit.
    private static IEnumerator WaitForManagers()
    {
        float start = Time.realtimeSinceStartup;
        while (!API.PrewarmReferences() && (API.Vehicle == null || API.Character == null))
        {
            if (Time.realtimeSinceStartup - start > SceneWaitLimit)
            {
                yield break;
            }

            yield return null;
        }
    }

    private static IEnumerator WaitForEngineScenes()
    {
        for (int i = 0; i < Scenes.sceneCount; i++)
        {
            float start = Time.realtimeSinceStartup;
            while (i < Scenes.sceneCount && !Scenes.GetSceneAt(i).isLoaded)
            {
                if (Time.realtimeSinceStartup - start > SceneWaitLimit)
                {
                    Log.Warning("Skip waiting for this scene, it takes too long!");
                    break;
                }

                yield return null;
            }
        }
    }

    // A save point whose scenes hold no vehicle (a damaged or foreign scene list) has none to wait for.
    private static IEnumerator WaitForVehicle()
    {
        if (API.Vehicle == null)
        {
            Log.Warning("SaveGame: the loaded scenes hold no vehicle; the save point loads without one");
            yield break;
        }

        while (API.Vehicle != null && !API.Vehicle.isReady)
        {
            yield return null;
        }
    }

    // A load is silent from its start to its end: the teleports and the rebuilt scenes make no sound.
    private static void SetMasterVolume(float volume) => API.SoundManager?.SetMasterVolume(volume);

    private static void RestoreMasterVolume() => SetMasterVolume(API.Settings != null ? API.Settings.generalConfig.volume : 1f);

    private static void SetPlayTime(float seconds) => API.AchievementManager?.SetCurrentPlayTime(seconds);
}
