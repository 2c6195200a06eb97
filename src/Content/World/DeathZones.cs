using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// Dead zones where the world is deadly: a trigger box from x1 to x2 and from <c>bottom</c> to <c>top</c>, 4 units
/// deep, whose proxy reports the character's body to a <see cref="CharacterDeath"/> with the default timing (5 s
/// to die, then the wake-up in the vehicle's cabin).
/// </summary>
public static class DeathZones
{
    /// <summary>
    /// Deep water over a basin: the zone fills it from its floor to <paramref name="headBelowSurface"/> under the
    /// surface, so that only a character whose head is under water is in it, never one standing on a raft or a bank.
    /// </summary>
    public static CharacterDeath DeepWater(string name, float x1, float x2, float floor, float surface, float headBelowSurface = 0.5f)
    {
        CharacterDeath zone = Zone(name, x1, x2, floor, surface - headBelowSurface);

        // Going under splashes; the steps down there wade.
        TriggerProxyRigidbody proxy = zone.GetComponent<TriggerProxyRigidbody>()!;
        proxy.onRigidbodyEnter.AddWiredListener(static body => body.GetComponent<Character>()?.SetIsInWater(true));
        proxy.onRigidbodyExit.AddWiredListener(static body => body.GetComponent<Character>()?.SetIsInWater(false));
        return zone;
    }

    public static CharacterDeath Zone(string name, float x1, float x2, float bottom, float top)
    {
        var go = new GameObject(name) { layer = GameLayers.IgnoreRaycast };
        go.transform.position = new Vector3((x1 + x2) * 0.5f, (bottom + top) * 0.5f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(x2 - x1, top - bottom, 4f);
        });
        go.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = go;
            p.mask = 1 << GameLayers.Character;
            p.ignoreEnteringTriggers = true;
        });
        return go.AddComponent<CharacterDeath>();
    }
}
