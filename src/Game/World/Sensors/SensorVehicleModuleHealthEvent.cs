using System;

namespace Quenlow.Tarnwick;

/// <summary>One entry of a <see cref="SensorVehicleModuleHealth"/>: the module to listen to and the band change that raises its callback.</summary>
[Serializable]
public sealed class SensorVehicleModuleHealthEvent
{
    public VehicleModuleReference module;
    public VehicleModuleHealth.State state;
    public VehicleModuleEventType type;
    public SceneEvent callback = new();
}
