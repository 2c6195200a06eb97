/*
 * Checks the life of a VehiclePartCopy: how it is built, how it follows its part in each step and
 * on a teleport, and how it handles boxes that move on the part. Rig puts together a part with a
 * body and hands the copy's settings to a VehiclePartFront, whose creation code builds the copy in
 * the first frame, so tests run a frame before they read it. After that the tests move only the
 * part or its handle and expect the copy to follow. BodyStandIn leads from a copy's object back to
 * the part.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>
/// A part builds the copy of its case at creation, outside its own hierarchy on the copy's layer, and each physics
/// step puts the copy's kinematic body onto the part's pose with the part's velocities.
/// </summary>
public sealed class CaseCopyTests
{
    /// <summary>
    /// The two layers differ, so a copy that merely kept its template's layer is noticed.
    /// </summary>
    private const int CopyLayer = 17;
    private const int CaseLayer = 10;

    /// <summary>
    /// Away from the origin and turned, so a copy left at the default pose can't match by chance.
    /// </summary>
    private static readonly Vector3 PartAt = new(12f, 3f, 0f);
    private static readonly Quaternion PartTurned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);

    /// <summary>A case of a floor and a roof on the case's layer, the roof with an effector the template leaves off.</summary>
    private static ObjectTemplate CaseTemplate() => new("case", static go =>
    {
        // The template holds three transforms (case, floor, roof), two colliders and one effector;
        // the creation test counts on these numbers.
        go.layer = CaseLayer;
        var floor = new GameObject("floor") { layer = CaseLayer };
        floor.transform.SetParent(go.transform, false);
        floor.transform.localPosition = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider>(b => b.size = new Vector3(6f, 0.2f, 1f));
        var roof = new GameObject("roof") { layer = CaseLayer };
        roof.transform.SetParent(go.transform, false);
        roof.transform.localPosition = new Vector3(0f, 1f, 0f);
        BoxCollider roofBox = roof.AddComponent<BoxCollider>(b => b.size = new Vector3(6f, 0.2f, 1f));
        roof.AddComponent<PlatformEffector>(e => e.targetCollider = new Collider[] { roofBox });
    });

    private sealed class Rig
    {
        /// <summary>
        /// The order matters: body, collider and copy settings are complete before VehiclePartFront
        /// is added last, and the settings are handed over while that component is being added, so
        /// its creation code finds them.
        /// </summary>
        public Rig(bool gravity = false)
        {
            Part = new GameObject("part");
            Part.transform.SetPositionAndRotation(PartAt, PartTurned);
            Body = Part.AddComponent<Rigidbody>(b =>
            {
                b.mass = 1000f;
                b.useGravity = gravity;
            });
            // Away from the part's origin on purpose. The offset is 1.7 m long (1.5² + 0.8² =
            // 1.7²), so at a spin of 1.5 rad/s the origin and the centre of mass differ in
            // velocity by 1.7 × 1.5 = 2.55 m/s. Copying the linear velocity without allowing for
            // this would show up.
            Body.centerOfMass = new Vector3(1.5f, -0.8f, 0f);
            Part.AddComponent<BoxCollider>(b => b.size = new Vector3(6f, 2f, 1f));
            ToDelete = new GameObject("to delete");
            ToDelete.transform.SetParent(Part.transform, false);
            Root = new GameObject("copy root");
            var copy = new VehiclePartCopy { copyRoot = Root, originalCase = CaseTemplate(), toDeletePart = ToDelete };
            copy.copyLayer.Set(CopyLayer);
            Front = Part.AddComponent<VehiclePartFront>(p => p.fakeCopy = copy);
        }

        public GameObject Part { get; }

        public Rigidbody Body { get; }

        public GameObject ToDelete { get; }

        public GameObject Root { get; }

        public VehiclePartFront Front { get; }

        public VehiclePartCopy Copy => Front.fakeCopy;
    }

    [Fact]
    public void CreationBuildsTheCopyOutsideThePartOnItsLayerAtThePartsPose()
    {
        using var game = new GameFixture();
        var rig = new Rig();
        game.Frames(1);
        VehiclePartCopy copy = rig.Copy;

        Assert.Null(rig.Root.transform.parent);
        Assert.False(rig.Root.transform.IsChildOf(rig.Part.transform));
        Assert.True(rig.Part.activeSelf && rig.Root.activeSelf, "the part or the copy root stayed switched off");
        Assert.Equal(PartAt, rig.Root.transform.position);
        Assert.Equal(PartTurned, rig.Root.transform.rotation);

        GameObject copyCase = copy.copyCase!;
        Assert.Equal("Case", copyCase.name);
        Assert.Same(rig.Root.transform, copyCase.transform.parent);
        var parts = new List<Transform>();
        copyCase.GetComponentsInChildren(parts, true);
        // Inactive children are included, so a switched-off object on the wrong layer would be
        // found too.
        Assert.Equal(3, parts.Count);
        Assert.All(parts, t => Assert.Equal(CopyLayer, t.gameObject.layer));
        // Measured in the root's space, so the part's place and turn drop out and the floor must
        // sit where the template put it. The tolerance takes up the rounding of turning the point
        // there and back.
        Assert.Equal(new Vector3(0f, -1f, 0f), rig.Root.transform.InverseTransformPoint(copyCase.transform.Find("floor")!.position), new Vec3Comparer(1e-4f));

        Assert.Single(copy.platformEffectors);
        Assert.True(copy.platformEffectors[0].active);
        Assert.False(EngineObject.IsAlive(rig.ToDelete), "the object to delete is still there");
        Assert.Equal(PartAt, copy.currentPosState);

        // The copy's colliders belong to a kinematic body of its own, which stands in for the part.
        Rigidbody copyBody = copy.copyBody!;
        Assert.Same(rig.Root, copyBody.gameObject);
        Assert.True(copyBody.isKinematic);
        var colliders = new List<Collider>();
        copyCase.GetComponentsInChildren(colliders, true);
        Assert.Equal(2, colliders.Count);
        Assert.All(colliders, c => Assert.Same(copyBody, c.attachedRigidbody));
        // From the copy's root, Resolve leads to the real part, so code that meets the copy's body
        // can still find the part it belongs to.
        Assert.Same(rig.Part, BodyStandIn.Resolve(rig.Root));
    }

    /// <summary>
    /// The copy root decides whether a copy is made: a template alone builds neither case nor body.
    /// Resolve then returns the object it was given.
    /// </summary>
    [Fact]
    public void WithoutACopyRootNothingIsBuilt()
    {
        using var game = new GameFixture();
        var part = new GameObject("part");
        part.AddComponent<Rigidbody>();
        VehiclePartFront front = part.AddComponent<VehiclePartFront>(p => p.fakeCopy = new VehiclePartCopy { originalCase = CaseTemplate() });
        game.Frames(3);

        Assert.Null(front.fakeCopy.copyCase);
        Assert.Null(front.fakeCopy.copyBody);
        Assert.Same(part, BodyStandIn.Resolve(part));
    }

    /// <summary>Velocities (m/s, rad/s) of the part; a case with gravity falls and so speeds up each step; its centre of mass lies low, as the vehicle's does.</summary>
    public static TheoryData<float, float, float, bool> Motions() => new()
    {
        { 5.6f, 0f, 0f, false },
        { 3f, 2f, 1.5f, false },
        { -4f, 0f, -0.8f, true },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void AfterEachStepTheCopyHasThePartsPoseAndVelocities(float vx, float vy, float spin, bool gravity)
    {
        using var game = new GameFixture();
        var rig = new Rig(gravity);
        game.Frames(1);
        // Set after the first frame, when the copy exists, and on the part alone; the copy has to
        // take its motion from there.
        rig.Body.velocity = new Vector3(vx, vy, 0f);
        rig.Body.angularVelocity = new Vector3(0f, 0f, spin);
        Rigidbody copyBody = rig.Copy.copyBody!;
        for (int i = 0; i < 30; i++)
        {
            game.Frames(1);

            // Between steps the copy stands where the part stands, and every point of it moves as the part's does:
            // the two bodies' centres of mass lie apart, so their linear velocities differ while they turn.
            Assert.True(Vector3.Distance(rig.Part.transform.position, rig.Root.transform.position) < 1e-4f,
                $"step {i}: the copy stands at {rig.Root.transform.position}, the part at {rig.Part.transform.position}");
            Assert.True(MathF.Abs(Angle(rig.Part.transform.rotation) - Angle(rig.Root.transform.rotation)) < 1e-5f,
                $"step {i}: the copy is turned {Angle(rig.Root.transform.rotation)}, the part {Angle(rig.Part.transform.rotation)}");
            Assert.Equal(rig.Body.angularVelocity, copyBody.angularVelocity);
            // The three points do not lie on one line, so equal velocities at all of them mean the
            // same motion of the whole body, spin included.
            foreach (Vector3 local in new[] { new Vector3(0f, -1f, 0f), new Vector3(3f, 1f, 0f), new Vector3(-3f, 1f, 0f) })
            {
                // Both bodies are asked about the same point in the world, taken from the part's
                // pose.
                Vector3 point = rig.Part.transform.TransformPoint(local);
                Assert.True(Vector3.Distance(rig.Body.GetPointVelocity(point), copyBody.GetPointVelocity(point)) < 1e-4f,
                    $"step {i}: at {local} the copy moves at {copyBody.GetPointVelocity(point)}, the part at {rig.Body.GetPointVelocity(point)}");
            }
        }

        // Two bodies at rest would pass every comparison in the loop.
        Assert.True(copyBody.velocity.Length() > 1f, "the copy stood still");
    }

    [Fact]
    public void ATeleportedPartTakesItsCopyAlongAtOnce()
    {
        using var game = new GameFixture();
        var rig = new Rig();
        game.Frames(2);
        var to = new Vector3(-40f, 8f, 0f);

        // No frame runs between this call and the checks, so Teleport itself must move the copy
        // and can't leave it to the next step.
        rig.Front.Teleport(to, Quaternion.Identity);

        Assert.Equal(to, rig.Root.transform.position);
        Assert.Equal(Quaternion.Identity, rig.Root.transform.rotation);
    }

    /// <summary>
    /// False registers the box before the part's creation code has run, true once the copy is
    /// already built. Both must end with the same kind of copy.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoxThatMovesOnThePartHasACopyStandingWhereTheBoxIsAfterEachStep(bool addedAfterCreation)
    {
        using var game = new GameFixture();
        var handle = new GameObject("handle");
        BoxCollider box = handle.AddComponent<BoxCollider>(b =>
        {
            b.center = new Vector3(0f, 0.1f, 0f);
            b.size = new Vector3(0.2f, 1.2f, 0.4f);
        });
        var rig = new Rig();
        handle.transform.SetParent(rig.Part.transform, false);
        if (!addedAfterCreation)
        {
            // Before the part's creation code runs, as a scene's builder adds it.
            rig.Copy.AddMovingPart(box);
        }

        game.Frames(1);
        if (addedAfterCreation)
        {
            // The copy is looked up right after this without another frame, so a late registration
            // has to build it at once.
            rig.Copy.AddMovingPart(box);
        }

        // The box's copy hangs under the handle and is found by the handle's name plus " Copy",
        // whereas the case's copy lives outside the part.
        Transform copy = handle.transform.Find("handle Copy")!;
        Rigidbody copyBody = copy.GetComponent<Rigidbody>()!;
        BoxCollider copyBox = copy.GetComponent<BoxCollider>()!;
        Assert.Equal(CopyLayer, copy.gameObject.layer);
        Assert.Equal(box.size, copyBox.size);
        Assert.Equal(box.center, copyBox.center);
        Assert.True(copyBody.isKinematic && !copyBody.sweepTarget, "the copy of the box is not a kinematic body left out of the sweep");
        // Resolve leads to the part that carries the handle, not to the handle itself.
        Assert.Same(rig.Part, BodyStandIn.Resolve(copy.gameObject));

        rig.Body.velocity = new Vector3(6f, 0f, 0f);
        rig.Body.angularVelocity = new Vector3(0f, 0f, 0.5f);
        for (int i = 0; i < 20; i++)
        {
            // The handle slides 0.05 along the part each step, up to 0.95 in the last one, while
            // the part itself moves and turns.
            handle.transform.localPosition = new Vector3(0.05f * i, 0f, 0f);
            game.Frames(1);

            Assert.True(Vector3.Distance(handle.transform.position, copy.position) < 1e-4f,
                $"step {i}: the copy stands at {copy.position}, the box at {handle.transform.position}");
            // The velocity expected is the part's own at that point. The handle's slide is not in
            // it: the copy follows the slide in position only.
            Assert.True(Vector3.Distance(rig.Body.GetPointVelocity(copy.position), copyBody.GetPointVelocity(copy.position)) < 1e-4f,
                $"step {i}: the copy moves at {copyBody.GetPointVelocity(copy.position)}, the part there at {rig.Body.GetPointVelocity(copy.position)}");
        }
    }

    /// <summary>
    /// Holds for turns about Z only, where Z is the sine and W the cosine of half the angle. For
    /// PartTurned, 2 × atan2(0.0998, 0.995) gives back 0.2 rad.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

    /// <summary>
    /// Lets Assert.Equal accept vectors that lie no further apart than the tolerance.
    /// </summary>
    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        private readonly float _tolerance;

        public Vec3Comparer(float tolerance) => _tolerance = tolerance;

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash, and nearby ones would hash differently by
        /// their components, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
