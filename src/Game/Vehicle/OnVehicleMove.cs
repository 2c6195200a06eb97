namespace Quenlow.Tarnwick;

/// <summary>The vehicle started (true, above 1 km/h) or stopped (false, below 0.2 km/h) moving.</summary>
public delegate void OnVehicleMove(bool state);
