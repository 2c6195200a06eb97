/*
 * Checks the motor's jump on flat ground: how high it rises, that one press gives one jump, how
 * the hold time stretches it and what a reset clears. Each test builds its own MotorRig and lays
 * the ground before it stands the character on it. It then sets the rig's jump button, advances
 * the simulation step by step and reads state and movement back from the motor in between.
 */
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Character.Controller;

public sealed class JumpTests
{
    [Theory]
    [InlineData(3f)]
    [InlineData(1.5f)]
    public void AJumpRisesTheJumpHeightAndLandsBackInIdle(float jumpHeight)
    {
        using var rig = new MotorRig();
        rig.Ground();
        rig.StandingCharacter(configure: m => m.settings.jumpHeight = jumpHeight);
        float start = rig.Position.Y;
        rig.Input.jumpButton = true;
        float apex = start;
        // The condition also samples the height at each check, so the apex is caught on the way.
        // Idle alone would not prove a landing, as the character is already Idle before the jump;
        // the last state must be Falling too.
        bool landed = rig.StepsUntil(() =>
        {
            apex = System.MathF.Max(apex, rig.Position.Y);
            return rig.Motor.GetState() == CharacterMotorState.Idle && rig.Motor.GetLastState() == CharacterMotorState.Falling;
        });

        Assert.True(landed);

        // The counter stops at the first step past the height, and the switch to falling keeps that step's rise once more.
        Assert.InRange(apex - start, jumpHeight, jumpHeight + 0.25f);

        // The landing step moves by a whole fall step; the contact and the ground snap settle it in the next.
        rig.Steps(2);
        Assert.Equal(start, rig.Position.Y, 2);
    }

    [Fact]
    public void AHeldButtonGivesOneJumpAndANewPressAnother()
    {
        using var rig = new MotorRig();
        rig.Ground();
        CharacterMotor motor = rig.StandingCharacter();
        int jumps = 0;
        CharacterMotorState seen = motor.GetState();
        motor.AddOnCharacterStateListener((state, _, _) =>
        {
            // Counts only the change into Jumping, so repeated reports of the same state add
            // nothing.
            if (state == CharacterMotorState.Jumping && seen != CharacterMotorState.Jumping)
            {
                jumps++;
            }

            seen = state;
        });
        rig.Input.jumpButton = true;
        rig.Steps(150);
        Assert.Equal(1, jumps);
        Assert.Equal(CharacterMotorState.Idle, motor.GetState());

        rig.Input.jumpButton = false;
        // One step with the button up lets the motor see the release; without it the next press
        // would be the same hold.
        rig.Steps(1);
        rig.Input.jumpButton = true;
        rig.Steps(2);
        Assert.Equal(2, jumps);
        Assert.Equal(CharacterMotorState.Jumping, motor.GetState());
    }

    /// <summary>
    /// 0.18 is the full walking step, 9 units per second × 0.02 s, and 0.18 × 1.1 = 0.198 the
    /// stretched one. 1000 held steps lie far beyond the loop, so there the button stays down
    /// throughout.
    /// </summary>
    [Theory]
    [InlineData(1, 0.18f)]
    [InlineData(1000, 0.198f)]
    public void HoldingTheButtonOverATenthOfASecondStretchesTheJumpByATenth(int heldSteps, float expectedStep)
    {
        using var rig = new MotorRig();
        rig.Ground();
        rig.StandingCharacter();
        rig.Input.stick = 1f;
        // The walk needs about ten steps to reach full speed; a jump during the ramp would blur
        // the expected value.
        rig.Steps(20);

        rig.Input.jumpButton = true;
        int held = 0;
        int jumpingSteps = 0;
        // Eight jumping steps are 0.16 s, which is past the tenth of a second the stretch needs.
        while (jumpingSteps < 8)
        {
            rig.Steps(1);
            if (++held >= heldSteps)
            {
                rig.Input.jumpButton = false;
            }

            if (rig.Motor.GetState() == CharacterMotorState.Jumping)
            {
                jumpingSteps++;
            }
        }

        Assert.Equal(expectedStep, rig.Motor.GetMoveDir().X, 4);
    }

    [Fact]
    public void AResetJumpDropsThePressInProgress()
    {
        using var rig = new MotorRig();
        rig.Ground();
        CharacterMotor motor = rig.StandingCharacter();
        rig.Input.jumpButton = true;
        rig.Steps(3);
        Assert.True(rig.Input.GetJumpForce() > 0f);

        motor.ResetJump();
        Assert.False(rig.Input.jump);
        Assert.False(rig.Input.jumpLock);
        Assert.Equal(0f, rig.Input.GetJumpForce());
    }
}
