using System;
using System.Numerics;

namespace Quenlow.AnimationSystem;

/// <summary>
/// Swings its target about a pivot: at each play it works out the pose turned by <see cref="angle"/> degrees about
/// <see cref="axis"/> through <see cref="point"/>'s position, and each step puts the target between its start and that
/// pose along the curve. The way between is an arc about the world origin (both positions taken as vectors from
/// it), not about the pivot; the rotation turns along the shorter way.
/// </summary>
public sealed class AnimationRotateAround : AnimationBase
{
    /// <summary>Editor preview position (0..1); unused at run time.</summary>
    public float position;

    public float _lastPos;

    /// <summary>The pivot; the vehicle's when a vehicle control fills it.</summary>
    public Transform? point;

    /// <summary>World axis of the turn.</summary>
    public Vector3 axis = Vector3.UnitZ;

    /// <summary>Degrees of the turn.</summary>
    public float angle;

    public Vector3 startPos;

    public Vector3 endPos;

    public Quaternion startRot = Quaternion.Identity;

    public Quaternion endRot = Quaternion.Identity;

    public override void OnPlay(AnimationState segment)
    {
        if (target == null)
        {
            return;
        }

        startPos = target.position;
        startRot = target.rotation;
        Vector3 pivot = point != null ? point.position : Vector3.Zero;
        Vector3 a = axis.LengthSquared() > 0f ? Vector3.Normalize(axis) : Vector3.UnitZ;
        Quaternion turn = Quaternion.CreateFromAxisAngle(a, angle * (MathF.PI / 180f));
        endPos = pivot + Vector3.Transform(startPos - pivot, turn);
        endRot = Quaternion.Normalize(Quaternion.Concatenate(startRot, turn));
    }

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        if (target == null)
        {
            return;
        }

        float c = Math.Clamp(curve.Evaluate(time), 0f, 1f);
        target.SetPositionAndRotation(VectorMath.Slerp(startPos, endPos, c), Quaternion.Slerp(startRot, endRot, c));
    }

    public void SetPoint(Transform value) => point = value;

    public void SetAngle(float value) => angle = value;
}
