namespace Quenlow.Tarnwick;

/// <summary>Something pushed the vehicle while its brakes hold.</summary>
public delegate void OnForceWithBrakesOn();
