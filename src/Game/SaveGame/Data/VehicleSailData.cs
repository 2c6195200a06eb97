/*
 * Stores the sail's flag and health as a FlatBuffers table, written whole by CreateVehicleSailData
 * and read field by field from the attached buffer after __init or __assign.
 */
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The saved state of the vehicle's sail: installed (slot 0) and health 0 to 100 (slot 1, default
/// <see cref="SaveValues.KeepHealth"/>: absent means loading keeps the current health).
/// </summary>
public struct VehicleSailData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly bool Enabled => SaveTableAccess.Bool(_p, 0);

    /// <summary>
    /// Returns the KeepHealth marker itself when the slot is absent, so a caller must test for it
    /// before using the result as a health value.
    /// </summary>
    public readonly float Health => SaveTableAccess.Float(_p, 1, SaveValues.KeepHealth);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public VehicleSailData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static Offset<VehicleSailData> CreateVehicleSailData(FlatBufferBuilder builder, bool enabled = false, float health = SaveValues.KeepHealth)
    {
        StartVehicleSailData(builder);
        // The four-byte float goes in before the one-byte flag to keep padding low; swapping the
        // two calls would still read back the same.
        AddHealth(builder, health);
        AddEnabled(builder, enabled);
        return EndVehicleSailData(builder);
    }

    public static void StartVehicleSailData(FlatBufferBuilder builder) => builder.StartTable(2);

    public static void AddEnabled(FlatBufferBuilder builder, bool enabled) => builder.AddBool(0, enabled, false);

    public static void AddHealth(FlatBufferBuilder builder, float health) => builder.AddFloat(1, health, SaveValues.KeepHealth);

    public static Offset<VehicleSailData> EndVehicleSailData(FlatBufferBuilder builder) => new(builder.EndTable());

    /// <summary>
    /// Slot 1 is checked as 4 bytes wide, the size of the float that Health reads.
    /// </summary>
    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos) && v.Scalar(tablePos, 0, 1) && v.Scalar(tablePos, 1, 4) && v.TableEnd();
}
