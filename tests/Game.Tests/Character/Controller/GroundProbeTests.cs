/*
 * Places a motor at measured heights over flat, sloped or missing ground and asks its
 * CharacterRaycaster whether it is grounded. IsGrounded does the probing and leaves its findings
 * in the raycaster: the flag, and for the left, right and central feet a contact and an angle. The
 * tests therefore call it before they read those fields or the current ground. The last test needs
 * no scene, as it only changes the layer masks.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Character.Controller;

public sealed class GroundProbeTests
{
    /// <summary>
    /// Names the scenes of GroundedTable; each value needs a case in its switch, or the character
    /// would be placed at the origin with no ground under it.
    /// </summary>
    public enum Fixture
    {
        FlatGround,
        EdgeBehindAtFullSpeed,
        GroundOutOfReach,
        OnlyTheCentralProbeOverASteepSlope,
        AFootOnASteepSlope,
    }

    [Theory]
    [InlineData(Fixture.FlatGround, 0f, true)]
    [InlineData(Fixture.EdgeBehindAtFullSpeed, 1f, true)]
    [InlineData(Fixture.GroundOutOfReach, 0f, false)]
    [InlineData(Fixture.OnlyTheCentralProbeOverASteepSlope, 0f, false)]
    [InlineData(Fixture.AFootOnASteepSlope, 0f, true)]
    public void GroundedTable(Fixture fixture, float speed, bool grounded)
    {
        using var rig = new MotorRig();
        Vector3 at = Vector3.Zero;
        switch (fixture)
        {
            case Fixture.FlatGround:
                rig.Ground();
                at = new Vector3(0f, 1f, 0f);
                break;
            case Fixture.EdgeBehindAtFullSpeed:
                // At full speed both side probes trail by 1 ÷ 1.5: the left one reaches back to the edge at −0.6, and
                // neither the right probe nor the central sphere (radius 0.5) finds ground.
                rig.Ground(-100f, -0.6f);
                at = new Vector3(0f, 1f, 0f);
                break;
            case Fixture.GroundOutOfReach:
                // The top lies 1 + 1.45 = 2.45 below the character's centre, too far for the
                // probes.
                rig.Ground(top: -1.45f);
                at = new Vector3(0f, 1f, 0f);
                break;
            case Fixture.OnlyTheCentralProbeOverASteepSlope:
                // 60 degrees, 1.86 units of height between the centre and the slope: the uphill foot needs 1.82 or less.
                rig.Slope(60f, 10f);
                // At x = 2 the slope's surface is at 2 × tan 60° = 3.46, so the centre is at about
                // 5.32.
                at = new Vector3(2f, SurfaceAt60(2f) + 1.86f, 0f);
                break;
            case Fixture.AFootOnASteepSlope:
                rig.Slope(60f, 10f);
                // At 1.6 above the surface the centre is within the 1.82 the uphill foot needs, so
                // that foot alone of the two makes contact.
                at = new Vector3(2f, SurfaceAt60(2f) + 1.6f, 0f);
                break;
        }

        CharacterMotor motor = rig.Character(at);
        CharacterRaycaster rays = motor.GetRaycaster();

        Assert.Equal(grounded, rays.IsGrounded(50f, speed));
        Assert.Equal(grounded, rays.isGrounded);
        // Contact by the central probe does not make the character grounded when the slope is
        // steeper than the 50 degrees passed in and neither foot touches.
        if (fixture == Fixture.OnlyTheCentralProbeOverASteepSlope)
        {
            Assert.True(rays.centralFeet.contact);
            Assert.False(rays.leftFeet.contact || rays.rightFeet.contact);
            // The slope rises toward plus X, so its 60 degrees are reported as negative.
            Assert.Equal(-60f, rays.centralFeet.angle, 1);
        }

        if (fixture == Fixture.AFootOnASteepSlope)
        {
            Assert.True(rays.rightFeet.contact);
            Assert.False(rays.leftFeet.contact);
            Assert.Equal(-60f, rays.rightFeet.angle, 1);
        }
    }

    [Theory]
    [InlineData(-20f, -20f)]
    [InlineData(20f, 20f)]
    public void SlopeAnglesArePositiveWhenTheGroundFallsTowardPlusX(float degrees, float expected)
    {
        using var rig = new MotorRig();
        var go = new GameObject("tilted") { layer = MotorRig.GroundLayer };
        // A positive turn about Z lifts the plus X side, so the sign is reversed: 20 gives ground
        // that falls toward plus X and must be reported as 20.
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180f);
        go.transform.position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(40f, 1f, 1f));
        CharacterMotor motor = rig.Character(new Vector3(0f, 1.2f, 0f));

        Assert.True(motor.GetRaycaster().IsGrounded(50f, 0f));
        Assert.Equal(expected, motor.raycaster.leftFeet.angle, 1);
        Assert.Equal(expected, motor.raycaster.rightFeet.angle, 1);
        Assert.Equal(expected, motor.raycaster.centralFeet.angle, 1);
    }

    [Fact]
    public void TheCurrentGroundIsTheGroundsBodyAndStaysWhenNothingIsBelow()
    {
        using var rig = new MotorRig();
        // The body sits on the parent and the collider on the child, so the two can be told apart:
        // the ground reported must be the platform, not the deck that was hit.
        var platform = new GameObject("platform");
        platform.transform.position = new Vector3(0f, -0.5f, 0f);
        platform.AddComponent<Rigidbody>(r => r.isKinematic = true);
        var deck = new GameObject("deck") { layer = MotorRig.GroundLayer };
        deck.transform.SetParent(platform.transform, false);
        deck.AddComponent<BoxCollider>(b => b.size = new Vector3(4f, 1f, 1f));
        CharacterMotor motor = rig.Character(new Vector3(0f, 1f, 0f));

        Assert.True(motor.raycaster.IsGrounded(50f, 0f));
        Assert.Same(platform, motor.GetCurrentGround());

        // The deck is 4 wide, from x = −2 to 2, so nothing is below at 20. The probe fails, but
        // the ground found last is kept.
        motor.transform.position = new Vector3(20f, 1f, 0f);
        Assert.False(motor.raycaster.IsGrounded(50f, 0f));
        Assert.Same(platform, motor.GetCurrentGround());

        rig.Ground(15f, 25f);
        // No physics step runs between making the new ground and probing for it, so its placement
        // is handed to physics explicitly.
        Physics.SyncTransforms();
        Assert.True(motor.raycaster.IsGrounded(50f, 0f));
        Assert.Equal("ground", motor.GetCurrentGround()!.name);
    }

    [Fact]
    public void LayersAddAndRemoveOnceHoweverOftenTheyAreAskedFor()
    {
        var rays = new CharacterRaycaster { walkableGrounds = 1 << 3, wallCheckObjects = 1 << 3 };
        rays.RemoveLayerToGroundCheck(3);
        // The second removal would set the bit again if the layer were toggled instead of cleared.
        rays.RemoveLayerToGroundCheck(3);
        rays.RemoveLayerToWallCheck(3);
        rays.RemoveLayerToWallCheck(3);
        Assert.Equal(0, rays.walkableGrounds);
        Assert.Equal(0, rays.wallCheckObjects);

        rays.AddLayerToGroundCheck(3);
        rays.AddLayerToWallCheck(31);
        rays.AddLayerToWallCheck(31);
        Assert.Equal(1 << 3, rays.walkableGrounds);
        // Layer 31 is the highest bit of the int, so the mask is negative here and must still be
        // stored correctly.
        Assert.Equal(1 << 31, rays.wallCheckObjects);
        // C# uses only the low five bits of an int's shift count, so 1 << 32 is 1: without the
        // range check layer 32 would silently become layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => rays.AddLayerToWallCheck(32));
    }

    private static float SurfaceAt60(float x) => x * MathF.Tan(60f * MathF.PI / 180f);
}
