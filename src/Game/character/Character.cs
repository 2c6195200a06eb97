using Engine;

namespace Quenlow.Tarnwick;

/// <summary>The player character; its behaviour comes with the character.</summary>
public class Character : Behaviour
{
}
