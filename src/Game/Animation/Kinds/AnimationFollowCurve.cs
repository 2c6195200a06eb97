using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.AnimationSystem;

/// <summary>
/// Moves its target along a Bezier curve by the segment's curve value: the path starts where the target stands at
/// each play (kept offset from the curve's start), or, with <see cref="useAbsolutePositions"/>, lies as placed.
/// With <see cref="rotateFollowingCurve"/> the target faces the way it moves. <see cref="FadeIn"/> glides it from
/// where it is onto the curve.
/// </summary>
public sealed class AnimationFollowCurve : AnimationBase
{
    /// <summary>The curve parameter of <see cref="MoveToPostion"/>, 0..1.</summary>
    public float position;

    public bool useAbsolutePositions;

    public float _lastPos;

    public BezierCurve? bezierCurve;

    public bool rotateFollowingCurve;

    /// <summary>Euler degrees added to the facing rotation.</summary>
    public Vector3 rotationDelta;

    public AnimationState fadeIn = new();

    public Vector3 fadeInStartPos;

    public Vector3 nextPoint;

    public Quaternion startRotation = Quaternion.Identity;

    public Vector3 startPositionDelta;

    private AnimationStateAction? _fadeInAction;

    public override void OnPlay(AnimationState segment)
    {
        if (target == null || bezierCurve == null)
        {
            return;
        }

        startRotation = target.rotation;
        startPositionDelta = target.position - bezierCurve.GetPointAt(0f);
    }

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        if (target == null || bezierCurve == null)
        {
            return;
        }

        if (useAbsolutePositions)
        {
            startPositionDelta = Vector3.Zero;
        }

        Vector3 p = bezierCurve.GetPointAt(curve.Evaluate(time)) + startPositionDelta;
        nextPoint = p;
        Vector3 current = target.position;
        if (rotateFollowingCurve && p != current)
        {
            Quaternion look = VectorMath.LookRotation(p - current);
            target.rotation = Quaternion.Concatenate(Quaternion.Concatenate(EulerAngles.ToQuaternion(rotationDelta), startRotation), look);
        }

        target.position = p;
    }

    public override void OnReset()
    {
        if (target == null || bezierCurve == null)
        {
            return;
        }

        target.position = bezierCurve.GetPointAt(0f) + startPositionDelta;
        target.rotation = startRotation;
    }

    /// <summary>Glides the target from where it stands onto the curve, over the <see cref="fadeIn"/> segment.</summary>
    public void FadeIn()
    {
        if (!enabled || target == null)
        {
            return;
        }

        fadeInStartPos = target.position;
        _fadeInAction ??= FadeInAction;
        StartRoutine(fadeIn.Process(this, step, _fadeInAction));
    }

    public void MoveToPostion(float pos)
    {
        position = pos;
        if (pos != _lastPos)
        {
            _lastPos = pos;
            if (target != null && bezierCurve != null)
            {
                target.position = bezierCurve.GetPointAt(pos);
            }
        }
    }

    public float GetCurrentPosition() => position;

    public float GetCurveLenght() => bezierCurve != null ? bezierCurve.length : 0f;

    private void FadeInAction(float time, float speed, AnimationCurve curve)
    {
        if (target != null && bezierCurve != null)
        {
            target.position = Vector3.Lerp(fadeInStartPos, bezierCurve.GetPointAt(curve.Evaluate(time)), System.Math.Clamp(time, 0f, 1f));
        }
    }
}
