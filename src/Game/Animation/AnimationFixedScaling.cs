using System.Numerics;

namespace Quenlow.AnimationSystem;

/// <summary>Scales its target's local scale from the scale it had at creation (or at each play) to <see cref="targetScale"/> along the segment's curve.</summary>
public sealed class AnimationFixedScaling : AnimationBase
{
    /// <summary>Editor preview position (0..1); unused at run time.</summary>
    public float position;

    public float _lastPos;

    public bool resetStartPosOnPlay;

    public Vector3 targetScale = Vector3.One;

    public Vector3 startScale;

    public Vector3 endScale;

    public override void OnStart()
    {
        startScale = target != null ? target.localScale : Vector3.One;
        endScale = targetScale;
    }

    public override void OnPlay(AnimationState segment)
    {
        if (resetStartPosOnPlay)
        {
            OnStart();
        }
    }

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        if (target != null)
        {
            float c = System.Math.Clamp(curve.Evaluate(time), 0f, 1f);
            target.localScale = Vector3.Lerp(startScale, endScale, c);
        }
    }

    public override void OnReset()
    {
        if (target != null)
        {
            target.localScale = startScale;
        }
    }
}
