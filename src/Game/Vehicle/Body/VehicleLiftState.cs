namespace Quenlow.Tarnwick;

/// <summary>Where the vehicle's lift platform is, or which way it travels.</summary>
public enum VehicleLiftState
{
    Up = 0,
    Down = 1,
    GoingUp = 2,
    GoingDown = 3,
}
