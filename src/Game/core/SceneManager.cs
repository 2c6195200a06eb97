using Engine;

namespace Quenlow.Tarnwick;

/// <summary>Loads, unloads and restarts the world's scenes.</summary>
public class SceneManager : Behaviour
{
}
