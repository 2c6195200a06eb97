namespace Quenlow.Tarnwick;

/// <summary>The vehicle ran into a construction; `stopWall` true when it stops the vehicle like a wall.</summary>
public delegate void OnHitConstruction(float force, bool stopWall);
