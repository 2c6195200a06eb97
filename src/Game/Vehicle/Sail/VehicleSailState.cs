namespace Quenlow.Tarnwick;

/// <summary>Where the sail stands; "open" means <see cref="Open"/> or <see cref="Opening"/>.</summary>
public enum VehicleSailState
{
    Closed = 0,
    Open = 1,
    Opening = 2,
    Closing = 3,
}
