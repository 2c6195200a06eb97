/*
 * Stores one flag as a FlatBuffers table, which CreateVehicleRepairStationData opens, fills and
 * closes, and which the getter reads from the buffer that __init or __assign attached.
 */
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>The saved state of the vehicle's repair station: whether it is installed (slot 0).</summary>
public struct VehicleRepairStationData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly bool Enabled => SaveTableAccess.Bool(_p, 0);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public VehicleRepairStationData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    /// <summary>
    /// No other table, vector or string may be under construction in the builder when this is
    /// called; the returned offset is what a parent table stores to refer to this one.
    /// </summary>
    public static Offset<VehicleRepairStationData> CreateVehicleRepairStationData(FlatBufferBuilder builder, bool enabled = false)
    {
        StartVehicleRepairStationData(builder);
        AddEnabled(builder, enabled);
        return EndVehicleRepairStationData(builder);
    }

    public static void StartVehicleRepairStationData(FlatBufferBuilder builder) => builder.StartTable(1);

    public static void AddEnabled(FlatBufferBuilder builder, bool enabled) => builder.AddBool(0, enabled, false);

    public static Offset<VehicleRepairStationData> EndVehicleRepairStationData(FlatBufferBuilder builder) => new(builder.EndTable());

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos) && v.Scalar(tablePos, 0, 1) && v.TableEnd();
}
