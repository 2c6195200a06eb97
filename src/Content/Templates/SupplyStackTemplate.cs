using System.Numerics;
using Engine.Modelling;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A supply stack by the road: a lean-to of stacked crates with a crate lying ready in front of it, which an item
/// spawner replaces a few seconds after it has been carried off. It keeps fuel at hand where the character leaves the
/// vehicle anyway, so the oven can be fed as often as the tank needs. Its crates are not saved: the stack makes
/// another wherever a save point finds none.
/// </summary>
public static class SupplyStackTemplate
{
    /// <summary>Seconds between the spawner's looks for a crate by the stack.</summary>
    public const float CheckFrequency = 5f;

    /// <summary>Height above the ground at which a new crate appears, m; it drops onto the ground.</summary>
    public const float SpawnHeight = 1.2f;

    // Counted across every stack and game of the process, so that no two spawned crates share a name.
    private static int _spawned;

    /// <summary>
    /// Builds the stack named <paramref name="prefix"/> + " ItemSpawner Crates" with its crate ready at
    /// (<paramref name="x"/>, <paramref name="groundY"/>) on the road, its pile <paramref name="pileZ"/> behind it.
    /// </summary>
    public static ConstructionItemSpawner Build(string prefix, float x, float groundY, float pileZ)
    {
        string name = prefix + " ItemSpawner Crates";
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, groundY, 0f);
        Transform point = KitParts.Pivot(go.transform, name + " Point", new Vector3(0f, SpawnHeight, 0f));

        // The bodies lying about the spawn point.
        var near = new GameObject(name + " Nearby");
        near.transform.SetParent(go.transform, false);
        near.transform.localPosition = new Vector3(0f, 1f, 0f);
        near.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(3f, 2.4f, 3f);
        });
        ConstructionItemSpawner spawner = go.AddComponent<ConstructionItemSpawner>(s =>
        {
            s.spawnPoint = point;
            s.checkFrequency = CheckFrequency;
        });
        near.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = go;
            p.mask = GameLayers.Items;
        });

        // A lean-to of stacked crates behind the spot.
        var pile = new MeshBuilder();
        KitParts.Block(pile, new Vector3(-0.8f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), Palette.Crate, new Vector3(0f, 8f, 0f));
        KitParts.Block(pile, new Vector3(0.2f, 0.4f, 0.2f), new Vector3(0.8f, 0.8f, 0.8f), Palette.Crate, new Vector3(0f, -6f, 0f));
        KitParts.Block(pile, new Vector3(-0.3f, 1.2f, 0.1f), new Vector3(0.8f, 0.8f, 0.8f), Palette.Crate, new Vector3(0f, 15f, 0f));
        KitParts.Block(pile, new Vector3(-0.3f, 1.9f, 0.5f), new Vector3(2.6f, 0.12f, 1.6f), Palette.Timber, new Vector3(-6f, 0f, 0f));
        KitParts.Show(go.transform, name + " Pile", pile.ToMesh(prefix + " Crate Pile"), new Vector3(0f, 0f, pileZ));

        string crateName = prefix + " Spawned Crate";
        spawner.items = new[]
        {
            new ObjectTemplate(crateName, root =>
            {
                _spawned++;
                Item crate = ItemTemplate.Crate(crateName + " " + _spawned, root.transform, new Vector3(0f, -ItemTemplate.Size * 0.5f, 0f));
                EngineObject.DestroyImmediate(crate.GetComponent<ItemSaver>());
            }),
        };
        return spawner;
    }
}
