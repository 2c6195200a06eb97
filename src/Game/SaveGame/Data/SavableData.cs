using System;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// One persistent world object in a save point: its authored save identifier (slot 0), the instance identifier
/// its savable had at saving (slot 1), the template GUID when it is recreated on load, else "" (slot 2), its
/// object name (slot 3), the index of its scene among the loaded scenes for recreated objects (slot 4) and its
/// own state buffer when it has one (slot 5).
/// </summary>
public struct SavableData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly string? Id => SaveTableAccess.String(_p, 0);

    public readonly int InstanceId => SaveTableAccess.Int(_p, 1, 0);

    public readonly string? Guid => SaveTableAccess.String(_p, 2);

    public readonly string? Name => SaveTableAccess.String(_p, 3);

    public readonly int Scene => SaveTableAccess.Int(_p, 4, 0);

    public readonly int BufferLength => SaveTableAccess.VectorLength(_p, 5);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public SavableData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public readonly byte GetBuffer(int j)
    {
        SaveTableAccess.CheckIndex(j, BufferLength);
        return _p.bb.Get(SaveTableAccess.Element(_p, 5, j, 1));
    }

    /// <summary>The state buffer as a new array; empty when the object saved no state.</summary>
    public readonly byte[] GetBufferArray() => SaveTableAccess.Bytes(_p, 5);

    public static Offset<SavableData> CreateSavableData(
        FlatBufferBuilder builder,
        StringOffset idOffset = default,
        int instanceId = 0,
        StringOffset guidOffset = default,
        StringOffset nameOffset = default,
        int scene = 0,
        VectorOffset bufferOffset = default)
    {
        StartSavableData(builder);
        AddBuffer(builder, bufferOffset);
        AddScene(builder, scene);
        AddName(builder, nameOffset);
        AddGuid(builder, guidOffset);
        AddInstanceId(builder, instanceId);
        AddId(builder, idOffset);
        return EndSavableData(builder);
    }

    public static void StartSavableData(FlatBufferBuilder builder) => builder.StartTable(6);

    public static void AddId(FlatBufferBuilder builder, StringOffset idOffset) => builder.AddOffset(0, idOffset.Value, 0);

    public static void AddInstanceId(FlatBufferBuilder builder, int instanceId) => builder.AddInt(1, instanceId, 0);

    public static void AddGuid(FlatBufferBuilder builder, StringOffset guidOffset) => builder.AddOffset(2, guidOffset.Value, 0);

    public static void AddName(FlatBufferBuilder builder, StringOffset nameOffset) => builder.AddOffset(3, nameOffset.Value, 0);

    public static void AddScene(FlatBufferBuilder builder, int scene) => builder.AddInt(4, scene, 0);

    public static void AddBuffer(FlatBufferBuilder builder, VectorOffset bufferOffset) => builder.AddOffset(5, bufferOffset.Value, 0);

    public static VectorOffset CreateBufferVector(FlatBufferBuilder builder, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        builder.StartVector(1, data.Length, 1);
        for (int i = data.Length - 1; i >= 0; i--)
        {
            builder.AddByte(data[i]);
        }

        return builder.EndVector();
    }

    public static Offset<SavableData> EndSavableData(FlatBufferBuilder builder) => new(builder.EndTable());

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos)
            && v.String(tablePos, 0)
            && v.Scalar(tablePos, 1, 4)
            && v.String(tablePos, 2)
            && v.String(tablePos, 3)
            && v.Scalar(tablePos, 4, 4)
            && v.Vector(tablePos, 5, 1)
            && v.TableEnd();
}
