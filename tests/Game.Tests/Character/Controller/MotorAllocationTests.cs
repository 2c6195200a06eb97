using System;
using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Character.Controller;

public sealed class MotorAllocationTests
{
    /// <summary>
    /// The motor's own work: probes, states, wall limits, the stuck test, an external source and the state event,
    /// on a kinematic body so that the physics step does no contact work for it.
    /// </summary>
    [Fact]
    public void TheMotorsStepsAllocateNothing()
    {
        Assert.Equal(0, MeasureRun(kinematic: true));
    }

    /// <summary>The game's set-up: a dynamic body moved by the motor every step, resting on ground and pressed against a wall.</summary>
    [Fact(Skip = "The physics library's continuous-collision pass allocates while a dynamic body is pushed into static geometry (about 0.8 KB a step against a wall); switching that pass off removes it but changes how the capsule settles on steep slopes.")]
    public void StepsOnADynamicBodyAllocateNothing()
    {
        Assert.Equal(0, MeasureRun(kinematic: false));
    }

    private static long MeasureRun(bool kinematic)
    {
        using var rig = new MotorRig();
        rig.Ground(-100f, 100f);
        rig.Box(new Vector2(12f, 1.7f), new Vector2(14f, 2.5f), MotorRig.GhostLayer, "overhang");
        rig.Box(new Vector2(30f, 0f), new Vector2(31f, 5f), name: "wall");
        rig.StandingCharacter(kinematic: kinematic, configure: m =>
        {
            m.raycaster.stuckCheck = true;
            m.AddOnCharacterStateListener(static (_, _, _) => { });
            m.AddExternalForce(static (_, _) => new Vector3(0.02f, 0f, 0f));
        });

        // Every path once first: walk, jump, fall, land, stop under an overhang and get pushed on by a source,
        // press against the wall.
        for (int i = 0; i < 2; i++)
        {
            Run(rig);
            rig.Motor.transform.position = new Vector3(0f, 1f, 0f);
            rig.Steps(2);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(rig);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Run(MotorRig rig)
    {
        rig.Input.stick = 1f;
        rig.Steps(40);
        rig.Input.jumpButton = true;
        rig.Steps(60);
        rig.Input.jumpButton = false;
        rig.Steps(100);
        Assert.True(rig.Position.X > 25f);
    }
}
