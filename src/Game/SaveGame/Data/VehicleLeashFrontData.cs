/*
 * Stores one flag as a FlatBuffers table, written in a single call by CreateVehicleLeashFrontData
 * and read in place by the getter after __init or __assign has set buffer and position.
 */
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>The saved state of the vehicle's front leash: whether it is installed (slot 0).</summary>
public struct VehicleLeashFrontData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly bool Enabled => SaveTableAccess.Bool(_p, 0);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    /// <summary>
    /// Changes this struct and returns a copy of it, so a default value can be pointed at a table
    /// and used in one expression.
    /// </summary>
    public VehicleLeashFrontData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static Offset<VehicleLeashFrontData> CreateVehicleLeashFrontData(FlatBufferBuilder builder, bool enabled = false)
    {
        StartVehicleLeashFrontData(builder);
        AddEnabled(builder, enabled);
        return EndVehicleLeashFrontData(builder);
    }

    /// <summary>
    /// The count 1 covers slot 0; a further field needs a higher count here and its own check in
    /// Verify.
    /// </summary>
    public static void StartVehicleLeashFrontData(FlatBufferBuilder builder) => builder.StartTable(1);

    public static void AddEnabled(FlatBufferBuilder builder, bool enabled) => builder.AddBool(0, enabled, false);

    public static Offset<VehicleLeashFrontData> EndVehicleLeashFrontData(FlatBufferBuilder builder) => new(builder.EndTable());

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos) && v.Scalar(tablePos, 0, 1) && v.TableEnd();
}
