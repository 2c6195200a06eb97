using System;
using System.Numerics;

namespace Quenlow.AnimationSystem;

/// <summary>
/// Turns its target from the rotation it had at creation (or at each play) to the Euler angles
/// <see cref="targetRot"/> along the segment's curve; a curve dipping below 0 swings it to the opposite side,
/// towards the negated angles.
/// </summary>
public sealed class AnimationFixedRotation : AnimationBase
{
    /// <summary>Editor preview position (0..1); unused at run time.</summary>
    public float position;

    public float _lastPos;

    /// <summary>Euler angles in degrees of the turned pose.</summary>
    public Vector3 targetRot;

    public bool localRotation = true;

    public bool resetStartRotOnPlay;

    public Quaternion startRot = Quaternion.Identity;

    public Quaternion endRot = Quaternion.Identity;

    /// <summary>The latest curve value.</summary>
    public float curveValue;

    public Quaternion currentRotation = Quaternion.Identity;

    public override void OnStart()
    {
        if (target != null)
        {
            startRot = localRotation ? target.localRotation : target.rotation;
        }

        endRot = EulerAngles.ToQuaternion(targetRot);
    }

    public override void OnPlay(AnimationState segment)
    {
        if (resetStartRotOnPlay)
        {
            OnStart();
        }
    }

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        if (target == null)
        {
            return;
        }

        float c = curve.Evaluate(time);
        Quaternion q = c >= 0f
            ? Nlerp(startRot, endRot, c)
            : Nlerp(startRot, EulerAngles.ToQuaternion(-targetRot), -c);
        curveValue = c;
        currentRotation = q;
        Set(q);
    }

    public override void OnReset()
    {
        if (target != null)
        {
            Set(startRot);
        }
    }

    public void SetTargetRotX(float value) => targetRot.X = value;

    public void SetTargetRotY(float value) => targetRot.Y = value;

    public void SetTargetRotZ(float value) => targetRot.Z = value;

    /// <summary>Normalised linear interpolation, factor clamped to 0..1, along the shorter way.</summary>
    internal static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }

        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }

    private void Set(Quaternion q)
    {
        if (localRotation)
        {
            target!.localRotation = q;
        }
        else
        {
            target!.rotation = q;
        }
    }
}
