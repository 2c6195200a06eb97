using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// Turns the vehicle into a save point's <see cref="VehicleData"/> and puts it back at loading: the two body
/// parts teleported and frozen, the camera focus, each module installed or removed with its health, the motor's
/// energy and wheels, the collector's items. The module values settle over four physics steps in a routine on the
/// host (the save manager), the collector's items a second later. What a damaged or edited file holds out of range
/// (NaN poses, health outside 0 to 100, impossible energy) is reported and left as the vehicle has it.
/// </summary>
public sealed class DataSaverVehicle : DataSaver
{
    /// <summary>Game seconds between the last module step and the items going back into the collector.</summary>
    public const float CollectorItemsDelay = 1f;

    /// <summary>Game seconds a broken-off vehicle's front part stays frozen after loading.</summary>
    public const float BreakApartFreeze = 3f;

    public Offset<VehicleFrontData> front;
    public Offset<VehicleBackData> back;
    public Offset<VehicleMotorData> motor;
    public Offset<VehicleSailData> sail;
    public Offset<VehicleLiftData> lift;
    public Offset<VehicleOvenData> oven;
    public Offset<VehicleHydrantData> hydrant;
    public Offset<VehicleLeashBackData> leashBack;
    public Offset<VehicleLeashFrontData> leashFront;
    public Offset<VehicleRampData> ramp;
    public Offset<VehicleFrontLightData> frontLight;
    public Offset<VehicleCabinData> cabin;
    public Offset<VehicleItemCollectorData> itemCollector;
    public Offset<VehicleMotorUpgradeData> motorUpgrade;
    public Offset<VehicleRepairStationData> repairStation;

    private VectorOffset _itemCollectorItems;

    /// <summary>The vehicle of the current load.</summary>
    public Vehicle? vehicle;

    private readonly WaitForSeconds _collectorWait = new(CollectorItemsDelay);
    private readonly WaitForSeconds _breakApartWait = new(BreakApartFreeze);

    /// <summary>Writes the table of the game's vehicle; the save manager saves only while there is one.</summary>
    public Offset<VehicleData> GetBuffer(FlatBufferBuilder builder)
        => GetBuffer(builder, API.Vehicle ?? throw new InvalidOperationException("SaveGame: there is no vehicle to save."));

    /// <summary>
    /// Writes the vehicle's table and its sub-tables into <paramref name="builder"/>, its two body parts moved by
    /// <paramref name="shift"/> (world units; zero for the vehicle where it stands).
    /// </summary>
    public Offset<VehicleData> GetBuffer(FlatBufferBuilder builder, Vehicle v, Vector3 shift = default)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(v);
        VehicleModules m = v.modules;
        front = BuildFront(builder, v, shift);
        back = BuildBack(builder, v, shift);
        motor = BuildMotor(builder, m.motor);
        sail = BuildSail(builder, m.sail);
        lift = BuildLift(builder, m.lift);
        oven = BuildOven(builder, m.oven);
        hydrant = BuildHydrant(builder, m.hydrant);
        leashBack = BuildLeashBack(builder, m.leashBack);
        leashFront = BuildLeashFront(builder, m.leashFront);
        ramp = BuildRamp(builder, m.ramp);
        frontLight = BuildFrontLight(builder, m.frontLight);
        cabin = BuildCabin(builder, m.cabin);
        itemCollector = BuildItemCollector(builder, m.itemCollector);
        motorUpgrade = BuildMotorUpgrade(builder, m.motorUpgrade);
        repairStation = BuildRepairStationData(builder, m.repairStation);
        CameraEngine? camera = API.CameraEngine;
        VehicleData.StartVehicleData(builder);
        VehicleData.AddFront(builder, front);
        VehicleData.AddBack(builder, back);
        VehicleData.AddFrontCover(builder, v.IsFrontCoverActive());
        VehicleData.AddCameraFocus(builder, camera != null && camera.IsVehiclePivotActive());
        VehicleData.AddMotor(builder, motor);
        VehicleData.AddSail(builder, sail);
        VehicleData.AddLift(builder, lift);
        VehicleData.AddOven(builder, oven);
        VehicleData.AddHydrant(builder, hydrant);
        VehicleData.AddLeashBack(builder, leashBack);
        VehicleData.AddLeashFront(builder, leashFront);
        VehicleData.AddRamp(builder, ramp);
        VehicleData.AddFrontLight(builder, frontLight);
        VehicleData.AddCabin(builder, cabin);
        VehicleData.AddItemCollector(builder, itemCollector);
        VehicleData.AddMotorUpgrade(builder, motorUpgrade);
        VehicleData.AddRepairStation(builder, repairStation);
        return VehicleData.EndVehicleData(builder);
    }

    public static Offset<VehicleFrontData> BuildFront(FlatBufferBuilder builder, Vehicle v, Vector3 shift = default)
    {
        VehicleFrontData.StartVehicleFrontData(builder);
        if (v.front != null)
        {
            VehicleFrontData.AddPos(builder, FBVec3(builder, v.front.transform.position + shift));
            VehicleFrontData.AddRot(builder, FBQuat(builder, v.front.transform.rotation));
        }

        return VehicleFrontData.EndVehicleFrontData(builder);
    }

    public static Offset<VehicleBackData> BuildBack(FlatBufferBuilder builder, Vehicle v, Vector3 shift = default)
    {
        VehicleBackData.StartVehicleBackData(builder);
        if (v.back != null)
        {
            VehicleBackData.AddPos(builder, FBVec3(builder, v.back.transform.position + shift));
            VehicleBackData.AddRot(builder, FBQuat(builder, v.back.transform.rotation));
            VehicleBackData.AddBrokeApart(builder, v.back.brokeApart);
        }

        return VehicleBackData.EndVehicleBackData(builder);
    }

    public static Offset<VehicleMotorData> BuildMotor(FlatBufferBuilder builder, VehicleMotor? m)
    {
        VehicleMotorData.StartVehicleMotorData(builder);
        VehicleMotorData.AddEnabled(builder, Installed(m));
        if (m != null)
        {
            VehicleMotorData.AddHealth(builder, m.health.value);
            VehicleMotorData.AddDistance(builder, OdometerDistance(m));
            VehicleMotorData.AddEnergy(builder, m.energy.value);
            VehicleMotorData.AddBrokenWheels(builder, m.wheels != null && m.wheels.AreWheelsDamaged());
        }

        return VehicleMotorData.EndVehicleMotorData(builder);
    }

    public static Offset<VehicleSailData> BuildSail(FlatBufferBuilder builder, VehicleModule? m)
        => VehicleSailData.CreateVehicleSailData(builder, Installed(m), HealthOf(m));

    public static Offset<VehicleLiftData> BuildLift(FlatBufferBuilder builder, VehicleModule? m)
    {
        VehicleLiftState state = m is VehicleLift lift ? lift.GetSavedState() : VehicleLiftState.Down;
        return VehicleLiftData.CreateVehicleLiftData(builder, Installed(m), (int)state);
    }

    public static Offset<VehicleOvenData> BuildOven(FlatBufferBuilder builder, VehicleModule? m)
        => VehicleOvenData.CreateVehicleOvenData(builder, Installed(m), HealthOf(m));

    public static Offset<VehicleHydrantData> BuildHydrant(FlatBufferBuilder builder, VehicleModule? m)
        => VehicleHydrantData.CreateVehicleHydrantData(builder, Installed(m));

    public static Offset<VehicleLeashBackData> BuildLeashBack(FlatBufferBuilder builder, VehicleModule? m)
        => VehicleLeashBackData.CreateVehicleLeashBackData(builder, Installed(m));

    public static Offset<VehicleLeashFrontData> BuildLeashFront(FlatBufferBuilder builder, VehicleModule? m)
        => VehicleLeashFrontData.CreateVehicleLeashFrontData(builder, Installed(m));

    public static Offset<VehicleRampData> BuildRamp(FlatBufferBuilder builder, VehicleModule? m)
    {
        VehicleRamp? ramp = m as VehicleRamp;
        VehicleRampState state = ramp != null ? ramp.GetSavedState() : VehicleRampState.Closed;
        return VehicleRampData.CreateVehicleRampData(builder, Installed(m), (int)state, ramp != null && ramp.endClose);
    }

    public static Offset<VehicleFrontLightData> BuildFrontLight(FlatBufferBuilder builder, VehicleModule? m)
        => VehicleFrontLightData.CreateVehicleFrontLightData(builder, Installed(m));

    public static Offset<VehicleCabinData> BuildCabin(FlatBufferBuilder builder, VehicleModule? m)
        => VehicleCabinData.CreateVehicleCabinData(builder, Installed(m));

    /// <summary>The collector's slots go first (a vector before its table), then installed, health and slots.</summary>
    public Offset<VehicleItemCollectorData> BuildItemCollector(FlatBufferBuilder builder, VehicleModule? m)
    {
        int[] items = m is ISavedItemCollector collector ? collector.GetInstanceIdsOfLoadedItems() : Array.Empty<int>();
        _itemCollectorItems = VehicleItemCollectorData.CreateItemsVector(builder, items);
        return VehicleItemCollectorData.CreateVehicleItemCollectorData(builder, Installed(m), HealthOf(m), _itemCollectorItems);
    }

    public static Offset<VehicleMotorUpgradeData> BuildMotorUpgrade(FlatBufferBuilder builder, VehicleModule? m)
        => VehicleMotorUpgradeData.CreateVehicleMotorUpgradeData(builder, Installed(m));

    public static Offset<VehicleRepairStationData> BuildRepairStationData(FlatBufferBuilder builder, VehicleModule? m)
        => VehicleRepairStationData.CreateVehicleRepairStationData(builder, Installed(m));

    /// <summary>
    /// Restores the vehicle from <paramref name="data"/>; the module values and a broken-off back part settle in
    /// routines on <paramref name="host"/>. A save point without a vehicle table leaves the vehicle as it is.
    /// </summary>
    public void Load(VehicleData? data, Behaviour host)
    {
        ArgumentNullException.ThrowIfNull(host);
        vehicle = API.Vehicle;
        if (vehicle == null)
        {
            Log.Warning("SaveGame: no vehicle to load the save point's vehicle into");
            return;
        }

        if (data is not VehicleData d)
        {
            Log.Warning("SaveGame: the save point holds no vehicle; the vehicle stays as it is");
            return;
        }

        VehiclePartFront? f = vehicle.front;
        VehiclePartBack? b = vehicle.back;
        f?.FreezePhysics(true);
        b?.FreezePhysics(true);
        f?.ResetVelocity();
        b?.ResetVelocity();
        VehicleBackData? backData = d.Back;
        Teleport(f, d.Front?.Pos, d.Front?.Rot, "front");
        Teleport(b, backData?.Pos, backData?.Rot, "back");

        CameraEngine? camera = API.CameraEngine;
        camera?.SetVehiclePivot(d.CameraFocus ? vehicle.pivot : null);

        VehicleModules m = vehicle.modules;
        m.lift?.SetActive(d.Lift?.Enabled ?? false);
        m.hydrant?.SetActive(d.Hydrant?.Enabled ?? false);
        m.leashBack?.SetActive(d.LeashBack?.Enabled ?? false);
        m.leashFront?.SetActive(d.LeashFront?.Enabled ?? false);
        m.ramp?.SetActive(d.Ramp?.Enabled ?? false);
        m.frontLight?.SetActive(d.FrontLight?.Enabled ?? false);
        m.cabin?.SetActive(d.Cabin?.Enabled ?? false);
        RestoreLiftAndRamp(m, d);
        host.StartRoutine(SetModuleValues(vehicle, d));
        m.motorUpgrade?.SetActive(d.MotorUpgrade?.Enabled ?? false);
        m.repairStation?.SetActive(d.RepairStation?.Enabled ?? false);

        if (backData?.BrokeApart == true)
        {
            host.StartRoutine(BreakApartVehicle(vehicle));
        }
        else
        {
            f?.FreezePhysics(false);
            b?.FreezePhysics(false);
        }
    }

    // Where the lift's platform and the ramp stood; a module that is not installed keeps its saved state for
    // when it is installed again.
    private static void RestoreLiftAndRamp(VehicleModules m, VehicleData d)
    {
        VehicleLiftData? liftData = d.Lift;
        if (m.lift is VehicleLift lift && liftData.HasValue)
        {
            lift.PlaceAt((VehicleLiftState)liftData.Value.State);
        }

        VehicleRampData? rampData = d.Ramp;
        if (m.ramp is VehicleRamp ramp && rampData.HasValue)
        {
            ramp.Restore((VehicleRampState)rampData.Value.State, rampData.Value.EndClose);
        }
    }

    /// <summary>Sets motor, oven, sail and collector one physics step apart, then, a second later, the collector's items.</summary>
    public IEnumerator SetModuleValues(Vehicle v, VehicleData data)
    {
        VehicleModules m = v.modules;
        VehicleMotorData? motorData = data.Motor;
        VehicleOvenData? ovenData = data.Oven;
        VehicleSailData? sailData = data.Sail;
        VehicleItemCollectorData? collectorData = data.ItemCollector;

        m.motor?.SetActive(motorData?.Enabled ?? false);
        yield return WaitForFixedStep.Shared;

        if (m.motor != null)
        {
            SetHealth(m.motor, motorData?.Health ?? SaveValues.KeepHealth, "motor");
            float stored = motorData?.Energy ?? 0f;
            if (SaveValues.TryEnergy(stored, out float energy))
            {
                m.motor.energy.SetValue(energy);
            }
            else
            {
                Log.Warning("SaveGame: motor energy " + stored + " is no energy (0 to 100); the motor keeps " + m.motor.energy.value);
            }

            if (motorData?.BrokenWheels == true)
            {
                m.motor.wheels?.DamageFrontWheels();
            }
        }

        m.oven?.SetActive(ovenData?.Enabled ?? false);
        yield return WaitForFixedStep.Shared;

        SetHealth(m.oven, ovenData?.Health ?? SaveValues.KeepHealth, "oven");
        m.sail?.SetActive(sailData?.Enabled ?? false);
        yield return WaitForFixedStep.Shared;

        SetHealth(m.sail, sailData?.Health ?? SaveValues.KeepHealth, "sail");
        m.itemCollector?.SetActive(collectorData?.Enabled ?? false);
        yield return WaitForFixedStep.Shared;

        SetHealth(m.itemCollector, collectorData?.Health ?? SaveValues.KeepHealth, "item collector");
        int[] items = collectorData?.GetItemsArray() ?? Array.Empty<int>();
        yield return _collectorWait;

        if (m.itemCollector is ISavedItemCollector collector && EngineObject.IsAlive(m.itemCollector))
        {
            collector.PlaceSavedItems(items);
        }
    }

    /// <summary>Breaks the back part away again, then holds the front part frozen for <see cref="BreakApartFreeze"/> seconds.</summary>
    public IEnumerator BreakApartVehicle(Vehicle v)
    {
        if (v.back != null)
        {
            v.back.BreakApart();
        }

        yield return _breakApartWait;
        if (EngineObject.IsAlive(v) && v.front != null)
        {
            v.front.FreezePhysics(false);
        }
    }

    // The odometer keeps its own total in the settings; loading never reads this one, it is kept for the record.
    private static float OdometerDistance(VehicleMotor m) => m.GetTacho()?.GetDistance() ?? 0f;

    private static bool Installed(VehicleModule? m) => m != null && m.IsActive();

    private static float HealthOf(VehicleModule? m) => m != null ? m.health.value : SaveValues.KeepHealth;

    private static void SetHealth(VehicleModule? m, float stored, string what)
    {
        if (m == null)
        {
            return;
        }

        if (SaveValues.TryHealth(stored, out float health, out bool outOfRange))
        {
            m.health.SetValue(health, true);
        }
        else if (outOfRange)
        {
            Log.Warning("SaveGame: " + what + " health " + stored + " is no health (0 to 100); the " + what + " keeps " + m.health.value);
        }
    }

    // The saved z is dropped: the vehicle always drives at z = 0. An absent pose leaves the part where it is.
    private static void Teleport(VehiclePart? part, Vec3? pos, Quat? rot, string what)
    {
        if (part == null || pos is not Vec3 p)
        {
            return;
        }

        var position = new Vector3(p.X, p.Y, 0f);
        if (!SaveValues.IsSanePosition(position))
        {
            Log.Warning("SaveGame: vehicle " + what + " saved at an impossible position " + position + "; it stays where it is");
            return;
        }

        Quaternion rotation = part.transform.rotation;
        if (rot is Quat q)
        {
            Quaternion saved = FBQuat(q);
            if (SaveValues.IsSaneRotation(saved))
            {
                rotation = saved;
            }
            else
            {
                Log.Warning("SaveGame: vehicle " + what + " saved with an impossible rotation " + saved + "; it keeps its rotation");
            }
        }

        part.Teleport(position, rotation);
    }
}
