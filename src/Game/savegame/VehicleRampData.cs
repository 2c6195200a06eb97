/*
 * Wraps a one-field FlatBuffers table: reading points the struct at a table position with __assign
 * and looks the field up on access, while writing starts a table, adds the field and ends it.
 */
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>The saved state of the vehicle's ramp: whether it is installed (slot 0).</summary>
public struct VehicleRampData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly bool Enabled => SaveTableAccess.Bool(_p, 0);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public VehicleRampData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    /// <summary>
    /// No other table may be under construction in the builder, as FlatBuffers does not allow
    /// nested building.
    /// </summary>
    public static Offset<VehicleRampData> CreateVehicleRampData(FlatBufferBuilder builder, bool enabled = false)
    {
        StartVehicleRampData(builder);
        AddEnabled(builder, enabled);
        return EndVehicleRampData(builder);
    }

    public static void StartVehicleRampData(FlatBufferBuilder builder) => builder.StartTable(1);

    /// <summary>
    /// False equals the default, so the builder normally leaves the field out.
    /// </summary>
    public static void AddEnabled(FlatBufferBuilder builder, bool enabled) => builder.AddBool(0, enabled, false);

    public static Offset<VehicleRampData> EndVehicleRampData(FlatBufferBuilder builder) => new(builder.EndTable());

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos) && v.Scalar(tablePos, 0, 1) && v.TableEnd();
}
