using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// The vehicle's module slots, one reference per module, in the order of <see cref="VehicleModuleReference"/>.
/// The scene fills every slot; the slots whose machines are not part of the game yet take any module.
/// </summary>
[Serializable]
public sealed class VehicleModules
{
    public VehicleMotor? motor;
    public VehicleModule? sail;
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
