using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.SceneLoading;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// Collects every active <see cref="Savable"/> in the loaded scenes into a save point's records, and at loading
/// destroys the recreate-on-load objects, recreates them from their templates, matches the others by their save
/// identifier and hands every object its state bytes. Owned by the save manager; main thread only.
/// </summary>
public sealed class DataSaverSavable : DataSaver
{
    /// <summary>One object with the bytes it is to load.</summary>
    public sealed record SavableBuffer(Savable savable, byte[] buffer);

    /// <summary>The objects found by the latest collection or load; what <see cref="GetSavableByInstanceId"/> searches.</summary>
    public Savable[] savables = Array.Empty<Savable>();

    public readonly List<SavableBuffer> savablesBuffer = new();

    public SavableData data;
    public ObjectTemplate? prefabTmp;
    public GameObject? prefab;
    public byte[] buffer = Array.Empty<byte>();

    /// <summary>The loaded scenes in engine order at the latest collection.</summary>
    public LoadedScene[] activeScenes = Array.Empty<LoadedScene>();

    private readonly List<Savable> _found = new();
    // Room for a loaded stretch's savables (a dozen or two), so that collecting them makes nothing.
    private readonly List<Savable> _all = new(64);
    private Offset<SavableData>[] _records = Array.Empty<Offset<SavableData>>();

    /// <summary>Writes one record per active savable, in the order they were found, and returns the vector of them.</summary>
    public VectorOffset GetBuffer(FlatBufferBuilder builder) => GetBuffer(builder, default, null);

    /// <summary>
    /// As <see cref="GetBuffer(FlatBufferBuilder)"/>, with the objects of the scene <paramref name="travelling"/> (the
    /// vehicle's, whose objects go along the road with it) saved moved by <paramref name="shift"/>.
    /// </summary>
    public VectorOffset GetBuffer(FlatBufferBuilder builder, Vector3 shift, LoadedScene? travelling)
    {
        ArgumentNullException.ThrowIfNull(builder);
        savables = FindActiveSavables(reuse: true);
        activeScenes = ActiveScenes();
        if (_records.Length < savables.Length)
        {
            _records = new Offset<SavableData>[Math.Max(savables.Length, _records.Length * 2)];
        }

        for (int i = 0; i < savables.Length; i++)
        {
            Savable s = savables[i];
            int scene = s.RecreateOnLoad() ? ScenePosition(s.gameObject) : -1;
            bool travels = travelling != null && s.gameObject.scene == travelling;
            _records[i] = s.GetOffset(builder, scene, travels ? shift : default);
        }

        // The first records as one vector, laid out as SaveData.CreateSavablesVector lays out an array of them.
        builder.StartVector(4, savables.Length, 4);
        for (int i = savables.Length - 1; i >= 0; i--)
        {
            builder.AddOffset(_records[i].Value);
        }

        return builder.EndVector();
    }

    /// <summary>
    /// Restores every savable object of <paramref name="saveData"/>, after the vehicle and the character: the
    /// recreate-on-load objects are destroyed and built again from their templates, the others are matched by
    /// save identifier, then each gets its bytes. A record without template or match is skipped; loading goes on.
    /// </summary>
    public void Load(SaveData saveData)
    {
        Savable[] before = FindActiveSavables();
        _found.Clear();
        for (int i = 0; i < before.Length; i++)
        {
            Savable s = before[i];
            if (!s.RecreateOnLoad())
            {
                _found.Add(s);
                continue;
            }

            s.onBeforeRecreation?.Invoke();
            s.destroyedForRecreation = true;
            EngineObject.Destroy(s.gameObject);
        }

        // During the state loads, references resolve to the objects that stayed in the scene.
        savables = _found.ToArray();
        savablesBuffer.Clear();
        LoadedScene[] scenes = SceneManager.GetActiveEngineScenes();
        PrefabList? list = API.SaveManager?.GetPrefabList();
        int count = saveData.IsAssigned ? saveData.SavablesLength : 0;
        for (int r = 0; r < count; r++)
        {
            data = saveData.GetSavables(r);
            buffer = data.GetBufferArray();
            string guid = data.Guid ?? "";
            if (guid.Length > 0)
            {
                Recreate(list, scenes, guid);
                continue;
            }

            string id = data.Id ?? "";
            if (id.Length == 0)
            {
                continue;
            }

            for (int i = 0; i < savables.Length; i++)
            {
                if (savables[i].GetSaveId() == id)
                {
                    savables[i].SetExInstanceId(data.InstanceId);
                    savablesBuffer.Add(new SavableBuffer(savables[i], buffer));
                }
            }
        }

        for (int i = 0; i < savablesBuffer.Count; i++)
        {
            savablesBuffer[i].savable.LoadState(savablesBuffer[i].buffer);
        }

        // Later look-ups (the item collector a second later) also see the recreated objects.
        savables = FindActiveSavables();
        savablesBuffer.Clear();
        buffer = Array.Empty<byte>();
        prefab = null;
        prefabTmp = null;
    }

    /// <summary>The first object of the latest collection or load whose save-time identifier is <paramref name="instanceId"/>, else null.</summary>
    public Savable? GetSavableByInstanceId(int instanceId)
    {
        for (int i = 0; i < savables.Length; i++)
        {
            Savable s = savables[i];
            if (s.GetExInstanceId() == instanceId && EngineObject.IsAlive(s) && !s.destroyedForRecreation)
            {
                return s;
            }
        }

        return null;
    }

    private void Recreate(PrefabList? list, LoadedScene[] scenes, string guid)
    {
        string name = data.Name ?? "";
        prefabTmp = list?.GetPrefab(guid);
        if (prefabTmp == null)
        {
            Log.Warning("SaveGame: Could not find prefab " + name + " (GUID:" + guid + ") in prefab list!");
            return;
        }

        prefab = EngineObject.Instantiate(prefabTmp);
        prefab.name = name;
        LoadedScene? target = TargetScene(scenes, data.Scene);
        if (target != null && target != prefab.scene)
        {
            Scenes.MoveGameObjectToScene(prefab, target);
        }

        Savable? savable = prefab.GetComponentInChildren<Savable>(includeInactive: true);
        if (savable == null)
        {
            Log.Warning("SaveGame: prefab " + name + " (GUID:" + guid + ") carries no savable; it keeps its template state");
            return;
        }

        savable.SetPrefabGuid(guid).SetExInstanceId(data.InstanceId);
        savablesBuffer.Add(new SavableBuffer(savable, buffer));
    }

    // The saved scene when it is loaded; else the scene at index 1 (the first level scene after the logic scene),
    // and with fewer than two scenes loaded the object stays where it was made.
    private static LoadedScene? TargetScene(LoadedScene[] scenes, int index)
    {
        if (index >= 0 && index < scenes.Length)
        {
            return scenes[index];
        }

        return scenes.Length > 1 ? scenes[1] : null;
    }

    // The live savables in the engine's order, in a new array; with reuse, in the last collection's array when
    // their number is the same (a save point written along a stretch finds as many as the one before).
    private Savable[] FindActiveSavables(bool reuse = false)
    {
        _all.Clear();
        EngineObject.FindObjectsOfType(_all);
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].destroyedForRecreation || !EngineObject.IsAlive(_all[i]))
            {
                _all.RemoveAt(i);
            }
        }

        Savable[] found = reuse && savables.Length == _all.Count ? savables : new Savable[_all.Count];
        _all.CopyTo(found);
        _all.Clear();
        return found;
    }

    // The engine's loaded scenes in its order, in the last array when their number is the same.
    private LoadedScene[] ActiveScenes()
    {
        LoadedScene[] scenes = activeScenes.Length == Scenes.sceneCount ? activeScenes : new LoadedScene[Scenes.sceneCount];
        for (int i = 0; i < scenes.Length; i++)
        {
            scenes[i] = Scenes.GetSceneAt(i);
        }

        return scenes;
    }

    private int ScenePosition(GameObject go)
    {
        for (int i = 0; i < activeScenes.Length; i++)
        {
            if (activeScenes[i] == go.scene)
            {
                return i;
            }
        }

        return 0;
    }
}
