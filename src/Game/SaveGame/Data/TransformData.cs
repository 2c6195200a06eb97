using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The state buffer of a transform saver, a root buffer with identifier "0001" of its own: world position
/// (slot 0) and rotation (slot 1), local position (slot 2) and rotation (slot 3), and the save-time instance
/// identifier of the savable on its parent (slot 4; <see cref="SaveValues.NoParentInstanceId"/> for none).
/// </summary>
public struct TransformData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly Vec3? Pos => SaveTableAccess.Vec3(_p, 0);

    public readonly Quat? Rot => SaveTableAccess.Quat(_p, 1);

    public readonly Vec3? LocalPos => SaveTableAccess.Vec3(_p, 2);

    public readonly Quat? LocalRot => SaveTableAccess.Quat(_p, 3);

    public readonly int Parent => SaveTableAccess.Int(_p, 4, 0);

    /// <summary>The root table of <paramref name="bb"/>; the buffer must have passed <see cref="VerifyTransformData"/>.</summary>
    public static TransformData GetRootAsTransformData(ByteBuffer bb) => SaveTableAccess.Root<TransformData>(bb);

    /// <summary>True when the buffer holds the 8 header bytes and bytes 4 to 7 read "0001".</summary>
    public static bool TransformDataBufferHasIdentifier(ByteBuffer bb) => SaveBufferVerifier.HasIdentifier(bb);

    /// <summary>True when <paramref name="bb"/> is a whole transform state buffer that the getters may read.</summary>
    public static bool VerifyTransformData(ByteBuffer bb) => SaveBufferVerifier.VerifyBuffer(bb, Verify);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public TransformData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static void StartTransformData(FlatBufferBuilder builder) => builder.StartTable(5);

    public static void AddPos(FlatBufferBuilder builder, Offset<Vec3> posOffset) => builder.AddStruct(0, posOffset.Value, 0);

    public static void AddRot(FlatBufferBuilder builder, Offset<Quat> rotOffset) => builder.AddStruct(1, rotOffset.Value, 0);

    public static void AddLocalPos(FlatBufferBuilder builder, Offset<Vec3> localPosOffset) => builder.AddStruct(2, localPosOffset.Value, 0);

    public static void AddLocalRot(FlatBufferBuilder builder, Offset<Quat> localRotOffset) => builder.AddStruct(3, localRotOffset.Value, 0);

    public static void AddParent(FlatBufferBuilder builder, int parent) => builder.AddInt(4, parent, 0);

    public static Offset<TransformData> EndTransformData(FlatBufferBuilder builder) => new(builder.EndTable());

    public static void FinishTransformDataBuffer(FlatBufferBuilder builder, Offset<TransformData> offset)
        => builder.Finish(offset.Value, SaveBufferVerifier.FileIdentifier);

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos)
            && v.Struct(tablePos, 0, Vec3.Size, Vec3.Alignment)
            && v.Struct(tablePos, 1, Quat.Size, Quat.Alignment)
            && v.Struct(tablePos, 2, Vec3.Size, Vec3.Alignment)
            && v.Struct(tablePos, 3, Quat.Size, Quat.Alignment)
            && v.Scalar(tablePos, 4, 4)
            && v.TableEnd();
}
