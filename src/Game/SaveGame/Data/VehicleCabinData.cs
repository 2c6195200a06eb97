/*
 * Holds a one-flag table that CreateVehicleCabinData builds in a single call, that VehicleData
 * links as its slot 13, and that Verify checks before the flag is read.
 */
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>The saved state of the vehicle's cabin: whether it is installed (slot 0).</summary>
public struct VehicleCabinData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly bool Enabled => SaveTableAccess.Bool(_p, 0);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public VehicleCabinData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    /// <summary>
    /// Opens and closes a table of its own, so call it before StartVehicleData: the builder can't
    /// nest one table inside another that is still open.
    /// </summary>
    public static Offset<VehicleCabinData> CreateVehicleCabinData(FlatBufferBuilder builder, bool enabled = false)
    {
        StartVehicleCabinData(builder);
        AddEnabled(builder, enabled);
        return EndVehicleCabinData(builder);
    }

    public static void StartVehicleCabinData(FlatBufferBuilder builder) => builder.StartTable(1);

    public static void AddEnabled(FlatBufferBuilder builder, bool enabled) => builder.AddBool(0, enabled, false);

    public static Offset<VehicleCabinData> EndVehicleCabinData(FlatBufferBuilder builder) => new(builder.EndTable());

    /// <summary>
    /// The bool takes one byte; the slot number must stay equal to the one in the getter and in
    /// AddEnabled.
    /// </summary>
    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos) && v.Scalar(tablePos, 0, 1) && v.TableEnd();
}
