using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// What waits at the ferry besides the vehicle: the ferryman's luggage trolley on the near quay, its one wheel on a
/// wheel collider that its mesh follows, braked, kept upright and never quite at rest, so a knock always moves it;
/// the ferry's pennant on its mast, whose cloth keeps one outline of its own; and on the near quay
/// crates of fuel for the last road, the first with a lantern's glow about it wherever it is carried. Places are
/// given from the section's start and the deck's middle, in m.
/// </summary>
public static class FerryCargo
{
    /// <summary>The trolley's place on the near quay, m before the quay's edge, and its wheel's radius.</summary>
    public const float TrolleyX = 6f;
    public const float WheelRadius = 0.3f;

    public static void Place(WorldSection section, FerryCrossing ferry)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        System.ArgumentNullException.ThrowIfNull(ferry);
        Trolley(section);
        Pennant(section, ferry.transform);
        Fuel(section);
    }

    private static void Trolley(WorldSection section)
    {
        string name = section.Scene + " Trolley";
        var go = new GameObject(name) { layer = GameLayers.Works };
        go.transform.position = new Vector3(section.Start + FerryRiver.NearBank - TrolleyX, 0.55f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.center = new Vector3(0f, 0.3f, 0f);
            b.size = new Vector3(1.2f, 0.4f, 1f);
        });
        go.AddComponent<Rigidbody>(r => r.mass = 20f);
        var b = new MeshBuilder();
        KitParts.Block(b, new Vector3(0f, 0.3f, 2.2f), new Vector3(1.2f, 0.3f, 0.9f), Palette.Timber, Palette.Plank);
        KitParts.Block(b, new Vector3(-0.1f, 0.75f, 2.2f), new Vector3(0.7f, 0.6f, 0.7f), Palette.Crate);
        KitParts.Block(b, new Vector3(-0.8f, 0.7f, 2.2f), new Vector3(0.08f, 0.9f, 0.08f), Palette.CruiserIron, Palette.CruiserIron, new Vector3(0f, 0f, 20f));
        KitParts.Show(go.transform, name + " Body", b.ToMesh("Ferry Trolley"), Vector3.Zero);

        var wheel = new GameObject(name + " Wheel") { layer = GameLayers.Works };
        wheel.transform.SetParent(go.transform, false);
        wheel.transform.localPosition = Vector3.Zero;
        wheel.AddComponent<WheelCollider>(c =>
        {
            c.radius = WheelRadius;
            c.suspensionDistance = 0.2f;
            c.mass = 2f;
            c.suspensionSpring = new JointSpring(20000f, 1500f, 0.5f);
        });
        var rim = new GameObject(name + " Wheel Rim");
        rim.transform.position = wheel.transform.position + new Vector3(0f, 0f, 2.2f);
        rim.transform.localScale = new Vector3(WheelRadius * 2f, 0.12f, WheelRadius * 2f);
        rim.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cylinder;
            r.sharedMaterial = new Material(Palette.CruiserIron);
        });
        rim.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, System.MathF.PI / 2f);
        wheel.AddComponent<WheelColliderTool>(t =>
        {
            t.targetMesh = rim.transform;
            t.applyRot = false;
            t.initBrakeTorque = 40f;
        });

        // A low centre of mass and its tilt held: the trolley stands upright on its one wheel, and never lies still
        // enough for its body to fall asleep, so a knock from the character always moves it.
        go.AddComponent<PhysicTweaker>(t =>
        {
            t.centerOfMass = new Vector3(0f, -0.3f, 0f);
            t.lockRotation.z = true;
        });
        go.AddComponent<TempPhysicsBugFix>();
    }

    private static void Pennant(WorldSection section, Transform deck)
    {
        string name = section.Scene + " Pennant";
        Transform mast = KitParts.Pivot(deck, name + " Mast", new Vector3(7f, 0f, 2.9f));
        ConstructionParts.Part(mast, name + " Pole", new Vector3(0f, 3f, 0f), new Vector3(0.15f, 6f, 0.15f), Palette.Timber);
        var cloth = new GameObject(name + " Cloth") { layer = GameLayers.IgnoreRaycast };
        cloth.transform.SetParent(mast, false);
        cloth.transform.localPosition = new Vector3(0.9f, 5.4f, 0f);
        var b = new MeshBuilder();
        b.AddTriangle(new Vector3(-0.9f, 0.5f, 0f), new Vector3(1.1f, 0f, 0f), new Vector3(-0.9f, -0.5f, 0f), -Vector3.UnitZ, Palette.FerryRail);
        b.AddTriangle(new Vector3(-0.9f, 0.5f, 0f), new Vector3(-0.9f, -0.5f, 0f), new Vector3(1.1f, 0f, 0f), Vector3.UnitZ, Palette.FerryRail);
        Mesh mesh = b.ToMesh("Ferry Pennant");
        cloth.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = new Material(Color.white);
        });

        // The cloth was given an outline twice over; it keeps its first.
        cloth.AddComponent<MeshCollider>(c =>
        {
            c.isTrigger = true;
            c.SetOutlineFrom(mesh);
        });
        cloth.AddComponent<MeshCollider>(c =>
        {
            c.isTrigger = true;
            c.SetOutlineFrom(mesh);
        });
        cloth.AddComponent<TempClothMeshColliderBugfix>();
    }

    private static void Fuel(WorldSection section)
    {
        float x = section.Start + FerryRiver.NearBank - 12f;
        Item first = ItemTemplate.Crate(section.Scene + " Fuel Crate 1", null, new Vector3(x, 0f, 0f));
        ItemTemplate.Barrel(section.Scene + " Fuel Barrel 2", null, new Vector3(x - 1.2f, 0f, 0f));
        ItemTemplate.Crate(section.Scene + " Fuel Crate 3", null, new Vector3(x - 2.4f, 0f, 0f));

        var glow = new GameObject(section.Scene + " Fuel Lantern Glow");
        glow.transform.position = first.transform.position;
        var halo = new GameObject(section.Scene + " Fuel Lantern Halo");
        halo.transform.SetParent(glow.transform, false);
        halo.transform.localPosition = new Vector3(0f, 0f, 0.2f);
        halo.transform.localScale = new Vector3(1.3f, 1.3f, 1.3f);
        halo.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Sphere;
            r.sharedMaterial = new Material(Palette.CruiserLamp.WithAlpha(0.25f)) { emissionColor = Palette.CruiserLamp * 0.4f };
        });
        glow.AddComponent<ItemMimic>(m => m.targetItem = first);
    }
}
