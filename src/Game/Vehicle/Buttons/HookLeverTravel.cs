using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// One of a hooking lever's travels as a routine body that can be begun again without allocating: in (sliding
/// toward the end position and hooking on the way unless hooked already), out (held by the hook first when deep
/// enough, then back to rest) and the reset (back to rest within the given seconds). Each resumes once per physics
/// step; the in and out travels end on their curve's end value. What the lever announces on the way it says through
/// its <see cref="ILeverTravelHost"/>.
/// </summary>
internal sealed class HookLeverTravel : IEnumerator
{
    private const int Done = -1;
    private const int Starting = 0;
    private const int Moving = 1;
    private const int Hooked = 2;

    private readonly ILeverTravelHost _lever;
    private readonly LeverTravelKind _kind;

    // Seconds of the reset's return.
    private readonly float _resetDuration;
    private int _stage = Done;
    private Transform? _part;
    private TimedTravel _travel;
    private Vector3 _from;
    private Vector3 _to;

    // The travel in: the whole travel's length, the share of it from which the lever hooks, and whether the hook is
    // still to come on the way.
    private float _whole;
    private float _hookShare;
    private bool _hookPending;

    public HookLeverTravel(ILeverTravelHost lever, LeverTravelKind kind, float resetDuration)
    {
        _lever = lever;
        _kind = kind;
        _resetDuration = resetDuration;
    }

    public object? Current { get; private set; }

    public HookLeverTravel Begin()
    {
        _stage = Starting;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (_stage == Done)
        {
            return false;
        }

        bool more = _kind switch
        {
            LeverTravelKind.In => MoveIn(),
            LeverTravelKind.Out => MoveOut(),
            _ => MoveBack(),
        };
        if (!more)
        {
            _stage = Done;
            Current = null;
        }

        return more;
    }

    public void Reset() => Begin();

    private bool MoveIn()
    {
        ILeverTravelHost lever = _lever;
        if (_stage == Starting)
        {
            _part = lever.Part;
            if (_part == null)
            {
                return false;
            }

            lever.InBegun();
            _from = _part.localPosition;
            _to = lever.EndPos;
            lever.TravelFrom = _from;
            lever.TravelShare = ButtonPush.ShareAhead(lever.RestPos, _to, _from);
            _whole = Vector3.Distance(lever.RestPos, _to);
            _hookShare = lever.HookLimit;
            _hookPending = !lever.IsHooked;
            _travel = new TimedTravel(lever.InTime * lever.TravelShare);
            _stage = Moving;
        }
        else
        {
            // Measured after the step's wait: the first step at or past the hook's share hooks the lever.
            if (_hookPending && _whole > 0f && Vector3.Distance(lever.RestPos, _part!.localPosition) / _whole >= _hookShare)
            {
                _hookPending = false;
                lever.Hook();
            }

            _travel.Step();
        }

        if (_travel.IsRunning)
        {
            _part!.localPosition = Vector3.Lerp(_from, _to, lever.EaseIn.Evaluate(_travel.T));
            Current = WaitForFixedStep.Shared;
            return true;
        }

        _part!.localPosition = Vector3.Lerp(_from, _to, lever.EaseIn.Evaluate(1f));
        lever.InEnded();
        return false;
    }

    private bool MoveOut()
    {
        ILeverTravelHost lever = _lever;
        if (_stage == Starting)
        {
            _part = lever.Part;
            if (_part == null)
            {
                return false;
            }

            _from = _part.localPosition;
            _to = lever.RestPos;
            lever.TravelFrom = _from;
            lever.LetGo();
            lever.TravelShare = ButtonPush.ShareAhead(lever.EndPos, _to, _from);
            if (lever.TravelShare >= lever.HookLimit)
            {
                lever.HoldBegun();
                _stage = Hooked;
                Current = lever.HookWait;
                return true;
            }
        }

        if (_stage != Moving)
        {
            if (_stage == Hooked)
            {
                lever.Unhook();
            }

            lever.OutBegun();
            _travel = new TimedTravel(lever.OutTime * lever.TravelShare);
            _stage = Moving;
        }

        if (_travel.IsRunning)
        {
            _part!.localPosition = Vector3.Lerp(_from, _to, lever.EaseOut.Evaluate(_travel.T));
            _travel.Step();
            Current = WaitForFixedStep.Shared;
            return true;
        }

        _part!.localPosition = Vector3.Lerp(_from, _to, lever.EaseOut.Evaluate(1f));
        lever.OutEnded();
        return false;
    }

    private bool MoveBack()
    {
        ILeverTravelHost lever = _lever;
        if (_stage == Starting)
        {
            lever.ResetBegun();
            _part = lever.Part;
            _to = lever.RestPos;
            _travel = new TimedTravel(_resetDuration);
            _stage = Moving;
        }

        // Each step closes the growing share t of the gap that is left; a lever without a part ends at once.
        if (_part != null && _travel.IsRunning)
        {
            _part.localPosition = Vector3.Lerp(_part.localPosition, _to, _travel.T);
            _travel.Step();
            Current = WaitForFixedStep.Shared;
            return true;
        }

        if (_part != null)
        {
            _part.localPosition = _to;
        }

        lever.ResetEnded();
        return false;
    }
}
