using System;
using System.Collections;

namespace Quenlow.Tarnwick;

/// <summary>
/// Raises scene events from the fires of vehicle modules: each entry's callback when any listened module's fire
/// enters or leaves the entry's state (the entry's module chooses where the sensor listens, not which changes
/// count). It listens while <see cref="isListeningen"/> is set, from the moment the vehicle is ready;
/// <see cref="SetListening"/> switches it from the scene.
/// </summary>
public sealed class SensorVehicleModuleFire : Behaviour
{
    public bool isListeningen;
    public bool overrideModule;
    public VehicleModuleReference module;
    public SensorVehicleModuleFireEvent[] events = Array.Empty<SensorVehicleModuleFireEvent>();
    public bool initStartDone;

    private readonly VehicleModuleFire.OnFireChange _onFireChange;
    private Routine? _registration;

    public SensorVehicleModuleFire()
    {
        _onFireChange = OnFireChange;
    }

    public void SetListening(bool state)
    {
        isListeningen = state;
        StartRegistration(state);
    }

    public bool IsListening() => isListeningen;

    public void OnFireChange(VehicleModuleEventType type, VehicleModuleFire.State state)
    {
        for (int i = 0; i < events.Length; i++)
        {
            SensorVehicleModuleFireEvent entry = events[i];
            if (entry.state == state && entry.type == type)
            {
                entry.callback.Invoke();
            }
        }
    }

    protected override void Awake()
    {
        if (!overrideModule)
        {
            return;
        }

        for (int i = 0; i < events.Length; i++)
        {
            events[i].module = module;
        }
    }

    protected override void OnEnable()
    {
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
        StopRoutine(_registration);
        _registration = null;
        RegisterListener(false);
    }

    private void StartRegistration(bool state)
    {
        StopRoutine(_registration);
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

            VehicleModuleFire fire = controls.GetFire();
            fire.RemoveOnFireChangeListener(_onFireChange);
            if (state)
            {
                fire.AddOnFireChangeListener(_onFireChange);
            }
        }
    }
}
