using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Xunit;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Tests.Physics;

/// <summary>
/// The shared search for the triggers on one body finds, for each of their boxes, what a search of the library's
/// tree for that box finds, less the fixtures on the trigger's own body, in the same order: a cart carrying a room,
/// a lever and a floor over a row of ground pieces, a crate on a body of its own inside the room and a reach on a
/// third body; looked at as built, after the cart has driven on and after the crate was moved into the lever.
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

    private static void Compare(PhysicsWorld world, string when)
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

        var search = new BodyTriggerSearch();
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

        Assert.Equal(3, compared);
        Assert.True(seen >= 3, when + ": the triggers found " + seen + " fixtures in all");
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
