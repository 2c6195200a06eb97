using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The sail lever. While the character inside holds the input toward it, its <see cref="trigger"/> slides toward
/// <see cref="triggerEndPos"/> at a speed set by the forward wind; let go, it slides back at a speed set by the
/// signed wind. The trigger's position is the sail force 0..1 (<see cref="GetPushForce"/>): above
/// <see cref="openTriggerTolerance"/> the lever opens the sails, below it closes them, and while the force is not
/// 0 it has the sail move the vehicle every physics step. At the end of its travel it hooks and stays there with
/// force 1, also when the character walks away, until a fresh push, a reset, or the character is farther than
/// <see cref="maxCharacterDistanceOnHook"/> from the vehicle. A scripted <see cref="manualPushForce"/> overrides the
/// trigger. The travel runs toward −x in the lever's local space (end x below start x). The push and return times
/// and curves of <see cref="ButtonPush"/> are not used.
/// </summary>
public sealed class VehicleSailButtonForce : ButtonPush
{
    public delegate void OnVehicleSailForce(bool state);

    /// <summary>Duration of the reset's return, in seconds.</summary>
    public const float ResetDuration = 1f;

    /// <summary>The force rose from 0 (true) or fell to 0 (false).</summary>
    public OnVehicleSailForce? onVehicleSailForce;

    /// <summary>Forward wind (clamped to 0..10) from [x, y] onto the push-in speed factor [z, w], clamped.</summary>
    public Vector4 speedMappingIn = new(0f, 10f, 1f, 1f);

    /// <summary>Signed wind from [x, y] onto the return speed factor [z, w], clamped.</summary>
    public Vector4 speedMappingOut = new(-10f, 10f, 1f, 1f);

    /// <summary>The moving part; it rests where it stands at the first frame.</summary>
    public Transform? trigger;

    /// <summary>The moving part's local position at the end of the travel.</summary>
    public Vector3 triggerEndPos;

    /// <summary>Force 0..1 that separates open sails from closed ones.</summary>
    public float openTriggerTolerance = 0.1f;

    /// <summary>Speed of the moving part in units per second at speed factor 1.</summary>
    public float baseSpeed = 1f;

    /// <summary>Seconds an unhooked lever waits at the end before it returns.</summary>
    public float backCooldown = 2f;

    /// <summary>Distance in units between the vehicle's pivot and the character beyond which the hook opens.</summary>
    public float maxCharacterDistanceOnHook = 100f;

    /// <summary>Seconds between two tests of that distance.</summary>
    public float distanceCheckFrequency = 2f;

    public SceneEvent onTrigger = new();
    public SceneEvent onTriggerReleased = new();
    public SceneEvent onReachedEnd = new();
    public SceneEvent onLeftEnd = new();
    public SceneEvent onPushIn = new();
    public SceneEvent onPushOut = new();
    public SceneEvent onHookOn = new();
    public SceneEvent onHookOff = new();

    /// <summary>The vehicle's sail; taken from the vehicle at the first frame when the scene did not set it.</summary>
    public VehicleSail? sail;
    public WeatherSystem? weather;
    public Vector3 triggerStartPos;

    /// <summary>This step's force, 0..1.</summary>
    public float pushForce;

    /// <summary>The previous step's force, 0..1.</summary>
    public float pushForceLast;

    /// <summary>A scripted force 0..1 that overrides the trigger; 0 for none.</summary>
    public float manualPushForce;

    /// <summary>+1 while the force rises or holds, −1 while it falls.</summary>
    public float pushDirection;

    /// <summary>The direction of the last step with a force strictly between 0 and 1.</summary>
    public float pushDirectionLast;
    public Character? pusher;
    public bool isHooked;

    /// <summary>The lever was pushed in the last step.</summary>
    public bool pushForward;

    /// <summary>Seconds spent at the end while not hooked.</summary>
    public float backColldownCounter;
    public Routine? checkPlayerDistanceRoutine;
    public WaitForSeconds? checkPlayerDistanceYield;

    private bool _isResetting;

    /// <summary>Units per second of the last movement.</summary>
    private float _triggerSpeed;

    /// <summary>
    /// The force: <see cref="manualPushForce"/> when it is not 0; else this step's <see cref="pushForce"/> when
    /// <paramref name="calculated"/>; else the trigger's local x mapped from 0.01 before its rest (force 0) to 0.01
    /// before its end (force 1), clamped.
    /// </summary>
    public float GetPushForce(bool calculated)
    {
        if (manualPushForce != 0f)
        {
            return manualPushForce;
        }

        if (calculated)
        {
            return pushForce;
        }

        return trigger != null
            ? Converter.Remap(trigger.localPosition.X, triggerStartPos.X - 0.01f, triggerEndPos.X + 0.01f, 0f, 1f, true)
            : 0f;
    }

    public float GetPushDirecton() => pushDirection;

    public bool IsHooked() => isHooked;

    public bool IsResetting() => _isResetting;

    public float GetTriggerSpeed() => _triggerSpeed;

    /// <summary>The sail can be pushed: its health is Working or Damaged.</summary>
    public bool IsSailHealthOk()
    {
        VehicleModuleHealth.State band = sail != null ? sail.health.state : VehicleModuleHealth.State.Broken;
        return band == VehicleModuleHealth.State.Working || band == VehicleModuleHealth.State.Damaged;
    }

    /// <summary>Sends the lever back to rest within <see cref="ResetDuration"/> seconds, unhooked.</summary>
    public void Reset()
    {
        if (!isActiveAndEnabled)
        {
            return;
        }

        StopAllRoutines();
        checkPlayerDistanceRoutine = null;
        StartRoutine(ResetRoutine());
    }

    public void SetHook(bool state)
    {
        if (isHooked == state)
        {
            return;
        }

        if (state)
        {
            isHooked = true;
            onHookOn.Invoke();
            if (checkPlayerDistanceRoutine == null && isActiveAndEnabled)
            {
                checkPlayerDistanceRoutine = StartRoutine(CheckPlayerDistance());
            }
        }
        else
        {
            isHooked = false;
            onHookOff.Invoke();
            StopRoutine(checkPlayerDistanceRoutine);
            checkPlayerDistanceRoutine = null;
        }
    }

    public void ToggleHook()
    {
        if (enabled)
        {
            SetHook(!isHooked);
        }
    }

    public void SetBackCooldown(float time) => backCooldown = time;

    public void SetManualPushForce(float force) => manualPushForce = force;

    public override void EnterAction() => TakePusher(ref pusher);

    public override void ExitAction() => LosePusher(ref pusher);

    protected override void Start()
    {
        sail ??= API.Vehicle?.modules.sail;
        weather = API.WeatherSystem;
        if (trigger != null)
        {
            triggerStartPos = trigger.localPosition;
        }
    }

    protected override void FixedUpdate()
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle == null || !vehicle.isReady)
        {
            return;
        }

        // A lever whose sail is not fitted yet moves nothing.
        if (sail != null && !sail.IsActive())
        {
            return;
        }

        float input = HorizontalInput();
        PushIn(input);
        PushBack(input);
        pushForce = GetPushForce(false);

        VehicleSail? s = sail;
        if (s != null)
        {
            // The step in which the sail opens or closes gives no drive and leaves the last force as it was.
            if (pushForce > openTriggerTolerance && (s.state == VehicleSailState.Closed || s.state == VehicleSailState.Closing))
            {
                s.ToggleSail();
                return;
            }

            if (pushForce < openTriggerTolerance && s.IsOpen())
            {
                s.ToggleSail();
                return;
            }

            // Also below the tolerance, with the sails still closed: the first steps of a push (and the last ones of
            // a return) already move the vehicle with their small force. That is the lever's design, kept as it is.
            if (pushForce != 0f)
            {
                s.Move(pushForce, gameObject);
            }
        }

        if (pushForce > 0f && pushForceLast == 0f)
        {
            onVehicleSailForce?.Invoke(true);
        }
        else if (pushForce == 0f && pushForceLast > 0f)
        {
            onVehicleSailForce?.Invoke(false);
        }

        pushDirection = pushForce < pushForceLast ? -1f : 1f;
        bool between = pushForce > 0f && pushForce < 1f;
        if (between && pushDirection != pushDirectionLast)
        {
            if (pushDirection > 0f)
            {
                onPushIn.Invoke();
            }
            else
            {
                onPushOut.Invoke();
            }
        }

        if (pushForce > 0f && pushForceLast == 0f)
        {
            onTrigger.Invoke();
        }
        else if (pushForce == 0f && pushForceLast != 0f)
        {
            onTriggerReleased.Invoke();
        }

        if (pushForce == 1f && pushForceLast != 1f)
        {
            onReachedEnd.Invoke();
            SetHook(true);
        }
        else if (pushForceLast == 1f && pushForce < 1f)
        {
            onLeftEnd.Invoke();
        }

        pushForceLast = pushForce;
        if (between)
        {
            pushDirectionLast = pushDirection;
        }
    }

    // Slides the trigger in while the character presses toward the lever; a fresh push releases the hook.
    private void PushIn(float input)
    {
        if (!isActive || !IsSailHealthOk() || trigger == null)
        {
            return;
        }

        if (!CheckPressureDirection(input) || _isResetting)
        {
            pushForward = false;
            return;
        }

        if (!pushForward && isHooked)
        {
            SetHook(false);
        }

        backColldownCounter = 0f;
        float wind = System.Math.Clamp(Wind(), 0f, 10f);
        _triggerSpeed = Converter.Remap(wind, speedMappingIn, true) * baseSpeed;
        trigger.localPosition = MoveTowards(trigger.localPosition, triggerEndPos, _triggerSpeed * Time.fixedDeltaTime);
        pushForward = true;
    }

    // Lets the trigger slide back when nobody holds it: at once from inside the travel, after the cool-down from the end.
    private void PushBack(float input)
    {
        if (trigger == null || (isHooked && !(sail != null && sail.endMode)))
        {
            return;
        }

        if (isActive && (pusher == null || CheckPressureDirection(input)))
        {
            return;
        }

        if (Vector3.DistanceSquared(trigger.localPosition, triggerStartPos) <= 1e-4f || _isResetting)
        {
            return;
        }

        if (GetPushForce(false) != 1f)
        {
            backColldownCounter = backCooldown + 1f;
        }
        else
        {
            backColldownCounter += Time.fixedDeltaTime;
        }

        if (backColldownCounter > backCooldown)
        {
            _triggerSpeed = Converter.Remap(Wind(), speedMappingOut, true) * baseSpeed;
            trigger.localPosition = MoveTowards(trigger.localPosition, triggerStartPos, _triggerSpeed * Time.fixedDeltaTime);
        }
    }

    private float Wind()
    {
        WeatherSystem? w = weather;
        if (w == null || !EngineObject.IsAlive(w))
        {
            w = weather = API.WeatherSystem;
        }

        return w != null ? w.wind : 0f;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float distance)
    {
        Vector3 gap = to - from;
        float length = gap.Length();
        return length <= distance || length == 0f ? to : from + gap * (distance / length);
    }

    private IEnumerator ResetRoutine()
    {
        _isResetting = true;
        SetHook(false);
        onPushOut.Invoke();
        onTriggerReleased.Invoke();
        onVehicleSailForce?.Invoke(false);
        if (trigger != null)
        {
            float t = 0f;
            while (t < 1f)
            {
                trigger.localPosition = Vector3.Lerp(trigger.localPosition, triggerStartPos, t);
                t += Time.fixedDeltaTime / ResetDuration;
                yield return WaitForFixedStep.Shared;
            }

            trigger.localPosition = triggerStartPos;
        }

        _isResetting = false;
    }

    private IEnumerator CheckPlayerDistance()
    {
        checkPlayerDistanceYield ??= new WaitForSeconds(distanceCheckFrequency);
        while (enabled)
        {
            yield return checkPlayerDistanceYield;
            Vehicle? vehicle = API.Vehicle;
            Character? character = API.Character;
            if (vehicle != null && vehicle.pivot != null && character != null
                && Vector3.Distance(vehicle.pivot.position, character.GetCharacterBody().position) > maxCharacterDistanceOnHook)
            {
                // This routine ends here by itself rather than being stopped by the unhook.
                checkPlayerDistanceRoutine = null;
                SetHook(false);
                yield break;
            }
        }

        checkPlayerDistanceRoutine = null;
    }
}
