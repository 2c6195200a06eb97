/*
 * Checks the tweaks a component makes to the body on its own object: locked rotation components, a
 * shifted centre of mass and a frozen X position. The lock is tested twice, once inside a running
 * simulation and once directly on its data class with plain numbers. In the running test a probe
 * samples the transform and the last locked rotation, and the lists are judged after the frames
 * have run.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Physics;

public sealed class PhysicTweakerTests
{
    [Fact]
    public void AZLockHoldsTheQuaternionsZAtItsStartWhileWFollowsThePhysics()
    {
        using var game = new GameFixture();
        Rigidbody body = HelperRig.Body("flap", Vector3.Zero);
        PhysicTweaker tweaker = body.gameObject.AddComponent<PhysicTweaker>(t => t.lockRotation.z = true);
        body.angularVelocity = new Vector3(0f, 0f, 2f);
        var zAfterLock = new List<float>();
        // A quaternion's w is the cosine of half the angle: one step turns 0.04 rad, so w is
        // cos(0.02). If turns piled up from step to step, w would keep falling.
        var lockedW = new List<float>();
        HelperRig.Probe(() =>
        {
            zAfterLock.Add(body.transform.localRotation.Z);
            lockedW.Add(tweaker.lockRotation.lockedRotation.W);
        });

        game.Frames(30);

        // Assert.All passes on an empty list, so the number of samples is checked first.
        Assert.True(zAfterLock.Count >= 25);
        Assert.All(zAfterLock, z => Assert.Equal(0f, z, 5));
        // Each step the physics turns the body by 2 rad/s × 0.02 s; w shows that turn, z is put back.
        Assert.All(lockedW.GetRange(2, lockedW.Count - 2), w => Assert.Equal(System.MathF.Cos(0.02f), w, 4));
        // The lock puts back the rotation only; the spin itself goes on.
        Assert.Equal(2f, body.angularVelocity.Z, 2);
    }

    [Fact]
    public void GetLockedRotationReplacesOnlyLockedComponentsAndDoesNotNormalise()
    {
        var lockRotation = new PhysicTweaker.LockRoation { x = true, z = true };
        lockRotation.Init(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));

        // x and z come from the Init value, y and w from the argument. The squares add up to 0.01
        // + 0.36 + 0.09 + 0.64 = 1.1, so the result isn't a unit quaternion.
        Quaternion locked = lockRotation.GetLockedRotaiton(new Quaternion(0.5f, 0.6f, 0.7f, 0.8f));

        Assert.Equal(new Quaternion(0.1f, 0.6f, 0.3f, 0.8f), locked);
        Assert.Equal(locked, lockRotation.lockedRotation);
        Assert.True(lockRotation.IsAnyAxisLocked());
        Assert.False(new PhysicTweaker.LockRoation().IsAnyAxisLocked());
    }

    [Fact]
    public void TheCentreOfMassIsShiftedAtTheFirstFrame()
    {
        using var game = new GameFixture();
        Rigidbody body = HelperRig.Body("cart", Vector3.Zero);
        body.gameObject.AddComponent<PhysicTweaker>(t => t.centerOfMass = new Vector3(0.25f, -0.5f, 0f));

        game.Frames(1);

        Assert.Equal(0.25f, body.centerOfMass.X, 4);
        Assert.Equal(-0.5f, body.centerOfMass.Y, 4);
    }

    [Fact]
    public void FreezingXKeepsTheOtherConstraintsAndStopsTheBodyAlongX()
    {
        using var game = new GameFixture();
        Rigidbody body = HelperRig.Body("cart", Vector3.Zero);
        // Set before the freeze, to show that the flag is added and later removed without touching
        // this one.
        body.constraints = RigidbodyConstraints.FreezeRotationZ;
        PhysicTweaker tweaker = body.gameObject.AddComponent<PhysicTweaker>();

        tweaker.FreezeXPosition(true);
        // At 1 m/s, ten frames of 0.02 s carry the body about 0.2 m up, while the 3 m/s along X
        // must have no effect.
        body.velocity = new Vector3(3f, 1f, 0f);
        game.Frames(10);

        Assert.Equal(RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionX, body.constraints);
        Assert.Equal(0f, body.position.X, 4);
        Assert.True(body.position.Y > 0.1f);

        tweaker.FreezeXPosition(false);
        tweaker.ResetVelocity();
        Assert.Equal(RigidbodyConstraints.FreezeRotationZ, body.constraints);
        Assert.Equal(Vector3.Zero, body.velocity);
    }
}
