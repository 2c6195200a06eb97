/*
 * Pins down the numbers that ray, line, sphere and overlap queries answer, and what ignoring a
 * collider pair does to falling bodies. The first four tests set box walls or a ball on the x axis
 * and query them without stepping, so each expected value follows from sizes and centres alone.
 * The last two step the scene and read body heights. Each test makes its PhysicsScene before its
 * objects and disposes it at the end; the queries are static and are not handed the scene.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Far is made before Near, so order of creation cannot pass for order by distance. The walls
    /// are 1 wide, which puts their near faces at x = 3.5, 9.5 and 15.5. The caller has to dispose
    /// the scene.
    /// </summary>
    private static (PhysicsScene Scene, GameObject Near, GameObject Far) ThreeWalls()
    {
        var scene = new PhysicsScene();
        GameObject far = Wall("Far", 10f);
        GameObject near = Wall("Near", 4f);
        Wall("Farthest", 16f);
        return (scene, near, far);
    }

    private static GameObject Wall(string name, float x, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(1f, 4f, 1f);
            b.isTrigger = trigger;
        });
        return go;
    }

    [Fact]
    public void ARayCastReturnsTheNearestHitAndAllHitsComeSortedByDistance()
    {
        var (scene, near, far) = ThreeWalls();
        using (scene)
        {
            // The ray runs at z = 5 although the walls reach only to z = 0.5: depth does not count
            // in the query, and the hit point keeps the ray's own z.
            Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitX, out RaycastHit hit, 100f));
            Assert.Same(near, hit.collider.gameObject);
            Assert.Equal(3.5f, hit.distance, 3);
            Assert.Equal(new Vector3(3.5f, 0f, 5f), hit.point);
            Assert.Equal(-1f, hit.normal.X, 3);

            var hits = new RaycastHit[8];
            int n = Engine.Physics.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, hits, 100f);
            Assert.Equal(3, n);
            Assert.Equal(new[] { "Near", "Far", "Farthest" }, new[] { hits[0].collider.name, hits[1].collider.name, hits[2].collider.name });

            // A length of 3 ends short of the first face at 3.5. The line to x = 12 crosses both
            // Near and Far and must report Near.
            Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 3f));
            Assert.True(Engine.Physics.Physics.Linecast(Vector3.Zero, new Vector3(12f, 0f, 0f), out RaycastHit line));
            Assert.Same(near, line.collider.gameObject);
        }
    }

    [Fact]
    public void LayerMasksAndTriggerInteractionFilterHits()
    {
        using var scene = new PhysicsScene();
        Wall("Sensor", 2f, trigger: true);
        Wall("Other layer", 4f, layer: 8);
        Wall("Plain", 6f);

        // No trigger argument is given, so queriesHitTriggers decides; it is on here, and the
        // trigger at x = 2 counts as the nearest hit.
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit, 20f));
        Assert.Equal("Sensor", hit.collider.name);

        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 20f, Engine.Physics.Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Other layer", hit.collider.name);

        // The mask has every bit but 8, which drops the wall at x = 4; Ignore drops the trigger
        // before it.
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 20f, ~(1 << 8), QueryTriggerInteraction.Ignore));
        Assert.Equal("Plain", hit.collider.name);

        // The flag is static and would outlast this test, so the finally block turns it on again
        // even when an assertion throws.
        Engine.Physics.Physics.queriesHitTriggers = false;
        try
        {
            Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 20f, 1 << 0));
            Assert.Equal("Plain", hit.collider.name);
        }
        finally
        {
            Engine.Physics.Physics.queriesHitTriggers = true;
        }
    }

    [Fact]
    public void ASphereCastSkipsShapesItStartsInsideAndReportsDistanceNormalAndPoint()
    {
        using var scene = new PhysicsScene();
        Wall("Start", 0f);
        Wall("Target", 6f);

        // The sphere begins inside Start, which must not count. Target's face is at 6 - 0.5 = 5.5,
        // so the centre travels 5.5 - 0.5 = 5, while the contact point lies on the face itself.
        Assert.True(Engine.Physics.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out RaycastHit hit, 20f));
        Assert.Equal("Target", hit.collider.name);
        Assert.Equal(5f, hit.distance, 2);
        Assert.Equal(-1f, hit.normal.X, 3);
        Assert.Equal(5.5f, hit.point.X, 2);

        // Down onto a sphere: the centre stops one sum of radii above the top.
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(20f, 0f, 0f);
        ball.AddComponent<SphereCollider>(s => s.radius = 1f);
        // The centre comes to rest at y = 1 + 0.5 = 1.5, having travelled 10 - 1.5 = 8.5; the
        // contact is the ball's top at y = 1. The last cast, 8 long, therefore misses.
        Assert.True(Engine.Physics.Physics.SphereCast(new Vector3(20f, 10f, 0f), 0.5f, -Vector3.UnitY, out hit, 20f));
        Assert.Equal(8.5f, hit.distance, 3);
        Assert.Equal(1f, hit.normal.Y, 3);
        Assert.Equal(1f, hit.point.Y, 3);

        Assert.False(Engine.Physics.Physics.SphereCast(new Vector3(20f, 10f, 0f), 0.5f, -Vector3.UnitY, out _, 8f));
    }

    [Fact]
    public void OverlapTestsFindTouchingCollidersOnly()
    {
        var (scene, near, far) = ThreeWalls();
        using (scene)
        {
            var found = new Collider[4];
            // From x = 3 the sphere reaches 3.6, past the face at 3.5; from x = 2 it reaches only
            // 2.6.
            Assert.Equal(1, Engine.Physics.Physics.OverlapSphereNonAlloc(new Vector3(3f, 0f, 0f), 0.6f, found));
            Assert.Same(near, found[0].gameObject);
            Assert.Equal(0, Engine.Physics.Physics.OverlapSphereNonAlloc(new Vector3(2f, 0f, 0f), 0.6f, found));

            // The second vector holds half extents: the box spans x = 4 to 10 and cuts into Near
            // and Far. Read as full sizes it would span 5.5 to 8.5 and touch neither.
            Assert.Equal(2, Engine.Physics.Physics.OverlapBoxNonAlloc(new Vector3(7f, 0f, 0f), new Vector3(3f, 0.5f, 0.5f), found, Quaternion.Identity));
            // Only the capsule's lower end, at (10, 1.5), dips below the wall's top at y = 2.
            Assert.Equal(1, Engine.Physics.Physics.OverlapCapsuleNonAlloc(new Vector3(8f, 5f, 0f), new Vector3(10f, 1.5f, 0f), 0.25f, found));
            Assert.Same(far, found[0].gameObject);
            Assert.False(Engine.Physics.Physics.CheckSphere(new Vector3(7f, 0f, 0f), 1f));
        }
    }

    [Fact]
    public void IgnoredPairsPassThroughEachOther()
    {
        using var scene = new PhysicsScene();
        BoxCollider ground = scene.Ground();
        Rigidbody ghost = scene.Box(new Vector3(0f, 2f, 0f), Vector3.One, name: "Ghost");
        Rigidbody crate = scene.Box(new Vector3(3f, 2f, 0f), Vector3.One, name: "Crate");
        Engine.Physics.Physics.IgnoreCollision(ghost.GetComponent<BoxCollider>()!, ground);
        // Asked with the two colliders swapped, since the ignored pair has no order.
        Assert.True(Engine.Physics.Physics.GetIgnoreCollision(ground, ghost.GetComponent<BoxCollider>()!));

        scene.Seconds(1.5f);

        Assert.True(ghost.position.Y < -3f);
        // The crate is the control: the ground still carries every body outside the ignored pair,
        // with a little room for sinking in.
        Assert.InRange(crate.position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void IgnoringAPairThatAlreadyTouchesLetsItComeApart()
    {
        using var scene = new PhysicsScene();
        BoxCollider ground = scene.Ground();
        Rigidbody crate = scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Crate");
        scene.Seconds(0.5f);
        Assert.InRange(crate.position.Y, 0.45f, 0.52f);

        // The crate is resting on the ground by now, so ignoring the pair must also end a contact
        // that already holds, not just keep new ones from forming.
        Engine.Physics.Physics.IgnoreCollision(crate.GetComponent<BoxCollider>()!, ground);
        scene.Seconds(1f);

        Assert.True(crate.position.Y < -1f);
    }
}
