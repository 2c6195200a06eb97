/*
 * Checks that a motor acts on a stick pushed before a step within that same step, whichever of
 * input and motor was enabled first.
 */
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Character.Controller;

public sealed class InputStepOrderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_motor_walks_on_the_input_of_the_same_step_whichever_joined_the_step_first(bool inputFirst)
    {
        using MotorRig rig = new();
        rig.Ground();
        CharacterMotor motor = rig.StandingCharacter();
        // Both are switched off and then on again with a step between them, which fixes the order
        // in which they join.
        rig.Input.enabled = false;
        motor.enabled = false;
        rig.Steps(3);
        Behaviour first = inputFirst ? rig.Input : motor;
        Behaviour second = inputFirst ? motor : rig.Input;
        first.enabled = true;
        rig.Steps(1);
        second.enabled = true;
        rig.Steps(3);
        Assert.Equal(CharacterMotorState.Idle, motor.GetState());

        rig.Input.stick = 1f;
        // A single step is the point: one step of delay would leave the motor Idle.
        rig.Steps(1);

        Assert.Equal(CharacterMotorState.WalkingRight, motor.GetState());
    }
}
