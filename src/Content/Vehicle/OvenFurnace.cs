using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The oven's furnace animations: a door, a shutter in front of the furnace's mouth hung from its top, that opens
/// and closes while the items burn, and the fire glowing through the door's window, embers at rest, that flares up
/// and dies down. Each pair
/// is a parent and a child: the first animation opens the door (flares the fire) on the parent, the second brings
/// it back on the child, so the oven's reset of the parent, right after the second starts, is not seen.
/// </summary>
internal static class OvenFurnace
{
    private static readonly Color Door = new(0.25f, 0.24f, 0.26f);
    private static readonly Color Grip = new(0.95f, 0.8f, 0.2f);
    private static readonly Color FireGlow = new(1f, 0.55f, 0.15f);
    private static readonly Color FireEmission = new(0.9f, 0.35f, 0.05f);

    /// <summary>Height of the fire at rest, as a fraction of its flare.</summary>
    private const float FireRest = 0.15f;

    /// <summary>Height of the furnace's mouth under the roof, in m.</summary>
    private const float MouthHeight = 0.7f;

    /// <param name="oven">The oven whose animations are set.</param>
    /// <param name="roofBottom">y of the roof's underside in the oven's space, in m: the mouth's top.</param>
    /// <param name="width">Width of the oven's platform, in m.</param>
    public static void Add(VehicleOven oven, float roofBottom, float width)
    {
        Transform root = oven.transform;
        Transform doorHinge = Pivot(root, "Oven Door Hinge", new Vector3(0f, roofBottom, -1.08f));
        Transform doorLeaf = Pivot(doorHinge, "Oven Door Leaf", Vector3.Zero);
        VehicleTemplate.Decor(doorLeaf, "Oven Door", PrimitiveShape.Cube, new Vector3(0f, -MouthHeight * 0.5f, 0f), new Vector3(width + 0.4f, MouthHeight, 0.06f), Door);
        VehicleTemplate.Decor(doorLeaf, "Oven Door Grip", PrimitiveShape.Cube, new Vector3(0f, -MouthHeight + 0.08f, -0.05f), new Vector3(0.5f, 0.06f, 0.06f), Grip);

        Transform fireBase = Pivot(root, "Oven Fire", new Vector3(0f, roofBottom - MouthHeight + 0.05f, -1.13f));
        fireBase.localScale = new Vector3(1f, FireRest, 1f);
        Transform flame = Pivot(fireBase, "Oven Fire Flame", Vector3.Zero);
        VehicleTemplate.Decor(flame, "Oven Fire Glow", PrimitiveShape.Cube, new Vector3(0f, MouthHeight * 0.35f, 0f), new Vector3(width * 0.6f, MouthHeight * 0.7f, 0.02f), FireGlow, FireEmission);

        oven.animationIn = Scaling(doorHinge, new Vector3(1f, 0.1f, 1f), 0.5f, false);
        oven.animationOut = Scaling(doorLeaf, new Vector3(1f, 0.1f, 1f), 0.5f, true);
        oven.animationInSecond = Scaling(fireBase, Vector3.One, 0.6f, false);
        oven.animationOutSecond = Scaling(flame, new Vector3(1f, 1f / FireRest, 1f), 1.2f, true);
    }

    private static Transform Pivot(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    // From the scale at creation to the target, or back from the target to it (a curve falling from 1 to 0), eased.
    private static AnimationFixedScaling Scaling(Transform target, Vector3 targetScale, float seconds, bool back)
    {
        return target.gameObject.AddComponent<AnimationFixedScaling>(a =>
        {
            a.targetScale = targetScale;
            a.states = new[]
            {
                new Quenlow.AnimationSystem.AnimationState
                {
                    time = seconds,
                    curve = back ? AnimationCurve.EaseInOut(0f, 1f, 1f, 0f) : AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
                },
            };
        });
    }
}
