namespace Quenlow.Tarnwick;

/// <summary>Where the vehicle's ramp is: turned up, turned down, lying free on the ground, or turning.</summary>
public enum VehicleRampState
{
    Closed = 0,
    Open = 1,
    Anchor = 2,
    Moving = 3,

    /// <summary>Named for completeness; nothing sets it.</summary>
    Broken = 4,
}
