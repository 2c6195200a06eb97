namespace Quenlow.Tarnwick;

/// <summary>The front cover is shown (true) or hidden (false).</summary>
public delegate void OnVehicleSetFrontCover(bool state);
