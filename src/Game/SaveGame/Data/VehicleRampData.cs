using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The saved state of the vehicle's ramp: whether it is installed (slot 0), where it stood (slot 1, a
/// <see cref="VehicleRampState"/>; a turn in progress is kept as the state it headed for) and whether it was fixed
/// open for good (slot 2). Save points written before slots 1 and 2 existed read as closed and free.
/// </summary>
public struct VehicleRampData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly bool Enabled => SaveTableAccess.Bool(_p, 0);

    public readonly int State => SaveTableAccess.Int(_p, 1, (int)VehicleRampState.Closed);

    public readonly bool EndClose => SaveTableAccess.Bool(_p, 2);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public VehicleRampData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static Offset<VehicleRampData> CreateVehicleRampData(FlatBufferBuilder builder, bool enabled = false, int state = (int)VehicleRampState.Closed, bool endClose = false)
    {
        StartVehicleRampData(builder);
        AddState(builder, state);
        AddEnabled(builder, enabled);
        AddEndClose(builder, endClose);
        return EndVehicleRampData(builder);
    }

    public static void StartVehicleRampData(FlatBufferBuilder builder) => builder.StartTable(3);

    public static void AddEnabled(FlatBufferBuilder builder, bool enabled) => builder.AddBool(0, enabled, false);

    public static void AddState(FlatBufferBuilder builder, int state) => builder.AddInt(1, state, (int)VehicleRampState.Closed);

    public static void AddEndClose(FlatBufferBuilder builder, bool endClose) => builder.AddBool(2, endClose, false);

    public static Offset<VehicleRampData> EndVehicleRampData(FlatBufferBuilder builder) => new(builder.EndTable());

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos) && v.Scalar(tablePos, 0, 1) && v.Scalar(tablePos, 1, 4) && v.Scalar(tablePos, 2, 1) && v.TableEnd();
}
