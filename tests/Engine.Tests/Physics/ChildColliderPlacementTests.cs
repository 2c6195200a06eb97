using System;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A collider on a child object that moves or turns on its body keeps its fixtures: its shapes are re-placed where
/// the child now is, without a rebuild and without allocating, and what it touches and what hits it follow it.
/// A change of its shape (values, scale) still rebuilds it; setting a value it already has changes nothing.
/// </summary>
public sealed class ChildColliderPlacementTests
{
    /// <summary>A kinematic cart at x = 0 with a 2 x 0.5 shelf on a child object whose centre is at y = 1.</summary>
    private static (Rigidbody Cart, BoxCollider Shelf) CartWithShelf(PhysicsScene scene)
    {
        Rigidbody cart = scene.Box(Vector3.Zero, new Vector3(1f, 0.5f, 1f), mass: 10f, kinematic: true, name: "Cart");
        var shelf = new GameObject("Shelf");
        shelf.transform.SetParent(cart.transform, false);
        shelf.transform.localPosition = new Vector3(0f, 1f, 0f);
        return (cart, shelf.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 0.5f, 1f)));
    }

    [Fact]
    public void A_child_collider_moved_and_turned_every_step_is_not_rebuilt_and_allocates_nothing()
    {
        using var scene = new PhysicsScene();
        (Rigidbody cart, BoxCollider shelf) = CartWithShelf(scene);

        // A floating dynamic cart: contacts against static or kinematic bodies take the library's time-of-impact
        // path, which allocates on its own, whatever the shapes do.
        cart.isKinematic = false;
        cart.useGravity = false;
        cart.mass = 1000f;
        Rigidbody crate = scene.Box(new Vector3(0f, 1.55f, 0f), new Vector3(0.5f, 0.5f, 0.5f), mass: 2f, name: "Crate");
        Transform t = shelf.transform;
        scene.Steps(25);
        int rebuilds = shelf.Rebuilds;
        int placements = shelf.Placements;
        for (int i = 0; i < 20; i++)
        {
            // Step 0 puts the shelf where it is: nothing to re-place.
            Move(t, i);
            scene.Steps(1);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 20; i < 220; i++)
        {
            Move(t, i);
            scene.Steps(1);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(rebuilds, shelf.Rebuilds);
        Assert.Equal(placements + 219, shelf.Placements);
        Assert.InRange(crate.position.Y - cart.position.Y, 1.3f, 1.7f);
    }

    // The ray goes down through x; the shelf's top is expected at y (or no hit when the shelf is not there).
    [Theory]
    [InlineData("moved right", 3f, 1.75f)]
    [InlineData("moved right", 0f, float.NaN)]
    [InlineData("lifted", 0f, 2.75f)]
    [InlineData("turned upright", 0f, 3f)]
    [InlineData("turned upright", 0.9f, float.NaN)]
    public void A_ray_hits_the_moved_child_collider_where_it_now_is(string move, float x, float expectedTop)
    {
        using var scene = new PhysicsScene();
        (_, BoxCollider shelf) = CartWithShelf(scene);
        scene.Steps(2);
        int rebuilds = shelf.Rebuilds;
        Transform t = shelf.transform;
        switch (move)
        {
            case "moved right":
                t.localPosition = new Vector3(3f, 1.5f, 0f);
                break;
            case "lifted":
                t.localPosition = new Vector3(0f, 2.5f, 0f);
                break;
            default:
                t.localPosition = new Vector3(0f, 2f, 0f);
                t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
        }

        scene.Steps(1);
        bool hit = Engine.Physics.Physics.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, out RaycastHit h, 20f);

        Assert.Equal(rebuilds, shelf.Rebuilds);
        if (float.IsNaN(expectedTop))
        {
            Assert.True(!hit || h.collider != shelf, $"the ray at x = {x} hit the shelf at {h.point}");
        }
        else
        {
            Assert.True(hit, $"the ray at x = {x} hit nothing");
            Assert.Same(shelf, h.collider);
            Assert.Equal(expectedTop, h.point.Y, 2);
        }
    }

    [Fact]
    public void A_crate_resting_on_a_rising_child_collider_rides_up_with_it_in_one_contact()
    {
        using var scene = new PhysicsScene();
        (_, BoxCollider shelf) = CartWithShelf(scene);
        Rigidbody crate = scene.Box(new Vector3(0f, 1.75f, 0f), new Vector3(0.5f, 0.5f, 0.5f), mass: 2f, name: "Crate");
        ContactRecorder recorder = crate.gameObject.AddComponent<ContactRecorder>();
        scene.Seconds(1f);
        float restY = crate.position.Y;
        int rebuilds = shelf.Rebuilds;

        // 1 m up in 100 steps of 1 cm, then a second to settle.
        for (int i = 1; i <= 100; i++)
        {
            shelf.transform.localPosition = new Vector3(0f, 1f + 0.01f * i, 0f);
            scene.Steps(1);
        }

        scene.Seconds(1f);

        Assert.Equal(restY + 1f, crate.position.Y, 1);
        Assert.Equal(0f, crate.position.X, 1);
        Assert.Equal(rebuilds, shelf.Rebuilds);
        Assert.Equal(1, recorder.Count("hit Shelf"));
        Assert.Equal(0, recorder.Count("part Shelf"));
    }

    [Fact]
    public void A_rescaled_child_collider_is_rebuilt_to_its_new_size()
    {
        using var scene = new PhysicsScene();
        (_, BoxCollider shelf) = CartWithShelf(scene);
        scene.Steps(2);
        int rebuilds = shelf.Rebuilds;

        shelf.transform.localScale = new Vector3(2f, 1f, 1f);
        scene.Steps(1);

        Assert.Equal(rebuilds + 1, shelf.Rebuilds);
        Assert.Equal(4f, shelf.bounds.size.X, 3);
    }

    // Each row sets a value the collider already has, then (to show the test can see a rebuild) a new one.
    [Theory]
    [InlineData("box size")]
    [InlineData("box center")]
    [InlineData("material")]
    [InlineData("trigger")]
    [InlineData("sphere radius")]
    [InlineData("sphere center")]
    [InlineData("capsule height")]
    [InlineData("capsule direction")]
    public void Setting_a_value_the_collider_already_has_does_not_rebuild_it(string value)
    {
        using var scene = new PhysicsScene();
        var go = new GameObject("Part");
        var box = go.AddComponent<BoxCollider>(b => b.sharedMaterial = new PhysicsMaterial());
        var sphere = new GameObject("Ball").AddComponent<SphereCollider>();
        var capsule = new GameObject("Pill").AddComponent<CapsuleCollider>();
        Collider target = value.StartsWith("sphere") ? sphere : value.StartsWith("capsule") ? capsule : box;
        scene.Steps(2);
        int rebuilds = target.Rebuilds;

        Set(value, box, sphere, capsule, same: true);
        scene.Steps(2);
        Assert.Equal(rebuilds, target.Rebuilds);

        Set(value, box, sphere, capsule, same: false);
        scene.Steps(2);
        Assert.Equal(rebuilds + 1, target.Rebuilds);
    }

    private static void Set(string value, BoxCollider box, SphereCollider sphere, CapsuleCollider capsule, bool same)
    {
        switch (value)
        {
            case "box size":
                box.size = same ? box.size : new Vector3(2f, 1f, 1f);
                break;
            case "box center":
                box.center = same ? box.center : new Vector3(0.5f, 0f, 0f);
                break;
            case "material":
                box.sharedMaterial = same ? box.sharedMaterial : new PhysicsMaterial("Ice") { dynamicFriction = 0.05f };
                break;
            case "trigger":
                box.isTrigger = same ? box.isTrigger : !box.isTrigger;
                break;
            case "sphere radius":
                sphere.radius = same ? sphere.radius : 2f;
                break;
            case "sphere center":
                sphere.center = same ? sphere.center : Vector3.UnitX;
                break;
            case "capsule height":
                capsule.height = same ? capsule.height : 4f;
                break;
            default:
                capsule.direction = same ? capsule.direction : 0;
                break;
        }
    }

    private static void Move(Transform t, int i)
    {
        // Small swings: the crate riding on the shelf stays aboard and keeps the one contact.
        float phase = i * 0.05f;
        t.localPosition = new Vector3(0.2f * MathF.Sin(phase), 1f + 0.1f * MathF.Sin(2f * phase), 0f);
        t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f * MathF.Sin(phase));
    }
}
