using System.Numerics;
using Engine.Modelling;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The barricade the wreck's scavengers built across the road, of timber braced with the wreck's plates, and what
/// its breaking sets off. The vehicle breaks through it (the barricade's own hit); its planks fly, fall hard (extra
/// gravity while they move) and are moved onto the works' layer, so the vehicle's case passes the debris by and
/// does not catch on it while the character can still knock into it. The shock brings down a loose armour plate
/// hanging from the wreck's gantry over the road beyond: held kinematic until then, it is given the guide's
/// constraints (straight down, no turning) and dropped, and lies flat on the road, on the works' layer too.
/// m from the section's start.
/// </summary>
public static class WreckBarricade
{
    /// <summary>The barricade's wall, m from the section's start: well in sight of the wreck.</summary>
    public const float WallAt = 300f;

    /// <summary>The loose plate's place, m from the section's start, and the height it hangs at, m.</summary>
    public const float PlateAt = WallAt + 14f;
    public const float PlateHeight = 7.5f;

    /// <summary>How much harder than gravity the debris falls while it moves: 1 doubles it.</summary>
    public const float DebrisGravity = 1f;

    public static ConstructionBarricade Place(WorldSection section)
    {
        ConstructionBarricade barricade = BarricadeTemplate.Build(new BarricadeParameters(section, WallAt, 0f));
        Transform root = barricade.transform;
        var planks = new Transform?[BarricadeTemplate.PlankCount];
        for (int i = 0; i < planks.Length; i++)
        {
            Transform plank = root.Find(root.gameObject.name + " Plank " + i)!;
            plank.gameObject.AddComponent<GravityTweaker>(g => g.multiplier = DebrisGravity);
            planks[i] = plank;
        }

        Rigidbody plate = LoosePlate(section);
        Gantry(section.Scene + " Gantry", section.Start + PlateAt);
        LayerChanager debris = root.gameObject.AddComponent<LayerChanager>(l =>
        {
            l.collection = new Transform?[planks.Length + 1];
            System.Array.Copy(planks, l.collection, planks.Length);
            l.collection[^1] = plate.transform;
            l.targetLayer = new SingleLayer();
            l.targetLayer.Set(GameLayers.Works);
        });

        // The guide stands for the plate's fall: straight down, without turning.
        Rigidbody guide = Guide(section.Scene + " Plate Guide", plate.transform.position + new Vector3(0f, 1f, 0f));
        RigidbodyModifier constrain = plate.gameObject.AddComponent<RigidbodyModifier>(m =>
        {
            m.original = guide;
            m.target = plate;
        });
        RigidbodyChanager release = plate.gameObject.AddComponent<RigidbodyChanager>(c =>
        {
            c.collection = new Rigidbody?[] { plate };
            c.isKinematic = false;
        });

        barricade.onHit.AddWiredListener(debris.ChangeLayer);
        barricade.onHit.AddWiredListener(constrain.ChangeRigidbody);
        barricade.onHit.AddWiredListener(release.ChangeRigidbody);
        return barricade;
    }

    // The wreck's gantry the plate hangs from: an iron post behind the road, a jib reaching out over the road with a
    // brace under it, and the chain down to the plate; drawn only.
    private static void Gantry(string name, float x)
    {
        SceneryLayer.Group(name, 3f, b =>
        {
            KitParts.Block(b, new Vector3(x - 0.6f, 4.8f, 3.2f), new Vector3(0.5f, 9.6f, 0.5f), Palette.WreckIron, Palette.WreckRust);
            KitParts.Block(b, new Vector3(x - 0.3f, 9.3f, 1.6f), new Vector3(0.4f, 0.4f, 3.6f), Palette.WreckIron, Palette.WreckRust);
            KitParts.Block(b, new Vector3(x - 0.45f, 8.2f, 2.5f), new Vector3(0.2f, 0.2f, 2.4f), Palette.WreckSoot, new Vector3(-40f, 0f, 0f));
            KitParts.Block(b, new Vector3(x, PlateHeight + 0.95f, 0f), new Vector3(0.08f, 1.7f, 0.08f), Palette.WreckSoot);
            BoxShapes.AddBevelBox(b, new Vector3(x - 0.6f, 0.3f, 3.2f), new Vector3(1.4f, 0.6f, 1.4f), 0.08f, Palette.WreckPlate, Palette.WreckRust);
        });
    }

    // The gantry's guide rail: a fixed body whose constraints (no sideways travel, no turning) the plate takes on.
    private static Rigidbody Guide(string name, Vector3 position)
    {
        var go = new GameObject(name) { layer = GameLayers.IgnoreRaycast };
        go.transform.position = position;
        return go.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
            r.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        });
    }

    // The plate hanging from the gantry: a kinematic body of iron, drawn in the wreck's plate colour with rust.
    private static Rigidbody LoosePlate(WorldSection section)
    {
        var go = new GameObject(section.Scene + " Loose Plate") { layer = GameLayers.Works };
        go.transform.position = new Vector3(section.Start + PlateAt, PlateHeight, 0f);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(3.2f, 0.25f, 2.4f));
        ConstructionParts.Part(go.transform, go.name + " Iron", Vector3.Zero, new Vector3(3.2f, 0.25f, 2.4f), Palette.WreckPlate);
        ConstructionParts.Part(go.transform, go.name + " Rust", new Vector3(0.6f, 0.13f, -0.3f), new Vector3(1.4f, 0.04f, 1.2f), Palette.WreckRust);
        go.AddComponent<GravityTweaker>(g => g.multiplier = DebrisGravity);
        Interpolated.Body(go);
        return go.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.mass = 300f;
        });
    }
}
