using Engine;

namespace Quenlow.Tarnwick;

/// <summary>The interface manager; its behaviour comes with the interface screens.</summary>
public class UIManager : Behaviour
{
}
