/*
 * Adds force sources to a CharacterMotor on flat ground and checks how their displacements add up
 * step by step. A source is a callback that receives the sum so far and the last position and
 * returns its own share for the step; the total moves the body and goes to the state listeners.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Character.Controller;

public sealed class ExternalForceTests
{
    [Fact]
    public void ASourceAddedTwiceCountsOnceAndStopsTheStepAfterItIsRemoved()
    {
        using var rig = new MotorRig();
        rig.Ground();
        CharacterMotor motor = rig.StandingCharacter();
        // Kept in a variable so that adding and removing pass the same delegate.
        ExternalForceAction push = static (_, _) => new Vector3(0.1f, 0f, 0f);
        motor.AddExternalForce(push);
        motor.AddExternalForce(push);
        Assert.Single(motor.externalForces);

        rig.Steps(10);
        // Ten steps of 0.1 make 1; a source counted twice would have reached 2.
        Assert.Equal(1f, rig.Position.X, 3);

        motor.RemoveExternalForce(push);
        // Removing a source that is already gone must do nothing, and must not throw.
        motor.RemoveExternalForce(push);
        rig.Steps(1);
        Assert.Equal(1f, rig.Position.X, 3);
        rig.Steps(5);
        Assert.Equal(1f, rig.Position.X, 3);
    }

    [Fact]
    public void EachSourceSeesTheSumOfTheOnesBeforeItAndTheLastPosition()
    {
        using var rig = new MotorRig();
        rig.Ground();
        CharacterMotor motor = rig.StandingCharacter(2f);
        var seen = new List<Vector3>();
        Vector3 lastPosSeen = default;
        motor.AddExternalForce((_, _) => new Vector3(0.1f, 0f, 0f));
        motor.AddExternalForce((dir, lastPos) =>
        {
            seen.Add(dir);
            lastPosSeen = lastPos;
            return new Vector3(0.05f, 0f, 0f);
        });
        rig.Steps(1);

        Assert.Equal(0.1f, seen[0].X, 4);
        // The second source takes no part in the sum it is given: it sees 0.1, and its own 0.05
        // only appears in the total of 0.15.
        Assert.Equal(2f, lastPosSeen.X, 3);
        Assert.Equal(0.15f, motor.GetMoveDir().X, 4);

        // The body makes a requested move in the physics step after the motor's, so the position a step records
        // is the one it started from: the first move shows two steps later.
        rig.Steps(1);
        Assert.Equal(2f, lastPosSeen.X, 3);
        rig.Steps(1);
        Assert.Equal(2.15f, lastPosSeen.X, 3);
    }

    [Fact]
    public void TheStateEventCarriesTheWholeDisplacementEveryStep()
    {
        using var rig = new MotorRig();
        rig.Ground();
        CharacterMotor motor = rig.StandingCharacter();
        int calls = 0;
        Vector3 last = default;
        OnCharacterState listener = (_, _, dir) =>
        {
            calls++;
            last = dir;
        };
        motor.AddOnCharacterStateListener(listener);
        motor.AddExternalForce(static (_, _) => new Vector3(0.1f, 0f, 0f));
        rig.Steps(7);
        Assert.Equal(7, calls);
        Assert.Equal(0.1f, last.X, 4);

        motor.RemoveOnCharacterStateListener(listener);
        // Three more steps run without the listener, so the count must stay at 7.
        rig.Steps(3);
        Assert.Equal(7, calls);
    }
}
