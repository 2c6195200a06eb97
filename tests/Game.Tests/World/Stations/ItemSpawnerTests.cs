/*
 * Lets a spawner make crates from a template and counts what it leaves in the world. Spawner
 * builds the road, the spawn point, a trigger around it and the spawner itself; the tests then
 * step frames or call SpawnItem. The trigger's proxy reports to the spawner's object, and the
 * crates nearby decide whether another is made.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.World.Stations;

/// <summary>A spawner keeps a crate at hand by its spawn point, makes a new one when none is left nearby, and says once that it has nothing to make one from.</summary>
public sealed class ItemSpawnerTests
{
    /// <summary>
    /// Each new crate appears inside the trigger, which is centred on the spawn point, so it counts
    /// as nearby without being moved. With templates false the spawner gets an empty array rather
    /// than null.
    /// </summary>
    private static ConstructionItemSpawner Spawner(bool templates)
    {
        Place.Ground("road", -20f, 20f, top: 0f, Palette.Road);
        var go = new GameObject("spawner");
        Transform point = new GameObject("point").transform;
        point.SetParent(go.transform, false);
        point.localPosition = new Vector3(0f, 1f, 0f);
        var near = new GameObject("near");
        near.transform.position = new Vector3(0f, 1f, 0f);
        near.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(3f, 2.4f, 3f);
        });
        // Captured by the template's callback, so the crates are named "spawned 1", "spawned 2"
        // and so on.
        int made = 0;
        ConstructionItemSpawner spawner = go.AddComponent<ConstructionItemSpawner>(s =>
        {
            s.spawnPoint = point;
            s.checkFrequency = 2f;
            s.items = templates
                ? new[] { new ObjectTemplate("crate", root => ItemTemplate.Crate("spawned " + ++made, root.transform, new Vector3(0f, -0.3f, 0f))) }
                : System.Array.Empty<ObjectTemplate>();
        });
        near.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = go;
            p.mask = GameLayers.Items;
        });
        return spawner;
    }

    /// <summary>
    /// Searches the whole world and not just the trigger, so a surplus crate that rolled away would
    /// still be counted.
    /// </summary>
    private static List<Item> Items()
    {
        var items = new List<Item>();
        EngineObject.FindObjectsOfType(items);
        return items;
    }

    [Fact]
    public void ACrateAppearsAfterTheFirstLookAndAnotherOnceItIsGone()
    {
        using var game = new GameFixture();
        ConstructionItemSpawner spawner = Spawner(templates: true);
        var spawned = new List<Item>();
        // Added before any frame is stepped, so the first crate is caught too.
        spawner.onSpawnItem.AddListener(spawned.Add);
        game.Frames(90);
        Assert.Empty(Items());

        game.Frames(30);
        Assert.Single(spawned);
        Assert.Single(spawner.nearbyItems);
        // Long enough for a further look, which must find the crate nearby and make no other.
        game.Frames(150);
        Assert.Single(Items());

        spawned[0].Destroy(0f);
        // Enough frames to reach the next look, which finds nothing nearby and makes the second
        // crate.
        game.Frames(110);
        Assert.Equal(2, spawned.Count);
        Assert.Single(Items());
    }

    [Fact]
    public void AnEventAsksForOneOnlyWhileFewerThanTheMostLieNearby()
    {
        using var game = new GameFixture();
        ConstructionItemSpawner spawner = Spawner(templates: true);
        // With the automatic looks off, crates come only from the calls below.
        spawner.automaticSpawning = false;
        spawner.maxItems = 2;
        game.Frames(2);
        spawner.SpawnItem();
        // The frames let the trigger report the new crate before the next request is weighed. The
        // third request then finds two nearby, equal to maxItems, and is refused.
        game.Frames(20);
        spawner.SpawnItem();
        game.Frames(20);
        spawner.SpawnItem();
        game.Frames(20);

        Assert.Equal(2, Items().Count);
    }

    [Fact]
    public void WithoutTemplatesItSaysSoOnceAndStops()
    {
        using var game = new GameFixture();
        Spawner(templates: false);
        // 600 frames would cover several looks, so a single error shows that the spawner gave up
        // after the first.
        game.Frames(600);

        Assert.Single(game.Errors);
        Assert.Contains("no item templates", game.Errors[0]);
    }
}
