using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The saved state of the vehicle's lift: whether it is installed (slot 0) and where its platform was (slot 1, a
/// <see cref="VehicleLiftState"/>; a journey in progress is kept as the end it headed for). Save points written
/// before slot 1 existed read as down.
/// </summary>
public struct VehicleLiftData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly bool Enabled => SaveTableAccess.Bool(_p, 0);

    public readonly int State => SaveTableAccess.Int(_p, 1, (int)VehicleLiftState.Down);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public VehicleLiftData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static Offset<VehicleLiftData> CreateVehicleLiftData(FlatBufferBuilder builder, bool enabled = false, int state = (int)VehicleLiftState.Down)
    {
        StartVehicleLiftData(builder);
        AddState(builder, state);
        AddEnabled(builder, enabled);
        return EndVehicleLiftData(builder);
    }

    public static void StartVehicleLiftData(FlatBufferBuilder builder) => builder.StartTable(2);

    public static void AddEnabled(FlatBufferBuilder builder, bool enabled) => builder.AddBool(0, enabled, false);

    public static void AddState(FlatBufferBuilder builder, int state) => builder.AddInt(1, state, (int)VehicleLiftState.Down);

    public static Offset<VehicleLiftData> EndVehicleLiftData(FlatBufferBuilder builder) => new(builder.EndTable());

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos) && v.Scalar(tablePos, 0, 1) && v.Scalar(tablePos, 1, 4) && v.TableEnd();
}
