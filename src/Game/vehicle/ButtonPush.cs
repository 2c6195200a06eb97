using System.Collections;
using System.Numerics;
using Engine;

namespace Quenlow.Tarnwick;

/// <summary>
/// A <see cref="Button"/> whose moving part travels in over <see cref="inTime"/> and out over <see cref="outTime"/>
/// seconds along ease curves, one physics step at a time.
/// </summary>
public class ButtonPush : Button
{
    public float inTime = 2f;
    public AnimationCurve easeInCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float outTime = 2f;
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
            t += duration > 0f ? Time.fixedDeltaTime / duration : 1f;
            yield return WaitForFixedStep.Shared;
        }

        target.localPosition = Vector3.Lerp(from, to, curve.Evaluate(1f));
    }
}
