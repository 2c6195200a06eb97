/*
 * Checks which layer an effector gives its collider while a character stands still on the ground.
 * Each case sets the layers and the active flag, lets two steps pass, asks for the collider to be
 * disabled and then enabled again, and reads the layer after each request.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;
using MotorRig = Game.Tests.Support.MotorRig;

namespace Game.Tests.World;

using Character = Quenlow.Tarnwick.Character;

/// <summary>An effector over one collider, with a character standing still on the ground.</summary>
public sealed class PlatformEffectorTests
{
    private const int PassLayer = 12;

    /// <summary>
    /// Just the active effector that does not wait for a jump moves the deck to layer 12; in the
    /// third case the standing character never jumps, so the layer stays.
    /// </summary>
    [Theory]
    [InlineData(false, false, MotorRig.GroundLayer)]
    [InlineData(true, false, PassLayer)]
    [InlineData(true, true, MotorRig.GroundLayer)]
    public void TheCollidersGoToThePassLayerOnlyWhenActiveAndNotWaitingForAJump(bool active, bool onlyWhileJumping, int expected)
    {
        using var rig = new MotorRig();
        rig.Ground();
        rig.StandingCharacter();
        rig.Motor.gameObject.AddComponent<Character>();
        BoxCollider deck = rig.Box(new System.Numerics.Vector2(-1f, 3f), new System.Numerics.Vector2(1f, 3.2f));
        PlatformEffector effector = new GameObject("effector").AddComponent<PlatformEffector>(e =>
        {
            e.targetCollider = new Collider[] { deck };
            e.onlyWhileJumping = onlyWhileJumping;
        });
        effector.targetLayer.Set(PassLayer);
        effector.startLayer.Set(MotorRig.GroundLayer);
        effector.SetActive(active);
        rig.Steps(2);

        effector.DisableCollider(true);
        rig.Steps(2);
        Assert.Equal(expected, deck.gameObject.layer);

        // The ground layer must be back at once, with no step in between, in all three cases.
        effector.DisableCollider(false);
        Assert.Equal(MotorRig.GroundLayer, deck.gameObject.layer);
    }
}
