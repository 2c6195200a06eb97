/*
 * Stores one flag as a FlatBuffers table: CreateVehicleHydrantData runs the whole write sequence,
 * and after __init or __assign the getter reads straight from the buffer.
 */
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>The saved state of the vehicle's hose: whether it is installed (slot 0).</summary>
public struct VehicleHydrantData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly bool Enabled => SaveTableAccess.Bool(_p, 0);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public VehicleHydrantData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static Offset<VehicleHydrantData> CreateVehicleHydrantData(FlatBufferBuilder builder, bool enabled = false)
    {
        StartVehicleHydrantData(builder);
        AddEnabled(builder, enabled);
        return EndVehicleHydrantData(builder);
    }

    public static void StartVehicleHydrantData(FlatBufferBuilder builder) => builder.StartTable(1);

    /// <summary>
    /// False equals the default, so unless the builder forces defaults nothing is stored for it and
    /// the getter reads false from the absent slot.
    /// </summary>
    public static void AddEnabled(FlatBufferBuilder builder, bool enabled) => builder.AddBool(0, enabled, false);

    public static Offset<VehicleHydrantData> EndVehicleHydrantData(FlatBufferBuilder builder) => new(builder.EndTable());

    /// <summary>
    /// The width 1 is the byte of the bool; it must stay in step with slot 0 and its getter.
    /// </summary>
    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos) && v.Scalar(tablePos, 0, 1) && v.TableEnd();
}
