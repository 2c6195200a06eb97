using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>An explosion's push on rigid bodies: away from its centre, weaker with distance, nothing beyond its radius or on a frozen body.</summary>
public sealed class ExplosionPushTests
{
    [Theory]
    [InlineData(1f, 0f, 7.5f, 0f)]
    [InlineData(-2f, 0f, -5f, 0f)]
    [InlineData(0f, 3f, 0f, 2.5f)]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(4f, 0f, 0f, 0f)]
    [InlineData(5f, 0f, 0f, 0f)]
    public void A_body_is_pushed_away_from_the_centre_by_a_share_falling_to_nothing_at_the_radius(float dx, float dy, float vx, float vy)
    {
        using var scene = new PhysicsScene();
        Rigidbody box = scene.Box(new Vector3(10f + dx, 10f + dy, 0f), new Vector3(0.2f, 0.2f, 1f), mass: 10f);
        box.useGravity = false;
        scene.Steps(1);

        // 100 N·s at the centre on 10 kg: 10 m/s there, falling linearly to 0 at 4 m.
        box.AddExplosionForce(100f, new Vector3(10f, 10f, 0f), 4f, ForceMode.Impulse);
        scene.Steps(1);

        Assert.Equal(vx, box.velocity.X, 2);
        Assert.Equal(vy, box.velocity.Y, 2);
    }

    [Fact]
    public void Without_a_radius_the_whole_force_reaches_any_distance_and_a_kinematic_body_stays_put()
    {
        using var scene = new PhysicsScene();
        Rigidbody far = scene.Box(new Vector3(100f, 0f, 0f), new Vector3(0.2f, 0.2f, 1f), mass: 2f);
        Rigidbody frozen = scene.Box(new Vector3(1f, 0f, 0f), new Vector3(0.2f, 0.2f, 1f), mass: 2f, kinematic: true);
        far.useGravity = false;
        scene.Steps(1);

        far.AddExplosionForce(10f, Vector3.Zero, 0f, ForceMode.Impulse);
        frozen.AddExplosionForce(10f, Vector3.Zero, 0f, ForceMode.Impulse);
        scene.Steps(1);

        Assert.Equal(5f, far.velocity.X, 2);
        Assert.Equal(Vector3.Zero, frozen.velocity);
    }
}
