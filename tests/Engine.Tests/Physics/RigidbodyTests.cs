using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void ABoxFallsAndComesToRestOnStaticGround()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0f);
        Rigidbody box = scene.Box(new Vector3(0f, 5f, 3f), Vector3.One, mass: 2f);

        scene.Seconds(0.5f);
        Assert.True(box.velocity.Y < -2f, "falling after half a second");

        scene.Seconds(4f);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.52f);
        Assert.InRange(box.velocity.Length(), 0f, 0.05f);
        Assert.Equal(3f, box.transform.position.Z);
    }

    [Theory]
    [InlineData(ForceMode.Force, 10f, 2f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 10f, 2f, 0.2f)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 10f)]
    public void EachForceModeGivesItsVelocityChangeInOneStep(ForceMode mode, float force, float mass, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        Rigidbody box = scene.Box(Vector3.Zero, Vector3.One, mass: mass);
        box.useGravity = false;
        scene.Steps(1);

        box.AddForce(new Vector3(force, 0f, 0f), mode);
        scene.Steps(1);

        Assert.Equal(expectedSpeed, box.velocity.X, 3);
    }
}
