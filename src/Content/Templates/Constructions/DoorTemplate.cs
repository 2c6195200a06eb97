using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// A door across the road, as the scenes place it: a leaf between two posts under a lintel, solid to the vehicle and
/// the character until it has risen open (it eases in and out), then passable. The scene says what opens it
/// (<see cref="ConstructionDoor.OpenDoor"/>). Units are metres and seconds.
/// </summary>
public static class DoorTemplate
{
    public const string Kind = "Door";

    /// <summary>Thickness of the leaf along x and its depth along z, m: across the case's whole depth.</summary>
    public const float LeafThickness = 0.4f;
    public const float LeafDepth = 3.6f;

    /// <summary>Room over the vehicle's roof (4.5 m up) that the open leaf leaves, m.</summary>
    public const float Clearance = 1.2f;

    private static readonly Color Leaf = new(0.36f, 0.3f, 0.24f);
    private static readonly Color Frame = new(0.22f, 0.22f, 0.24f);

    public static ConstructionDoor Build(DoorParameters p)
    {
        string name = ConstructionIds.ObjectName(p.Section, Kind, p.Name);
        var root = new GameObject(name);
        root.transform.position = new Vector3(p.Section.Start + p.X, p.GroundTop, 0f);
        float rise = p.Height + Clearance;

        var leaf = new GameObject(name + " Leaf") { layer = GameLayers.Construction };
        leaf.transform.SetParent(root.transform, false);
        leaf.transform.localPosition = new Vector3(0f, p.Height * 0.5f, 0f);
        leaf.transform.localScale = new Vector3(LeafThickness, p.Height, LeafDepth);
        leaf.AddComponent<BoxCollider>();
        leaf.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cube;
            r.sharedMaterial = new Material(Leaf);
        });
        ConstructionObstacle obstacle = leaf.AddComponent<ConstructionObstacle>();

        // The frame stands behind and in front of the road, out of the way: drawn only.
        float frameTop = p.Height + rise + 0.3f;
        Decor(root.transform, name + " Post Near", new Vector3(0f, frameTop * 0.5f, -LeafDepth * 0.5f - 0.3f), new Vector3(0.5f, frameTop, 0.4f));
        Decor(root.transform, name + " Post Far", new Vector3(0f, frameTop * 0.5f, LeafDepth * 0.5f + 0.3f), new Vector3(0.5f, frameTop, 0.4f));
        Decor(root.transform, name + " Lintel", new Vector3(0f, frameTop, 0f), new Vector3(0.6f, 0.4f, LeafDepth + 1.4f));

        ConstructionDoor door = root.AddComponent<ConstructionDoor>(d =>
        {
            d.obstacle = obstacle;
            d.duration = p.Duration;
            d.delay = p.Delay;
            d.endPosition = new Vector3(0f, p.Height * 0.5f + rise, 0f);
            d.easeCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        });
        MachineSounds.Door(door);
        return door;
    }

    private static void Decor(Transform parent, string name, Vector3 localPosition, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cube;
            r.sharedMaterial = new Material(Frame);
        });
    }
}
