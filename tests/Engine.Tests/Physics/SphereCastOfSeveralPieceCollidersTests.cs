/*
 * Casts a sphere along +X at a capsule lying on that axis and at a thin wall standing within the
 * capsule's length, through both the single and the buffered cast. CapsuleBeforeWall builds the
 * scene and calls AddWall before or after making the capsule, so that creation order cannot decide
 * the result. The calling test owns the returned scene and disposes it.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>A capsule is built of three pieces (a box and two round ends); a sphere cast must treat it as one collider.</summary>
public sealed class SphereCastOfSeveralPieceCollidersTests
{
    private static PhysicsScene CapsuleBeforeWall(bool wallFirst = true)
    {
        var scene = new PhysicsScene();
        if (wallFirst)
        {
            AddWall();
        }

        // The capsule spans x 2 to 6, so the 0.25 sphere meets its near end at 2 - 0.25 = 1.75,
        // the wall at 4.75 - 0.25 = 4.5 and the far round end only at 4.75.
        var capsule = new GameObject("Capsule");
        capsule.transform.position = new Vector3(4f, 0f, 0f);
        capsule.AddComponent<CapsuleCollider>(c =>
        {
            c.direction = 0;
            c.height = 4f;
            c.radius = 0.5f;
        });
        if (!wallFirst)
        {
            AddWall();
        }

        return scene;
    }

    private static void AddWall()
    {
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(5f, 0f, 0f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 4f, 1f));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(8, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(8, false)]
    public void TheNearestPieceDecidesAndHitsComeNearestFirst(int bufferLength, bool wallFirst)
    {
        using PhysicsScene scene = CapsuleBeforeWall(wallFirst);

        Assert.True(Engine.Physics.Physics.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitX, out RaycastHit first, 20f));
        Assert.Equal("Capsule", first.collider.name);
        Assert.Equal(1.75f, first.distance, 3);

        var hits = new RaycastHit[bufferLength];
        int n = Engine.Physics.Physics.SphereCastNonAlloc(Vector3.Zero, 0.25f, Vector3.UnitX, hits, 20f);
        // Two colliders give at most two hits, however many pieces are met; a buffer of one must
        // hold the nearest.
        Assert.Equal(System.Math.Min(2, bufferLength), n);
        Assert.Equal("Capsule", hits[0].collider.name);
        Assert.Equal(1.75f, hits[0].distance, 3);
        if (n == 2)
        {
            Assert.Equal("Wall", hits[1].collider.name);
            Assert.Equal(4.5f, hits[1].distance, 3);
        }
    }

    [Fact]
    public void ASphereStartingInOneRoundEndSkipsTheWholeCapsule()
    {
        using PhysicsScene scene = CapsuleBeforeWall();

        // Inside the left round end (centre x 2.5) but clear of the middle box, which starts at x 2.5.
        Assert.True(Engine.Physics.Physics.SphereCast(new Vector3(2.2f, 0f, 0f), 0.1f, Vector3.UnitX, out RaycastHit hit, 20f));
        // The middle box is just 0.2 ahead of the sphere's front at x 2.3, so testing piece by
        // piece would report the capsule here.
        Assert.Equal("Wall", hit.collider.name);
    }
}
