using System;
using System.Collections;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Raises <see cref="targetSpeedOn"/> when the moving vehicle's speed (either way) rises above
/// <see cref="targetSpeed"/> and <see cref="targetSpeedOff"/> when it falls below again or the vehicle stops; while
/// the vehicle moves it looks every <see cref="checkFrequency"/>. A sensor enabled before the vehicle exists waits for
/// it to be ready.
/// </summary>
public sealed class SensorVehicleSpeed : Behaviour
{
    /// <summary>km/h.</summary>
    public float targetSpeed = 4f;

    /// <summary>Seconds between two looks at the speed.</summary>
    public float checkFrequency = 1f;
    public SceneEvent targetSpeedOn = new();
    public SceneEvent targetSpeedOff = new();
    public WaitForSeconds? checkWaiter;

    /// <summary>The last absolute speed measured, km/h.</summary>
    public float speed;
    public bool reachedSpeed;

    private readonly OnVehicleMove _onVehicleMove;
    private Vehicle? _subscribed;

    public SensorVehicleSpeed()
    {
        _onVehicleMove = OnVehicleMove;
    }

    public void OnVehicleMove(bool state)
    {
        StopAllRoutines();
        if (state)
        {
            StartRoutine(CheckSpeed());
            return;
        }

        if (reachedSpeed)
        {
            reachedSpeed = false;
            targetSpeedOff.Invoke();
        }
    }

    protected override void OnEnable()
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle != null)
        {
            Subscribe(vehicle);
        }
        else
        {
            StartRoutine(WaitForVehicle());
        }
    }

    protected override void Start()
    {
        checkWaiter = new WaitForSeconds(checkFrequency);
    }

    protected override void OnDisable()
    {
        if (_subscribed != null && EngineObject.IsAlive(_subscribed))
        {
            _subscribed.RemoveOnVehicleMoveListener(_onVehicleMove);
        }

        _subscribed = null;
        StopAllRoutines();
        reachedSpeed = false;
    }

    private void Subscribe(Vehicle vehicle)
    {
        vehicle.RemoveOnVehicleMoveListener(_onVehicleMove);
        vehicle.AddOnVehicleMoveListener(_onVehicleMove);
        _subscribed = vehicle;
        if (vehicle.isMoving)
        {
            OnVehicleMove(true);
        }
    }

    private IEnumerator WaitForVehicle()
    {
        while (!VehicleDriveLinks.IsVehicleReady())
        {
            yield return Waiter.waitForFixedUpdate;
        }

        Subscribe(API.Vehicle!);
    }

    private IEnumerator CheckSpeed()
    {
        while (enabled)
        {
            VehicleMotor? motor = VehicleDriveLinks.FindMotor();
            speed = motor != null ? MathF.Abs(motor.GetSpeed()) : 0f;
            if (speed > targetSpeed && !reachedSpeed)
            {
                reachedSpeed = true;
                targetSpeedOn.Invoke();
            }
            else if (speed < targetSpeed && reachedSpeed)
            {
                reachedSpeed = false;
                targetSpeedOff.Invoke();
            }

            yield return checkWaiter;
        }
    }
}
