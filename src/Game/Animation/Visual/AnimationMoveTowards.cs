using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// Moves its object from its start towards <see cref="endPos"/> (local): <see cref="Move"/> as a timed move along
/// <see cref="speedCurve"/>, <see cref="Push"/> as a short push whose strength is a force's size (a rope's or a
/// winch's push-back). From <see cref="lockTriggersOnPosition"/> of the way on, the move locks later moves and stops;
/// a push ignores the lock. Allocates only when a move or push starts.
/// </summary>
public sealed class AnimationMoveTowards : Behaviour
{
    /// <summary>Distance within which the object counts as at the goal, units.</summary>
    private const float AtGoal = 0.00001f;

    /// <summary>Units per second of the timed move.</summary>
    public float speed = 1f;

    /// <summary>Speed factor over the progress from start (0) to end (1).</summary>
    public AnimationCurve speedCurve = AnimationCurve.Constant(0f, 1f, 1f);

    public Vector3 endPos;

    /// <summary>Progress 0..1 from which the component locks itself; 0 never.</summary>
    public float lockTriggersOnPosition;

    /// <summary>Seconds of one push.</summary>
    public float pushTime = 1f;

    /// <summary>Units per second per unit of force during a push.</summary>
    public float pushMultiplier = 0.001f;

    /// <summary>Units: pushes start only farther than this from the goal, and one ending nearer counts as arrival.</summary>
    public float pushTolerance = 0.1f;

    public bool useRigidbody;

    public SceneEvent onEndPos = new();
    public SceneEvent onMoveStart = new();
    public SceneEvent onMoveStop = new();

    public Vector3 startPos;
    public Vector3 startPosWorld;
    public Vector3 endPosWorld;

    public Routine? moveRoutine;
    public Routine? pushRoutine;

    public bool locked;

    public new Transform? transform;

    public Rigidbody? rigidbody;

    public void Move()
    {
        if (locked)
        {
            return;
        }

        StopRoutine(moveRoutine);
        moveRoutine = StartRoutine(MoveRoutine());
    }

    public void Stop()
    {
        if (locked)
        {
            return;
        }

        onMoveStop.Invoke();
        StopRoutine(moveRoutine);
        moveRoutine = null;
    }

    public void Push(Vector3 force)
    {
        Transform t = Own();
        if (pushRoutine != null || Vector3.Distance(t.localPosition, endPos) <= pushTolerance)
        {
            return;
        }

        pushRoutine = StartRoutine(PushRoutine(force.Length()));
    }

    protected override void Start()
    {
        transform = base.transform;
        startPos = transform.localPosition;
        if (useRigidbody)
        {
            rigidbody = GetComponent<Rigidbody>();
            startPosWorld = transform.position;
            endPosWorld = transform.position + (endPos - startPos);
        }
    }

    private Transform Own() => transform ??= base.transform;

    private IEnumerator MoveRoutine()
    {
        onMoveStart.Invoke();
        Transform t = Own();
        float whole = Vector3.Distance(startPos, endPos);
        while (Vector3.Distance(t.localPosition, endPos) >= AtGoal)
        {
            float progress = whole > 0f ? Math.Clamp(1f - (Vector3.Distance(t.localPosition, endPos) / whole), 0f, 1f) : 0f;
            if (lockTriggersOnPosition > 0f && progress >= lockTriggersOnPosition)
            {
                locked = true;
            }

            t.localPosition = VectorMath.MoveTowards(t.localPosition, endPos, speed * speedCurve.Evaluate(progress) * Time.fixedDeltaTime);
            yield return WaitForFixedStep.Shared;
        }

        onEndPos.Invoke();
        moveRoutine = null;
    }

    private IEnumerator PushRoutine(float strength)
    {
        Transform t = Own();
        float elapsed = 0f;
        while (elapsed < pushTime)
        {
            float step = strength * Time.fixedDeltaTime * pushMultiplier;
            if (useRigidbody && rigidbody != null)
            {
                rigidbody.MovePosition(VectorMath.MoveTowards(rigidbody.position, endPosWorld, step));
            }
            else
            {
                t.localPosition = VectorMath.MoveTowards(t.localPosition, endPos, step);
            }

            yield return WaitForFixedStep.Shared;
            elapsed += Time.fixedDeltaTime;
        }

        if (Vector3.Distance(t.localPosition, endPos) <= pushTolerance)
        {
            onEndPos.Invoke();
        }

        pushRoutine = null;
    }
}
