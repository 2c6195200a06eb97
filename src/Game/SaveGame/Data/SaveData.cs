using System;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The root table of a save-point file, identifier "0001" (9 slots): the save point's position along the world's
/// x axis (slot 0), its name (1), the local time of saving in ticks of 100 ns since 1 January of year 1 (2), the
/// loaded scenes' names (3), the vehicle (4), the character (5), one record per savable object (6), the JPEG
/// screenshot, empty when there is no picture (7) and the play time in seconds (8, default
/// <see cref="SaveValues.AbsentPlaytime"/>). A view over the file's bytes: a listed save point keeps its whole
/// buffer and reads dates and pictures from it later. Read only buffers that passed <see cref="VerifySaveData"/>.
/// </summary>
public struct SaveData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly float Pos => SaveTableAccess.Float(_p, 0, 0f);

    public readonly string? Name => SaveTableAccess.String(_p, 1);

    public readonly long Date => SaveTableAccess.Long(_p, 2);

    public readonly int ScenesLength => SaveTableAccess.VectorLength(_p, 3);

    public readonly VehicleData? Vehicle
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 4);
            return o != 0 ? default(VehicleData).__assign(o, _p.bb) : null;
        }
    }

    public readonly CharacterData? Character
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 5);
            return o != 0 ? default(CharacterData).__assign(o, _p.bb) : null;
        }
    }

    public readonly int SavablesLength => SaveTableAccess.VectorLength(_p, 6);

    public readonly int ScreenshotLength => SaveTableAccess.VectorLength(_p, 7);

    public readonly float Playtime => SaveTableAccess.Float(_p, 8, SaveValues.AbsentPlaytime);

    /// <summary>True when this view has been given a buffer (a default value has none).</summary>
    public readonly bool IsAssigned => _p.bb != null;

    /// <summary>The root table of <paramref name="bb"/>; the buffer must have passed <see cref="VerifySaveData"/>.</summary>
    public static SaveData GetRootAsSaveData(ByteBuffer bb) => SaveTableAccess.Root<SaveData>(bb);

    /// <summary>True when the buffer holds the 8 header bytes and bytes 4 to 7 read "0001" (which does not make it a save point).</summary>
    public static bool SaveDataBufferHasIdentifier(ByteBuffer bb) => SaveBufferVerifier.HasIdentifier(bb);

    /// <summary>
    /// True when <paramref name="bb"/> is a whole save point: the header and identifier are there, and every table,
    /// string and vector that the getters reach lies inside the bytes with its alignment.
    /// </summary>
    public static bool VerifySaveData(ByteBuffer bb) => SaveBufferVerifier.VerifyBuffer(bb, Verify);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public SaveData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public readonly string GetScenes(int j)
    {
        SaveTableAccess.CheckIndex(j, ScenesLength);
        return _p.__string(SaveTableAccess.Element(_p, 3, j, 4));
    }

    public readonly SavableData GetSavables(int j)
    {
        SaveTableAccess.CheckIndex(j, SavablesLength);
        return default(SavableData).__assign(_p.__indirect(SaveTableAccess.Element(_p, 6, j, 4)), _p.bb);
    }

    public readonly byte GetScreenshot(int j)
    {
        SaveTableAccess.CheckIndex(j, ScreenshotLength);
        return _p.bb.Get(SaveTableAccess.Element(_p, 7, j, 1));
    }

    /// <summary>The screenshot's JPEG bytes as a new array; empty when the save point has no picture.</summary>
    public readonly byte[] GetScreenshotArray() => SaveTableAccess.Bytes(_p, 7);

    public static void StartSaveData(FlatBufferBuilder builder) => builder.StartTable(9);

    public static void AddPos(FlatBufferBuilder builder, float pos) => builder.AddFloat(0, pos, 0.0);

    public static void AddName(FlatBufferBuilder builder, StringOffset nameOffset) => builder.AddOffset(1, nameOffset.Value, 0);

    public static void AddDate(FlatBufferBuilder builder, long date) => builder.AddLong(2, date, 0);

    public static void AddScenes(FlatBufferBuilder builder, VectorOffset scenesOffset) => builder.AddOffset(3, scenesOffset.Value, 0);

    public static void AddVehicle(FlatBufferBuilder builder, Offset<VehicleData> vehicleOffset) => builder.AddOffset(4, vehicleOffset.Value, 0);

    public static void AddCharacter(FlatBufferBuilder builder, Offset<CharacterData> characterOffset) => builder.AddOffset(5, characterOffset.Value, 0);

    public static void AddSavables(FlatBufferBuilder builder, VectorOffset savablesOffset) => builder.AddOffset(6, savablesOffset.Value, 0);

    public static void AddScreenshot(FlatBufferBuilder builder, VectorOffset screenshotOffset) => builder.AddOffset(7, screenshotOffset.Value, 0);

    public static void AddPlaytime(FlatBufferBuilder builder, float playtime) => builder.AddFloat(8, playtime, SaveValues.AbsentPlaytime);

    public static VectorOffset CreateScenesVector(FlatBufferBuilder builder, StringOffset[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        builder.StartVector(4, data.Length, 4);
        for (int i = data.Length - 1; i >= 0; i--)
        {
            builder.AddOffset(data[i].Value);
        }

        return builder.EndVector();
    }

    public static VectorOffset CreateSavablesVector(FlatBufferBuilder builder, Offset<SavableData>[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        builder.StartVector(4, data.Length, 4);
        for (int i = data.Length - 1; i >= 0; i--)
        {
            builder.AddOffset(data[i].Value);
        }

        return builder.EndVector();
    }

    /// <summary>Copies the JPEG bytes into the builder; a worker may do this while nothing else touches the builder.</summary>
    public static VectorOffset CreateScreenshotVector(FlatBufferBuilder builder, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        builder.StartVector(1, data.Length, 1);
        for (int i = data.Length - 1; i >= 0; i--)
        {
            builder.AddByte(data[i]);
        }

        return builder.EndVector();
    }

    public static Offset<SaveData> EndSaveData(FlatBufferBuilder builder) => new(builder.EndTable());

    /// <summary>Finishes the buffer with <paramref name="offset"/> as its root and the identifier "0001" in bytes 4 to 7.</summary>
    public static void FinishSaveDataBuffer(FlatBufferBuilder builder, Offset<SaveData> offset)
        => builder.Finish(offset.Value, SaveBufferVerifier.FileIdentifier);

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos)
            && v.Scalar(tablePos, 0, 4)
            && v.String(tablePos, 1)
            && v.Scalar(tablePos, 2, 8)
            && v.VectorOfStrings(tablePos, 3)
            && v.SubTable(tablePos, 4, VehicleData.Verify)
            && v.SubTable(tablePos, 5, CharacterData.Verify)
            && v.VectorOfTables(tablePos, 6, SavableData.Verify)
            && v.Vector(tablePos, 7, 1)
            && v.Scalar(tablePos, 8, 4)
            && v.TableEnd();
}
