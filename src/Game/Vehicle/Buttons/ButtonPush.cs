using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Toolset;
using MotorInput = Quenlow.SideScrollerCharacterController.CharacterInput;

namespace Quenlow.Tarnwick;

/// <summary>
/// A <see cref="Button"/> whose moving part travels in over <see cref="inTime"/> and out over <see cref="outTime"/>
/// seconds along ease curves, one physics step at a time. The press buttons' travel (<see cref="Travel"/>) and the
/// levers' shared rules live here; the levers' own travels are <see cref="HookLeverTravel"/>s.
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
