/*
 * Checks how slopes change the walk: slowed uphill up to 45 degrees, full speed downhill, and a
 * slide or a stop at 60 degrees. The rig's slope rises to the right from x = 0 over the given run
 * and ends in a flat top, so heights follow from run × tan(angle). Conditions passed to StepsUntil
 * gather flags on the way, because a slowed, falling or sliding step would no longer show in the
 * final position.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Character.Controller;

public sealed class SlopeTests
{
    /// <summary>
    /// The factor scales the full step of 0.18: 20 degrees gives 0.18 × 0.9 = 0.162, while 40 and
    /// 45 degrees both give 0.144.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.9f)]
    [InlineData(40f, 0.8f)]
    [InlineData(45f, 0.8f)]
    public void AWalkableSlopeIsClimbedSlowedByTheSlopeMap(float degrees, float factor)
    {
        using var rig = new MotorRig();
        float run = 6f;
        rig.Slope(degrees, run);
        rig.StandingCharacter(-3f);
        rig.Input.stick = 1f;
        bool fell = false;
        bool slowed = false;
        bool reachedTop = rig.StepsUntil(() =>
        {
            fell |= rig.Motor.GetState() == CharacterMotorState.Falling;
            // One matching step is enough, since the speed also passes through the start ramp and
            // the flat parts.
            slowed |= MathF.Abs(rig.Motor.GetMoveDir().X - (0.18f * factor)) < 1e-4f;
            return rig.Position.X > run + 1f;
        }, 300);

        Assert.True(reachedTop);
        Assert.False(fell);
        Assert.True(slowed);
        float rise = run * MathF.Tan(degrees * MathF.PI / 180f);
        // A few steps on the flat top let the height settle and the speed return to the unslowed
        // 0.18.
        rig.Steps(5);
        Assert.Equal(MotorRig.StandingY(rise), rig.Position.Y, 1);
        Assert.Equal(0.18f, rig.Motor.GetMoveDir().X, 4);
    }

    [Fact]
    public void WalkingDownhillIsNotSlowedAndKeepsTheGround()
    {
        using var rig = new MotorRig();
        rig.Slope(20f, 6f);
        float top = 6f * MathF.Tan(20f * MathF.PI / 180f);
        // Starts on the flat top, 3 units right of the slope's upper end at x = 6, where the
        // height is 6 × tan 20° ≈ 2.18.
        rig.StandingCharacter(9f, top);
        rig.Input.stick = -1f;
        bool fell = false;
        bool onSlopeAtFullSpeed = false;
        Assert.True(rig.StepsUntil(() =>
        {
            fell |= rig.Motor.GetState() == CharacterMotorState.Falling;
            // The slope's angle reads negative here. The test keeps full speed on the flat parts
            // from counting as full speed on the slope.
            if (rig.Motor.raycaster.rightFeet.angle < -10f)
            {
                onSlopeAtFullSpeed |= MathF.Abs(rig.Motor.GetMoveDir().X + 0.18f) < 1e-4f;
            }

            return rig.Position.X < -2f;
        }, 300));

        Assert.False(fell);
        Assert.True(onSlopeAtFullSpeed);
    }

    [Fact]
    public void OneFootOnATooSteepSlopeSlidesDownAndCanNeitherJumpNorWalk()
    {
        using var rig = new MotorRig();
        rig.Slope(60f, 4f);
        // The slope's height at x = 2 is 2 × tan 60° ≈ 3.46; the character is placed with its
        // centre 1.55 above that.
        float surface = 2f * MathF.Tan(60f * MathF.PI / 180f);
        rig.Character(new Vector3(2f, surface + 1.55f, 0f));
        rig.Input.stick = 1f;
        rig.Input.jumpButton = true;
        int slidingSteps = 0;
        bool jumped = false;
        rig.StepsUntil(() =>
        {
            CharacterMotor m = rig.Motor;
            jumped |= m.GetState() == CharacterMotorState.Jumping;
            if (m.IsSliding())
            {
                slidingSteps++;
                // The stick is held right and the button is down, yet the sliding step goes
                // straight down with no X part.
                Assert.Equal(new Vector3(0f, -0.2f, 0f), m.GetMoveDir());
                Assert.True(m.slidingAngle < -50f);
            }

            // Waits for a landing that follows a slide; an Idle step before any slide does not end
            // the run.
            return slidingSteps > 0 && m.GetState() == CharacterMotorState.Idle && m.GetLastState() == CharacterMotorState.Falling;
        }, 300);

        // Once the slide is fast, the foot probes trail behind the capsule and lose the slope: the rest of the way
        // down is a fall along it.
        Assert.True(slidingSteps >= 2);
        Assert.False(jumped);
        // Below x = 1 after a start at x = 2 shows that the character went down the slope although
        // the stick pushed up it.
        Assert.True(rig.Position.X < 1f);
        Assert.True(rig.Position.Y < 2.5f);

        // The press was used up by the slide; the held button does not jump at the foot of the slope.
        rig.Input.stick = 0f;
        // Only the stick is released; the jump button stays down, so a jump in these steps would
        // come from the old press.
        rig.Steps(20);
        Assert.NotEqual(CharacterMotorState.Jumping, rig.Motor.GetState());
        Assert.Equal(CharacterMotorState.Idle, rig.Motor.GetState());
    }

    [Fact]
    public void ASteepSlopeStopsTheWalk()
    {
        using var rig = new MotorRig();
        rig.Slope(60f, 4f);
        rig.StandingCharacter(-3f);
        rig.Input.stick = 1f;
        rig.Steps(150);
        // Unhindered, 150 steps of 0.18 would cover about 27 units, so ending within 1 unit of the
        // slope's foot means it was stopped there.
        Assert.InRange(rig.Position.X, -1f, 1f);
        Assert.True(rig.Position.Y < 2.5f);
    }
}
