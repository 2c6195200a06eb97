using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// The vehicle's module slots, one reference per module, in the order of <see cref="VehicleModuleReference"/>.
/// The scene fills every slot; a slot typed <see cref="VehicleModule"/> takes any module, so a machine of its own can replace the stand-in.
/// </summary>
[Serializable]
public sealed class VehicleModules
{
    public VehicleMotor? motor;
    public VehicleSail? sail;
    public VehicleModule? lift;
    public VehicleModule? oven;
    public VehicleModule? hydrant;
    public VehicleModule? leashBack;
    public VehicleModule? leashFront;
    public VehicleModule? ramp;
    public VehicleModule? frontLight;
    public VehicleModule? cabin;
    public VehicleModule? itemCollector;
    public VehicleModule? motorUpgrade;
    public VehicleModule? repairStation;
}
