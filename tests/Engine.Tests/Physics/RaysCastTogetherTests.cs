/*
 * Asks the same question of the physics queries in two ways and demands equal answers, with no
 * tolerance. Clutter builds a scene from a seed and steps it once for all; after that nothing
 * moves, so both ways see the same shapes. The first theory takes Plain as its reference. The
 * second takes RaycastNearestEach and SphereCastNonAlloc as references for the call that joins
 * them, and so leans on the first for its rays. The last test uses walls placed by hand, where the
 * distances are known.
 */
using System;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// Rays cast together (<see cref="Engine.Physics.Physics.RaycastNearestEach"/>) and a ray into a one-slot buffer take
/// short cuts through the broad phase; each must answer exactly as the plain walk that keeps every hit answers with
/// its nearest one, over a cluttered scene of boxes, balls, capsules, triggers, other layers and bodies that have
/// fallen and tumbled (so their boxes in the broad phase lag behind them).
/// </summary>
public sealed class RaysCastTogetherTests
{
    private const int OtherLayer = 8;

    /// <summary>
    /// The seed fixes the whole scene, because every choice comes from one Random in a set order,
    /// the draws inside the AddComponent callbacks included. Adding, removing or moving a draw
    /// changes every piece after it, and with them the hit counts the theories require. The caller
    /// disposes the scene.
    /// </summary>
    private static PhysicsScene Clutter(int seed)
    {
        var scene = new PhysicsScene();
        var random = new Random(seed);
        scene.Ground(-20f, 20f, top: -4f);
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("Piece " + i) { layer = random.Next(4) == 0 ? OtherLayer : 0 };
            go.transform.position = new Vector3(Range(random, -10f, 10f), Range(random, -3f, 6f), Range(random, -1f, 1f));
            go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Range(random, 0f, MathF.Tau));
            bool trigger = random.Next(5) == 0;
            switch (random.Next(3))
            {
                case 0:
                    go.AddComponent<BoxCollider>(b =>
                    {
                        b.size = new Vector3(Range(random, 0.1f, 2.5f), Range(random, 0.1f, 2.5f), 1f);
                        b.isTrigger = trigger;
                    });
                    break;
                case 1:
                    go.AddComponent<SphereCollider>(c =>
                    {
                        c.radius = Range(random, 0.1f, 1.2f);
                        c.isTrigger = trigger;
                    });
                    break;
                default:
                    go.AddComponent<CapsuleCollider>(c =>
                    {
                        c.radius = Range(random, 0.1f, 0.6f);
                        // The least height, 1.3, is more than twice the greatest radius, 1.2, so a
                        // capsule always keeps a straight part between its round ends.
                        c.height = Range(random, 1.3f, 3f);
                        c.direction = random.Next(2);
                        c.isTrigger = trigger;
                    });
                    break;
            }

            // Triggers get no body and stay where they were put. For them the draw is skipped as
            // well, since && stops at the first false.
            if (!trigger && random.Next(3) == 0)
            {
                go.AddComponent<Rigidbody>(r => r.mass = Range(random, 0.5f, 3f));
            }
        }

        // Stepping comes after all pieces exist, so bodies have moved and turned away from where
        // they were made before the first query.
        scene.Seconds(0.7f);
        return scene;
    }

    /// <summary>
    /// Takes exactly one draw from the generator for each call, which keeps the sequence easy to
    /// follow.
    /// </summary>
    private static float Range(Random random, float min, float max) => min + ((max - min) * random.NextSingle());

    /// <summary>The plain walk's nearest hit: every hit kept, sorted by distance, the first one taken.</summary>
    private static RaycastHit Plain(Vector3 origin, Vector3 direction, float length, int mask, RaycastHit[] all)
    {
        // The buffer must have room for every collider along the ray, or the nearest hit might be
        // among those left out. The caller's 64 slots cover the 60 pieces and the ground.
        int n = Engine.Physics.Physics.RaycastNonAlloc(origin, direction, all, length, mask, QueryTriggerInteraction.Ignore);
        RaycastHit nearest = n > 0 ? all[0] : default;
        // Wipes the buffer so that no hit of this ray can be taken for one of the next. A miss
        // returns the default hit, whose collider is null.
        Array.Clear(all);
        return nearest;
    }

    private static void AssertSame(RaycastHit expected, RaycastHit actual, string what)
    {
        // Compares the collider instances themselves, whatever == may mean for them. The exact
        // comparisons below also bind misses: where the expected hit is default, the actual one
        // must be default in every field.
        Assert.True(ReferenceEquals(expected.collider, actual.collider), what + ": " + expected.collider?.name + " against " + actual.collider?.name);
        Assert.Equal(expected.point, actual.point);
        Assert.Equal(expected.normal, actual.normal);
        Assert.Equal(expected.distance, actual.distance);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(11, 0)]
    [InlineData(29, ~(1 << OtherLayer))]
    [InlineData(47, 1 << OtherLayer)]
    public void EveryRayOfASetAndEveryOneSlotRayAnswersAsThePlainWalkDoes(int seed, int maskOrAll)
    {
        // In the test data 0 stands for all layers; taken as a real mask it would select none. The
        // other rows leave out layer 8 or keep only that layer.
        int mask = maskOrAll == 0 ? Engine.Physics.Physics.AllLayers : maskOrAll;
        using PhysicsScene scene = Clutter(seed);
        // A different seed from the scene's, so the rays do not repeat the draws that placed the
        // pieces.
        var random = new Random(seed + 1);
        var origins = new Vector3[5];
        var directions = new Vector3[5];
        var lengths = new float[5];
        var together = new RaycastHit[5];
        var all = new RaycastHit[64];
        var one = new RaycastHit[1];
        int hits = 0;
        for (int set = 0; set < 400; set++)
        {
            // A probe set as a character has: rays from one or two points close together, in all directions.
            var centre = new Vector3(Range(random, -11f, 11f), Range(random, -5f, 7f), Range(random, -1f, 1f));
            for (int i = 0; i < 5; i++)
            {
                float angle = Range(random, 0f, MathF.Tau);
                // Rays 0, 2 and 4 start at the centre itself, 1 and 3 up to 0.5 away from it on
                // each axis.
                origins[i] = centre + (i % 2 == 0 ? Vector3.Zero : new Vector3(Range(random, -0.5f, 0.5f), Range(random, -0.5f, 0.5f), 0f));
                // Directions are 0.5 to 2 long rather than unit length, so the two ways must also
                // agree on how they treat that length.
                directions[i] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * Range(random, 0.5f, 2f);
                lengths[i] = Range(random, 0.05f, 3f);
            }

            // Rays that cannot be cast: no length, no direction.
            if (set % 50 == 0)
            {
                // Happens in 8 of the 400 sets. The other three rays remain castable, so a ray
                // that cannot be cast must not spoil the answers of its neighbours.
                lengths[1] = 0f;
                directions[3] = Vector3.Zero;
            }

            // The results array is reused and not cleared between sets: a ray that misses must
            // have its slot reset by the call, or the hit of an earlier set would show up in the
            // comparison. The returned count is of rays that hit, not of colliders met.
            int found = Engine.Physics.Physics.RaycastNearestEach(origins, directions, lengths, together, mask, QueryTriggerInteraction.Ignore);
            int expectedFound = 0;
            for (int i = 0; i < 5; i++)
            {
                RaycastHit plain = Plain(origins[i], directions[i], lengths[i], mask, all);
                expectedFound += plain.collider != null ? 1 : 0;
                AssertSame(plain, together[i], "set " + set + " ray " + i);

                // With a single slot the count can be at most 1, and the hit kept must be the
                // nearest, not the first one come upon.
                int n = Engine.Physics.Physics.RaycastNonAlloc(origins[i], directions[i], one, lengths[i], mask, QueryTriggerInteraction.Ignore);
                Assert.Equal(plain.collider != null ? 1 : 0, n);
                AssertSame(plain, n > 0 ? one[0] : default, "one slot, set " + set + " ray " + i);
                // Emptied so that a count of 1 with nothing written cannot pass on an earlier
                // ray's hit.
                one[0] = default;
            }

            Assert.Equal(expectedFound, found);
            hits += found;
        }

        // The scene is cluttered enough for the comparison to mean something.
        Assert.True(hits > 150, "only " + hits + " hits");
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(17, 0)]
    [InlineData(31, ~(1 << OtherLayer))]
    public void FeetRaysAndTheSphereBetweenThemAnswerAsTheirOwnCastsDo(int seed, int maskOrAll)
    {
        int mask = maskOrAll == 0 ? Engine.Physics.Physics.AllLayers : maskOrAll;
        using PhysicsScene scene = Clutter(seed);
        var random = new Random(seed + 2);
        var origins = new Vector3[2];
        var directions = new Vector3[2];
        var lengths = new float[2];
        var together = new RaycastHit[2];
        var alone = new RaycastHit[2];
        var sphereTogether = new RaycastHit[1];
        var sphereAlone = new RaycastHit[1];
        int sphereHits = 0;
        for (int set = 0; set < 400; set++)
        {
            // A character's feet: two rays down either side of the middle, a sphere swept down from the middle,
            // sometimes tilted, sometimes starting inside something.
            var middle = new Vector3(Range(random, -11f, 11f), Range(random, -5f, 7f), Range(random, -1f, 1f));
            float tilt = Range(random, -0.6f, 0.6f);
            // A unit vector, straight down at tilt 0. The one across is perpendicular to it: at
            // tilt 0 they are (0, -1) and (1, 0).
            var down = new Vector3(MathF.Sin(tilt), -MathF.Cos(tilt), 0f);
            var across = new Vector3(-down.Y, down.X, 0f);
            float spread = Range(random, 0.1f, 0.8f);
            origins[0] = middle - (across * spread);
            // The second ray stands no further out than the first, and may fall on the middle
            // itself, so the sphere's start is always between the two or level with one.
            origins[1] = middle + (across * Range(random, 0f, spread));
            directions[0] = directions[1] = down;
            lengths[0] = lengths[1] = Range(random, 0.3f, 2.5f);
            // Sets 0, 40, 80 and so on sweep a sphere of no radius, and every 60th one of no
            // length. The cases also meet: set 0 has both along with a ray of no length, set 120
            // has both with two ordinary rays.
            float radius = set % 40 == 0 ? 0f : Range(random, 0.05f, 0.8f);
            float sphereLength = set % 60 == 0 ? 0f : Range(random, 0.1f, 2.5f);
            if (set % 70 == 0)
            {
                lengths[1] = 0f;
            }

            // One call answers the rays and the sphere, with a count for each: rays that hit as
            // the return value, sphere hits through the out argument.
            int found = Engine.Physics.Physics.RaycastNearestEachThenSphereCast(origins, directions, lengths, together,
                middle, radius, down, sphereLength, sphereTogether, out int sphereFound, mask, QueryTriggerInteraction.Ignore);
            int expected = Engine.Physics.Physics.RaycastNearestEach(origins, directions, lengths, alone, mask, QueryTriggerInteraction.Ignore);
            int expectedSphere = Engine.Physics.Physics.SphereCastNonAlloc(middle, radius, down, sphereAlone, sphereLength, mask, QueryTriggerInteraction.Ignore);

            Assert.Equal(expected, found);
            AssertSame(alone[0], together[0], "set " + set + " ray 0");
            AssertSame(alone[1], together[1], "set " + set + " ray 1");
            Assert.Equal(expectedSphere, sphereFound);
            // A slot is read only when its count says it was filled; otherwise both sides stand as
            // the default hit.
            AssertSame(expectedSphere > 0 ? sphereAlone[0] : default, sphereFound > 0 ? sphereTogether[0] : default, "set " + set + " sphere");
            sphereHits += sphereFound;
            // Both slots are emptied so that neither can carry a hit over into the next set.
            sphereTogether[0] = sphereAlone[0] = default;
        }

        // Guards against a run of empty sweeps, as above: more than 100 of the 400 spheres have to
        // hit something.
        Assert.True(sphereHits > 100, "only " + sphereHits + " sphere hits");
    }

    [Fact]
    public void RaysCastTogetherSeeAColliderMadeSinceTheLastStep()
    {
        using var scene = new PhysicsScene();
        Wall("Far wall", 5f);
        scene.Steps(1);

        Vector3[] origins = { Vector3.Zero, new Vector3(0f, 1f, 0f) };
        Vector3[] directions = { Vector3.UnitX, Vector3.UnitX };
        // The wall's face is at x = 4.5, out of reach for the first ray and within reach for the
        // second. Both rays, at y = 0 and y = 1, pass within the wall's height of 2 either way.
        float[] lengths = { 3f, 10f };
        var hits = new RaycastHit[2];
        Assert.Equal(1, Engine.Physics.Physics.RaycastNearestEach(origins, directions, lengths, hits));
        Assert.Null(hits[0].collider);
        Assert.Equal("Far wall", hits[1].collider.name);
        Assert.Equal(4.5f, hits[1].distance, 4);

        // No step follows before the next cast, so the new wall must be found without one. Its
        // face at x = 1.5 is in reach of both rays, and for the second it must displace the wall
        // behind.
        Wall("Near wall", 2f);
        Assert.Equal(2, Engine.Physics.Physics.RaycastNearestEach(origins, directions, lengths, hits));
        Assert.Equal("Near wall", hits[0].collider.name);
        Assert.Equal(1.5f, hits[0].distance, 4);
        Assert.Equal("Near wall", hits[1].collider.name);
    }

    private static void Wall(string name, float x)
    {
        var wall = new GameObject(name);
        wall.transform.position = new Vector3(x, 0f, 0f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 4f, 1f));
    }
}
