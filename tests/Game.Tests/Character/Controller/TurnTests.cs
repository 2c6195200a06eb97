/*
 * Checks how the visible body turns toward the walking direction while the motor's own transform
 * stays unrotated. A turn runs as a routine held in turnRoutine, which is null when none is
 * running, while the look direction changes as soon as the turn starts. The tests start turns by
 * walking or by calling AnimateBodyToDir directly, then step the rig until the routine ends.
 */
using System;
using System.Numerics;
using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Character.Controller;

public sealed class TurnTests
{
    [Fact]
    public void WalkingLeftTurnsTheVisibleBodyOverTheTurnTimeWhileTheBodyKeepsItsRotation()
    {
        using var rig = new MotorRig();
        rig.Ground();
        CharacterMotor motor = rig.StandingCharacter();
        rig.Input.stick = -1f;
        rig.Steps(2);
        Assert.Equal(-Vector3.UnitX, motor.GetLookDirection());
        Assert.NotNull(motor.turnRoutine);

        // 0.16 s at 0.02 s per step: eight steps of the routine after its first.
        rig.Steps(9);
        Assert.Null(motor.turnRoutine);
        Assert.Equal(180f, rig.Visible.localEulerAngles.Y, 1);
        Assert.Equal(Quaternion.Identity, motor.transform.rotation);
    }

    [Fact]
    public void ASmallReversalDuringATurnDoesNotRestartIt()
    {
        using var rig = new MotorRig();
        rig.Ground();
        CharacterMotor motor = rig.StandingCharacter();
        motor.AnimateBodyToDir(new Vector3(-0.1f, 0f, 0f));
        Routine? turn = motor.turnRoutine;
        Assert.NotNull(turn);
        rig.Steps(2);

        // While the turn to the left runs, 0.02 to the right is ignored and 0.05 is enough to
        // replace it.
        motor.AnimateBodyToDir(new Vector3(0.02f, 0f, 0f));
        Assert.Same(turn, motor.turnRoutine);
        Assert.Equal(-Vector3.UnitX, motor.GetLookDirection());

        motor.AnimateBodyToDir(new Vector3(0.05f, 0f, 0f));
        Assert.NotSame(turn, motor.turnRoutine);
        // The replaced routine has ended, so two turns never rotate the body against each other.
        Assert.True(turn!.IsDone);
        Assert.Equal(Vector3.UnitX, motor.GetLookDirection());
        rig.Steps(12);
        Assert.Equal(0f, rig.Visible.localEulerAngles.Y, 1);
    }

    [Fact]
    public void NoTurnWithoutAVisibleBody()
    {
        using var rig = new MotorRig();
        rig.Ground();
        CharacterMotor motor = rig.StandingCharacter(configure: m => m.animatedBody = null);
        rig.Input.stick = -1f;
        rig.Steps(20);
        Assert.Null(motor.turnRoutine);
        // The character walks left, yet the look direction keeps its starting value, because it
        // changes only with a turn.
        Assert.Equal(Vector3.UnitX, motor.GetLookDirection());
        Assert.True(rig.Position.X < -1f);
    }
}
