/*
 * Forwards health notifications from vehicle modules to scene events. Start, OnEnable and
 * SetListening go through StartRegistration, whose routine waits for the vehicle and then has
 * RegisterListener subscribe or unsubscribe the three handlers on each entry's module. OnDisable
 * cancels that wait and unsubscribes directly. The entries in events serve twice: their modules
 * pick the subscriptions, and their state and type filter what OnHealthChange passes on.
 */
using System;
using System.Collections;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Raises scene events from the health of vehicle modules: each entry's callback when any listened module enters
/// or leaves the entry's band (the entry's module chooses where the sensor listens, not which changes count), and
/// <see cref="onHealthFull"/> and <see cref="onHealthReduce"/>. It listens while <see cref="isListeningen"/> is set,
/// from the moment the vehicle is ready; <see cref="SetListening"/> switches it from the scene.
/// </summary>
public sealed class SensorVehicleModuleHealth : Behaviour
{
    public bool isListeningen;
    public bool overrideModule;
    public VehicleModuleReference module;
    public SceneEventVehicleModuleEventType onHealthFull = new();
    public SceneEventFloat onHealthReduce = new();
    public SensorVehicleModuleHealthEvent[] events = Array.Empty<SensorVehicleModuleHealthEvent>();
    public bool initStartDone;

    /// <summary>
    /// Built once in the constructor, so the delegates removed are the same instances that were
    /// added.
    /// </summary>
    private readonly VehicleModuleHealth.OnHealthChange _onHealthChange;
    private readonly VehicleModuleHealth.OnHealthFull _onHealthFull;
    private readonly VehicleModuleHealth.OnHealthReduce _onHealthReduce;
    private Routine? _registration;

    public SensorVehicleModuleHealth()
    {
        _onHealthChange = OnHealthChange;
        _onHealthFull = OnHealthFull;
        _onHealthReduce = OnHealthReduce;
    }

    public void SetListening(bool state)
    {
        isListeningen = state;
        StartRegistration(state);
    }

    public bool IsListening() => isListeningen;

    public void OnHealthChange(VehicleModuleEventType type, VehicleModuleHealth.State state)
    {
        for (int i = 0; i < events.Length; i++)
        {
            SensorVehicleModuleHealthEvent entry = events[i];
            if (entry.state == state && entry.type == type)
            {
                entry.callback.Invoke();
            }
        }
    }

    public void OnHealthFull(VehicleModuleEventType type) => onHealthFull.Invoke(type);

    public void OnHealthReduce(float amount) => onHealthReduce.Invoke(amount);

    protected override void Awake()
    {
        if (!overrideModule)
        {
            return;
        }

        for (int i = 0; i < events.Length; i++)
        {
            // Awake runs before Start, so the shared module is in place before the first
            // registration reads it.
            events[i].module = module;
        }
    }

    protected override void OnEnable()
    {
        // The first OnEnable comes before Start, which does the initial registration; only later
        // enables register here.
        if (initStartDone)
        {
            StartRegistration(isListeningen);
        }
    }

    protected override void Start()
    {
        StartRegistration(isListeningen);
        initStartDone = true;
    }

    protected override void OnDisable()
    {
        // A wait left pending could subscribe a disabled sensor once the vehicle became ready.
        StopRoutine(_registration);
        _registration = null;
        RegisterListener(false);
    }

    private void StartRegistration(bool state)
    {
        // The newest request replaces a waiting one, so switching on and then off before the
        // vehicle is ready ends up off.
        StopRoutine(_registration);
        // While inactive no routine starts; isListeningen keeps the wish until the sensor is
        // enabled.
        _registration = isActiveAndEnabled ? StartRoutine(Register(state)) : null;
    }

    private IEnumerator Register(bool state)
    {
        while (!VehicleDriveLinks.IsVehicleReady())
        {
            yield return null;
        }

        _registration = null;
        RegisterListener(state);
    }

    private void RegisterListener(bool state)
    {
        if (!VehicleDriveLinks.IsVehicleReady())
        {
            return;
        }

        Vehicle vehicle = API.Vehicle!;
        for (int i = 0; i < events.Length; i++)
        {
            VehicleModule? controls = vehicle.GetControls(events[i].module);
            if (controls == null)
            {
                continue;
            }

            VehicleModuleHealth health = controls.GetHealth();
            // Removing first keeps one subscription per module when entries share it. With three
            // entries on one module, each pass removes the previous one's handlers, so a change
            // reaches OnHealthChange once, and its loop checks all three entries.
            health.RemoveOnHealthChangeListener(_onHealthChange);
            health.RemoveOnHealthFullListener(_onHealthFull);
            health.RemoveOnHealthReduceListener(_onHealthReduce);
            if (state)
            {
                health.AddOnHealthChangeListener(_onHealthChange);
                health.AddOnHealthFullListener(_onHealthFull);
                health.AddOnHealthReduceListener(_onHealthReduce);
            }
        }
    }
}
