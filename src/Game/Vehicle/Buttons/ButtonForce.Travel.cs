/*
 * Hands the lever's positions, times and hook flag to its in, out and reset travels, and turns
 * their progress calls into state and events. FixedUpdate and Reset begin those travels. The state
 * set here decides whether FixedUpdate recomputes the push force.
 */
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The walk-in lever as its travels see it: what it announces and keeps as they go.</summary>
public sealed partial class ButtonForce : ILeverTravelHost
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
        get => tmpTriggerPos;
        set => tmpTriggerPos = value;
    }

    float ILeverTravelHost.TravelShare
    {
        get => actualPos;
        set => actualPos = value;
    }

    /// <summary>
    /// Built once, so changing hookTime afterwards does not alter the wait.
    /// </summary>
    WaitForSeconds ILeverTravelHost.HookWait => hookYield ??= new WaitForSeconds(hookTime);

    void ILeverTravelHost.Hook() => Hook();

    void ILeverTravelHost.Unhook() => Unhook();

    void ILeverTravelHost.InBegun()
    {
        state = ButtonForceState.OnIn;
        onPush.Invoke();
        if (isHooked && hookRetriggerEvent)
        {
            onHook.Invoke();
        }
    }

    void ILeverTravelHost.InEnded() => state = ButtonForceState.In;

    void ILeverTravelHost.LetGo()
    {
    }

    /// <summary>
    /// FixedUpdate writes pushForce only in OnIn and OnOut, so a hooked lever keeps its last force.
    /// </summary>
    void ILeverTravelHost.HoldBegun() => state = ButtonForceState.Hooked;

    void ILeverTravelHost.OutBegun()
    {
        state = ButtonForceState.OnOut;
        onPushOut.Invoke();
    }

    void ILeverTravelHost.OutEnded()
    {
        state = ButtonForceState.Out;
        Release();
        // With pushIn also null, FixedUpdate returns early while the lever rests.
        pushOut = null;
    }

    void ILeverTravelHost.ResetBegun() => isResetting = true;

    void ILeverTravelHost.ResetEnded()
    {
        isResetting = false;
        // Reset stops a running hold, so a lever still hooked raises its onUnhook here.
        if (isHooked)
        {
            Unhook();
        }

        Release();
        state = ButtonForceState.Out;
    }
}
