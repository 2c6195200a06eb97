using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The state buffer of an item saver, a root buffer with identifier "0001" of its own: world position (slot 0),
/// rotation (slot 1, never written), the save-time instance identifier of the savable on the item's home parent
/// (slot 2; <see cref="SaveValues.NoParentInstanceId"/> for none), a take-event name (slot 3, never written) and
/// whether the character held it (slot 4).
/// </summary>
public struct ItemData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly Vec3? Pos => SaveTableAccess.Vec3(_p, 0);

    public readonly Quat? Rot => SaveTableAccess.Quat(_p, 1);

    public readonly int Parent => SaveTableAccess.Int(_p, 2, 0);

    public readonly string? OnTakeItem => SaveTableAccess.String(_p, 3);

    public readonly bool IsTaken => SaveTableAccess.Bool(_p, 4);

    /// <summary>The root table of <paramref name="bb"/>; the buffer must have passed <see cref="VerifyItemData"/>.</summary>
    public static ItemData GetRootAsItemData(ByteBuffer bb) => SaveTableAccess.Root<ItemData>(bb);

    public static bool ItemDataBufferHasIdentifier(ByteBuffer bb) => SaveBufferVerifier.HasIdentifier(bb);

    /// <summary>True when <paramref name="bb"/> is a whole item state buffer that the getters may read.</summary>
    public static bool VerifyItemData(ByteBuffer bb) => SaveBufferVerifier.VerifyBuffer(bb, Verify);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public ItemData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static void StartItemData(FlatBufferBuilder builder) => builder.StartTable(5);

    public static void AddPos(FlatBufferBuilder builder, Offset<Vec3> posOffset) => builder.AddStruct(0, posOffset.Value, 0);

    public static void AddRot(FlatBufferBuilder builder, Offset<Quat> rotOffset) => builder.AddStruct(1, rotOffset.Value, 0);

    public static void AddParent(FlatBufferBuilder builder, int parent) => builder.AddInt(2, parent, 0);

    public static void AddOnTakeItem(FlatBufferBuilder builder, StringOffset onTakeItemOffset) => builder.AddOffset(3, onTakeItemOffset.Value, 0);

    public static void AddIsTaken(FlatBufferBuilder builder, bool isTaken) => builder.AddBool(4, isTaken, false);

    public static Offset<ItemData> EndItemData(FlatBufferBuilder builder) => new(builder.EndTable());

    public static void FinishItemDataBuffer(FlatBufferBuilder builder, Offset<ItemData> offset)
        => builder.Finish(offset.Value, SaveBufferVerifier.FileIdentifier);

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos)
            && v.Struct(tablePos, 0, Vec3.Size, Vec3.Alignment)
            && v.Struct(tablePos, 1, Quat.Size, Quat.Alignment)
            && v.Scalar(tablePos, 2, 4)
            && v.String(tablePos, 3)
            && v.Scalar(tablePos, 4, 1)
            && v.TableEnd();
}
