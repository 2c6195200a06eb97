using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Scales its own transform from its start by <see cref="axis"/> × <see cref="scale"/>: with a speed source the speed
/// (0..<see cref="maxSpeed"/>) sets the scale, as a gauge; without one each phase runs along its curve, back to the
/// start when reversed, from the scale it has at the phase's start with <see cref="dynamicStartScale"/>.
/// </summary>
public sealed class AnimationFixScaling : AnimationEaseInOut
{
    public Vector3 axis;

    public float scale;

    /// <summary>The speed that gives the full scale.</summary>
    public float maxSpeed = 100f;

    public bool dynamicStartScale;

    public Vector3 startScale = Vector3.One;

    public Vector3 dynamicScale = Vector3.One;

    public new Transform? transform;

    public override void OnStart()
    {
        transform = base.transform;
        startScale = transform.localScale;
        dynamicScale = startScale;
    }

    public override void BeforeAction()
    {
        if (dynamicStartScale && transform != null)
        {
            dynamicScale = transform.localScale;
        }
    }

    public override void Action(AnimationStateType phase, float time, float speed, AnimationCurve curve, bool reverse)
    {
        Vector3 full = startScale + (axis * scale);
        if (speedSource != null)
        {
            float s = Converter.Remap(speed, 0f, maxSpeed, 0f, 1f, true);
            transform!.localScale = Vector3.Lerp(startScale, full, curve.Evaluate(s));
            return;
        }

        Vector3 from = dynamicStartScale ? dynamicScale : startScale;
        Vector3 to = reverse ? startScale : full;
        transform!.localScale = Vector3.Lerp(from, to, curve.Evaluate(time));
    }
}
