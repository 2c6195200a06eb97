using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The items the scenes place: crates and barrels that the character carries and the oven burns into motor energy.
/// Each stands with its bottom on the point it is given, on the item layer, and lies on the carried-item layer
/// while it is carried. Each carries an item saver identified by its name, so that save points bring it back, and
/// hidden flames that show while it burns.
/// </summary>
public static class ItemTemplate
{
    /// <summary>Side of a crate and height of a barrel, in m; both 0.6 m wide.</summary>
    public const float Size = 0.6f;

    /// <summary>Mass of a crate and of a barrel, in kg.</summary>
    public const float CrateMass = 5f;
    public const float BarrelMass = 8f;

    /// <summary>Motor energy a crate and a barrel burn into in the oven, unless a scene gives its own.</summary>
    public const float CrateEnergy = 45f;
    public const float BarrelEnergy = 60f;

    private static readonly Color Wood = new(0.7f, 0.5f, 0.28f);
    private static readonly Color Tin = new(0.35f, 0.42f, 0.3f);
    private static readonly Color Warning = new(0.8f, 0.18f, 0.1f);

    /// <summary>A crate of <paramref name="energy"/> standing on <paramref name="bottom"/> (local to <paramref name="parent"/>, world without one).</summary>
    public static Item Crate(string name, Transform? parent, Vector3 bottom, float energy = CrateEnergy)
        => Build(name, parent, bottom, energy, CrateMass, PrimitiveShape.Cube, Wood);

    /// <summary>A barrel of <paramref name="energy"/>, drawn upright; it is handled as a box of the same size.</summary>
    public static Item Barrel(string name, Transform? parent, Vector3 bottom, float energy = BarrelEnergy)
        => Build(name, parent, bottom, energy, BarrelMass, PrimitiveShape.Cylinder, Tin);

    /// <summary>
    /// A red barrel of fuel: it burns into <paramref name="energy"/> like any item, but it explodes when it catches
    /// fire, in the oven too, where it damages the oven and sets the motor alight.
    /// </summary>
    public static Item ExplosiveBarrel(string name, Transform? parent, Vector3 bottom, float energy = BarrelEnergy)
    {
        Item barrel = Build(name, parent, bottom, energy, BarrelMass, PrimitiveShape.Cylinder, Warning);
        barrel.fire.explosion.enabled = true;
        barrel.fire.explosion.mode = ItemFire.Explosion.Mode.OnFire;
        barrel.gameObject.AddComponent<ItemExplosiveBarrel>();
        return barrel;
    }

    private static Item Build(string name, Transform? parent, Vector3 bottom, float energy, float mass, PrimitiveShape shape, Color color)
    {
        var go = new GameObject(name) { layer = GameLayers.Item };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = bottom + new Vector3(0f, Size * 0.5f, 0f);
        go.AddComponent<Rigidbody>(r => r.mass = mass);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(Size, Size, Size));
        var mesh = new GameObject(name + " Mesh") { layer = GameLayers.Item };
        mesh.transform.SetParent(go.transform, false);

        // A cylinder primitive is 2 units tall: half the height for the same size.
        mesh.transform.localScale = shape == PrimitiveShape.Cylinder ? new Vector3(Size, Size * 0.5f, Size) : new Vector3(Size, Size, Size);
        mesh.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.sharedMaterial = new Material(color);
        });
        go.AddComponent<FallAnalytic>();
        ItemKnock.Place(go);
        BlobShadows.UnderItem(go, Size);
        Interpolated.Body(go);

        // Flames in front of the item's face towards the camera, so that its own body does not hide them.
        GameObject flames = FireParticles.Flames(name + " Fire", go.transform, new Vector3(0f, Size * 0.15f, -Size * 0.5f - 0.05f), Size * 0.8f, Size * 0.4f);
        Item item = go.AddComponent<Item>(i =>
        {
            i.energyValue = energy;
            i.onlyItemsLayer.Set(GameLayers.CarriedItem);
            i.fire.fireParticle = flames;
        });

        // Save points bring every item back where it was; the object's name, unique in the world, identifies it.
        go.AddComponent<ItemSaver>(s => s.saveId = name);
        return item;
    }
}
