using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The tachometer on the vehicle: a speedometer needle and a four-drum odometer. The odometer's total lives in the
/// settings file from one run to the next: it is read when the tachometer is enabled and written before every save,
/// so the travel since the last save is lost at quit. Speeds are in km/h, angles in degrees.
/// </summary>
public sealed class VehicleTacho : Behaviour, IHoldsParts
{
    /// <summary>Seconds between two speedometer refreshes.</summary>
    public float updateInterval = 0.1f;

    /// <summary>The needle; it turns about its z axis.</summary>
    public Transform? speedometer;

    /// <summary>Needle angle at the motor's maximum speed.</summary>
    public float maxAngle = 280f;

    /// <summary>Ride distance (m) that moves the odometer by 1 ÷ 4 units.</summary>
    public float speedDivision = 1000f;

    /// <summary>The odometer drums, ones to thousands; each turns about its x axis, a full turn per ten.</summary>
    public Transform? position1;
    public Transform? position2;
    public Transform? position3;
    public Transform? position4;

    /// <summary>The drums' values, ones to thousands, as fractions so that the drums roll continuously.</summary>
    public float[] pos = new float[4];

    /// <summary>The odometer total.</summary>
    public float distance;

    /// <summary>The total when the tachometer was enabled, from the settings.</summary>
    public float startDistance;

    public WaitForSeconds? intervalYield;

    /// <summary>The speed mark of the full-throttle achievement, as a share of the motor's maximum speed.</summary>
    public const float FullThrottleShare = 0.8f;

    // The front part's ride (m) already inside startDistance, and the ride inside the total last written to the
    // settings. The ride is counted from the start of the run while the settings carry it from save to save, so a
    // tachometer enabled again after a save must not add the ride that the saved total already holds.
    private float _rideInStart;
    private float _rideInSettings;
    private float _rideShown;

    private Routine? _odometerRoutine;
    private Routine? _speedometerRoutine;
    private SaveManager? _saveManager;
    private SaveManager.OnSaveGameEvent? _saveListener;

    public float GetDistance() => distance;

    public void SetDistance(float value) => distance = value;

    public void SetStartDistance(float value) => startDistance = value;

    /// <summary>The turn of a drum showing <paramref name="number"/>: 36 degrees per unit.</summary>
    public static float GetTachoRotation(float number) => number * 36f;

    /// <summary>Splits <paramref name="total"/> into the drum values, ones to thousands, into <paramref name="drums"/>.</summary>
    public static void SplitDrums(float total, float[] drums)
    {
        drums[3] = total / 1000f;
        drums[2] = (total % 1000f) / 100f;
        drums[1] = (total % 100f) / 10f;
        drums[0] = total % 10f;
    }

    /// <summary>The needle's angle at <paramref name="speed"/> km/h: 0..maxSpeed onto 0..<see cref="maxAngle"/>, clamped.</summary>
    public float NeedleAngle(float speed, float maxSpeed) => Converter.Remap(speed, 0f, maxSpeed, 0f, maxAngle, true);

    protected override void OnEnable()
    {
        Settings? settings = API.Settings;
        startDistance = settings != null ? settings.generalConfig.vehicleDistance : 0f;
        _rideInStart = _rideInSettings;
        _saveManager = API.SaveManager;
        if (_saveManager != null)
        {
            _saveListener ??= OnSaveGameEvent;
            _saveManager.AddOnLoadSaveGameListener(_saveListener);
        }

        intervalYield = new WaitForSeconds(updateInterval);
        _odometerRoutine = StartRoutine(Odometer());
        _speedometerRoutine = StartRoutine(Speedometer());
    }

    protected override void OnDisable()
    {
        if (_saveManager != null && _saveListener != null && !_saveManager.IsDestroyed)
        {
            _saveManager.RemoveOnLoadSaveGameListener(_saveListener);
        }

        _saveManager = null;
        StopRoutine(_odometerRoutine);
        StopRoutine(_speedometerRoutine);
        _odometerRoutine = null;
        _speedometerRoutine = null;
    }

    private void OnSaveGameEvent(SaveManager.EventType type)
    {
        if (type != SaveManager.EventType.BeforeSaving)
        {
            return;
        }

        Settings? settings = API.Settings;
        if (settings != null)
        {
            settings.generalConfig.vehicleDistance = distance;
            _rideInSettings = _rideShown;
            settings.SaveSettings(false);
        }
    }

    /// <summary>Updates the total and the drums from the front part's ride distance; once a physics step.</summary>
    public void UpdateOdometer()
    {
        Vehicle? vehicle = API.Vehicle;
        VehiclePartFront? front = vehicle != null ? vehicle.front : null;
        float ride = front != null ? front.GetRideDistance() : 0f;
        distance = startDistance + (ride - _rideInStart) / speedDivision * 4f;
        _rideShown = ride;
        SplitDrums(distance, pos);
        TurnDrum(position1, pos[0]);
        TurnDrum(position2, pos[1]);
        TurnDrum(position3, pos[2]);
        TurnDrum(position4, pos[3]);

        // The total first: a scene without an achievement manager would search for one on every step.
        if (distance >= 9001f)
        {
            AchievementManager? achievements = API.AchievementManager;
            if (achievements != null && !achievements.IsOver9kUnlocked())
            {
                achievements.Over9k();
            }
        }
    }

    /// <summary>Turns the needle to <paramref name="speed"/>; at 1 km/h or less it keeps its last angle.</summary>
    public void UpdateSpeedometer(float speed)
    {
        Vehicle? vehicle = API.Vehicle;
        VehicleMotor? motor = vehicle != null ? vehicle.modules.motor : null;
        if (motor == null || speed <= 1f)
        {
            return;
        }

        float angle = NeedleAngle(speed, motor.GetMaxSpeed());
        if (speedometer != null)
        {
            speedometer.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * System.MathF.PI / 180f);
        }

        // The mark is the upgraded motor's top speed, whether or not the upgrade is installed.
        float topSpeed = vehicle!.modules.motorUpgrade is VehicleMotorUpgrade upgrade ? upgrade.GetSettings().maxSpeed : motor.GetMaxSpeed();
        if (speed >= FullThrottleShare * topSpeed)
        {
            API.AchievementManager?.FullThrottle();
        }
    }

    private static void TurnDrum(Transform? drum, float value)
    {
        if (drum != null)
        {
            drum.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, GetTachoRotation(value) * System.MathF.PI / 180f);
        }
    }

    private IEnumerator Odometer()
    {
        while (enabled)
        {
            Vehicle? vehicle = API.Vehicle;
            if (vehicle != null && vehicle.IsReady())
            {
                UpdateOdometer();
            }

            yield return WaitForFixedStep.Shared;
        }
    }

    private IEnumerator Speedometer()
    {
        while (enabled)
        {
            Vehicle? vehicle = API.Vehicle;
            if (vehicle != null && vehicle.IsReady())
            {
                VehicleMotor? motor = vehicle.modules.motor;
                UpdateSpeedometer(motor != null ? motor.GetSpeed() : 0f);
            }

            yield return intervalYield;
        }
    }

    public void AddHeldParts(List<Transform?> held)
    {
        held.Add(speedometer);
        held.Add(position1);
        held.Add(position2);
        held.Add(position3);
        held.Add(position4);
    }
}
