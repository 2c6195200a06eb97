/*
 * Drives rigid bodies through a PhysicsScene and checks how they move: carrying by friction,
 * contact callbacks, constraints, impulses, teleports and sleep. Each test builds its bodies,
 * advances the scene by Steps or Seconds and then reads the bodies back. The expected values
 * follow from a step of 0.02 s and motion in the XY plane with turns about Z.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    [Fact]
    public void AKinematicPlatformMovedByMovePositionCarriesADynamicBox()
    {
        using var scene = new PhysicsScene();
        Rigidbody platform = scene.Box(new Vector3(0f, 0f, 0f), new Vector3(8f, 0.5f, 1f), kinematic: true, name: "Platform");
        // The platform's top is at 0.25 and the box is 0.5 from centre to face, so it starts 0.01
        // above its resting height of 0.75.
        Rigidbody box = scene.Box(new Vector3(0f, 0.76f, 0f), Vector3.One, name: "Passenger");
        box.GetComponent<BoxCollider>()!.sharedMaterial = new PhysicsMaterial { dynamicFriction = 1f };
        scene.Seconds(0.5f);

        for (int i = 1; i <= 100; i++)
        {
            // Moving 0.04 per step is 2 units per second, and 100 steps end at x = 4. The box is
            // moved by friction alone, so its range below leaves room for some slip.
            platform.MovePosition(new Vector3(i * 0.04f, 0f, 0f));
            scene.Steps(1);
        }

        Assert.Equal(4f, platform.position.X, 3);
        Assert.InRange(box.position.X, 3.2f, 4.3f);
        Assert.InRange(box.position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void CollisionCallbacksReportEnterStayAndExitWithTheImpactSpeedAndAnUpwardNormal()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody box = scene.Box(new Vector3(0f, 5.5f, 0f), Vector3.One, name: "Crate");
        ContactRecorder onBox = box.gameObject.AddComponent<ContactRecorder>();

        scene.Seconds(1.5f);
        Assert.Equal(1, onBox.Count("hit Ground"));
        Assert.InRange(onBox.ImpactSpeeds[0], 8.5f, 10.5f); // sqrt(2 g h) for h = 5
        Assert.True(onBox.Normals[0].Y > 0.99f);
        // The fall of 5 takes about one second, which leaves roughly half a second of steps in
        // contact.
        Assert.True(onBox.Count("touch Ground") > 10);

        // At 20 units per second the box rises about 0.4 per step, so three steps are enough to
        // part it from the ground.
        box.velocity = new Vector3(0f, 20f, 0f);
        scene.Steps(3);
        Assert.Equal(1, onBox.Count("part Ground"));
    }

    [Fact]
    public void FreezeFlagsHoldAPositionAxisAndTheRotation()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody box = scene.Box(new Vector3(0f, 3f, 0f), Vector3.One);
        box.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationZ;
        // The impulse acts 0.5 above the centre, so without the constraints it would both push the
        // box along X and turn it about Z.
        box.AddForceAtPosition(new Vector3(50f, 0f, 0f), new Vector3(0f, 3.5f, 0f), ForceMode.Impulse);

        scene.Seconds(1.5f);

        Assert.Equal(0f, box.position.X, 4);
        Assert.Equal(0f, PlaneAngle(box), 4);
        Assert.InRange(box.position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void AForceAtAPointTurnsTheBodyAndThePointVelocityIncludesTheTurn()
    {
        using var scene = new PhysicsScene();
        Rigidbody box = scene.Box(Vector3.Zero, new Vector3(2f, 2f, 1f), mass: 3f);
        box.useGravity = false;
        // Without drag or gravity the velocities after the step are still those the impulse gave.
        box.angularDrag = 0f;
        box.AddForceAtPosition(new Vector3(0f, 6f, 0f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        scene.Steps(1);

        // Inertia of a 2x2 box of mass 3 about its centre: 3 * (4 + 4) / 12 = 2.
        Assert.Equal(2f, box.velocity.Y, 3);
        // The linear part is 6 / 3 = 2. The impulse acts 1 beside the centre, so the spin is 6 * 1
        // / 2 = 3.
        Assert.Equal(3f, box.angularVelocity.Z, 2);
        // For a point 1 above the centre, a spin of 3 about Z adds -3 along X; the body's own
        // velocity has no X part.
        Vector3 top = box.GetPointVelocity(box.worldCenterOfMass + new Vector3(0f, 1f, 0f));
        Assert.Equal(-3f, top.X, 2);
    }

    [Fact]
    public void SettingTheTransformTeleportsADynamicBodyAndKeepsItsVelocity()
    {
        using var scene = new PhysicsScene();
        Rigidbody box = scene.Box(Vector3.Zero, Vector3.One);
        box.useGravity = false;
        box.velocity = new Vector3(2f, 0f, 0f);
        scene.Steps(1);

        box.transform.position = new Vector3(100f, 7f, 0f);
        scene.Steps(1);

        // The step starts from the new place and adds 2 * 0.02 = 0.04.
        Assert.Equal(100.04f, box.position.X, 3);
        Assert.Equal(7f, box.position.Y, 3);
        Assert.Equal(2f, box.velocity.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABodyMovedByItsTransformBeforeItsFirstStepTakesItsCollidersAlong(bool kinematic)
    {
        using var scene = new PhysicsScene();
        var go = new GameObject("Mover");
        go.transform.position = new Vector3(-1f, 0f, 0f);
        BoxCollider box = go.AddComponent<BoxCollider>(c => c.size = new Vector3(0.2f, 0.2f, 1f));
        go.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = kinematic;
            b.useGravity = false;
        });
        // The body was added at x = -1 and no step has run yet, so the collider's bounds must
        // follow this move and not stay at the first pose.
        go.transform.position = Vector3.Zero;

        scene.Steps(3);

        Assert.Equal(0f, box.bounds.center.X, 3);
        Assert.Equal(0.1f, box.bounds.extents.X, 3);
    }

    [Fact]
    public void ABodyUnderAParentFarAlongTheWorldComesToRestAndSleeps()
    {
        using var scene = new PhysicsScene();
        scene.Ground(19900f, 20100f);
        var parent = new GameObject("Convoy");
        parent.transform.position = new Vector3(19990.37f, 0.13f, 0f);
        // The box inherits this turn because SetParent keeps its local pose, so it starts tilted
        // and has to settle onto a face.
        parent.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        Rigidbody box = scene.Box(Vector3.Zero, Vector3.One, name: "Crate");
        box.transform.SetParent(parent.transform, false);
        // Near 20000 neighbouring float values are about 0.002 apart, so positions are coarse
        // here, and the box must still come to rest.
        box.transform.position = new Vector3(20000.21f, 0.6f, 0f);

        scene.Seconds(4f);

        Assert.True(box.IsSleeping(), "the crate is still awake");
        Assert.InRange(box.position.Y, 0.45f, 0.52f);
    }

    /// <summary>
    /// Angle about Z in radians, from -pi to pi, read from where the body's X axis points: a
    /// quarter turn takes it to (0, 1) and gives pi / 2.
    /// </summary>
    private static float PlaneAngle(Rigidbody body)
    {
        Vector3 right = Vector3.Transform(Vector3.UnitX, body.rotation);
        return System.MathF.Atan2(right.Y, right.X);
    }
}
