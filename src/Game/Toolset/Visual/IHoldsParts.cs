using System.Collections.Generic;

namespace Quenlow.Toolset;

/// <summary>
/// Something that keeps hold of other objects to move, show, hide or tint them, or to act on their colliders: it
/// names them when asked. The vehicle's still look (the merge of its plain blocks into one mesh per holder) asks
/// every component on the vehicle and every state behaviour of its animators before it merges: a held block keeps
/// its own renderer, and the still blocks under a held object merge under that object, so that their mesh moves,
/// shows and hides as they did. Asked once when the vehicle is built, never per frame. Its own object needs no
/// naming: an object that carries a behaviour never merges away.
/// </summary>
public interface IHoldsParts
{
    /// <summary>Adds the transforms of the objects it holds to <paramref name="held"/>; a part not set may be added as null.</summary>
    void AddHeldParts(List<Transform?> held);
}
