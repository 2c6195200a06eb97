/*
 * Builds a fully populated save point in memory, serialises it with the FlatBuffers table builders
 * and reads such a buffer back into the same shape. Build returns the finished bytes, with
 * BuildVehicle writing the vehicle's nested tables; Read starts from a SaveData root and fills a
 * new sample. ToString turns either one into text, and that text is what gets compared, since the
 * class defines no equality of its own. A value added here therefore has to go into the fields,
 * the writing side, Read and ToString together, or a round trip can't notice its loss.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core.SceneLoading;
using Google.FlatBuffers;
using Quenlow.Tarnwick.SaveGame;

namespace Game.Tests.Support;

/// <summary>
/// Every value a save point holds, written with the table builders and read back with the accessors; two samples
/// are equal when their canonical descriptions are, so a round trip compares field by field.
/// </summary>
internal sealed class SavePointSample
{
    public float Pos = 1234.5f;
    public string? Name = "Causeway, west end";
    /// <summary>
    /// Held as ticks of 100 ns, so the DateTime's kind is not part of the sample.
    /// </summary>
    public long Date = new DateTime(2026, 12, 18, 17, 30, 5).Ticks;
    public string[] Scenes = { "Base", "Zone1Section1", "Zone1Section2" };
    public Vector3 FrontPos = new(101.25f, 3.5f, 0.25f);
    /// <summary>
    /// Front and back turn in opposite directions about z (here z is sin 0.05, about 0.05; for the
    /// back about -0.025), so swapping the two rotations shows up.
    /// </summary>
    public Quaternion FrontRot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
    public Vector3 BackPos = new(96.5f, 3.25f, 0f);
    public Quaternion BackRot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.05f);
    public bool BrokeApart = true;
    public bool FrontCover = true;
    public bool CameraFocus = true;

    /// <summary>Installed flag and health (-1 stays out of the buffer) of motor, sail, oven, item collector.</summary>
    public bool[] ModuleEnabled = { true, true, false, true };
    /// <summary>
    /// The zero belongs to an installed module and is a real health value, distinct from the -1
    /// that is left out.
    /// </summary>
    public float[] ModuleHealth = { 100f, 42.5f, 7f, 0f };
    public float Distance = 8123.25f;
    public float Energy = 63.5f;
    public bool BrokenWheels = true;
    /// <summary>
    /// The empty slot sits between two items, so a reader that dropped it or closed the gap would
    /// give a different list.
    /// </summary>
    public int[] CollectorItems = { 17, SaveValues.EmptySlot, 23 };

    /// <summary>Installed flags of lift, hose, back leash, front leash, ramp, front light, cabin, motor upgrade, repair station.</summary>
    public bool[] PlainEnabled = { true, false, true, true, false, true, true, false, true };
    public Vector3 CharacterPos = new(99.75f, 4.5f, -0.5f);
    public Quaternion CharacterRot = Quaternion.Identity;
    /// <summary>
    /// The two records differ in every field, so a swapped order or mixed-up arguments change the
    /// description; the second also covers a payload of zero length.
    /// </summary>
    public List<SavableSample> Savables = new()
    {
        new SavableSample("gate-1", 31, "", "Gate", 0, new byte[] { 1, 2, 3 }),
        new SavableSample("", 32, "5c0e-barrel", "Barrel (3)", 2, Array.Empty<byte>()),
    };

    /// <summary>
    /// 300 bytes is longer than the pattern's period of 256, so every byte value occurs at least
    /// once.
    /// </summary>
    public byte[] Screenshot = Pattern(300);
    public float Playtime = 3605.5f;

    /// <summary>
    /// Gives repeatable bytes that depend on their index, so shifted or truncated data is noticed.
    /// A length of 0 gives an empty array.
    /// </summary>
    public static byte[] Pattern(int length)
    {
        var bytes = new byte[length];
        for (int i = 0; i < length; i++)
        {
            // The cast keeps the low eight bits: index 0 gives 7, index 8 gives 255, and index 9
            // gives 286 - 256 = 30. As 31 is odd, no value repeats until index 256, which gives 7
            // again.
            bytes[i] = (byte)((i * 31) + 7);
        }

        return bytes;
    }

    /// <summary>
    /// Writes children before parents, because a table can only refer to strings, vectors and
    /// tables that are already finished.
    /// </summary>
    public byte[] Build()
    {
        // Starting at one byte makes the builder grow repeatedly while writing; the offsets held
        // here stay valid because they count from the buffer's end.
        var b = new FlatBufferBuilder(1);
        Offset<VehicleData> vehicle = BuildVehicle(b);
        CharacterData.StartCharacterData(b);
        // Vec3 and Quat are stored inline in the open table, so each must be created after the
        // Start call and added at once. The builder throws if anything else was written in
        // between.
        CharacterData.AddPos(b, Vec3.CreateVec3(b, CharacterPos.X, CharacterPos.Y, CharacterPos.Z));
        CharacterData.AddRot(b, Quat.CreateQuat(b, CharacterRot.X, CharacterRot.Y, CharacterRot.Z, CharacterRot.W));
        Offset<CharacterData> character = CharacterData.EndCharacterData(b);
        // A null name leaves a zero offset, which AddName skips, so the field is absent and reads
        // back as null rather than as an empty string.
        StringOffset name = Name != null ? b.CreateString(Name) : default;
        var sceneNames = new StringOffset[Scenes.Length];
        // The buffer fills from its end towards its start, so going backwards lays the strings out
        // in list order. The vector's order comes from the array index either way.
        for (int i = Scenes.Length - 1; i >= 0; i--)
        {
            sceneNames[i] = b.CreateString(Scenes[i]);
        }

        VectorOffset scenes = SaveData.CreateScenesVector(b, sceneNames);
        var records = new Offset<SavableData>[Savables.Count];
        for (int i = 0; i < records.Length; i++)
        {
            // Each record has to be complete before the vector of their offsets is written.
            records[i] = Savables[i].Build(b);
        }

        VectorOffset savables = SaveData.CreateSavablesVector(b, records);
        VectorOffset screenshot = SaveData.CreateScreenshotVector(b, Screenshot);
        // From here to EndSaveData only scalars and finished offsets may be added; creating a
        // string, vector or another table inside an open one makes the builder throw.
        SaveData.StartSaveData(b);
        SaveData.AddPos(b, Pos);
        SaveData.AddName(b, name);
        SaveData.AddDate(b, Date);
        SaveData.AddScenes(b, scenes);
        SaveData.AddVehicle(b, vehicle);
        SaveData.AddCharacter(b, character);
        SaveData.AddSavables(b, savables);
        SaveData.AddScreenshot(b, screenshot);
        SaveData.AddPlaytime(b, Playtime);
        SaveData.FinishSaveDataBuffer(b, SaveData.EndSaveData(b));
        // Copies out just the used part of the builder's larger buffer.
        return b.SizedByteArray();
    }

    /// <summary>
    /// Expects all the nested tables and structs that Build writes; a missing one throws at its
    /// Value instead of passing as a default.
    /// </summary>
    public static SavePointSample Read(SaveData data)
    {
        // The field initialisers run first and fill in the sample values, so every field must be
        // overwritten in this method. One left out would equal an untouched sample and hide a lost
        // value. Savables starts empty because the loop below appends to it.
        var s = new SavePointSample
        {
            Pos = data.Pos,
            Name = data.Name,
            Date = data.Date,
            Scenes = new string[data.ScenesLength],
            Screenshot = data.GetScreenshotArray(),
            Playtime = data.Playtime,
            Savables = new List<SavableSample>(),
        };
        for (int i = 0; i < s.Scenes.Length; i++)
        {
            s.Scenes[i] = data.GetScenes(i);
        }

        VehicleData v = data.Vehicle!.Value;
        VehicleFrontData front = v.Front!.Value;
        VehicleBackData back = v.Back!.Value;
        s.FrontPos = ToVector(front.Pos!.Value);
        s.FrontRot = ToQuaternion(front.Rot!.Value);
        s.BackPos = ToVector(back.Pos!.Value);
        s.BackRot = ToQuaternion(back.Rot!.Value);
        s.BrokeApart = back.BrokeApart;
        s.FrontCover = v.FrontCover;
        s.CameraFocus = v.CameraFocus;
        VehicleMotorData motor = v.Motor!.Value;
        VehicleSailData sail = v.Sail!.Value;
        VehicleOvenData oven = v.Oven!.Value;
        VehicleItemCollectorData collector = v.ItemCollector!.Value;
        // The index order here and in the health array must match the indices BuildVehicle uses:
        // motor 0, sail 1, oven 2, collector 3.
        s.ModuleEnabled = new[] { motor.Enabled, sail.Enabled, oven.Enabled, collector.Enabled };
        s.ModuleHealth = new[] { motor.Health, sail.Health, oven.Health, collector.Health };
        s.Distance = motor.Distance;
        s.Energy = motor.Energy;
        s.BrokenWheels = motor.BrokenWheels;
        s.CollectorItems = collector.GetItemsArray();
        // Follows the PlainEnabled indices in BuildVehicle, from lift at 0 to repair station at 8;
        // the hydrant table is the entry the field's comment calls hose.
        s.PlainEnabled = new[]
        {
            v.Lift!.Value.Enabled, v.Hydrant!.Value.Enabled, v.LeashBack!.Value.Enabled, v.LeashFront!.Value.Enabled,
            v.Ramp!.Value.Enabled, v.FrontLight!.Value.Enabled, v.Cabin!.Value.Enabled, v.MotorUpgrade!.Value.Enabled,
            v.RepairStation!.Value.Enabled,
        };
        CharacterData c = data.Character!.Value;
        s.CharacterPos = ToVector(c.Pos!.Value);
        s.CharacterRot = ToQuaternion(c.Rot!.Value);
        for (int i = 0; i < data.SavablesLength; i++)
        {
            SavableData r = data.GetSavables(i);
            s.Savables.Add(new SavableSample(r.Id, r.InstanceId, r.Guid, r.Name, r.Scene, r.GetBufferArray()));
        }

        return s;
    }

    /// <summary>
    /// A field missing from this text is never compared. Lists are joined in order, so order counts
    /// as well as content.
    /// </summary>
    public override string ToString()
    {
        var t = new StringBuilder();
        // R keeps enough digits to tell any two different floats apart, and the marker separates a
        // missing name from an empty one.
        t.Append(CultureInfo.InvariantCulture, $"pos {Pos:R} name {Name ?? "<absent>"} date {Date} playtime {Playtime:R}\n");
        t.Append("scenes ").Append(string.Join(",", Scenes)).Append('\n');
        t.Append(CultureInfo.InvariantCulture, $"front {FrontPos} {FrontRot} back {BackPos} {BackRot} broke {BrokeApart}\n");
        t.Append(CultureInfo.InvariantCulture, $"cover {FrontCover} focus {CameraFocus} distance {Distance:R} energy {Energy:R} wheels {BrokenWheels}\n");
        t.Append("modules ").Append(string.Join(",", ModuleEnabled)).Append(' ').Append(string.Join(",", ModuleHealth)).Append('\n');
        t.Append("plain ").Append(string.Join(",", PlainEnabled)).Append(" items ").Append(string.Join(",", CollectorItems)).Append('\n');
        t.Append(CultureInfo.InvariantCulture, $"character {CharacterPos} {CharacterRot}\n");
        foreach (SavableSample r in Savables)
        {
            t.Append(r).Append('\n');
        }

        // Hex shows every screenshot byte, so a single changed byte makes two samples differ.
        t.Append("screenshot ").Append(Convert.ToHexString(Screenshot));
        return t.ToString();
    }

    /// <summary>
    /// Copies the components out, so the sample does not depend on the buffer afterwards.
    /// </summary>
    private static Vector3 ToVector(Vec3 v) => new(v.X, v.Y, v.Z);

    private static Quaternion ToQuaternion(Quat q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Finishes every part first and opens the vehicle table last, as tables cannot be nested while
    /// being written. The returned offset is only meaningful within the same builder.
    /// </summary>
    private Offset<VehicleData> BuildVehicle(FlatBufferBuilder b)
    {
        VehicleFrontData.StartVehicleFrontData(b);
        VehicleFrontData.AddPos(b, Vec3.CreateVec3(b, FrontPos.X, FrontPos.Y, FrontPos.Z));
        VehicleFrontData.AddRot(b, Quat.CreateQuat(b, FrontRot.X, FrontRot.Y, FrontRot.Z, FrontRot.W));
        Offset<VehicleFrontData> front = VehicleFrontData.EndVehicleFrontData(b);
        VehicleBackData.StartVehicleBackData(b);
        VehicleBackData.AddPos(b, Vec3.CreateVec3(b, BackPos.X, BackPos.Y, BackPos.Z));
        VehicleBackData.AddRot(b, Quat.CreateQuat(b, BackRot.X, BackRot.Y, BackRot.Z, BackRot.W));
        VehicleBackData.AddBrokeApart(b, BrokeApart);
        Offset<VehicleBackData> back = VehicleBackData.EndVehicleBackData(b);
        Offset<VehicleMotorData> motor = VehicleMotorData.CreateVehicleMotorData(
            b, ModuleEnabled[0], ModuleHealth[0], Distance, Energy, BrokenWheels);
        Offset<VehicleSailData> sail = VehicleSailData.CreateVehicleSailData(b, ModuleEnabled[1], ModuleHealth[1]);
        Offset<VehicleLiftData> lift = VehicleLiftData.CreateVehicleLiftData(b, PlainEnabled[0]);
        Offset<VehicleOvenData> oven = VehicleOvenData.CreateVehicleOvenData(b, ModuleEnabled[2], ModuleHealth[2]);
        Offset<VehicleHydrantData> hydrant = VehicleHydrantData.CreateVehicleHydrantData(b, PlainEnabled[1]);
        Offset<VehicleLeashBackData> leashBack = VehicleLeashBackData.CreateVehicleLeashBackData(b, PlainEnabled[2]);
        Offset<VehicleLeashFrontData> leashFront = VehicleLeashFrontData.CreateVehicleLeashFrontData(b, PlainEnabled[3]);
        Offset<VehicleRampData> ramp = VehicleRampData.CreateVehicleRampData(b, PlainEnabled[4]);
        Offset<VehicleFrontLightData> light = VehicleFrontLightData.CreateVehicleFrontLightData(b, PlainEnabled[5]);
        Offset<VehicleCabinData> cabin = VehicleCabinData.CreateVehicleCabinData(b, PlainEnabled[6]);
        // The items vector must exist before the collector's create call, which opens and closes
        // its table in one go.
        VectorOffset items = VehicleItemCollectorData.CreateItemsVector(b, CollectorItems);
        Offset<VehicleItemCollectorData> collector = VehicleItemCollectorData.CreateVehicleItemCollectorData(
            b, ModuleEnabled[3], ModuleHealth[3], items);
        Offset<VehicleMotorUpgradeData> upgrade = VehicleMotorUpgradeData.CreateVehicleMotorUpgradeData(b, PlainEnabled[7]);
        Offset<VehicleRepairStationData> repair = VehicleRepairStationData.CreateVehicleRepairStationData(b, PlainEnabled[8]);
        // Only offsets and two flags go in from here on; a part built above but not added would be
        // absent, and Read would throw on it.
        VehicleData.StartVehicleData(b);
        VehicleData.AddFront(b, front);
        VehicleData.AddBack(b, back);
        VehicleData.AddFrontCover(b, FrontCover);
        VehicleData.AddCameraFocus(b, CameraFocus);
        VehicleData.AddMotor(b, motor);
        VehicleData.AddSail(b, sail);
        VehicleData.AddLift(b, lift);
        VehicleData.AddOven(b, oven);
        VehicleData.AddHydrant(b, hydrant);
        VehicleData.AddLeashBack(b, leashBack);
        VehicleData.AddLeashFront(b, leashFront);
        VehicleData.AddRamp(b, ramp);
        VehicleData.AddFrontLight(b, light);
        VehicleData.AddCabin(b, cabin);
        VehicleData.AddItemCollector(b, collector);
        VehicleData.AddMotorUpgrade(b, upgrade);
        VehicleData.AddRepairStation(b, repair);
        return VehicleData.EndVehicleData(b);
    }
}
