using Engine;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>The save-point manager; its behaviour comes with the save game.</summary>
public class SaveManager : Behaviour
{
}
