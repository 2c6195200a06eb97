namespace Quenlow.Tarnwick;

/// <summary>Where the character stands: on open ground, on the vehicle, or not decided before its first landing.</summary>
public enum CharacterPosition
{
    OnField = 0,
    OnVehicle = 1,
    Start = 2,
}
