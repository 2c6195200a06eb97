/*
 * Steps a small physics scene and checks the rigid body's velocity and position afterwards. Each
 * test builds its own scene, sets up a box, advances time and then reads the result, so no state
 * passes between tests. The two tests that push the box turn gravity off and expect speeds worked
 * out by hand from force, mass and step length.
 */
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
        // The centre of a 1 m box rests at 0.5 over ground at 0; the range allows 5 cm of sinking
        // and 2 cm of hovering.
        Assert.InRange(box.transform.position.Y, 0.45f, 0.52f);
        Assert.InRange(box.velocity.Length(), 0f, 0.05f);
        Assert.Equal(3f, box.transform.position.Z);
    }

    /// <summary>
    /// With 10 and a mass of 2, Force gives 10 / 2 × 0.02 s = 0.1 and Acceleration 10 × 0.02 = 0.2,
    /// while Impulse gives 10 / 2 = 5 and VelocityChange 10, without the step length.
    /// </summary>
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

    // A body's mass is its own, whatever shapes it has: switching one of its colliders off (a trigger or a solid
    // one) or on again must not leave it with the mass its shapes would give (a 1 m box of density 1 weighs 1 kg).
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void ABodyKeepsItsMassWhenOneOfItsCollidersIsSwitchedOffOrOn(bool trigger, bool backOn)
    {
        using var scene = new PhysicsScene();
        Rigidbody box = scene.Box(Vector3.Zero, Vector3.One, mass: 50f);
        box.useGravity = false;
        var part = new GameObject("Part");
        part.transform.SetParent(box.transform, false);
        part.transform.localPosition = new Vector3(0f, 2f, 0f);
        BoxCollider collider = part.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(2f, 2f, 1f);
            b.isTrigger = trigger;
        });
        scene.Steps(1);

        collider.enabled = false;
        scene.Steps(1);
        if (backOn)
        {
            collider.enabled = true;
            scene.Steps(1);
        }

        // The impulse reveals the mass: 100 / 50 = 2 m/s, whereas a body reduced to 1 kg would
        // reach 100 m/s.
        box.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        scene.Steps(1);

        Assert.Equal(2f, box.velocity.X, 3);
    }
}
