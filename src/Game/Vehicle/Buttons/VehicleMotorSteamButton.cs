using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The steam button: walking (or jumping) into it vents the boiler with a push, whatever the pressure, also at 0.
/// One press at a time: <see cref="onPush"/>, the release, then the button's part travels in and back out.
/// A test, a debug key or a script presses it as the character does, with <see cref="Button.OnEnter"/>.
/// </summary>
public sealed class VehicleMotorSteamButton : ButtonPush, IHoldsParts
{
    public Transform? trigger;

    /// <summary>The moving part's local position when pressed in.</summary>
    public Vector3 triggerEndPos;
    public SceneEvent onPush = new();
    public Vector3 triggerStartPos;
    /// <summary>The motor whose boiler it vents, handed over by the vehicle's template.</summary>
    public VehicleMotor? motor;

    public override void EnterAction()
    {
        if (!isActive && activeObject != null)
        {
            isActive = true;
            StartRoutine(PressRoutine());
        }
    }

    protected override void Start()
    {
        if (trigger != null)
        {
            triggerStartPos = trigger.localPosition;
        }
    }

    private IEnumerator PressRoutine()
    {
        onPush.Invoke();
        motor?.steam.ReleaseSteam(false);
        if (trigger != null)
        {
            yield return Travel(trigger, triggerStartPos, triggerEndPos, easeInCurve, inTime);
            yield return Travel(trigger, triggerEndPos, triggerStartPos, easeOutCurve, outTime);
        }

        isActive = false;
    }

    public void AddHeldParts(List<Transform?> held) => held.Add(trigger);
}
