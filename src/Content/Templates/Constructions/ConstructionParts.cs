using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The pieces the construction templates share: drawn parts, kinematic decks, the trigger that tells a deck's
/// platform who rides it and the trigger that calls back when the character steps in or out. Units are m.
/// </summary>
public static class ConstructionParts
{
    /// <summary>A decorative part under <paramref name="parent"/>, no collider.</summary>
    public static void Part(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(color));
    }

    /// <summary>A deck of <paramref name="size"/> on <paramref name="layer"/>, whose top is at the object's origin.</summary>
    public static GameObject Deck(string name, Vector3 top, Vector3 size, Color color, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = top;
        go.AddComponent<BoxCollider>(b =>
        {
            b.center = new Vector3(0f, -size.Y * 0.5f, 0f);
            b.size = size;
        });
        Part(go.transform, name + " Boards", new Vector3(0f, -size.Y * 0.5f, 0f), size, color);
        return go;
    }

    /// <summary>
    /// The push that throws a broken wall's <paramref name="pieces"/> on along the road: a sphere of
    /// <paramref name="radius"/> m at the wall's foot on the vehicle's side (<paramref name="wallDepth"/> m back from
    /// its centre), <paramref name="force"/> N·s at its centre.
    /// </summary>
    public static ConstructionFakeHit Blast(GameObject root, string name, Rigidbody[] pieces, float wallDepth, float radius, float force)
    {
        var blast = new GameObject(name + " Blast");
        blast.transform.SetParent(root.transform, false);
        blast.transform.localPosition = new Vector3(-wallDepth, 0.3f, 0f);
        blast.transform.localScale = new Vector3(radius * 2f, radius * 2f, radius * 2f);
        return root.AddComponent<ConstructionFakeHit>(f =>
        {
            f.rigidbodies = pieces;
            f.explosionSphere = blast.transform;
            f.explosionForce = force;
        });
    }

    /// <summary>A kinematic body that moves by its platform's script, not by gravity.</summary>
    public static void Kinematic(GameObject go)
        => go.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });

    /// <summary>The trigger over a deck that reports who stands on it to the deck's platform.</summary>
    public static void Passengers(GameObject deck, float length)
    {
        var go = new GameObject(deck.name + " Passengers") { layer = GameLayers.IgnoreRaycast };
        go.transform.SetParent(deck.transform, false);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3(0f, 0.6f, 0f);
            b.size = new Vector3(length - 0.2f, 1.2f, 2f);
        });
        go.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = deck;
            p.mask = (1 << GameLayers.Character) | GameLayers.Items;
            p.ignoreEnteringTriggers = true;
        });
    }

    /// <summary>A trigger that calls <paramref name="action"/> when the character enters it (or leaves it, with <paramref name="onExit"/>).</summary>
    public static TriggerGeneric WhenCharacter(GameObject go, Vector3 center, Vector3 size, System.Action action, System.Action? onExit = null)
    {
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = center;
            b.size = size;
        });
        var enter = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any };
        enter.callback.AddWiredListener(action);
        TriggerEvent[] events = { enter };
        if (onExit != null)
        {
            var exit = new TriggerEvent { action = TriggerEvent.Action.OnExit, direction = TriggerEvent.Direction.Any };
            exit.callback.AddWiredListener(onExit);
            events = new[] { enter, exit };
        }

        return go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = 1 << GameLayers.Character;
            t.checkAgainstRigidbodies = true;
            t.events = events;
        });
    }
}
