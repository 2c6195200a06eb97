/*
 * Reads, writes and checks the table of the back body through slot numbers that the getters, the
 * Add methods and Verify must share; VehicleData links the finished table as its slot 1 and runs
 * this Verify on it.
 */
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The saved pose of the vehicle's back body part: world position (slot 0), world rotation (slot 1) and whether it
/// had broken away from the front (slot 2).
/// </summary>
public struct VehicleBackData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly Vec3? Pos => SaveTableAccess.Vec3(_p, 0);

    public readonly Quat? Rot => SaveTableAccess.Quat(_p, 1);

    public readonly bool BrokeApart => SaveTableAccess.Bool(_p, 2);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public VehicleBackData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static void StartVehicleBackData(FlatBufferBuilder builder) => builder.StartTable(3);

    /// <summary>
    /// The position lies inside the table, so call CreateVec3 after StartVehicleBackData and
    /// directly before this; the builder rejects a struct that isn't the last thing written.
    /// </summary>
    public static void AddPos(FlatBufferBuilder builder, Offset<Vec3> posOffset) => builder.AddStruct(0, posOffset.Value, 0);

    public static void AddRot(FlatBufferBuilder builder, Offset<Quat> rotOffset) => builder.AddStruct(1, rotOffset.Value, 0);

    public static void AddBrokeApart(FlatBufferBuilder builder, bool brokeApart) => builder.AddBool(2, brokeApart, false);

    public static Offset<VehicleBackData> EndVehicleBackData(FlatBufferBuilder builder) => new(builder.EndTable());

    /// <summary>
    /// Widths must match what the getters read: 12 bytes for slot 0, 16 for slot 1 and 1 for the
    /// bool.
    /// </summary>
    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos)
            && v.Struct(tablePos, 0, Vec3.Size, Vec3.Alignment)
            && v.Struct(tablePos, 1, Quat.Size, Quat.Alignment)
            && v.Scalar(tablePos, 2, 1)
            && v.TableEnd();
}
