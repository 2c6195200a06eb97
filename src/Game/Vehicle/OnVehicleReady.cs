namespace Quenlow.Tarnwick;

/// <summary>The vehicle finished its start delay; raised once per vehicle.</summary>
public delegate void OnVehicleReady();
