/*
 * Turns callbacks of the vehicle and its health into scene events. Each enable starts a routine
 * that waits for the vehicle and then registers the handlers, and each disable stops the routines
 * and unregisters them. The health handler remembers the last value and the last band between
 * calls, so a callback follows a change of band and not each change of value. On request, Start
 * also reports the current cover state once.
 */
using System;
using System.Collections;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Raises scene events from the vehicle as a whole: its front cover put on and taken off, its hits on
/// constructions (with their force), and its overall health passing through the bands of
/// <see cref="onHealthChangeStates"/> (ascending upper bounds, each band raised once on entry). Once the vehicle is
/// ready it subscribes only what the scene wired; disabled, it lets go of all.
/// </summary>
public sealed partial class SensorVehicle : Behaviour
{
    public bool triggerOnStart;
    public State[] onHealthChangeStates = Array.Empty<State>();
    public SceneEvent vehicleCoverOn = new();
    public SceneEvent vehicleCoverOff = new();
    public SceneEventFloat onHitConstruction = new();

    /// <summary>The last overall health value handled, 0..100 (999 before the first).</summary>
    public float calcValueLast = 999f;
    public State? stateLast;

    private readonly OnVehicleSetFrontCover _onCoverOn;
    private readonly OnHitConstruction _onHitConstruction;
    private readonly VehicleHealth.OnCalcValue _onCalcValue;

    public SensorVehicle()
    {
        _onCoverOn = OnCoverOn;
        _onHitConstruction = OnHitConstruction;
        _onCalcValue = OnCalcValue;
    }

    public void OnCoverOn(bool state)
    {
        if (state)
        {
            vehicleCoverOn.Invoke();
        }
        else
        {
            vehicleCoverOff.Invoke();
        }
    }

    public void OnHitConstruction(float force, bool stopWall)
    {
        if (onHitConstruction.WiredListenerCount > 0)
        {
            onHitConstruction.Invoke(force);
        }
    }

    public void OnCalcValue(float value)
    {
        // An unchanged value cannot change the band, so the search is skipped.
        if (value == calcValueLast)
        {
            return;
        }

        State[] states = onHealthChangeStates;
        for (int i = 0; i < states.Length; i++)
        {
            State? prev = i > 0 ? states[i - 1] : null;
            State? next = i < states.Length - 1 ? states[i + 1] : null;
            State entry = states[i];
            // A band runs from just above the previous bound up to and including its own. With
            // bounds 25, 50 and 100, a value of 25 matches only the first and 40 only the second,
            // since 25 < 40 <= 50. A value above the last bound matches none and leaves stateLast
            // as it was.
            bool matches = (prev, next) switch
            {
                (null, not null) => value <= entry.percentage && value < next.percentage,
                (not null, not null) => prev.percentage < value && value <= entry.percentage && value < next.percentage,
                (not null, null) => prev.percentage < value && value <= entry.percentage,
                _ => false,
            };
            if (!matches)
            {
                continue;
            }

            // Still in the band raised last: leave the loop without raising it again, but go on to
            // store the value below.
            if (entry == stateLast)
            {
                break;
            }

            entry.callback.Invoke();
            stateLast = entry;
        }

        calcValueLast = value;
    }

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(Subscribe());
    }

    protected override void Start()
    {
        if (triggerOnStart)
        {
            StartRoutine(ReplayCover());
        }
    }

    protected override void OnDisable()
    {
        // Stopped first, because a Subscribe still waiting for the vehicle would otherwise
        // register the handlers after the sensor was disabled.
        StopAllRoutines();
        Vehicle? vehicle = API.Vehicle;
        if (vehicle == null)
        {
            return;
        }

        vehicle.RemoveOnVehicleSetFrontCoverListener(_onCoverOn);
        vehicle.RemoveOnHitConstructionListener(_onHitConstruction);
        vehicle.GetHealth()?.RemoveOnCalcValueListener(_onCalcValue);
    }

    private IEnumerator Subscribe()
    {
        while (!VehicleDriveLinks.IsVehicleReady())
        {
            yield return Waiter.waitForFixedUpdate;
        }

        Vehicle vehicle = API.Vehicle!;
        if (vehicleCoverOn.WiredListenerCount > 0 || vehicleCoverOff.WiredListenerCount > 0)
        {
            // Removed before it is added, so that repeated enabling leaves one registration and
            // one call per change.
            vehicle.RemoveOnVehicleSetFrontCoverListener(_onCoverOn);
            vehicle.AddOnVehicleSetFrontCoverListener(_onCoverOn);
        }

        if (onHitConstruction.WiredListenerCount > 0)
        {
            vehicle.RemoveOnHitConstructionListener(_onHitConstruction);
            vehicle.AddOnHitConstructionListener(_onHitConstruction);
        }

        VehicleHealth? health = vehicle.GetHealth();
        // The bands count by their number of entries here, whether or not their callbacks are
        // wired.
        if (health != null && onHealthChangeStates.Length > 0)
        {
            health.RemoveOnCalcValueListener(_onCalcValue);
            health.AddOnCalcValueListener(_onCalcValue);
        }
    }

    private IEnumerator ReplayCover()
    {
        while (!VehicleDriveLinks.IsVehicleReady())
        {
            yield return Waiter.waitForFixedUpdate;
        }

        // Calls the handler directly with the present state, so it does not depend on Subscribe
        // having run.
        OnCoverOn(API.Vehicle!.IsFrontCoverActive());
    }
}
