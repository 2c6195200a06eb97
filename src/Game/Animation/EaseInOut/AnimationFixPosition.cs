using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>Moves its target's local position towards a goal at speed units per second; with <see cref="pongBehaviour"/> it shuttles between its start and <see cref="endPos"/>.</summary>
public sealed class AnimationFixPosition : AnimationEaseInOut
{
    /// <summary>Distance within which two positions count as the same, units.</summary>
    private const float Same = 0.00001f;

    public bool pongBehaviour = true;

    public Vector3 endPos;

    public Vector3 startPos;

    /// <summary>The current goal.</summary>
    public Vector3 _endPos;

    public override void OnStart()
    {
        startPos = target!.localPosition;
        _endPos = endPos;
    }

    public override void Action(AnimationStateType phase, float time, float speed, AnimationCurve curve, bool reverse)
    {
        Transform t = target!;
        Vector3 p = t.localPosition;
        if (Vector3.Distance(p, startPos) < Same)
        {
            _endPos = endPos;
        }
        else if (pongBehaviour && Vector3.Distance(p, endPos) < Same)
        {
            _endPos = startPos;
        }

        t.localPosition = VectorMath.MoveTowards(p, _endPos, speed * Time.fixedDeltaTime);
    }
}
