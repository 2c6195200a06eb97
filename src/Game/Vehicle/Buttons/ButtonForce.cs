using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A lever worked by a character: while one is inside and holds the horizontal input toward it, its
/// <see cref="trigger"/> slides in and its depth becomes the push force 0..1, read with <see cref="GetPushForce"/>.
/// A lever pushed at least <see cref="hookLimit"/> of its travel hooks: released, it stays in with its force for
/// <see cref="hookTime"/> seconds before it returns. Events in order of a push: <see cref="onPush"/>,
/// <see cref="onForceStart"/> (force rose from 0), <see cref="onHook"/>; on release <see cref="onUnhook"/> (after
/// the hook's time), <see cref="onPushOut"/>, and once fully out <see cref="onReleased"/> and
/// <see cref="onForceStop"/>. A script works it as the character does: <see cref="Button.OnEnter"/> with an object
/// that carries a <see cref="Character"/>, then input toward it; <see cref="Reset"/> sends it back within
/// <see cref="ResetDuration"/> seconds.
/// </summary>
public sealed partial class ButtonForce : ButtonPush, IHoldsParts
{
    public delegate void OnButtonForceStart();

    public delegate void OnButtonForceStop();

    /// <summary>Duration of the reset's return, in seconds.</summary>
    public const float ResetDuration = 1f;

    public OnButtonForceStart? onForceStart;
    public OnButtonForceStop? onForceStop;
    public ButtonForceState state = ButtonForceState.Out;

    /// <summary>Fraction of the travel (0..1) from which the lever hooks.</summary>
    public float hookLimit = 0.75f;

    /// <summary>Seconds a hooked lever stays in after release.</summary>
    public float hookTime = 2f;

    /// <summary>Raise <see cref="onHook"/> again when a lever that is still hooked is pushed.</summary>
    public bool hookRetriggerEvent = true;

    /// <summary>The moving part; it slides from its first local position to <see cref="triggerEndPos"/>.</summary>
    public Transform? trigger;
    public Vector3 triggerEndPos;
    public SceneEvent onPush = new();
    public SceneEvent onPushOut = new();
    public SceneEvent onReleased = new();
    public SceneEvent onHook = new();
    public SceneEvent onUnhook = new();
    public Vector3 triggerStartPos;
    public Character? pusher;

    /// <summary>This step's push force, 0 (out) ..1 (fully in).</summary>
    public float pushForce;

    /// <summary>The previous step's push force, 0..1.</summary>
    public float lastPushForce;
    public bool isResetting;
    public Vector3 tmpTriggerPos;

    /// <summary>Fraction of the whole travel the current movement covers; scales its duration.</summary>
    public float actualPos;
    public bool isHooked;
    public WaitForSeconds? hookYield;
    public Routine? pushIn;
    public Routine? pushOut;

    // The travels' bodies and their last routines, made once and begun again on every push (handles kept here
    // only, so reusing them can never restart a routine someone else still holds).
    private HookLeverTravel? _inTravel;
    private HookLeverTravel? _outTravel;
    private HookLeverTravel? _resetTravel;
    private Routine? _inRun;
    private Routine? _outRun;
    private Routine? _resetRun;

    public float GetPushForce() => pushForce;

    /// <summary>True from a push's start until the lever is let go, also while it rests fully in.</summary>
    public bool IsPushingIn() => pushIn != null;

    public bool IsHooked() => isHooked;

    public void AddOnMotorForceListener(OnButtonForceStart listener) => onForceStart += listener;

    public void RemoveOnMotorForceListener(OnButtonForceStart listener) => onForceStart -= listener;

    public void AddOnMotorForceStopListener(OnButtonForceStop listener) => onForceStop += listener;

    public void RemoveOnMotorForceStopListener(OnButtonForceStop listener) => onForceStop -= listener;

    public override void EnterAction() => TakePusher(ref pusher);

    public override void ExitAction() => LosePusher(ref pusher);

    /// <summary>Sends the lever back out within <see cref="ResetDuration"/> seconds; nothing while it resets.</summary>
    public void Reset()
    {
        if (isResetting)
        {
            return;
        }

        StopAllRoutines();
        pushIn = null;
        pushOut = null;
        _resetRun = RestartRoutine(_resetRun, Travel(LeverTravelKind.Reset).Begin());
    }

    /// <summary>The trigger's depth as push force: 0 at rest, 1 from 0.1 units before the end position on.</summary>
    public float CalcPushForce()
    {
        return trigger != null ? LeverPushForce(trigger, triggerStartPos, triggerEndPos) : 0f;
    }

    protected override void Start()
    {
        if (trigger != null)
        {
            triggerStartPos = trigger.localPosition;
        }

        state = ButtonForceState.Out;
        hookYield = new WaitForSeconds(hookTime);
    }

    protected override void FixedUpdate()
    {
        if (trigger == null)
        {
            return;
        }

        float input = HorizontalInput();
        if (isActive && !isResetting && CheckPressureDirection(input))
        {
            if (pushOut != null)
            {
                StopAllRoutines();
                pushOut = null;
            }

            pushIn ??= _inRun = RestartRoutine(_inRun, Travel(LeverTravelKind.In).Begin());
        }

        bool held = isActive && (pusher == null || CheckPressureDirection(input));
        if (!held && !isResetting && Vector3.DistanceSquared(trigger.localPosition, triggerStartPos) > 1e-4f)
        {
            if (pushIn != null)
            {
                StopAllRoutines();
                pushIn = null;
            }

            pushOut ??= _outRun = RestartRoutine(_outRun, Travel(LeverTravelKind.Out).Begin());
        }

        if (pushIn == null && pushOut == null)
        {
            return;
        }

        // A hooked or fully pushed lever keeps its force; a returning one follows its trigger below the hook.
        float f = CalcPushForce();
        if (state == ButtonForceState.OnIn || (state == ButtonForceState.OnOut && f < hookLimit))
        {
            pushForce = f;
        }

        if (pushForce > 0f && lastPushForce == 0f)
        {
            onForceStart?.Invoke();
        }

        lastPushForce = pushForce;
    }

    private HookLeverTravel Travel(LeverTravelKind kind) => kind switch
    {
        LeverTravelKind.In => _inTravel ??= new HookLeverTravel(this, kind, ResetDuration),
        LeverTravelKind.Out => _outTravel ??= new HookLeverTravel(this, kind, ResetDuration),
        _ => _resetTravel ??= new HookLeverTravel(this, kind, ResetDuration),
    };

    private void Hook() => SetHooked(ref isHooked, true, onHook);

    private void Unhook() => SetHooked(ref isHooked, false, onUnhook);

    private void Release()
    {
        onReleased.Invoke();
        pushForce = 0f;
        onForceStop?.Invoke();
    }

    public void AddHeldParts(List<Transform?> held) => held.Add(trigger);
}
