using System.Collections;
using System.Numerics;
using Engine;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A <see cref="Button"/> whose moving part travels in over <see cref="inTime"/> and out over <see cref="outTime"/>
/// seconds along ease curves, one physics step at a time.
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
        float t = 0f;
        while (t < 1f)
        {
            target.localPosition = Vector3.Lerp(from, to, curve.Evaluate(t));
            t += StepFraction(duration);
            yield return WaitForFixedStep.Shared;
        }

        target.localPosition = Vector3.Lerp(from, to, curve.Evaluate(1f));
    }

    /// <summary>
    /// The part of a movement of <paramref name="duration"/> seconds that one physics step covers; a movement of no
    /// duration is done in one step.
    /// </summary>
    protected static float StepFraction(float duration)
    {
        return duration > 0f ? Time.fixedDeltaTime / duration : 1f;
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
