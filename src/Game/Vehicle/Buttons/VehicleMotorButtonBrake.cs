using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The brake button: each press toggles the brakes. Applying them springs the engine lever back; the next motor
/// start (or <see cref="ReleaseCheck"/>) frees them. <see cref="onBrakeRelease"/> is raised only when the brakes
/// really come free. After <see cref="SetEndState"/> the button stays in and does nothing more.
/// The character presses it by entering its trigger (jumping into it); a test or the debug key presses it with
/// <see cref="PushButton"/>.
/// </summary>
public sealed partial class VehicleMotorButtonBrake : ButtonPush, IHoldsParts
{
    /// <summary>Value of <see cref="tempForce"/> that means "no temporary force".</summary>
    public const float NoTempForce = -1f;

    /// <summary>Brake torque of a press, in N·m per wheel.</summary>
    public float force = 35000f;

    /// <summary>A temporary brake torque in N·m that replaces <see cref="force"/>; <see cref="NoTempForce"/> for none.</summary>
    public float tempForce = NoTempForce;

    /// <summary>Seconds the button stays in after a press.</summary>
    public float stayInsideTime = 1f;
    public Transform? trigger;
    public Vector3 triggerEndPos;

    /// <summary>Speed in km/h from which <see cref="onBrakeEndWithSpeed"/> is raised.</summary>
    public float minSpeed = 10f;
    public SceneEvent onBrakeStart = new();
    public SceneEvent onBrakeEnd = new();
    public SceneEvent onBrakeEndWithSpeed = new();
    public SceneEvent onBrakeRelease = new();
    public VehicleMotorButtonEngine? buttonMotor;
    /// <summary>The motor it brakes, handed over by the vehicle's template.</summary>
    public VehicleMotor? motor;
    internal bool brakesOnHold;
    internal Vector3 triggerStartPos;
    internal Character? pusher;

    /// <summary>The button is out of use for good.</summary>
    internal bool endState;

    private Routine? _press;
    private Routine? _pressRun;
    private BrakePress? _pressBody;
    private bool _releasePending;
    private WaitForSeconds? _stayYield;
    private VehicleMotorButtonEngine? _subscribedLever;

    /// <summary>The brake torque: <see cref="tempForce"/> when set, else <see cref="force"/>.</summary>
    public float GetForce() => tempForce != NoTempForce ? tempForce : force;

    /// <summary>Starts one press, ending a running one first.</summary>
    public void PushButton()
    {
        if (endState)
        {
            return;
        }

        StopPress();
        _pressBody ??= new BrakePress(this);
        _press = _pressRun = RestartRoutine(_pressRun, _pressBody.Begin());
    }

    /// <summary>Frees held brakes; subscribed to the motor's start.</summary>
    public void ReleaseCheck()
    {
        if (!brakesOnHold)
        {
            return;
        }

        brakesOnHold = false;
        onBrakeRelease.Invoke();
        motor?.ReleaseBreak();
    }

    /// <summary>Sets the temporary brake torque (<see cref="NoTempForce"/> clears it); held brakes take it at once.</summary>
    public void SetTempForce(float newForce)
    {
        tempForce = newForce;
        if (brakesOnHold)
        {
            motor?.Break(GetForce());
        }
    }

    /// <summary>
    /// Ends the button's use: it moves in and stays in, and entering does nothing from then on. Held brakes stay
    /// applied, so no release is announced.
    /// </summary>
    public void SetEndState()
    {
        endState = true;
        StopPress();
        StopAllRoutines();
        if (trigger != null)
        {
            StartRoutine(Travel(trigger, trigger.localPosition, triggerEndPos, easeInCurve, inTime));
        }

        isActive = false;
    }

    public override void EnterAction()
    {
        if (endState)
        {
            return;
        }

        pusher = FindPusher();

        if (!isActive && activeObject != null)
        {
            PushButton();
        }
    }

    public override void ExitAction()
    {
        pusher = null;
    }

    public override void StayAction()
    {
        if (!isActive && pusher != null && CheckPressureDirection(HorizontalInput()))
        {
            PushButton();
        }
    }

    protected override void Start()
    {
        if (trigger != null)
        {
            triggerStartPos = trigger.localPosition;
        }

        if (buttonMotor == null)
        {
            buttonMotor = motor?.buttonEngine;
        }

        if (buttonMotor != null)
        {
            _subscribedLever = buttonMotor;
            buttonMotor.AddOnMotorForceListener(ReleaseCheck);
        }
    }

    protected override void OnDestroy()
    {
        _subscribedLever?.RemoveOnMotorForceListener(ReleaseCheck);
    }

    // A press cut short after announcing the release still frees the brakes, so the announcement holds.
    private void StopPress()
    {
        StopRoutine(_press);
        _press = null;
        if (_releasePending)
        {
            _releasePending = false;
            motor?.ReleaseBreak();
        }
    }

    public void AddHeldParts(List<Transform?> held) => held.Add(trigger);
}
