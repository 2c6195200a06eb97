using System.Numerics;

namespace Quenlow.AnimationSystem;

/// <summary>Turns its target about its own axes for as long as the segment runs: <see cref="rotAxis"/> × speed × curve × 60 degrees per second.</summary>
public sealed class AnimationOngoingRotation : AnimationBase
{
    /// <summary>Editor preview position (0..1); unused at run time.</summary>
    public float position;

    public float _lastPos;

    /// <summary>Euler angles in degrees per 1/60 s at speed 1.</summary>
    public Vector3 rotAxis;

    public bool localRotation = true;

    public Quaternion startRot = Quaternion.Identity;

    public override void OnStart()
    {
        if (target != null)
        {
            startRot = localRotation ? target.localRotation : target.rotation;
        }
    }

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        if (target == null)
        {
            return;
        }

        Quaternion turn = EulerAngles.ToQuaternion(rotAxis * (speed * curve.Evaluate(time) * Time.deltaTime * 60f));
        if (localRotation)
        {
            target.localRotation = Quaternion.Concatenate(turn, target.localRotation);
        }
        else
        {
            target.rotation = Quaternion.Concatenate(turn, target.rotation);
        }
    }

    public override void OnReset()
    {
        if (target == null)
        {
            return;
        }

        if (localRotation)
        {
            target.localRotation = startRot;
        }
        else
        {
            target.rotation = startRot;
        }
    }

    public void ReverseAxis() => rotAxis = -rotAxis;
}
