/*
 * Steps the brake button through one press as a small state machine, driven by the routine that
 * calls MoveNext. PushButton first ends any running press through StopPress, then arms the one
 * reused body with Begin. The first step toggles the brakes; later steps slide the trigger in,
 * wait and slide it out, until Finish hands the button back. It keeps its progress here but writes
 * the button's own fields, which StopPress and ReleaseCheck also use.
 */
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The brake button's press, begun again on every press without allocating.</summary>
public sealed partial class VehicleMotorButtonBrake
{
    /// <summary>
    /// One press as a routine body that can be begun again: the button moves in (applying or freeing the brakes
    /// around it), stays in for <see cref="stayInsideTime"/>, and moves out. Each travel step resumes once per
    /// physics step; a travel's last step ends on its curve's end value.
    /// </summary>
    private sealed class BrakePress : IEnumerator
    {
        private const int Done = -1;
        private const int Starting = 0;
        private const int MovingIn = 1;
        private const int Staying = 2;
        private const int MovingOut = 3;

        private readonly VehicleMotorButtonBrake _button;
        private int _stage = Done;
        private bool _releasing;
        private TimedTravel _travel;

        public BrakePress(VehicleMotorButtonBrake button)
        {
            _button = button;
        }

        public object? Current { get; private set; }

        public BrakePress Begin()
        {
            _stage = Starting;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            VehicleMotorButtonBrake b = _button;
            switch (_stage)
            {
                case Starting:
                    b.isActive = true;
                    // Remembered for the whole press, because brakesOnHold flips at once and
                    // MoveIn must still know which way this press went.
                    _releasing = b.brakesOnHold;
                    if (_releasing)
                    {
                        b.brakesOnHold = false;
                        // The motor's brakes come free only when the button is in; until then this
                        // flag makes StopPress free them if the press is cut short.
                        b._releasePending = true;
                        b.onBrakeRelease.Invoke();
                    }
                    else
                    {
                        b.brakesOnHold = true;
                        // Braking starts with the press, not at its end: with tempForce at -1 the
                        // motor gets force, 35000 by default.
                        b.motor?.Break(b.GetForce());
                        b.buttonMotor?.Reset();
                        b.onBrakeStart.Invoke();
                    }

                    _travel = new TimedTravel(b.inTime);
                    _stage = MovingIn;
                    return MoveIn(b);
                case MovingIn:
                    return MoveIn(b);
                case Staying:
                    // Without a trigger there is nothing to slide out, so the press ends after the
                    // wait.
                    if (b.trigger == null)
                    {
                        return Finish(b);
                    }

                    _travel = new TimedTravel(b.outTime);
                    _stage = MovingOut;
                    return MoveOut(b);
                case MovingOut:
                    return MoveOut(b);
                default:
                    return false;
            }
        }

        public void Reset() => Begin();

        private bool MoveIn(VehicleMotorButtonBrake b)
        {
            if (b.trigger != null && Step(b.trigger, b.triggerStartPos, b.triggerEndPos, b.easeInCurve))
            {
                return true;
            }

            // Reached once the trigger is fully in, or in the very first step when there is none.
            if (_releasing)
            {
                b._releasePending = false;
                b.motor?.ReleaseBreak();
            }
            else
            {
                b.onBrakeEnd.Invoke();
                // Judged by the speed left after the travel in; exactly minSpeed still counts.
                if (b.onBrakeEndWithSpeed.WiredListenerCount > 0 && b.motor != null && b.motor.GetSpeed() >= b.minSpeed)
                {
                    b.onBrakeEndWithSpeed.Invoke();
                }
            }

            _stage = Staying;
            // The wait is made once and kept, so a later change of stayInsideTime has no effect.
            Current = b._stayYield ??= new WaitForSeconds(b.stayInsideTime);
            return true;
        }

        /// <summary>
        /// The trigger was checked when the stay ended; Finish runs only once Step reports the
        /// travel over.
        /// </summary>
        private bool MoveOut(VehicleMotorButtonBrake b) => Step(b.trigger!, b.triggerEndPos, b.triggerStartPos, b.easeOutCurve) || Finish(b);

        // One step of the running travel; false once it is over, with the part put on the curve's end value.
        private bool Step(Transform part, Vector3 from, Vector3 to, AnimationCurve curve)
        {
            if (_travel.IsRunning)
            {
                part.localPosition = Vector3.Lerp(from, to, curve.Evaluate(_travel.T));
                _travel.Step();
                Current = WaitForFixedStep.Shared;
                return true;
            }

            part.localPosition = Vector3.Lerp(from, to, curve.Evaluate(1f));
            return false;
        }

        private bool Finish(VehicleMotorButtonBrake b)
        {
            b.isActive = false;
            // The button's _pressRun is left set, so that the next PushButton can restart on it.
            b._press = null;
            _stage = Done;
            Current = null;
            return false;
        }
    }
}
