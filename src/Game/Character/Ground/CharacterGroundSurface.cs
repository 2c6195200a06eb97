using Quenlow.SideScrollerCharacterController;

namespace Quenlow.Tarnwick;

/// <summary>
/// A kind of ground for the character. Level designers call <see cref="ApplyToCharacter"/> and
/// <see cref="ApplyDefaultGroundSurface"/> from trigger volumes: the surface's motor settings (mud, snow) go into
/// force when it has any, and its footstep type is used until the default comes back. On a ground's own object
/// it tells the character's footsteps what the ground is made of (<see cref="CharacterSound"/>).
/// </summary>
public sealed class CharacterGroundSurface : Behaviour
{
    /// <summary>Motor settings put in force on this ground; none keeps the character's.</summary>
    public CharacterMotorSetting? settings;

    public CharacterWalkSoundSettings walkSoundSetting = new();

    /// <summary>Kept from the scene data; nothing reads it.</summary>
    public bool resetToDefault;

    public void ApplyToCharacter() => API.Character?.ApplyGroundSurface(this);

    public void ApplyDefaultGroundSurface() => API.Character?.ApplyDefaultGroundSurface();
}
