using System;

namespace Quenlow.Tarnwick;

/// <summary>One entry of a <see cref="SensorVehicleModuleFire"/>: the module to listen to and the fire change that raises its callback.</summary>
[Serializable]
public sealed class SensorVehicleModuleFireEvent
{
    public VehicleModuleReference module;
    public VehicleModuleFire.State state;
    public VehicleModuleEventType type;
    public SceneEvent callback = new();
}
