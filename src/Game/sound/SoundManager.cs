using Engine;

namespace Quenlow.Tarnwick;

/// <summary>The sound manager with its buses and music; its behaviour comes with the music director.</summary>
public class SoundManager : Behaviour
{
}
