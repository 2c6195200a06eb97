using Engine;

namespace Quenlow.Tarnwick;

/// <summary>The hidden developer tools' manager; its behaviour comes with the debugging tools.</summary>
public class Debugger : Behaviour
{
}
