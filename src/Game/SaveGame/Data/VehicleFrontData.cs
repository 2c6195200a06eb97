/*
 * Stores the front part's pose as a FlatBuffers table with both structs held inline, written by
 * Start, the Add calls and End, and decoded from the buffer by the getters once __init or __assign
 * has set the table position.
 */
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>The saved pose of the vehicle's front body part: world position (slot 0) and world rotation (slot 1).</summary>
public struct VehicleFrontData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly Vec3? Pos => SaveTableAccess.Vec3(_p, 0);

    public readonly Quat? Rot => SaveTableAccess.Quat(_p, 1);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public VehicleFrontData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static void StartVehicleFrontData(FlatBufferBuilder builder) => builder.StartTable(2);

    /// <summary>
    /// The struct must be written after StartVehicleFrontData and directly before this call,
    /// because the builder throws if other data was written in between.
    /// </summary>
    public static void AddPos(FlatBufferBuilder builder, Offset<Vec3> posOffset) => builder.AddStruct(0, posOffset.Value, 0);

    public static void AddRot(FlatBufferBuilder builder, Offset<Quat> rotOffset) => builder.AddStruct(1, rotOffset.Value, 0);

    public static Offset<VehicleFrontData> EndVehicleFrontData(FlatBufferBuilder builder) => new(builder.EndTable());

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos)
            && v.Struct(tablePos, 0, Vec3.Size, Vec3.Alignment)
            && v.Struct(tablePos, 1, Quat.Size, Quat.Alignment)
            && v.TableEnd();
}
