namespace Quenlow.Tarnwick;

/// <summary>The one direction in which a leash moves the vehicle; Up and Down never move it.</summary>
public enum VehicleLeashDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
