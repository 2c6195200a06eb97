using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The vehicle's lift: a platform that travels between <see cref="downPos"/> and <see cref="upPos"/> in its
/// parent's space, once per physics step. It goes back down by itself whenever nobody rides it, and on the way
/// down it waits while <see cref="checkCollision"/> reports something in the way. A journey started part-way needs
/// only its share of the whole time.
/// </summary>
public sealed class VehicleLift : VehicleModule, ITriggerProxyTarget
{
    /// <summary>Seconds for the whole way up.</summary>
    public float upTime = 4f;

    /// <summary>Seconds for the whole way down.</summary>
    public float downTime = 4f;

    public Vector3 upPos;
    public Vector3 downPos;
    public VehicleLiftState state;
    public int allowedPassengers;
    public bool hasPassenger;
    public SensorCollision? checkCollision;
    public SceneEvent liftMovesUp = new();
    public SceneEvent liftStopsUp = new();
    public SceneEvent liftMovesDown = new();
    public SceneEvent liftStopsDown = new();
    public Routine? movement;
    public Transform? parent;
    public Vector3 _actualPos;
    public float _restTime;

    private bool _placed;

    public void Toggle()
    {
        if (state == VehicleLiftState.Up || state == VehicleLiftState.GoingUp)
        {
            MoveDown();
        }
        else
        {
            MoveUp();
        }
    }

    public void MoveUp()
    {
        StopRoutine(movement);
        movement = StartRoutine(Moving(up: true));
    }

    public void MoveDown()
    {
        StopRoutine(movement);
        movement = StartRoutine(Moving(up: false));
    }

    /// <summary>The state a save point keeps: a journey in progress counts as the end it heads for.</summary>
    public VehicleLiftState GetSavedState() => state switch
    {
        VehicleLiftState.GoingUp => VehicleLiftState.Up,
        VehicleLiftState.GoingDown => VehicleLiftState.Down,
        _ => state,
    };

    /// <summary>Puts the platform at rest at the top or the bottom at once, as a loaded save point has it.</summary>
    public void PlaceAt(VehicleLiftState restState)
    {
        StopRoutine(movement);
        movement = null;
        _placed = true;
        bool up = restState == VehicleLiftState.Up || restState == VehicleLiftState.GoingUp;
        SetLocal(up ? upPos : downPos);
        state = up ? VehicleLiftState.Up : VehicleLiftState.Down;
    }

    public void OnTriggerEnterProxy(Collider collider)
    {
        if (LayerTool.IsInLayer(allowedPassengers, collider.gameObject.layer))
        {
            hasPassenger = true;
        }
    }

    public void OnTriggerExitProxy(Collider collider)
    {
        if (LayerTool.IsInLayer(allowedPassengers, collider.gameObject.layer))
        {
            hasPassenger = false;
        }
    }

    protected override void Start()
    {
        parent = transform.parent;

        // A save point loaded before the first frame has placed the platform already.
        if (!_placed)
        {
            state = VehicleLiftState.Down;
        }
    }

    protected override void FixedUpdate()
    {
        if (!hasPassenger && (state == VehicleLiftState.Up || state == VehicleLiftState.GoingUp))
        {
            MoveDown();
        }

        base.FixedUpdate();
    }

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate()
    {
    }

    // One journey up or down: the time left is the whole journey's time scaled by the way still to go.
    private IEnumerator Moving(bool up)
    {
        state = up ? VehicleLiftState.GoingUp : VehicleLiftState.GoingDown;
        (up ? liftMovesUp : liftMovesDown).Invoke();
        Vector3 start = transform.localPosition;
        Vector3 from = up ? downPos : upPos;
        Vector3 to = up ? upPos : downPos;
        _restTime = Converter.Remap(start.Y, from.Y, to.Y, up ? upTime : downTime, 0f, true);
        float t = 0f;
        while (t < 1f)
        {
            // Something under the platform on its way down: it holds where it is and the journey's clock stands still.
            if (up || checkCollision == null || !checkCollision.HasHit())
            {
                t += Step(_restTime);
                SetLocal(Vector3.Lerp(start, to, System.MathF.Min(t, 1f)));
            }

            yield return WaitForFixedStep.Shared;
        }

        state = up ? VehicleLiftState.Up : VehicleLiftState.Down;
        (up ? liftStopsUp : liftStopsDown).Invoke();
    }

    // A journey with no time left (the platform already at its end) is done in one step.
    private static float Step(float restTime) => restTime > 0f ? Time.fixedDeltaTime / restTime : 1f;

    private void SetLocal(Vector3 local)
    {
        _actualPos = local;
        Transform? p = parent ?? transform.parent;
        if (p != null)
        {
            transform.position = p.TransformPoint(local);
        }
        else
        {
            transform.localPosition = local;
        }
    }
}
