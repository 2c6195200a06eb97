namespace Quenlow.Tarnwick;

/// <summary>The kinds of ground a wheel rolls over; every kind but <see cref="Regular"/> is soft ground for the wheel spin.</summary>
public enum GroundTypeVehicle
{
    Regular = 0,
    Water = 1,
    Mud = 2,
    MudWater = 3,
    Sand = 4,
    Snow = 5,
    Swamp = 6,
}
