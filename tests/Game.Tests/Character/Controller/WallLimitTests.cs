/*
 * Checks how probe contacts limit the motor's own displacement and where external sources come in.
 * The obstacles lie on the ghost layer, where the probes see them but the body passes through, so
 * a stop here comes from the motor's limits and not from a physics collision. The overhang blocks
 * movement to the right, and the ceiling ends the rise of a jump.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Character.Controller;

public sealed class WallLimitTests
{
    [Fact]
    public void AHeadRightContactKeepsTheOwnXDisplacementFromEverGoingRight()
    {
        using var rig = new MotorRig();
        rig.Ground();

        // Reached by the head-right probe only (its tip is 0.28 right of the head), not by the upward head probe.
        rig.Box(new Vector2(0.1f, 1.7f), new Vector2(3f, 2.5f), MotorRig.GhostLayer, "overhang");
        CharacterMotor motor = rig.StandingCharacter();
        rig.Input.stick = 1f;
        for (int i = 0; i < 60; i++)
        {
            rig.Steps(1);
            // Checked after each step, because a short move to the right that is undone later
            // would not show in the final position.
            Assert.True(motor.GetMoveDir().X <= 0f);
        }

        Assert.Equal(0f, rig.Position.X, 3);
        // The state follows the stick and not the movement: it is WalkingRight although X stays at
        // 0.
        Assert.Equal(CharacterMotorState.WalkingRight, motor.GetState());
    }

    [Fact]
    public void ExternalSourcesAreAddedAfterTheWallLimits()
    {
        using var rig = new MotorRig();
        rig.Ground();
        rig.Box(new Vector2(0.1f, 1.7f), new Vector2(3f, 2.5f), MotorRig.GhostLayer, "overhang");
        CharacterMotor motor = rig.StandingCharacter();
        motor.AddExternalForce(static (_, _) => new Vector3(0.05f, 0f, 0f));
        rig.Input.stick = 1f;
        rig.Steps(11);

        // Eleven steps of 0.05 make 0.55, so the walk itself adds nothing while the source carries
        // the character on under the overhang.
        Assert.Equal(0.55f, rig.Position.X, 2);
        Assert.Equal(0.05f, motor.GetMoveDir().X, 4);
    }

    [Fact]
    public void AHeadContactEndsTheJumpAndKeepsTheYDisplacementFromRising()
    {
        using var rig = new MotorRig();
        rig.Ground();
        const float ceiling = 3.5f;
        rig.Box(new Vector2(-5f, ceiling), new Vector2(5f, 5f), MotorRig.GhostLayer, "ceiling");
        CharacterMotor motor = rig.StandingCharacter();
        rig.Input.jumpButton = true;
        float highest = 0f;
        // −1 marks that no fall has been seen yet. Only the first falling step is recorded, since
        // the counter goes down again during the fall.
        float counterAtFall = -1f;
        bool landed = rig.StepsUntil(() =>
        {
            if (motor.raycaster.head.contact)
            {
                Assert.True(motor.GetMoveDir().Y <= 0f);
            }

            if (motor.GetState() == CharacterMotorState.Falling && counterAtFall < 0f)
            {
                counterAtFall = motor.jumpHeightCounter;
            }

            highest = MathF.Max(highest, rig.Position.Y);
            return motor.GetState() == CharacterMotorState.Idle && motor.GetLastState() == CharacterMotorState.Falling;
        });

        Assert.True(landed);
        // The default jump height is 3, so a counter of at most 2 shows that the ceiling cut the
        // rise short.
        Assert.InRange(counterAtFall, 0f, 2f);

        // The head probe reaches 0.9 above the centre: it stops the rise before the probe's tip passes the ceiling.
        Assert.True(highest + 0.9f <= ceiling + 0.01f);
    }
}
