using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The state buffer of a winch saver, a root buffer with identifier "0001" of its own: the winch's state as its
/// <see cref="WinchState"/> number (slot 0), the vehicle's module slot of the leash whose rope is tied there as its
/// <see cref="VehicleModuleReference"/> number (slot 1; <see cref="NoLeash"/> for none), the tied rope's longest
/// length in m (slot 2), whether the winch was reeling it in (slot 3) and whether the rope tied there is the
/// winch's own rope, the one it was built with, rather than a leash's (slot 4; buffers written before the winches
/// kept ropes of their own lack it and read false).
/// </summary>
public struct WinchData : IFlatbufferObject
{
    /// <summary>The leash slot stored when no leash rope is tied at the winch.</summary>
    public const int NoLeash = -1;

    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly int State => SaveTableAccess.Int(_p, 0, 0);

    public readonly int Leash => SaveTableAccess.Int(_p, 1, NoLeash);

    public readonly float RopeLength => SaveTableAccess.Float(_p, 2, 0f);

    public readonly bool Pulling => SaveTableAccess.Bool(_p, 3);

    public readonly bool OwnRope => SaveTableAccess.Bool(_p, 4);

    /// <summary>The root table of <paramref name="bb"/>; the buffer must have passed <see cref="VerifyWinchData"/>.</summary>
    public static WinchData GetRootAsWinchData(ByteBuffer bb) => default(WinchData).__assign(bb.GetInt(bb.Position) + bb.Position, bb);

    public static bool WinchDataBufferHasIdentifier(ByteBuffer bb) => SaveBufferVerifier.HasIdentifier(bb);

    /// <summary>True when <paramref name="bb"/> is a whole winch state buffer that the getters may read.</summary>
    public static bool VerifyWinchData(ByteBuffer bb) => SaveBufferVerifier.VerifyBuffer(bb, Verify);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public WinchData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static void StartWinchData(FlatBufferBuilder builder) => builder.StartTable(5);

    public static void AddState(FlatBufferBuilder builder, int state) => builder.AddInt(0, state, 0);

    public static void AddLeash(FlatBufferBuilder builder, int leash) => builder.AddInt(1, leash, NoLeash);

    public static void AddRopeLength(FlatBufferBuilder builder, float ropeLength) => builder.AddFloat(2, ropeLength, 0f);

    public static void AddPulling(FlatBufferBuilder builder, bool pulling) => builder.AddBool(3, pulling, false);

    public static void AddOwnRope(FlatBufferBuilder builder, bool ownRope) => builder.AddBool(4, ownRope, false);

    public static Offset<WinchData> EndWinchData(FlatBufferBuilder builder) => new(builder.EndTable());

    public static void FinishWinchDataBuffer(FlatBufferBuilder builder, Offset<WinchData> offset)
        => builder.Finish(offset.Value, SaveBufferVerifier.FileIdentifier);

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos)
            && v.Scalar(tablePos, 0, 4)
            && v.Scalar(tablePos, 1, 4)
            && v.Scalar(tablePos, 2, 4)
            && v.Scalar(tablePos, 3, 1)
            && v.Scalar(tablePos, 4, 1)
            && v.TableEnd();
}
