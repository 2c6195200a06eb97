/*
 * Stores the motor's condition as a FlatBuffers table of three floats and two flags.
 * CreateVehicleMotorData opens the table, adds the fields and closes it; a caller using the
 * separate methods must keep to that frame. Reading copies nothing up front: __init or __assign
 * sets buffer and position, and each getter looks its slot up, falling back to its default when
 * the slot is absent.
 */
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The saved motor: installed (slot 0), health 0 to 100 (slot 1, default <see cref="SaveValues.KeepHealth"/>),
/// odometer distance in metres (slot 2, written but never loaded: the odometer keeps its own), energy 0 to 100
/// (slot 3; 0 is not stored and loads as <see cref="SaveValues.EnergyWhenEmpty"/>) and damaged front wheels (slot 4).
/// </summary>
public struct VehicleMotorData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly bool Enabled => SaveTableAccess.Bool(_p, 0);

    public readonly float Health => SaveTableAccess.Float(_p, 1, SaveValues.KeepHealth);

    public readonly float Distance => SaveTableAccess.Float(_p, 2, 0f);

    /// <summary>
    /// Gives plain 0 for an absent slot; the replacement value for an empty motor is not applied
    /// here.
    /// </summary>
    public readonly float Energy => SaveTableAccess.Float(_p, 3, 0f);

    public readonly bool BrokenWheels => SaveTableAccess.Bool(_p, 4);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public VehicleMotorData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static Offset<VehicleMotorData> CreateVehicleMotorData(
        FlatBufferBuilder builder,
        bool enabled = false,
        float health = SaveValues.KeepHealth,
        float distance = 0f,
        float energy = 0f,
        bool brokenWheels = false)
    {
        StartVehicleMotorData(builder);
        // The order of the calls does not affect reading, since fields are found by slot number.
        // The floats go first because a one-byte flag between two of them would cost 3 bytes of
        // padding.
        AddEnergy(builder, energy);
        AddDistance(builder, distance);
        AddHealth(builder, health);
        AddBrokenWheels(builder, brokenWheels);
        AddEnabled(builder, enabled);
        return EndVehicleMotorData(builder);
    }

    public static void StartVehicleMotorData(FlatBufferBuilder builder) => builder.StartTable(5);

    public static void AddEnabled(FlatBufferBuilder builder, bool enabled) => builder.AddBool(0, enabled, false);

    /// <summary>
    /// The default here must equal the one in the Health getter, since a value equal to it is
    /// normally left out and comes back only through the getter.
    /// </summary>
    public static void AddHealth(FlatBufferBuilder builder, float health) => builder.AddFloat(1, health, SaveValues.KeepHealth);

    public static void AddDistance(FlatBufferBuilder builder, float distance) => builder.AddFloat(2, distance, 0.0);

    public static void AddEnergy(FlatBufferBuilder builder, float energy) => builder.AddFloat(3, energy, 0.0);

    public static void AddBrokenWheels(FlatBufferBuilder builder, bool brokenWheels) => builder.AddBool(4, brokenWheels, false);

    public static Offset<VehicleMotorData> EndVehicleMotorData(FlatBufferBuilder builder) => new(builder.EndTable());

    /// <summary>
    /// Each width matches what the getter of that slot reads: 4 bytes for a float, 1 for a bool.
    /// The first failing check ends the chain, so TableEnd is then not reached.
    /// </summary>
    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos)
            && v.Scalar(tablePos, 0, 1)
            && v.Scalar(tablePos, 1, 4)
            && v.Scalar(tablePos, 2, 4)
            && v.Scalar(tablePos, 3, 4)
            && v.Scalar(tablePos, 4, 1)
            && v.TableEnd();
}
