using System;
using System.Numerics;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// A world object that comes back as it was when a save point loads. At saving it writes one record with its
/// identifiers and, optionally, a state buffer of its own making (<see cref="SaveState"/>); at loading it is either
/// matched by its authored <see cref="saveId"/> or, when <see cref="recreateOnLoad"/>, destroyed and built again
/// from its template, and then gets its bytes back (<see cref="LoadState"/>). Saving and loading run on the main thread.
/// </summary>
public abstract class Savable : Behaviour
{
    public delegate void OnBeforeRecration();

    /// <summary>Called on a recreate-on-load object just before loading destroys it.</summary>
    public OnBeforeRecration? onBeforeRecreation;

    /// <summary>Scene data: destroyed at loading and recreated from the template <see cref="prefabGuid"/>.</summary>
    public bool recreateOnLoad;

    /// <summary>Scene data: stable identifier of an object that stays in its scene; "" when unset.</summary>
    public string saveId = "";

    /// <summary>Scene data: the GUID of the template the object was made from.</summary>
    public string prefabGuid = "";

    /// <summary>After a load: the instance identifier this savable had in the run that wrote the save point.</summary>
    public int exInstanceId;

    /// <summary>The one builder every subclass's <see cref="SaveState"/> clears and uses; main thread only.</summary>
    protected static readonly FlatBufferBuilder fbb = new(1);

    /// <summary>
    /// World units the save being written moves this object by, to add to the position it writes: zero but while a
    /// save point is written for a place further along the road and this object travels with the vehicle.
    /// </summary>
    protected Vector3 saveShift;

    private byte[]? _saveState;
    private VectorOffset _offset;

    // Set when a load destroys this object for recreation, so the later look-ups of that load pass it by.
    internal bool destroyedForRecreation;

    public string GetSaveId() => saveId;

    public void SetSaveId(string id) => saveId = id ?? "";

    public int GetExInstanceId() => exInstanceId;

    public Savable SetExInstanceId(int id)
    {
        exInstanceId = id;
        return this;
    }

    public string GetPrefabGuid() => prefabGuid;

    public Savable SetPrefabGuid(string guid)
    {
        prefabGuid = guid ?? "";
        return this;
    }

    public bool RecreateOnLoad() => recreateOnLoad;

    /// <summary>
    /// Writes this object's record into <paramref name="builder"/>, strings and state first, then the table.
    /// <paramref name="scene"/> is the index of the object's scene among the loaded scenes, -1 for objects that are not recreated.
    /// </summary>
    public Offset<SavableData> GetOffset(FlatBufferBuilder builder, int scene) => GetOffset(builder, scene, default);

    /// <summary>As <see cref="GetOffset(FlatBufferBuilder, int)"/>, the object's saved position moved by <paramref name="shift"/>.</summary>
    public Offset<SavableData> GetOffset(FlatBufferBuilder builder, int scene, Vector3 shift)
    {
        ArgumentNullException.ThrowIfNull(builder);
        StringOffset id = builder.CreateString(saveId ?? "");
        StringOffset guid = builder.CreateString(recreateOnLoad ? prefabGuid ?? "" : "");
        StringOffset objectName = builder.CreateString(gameObject.name ?? "");
        saveShift = shift;
        try
        {
            _saveState = SaveState();
        }
        finally
        {
            saveShift = default;
        }

        bool hasState = _saveState != null && _saveState.Length > 0;
        _offset = hasState ? SavableData.CreateBufferVector(builder, _saveState!) : default;
        SavableData.StartSavableData(builder);
        SavableData.AddId(builder, id);
        SavableData.AddInstanceId(builder, GetInstanceID());
        SavableData.AddGuid(builder, guid);
        SavableData.AddName(builder, objectName);
        if (scene != -1)
        {
            SavableData.AddScene(builder, scene);
        }

        if (hasState)
        {
            SavableData.AddBuffer(builder, _offset);
        }

        _saveState = null;
        return SavableData.EndSavableData(builder);
    }

    /// <summary>The object's state as a finished buffer of its own, or null or an empty array for none.</summary>
    public abstract byte[]? SaveState();

    /// <summary>Receives the bytes <see cref="SaveState"/> produced, or an empty array; the bytes come from a file and may be damaged.</summary>
    public abstract void LoadState(byte[] bytes);
}
