using System.Collections;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The engine lever's travels in, out and back, begun again on every push without allocating.</summary>
public sealed partial class VehicleMotorButtonEngine
{
    /// <summary>
    /// One of the lever's travels as a routine body that can be begun again: in (sliding toward the end position,
    /// hooking on the way unless hooked already), out (held by the hook first when deep enough, then back to rest)
    /// and the reset (back to rest within <see cref="ResetDuration"/>). Each resumes once per physics step.
    /// </summary>
    private sealed class LeverTravel : IEnumerator
    {
        private const int Done = -1;
        private const int Starting = 0;
        private const int Stepping = 1;
        private const int Hooked = 2;

        private readonly VehicleMotorButtonEngine _lever;
        private readonly TravelKind _kind;
        private int _stage = Done;
        private Transform? _part;
        private Vector3 _from;
        private Vector3 _to;
        private AnimationCurve? _curve;
        private TimedTravel _travel;

        // The travel in: the whole travel's length and the share of it from which the lever hooks.
        private float _whole;
        private float _hookShare;
        private bool _hookPending;

        // The travel out: the state the lever had when it was let go.
        private MotorButtonState _stateAtRelease;

        public LeverTravel(VehicleMotorButtonEngine lever, TravelKind kind)
        {
            _lever = lever;
            _kind = kind;
        }

        public object? Current { get; private set; }

        public LeverTravel Begin()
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
                TravelKind.In => MoveIn(),
                TravelKind.Out => MoveOut(),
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
            VehicleMotorButtonEngine lever = _lever;
            if (_stage == Starting)
            {
                _part = lever.trigger!;
                lever.state = MotorButtonState.OnIn;
                if (lever.isHooked)
                {
                    lever.onMotorHook.Invoke();
                }

                lever._tmpTriggerPos = _part.localPosition;
                lever._actualPos = ShareAhead(lever.triggerStartPos, lever.triggerEndPos, lever._tmpTriggerPos);
                _from = lever._tmpTriggerPos;
                _to = lever.triggerEndPos;
                _whole = Vector3.Distance(lever.triggerStartPos, _to);
                _hookShare = lever.hookLimit;
                _hookPending = !lever.isHooked;
                _travel = new TimedTravel(lever.inTime * lever._actualPos);
            }
            else
            {
                // After each step's wait the part is measured; the first time it stands deep enough, the lever hooks.
                if (_hookPending && _whole > 0f
                    && Vector3.Distance(lever.triggerStartPos, _part!.localPosition) / _whole >= _hookShare)
                {
                    _hookPending = false;
                    lever.Hook();
                }

                _travel.Step();
            }

            if (_travel.IsRunning)
            {
                _part!.localPosition = Vector3.Lerp(_from, _to, lever.easeInCurve.Evaluate(_travel.T));
                return Wait(WaitForFixedStep.Shared);
            }

            _part!.localPosition = Vector3.Lerp(_from, _to, lever.easeInCurve.Evaluate(1f));
            lever.onButtonIn.Invoke();
            lever.state = MotorButtonState.In;
            return false;
        }

        private bool MoveOut()
        {
            VehicleMotorButtonEngine lever = _lever;
            if (_stage == Starting)
            {
                _part = lever.trigger!;
                lever._tmpTriggerPos = _part.localPosition;
                _stateAtRelease = lever.state;
                lever._actualPos = ShareAhead(lever.triggerEndPos, lever.triggerStartPos, lever._tmpTriggerPos);
                if (lever._actualPos >= lever.hookLimit)
                {
                    lever.state = MotorButtonState.Hooked;
                    _stage = Hooked;
                    return Wait(lever._hookYield ??= new WaitForSeconds(lever.hookTime));
                }
            }

            if (_stage == Hooked)
            {
                lever.Unhook();
            }

            if (_stage != Stepping)
            {
                if (_stateAtRelease == MotorButtonState.In)
                {
                    lever.onButtonInLeft.Invoke();
                }

                lever.state = MotorButtonState.OnOut;
                _from = lever._tmpTriggerPos;
                _to = lever.triggerStartPos;
                _curve = lever.easeOutCurve;
                _travel = new TimedTravel(lever.outTime * lever._actualPos);
                _stage = Stepping;
            }

            if (_travel.IsRunning)
            {
                _part!.localPosition = Vector3.Lerp(_from, _to, _curve!.Evaluate(_travel.T));
                _travel.Step();
                return Wait(WaitForFixedStep.Shared);
            }

            _part!.localPosition = Vector3.Lerp(_from, _to, _curve!.Evaluate(1f));
            lever.state = MotorButtonState.Out;
            lever.LeverOut();
            lever._pushOut = null;
            return false;
        }

        private bool MoveBack()
        {
            VehicleMotorButtonEngine lever = _lever;
            if (_stage == Starting)
            {
                if (lever.state == MotorButtonState.Hooked || lever.state == MotorButtonState.In)
                {
                    lever.onButtonInLeft.Invoke();
                }

                lever._isResetting = true;
                _part = lever.trigger;
                _to = lever.triggerStartPos;
                _travel = new TimedTravel(ResetDuration);
                _stage = Stepping;
            }

            // Each step closes the growing share t of the gap that is left; a lever without a part ends at once.
            if (_part != null)
            {
                if (_travel.IsRunning)
                {
                    _part.localPosition = Vector3.Lerp(_part.localPosition, _to, _travel.T);
                    _travel.Step();
                    return Wait(WaitForFixedStep.Shared);
                }

                _part.localPosition = _to;
            }

            lever._isResetting = false;
            if (lever.isHooked)
            {
                lever.Unhook();
            }

            lever._reset = null;
            lever.LeverOut();
            lever.state = MotorButtonState.Out;
            return false;
        }

        private bool Wait(object wait)
        {
            if (_stage == Starting)
            {
                _stage = Stepping;
            }

            Current = wait;
            return true;
        }
    }
}
