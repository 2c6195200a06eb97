using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The engine lever. While a character is inside and holds the horizontal input toward it, its trigger slides in;
/// the depth is the push force 0..1 handed to the motor every physics step. It reports the motor's start (force
/// rising from 0 with energy) and stop (lever fully out again), springs back without energy or with a motor too
/// damaged to run, lets a Damaged or Defect motor stall at a shallow push (0.25..0.3, one draw per pass) and hooks
/// when pushed at least <see cref="hookLimit"/> deep, staying in for <see cref="hookTime"/> seconds after release.
/// It reads the horizontal input of the character that pushes it (its motor's input, see
/// <see cref="ButtonPush.InputOf"/>), so the character's locks hold for it. A test, a debug key or a script works it
/// as the character does: <see cref="Button.OnEnter"/> with an object that carries a <see cref="Character"/> and an
/// input, then horizontal input toward the lever; <see cref="Button.OnExit"/> or letting go of the input releases
/// it, and <see cref="Reset"/> sends it back.
/// </summary>
public sealed partial class VehicleMotorButtonEngine : ButtonPush, IHoldsParts
{
    public delegate void OnMotorStart();

    public delegate void OnMotorStop();

    public delegate void OnMotorStall();

    /// <summary>Duration of the reset's return, in seconds.</summary>
    public const float ResetDuration = 1f;

    public OnMotorStart? onMotorStart;
    public OnMotorStop? onMotorStop;
    public OnMotorStall? onMotorStall;
    internal MotorButtonState state = MotorButtonState.Out;

    /// <summary>Fraction of the travel (0..1) from which the lever hooks.</summary>
    public float hookLimit = 0.75f;

    /// <summary>Seconds a hooked lever stays in after release.</summary>
    public float hookTime = 2f;

    /// <summary>Push force above which a damaged motor may stall, up to 0.3.</summary>
    public float stallingPushDepth = 0.25f;

    public Transform? trigger;
    public Vector3 triggerEndPos;
    public SceneEvent onButtonIn = new();
    public SceneEvent onButtonInLeft = new();
    public SceneEvent onMotorHook = new();
    public SceneEvent onMotorUnhook = new();
    public SceneEvent onMotorNoEnergyStart = new();
    /// <summary>The motor it drives, handed over by the vehicle's template; none drives nothing.</summary>
    public VehicleMotor? motor;
    internal Vector3 triggerStartPos;
    internal Character? pusher;

    /// <summary>This step's push force, 0 (out) ..1 (fully in).</summary>
    internal float pushForce;

    /// <summary>The previous step's push force, 0..1.</summary>
    internal float lastPushForce;
    internal bool isMotorRunning;
    internal bool _isResetting;
    internal Vector3 _tmpTriggerPos;

    /// <summary>Fraction of the whole travel, 0..1, the current movement covers; scales its duration.</summary>
    internal float _actualPos;
    internal bool isHooked;
    internal WaitForSeconds? _hookYield;
    internal Routine? _pushIn;
    internal Routine? _pushOut;

    /// <summary>Chance, 0..1, that a shallow push of a damaged motor stalls it.</summary>
    public float stallProbability = 0.3f;
    internal bool stallHasBeenChecked;

    /// <summary>Dice of the stall, its own generator of the game's random numbers (a headless run draws the same ones again); tests put fixed dice in.</summary>
    public Random random = GameRandom.NewGenerator();

    // What the pusher's hands do: its own input, so that its distance lock holds for the lever as for walking.
    private Quenlow.SideScrollerCharacterController.CharacterInput? _pusherInput;
    private Routine? _readyWait;
    private Routine? _reset;
    private bool _subscribedVehicle;

    // The lever's state when it was last let go: a lever let go from fully in announces leaving it.
    private MotorButtonState _stateAtRelease;
    private VehicleMotorEnergy? _subscribedEnergy;

    // The three travels and the routines they ran on, made once: an empty tank springs the lever back about once a
    // second for as long as the player holds it, and each push and reset starts a travel again without allocating.
    private readonly HookLeverTravel _inTravel;
    private readonly HookLeverTravel _outTravel;
    private readonly HookLeverTravel _resetTravel;
    private Routine? _inRun;
    private Routine? _outRun;
    private Routine? _resetRun;

    public VehicleMotorButtonEngine()
    {
        _inTravel = new HookLeverTravel(this, LeverTravelKind.In, ResetDuration);
        _outTravel = new HookLeverTravel(this, LeverTravelKind.Out, ResetDuration);
        _resetTravel = new HookLeverTravel(this, LeverTravelKind.Reset, ResetDuration);
    }

    public float GetPushForce() => pushForce;

    public bool IsMotorRunning() => isMotorRunning;

    public bool IsHooked() => isHooked;

    public bool IsPushingIn() => _pushIn != null;

    public MotorButtonState GetState() => state;

    public override void EnterAction()
    {
        TakePusher(ref pusher);
        _pusherInput = InputOf(pusher);
    }

    public override void ExitAction()
    {
        LosePusher(ref pusher);
        _pusherInput = null;
    }

    /// <summary>A construction hit; a stopping wall sends the lever back out.</summary>
    public void OnHitConstruction(float force, bool stopWall)
    {
        if (stopWall)
        {
            Reset();
        }
    }

    public void OnNoEnergy(bool state)
    {
    }

    /// <summary>Bound to scene events: vents a boiler in the danger range, without a push.</summary>
    public void ReleaseSteam()
    {
        if (motor != null && motor.steam.InDamageRange())
        {
            motor.steam.ReleaseSteam(true);
        }
    }

    // Starts sliding the lever in, stopping a return.
    private void PushIn()
    {
        if (_isResetting || trigger == null)
        {
            return;
        }

        if (_pushOut != null)
        {
            StopMovement();
        }

        _pushIn ??= _inRun = RestartRoutine(_inRun, _inTravel.Begin());
    }

    // Lets the lever return, through the hook when it is deep enough.
    private void PushOut()
    {
        if (_isResetting || trigger == null)
        {
            return;
        }

        if (Vector3.DistanceSquared(trigger.localPosition, triggerStartPos) <= 1e-4f)
        {
            return;
        }

        if (_pushIn != null)
        {
            StopMovement();
        }

        _pushOut ??= _outRun = RestartRoutine(_outRun, _outTravel.Begin());
    }

    /// <summary>Sends the lever back out within <see cref="ResetDuration"/> seconds; nothing while it resets.</summary>
    public void Reset()
    {
        if (_isResetting)
        {
            return;
        }

        if (motor != null && motor.energy.value <= 0f)
        {
            motor.IndicateNoEnergy();
        }

        StopMovement();
        _reset = _resetRun = RestartRoutine(_resetRun, _resetTravel.Begin());
    }

    /// <summary>True unless an installed repair station sees a motor that is Defect or Broken.</summary>
    public bool IsMotorHealthOk()
    {
        if (motor == null)
        {
            return false;
        }

        if (!VehicleDriveLinks.IsInstalled(VehicleModuleReference.RepairStation))
        {
            return true;
        }

        VehicleModuleHealth.State motorState = motor.health.state;
        return motorState == VehicleModuleHealth.State.Working || motorState == VehicleModuleHealth.State.Damaged;
    }

    /// <summary>
    /// One stall draw per pass of the force through the stall band, only for a Damaged or Defect motor: true with
    /// probability <see cref="stallProbability"/>.
    /// </summary>
    public bool StartIsInterrupted()
    {
        if (stallHasBeenChecked || motor == null)
        {
            return false;
        }

        VehicleModuleHealth.State motorState = motor.health.state;
        if (motorState != VehicleModuleHealth.State.Damaged && motorState != VehicleModuleHealth.State.Defect)
        {
            return false;
        }

        stallHasBeenChecked = true;
        return random.NextDouble() <= stallProbability;
    }

    /// <summary>The trigger's depth as push force: 0 at rest, 1 from 0.1 units before the end position on.</summary>
    public float CalcPushForce()
    {
        if (trigger == null)
        {
            return 0f;
        }

        return LeverPushForce(trigger, triggerStartPos, triggerEndPos);
    }

    public void AddOnMotorForceListener(OnMotorStart listener) => onMotorStart += listener;

    public void RemoveOnMotorForceListener(OnMotorStart listener) => onMotorStart -= listener;

    public void AddOnMotorForceStopListener(OnMotorStop listener) => onMotorStop += listener;

    public void RemoveOnMotorForceStopListener(OnMotorStop listener) => onMotorStop -= listener;

    public void AddOnMotorStallListener(OnMotorStall listener) => onMotorStall += listener;

    public void RemoveOnMotorStallListener(OnMotorStall listener) => onMotorStall -= listener;

    protected override void Start()
    {
        if (trigger != null)
        {
            triggerStartPos = trigger.localPosition;
        }

        state = MotorButtonState.Out;
        _hookYield = new WaitForSeconds(hookTime);
        _readyWait = StartRoutine(SubscribeWhenReady());
    }

    protected override void OnDestroy()
    {
        if (_subscribedVehicle)
        {
            VehicleDriveLinks.RemoveOnHitConstruction(this);
        }

        _subscribedEnergy?.RemoveOnNoEnergyListener(OnNoEnergy);
    }

    protected override void FixedUpdate()
    {
        float input = _pusherInput != null ? _pusherInput.GetHorizontal() : 0f;
        if (isActive && !_isResetting && CheckPressureDirection(input))
        {
            PushIn();
        }

        bool held = isActive && (pusher == null || CheckPressureDirection(input));
        if (!held)
        {
            PushOut();
        }

        if (_pushIn == null && _pushOut == null)
        {
            return;
        }

        float f = CalcPushForce();
        if (state == MotorButtonState.OnIn || (state == MotorButtonState.OnOut && f < hookLimit))
        {
            pushForce = f;
        }

        bool hasEnergy = motor != null && motor.energy.value > 0f;
        if (hasEnergy)
        {
            motor!.Move(pushForce, true, gameObject);
        }

        if (pushForce > 0f && lastPushForce == 0f)
        {
            if (hasEnergy)
            {
                isMotorRunning = true;
                onMotorStart?.Invoke();
            }
            else if (onMotorNoEnergyStart.WiredListenerCount > 0)
            {
                onMotorNoEnergyStart.Invoke();
            }
        }

        if (pushForce > 0.2f && pushForce >= lastPushForce && (!hasEnergy || !IsMotorHealthOk()))
        {
            Reset();
        }

        if (pushForce > stallingPushDepth && pushForce < 0.3f && StartIsInterrupted())
        {
            Reset();
            onMotorStall?.Invoke();
        }

        if (pushForce > 0.3f || pushForce < stallingPushDepth)
        {
            stallHasBeenChecked = false;
        }

        lastPushForce = pushForce;
    }

    private IEnumerator SubscribeWhenReady()
    {
        while (!VehicleDriveLinks.IsVehicleReady())
        {
            yield return null;
        }

        _subscribedVehicle = true;
        VehicleDriveLinks.AddOnHitConstruction(this);
        if (motor != null)
        {
            _subscribedEnergy = motor.energy;
            motor.energy.AddOnNoEnergyListener(OnNoEnergy);
        }

        _readyWait = null;
    }

    private void Hook() => SetHooked(ref isHooked, true, onMotorHook);

    private void Unhook() => SetHooked(ref isHooked, false, onMotorUnhook);

    // Stops the lever's own travel; the wait for the vehicle keeps running.
    private void StopMovement()
    {
        StopRoutine(_pushIn);
        StopRoutine(_pushOut);
        StopRoutine(_reset);
        _pushIn = null;
        _pushOut = null;
        _reset = null;
    }

    private void LeverOut()
    {
        // The last force goes too: a lever that is out starts from 0, so the next push reports its start.
        pushForce = 0f;
        lastPushForce = 0f;
        isMotorRunning = false;
        onMotorStop?.Invoke();
        motor?.motorForce.ResetAcceleration();
    }

    public void AddHeldParts(List<Transform?> held) => held.Add(trigger);
}
