/*
 * Walks a character at full stick, then feeds one stick value per step and notes the first step at
 * which the motor is Idle. In each row that is the third step with the stick released, whether or
 * not pushes lie between: 0, 1, 0, 1, 0 releases at steps 1, 3 and 5.
 */
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Character.Controller;

public sealed class IdleDelayTests
{
    /// <summary>Sticks per step after a walk at full speed, and the step (1-based) at which the motor is Idle first.</summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 0f, 0f }, 3)]
    [InlineData(new[] { 0f, 0f, 1f, 1f, 0f, 0f }, 5)]
    [InlineData(new[] { 0f, 0f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f }, 11)]
    [InlineData(new[] { 0f, 1f, 0f, 1f, 0f, 1f }, 5)]
    public void ReleasesAddUpUntilTheWalkStops(float[] sticks, int firstIdleStep)
    {
        using var rig = new MotorRig();
        rig.Ground();
        CharacterMotor motor = rig.StandingCharacter();
        rig.Input.stick = 1f;
        rig.Steps(15);

        int idleAt = 0;
        for (int i = 0; i < sticks.Length && idleAt == 0; i++)
        {
            rig.Input.stick = sticks[i];
            rig.Steps(1);
            if (motor.GetState() == CharacterMotorState.Idle)
            {
                // Steps count from 1, so 0 can mean that Idle was not reached; setting it also
                // ends the loop.
                idleAt = i + 1;
            }
        }

        Assert.Equal(firstIdleStep, idleAt);
        Assert.Equal(CharacterMotorState.WalkingRight, motor.GetLastState());
    }
}
