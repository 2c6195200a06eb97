using System;
using System.Collections;
using System.Numerics;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Toolset;
using MotorInput = Quenlow.SideScrollerCharacterController.CharacterInput;

namespace Quenlow.Tarnwick;

/// <summary>
/// A <see cref="Button"/> whose moving part travels in over <see cref="inTime"/> and out over <see cref="outTime"/>
/// seconds along ease curves, one physics step at a time. The travels of every press button and lever live here;
/// the subclasses say when a part moves and what they announce around it.
/// </summary>
public class ButtonPush : Button
{
    /// <summary>Seconds of the travel in.</summary>
    public float inTime = 2f;

    /// <summary>Travel share (0..1) over the time share (0..1) of the travel in.</summary>
    public AnimationCurve easeInCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds of the travel out.</summary>
    public float outTime = 2f;

    /// <summary>Travel share (0..1) over the time share (0..1) of the travel out.</summary>
    public AnimationCurve easeOutCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public ButtonPush()
    {
        checkColliders = true;
        ignoreEnteringTriggers = true;
    }

    /// <summary>
    /// Moves <paramref name="target"/>'s local position from <paramref name="from"/> to <paramref name="to"/> along
    /// <paramref name="curve"/> over <paramref name="duration"/> seconds, one step per physics step; ends on the
    /// curve's end value when the last step stopped short of it.
    /// </summary>
    protected static IEnumerator Travel(Transform target, Vector3 from, Vector3 to, AnimationCurve curve, float duration)
    {
        TimedTravel travel = new(duration);
        while (travel.IsRunning)
        {
            target.localPosition = Vector3.Lerp(from, to, curve.Evaluate(travel.T));
            travel.Step();
            yield return WaitForFixedStep.Shared;
        }

        target.localPosition = Vector3.Lerp(from, to, curve.Evaluate(1f));
    }

    /// <summary>
    /// Slides a lever's <paramref name="part"/> on from <paramref name="from"/> to <paramref name="to"/> along
    /// <see cref="easeInCurve"/> over <paramref name="share"/> (0..1) of <see cref="inTime"/>. After each step's wait
    /// the part is measured: the first time it stands at least <paramref name="hookShare"/> of the whole travel
    /// (<paramref name="rest"/> to <paramref name="to"/>) away from <paramref name="rest"/>, <paramref name="hooked"/>
    /// is called; none for a lever that is hooked already. Ends on the curve's end value.
    /// </summary>
    protected IEnumerator SlideIn(Transform part, Vector3 from, Vector3 rest, Vector3 to, float share, float hookShare, Action? hooked)
    {
        float whole = Vector3.Distance(rest, to);
        TimedTravel travel = new(inTime * share);
        while (travel.IsRunning)
        {
            part.localPosition = Vector3.Lerp(from, to, easeInCurve.Evaluate(travel.T));
            yield return WaitForFixedStep.Shared;
            if (hooked != null && whole > 0f && Vector3.Distance(rest, part.localPosition) / whole >= hookShare)
            {
                hooked();
                hooked = null;
            }

            travel.Step();
        }

        part.localPosition = Vector3.Lerp(from, to, easeInCurve.Evaluate(1f));
    }

    /// <summary>
    /// Lets a lever's <paramref name="part"/> return from <paramref name="from"/> to <paramref name="rest"/> along
    /// <see cref="easeOutCurve"/> over <paramref name="share"/> (0..1) of <see cref="outTime"/>.
    /// </summary>
    protected IEnumerator SlideOut(Transform part, Vector3 from, Vector3 rest, float share)
        => Travel(part, from, rest, easeOutCurve, outTime * share);

    /// <summary>
    /// Brings <paramref name="part"/> back to <paramref name="rest"/> within <paramref name="duration"/> seconds,
    /// each step closing the growing share t of the gap that is left; ends on <paramref name="rest"/>. A lever
    /// without a part has nothing to bring back and ends at once.
    /// </summary>
    protected static IEnumerator ReturnTo(Transform? part, Vector3 rest, float duration)
    {
        if (part == null)
        {
            yield break;
        }

        TimedTravel travel = new(duration);
        while (travel.IsRunning)
        {
            part.localPosition = Vector3.Lerp(part.localPosition, rest, travel.T);
            travel.Step();
            yield return WaitForFixedStep.Shared;
        }

        part.localPosition = rest;
    }

    /// <summary>
    /// Share 0..1 of the whole travel from <paramref name="from"/> to <paramref name="to"/> that still lies ahead of
    /// a part standing at <paramref name="at"/>: 1 at <paramref name="from"/>, 0 at <paramref name="to"/>, and 0 for
    /// a travel of no length.
    /// </summary>
    protected internal static float ShareAhead(Vector3 from, Vector3 to, Vector3 at)
    {
        float whole = Vector3.Distance(from, to);
        return whole > 0f ? 1f - Vector3.Distance(from, at) / whole : 0f;
    }

    /// <summary>
    /// A lever's walk-in rule: the pusher is the <see cref="Character"/> of the contact, and the lever is active
    /// while one is inside.
    /// </summary>
    protected void TakePusher(ref Character? pusher)
    {
        pusher = FindPusher();
        isActive = pusher != null;
    }

    /// <summary>
    /// The input a lever reads from its pusher: the one its motor moves by, or for a stand-in without a motor the
    /// one on its object; none for no pusher. The pusher's locks (the distance lock) hold for the lever too.
    /// </summary>
    protected static MotorInput? InputOf(Character? pusher)
    {
        if (pusher == null)
        {
            return null;
        }

        CharacterMotor? motor = pusher.characterMotor;
        MotorInput? input = motor != null ? motor.GetCharacterInput() : null;
        return input ?? pusher.GetComponent<MotorInput>();
    }

    /// <summary>The pusher walked out: the lever is no longer active.</summary>
    protected void LosePusher(ref Character? pusher)
    {
        isActive = false;
        pusher = null;
    }

    /// <summary>Raises a lever's hook or unhook event, then keeps its hook flag with it.</summary>
    protected static void SetHooked(ref bool isHooked, bool hooked, SceneEvent raised)
    {
        raised.Invoke();
        isHooked = hooked;
    }

    /// <summary>
    /// A lever's push force 0..1 from its moving part's local x: 0 at <paramref name="startPos"/>, full from 0.1
    /// units before <paramref name="endPos"/> on (levers travel toward +x in their local space).
    /// </summary>
    protected static float LeverPushForce(Transform trigger, Vector3 startPos, Vector3 endPos)
    {
        return Converter.Remap(trigger.localPosition.X, startPos.X, endPos.X - 0.1f, 0f, 1f, true);
    }
}
