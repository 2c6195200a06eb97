using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A lift between a down and an up position (in its moved object's parent space), travelling along its curves.
/// A travel takes the share of the whole way's time that its height still has to cover, so a lift halfway up
/// needs half of <see cref="upTime"/>; a lift whose two positions are at one height takes the whole time. A new
/// command replaces a travel in progress and starts from where the lift is. Scene events drive it; nothing of it
/// is saved.
/// </summary>
public sealed class ConstructionLift : Behaviour
{
    /// <summary>Heights closer than this count as one, m.</summary>
    public const float SameHeight = 1e-4f;

    public LiftMoveMode mode = LiftMoveMode.Rigidbody;
    public VehicleLiftState state;

    /// <summary>Time for the whole way up, s.</summary>
    public float upTime = 4f;

    /// <summary>Time for the whole way down, s.</summary>
    public float downTime = 4f;
    public Vector3 upPos;
    public Vector3 downPos;
    public AnimationCurve upCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve downCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public GameObject? alternativeTarget;
    public SceneEvent onUp = new();
    public SceneEvent onDown = new();
    public SceneEvent onMovement = new();
    public Routine? movement;
    public new Transform? transform;
    public Rigidbody? rigidbody;
    public Transform? parent;
    public Vector3 _actualPos;

    /// <summary>Time of the current travel, s.</summary>
    public float _restTime;

    public void Toggle()
    {
        if (!enabled)
        {
            return;
        }

        if (state == VehicleLiftState.Up || state == VehicleLiftState.GoingUp)
        {
            MoveDown();
        }
        else
        {
            MoveUp();
        }
    }

    public void MoveUp() => Begin(up: true);

    public void MoveDown() => Begin(up: false);

    public void StopMoving()
    {
        StopRoutine(movement);
        movement = null;
    }

    public void SetUpPosition(Vector3 position) => upPos = position;

    public void SetUpPosition(Transform position) => upPos = position.localPosition;

    public void SetDownPosition(Vector3 position) => downPos = position;

    public void SetDownPosition(Transform position) => downPos = position.localPosition;

    /// <summary>
    /// The time left for a travel from <paramref name="localY"/>: the share of the height between the positions
    /// still to cover times the whole way's time; the whole time when the two positions are at one height.
    /// </summary>
    public float RemainingTime(float localY, bool up)
    {
        float wholeTime = up ? upTime : downTime;
        if (MathF.Abs(upPos.Y - downPos.Y) < SameHeight)
        {
            return wholeTime;
        }

        return up
            ? Converter.Remap(localY, downPos.Y, upPos.Y, upTime, 0f, true)
            : Converter.Remap(localY, upPos.Y, downPos.Y, downTime, 0f, true);
    }

    protected override void Start()
    {
        GameObject moved = alternativeTarget ?? gameObject;
        transform = moved.transform;
        rigidbody = moved.GetComponent<Rigidbody>();
        parent = transform.parent;
        state = VehicleLiftState.Down;
    }

    private void Begin(bool up)
    {
        if (!enabled)
        {
            return;
        }

        if (transform == null)
        {
            Start();
        }

        StopRoutine(movement);
        movement = StartRoutine(Travel(up));
    }

    private IEnumerator Travel(bool up)
    {
        Transform moved = transform!;
        state = up ? VehicleLiftState.GoingUp : VehicleLiftState.GoingDown;
        onMovement.Invoke();
        _actualPos = moved.localPosition;
        _restTime = RemainingTime(_actualPos.Y, up);
        Vector3 goal = up ? upPos : downPos;
        AnimationCurve curve = up ? upCurve : downCurve;
        float t = 0f;
        while (true)
        {
            float share = TimedTravel.StepFraction(_restTime);
            if (t + share > 1f)
            {
                t = 1f;
            }

            Vector3 local = Vector3.Lerp(_actualPos, goal, curve.Evaluate(t));
            Vector3 world = parent != null ? parent.TransformPoint(local) : local;
            if (mode == LiftMoveMode.Transform || rigidbody == null)
            {
                moved.position = world;
            }
            else
            {
                rigidbody.MovePosition(world);
            }

            yield return WaitForFixedStep.Shared;
            t += share;
            if (t >= 1f)
            {
                break;
            }
        }

        state = up ? VehicleLiftState.Up : VehicleLiftState.Down;
        movement = null;
        (up ? onUp : onDown).Invoke();
    }
}
