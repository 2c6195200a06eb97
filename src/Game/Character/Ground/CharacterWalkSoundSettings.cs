namespace Quenlow.Tarnwick;

/// <summary>The footstep type a ground surface puts in force, and whether its steps echo (a tunnel, a cave).</summary>
public sealed class CharacterWalkSoundSettings
{
    public CharacterGroundTypes type = CharacterGroundTypes.Regular;
    public bool activateReverb;

    public CharacterWalkSoundSettings()
    {
    }

    public CharacterWalkSoundSettings(CharacterGroundTypes type, bool activateReverb = false)
    {
        this.type = type;
        this.activateReverb = activateReverb;
    }
}
