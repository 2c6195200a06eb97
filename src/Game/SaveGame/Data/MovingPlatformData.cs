using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The state buffer of a moving platform's saver (a platform, a draisine or a raft), a root buffer with the save
/// identifier "0001": world position (slot 0) and rotation (1); the engine's state (2), speed along x before the
/// multiplier in units/s (3), vertical offset (4), running and locked flags (5, 6), direction multiplier (7); the
/// seconds since each profile phase started, −1 for a phase not started (8 fade-in, 9 loop, 10 fade-out); the body's
/// velocity in m/s (11); a draisine's seconds since its push, −1 for none (12), and whether it still takes pushes
/// (13); a raft's place in its sequence (14) and whether its vehicle-in event is still due (15).
/// </summary>
public struct MovingPlatformData : IFlatbufferObject
{
    public const int Slots = 16;

    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly Vec3? Pos => SaveTableAccess.Vec3(_p, 0);

    public readonly Quat? Rot => SaveTableAccess.Quat(_p, 1);

    public readonly int State => SaveTableAccess.Int(_p, 2, 0);

    public readonly float Speed => SaveTableAccess.Float(_p, 3, 0f);

    public readonly float YDelta => SaveTableAccess.Float(_p, 4, 0f);

    public readonly bool IsRunning => SaveTableAccess.Bool(_p, 5);

    public readonly bool IsLocked => SaveTableAccess.Bool(_p, 6);

    public readonly float MoveDirMultiplier => SaveTableAccess.Float(_p, 7, 1f);

    public readonly float FadeInAge => SaveTableAccess.Float(_p, 8, -1f);

    public readonly float LoopAge => SaveTableAccess.Float(_p, 9, -1f);

    public readonly float FadeOutAge => SaveTableAccess.Float(_p, 10, -1f);

    public readonly Vec3? Velocity => SaveTableAccess.Vec3(_p, 11);

    public readonly float PushAge => SaveTableAccess.Float(_p, 12, -1f);

    public readonly bool NotStopped => SaveTableAccess.Bool(_p, 13);

    public readonly int RaftState => SaveTableAccess.Int(_p, 14, 0);

    public readonly bool HaveToGetVehicleIn => SaveTableAccess.Bool(_p, 15);

    /// <summary>The root table of <paramref name="bb"/>; the buffer must have passed <see cref="VerifyMovingPlatformData"/>.</summary>
    public static MovingPlatformData GetRootAsMovingPlatformData(ByteBuffer bb) => SaveTableAccess.Root<MovingPlatformData>(bb);

    public static bool MovingPlatformDataBufferHasIdentifier(ByteBuffer bb) => SaveBufferVerifier.HasIdentifier(bb);

    /// <summary>True when <paramref name="bb"/> is a whole platform state buffer that the getters may read.</summary>
    public static bool VerifyMovingPlatformData(ByteBuffer bb) => SaveBufferVerifier.VerifyBuffer(bb, Verify);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public MovingPlatformData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static void StartMovingPlatformData(FlatBufferBuilder builder) => builder.StartTable(Slots);

    public static void AddPos(FlatBufferBuilder builder, Offset<Vec3> offset) => builder.AddStruct(0, offset.Value, 0);

    public static void AddRot(FlatBufferBuilder builder, Offset<Quat> offset) => builder.AddStruct(1, offset.Value, 0);

    public static void AddState(FlatBufferBuilder builder, int value) => builder.AddInt(2, value, 0);

    public static void AddSpeed(FlatBufferBuilder builder, float value) => builder.AddFloat(3, value, 0f);

    public static void AddYDelta(FlatBufferBuilder builder, float value) => builder.AddFloat(4, value, 0f);

    public static void AddIsRunning(FlatBufferBuilder builder, bool value) => builder.AddBool(5, value, false);

    public static void AddIsLocked(FlatBufferBuilder builder, bool value) => builder.AddBool(6, value, false);

    public static void AddMoveDirMultiplier(FlatBufferBuilder builder, float value) => builder.AddFloat(7, value, 1f);

    public static void AddFadeInAge(FlatBufferBuilder builder, float value) => builder.AddFloat(8, value, -1f);

    public static void AddLoopAge(FlatBufferBuilder builder, float value) => builder.AddFloat(9, value, -1f);

    public static void AddFadeOutAge(FlatBufferBuilder builder, float value) => builder.AddFloat(10, value, -1f);

    public static void AddVelocity(FlatBufferBuilder builder, Offset<Vec3> offset) => builder.AddStruct(11, offset.Value, 0);

    public static void AddPushAge(FlatBufferBuilder builder, float value) => builder.AddFloat(12, value, -1f);

    public static void AddNotStopped(FlatBufferBuilder builder, bool value) => builder.AddBool(13, value, false);

    public static void AddRaftState(FlatBufferBuilder builder, int value) => builder.AddInt(14, value, 0);

    public static void AddHaveToGetVehicleIn(FlatBufferBuilder builder, bool value) => builder.AddBool(15, value, false);

    public static Offset<MovingPlatformData> EndMovingPlatformData(FlatBufferBuilder builder) => new(builder.EndTable());

    public static void FinishMovingPlatformDataBuffer(FlatBufferBuilder builder, Offset<MovingPlatformData> offset)
        => builder.Finish(offset.Value, SaveBufferVerifier.FileIdentifier);

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos)
            && v.Struct(tablePos, 0, Vec3.Size, Vec3.Alignment)
            && v.Struct(tablePos, 1, Quat.Size, Quat.Alignment)
            && v.Scalar(tablePos, 2, 4)
            && v.Scalar(tablePos, 3, 4)
            && v.Scalar(tablePos, 4, 4)
            && v.Scalar(tablePos, 5, 1)
            && v.Scalar(tablePos, 6, 1)
            && v.Scalar(tablePos, 7, 4)
            && v.Scalar(tablePos, 8, 4)
            && v.Scalar(tablePos, 9, 4)
            && v.Scalar(tablePos, 10, 4)
            && v.Struct(tablePos, 11, Vec3.Size, Vec3.Alignment)
            && v.Scalar(tablePos, 12, 4)
            && v.Scalar(tablePos, 13, 1)
            && v.Scalar(tablePos, 14, 4)
            && v.Scalar(tablePos, 15, 1)
            && v.TableEnd();
}
