namespace Quenlow.Tarnwick;

/// <summary>The vehicle's module slots, as passed to <see cref="Vehicle.GetControls"/>; the EMPTY slots hold no module.</summary>
public enum VehicleModuleReference
{
    Motor = 0,
    Sail = 1,
    Lift = 2,
    Oven = 3,
    Hydrant = 4,
    LeashBack = 5,
    LeashFront = 6,
    EMPTY1 = 7,
    Ramp = 8,
    FrontLight = 9,
    Cabine = 10,
    ItemCollector = 11,
    MotorUpgrade = 12,
    EMPTY2 = 13,
    EMPTY3 = 14,
    RepairStation = 15,
}
