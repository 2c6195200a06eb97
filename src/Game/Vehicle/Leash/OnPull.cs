namespace Quenlow.Tarnwick;

/// <summary>A leash's pulling started (true) or stopped (false).</summary>
public delegate void OnPull(bool state);
