namespace Quenlow.Tarnwick;

/// <summary>The sound manager with its buses and music.</summary>
public class SoundManager : Behaviour
{
    // SEAM(sound): the music director drives the buses and plays the music
}
