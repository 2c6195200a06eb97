using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A door in the vehicle's way: <see cref="OpenDoor"/> slides its obstacle, after <see cref="delay"/>, from where it
/// stood at the first frame to <see cref="endPosition"/> along <see cref="easeCurve"/> over <see cref="duration"/>,
/// once per physics step, then makes it passable (it stays visible) and raises <see cref="onDoorOpen"/>. It opens
/// once: closed, opening, open.
/// </summary>
public sealed class ConstructionDoor : Behaviour
{
    /// <summary>The obstacle's local position when open, m.</summary>
    public Vector3 endPosition;

    /// <summary>Seconds the door takes to open.</summary>
    public float duration = 5f;

    /// <summary>Seconds from the call to the first movement.</summary>
    public float delay;

    /// <summary>Share of the way (0..1) by share of the time (0..1).</summary>
    public AnimationCurve easeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public ConstructionObstacle? obstacle;
    public SceneEvent onDoorOpen = new();
    public Transform? obstacleTransform;
    public Vector3 startPos;
    public bool isOpen;

    /// <summary>The door's travel has ended and its obstacle is passable.</summary>
    public bool isFullyOpen;

    private readonly Action<float> _move;
    private readonly Action _opened;

    public ConstructionDoor()
    {
        _move = Move;
        _opened = Opened;
    }

    public void OpenDoor()
    {
        if (isOpen || obstacle == null || !obstacle.IsHard())
        {
            return;
        }

        isOpen = true;
        StartRoutine(Open());
    }

    protected override void Start()
    {
        if (obstacle != null)
        {
            obstacleTransform = obstacle.transform;
            startPos = obstacleTransform.localPosition;
        }
    }

    private IEnumerator Open()
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        yield return Waiter.WaitForFixedUpdate(this, duration, _move, Waiter.Clamp.AfterEnd, _opened);
    }

    private void Move(float t)
    {
        if (obstacleTransform != null)
        {
            obstacleTransform.localPosition = Vector3.Lerp(startPos, endPosition, easeCurve.Evaluate(t));
        }
    }

    private void Opened()
    {
        isFullyOpen = true;
        obstacle?.SetHard(false);
        onDoorOpen.Invoke();
    }
}
