using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>Turns its target about its own axes: <see cref="axis"/> × speed × curve degrees per 1/60 s (wheels, gears, fans).</summary>
public sealed class AnimationRotate : AnimationEaseInOut
{
    /// <summary>Euler angles in degrees turned per 1/60 s at speed 1.</summary>
    public Vector3 axis;

    public override void Action(AnimationStateType phase, float time, float speed, AnimationCurve curve, bool reverse)
    {
        float s = reverse ? -speed : speed;
        Vector3 angles = axis * (s * Time.fixedDeltaTime * 60f * curve.Evaluate(time));
        target!.localRotation = Quaternion.Concatenate(EulerAngles.ToQuaternion(angles), target.localRotation);
    }
}
