using System.Numerics;

namespace Quenlow.AnimationSystem;

/// <summary>Shuttles its target between its start and <see cref="targetPos"/> at speed units per second for as long as the segment runs; the curve and progress are not used.</summary>
public sealed class AnimationPingPongPosition : AnimationBase
{
    /// <summary>Squared distance under which the target counts as at an end.</summary>
    private const float AtEnd = 9.99999944e-11f;

    /// <summary>Editor preview position (0..1); unused at run time.</summary>
    public float position;

    public float _lastPos;

    public bool localPosition = true;

    public bool resetStartPosOnPlay;

    public Vector3 targetPos;

    public Vector3 startPos;

    public Vector3 endPos;

    /// <summary>The current goal.</summary>
    public Vector3 _endPos;

    public override void OnStart()
    {
        if (target != null)
        {
            startPos = localPosition ? target.localPosition : target.position;
        }

        endPos = targetPos;
        _endPos = targetPos;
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

        Vector3 p = localPosition ? target.localPosition : target.position;
        if (Vector3.DistanceSquared(p, startPos) < AtEnd)
        {
            _endPos = endPos;
        }
        else if (Vector3.DistanceSquared(p, endPos) < AtEnd)
        {
            _endPos = startPos;
        }

        p = VectorMath.MoveTowards(p, _endPos, Time.deltaTime * speed);
        if (localPosition)
        {
            target.localPosition = p;
        }
        else
        {
            target.position = p;
        }
    }

    public override void OnReset()
    {
        if (target == null)
        {
            return;
        }

        if (localPosition)
        {
            target.localPosition = startPos;
        }
        else
        {
            target.position = startPos;
        }
    }
}
