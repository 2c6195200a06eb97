/*
 * Maps the vehicle part of a save point to typed getters over the file's bytes, and gives the
 * builder calls that write the same layout. Reading starts from SaveData.Vehicle, which points
 * this view at its table; each sub-table getter then follows one slot and returns a further view
 * on the same buffer. Writing runs the other way: the sub-tables are finished first, then
 * StartVehicleData, the Add methods and EndVehicleData link them. Verify descends through the same
 * slots and has to pass before the getters are used.
 */
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The saved vehicle (17 slots): the two body parts (slots 0 and 1), whether a front cover was shown (slot 2,
/// written, never loaded), whether the camera focused the vehicle's pivot (slot 3) and one table per module
/// (slots 4 to 16). The game always writes every sub-table; a reader treats an absent one as all defaults.
/// </summary>
public struct VehicleData : IFlatbufferObject
{
    /// <summary>
    /// Holds the buffer and this table's position in it; the views handed out by the getters share
    /// that buffer, so changing its bytes would change what they read.
    /// </summary>
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    /// <summary>
    /// SubTable gives the table's position in the buffer, or 0 when the slot is absent, which
    /// becomes null here. Otherwise a default view is pointed at that position, without parsing the
    /// fields. The other sub-table getters work the same way and differ only in slot and type, so a
    /// wrong slot number would read one module's bytes as another's.
    /// </summary>
    public readonly VehicleFrontData? Front
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 0);
            return o != 0 ? default(VehicleFrontData).__assign(o, _p.bb) : null;
        }
    }

    public readonly VehicleBackData? Back
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 1);
            return o != 0 ? default(VehicleBackData).__assign(o, _p.bb) : null;
        }
    }

    public readonly bool FrontCover => SaveTableAccess.Bool(_p, 2);

    public readonly bool CameraFocus => SaveTableAccess.Bool(_p, 3);

    /// <summary>
    /// The module tables begin at slot 4, because slots 0 to 3 hold the two body parts and the two
    /// flags.
    /// </summary>
    public readonly VehicleMotorData? Motor
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 4);
            return o != 0 ? default(VehicleMotorData).__assign(o, _p.bb) : null;
        }
    }

    public readonly VehicleSailData? Sail
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 5);
            return o != 0 ? default(VehicleSailData).__assign(o, _p.bb) : null;
        }
    }

    public readonly VehicleLiftData? Lift
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 6);
            return o != 0 ? default(VehicleLiftData).__assign(o, _p.bb) : null;
        }
    }

    public readonly VehicleOvenData? Oven
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 7);
            return o != 0 ? default(VehicleOvenData).__assign(o, _p.bb) : null;
        }
    }

    public readonly VehicleHydrantData? Hydrant
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 8);
            return o != 0 ? default(VehicleHydrantData).__assign(o, _p.bb) : null;
        }
    }

    public readonly VehicleLeashBackData? LeashBack
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 9);
            return o != 0 ? default(VehicleLeashBackData).__assign(o, _p.bb) : null;
        }
    }

    public readonly VehicleLeashFrontData? LeashFront
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 10);
            return o != 0 ? default(VehicleLeashFrontData).__assign(o, _p.bb) : null;
        }
    }

    public readonly VehicleRampData? Ramp
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 11);
            return o != 0 ? default(VehicleRampData).__assign(o, _p.bb) : null;
        }
    }

    public readonly VehicleFrontLightData? FrontLight
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 12);
            return o != 0 ? default(VehicleFrontLightData).__assign(o, _p.bb) : null;
        }
    }

    /// <summary>
    /// Null means that the table is absent, while a present table can still have Enabled false; a
    /// caller has to handle both cases.
    /// </summary>
    public readonly VehicleCabinData? Cabin
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 13);
            return o != 0 ? default(VehicleCabinData).__assign(o, _p.bb) : null;
        }
    }

    public readonly VehicleItemCollectorData? ItemCollector
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 14);
            return o != 0 ? default(VehicleItemCollectorData).__assign(o, _p.bb) : null;
        }
    }

    public readonly VehicleMotorUpgradeData? MotorUpgrade
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 15);
            return o != 0 ? default(VehicleMotorUpgradeData).__assign(o, _p.bb) : null;
        }
    }

    public readonly VehicleRepairStationData? RepairStation
    {
        get
        {
            int o = SaveTableAccess.SubTable(_p, 16);
            return o != 0 ? default(VehicleRepairStationData).__assign(o, _p.bb) : null;
        }
    }

    /// <summary>
    /// Takes the absolute position of the table within the buffer, not an offset relative to a
    /// slot.
    /// </summary>
    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    /// <summary>
    /// Sets this instance and returns a copy of it, which lets a getter create and return a view in
    /// one expression from a default value.
    /// </summary>
    public VehicleData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    /// <summary>
    /// The count covers slots 0 to 16: 2 body parts, 2 flags and 13 modules make 17. A new slot
    /// needs a higher count here, plus a getter, an Add method and a line in Verify; renumbering
    /// existing slots would make older saves read wrongly. Finish every sub-table before this call,
    /// since the builder refuses to start a table while another is open.
    /// </summary>
    public static void StartVehicleData(FlatBufferBuilder builder) => builder.StartTable(17);

    /// <summary>
    /// Stores a reference to a table that is already finished. An offset of 0 equals the default,
    /// so the slot is left out and the getter returns null. This holds for the other sub-table Add
    /// methods too.
    /// </summary>
    public static void AddFront(FlatBufferBuilder builder, Offset<VehicleFrontData> frontOffset) => builder.AddOffset(0, frontOffset.Value, 0);

    public static void AddBack(FlatBufferBuilder builder, Offset<VehicleBackData> backOffset) => builder.AddOffset(1, backOffset.Value, 0);

    /// <summary>
    /// False is the default and is normally not stored, so an absent flag has to mean false to the
    /// reader.
    /// </summary>
    public static void AddFrontCover(FlatBufferBuilder builder, bool frontCover) => builder.AddBool(2, frontCover, false);

    public static void AddCameraFocus(FlatBufferBuilder builder, bool cameraFocus) => builder.AddBool(3, cameraFocus, false);

    public static void AddMotor(FlatBufferBuilder builder, Offset<VehicleMotorData> motorOffset) => builder.AddOffset(4, motorOffset.Value, 0);

    public static void AddSail(FlatBufferBuilder builder, Offset<VehicleSailData> sailOffset) => builder.AddOffset(5, sailOffset.Value, 0);

    public static void AddLift(FlatBufferBuilder builder, Offset<VehicleLiftData> liftOffset) => builder.AddOffset(6, liftOffset.Value, 0);

    public static void AddOven(FlatBufferBuilder builder, Offset<VehicleOvenData> ovenOffset) => builder.AddOffset(7, ovenOffset.Value, 0);

    public static void AddHydrant(FlatBufferBuilder builder, Offset<VehicleHydrantData> hydrantOffset) => builder.AddOffset(8, hydrantOffset.Value, 0);

    public static void AddLeashBack(FlatBufferBuilder builder, Offset<VehicleLeashBackData> leashBackOffset) => builder.AddOffset(9, leashBackOffset.Value, 0);

    public static void AddLeashFront(FlatBufferBuilder builder, Offset<VehicleLeashFrontData> leashFrontOffset) => builder.AddOffset(10, leashFrontOffset.Value, 0);

    public static void AddRamp(FlatBufferBuilder builder, Offset<VehicleRampData> rampOffset) => builder.AddOffset(11, rampOffset.Value, 0);

    public static void AddFrontLight(FlatBufferBuilder builder, Offset<VehicleFrontLightData> frontLightOffset) => builder.AddOffset(12, frontLightOffset.Value, 0);

    public static void AddCabin(FlatBufferBuilder builder, Offset<VehicleCabinData> cabinOffset) => builder.AddOffset(13, cabinOffset.Value, 0);

    public static void AddItemCollector(FlatBufferBuilder builder, Offset<VehicleItemCollectorData> itemCollectorOffset) => builder.AddOffset(14, itemCollectorOffset.Value, 0);

    public static void AddMotorUpgrade(FlatBufferBuilder builder, Offset<VehicleMotorUpgradeData> motorUpgradeOffset) => builder.AddOffset(15, motorUpgradeOffset.Value, 0);

    /// <summary>
    /// Uses the highest slot, 16, the last one that the count of 17 in StartVehicleData allows.
    /// </summary>
    public static void AddRepairStation(FlatBufferBuilder builder, Offset<VehicleRepairStationData> repairStationOffset) => builder.AddOffset(16, repairStationOffset.Value, 0);

    /// <summary>
    /// Closes the table and returns the offset that SaveData.AddVehicle takes; call it before
    /// StartSaveData, as the vehicle is itself a sub-table of the save point.
    /// </summary>
    public static Offset<VehicleData> EndVehicleData(FlatBufferBuilder builder) => new(builder.EndTable());

    /// <summary>
    /// Checks the slots in order and stops at the first failure, so TableEnd runs only when all of
    /// them passed. Each sub-table slot hands over the Verify of the type its getter returns; a
    /// mismatched pair would check one layout and read another. SaveData.Verify passes this method
    /// on in the same way for its slot 4, so one call on the root reaches down to the modules.
    /// </summary>
    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos)
            && v.SubTable(tablePos, 0, VehicleFrontData.Verify)
            && v.SubTable(tablePos, 1, VehicleBackData.Verify)
            && v.Scalar(tablePos, 2, 1)
            && v.Scalar(tablePos, 3, 1)
            && v.SubTable(tablePos, 4, VehicleMotorData.Verify)
            && v.SubTable(tablePos, 5, VehicleSailData.Verify)
            && v.SubTable(tablePos, 6, VehicleLiftData.Verify)
            && v.SubTable(tablePos, 7, VehicleOvenData.Verify)
            && v.SubTable(tablePos, 8, VehicleHydrantData.Verify)
            && v.SubTable(tablePos, 9, VehicleLeashBackData.Verify)
            && v.SubTable(tablePos, 10, VehicleLeashFrontData.Verify)
            && v.SubTable(tablePos, 11, VehicleRampData.Verify)
            && v.SubTable(tablePos, 12, VehicleFrontLightData.Verify)
            && v.SubTable(tablePos, 13, VehicleCabinData.Verify)
            && v.SubTable(tablePos, 14, VehicleItemCollectorData.Verify)
            && v.SubTable(tablePos, 15, VehicleMotorUpgradeData.Verify)
            && v.SubTable(tablePos, 16, VehicleRepairStationData.Verify)
            && v.TableEnd();
}
