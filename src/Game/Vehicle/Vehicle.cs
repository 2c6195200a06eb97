using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The land vehicle's root: its two body parts, its pivot and its module slots. Frozen from creation until it is
/// ready, <see cref="initDelay"/> seconds after its first frame; from then on it reports starting (above 1 km/h)
/// and stopping (below 0.2 km/h) once a physics step, and it decides whether the front cover is shown.
/// </summary>
public sealed class Vehicle : Behaviour
{
    /// <summary>km/h above which a standing vehicle counts as moving.</summary>
    public const float MoveStartSpeed = 1f;

    /// <summary>km/h below which a moving vehicle counts as standing.</summary>
    public const float MoveStopSpeed = 0.2f;

    /// <summary>Force of a wake-up push: far too small to move the vehicle, but it makes the motor write a non-zero torque, which wakes the bodies.</summary>
    public const float OutOfIdleForceScale = 1e-8f;

    /// <summary>|x| of a push above which a push against the held brakes is reported.</summary>
    public const float ForceWithBrakesThreshold = 0.015f;

    public bool frontCoverOnStart;

    /// <summary>Seconds from the first frame to readiness.</summary>
    public float initDelay = 0.1f;
    public SceneEvent onPostLoading = new();

    private SaveManager? _saveManager;
    private SaveManager.OnSaveGameEvent? _onLoading;

    public VehicleHealth? health;
    public VehiclePartFront? front;
    public VehiclePartBack? back;
    public Transform? pivot;
    public VehicleModules modules = new();

    public OnVehicleReady? onVehicleReady;
    public OnHitConstruction? onHitConstruction;
    public OnVehicleMove? onVehicleMove;
    public OnVehicleSetFrontCover? onVehicleSetFrontCover;
    public OnForceWithBrakesOn? onForceWithBrakesOn;

    public bool isReady;
    public bool isMoving;
    public bool zoomTriggerOn;
    public bool zoomOutWasPressed;
    public bool zoomOutWasReleased;
    public bool lastFrontCoverState;

    private VehicleModule?[]? _modules;
    private Routine? _initRoutine;
    private WaitForSeconds? _initWait;
    private bool _startRan;

    public VehiclePartFront? GetFront() => front;

    public VehiclePartBack? GetBack() => back;

    public Transform? GetPivot() => pivot;

    public VehicleHealth? GetHealth() => health;

    public bool IsReady() => isReady;

    public bool IsMoving() => isMoving;

    /// <summary>The front body's velocity in m/s; zero without a front body. Every speed of the vehicle is taken from it.</summary>
    public Vector3 GetFrontVelocity()
    {
        Rigidbody? body = front != null ? front.rigidbody : null;
        return body != null ? body.velocity : Vector3.Zero;
    }

    /// <summary>The vehicle's speed in km/h: the front body's velocity along x × 3.6, negative when rolling back (what the motor reports too).</summary>
    public float GetSpeed() => GetFrontVelocity().X * 3.6f;

    /// <summary>The motor's top speed in km/h; no limit without a motor.</summary>
    public float GetMaxSpeed() => modules.motor != null ? modules.motor.GetMaxSpeed() : float.PositiveInfinity;

    /// <summary>The module in the slot; null for the empty slots, unknown values and unset slots.</summary>
    public VehicleModule? GetControls(VehicleModuleReference reference)
    {
        return reference switch
        {
            VehicleModuleReference.Motor => modules.motor,
            VehicleModuleReference.Sail => modules.sail,
            VehicleModuleReference.Lift => modules.lift,
            VehicleModuleReference.Oven => modules.oven,
            VehicleModuleReference.Hydrant => modules.hydrant,
            VehicleModuleReference.LeashBack => modules.leashBack,
            VehicleModuleReference.LeashFront => modules.leashFront,
            VehicleModuleReference.Ramp => modules.ramp,
            VehicleModuleReference.FrontLight => modules.frontLight,
            VehicleModuleReference.Cabine => modules.cabin,
            VehicleModuleReference.ItemCollector => modules.itemCollector,
            VehicleModuleReference.MotorUpgrade => modules.motorUpgrade,
            VehicleModuleReference.RepairStation => modules.repairStation,
            _ => null,
        };
    }

    /// <summary>A new array with one entry per slot (16), entry i being <see cref="GetControls"/>(i); kept until the next call.</summary>
    public VehicleModule?[] GetAllControls()
    {
        var all = new VehicleModule?[Enum.GetValues<VehicleModuleReference>().Length];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = GetControls((VehicleModuleReference)i);
        }

        _modules = all;
        return all;
    }

    /// <summary>Reports that the vehicle ran into a construction.</summary>
    public void OnHitConstruction(float force, bool stopWall)
    {
        onHitConstruction?.Invoke(force, stopWall);
    }

    /// <summary>
    /// A velocity change (m/s) on both body parts, slowed by the front-left wheel's ground for outside forces unless
    /// <paramref name="ignoreGroundSpeed"/>. Ignored before the vehicle is ready.
    /// </summary>
    public void Move(Vector3 moveDirection, bool ignoreGroundSpeed, GameObject? source)
    {
        if (!isReady)
        {
            return;
        }

        VehicleMotor? motor = modules.motor;
        if (motor != null && motor.IsOnBrakes() && MathF.Abs(moveDirection.X) > ForceWithBrakesThreshold)
        {
            onForceWithBrakesOn?.Invoke();
        }

        OutOfIdlePush(moveDirection.X > 0f ? 1f : -1f, source);
        if (!ignoreGroundSpeed)
        {
            moveDirection *= GetGroundSettings().GetSpeed(true);
        }

        front?.rigidbody?.AddForce(moveDirection, ForceMode.VelocityChange);
        back?.rigidbody?.AddForce(moveDirection, ForceMode.VelocityChange);
    }

    /// <summary>Queues a wake-up push toward the sign of <paramref name="force"/> on the motor.</summary>
    public void OutOfIdlePush(float force, GameObject? source)
    {
        modules.motor?.MoveExternal(force * OutOfIdleForceScale, false, source);
    }

    /// <summary>Shows or hides the front cover; while the zoom holds it shown, the request waits for the zoom's release.</summary>
    public void SetFrontCover(bool state)
    {
        // The touch zoom gives this request back when it leaves its widest level, which keeps the cover shown.
        if (Logic.IsSmartphone() && TouchController.IsGamePadAttached())
        {
            TouchController.WasCover = state;
            if (!state && TouchController.CurrentZoom == ZoomState.far)
            {
                return;
            }
        }

        SetFrontCover(state, false);
    }

    /// <summary>The cover request of the zoom (<paramref name="triggerdByZoom"/> true) or of anything else.</summary>
    public void SetFrontCover(bool state, bool triggerdByZoom)
    {
        if (!zoomTriggerOn || triggerdByZoom)
        {
            front?.SetFrontCover(state);
            back?.SetFrontCover(state);
            onVehicleSetFrontCover?.Invoke(state);
        }

        if (!triggerdByZoom)
        {
            lastFrontCoverState = state;
        }
    }

    /// <summary>The front part's cover, or else the back part's, is shown.</summary>
    public bool IsFrontCoverActive()
    {
        if (front != null && front.IsFrontCoverActive())
        {
            return true;
        }

        return back != null && back.IsFrontCoverActive();
    }

    public void SetZoomOutWasReleased()
    {
        zoomOutWasReleased = true;
    }

    /// <summary>The front part's roll in degrees, -180..180, positive nose up when driving toward +x.</summary>
    public float GetVehicleAngle()
    {
        if (front == null)
        {
            return 0f;
        }

        float z = EulerAngles.FromQuaternion(front.transform.rotation).Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>A standing vehicle on a slope of more than 0.7 degrees gets a wake-up push downhill.</summary>
    public void CheckIfVehicleNeedsHillPush()
    {
        float velocity = GetFrontVelocity().Length();
        float angle = GetVehicleAngle();
        if (velocity < 0.01f && (angle > 0.7f || angle < -0.7f))
        {
            OutOfIdlePush(angle > 0f ? -1f : 1f, gameObject);
        }
    }

    public void AddOnVehicleReadyListener(OnVehicleReady listener) => onVehicleReady += listener;

    public void RemoveOnVehicleReadyListener(OnVehicleReady listener) => onVehicleReady -= listener;

    public void AddOnHitConstructionListener(OnHitConstruction listener) => onHitConstruction += listener;

    public void RemoveOnHitConstructionListener(OnHitConstruction listener) => onHitConstruction -= listener;

    public void AddOnVehicleMoveListener(OnVehicleMove listener) => onVehicleMove += listener;

    public void RemoveOnVehicleMoveListener(OnVehicleMove listener) => onVehicleMove -= listener;

    public void AddOnVehicleSetFrontCoverListener(OnVehicleSetFrontCover listener) => onVehicleSetFrontCover += listener;

    public void RemoveOnVehicleSetFrontCoverListener(OnVehicleSetFrontCover listener) => onVehicleSetFrontCover -= listener;

    public void AddOnForceWithBrakesOnListener(OnForceWithBrakesOn listener) => onForceWithBrakesOn += listener;

    public void RemoveOnForceWithBrakesOnListener(OnForceWithBrakesOn listener) => onForceWithBrakesOn -= listener;

    protected override void Awake()
    {
        front?.FreezePhysics(true);
        back?.FreezePhysics(true);
        _saveManager = API.SaveManager;
        _onLoading = OnLoading;
        _saveManager?.AddOnLoadSaveGameListener(_onLoading);
    }

    protected override void OnDestroy()
    {
        if (_onLoading != null && EngineObject.IsAlive(_saveManager))
        {
            _saveManager!.RemoveOnLoadSaveGameListener(_onLoading);
        }

        _saveManager = null;
    }

    /// <summary>The save manager's load events: once the saved data is applied the vehicle announces it and puts its cover on.</summary>
    public void OnLoading(SaveManager.EventType type)
    {
        if (type == SaveManager.EventType.PostLoading)
        {
            onPostLoading.Invoke();
            SetFrontCover(true);
        }
    }

    protected override void OnEnable()
    {
        // A vehicle deactivated during its start delay lost its ready routine; it must still become ready.
        if (_startRan && !isReady && (_initRoutine == null || _initRoutine.IsDone))
        {
            _initRoutine = StartRoutine(InitModules());
        }
    }

    protected override void Start()
    {
        _startRan = true;
        _initRoutine = StartRoutine(InitModules());
    }

    protected override void FixedUpdate()
    {
        if (!isReady)
        {
            return;
        }

        float speed = MathF.Abs(GetSpeed());
        if (speed > MoveStartSpeed)
        {
            if (!isMoving)
            {
                isMoving = true;
                onVehicleMove?.Invoke(true);
            }
        }
        else if (speed < MoveStopSpeed && isMoving)
        {
            isMoving = false;
            onVehicleMove?.Invoke(false);
        }

        ZoomOutHandling();
    }

    /// <summary>
    /// Latches the ZoomOut action's press and release for the next physics step, while the player plays with a pad
    /// or keys rather than the touch controls. The latches are public, so the pause screen can set them too.
    /// </summary>
    protected override void Update()
    {
        if (!InputHandler.IsInitialized() || !TouchController.IsGamePadAttached())
        {
            return;
        }

        InputAction zoomOut = InputHandler.GetControls().ZoomOut;
        if (!zoomOutWasPressed && zoomOut.WasPressed)
        {
            zoomOutWasPressed = true;
        }

        if (!zoomOutWasReleased && zoomOut.WasReleased)
        {
            zoomOutWasReleased = true;
        }
    }

    private IEnumerator InitModules()
    {
        _initWait ??= new WaitForSeconds(initDelay);
        yield return _initWait;
        isReady = true;
        onVehicleReady?.Invoke();

        // While a save point loads, the vehicle saver freezes, places and lets go of the parts itself.
        if (API.SaveManager?.GetState() != SaveManager.State.Loading)
        {
            front?.FreezePhysics(false);
            back?.FreezePhysics(false);
            SetFrontCover(frontCoverOnStart);
        }

        OutOfIdlePush(1f, gameObject);
        _initRoutine = null;
    }

    private void ZoomOutHandling()
    {
        if (zoomOutWasPressed)
        {
            zoomOutWasPressed = false;
            SetFrontCover(true, true);
            zoomTriggerOn = true;
        }

        if (zoomOutWasReleased)
        {
            zoomOutWasReleased = false;
            SetFrontCover(lastFrontCoverState, true);
            zoomTriggerOn = false;
        }
    }

    private GroundSurfaceSettings GetGroundSettings()
    {
        VehicleMotorWheels? wheels = modules.motor != null ? modules.motor.wheels : null;
        return wheels != null ? wheels.GetSurfaceSettings() : VehicleMotorWheels.DefaultSurface;
    }
}
