using System;
using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A timber barricade across the road, as the scenes place it: a wall of planks 3.4 m high that the vehicle's case
/// runs into, a trigger just in front of it that reports the vehicle's bodies, and the planks themselves as debris
/// hidden in the wall, frozen until the wall breaks. It always breaks; how hard the vehicle is hurt, braked and
/// shaken depends on its speed. A bare barricade (<see cref="BarricadeParameters.Timber"/> false) is the block and its
/// trigger alone, for a thing in the road whose look and fall its site builds on the root. Units are metres,
/// kilograms, km/h, N·m and seconds.
/// </summary>
public static class BarricadeTemplate
{
    /// <summary>Thickness along x, height and depth along z of the wall, in m: higher than the case's floor (1.3 m up), across the case's whole depth.</summary>
    public static readonly Vector3 WallSize = new(0.6f, 3.4f, 3.6f);

    /// <summary>How far the trigger reaches out in front of the wall, in m: the hit comes just before the case touches it.</summary>
    public const float TriggerReach = 1.5f;

    /// <summary>Planks the wall breaks into, and the mass of each in kg.</summary>
    public const int PlankCount = 5;
    public const float PlankMass = 40f;

    /// <summary>Highest speed in km/h of a gentle push and of a ram; anything faster smashes through (<see cref="BarricadeHitPresets"/>).</summary>
    public const float PushSpeed = BarricadeHitPresets.PushSpeed;
    public const float RamSpeed = BarricadeHitPresets.RamSpeed;

    /// <summary>The push that throws the planks when the wall breaks: N·s at its centre, falling to 0 at the radius in m.</summary>
    public const float BlastForce = 300f;
    public const float BlastRadius = 5f;

    private static readonly Color Planks = new(0.47f, 0.3f, 0.17f);
    private static readonly Color Bands = new(0.2f, 0.2f, 0.22f);

    public const string Kind = "Barricade";

    /// <summary>Builds a barricade whose wall's foot stands at the parameters' place on the road.</summary>
    public static ConstructionBarricade Build(BarricadeParameters p)
    {
        ArgumentNullException.ThrowIfNull(p);
        string name = ConstructionIds.ObjectName(p.Section, p.Label, p.Name);
        var root = new GameObject(name) { layer = GameLayers.Construction };
        root.transform.position = new Vector3(p.Section.Start + p.X, p.GroundTop, 0f);
        return p.Timber ? Timber(p, name, root) : Bare(p, name, root);
    }

    private static ConstructionBarricade Timber(BarricadeParameters p, string name, GameObject root)
    {

        var wall = new GameObject(name + " Wall") { layer = GameLayers.Construction };
        wall.transform.SetParent(root.transform, false);
        wall.transform.localPosition = new Vector3(0f, WallSize.Y * 0.5f, 0f);
        wall.transform.localScale = WallSize;
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cube;
            r.sharedMaterial = new Material(Planks);
        });
        ConstructionObstacle obstacle = wall.AddComponent<ConstructionObstacle>();

        // Iron bands across the wall, drawn on its camera side; they go with the wall.
        for (int i = 0; i < 2; i++)
        {
            var band = new GameObject(name + " Band " + i);
            band.transform.SetParent(wall.transform, false);
            band.transform.localPosition = new Vector3(0f, i == 0 ? -0.25f : 0.25f, -0.51f);
            band.transform.localScale = new Vector3(1.1f, 0.06f, 0.02f);
            band.AddComponent<MeshRenderer>(r =>
            {
                r.shape = PrimitiveShape.Cube;
                r.sharedMaterial = new Material(Bands);
            });
        }

        var planks = new Rigidbody[PlankCount];
        float plankHeight = WallSize.Y / PlankCount;
        for (int i = 0; i < PlankCount; i++)
        {
            var plank = new GameObject(name + " Plank " + i) { layer = GameLayers.Construction };
            plank.transform.SetParent(root.transform, false);
            plank.transform.localPosition = new Vector3(0f, plankHeight * (i + 0.5f), 0f);
            plank.transform.localScale = new Vector3(WallSize.X * 0.9f, plankHeight * 0.85f, WallSize.Z * 0.95f);
            plank.AddComponent<BoxCollider>();
            plank.AddComponent<MeshRenderer>(r =>
            {
                r.shape = PrimitiveShape.Cube;
                r.sharedMaterial = new Material(i % 2 == 0 ? Planks : Palette.Timber);
            });
            planks[i] = plank.AddComponent<Rigidbody>(b => b.mass = PlankMass);
        }

        // The push that throws the planks on along the road, from the wall's foot on the vehicle's side.
        ConstructionFakeHit debris = ConstructionParts.Blast(root, name, planks, WallSize.X, BlastRadius, BlastForce);
        ConstructionBarricade barricade = root.AddComponent<ConstructionBarricade>(b =>
        {
            b.obstacle = obstacle;
            b.fakeHit = debris;
            b.onlyHitOnce = p.OnlyHitOnce;
            // How hard the vehicle is hurt, braked and shaken by its speed: by default the figures every timber barricade shares.
            b.hitStates = p.HitStates ?? BarricadeHitPresets.TimberBarricade();
        });

        // Every hit that counts breaks this barricade, and the planks fly.
        barricade.onHit.AddWiredListener(debris.Explode);
        WorldSounds.Barricade(barricade);

        if (p.BothSides)
        {
            Trigger(name, root, wall.transform.localPosition);
        }
        else
        {
            Trigger(name, root);
        }

        return barricade;
    }

    private static ConstructionBarricade Bare(BarricadeParameters p, string name, GameObject root)
    {
        var block = new GameObject(name + " Block") { layer = GameLayers.Construction };
        block.transform.SetParent(root.transform, false);
        block.transform.localPosition = new Vector3(p.BlockAt, WallSize.Y * 0.5f, 0f);
        BoxCollider solid = block.AddComponent<BoxCollider>(c => c.size = WallSize);
        ConstructionObstacle obstacle = block.AddComponent<ConstructionObstacle>();
        if (p.LetThrough != null)
        {
            Collider?[] through = p.LetThrough;
            block.AddComponent<PhysicIgnoreCollider>(i =>
            {
                i.ignoreOnStart = true;
                i.firstList = new Collider?[] { solid };
                i.secondList = through;
            });
        }

        ConstructionBarricade barricade = root.AddComponent<ConstructionBarricade>(b =>
        {
            b.obstacle = obstacle;
            b.onlyHitOnce = p.OnlyHitOnce;
            b.hitStates = p.HitStates ?? BarricadeHitPresets.TimberBarricade();
        });
        if (p.BothSides)
        {
            Trigger(name, root, block.transform.localPosition);
        }
        else
        {
            Trigger(name, root);
        }

        return barricade;
    }

    // The trigger that reports the vehicle's bodies to the barricade: reaching out in front of the wall, on the vehicle's side.
    private static void Trigger(string name, GameObject root)
    {
        var trigger = new GameObject(name + " Trigger") { layer = GameLayers.Construction };
        trigger.transform.SetParent(root.transform, false);
        trigger.transform.localPosition = new Vector3(-(TriggerReach + WallSize.X) * 0.5f, WallSize.Y * 0.5f, 0f);
        trigger.transform.localScale = new Vector3(TriggerReach + WallSize.X, WallSize.Y + 2f, WallSize.Z + 1f);
        Report(trigger, root);
    }

    // The same reaching out on both sides of the block around its middle.
    private static void Trigger(string name, GameObject root, Vector3 middle)
    {
        var trigger = new GameObject(name + " Trigger") { layer = GameLayers.Construction };
        trigger.transform.SetParent(root.transform, false);
        trigger.transform.localPosition = middle;
        trigger.transform.localScale = new Vector3((2f * TriggerReach) + WallSize.X, WallSize.Y + 2f, WallSize.Z + 1f);
        Report(trigger, root);
    }

    private static void Report(GameObject trigger, GameObject root)
    {
        trigger.AddComponent<BoxCollider>(c => c.isTrigger = true);
        trigger.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = root;
            p.mask = GameLayers.VehicleSolids;
        });
    }
}
