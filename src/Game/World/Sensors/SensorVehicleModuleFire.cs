using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// Raises scene events from the fires of vehicle modules: each entry's callback when any listened module's fire
/// enters or leaves the entry's state (the entry's module chooses where the sensor listens, not which changes
/// count). It listens while <see cref="SensorVehicleModuleListener.isListeningen"/> is set, from the moment the vehicle is ready;
/// <see cref="SensorVehicleModuleListener.SetListening"/> switches it from the scene.
/// </summary>
public sealed class SensorVehicleModuleFire : SensorVehicleModuleListener
{
    public SensorVehicleModuleFireEvent[] events = Array.Empty<SensorVehicleModuleFireEvent>();

    private readonly VehicleModuleFire.OnFireChange _onFireChange;

    public SensorVehicleModuleFire()
    {
        _onFireChange = OnFireChange;
    }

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

    protected override int EntryCount => events.Length;

    protected override VehicleModuleReference EntryModule(int index) => events[index].module;

    protected override void SetEntryModule(int index, VehicleModuleReference reference) => events[index].module = reference;

    protected override void Listen(VehicleModule controls, bool state)
    {
        VehicleModuleFire fire = controls.GetFire();
        fire.RemoveOnFireChangeListener(_onFireChange);
        if (state)
        {
            fire.AddOnFireChangeListener(_onFireChange);
        }
    }
}
