using System;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Raises scene events from the health of vehicle modules: each entry's callback when any listened module enters
/// or leaves the entry's band (the entry's module chooses where the sensor listens, not which changes count), and
/// <see cref="onHealthFull"/> and <see cref="onHealthReduce"/>. It listens while <see cref="SensorVehicleModuleListener.isListeningen"/> is set,
/// from the moment the vehicle is ready; <see cref="SensorVehicleModuleListener.SetListening"/> switches it from the scene.
/// </summary>
public sealed class SensorVehicleModuleHealth : SensorVehicleModuleListener
{
    public SceneEventVehicleModuleEventType onHealthFull = new();
    public SceneEventFloat onHealthReduce = new();
    public SensorVehicleModuleHealthEvent[] events = Array.Empty<SensorVehicleModuleHealthEvent>();

    private readonly VehicleModuleHealth.OnHealthChange _onHealthChange;
    private readonly VehicleModuleHealth.OnHealthFull _onHealthFull;
    private readonly VehicleModuleHealth.OnHealthReduce _onHealthReduce;

    public SensorVehicleModuleHealth()
    {
        _onHealthChange = OnHealthChange;
        _onHealthFull = OnHealthFull;
        _onHealthReduce = OnHealthReduce;
    }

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

    protected override int EntryCount => events.Length;

    protected override VehicleModuleReference EntryModule(int index) => events[index].module;

    protected override void SetEntryModule(int index, VehicleModuleReference reference) => events[index].module = reference;

    protected override void Listen(VehicleModule controls, bool state)
    {
        VehicleModuleHealth health = controls.GetHealth();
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
