using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The vehicle's hinged ramp. It turns down (<see cref="VehicleRampState.Open"/>) when the character comes near a
/// moving vehicle, turns up (<see cref="VehicleRampState.Closed"/>) when the vehicle drives on without it, and
/// while the vehicle stands it is handed to physics and swings down onto the ground
/// (<see cref="VehicleRampState.Anchor"/>). A turn runs once a frame over <see cref="time"/> seconds. While the
/// stuck trigger reports something under the lying ramp, a check every <see cref="checkFrequency"/> seconds probes
/// five points along it and frees a character caught between two that touch the ground.
/// </summary>
public sealed partial class VehicleRamp : VehicleModule, ITriggerProxyTarget
{
    // How often the ramp looks at the vehicle's speed and the player's presence, in seconds.
    private const float MovementCheckInterval = 0.75f;

    /// <summary>Seconds for a turn between closed and open.</summary>
    public float time = 2f;

    /// <summary>Degrees about the ramp case's z axis, turned up.</summary>
    public float closedAngle;

    /// <summary>Degrees about the ramp case's z axis, turned down.</summary>
    public float openAngle;

    public VehicleRampState state;

    /// <summary>km/h; above it the vehicle counts as moving.</summary>
    public float minSpeedThreshold = 0.2f;

    /// <summary>Length of the ground probes, in m.</summary>
    public float rayLenght = 1.5f;

    /// <summary>Distances of the five probe points from the hinge, in m against the ramp's right direction.</summary>
    public float offSetPos1;
    public float offSetPos2 = 9.5f;
    public float offSetPos3 = 19f;
    public float offSetPos4 = 32.5f;
    public float offSetPos5 = 45f;

    /// <summary>Seconds between two stuck checks.</summary>
    public float checkFrequency = 1f;

    public int groundLayers;
    public int characterLayer;
    public bool debug;
    public Transform? rampCase;
    public SceneEvent onStuckTriggerEnter = new();
    public SceneEvent onStuckTriggerExit = new();
    public SceneEvent onRampOpen = new();
    public SceneEvent onRampClose = new();
    public bool playerIsClose;
    public VehicleMotor? motor;
    public Routine? movement;
    public Vector3 _actualRot;
    public Vector3 _targetRot;
    public Collider[] allColliders = Array.Empty<Collider>();
    public int inColliderCount;
    public Rigidbody? liftRigidbody;
    public RaycastHit[] rayHits = new RaycastHit[1];
    public WaitForSeconds? yieldCheckFrequency;
    public Routine? checkStuckRoutine;
    public int enterCounts;

    /// <summary>The ramp is fixed open for good: nothing toggles it any more.</summary>
    public bool endClose;

    private readonly WaitForSeconds _movementCheckWait = new(MovementCheckInterval);
    private Routine? _movementCheck;
    private Vehicle? _vehicle;
    private OnVehicleReady? _readyListener;
    private VehicleRampState _headingFor;

    public void Open(bool bypassCheck) => Turn(bypassCheck, VehicleRampState.Open, openAngle, onRampOpen);

    public void Close(bool bypassCheck) => Turn(bypassCheck, VehicleRampState.Closed, closedAngle, onRampClose);

    /// <summary>Lets the ramp swing free on its hinge, so that it comes to lie on the ground.</summary>
    public void Anchor(bool bypassCheck)
    {
        if (!bypassCheck && state == VehicleRampState.Anchor)
        {
            return;
        }

        StopRoutine(movement);
        movement = null;
        onRampOpen.Invoke();
        state = VehicleRampState.Anchor;
        EnableRampPhysics();
    }

    /// <summary>Opens the ramp for good.</summary>
    public void EndClose()
    {
        Open(true);
        endClose = true;
    }

    public void PlayerEnter()
    {
        inColliderCount++;
        if (inColliderCount == 1)
        {
            playerIsClose = true;
            Toggle();
        }
    }

    public void PlayerExit()
    {
        if (inColliderCount == 0)
        {
            return;
        }

        inColliderCount--;
        if (inColliderCount == 0)
        {
            playerIsClose = false;
            Toggle();
        }
    }

    public void Toggle()
    {
        if (endClose)
        {
            return;
        }

        if (!ReachedThreshold())
        {
            Anchor(false);
        }
        else if (playerIsClose)
        {
            Open(false);
        }
        else
        {
            Close(false);
        }
    }

    public bool ReachedThreshold()
    {
        VehicleMotor? m = motor ?? API.Vehicle?.modules.motor;
        return m != null && MathF.Abs(m.GetSpeed()) > minSpeedThreshold;
    }

    /// <summary>Puts the ramp in a saved state at once: turned up, turned down (also for good) or lying free.</summary>
    public void Restore(VehicleRampState savedState, bool savedEndClose)
    {
        StopRoutine(movement);
        movement = null;
        endClose = savedEndClose;

        // Before the first frame the case's body is not taken yet: the first frame applies the state.
        if (liftRigidbody == null && rampCase != null && rampCase.gameObject.GetComponent<Rigidbody>() is Rigidbody body)
        {
            liftRigidbody = body;
        }

        switch (savedState)
        {
            case VehicleRampState.Open:
                SetAngle(openAngle);
                DisableRampPhysics();
                state = VehicleRampState.Open;
                break;
            case VehicleRampState.Anchor:
                state = VehicleRampState.Anchor;
                EnableRampPhysics();
                break;
            default:
                SetAngle(closedAngle);
                DisableRampPhysics();
                state = VehicleRampState.Closed;
                break;
        }
    }

    /// <summary>The state a save point keeps: a turn in progress counts as the state it heads for.</summary>
    public VehicleRampState GetSavedState() => state == VehicleRampState.Moving ? _headingFor : state;

    public void DisableRampPhysics()
    {
        if (liftRigidbody != null)
        {
            liftRigidbody.isKinematic = true;
            liftRigidbody.useGravity = false;

            // A kinematic body keeps moving by the velocity it had: the swing it brought from lying free would
            // carry it on between the turn's frames, wrenching its hinge and the vehicle with it.
            liftRigidbody.velocity = Vector3.Zero;
            liftRigidbody.angularVelocity = Vector3.Zero;

            // Switched off, the body leaves the case to ride as a part of the vehicle's own body: a body of its own
            // would follow the driving vehicle a step late and pull at the hinge all the way.
            liftRigidbody.enabled = false;
        }
    }

    public void GetAllColliders()
    {
        var found = new System.Collections.Generic.List<Collider>();
        (rampCase != null ? rampCase.gameObject : gameObject).GetComponentsInChildren(found);
        allColliders = found.ToArray();
    }

    protected override void Start()
    {
        _vehicle = API.Vehicle;
        motor = _vehicle?.modules.motor;
        liftRigidbody = rampCase?.gameObject.GetComponent<Rigidbody>();
        GetAllColliders();
        yieldCheckFrequency = new WaitForSeconds(checkFrequency);
        switch (state)
        {
            case VehicleRampState.Closed:
                Close(true);
                break;
            case VehicleRampState.Open:
                Open(true);
                break;
            case VehicleRampState.Anchor:
                Anchor(true);
                onRampOpen.Invoke();
                break;
        }

        if (_vehicle != null)
        {
            _readyListener ??= StartMovementCheck;
            _vehicle.AddOnVehicleReadyListener(_readyListener);
            if (_vehicle.IsReady())
            {
                StartMovementCheck();
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_vehicle != null && _readyListener != null && !_vehicle.IsDestroyed)
        {
            _vehicle.RemoveOnVehicleReadyListener(_readyListener);
        }
    }

    protected override void OnActivate() => StartMovementCheck();

    protected override void OnDeactivate()
    {
        StopAllRoutines();
        movement = null;
        checkStuckRoutine = null;
        _movementCheck = null;
    }

    private void Turn(bool bypassCheck, VehicleRampState target, float angle, SceneEvent announce)
    {
        if (!bypassCheck && state == target)
        {
            return;
        }

        StopRoutine(movement);
        announce.Invoke();
        movement = StartRoutine(Turning(target, angle));
    }

    private IEnumerator Turning(VehicleRampState target, float angle)
    {
        DisableRampPhysics();
        state = VehicleRampState.Moving;
        _headingFor = target;
        if (rampCase == null)
        {
            state = target;
            yield break;
        }

        _actualRot = rampCase.localEulerAngles;

        // The short way round: a case lying at 350° turns up to 80° through 0°, not back through the vehicle.
        _targetRot = new Vector3(_actualRot.X, _actualRot.Y, _actualRot.Z + DeltaAngle(_actualRot.Z, angle));
        float t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + (time > 0f ? Time.deltaTime / time : 1f));
            rampCase.localEulerAngles = Vector3.Lerp(_actualRot, _targetRot, t);
            if (t < 1f)
            {
                yield return null;
            }
        }

        state = target;
    }

    private void SetAngle(float angle)
    {
        if (rampCase != null)
        {
            Vector3 e = rampCase.localEulerAngles;
            rampCase.localEulerAngles = new Vector3(e.X, e.Y, angle);
        }
    }

    private void EnableRampPhysics()
    {
        if (liftRigidbody != null)
        {
            liftRigidbody.enabled = true;
            liftRigidbody.velocity = Vector3.Zero;
            liftRigidbody.isKinematic = false;
            liftRigidbody.useGravity = true;
        }
    }

    private void StartMovementCheck()
    {
        if (!gameObject.activeInHierarchy || (_movementCheck != null && !_movementCheck.IsDone))
        {
            return;
        }

        _movementCheck = StartRoutine(MovementCheck());
    }

    private IEnumerator MovementCheck()
    {
        while (enabled && !endClose)
        {
            bool moving = ReachedThreshold();
            if (!playerIsClose)
            {
                if (moving && state != VehicleRampState.Closed && state != VehicleRampState.Moving)
                {
                    Close(false);
                }
            }
            else if (!moving)
            {
                Anchor(false);
            }

            yield return _movementCheckWait;
        }

        _movementCheck = null;
    }

    // The signed turn in degrees, -180..180, from one angle to another.
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }
}
