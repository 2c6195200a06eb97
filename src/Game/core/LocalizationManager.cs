using Engine;

namespace Quenlow.Tarnwick;

/// <summary>Translates the game's texts from the language table.</summary>
public class LocalizationManager : Behaviour
{
}
