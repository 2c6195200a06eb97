/*
 * Turns motor callbacks into scene events along two paths that both begin in OnEnable. Subscribe
 * waits for a ready vehicle and then hooks the handlers to the lever, the energy store, the motor
 * and the vehicle, each of which forwards to its scene event. CheckWaste is a polling loop that
 * compares the motor's running state with isWasting and raises an event on a change. The paths
 * meet in isWasting, which the poll writes and OnHiccup reads. OnDisable cancels a pending
 * subscription and removes the handlers, while the poll ends by itself once it sees the component
 * disabled.
 */
using System;
using System.Collections;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Raises scene events from the vehicle's motor: the lever's start and stop (optionally only with energy), pushes
/// against the held brakes (at most once per <see cref="forceWithBrakesOnCooldown"/>), the tank running dry and
/// filling again, the energy spent, hiccups and stalls, and (by a poll every <see cref="checkFrequency"/>) whether
/// the motor runs. Once the vehicle is ready it subscribes only what the scene wired; disabled, it lets go of all.
/// </summary>
public sealed class SensorVehicleMotor : Behaviour
{
    /// <summary>
    /// When set, lever starts and stops are passed on only while the energy is above 0; the other
    /// events ignore it.
    /// </summary>
    public bool checkEnergy;

    /// <summary>Seconds between two reports of a push against the held brakes.</summary>
    public float forceWithBrakesOnCooldown = 2f;
    public SceneEvent motorForce = new();
    public SceneEvent motorForceStop = new();
    public SceneEvent motorForceWithBrakesOn = new();

    /// <summary>Seconds between two looks at whether the motor runs.</summary>
    public float checkFrequency = 1f;
    public SceneEvent motorWasteOn = new();
    public SceneEvent motorWasteOff = new();
    public SceneEvent motorNoEnergy = new();
    public SceneEvent motorOnEnergyAgain = new();
    public SceneEventInt motorOnReduceEnergy = new();
    public SceneEvent motorHiccup = new();
    public SceneEvent motorStall = new();
    /// <summary>
    /// Latched from the first lever start until the next stop, so repeated starts in between raise
    /// nothing.
    /// </summary>
    public bool motorForceStarted;
    public bool isWasting;
    public Routine? checkWasteRoutine;
    public Routine? checkForceWithBrakesOnRoutine;
    public WaitForSeconds? checkForceWithBrakesOnYield;

    /// <summary>
    /// One delegate per handler, built in the constructor, so adding and removing pass the same
    /// instance and later enables allocate none.
    /// </summary>
    private readonly VehicleMotorButtonEngine.OnMotorStart _onMotorForce;
    private readonly VehicleMotorButtonEngine.OnMotorStop _onMotorForceStop;
    private readonly VehicleMotorButtonEngine.OnMotorStall _onStall;
    private readonly VehicleMotorEnergy.OnNoEnergy _onNoEnergy;
    private readonly VehicleMotorEnergy.OnReduceEnergy _onReduceEnergy;
    private readonly VehicleMotor.OnMotorHiccup _onHiccup;
    private readonly OnForceWithBrakesOn _onForceWithBrakesOn;
    private Routine? _subscribeRoutine;

    public SensorVehicleMotor()
    {
        _onMotorForce = OnMotorForce;
        _onMotorForceStop = OnMotorForceStop;
        _onStall = OnStall;
        _onNoEnergy = OnMotorHasNoEnergy;
        _onReduceEnergy = OnReduceEnergy;
        _onHiccup = OnHiccup;
        _onForceWithBrakesOn = OnMotorForceWithBrakesOn;
    }

    public void OnMotorForce()
    {
        if (motorForceStarted)
        {
            return;
        }

        // Set before the energy is looked at: a start on an empty tank still counts as the start,
        // and energy returning while the lever is held raises no late motorForce.
        motorForceStarted = true;
        if (!(checkEnergy && EnergyValue() <= 0f))
        {
            motorForce.Invoke();
        }
    }

    public void OnMotorForceStop()
    {
        // Cleared whatever the energy, otherwise the next start would be swallowed by the check in
        // OnMotorForce.
        motorForceStarted = false;
        if (!(checkEnergy && EnergyValue() <= 0f))
        {
            motorForceStop.Invoke();
        }
    }

    public void OnMotorHasNoEnergy(bool state)
    {
        if (state)
        {
            motorNoEnergy.Invoke();
        }
        else
        {
            motorOnEnergyAgain.Invoke();
        }
    }

    /// <summary>The energy spent as a whole number: amount + 0.5 rounded, a half to the even integer (0.2 gives 1, 1 and 2 give 2).</summary>
    public void OnReduceEnergy(float amount)
    {
        // Zero stays 0, because 0.5 goes to the even 0, while 3 becomes 3.5 and gives 4.
        motorOnReduceEnergy.Invoke((int)MathF.Round(amount + 0.5f, MidpointRounding.ToEven));
    }

    public void OnMotorForceWithBrakesOn()
    {
        // The running routine is itself the cooldown: pushes that arrive before it is done are
        // dropped, not queued.
        if (checkForceWithBrakesOnRoutine != null && !checkForceWithBrakesOnRoutine.IsDone)
        {
            return;
        }

        checkForceWithBrakesOnRoutine = StartRoutine(ForceWithBrakesOnCooldown());
    }

    public void OnHiccup()
    {
        // Hiccups pass only while the poll's last look found the motor running, so this can lag
        // the motor by up to checkFrequency seconds.
        if (isWasting)
        {
            motorHiccup.Invoke();
        }
    }

    public void OnStall() => motorStall.Invoke();

    protected override void OnEnable()
    {
        // A poll from an earlier enable may still sit in its wait; left alive, it would run beside
        // the new one and share isWasting with it.
        StopRoutine(checkWasteRoutine);
        checkWasteRoutine = null;
        // One loop serves both events, so either being wired is enough. The counts are read here
        // only, so a listener wired later waits for the next enable.
        if (motorWasteOn.WiredListenerCount > 0 || motorWasteOff.WiredListenerCount > 0)
        {
            checkWasteRoutine = StartRoutine(CheckWaste());
        }

        StopRoutine(_subscribeRoutine);
        _subscribeRoutine = StartRoutine(Subscribe());
    }

    protected override void OnDisable()
    {
        // A subscription still waiting for the vehicle must not subscribe once it is ready.
        StopRoutine(_subscribeRoutine);
        _subscribeRoutine = null;
        Vehicle? vehicle = API.Vehicle;
        VehicleMotor? motor = vehicle != null ? vehicle.modules.motor : null;
        if (vehicle == null || motor == null)
        {
            return;
        }

        // Handlers are removed without asking which were added, since the wired counts may have
        // changed since Subscribe read them.
        VehicleMotorButtonEngine? lever = motor.buttonEngine;
        if (lever != null)
        {
            lever.RemoveOnMotorForceListener(_onMotorForce);
            lever.RemoveOnMotorForceStopListener(_onMotorForceStop);
            lever.RemoveOnMotorStallListener(_onStall);
        }

        VehicleMotorEnergy? energy = motor.energy;
        if (energy != null)
        {
            energy.RemoveOnNoEnergyListener(_onNoEnergy);
            energy.RemoveOnReduceEnergyListener(_onReduceEnergy);
        }

        motor.RemoveOnMotorHiccupListener(_onHiccup);
        vehicle.RemoveOnForceWithBrakesOnListener(_onForceWithBrakesOn);
    }

    private IEnumerator Subscribe()
    {
        while (!VehicleDriveLinks.IsVehicleReady())
        {
            yield return Waiter.waitForFixedUpdate;
        }

        // Nothing below yields, so the routine finishes in this step and OnDisable has nothing
        // left to stop.
        _subscribeRoutine = null;
        Vehicle vehicle = API.Vehicle!;
        VehicleMotor? motor = vehicle.modules.motor;
        VehicleMotorButtonEngine? lever = motor != null ? motor.buttonEngine : null;
        if (lever != null)
        {
            if (motorForce.WiredListenerCount > 0)
            {
                Resubscribe(lever.AddOnMotorForceListener, lever.RemoveOnMotorForceListener, _onMotorForce);
            }

            if (motorForceStop.WiredListenerCount > 0)
            {
                Resubscribe(lever.AddOnMotorForceStopListener, lever.RemoveOnMotorForceStopListener, _onMotorForceStop);
            }

            if (motorStall.WiredListenerCount > 0)
            {
                Resubscribe(lever.AddOnMotorStallListener, lever.RemoveOnMotorStallListener, _onStall);
            }
        }

        VehicleMotorEnergy? energy = motor != null ? motor.energy : null;
        if (energy != null)
        {
            // A single callback carries both news, its bool telling empty from filled, so either
            // scene event needs it.
            if (motorNoEnergy.WiredListenerCount > 0 || motorOnEnergyAgain.WiredListenerCount > 0)
            {
                Resubscribe(energy.AddOnNoEnergyListener, energy.RemoveOnNoEnergyListener, _onNoEnergy);
            }

            if (motorOnReduceEnergy.WiredListenerCount > 0)
            {
                Resubscribe(energy.AddOnReduceEnergyListener, energy.RemoveOnReduceEnergyListener, _onReduceEnergy);
            }
        }

        if (motor != null && motorHiccup.WiredListenerCount > 0)
        {
            Resubscribe(motor.AddOnMotorHiccupListener, motor.RemoveOnMotorHiccupListener, _onHiccup);
        }

        if (motorForceWithBrakesOn.WiredListenerCount > 0)
        {
            Resubscribe(vehicle.AddOnForceWithBrakesOnListener, vehicle.RemoveOnForceWithBrakesOnListener, _onForceWithBrakesOn);
        }
    }

    // Each handler once, even when the sensor is enabled again before it let go.
    private static void Resubscribe<T>(Action<T> add, Action<T> remove, T handler)
    {
        remove(handler);
        add(handler);
    }

    /// <summary>
    /// Reports first and waits afterwards: with a cooldown of 2 s, pushes at 0, 1.5 and 2.5 s are
    /// reported at 0 and 2.5.
    /// </summary>
    private IEnumerator ForceWithBrakesOnCooldown()
    {
        motorForceWithBrakesOn.Invoke();
        // The wait is built at the first push and kept, so a later change of
        // forceWithBrakesOnCooldown has no effect on it.
        yield return checkForceWithBrakesOnYield ??= new WaitForSeconds(forceWithBrakesOnCooldown);
        checkForceWithBrakesOnRoutine = null;
    }

    private IEnumerator CheckWaste()
    {
        var wait = new WaitForSeconds(checkFrequency);
        while (!VehicleDriveLinks.IsVehicleReady())
        {
            yield return Waiter.waitForFixedUpdate;
        }

        // Forgets the state of an earlier enable, so a motor already running is announced again at
        // the first look.
        isWasting = false;
        while (enabled)
        {
            VehicleMotor? motor = VehicleDriveLinks.FindMotor();
            // A missing motor or lever counts as not running; losing one during a run therefore
            // raises motorWasteOff.
            bool running = motor != null && motor.buttonEngine != null && motor.buttonEngine.IsMotorRunning();
            if (running && !isWasting)
            {
                isWasting = true;
                motorWasteOn.Invoke();
            }
            else if (!running && isWasting)
            {
                isWasting = false;
                motorWasteOff.Invoke();
            }

            yield return wait;
        }
    }

    /// <summary>
    /// Without a motor the energy reads as 0, which silences the lever events when checkEnergy is
    /// set.
    /// </summary>
    private static float EnergyValue()
    {
        VehicleMotor? motor = VehicleDriveLinks.FindMotor();
        return motor != null ? motor.energy.GetValue() : 0f;
    }
}
