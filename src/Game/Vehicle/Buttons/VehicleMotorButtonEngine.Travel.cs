/*
 * Connects the engine lever's fields and events to the travels that move its trigger. Each travel
 * reads its ends, times and curves here and reports its turns, which set the state that
 * FixedUpdate uses to choose the push force.
 */
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The engine lever as its travels see it: what it announces and keeps as they go.</summary>
public sealed partial class VehicleMotorButtonEngine : ILeverTravelHost
{
    Transform? ILeverTravelHost.Part => trigger;

    Vector3 ILeverTravelHost.RestPos => triggerStartPos;

    Vector3 ILeverTravelHost.EndPos => triggerEndPos;

    float ILeverTravelHost.HookLimit => hookLimit;

    bool ILeverTravelHost.IsHooked => isHooked;

    float ILeverTravelHost.InTime => inTime;

    float ILeverTravelHost.OutTime => outTime;

    AnimationCurve ILeverTravelHost.EaseIn => easeInCurve;

    AnimationCurve ILeverTravelHost.EaseOut => easeOutCurve;

    Vector3 ILeverTravelHost.TravelFrom
    {
        get => _tmpTriggerPos;
        set => _tmpTriggerPos = value;
    }

    float ILeverTravelHost.TravelShare
    {
        get => _actualPos;
        set => _actualPos = value;
    }

    WaitForSeconds ILeverTravelHost.HookWait => _hookYield ??= new WaitForSeconds(hookTime);

    void ILeverTravelHost.Hook() => Hook();

    void ILeverTravelHost.Unhook() => Unhook();

    void ILeverTravelHost.InBegun()
    {
        state = MotorButtonState.OnIn;
        // A lever pushed again while its hook still holds is not hooked anew by the travel, so the
        // event is raised here.
        if (isHooked)
        {
            onMotorHook.Invoke();
        }
    }

    void ILeverTravelHost.InEnded()
    {
        onButtonIn.Invoke();
        // _pushIn stays set, so a lever held fully in does not begin its travel again.
        state = MotorButtonState.In;
    }

    /// <summary>
    /// Saved before HoldBegun overwrites the state: In, then Hooked, still announces leaving in
    /// OutBegun, while a lever let go at 0.8 during OnIn does not.
    /// </summary>
    void ILeverTravelHost.LetGo() => _stateAtRelease = state;

    void ILeverTravelHost.HoldBegun() => state = MotorButtonState.Hooked;

    void ILeverTravelHost.OutBegun()
    {
        if (_stateAtRelease == MotorButtonState.In)
        {
            onButtonInLeft.Invoke();
        }

        state = MotorButtonState.OnOut;
    }

    void ILeverTravelHost.OutEnded()
    {
        state = MotorButtonState.Out;
        LeverOut();
        // Lets the next PushOut start a travel.
        _pushOut = null;
    }

    void ILeverTravelHost.ResetBegun()
    {
        if (state == MotorButtonState.Hooked || state == MotorButtonState.In)
        {
            onButtonInLeft.Invoke();
        }

        // Blocks PushIn, PushOut and another Reset until ResetEnded.
        _isResetting = true;
    }

    void ILeverTravelHost.ResetEnded()
    {
        _isResetting = false;
        // A reset can cut off a hold before the travel out has unhooked the lever.
        if (isHooked)
        {
            Unhook();
        }

        _reset = null;
        LeverOut();
        state = MotorButtonState.Out;
    }
}
