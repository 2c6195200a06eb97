using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics.Solver;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Xunit;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Tests.Physics.Solver;

/// <summary>
/// The shared search for the triggers on one body finds, for each of their boxes, what a search of the library's
/// tree for that box finds, less the fixtures on the trigger's own body, in the same order: a cart carrying a room,
/// a lever and a floor over a row of ground pieces, a crate on a body of its own inside the room and a reach on a
/// third body; looked at as built, after the cart has driven on and after the crate was moved into the lever. The
/// same, step after step, with one search used throughout, while crates come and go (their proxy ids are taken again
/// by others) and a zone on no body looks among the moving bodies' proxies.
/// </summary>
public sealed class BodyTriggerSearchTests
{
    [Fact]
    public void Each_trigger_on_a_body_gets_what_the_tree_gives_for_its_box_less_its_own_body()
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < 12; i++)
        {
            scene.Ground(x0: i * 2f, x1: i * 2f + 1.9f);
        }

        Rigidbody cart = scene.Box(new Vector3(4f, 1f, 0f), new Vector3(3f, 0.2f, 1f), kinematic: true, name: "Cart");
        Child(cart, "Room", new Vector3(0f, 0f, 0f), new Vector3(3f, 2.2f, 1f), trigger: true);
        Child(cart, "Lever", new Vector3(1.2f, -0.8f, 0f), new Vector3(0.3f, 0.3f, 1f), trigger: true);
        Child(cart, "Wall", new Vector3(-1.4f, 1f, 0f), new Vector3(0.2f, 1.8f, 1f), trigger: false);
        Rigidbody crate = scene.Box(new Vector3(4f, 1.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), kinematic: true, name: "Crate");
        Rigidbody reacher = scene.Box(new Vector3(7f, 1f, 0f), new Vector3(0.4f, 1f, 0.4f), kinematic: true, name: "Reacher");
        Child(reacher, "Reach", new Vector3(0.5f, -0.3f, 0f), new Vector3(1.5f, 1.4f, 1f), trigger: true);
        scene.Steps(1);
        PhysicsWorld world = scene.Engine.Loop.PhysicsWorld;
        Compare(world, "as built");

        cart.MovePosition(new Vector3(9f, 1f, 0f));
        scene.Steps(1);
        Compare(world, "after the cart drove on");

        crate.position = new Vector3(10.2f, 0.2f, 0f);
        scene.Steps(1);
        Compare(world, "after the crate was put at the lever");
    }

    /// <summary>
    /// A cart with a room, a lever and a wall drives along a row of ground pieces at a drawn speed, crates on bodies
    /// of their own are put about it by a seeded draw, and now and then one is destroyed and a new one made (its
    /// proxies take freed ids); a zone on no body stands over part of the road. After every step, a search used from
    /// the first step gives each trigger on the cart what the tree gives for each of its boxes less the cart, in the
    /// tree's order, and the movers' proxies give the zone what the plain walk over every moving body's fixtures gives.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void A_kept_search_answers_as_the_tree_while_crates_come_and_go(int seed)
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < 20; i++)
        {
            scene.Ground(x0: i * 2f, x1: i * 2f + 1.9f);
        }

        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(20f, 1f, 0f);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(12f, 3f, 1f);
            b.isTrigger = true;
        });
        Rigidbody cart = scene.Box(new Vector3(2f, 1f, 0f), new Vector3(3f, 0.2f, 1f), kinematic: true, name: "Cart");
        Child(cart, "Room", new Vector3(0f, 0f, 0f), new Vector3(3f, 2.2f, 1f), trigger: true);
        Child(cart, "Lever", new Vector3(1.2f, -0.8f, 0f), new Vector3(0.3f, 0.3f, 1f), trigger: true);
        Child(cart, "Wall", new Vector3(-1.4f, 1f, 0f), new Vector3(0.2f, 1.8f, 1f), trigger: false);
        var random = new Random(seed);
        var crates = new List<Rigidbody>();
        for (int c = 0; c < 6; c++)
        {
            crates.Add(scene.Box(new Vector3(2f + c, 1.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), kinematic: true, name: "Crate" + c));
        }

        PhysicsWorld world = scene.Engine.Loop.PhysicsWorld;
        var search = new BodyTriggerSearch();
        int made = crates.Count;
        float x = 2f;
        for (int step = 0; step < 150; step++)
        {
            x += 0.05f + 0.3f * (float)random.NextDouble();
            cart.MovePosition(new Vector3(x, 1f, 0f));
            foreach (Rigidbody crate in crates)
            {
                crate.position = new Vector3(x - 2.5f + 5f * (float)random.NextDouble(), 0.2f + 2f * (float)random.NextDouble(), 0f);
            }

            if (random.NextDouble() < 0.15)
            {
                int gone = random.Next(crates.Count);
                EngineObject.DestroyImmediate(crates[gone].gameObject);
                crates[gone] = scene.Box(new Vector3(x, 0.5f, 0f), new Vector3(0.4f, 0.4f, 0.4f), kinematic: true, name: "Crate" + made++);
            }

            scene.Steps(1);
            Compare(world, "step " + step, search, expectCompared: 2);
            CompareMovers(world, "step " + step);
        }
    }

    private static void Compare(PhysicsWorld world, string when, BodyTriggerSearch? keptSearch = null, int expectCompared = 3)
    {
        world.Flush();
        var triggers = new List<Collider>();
        for (int i = 0; i < world.ColliderCount; i++)
        {
            Collider c = world.ColliderAt(i);
            if (c.isTrigger && c.Fixtures.Count > 0)
            {
                triggers.Add(c);
            }
        }

        BodyTriggerSearch search = keptSearch ?? new BodyTriggerSearch();
        search.Prepare(triggers);
        IBroadPhase tree = world.World.ContactManager.BroadPhase;
        int compared = 0;
        int seen = 0;
        for (int i = 0; i < triggers.Count; i++)
        {
            Collider trigger = triggers[i];
            Body own = trigger.Fixtures[0].Body;
            foreach (Fixture fixture in trigger.Fixtures)
            {
                fixture.Body.GetTransform(out ATransform xf);
                fixture.Shape.ComputeAABB(out AABB box, ref xf, 0);
                var found = new List<Fixture>();
                bool grouped = search.Query(i, box, tree, found);
                Assert.Equal(trigger.AttachedBody != null, grouped);
                if (!grouped)
                {
                    continue;
                }

                var plain = new List<Fixture>();
                world.World.QueryAABB(f =>
                {
                    if (f.Body != own)
                    {
                        plain.Add(f);
                    }

                    return true;
                }, ref box);
                seen += plain.Count;
                Assert.True(Names(plain) == Names(found), when + ": " + trigger.name + " found " + Names(found) + ", the tree " + Names(plain));
                compared++;
            }
        }

        Assert.Equal(expectCompared, compared);
        Assert.True(seen >= expectCompared, when + ": the triggers found " + seen + " fixtures in all");
    }

    /// <summary>The zone's candidates among the moving bodies' proxies, against a walk over each moving body's fixtures and proxies in the world's order.</summary>
    private static void CompareMovers(PhysicsWorld world, string when)
    {
        IBroadPhase tree = world.World.ContactManager.BroadPhase;
        var movers = new MoverProxies();
        var plain = new List<Fixture>();
        Collider zone = null!;
        for (int i = 0; i < world.ColliderCount; i++)
        {
            if (world.ColliderAt(i).name == "Zone")
            {
                zone = world.ColliderAt(i);
            }
        }

        zone.Fixtures[0].Body.GetTransform(out ATransform xf);
        zone.Fixtures[0].Shape.ComputeAABB(out AABB box, ref xf, 0);
        for (int b = 0; b < world.BodyCount; b++)
        {
            Body? body = world.BodyAt(b).Body;
            if (body == null || body.BodyType == BodyType.Static || !movers.Add(body, tree, out _))
            {
                continue;
            }

            foreach (Fixture fixture in body.FixtureList)
            {
                for (int p = 0; p < fixture.ProxyCount; p++)
                {
                    tree.GetFatAABB(fixture.Proxies[p].ProxyId, out AABB fat);
                    if (AABB.TestOverlap(ref fat, ref box))
                    {
                        plain.Add(fixture);
                    }
                }
            }
        }

        var found = new List<Fixture>();
        movers.Query(box, tree, found);
        Assert.True(Names(plain) == Names(found), when + ": the zone found " + Names(found) + ", the walk " + Names(plain));
    }

    private static string Names(List<Fixture> fixtures)
    {
        var names = new List<string>();
        foreach (Fixture f in fixtures)
        {
            names.Add(((Collider)f.Tag).name + "#" + f.GetHashCode());
        }

        return string.Join(", ", names);
    }

    private static void Child(Rigidbody body, string name, Vector3 local, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.transform.SetParent(body.transform, false);
        go.transform.localPosition = local;
        go.AddComponent<BoxCollider>(b =>
        {
            b.size = size;
            b.isTrigger = trigger;
        });
    }
}
