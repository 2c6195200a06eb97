using System.Numerics;
using Engine;

namespace Tarnwick.Content;

/// <summary>The first world section: a meadow with a few stones, a tree and a cart-sized crate.</summary>
public static class MeadowStartScene
{
    private static readonly Color Grass = new(0.36f, 0.55f, 0.25f);
    private static readonly Color Earth = new(0.45f, 0.33f, 0.2f);
    private static readonly Color Stone = new(0.55f, 0.55f, 0.58f);

    public static void Build()
    {
        Place.Ground("Ground Meadow", -40f, 60f, 0f, Grass);
        Place.Ground("Ground Mud", 60f, 90f, -0.2f, Earth);
        Place.Shape("Stone", PrimitiveShape.Sphere, new Vector3(-4f, 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), Stone);
        Place.Shape("Crate", PrimitiveShape.Cube, new Vector3(3f, 0.75f, 0f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.7f, 0.5f, 0.28f));
        Place.Shape("Tree Trunk", PrimitiveShape.Cylinder, new Vector3(8f, 1.5f, 2f), new Vector3(0.6f, 1.5f, 0.6f), Earth);
        Place.Shape("Tree Crown", PrimitiveShape.Sphere, new Vector3(8f, 4f, 2f), new Vector3(3f, 3f, 3f), new Color(0.25f, 0.45f, 0.2f));
        Place.Shape("Far Hill", PrimitiveShape.Sphere, new Vector3(-12f, -2f, 20f), new Vector3(30f, 12f, 10f), new Color(0.3f, 0.48f, 0.28f));
    }
}
