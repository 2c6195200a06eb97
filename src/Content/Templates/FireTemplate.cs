using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A heap of burning timber across the road, as the scenes place it: a solid heap higher than the vehicle's case
/// floor that stops the vehicle, big flames over it, and a water target on the ignore-raycast layer that the hose's
/// drops land on. The target reaches back over the nose of a vehicle stopped against the heap, so a character
/// spraying forwards from the front case reaches the flames. Put out, the heap falls to a low bank of ash the
/// vehicle rolls over. Units are metres and seconds.
/// </summary>
public static class FireTemplate
{
    public const string Kind = "Fire";

    /// <summary>Thickness along x, height and depth along z of the heap, m: over the case's floor (1.3 m up), across its whole depth.</summary>
    public static readonly Vector3 HeapSize = new(1.2f, 3f, 3.6f);

    /// <summary>How far the water target reaches back from the heap's near face, m: into the nose of the vehicle standing against it.</summary>
    public const float WaterReach = 2.4f;

    /// <summary>Height of the water target, m: up to the front roof.</summary>
    public const float WaterHeight = 4.6f;

    private static readonly Color Charred = new(0.16f, 0.12f, 0.1f);
    private static readonly Color Embers = new(0.45f, 0.16f, 0.06f);
    private static readonly Color Ash = new(0.3f, 0.29f, 0.28f);

    public static ConstructionFire Build(FireParameters p)
    {
        string name = ConstructionIds.ObjectName(p.Section, Kind, p.Name);
        var root = new GameObject(name);
        root.transform.position = new Vector3(p.Section.Start + p.X, p.GroundTop, 0f);

        var heap = new GameObject(name + " Heap") { layer = GameLayers.Construction };
        heap.transform.SetParent(root.transform, false);
        heap.transform.localPosition = new Vector3(0f, HeapSize.Y * 0.5f, 0f);
        heap.transform.localScale = HeapSize;
        heap.AddComponent<BoxCollider>();
        heap.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cube;
            r.sharedMaterial = new Material(Charred) { emissionColor = Embers };
        });
        ConstructionObstacle obstacle = heap.AddComponent<ConstructionObstacle>();

        // What is left once it is out: drawn only, the vehicle's wheels roll over it.
        GameObject ash = Place.Shape(name + " Ash", PrimitiveShape.Cube, root.transform.position + new Vector3(0f, 0.1f, 0f), new Vector3(HeapSize.X * 1.6f, 0.2f, HeapSize.Z), Ash);
        ash.SetActive(false);

        GameObject small = FireParticles.Flames(name + " Flames", root.transform, new Vector3(0f, HeapSize.Y * 0.6f, -HeapSize.Z * 0.5f - 0.1f), HeapSize.X, HeapSize.Y * 0.5f);
        GameObject big = FireParticles.Flames(name + " Flames Big", root.transform, new Vector3(0f, HeapSize.Y * 0.7f, -HeapSize.Z * 0.5f - 0.1f), HeapSize.X * 1.6f, HeapSize.Y * 0.8f);

        var water = new GameObject(name + " Water Target") { layer = GameLayers.IgnoreRaycast };
        water.transform.SetParent(root.transform, false);
        water.transform.localPosition = new Vector3((HeapSize.X * 0.5f - WaterReach) * 0.5f, WaterHeight * 0.5f, 0f);
        BoxCollider target = water.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(WaterReach + HeapSize.X * 0.5f, WaterHeight, HeapSize.Z);
        });
        water.AddComponent<ParticleCollisionProxy>(x =>
        {
            x.target = root;
            x.mask = 1 << GameLayers.RepairArea;
        });

        ConstructionFire fire = root.AddComponent<ConstructionFire>(f =>
        {
            f.extinguishUnit = p.ExtinguishUnit;
            f.growSpeed = p.GrowSpeed;
            f.particleFire = small.GetComponent<ParticleSystem>();
            f.particleFireBig = big.GetComponent<ParticleSystem>();
            f.hitboxesWater = new Collider[] { target };
        });
        fire.events.onFire.AddWiredListener(() => Show(small, big, obstacle, ash, small: true));
        fire.events.onFireBig.AddWiredListener(() => Show(small, big, obstacle, ash, small: false));
        fire.events.onStopFire.AddWiredListener(() =>
        {
            small.SetActive(false);
            big.SetActive(false);
            obstacle.SetActive(false);
            ash.SetActive(true);
        });
        WorldSounds.RoadFire(fire);
        return fire;
    }

    // Burning again (lit anew or grown back) the heap stands in the way again.
    private static void Show(GameObject smallFlames, GameObject bigFlames, ConstructionObstacle obstacle, GameObject ash, bool small)
    {
        smallFlames.SetActive(small);
        bigFlames.SetActive(!small);
        if (!obstacle.IsActive())
        {
            obstacle.SetActive(true);
            ash.SetActive(false);
        }
    }
}
