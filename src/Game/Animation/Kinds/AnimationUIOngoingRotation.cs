using System.Numerics;

namespace Quenlow.AnimationSystem;

/// <summary>
/// Adds <see cref="rotAxis"/> × speed × curve × 60 degrees per second to its target's local Euler angles (a
/// spinner on a menu). The start angles are taken from the target it turns, so a reset puts that object back.
/// </summary>
public sealed class AnimationUIOngoingRotation : AnimationBase
{
    /// <summary>Euler degrees per 1/60 s at speed 1.</summary>
    public Vector3 rotAxis;

    /// <summary>Local Euler angles in degrees of the target at creation.</summary>
    public Vector3 startRot;

    public override void OnStart() => startRot = (target ?? transform).localEulerAngles;

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        if (target != null)
        {
            target.localEulerAngles += rotAxis * (speed * curve.Evaluate(time) * Time.deltaTime * 60f);
        }
    }

    public override void OnReset()
    {
        if (target != null)
        {
            target.localEulerAngles = startRot;
        }
    }

    public void ReverseAxis() => rotAxis = -rotAxis;
}
