using System.Collections;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The walk-in lever's travels in, out and back, begun again on every push without allocating.</summary>
public sealed partial class ButtonForce
{
    private enum ForceTravelKind
    {
        In,
        Out,
        Reset,
    }

    /// <summary>
    /// One of the lever's travels as a routine body that can be begun again: in (sliding toward the end position and
    /// hooking on the way unless hooked already), out (held by the hook first when deep enough, then back to rest)
    /// and the reset (back to rest within <see cref="ResetDuration"/>). Each resumes once per physics step; the in
    /// and out travels end on their curve's end value.
    /// </summary>
    private sealed class ForceTravel : IEnumerator
    {
        private const int Done = -1;
        private const int Starting = 0;
        private const int Moving = 1;
        private const int Hooked = 2;

        private readonly ButtonForce _lever;
        private readonly ForceTravelKind _kind;
        private int _stage = Done;
        private Transform? _part;
        private TimedTravel _travel;

        // The travel in: the whole travel's length, and whether the hook is still to come on the way.
        private float _whole;
        private bool _hookPending;

        public ForceTravel(ButtonForce lever, ForceTravelKind kind)
        {
            _lever = lever;
            _kind = kind;
        }

        public object? Current { get; private set; }

        public ForceTravel Begin()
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
                ForceTravelKind.In => MoveIn(),
                ForceTravelKind.Out => MoveOut(),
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
            ButtonForce l = _lever;
            if (_stage == Starting)
            {
                _part = l.trigger;
                if (_part == null)
                {
                    return false;
                }

                l.state = ButtonForceState.OnIn;
                l.onPush.Invoke();
                if (l.isHooked && l.hookRetriggerEvent)
                {
                    l.onHook.Invoke();
                }

                l.tmpTriggerPos = _part.localPosition;
                l.actualPos = ShareAhead(l.triggerStartPos, l.triggerEndPos, l.tmpTriggerPos);
                _whole = Vector3.Distance(l.triggerStartPos, l.triggerEndPos);
                _hookPending = !l.isHooked;
                _travel = new TimedTravel(l.inTime * l.actualPos);
                _stage = Moving;
            }
            else
            {
                // Measured after the step's wait: the first step at or past the hook's share hooks the lever.
                if (_hookPending && _whole > 0f && Vector3.Distance(l.triggerStartPos, _part!.localPosition) / _whole >= l.hookLimit)
                {
                    l.Hook();
                    _hookPending = false;
                }

                _travel.Step();
            }

            if (_travel.IsRunning)
            {
                _part!.localPosition = Vector3.Lerp(l.tmpTriggerPos, l.triggerEndPos, l.easeInCurve.Evaluate(_travel.T));
                Current = WaitForFixedStep.Shared;
                return true;
            }

            _part!.localPosition = Vector3.Lerp(l.tmpTriggerPos, l.triggerEndPos, l.easeInCurve.Evaluate(1f));
            l.state = ButtonForceState.In;
            return false;
        }

        private bool MoveOut()
        {
            ButtonForce l = _lever;
            if (_stage == Starting)
            {
                _part = l.trigger;
                if (_part == null)
                {
                    return false;
                }

                l.tmpTriggerPos = _part.localPosition;
                l.actualPos = ShareAhead(l.triggerEndPos, l.triggerStartPos, l.tmpTriggerPos);
                if (l.actualPos >= l.hookLimit)
                {
                    l.state = ButtonForceState.Hooked;
                    _stage = Hooked;
                    Current = l.hookYield ??= new WaitForSeconds(l.hookTime);
                    return true;
                }
            }

            if (_stage != Moving)
            {
                if (_stage == Hooked)
                {
                    l.Unhook();
                }

                l.state = ButtonForceState.OnOut;
                l.onPushOut.Invoke();
                _travel = new TimedTravel(l.outTime * l.actualPos);
                _stage = Moving;
            }

            if (_travel.IsRunning)
            {
                _part!.localPosition = Vector3.Lerp(l.tmpTriggerPos, l.triggerStartPos, l.easeOutCurve.Evaluate(_travel.T));
                _travel.Step();
                Current = WaitForFixedStep.Shared;
                return true;
            }

            _part!.localPosition = Vector3.Lerp(l.tmpTriggerPos, l.triggerStartPos, l.easeOutCurve.Evaluate(1f));
            l.state = ButtonForceState.Out;
            l.Release();
            l.pushOut = null;
            return false;
        }

        private bool MoveBack()
        {
            ButtonForce l = _lever;
            if (_stage == Starting)
            {
                l.isResetting = true;
                _part = l.trigger;
                _travel = new TimedTravel(ResetDuration);
                _stage = Moving;
            }

            if (_part != null && _travel.IsRunning)
            {
                _part.localPosition = Vector3.Lerp(_part.localPosition, l.triggerStartPos, _travel.T);
                _travel.Step();
                Current = WaitForFixedStep.Shared;
                return true;
            }

            if (_part != null)
            {
                _part.localPosition = l.triggerStartPos;
            }

            l.isResetting = false;
            if (l.isHooked)
            {
                l.Unhook();
            }

            l.Release();
            l.state = ButtonForceState.Out;
            return false;
        }
    }
}
