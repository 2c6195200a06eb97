using System;
using System.Numerics;

namespace Quenlow.AnimationSystem;

/// <summary>
/// Moves its target from the position it had at creation (or at each play) to <see cref="targetPos"/> along the
/// segment's curve, in local space by default; with <see cref="useRigidbody"/> the body on the component's own object
/// is moved by kinematic moves in world space instead.
/// </summary>
public sealed class AnimationFixedPosition : AnimationBase
{
    /// <summary>Editor preview position (0..1); unused at run time.</summary>
    public float position;

    public float _lastPos;

    public bool localPosition = true;

    public bool useRigidbody;

    public bool resetStartPosOnPlay;

    public Vector3 targetPos;

    public Vector3 startPos;

    public Vector3 endPos;

    public Vector3 tmpPos;

    public Rigidbody? targetRb;

    public Transform? parent;

    public override void OnStart()
    {
        if (useRigidbody)
        {
            targetRb = GetComponent<Rigidbody>();
            parent = target?.parent;
        }

        if (target != null)
        {
            startPos = localPosition ? target.localPosition : target.position;
        }

        endPos = targetPos;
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
        if (target == null)
        {
            return;
        }

        tmpPos = Vector3.Lerp(startPos, endPos, Math.Clamp(curve.Evaluate(time), 0f, 1f));
        if (targetRb == null)
        {
            Set(tmpPos);
            return;
        }

        Vector3 world = localPosition && parent != null ? parent.TransformPoint(tmpPos) : tmpPos;
        targetRb.MovePosition(world);
    }

    public override void OnReset()
    {
        if (target != null)
        {
            Set(startPos);
        }
    }

    public void SetTargetPosX(float value) => targetPos.X = value;

    public void SetTargetPosY(float value) => targetPos.Y = value;

    public void SetTargetPosZ(float value) => targetPos.Z = value;

    private void Set(Vector3 p)
    {
        if (localPosition)
        {
            target!.localPosition = p;
        }
        else
        {
            target!.position = p;
        }
    }
}
