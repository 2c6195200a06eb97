namespace Quenlow.Tarnwick;

/// <summary>A wired scene event with one <see cref="VehicleModuleEventType"/> argument.</summary>
public sealed class SceneEventVehicleModuleEventType : SceneEvent<VehicleModuleEventType>
{
}
