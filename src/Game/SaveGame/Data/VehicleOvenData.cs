/*
 * Stores the oven's flag and health as a FlatBuffers table; CreateVehicleOvenData writes it in one
 * call, and the getters read it in place after __init or __assign.
 */
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The saved state of the vehicle's oven: installed (slot 0) and health 0 to 100 (slot 1, default
/// <see cref="SaveValues.KeepHealth"/>: absent means loading keeps the current health).
/// </summary>
public struct VehicleOvenData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly bool Enabled => SaveTableAccess.Bool(_p, 0);

    public readonly float Health => SaveTableAccess.Float(_p, 1, SaveValues.KeepHealth);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public VehicleOvenData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    /// <summary>
    /// With both arguments left at their defaults, neither field is normally stored, and the
    /// resulting table reads as not installed with KeepHealth.
    /// </summary>
    public static Offset<VehicleOvenData> CreateVehicleOvenData(FlatBufferBuilder builder, bool enabled = false, float health = SaveValues.KeepHealth)
    {
        StartVehicleOvenData(builder);
        AddHealth(builder, health);
        AddEnabled(builder, enabled);
        return EndVehicleOvenData(builder);
    }

    public static void StartVehicleOvenData(FlatBufferBuilder builder) => builder.StartTable(2);

    public static void AddEnabled(FlatBufferBuilder builder, bool enabled) => builder.AddBool(0, enabled, false);

    /// <summary>
    /// A health of 0 is stored as a real value as long as KeepHealth differs from 0; only a value
    /// equal to KeepHealth is left out.
    /// </summary>
    public static void AddHealth(FlatBufferBuilder builder, float health) => builder.AddFloat(1, health, SaveValues.KeepHealth);

    public static Offset<VehicleOvenData> EndVehicleOvenData(FlatBufferBuilder builder) => new(builder.EndTable());

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos) && v.Scalar(tablePos, 0, 1) && v.Scalar(tablePos, 1, 4) && v.TableEnd();
}
