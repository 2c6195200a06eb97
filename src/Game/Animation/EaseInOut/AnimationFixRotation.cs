using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>The ease-in turns its target towards <see cref="endRot"/> by at most speed degrees a step; the ease-out swings it back to where it started along the curve; the loop holds it.</summary>
public sealed class AnimationFixRotation : AnimationEaseInOut
{
    /// <summary>Euler angles in degrees of the turned pose, local.</summary>
    public Vector3 endRot;

    public Quaternion startRot = Quaternion.Identity;

    public override void OnStart() => startRot = target!.localRotation;

    public override void Action(AnimationStateType phase, float time, float speed, AnimationCurve curve, bool reverse)
    {
        Transform t = target!;
        if (phase == AnimationStateType.EaseIn)
        {
            t.localRotation = VectorMath.RotateTowards(t.localRotation, EulerAngles.ToQuaternion(endRot), speed);
        }
        else if (phase == AnimationStateType.EaseOut)
        {
            t.localRotation = Quaternion.Slerp(t.localRotation, startRot, System.Math.Clamp(curve.Evaluate(1f - time), 0f, 1f));
        }
    }
}
