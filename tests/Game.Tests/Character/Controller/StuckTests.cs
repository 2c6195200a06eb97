/*
 * Checks the detection of a character that pushes but cannot move. The first two tests drive the
 * raycaster by hand in the order ground probe, wall probe, stuck check, with chosen stick and
 * movement values; the last one lets the motor do so and listens for its event. Place supplies the
 * obstacles, and stuckCounter carries the count from one check to the next, so the number and
 * order of calls decide the result.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Xunit;

namespace Game.Tests.Character.Controller;

public sealed class StuckTests
{
    /// <summary>
    /// The three places where an obstacle meets the probes: above the head, or beside the hip on
    /// one side.
    /// </summary>
    public enum Obstacle
    {
        LowCeiling,
        WallAtLeftHip,
        WallAtRightHip,
    }

    /// <summary>The call (1-based) that first reports a stuck over 20 calls, or 0 when none does.</summary>
    [Theory]
    [InlineData(Obstacle.LowCeiling, true, 1f, 0f, 9)]
    [InlineData(Obstacle.LowCeiling, true, -1f, 0f, 9)]
    [InlineData(Obstacle.LowCeiling, true, 0.4f, 0f, 0)]
    [InlineData(Obstacle.LowCeiling, true, 1f, 0.01f, 0)]
    [InlineData(Obstacle.LowCeiling, false, 1f, 0f, 0)]
    [InlineData(Obstacle.WallAtLeftHip, true, 1f, 0f, 9)]
    [InlineData(Obstacle.WallAtLeftHip, true, 1f, 0.01f, 0)]
    [InlineData(Obstacle.WallAtLeftHip, true, -1f, 0f, 0)]
    [InlineData(Obstacle.WallAtRightHip, true, -1f, 0f, 9)]
    [InlineData(Obstacle.WallAtRightHip, true, -1f, -0.01f, 0)]
    [InlineData(Obstacle.WallAtRightHip, true, 1f, 0f, 0)]
    public void StuckTable(Obstacle obstacle, bool stuckCheck, float stick, float moveDirX, int firstReport)
    {
        using var rig = new MotorRig();
        rig.Ground();
        Place(rig, obstacle);
        CharacterRaycaster rays = rig.StandingCharacter(configure: m => m.raycaster.stuckCheck = stuckCheck).GetRaycaster();
        // The stuck check takes no ground or wall result as an argument, so the probes run before
        // it. One ground probe is enough here because the character does not move between the
        // calls.
        Assert.True(rays.IsGrounded(50f, 0f));

        int first = 0;
        // Stops at the first report: 9 means that eight calls returned false before it, and 0
        // remains when all 20 did.
        for (int call = 1; call <= 20 && first == 0; call++)
        {
            Assert.True(rays.IsWallHit(rig.Position));
            if (rays.CheckMovementStuck(stick, 0f, 3f, Vector3.Zero, moveDirX))
            {
                first = call;
            }
        }

        // A hip wall counts only while the stick points away from it: the left wall reports for
        // stick 1 and not for -1. The low ceiling reports for both directions, but not for a stick
        // of 0.4 or a movement of 0.01.
        Assert.Equal(firstReport, first);
        if (!stuckCheck)
        {
            // With the check switched off the count does not even advance, so nothing is pending
            // if it is switched on later.
            Assert.Equal(0, rays.stuckCounter);
        }
    }

    [Fact]
    public void MovingFastInTheAirStartsTheCountAgain()
    {
        using var rig = new MotorRig();
        rig.Ground();
        Place(rig, Obstacle.LowCeiling);
        CharacterRaycaster rays = rig.StandingCharacter(configure: m => m.raycaster.stuckCheck = true).GetRaycaster();
        rays.IsGrounded(50f, 0f);
        // Five calls stay below the nine that report, which leaves a count that can be seen to
        // survive or to be cleared.
        for (int i = 0; i < 5; i++)
        {
            rays.IsWallHit(rig.Position);
            rays.CheckMovementStuck(1f, 0f, 3f, Vector3.Zero, 0f);
        }

        Assert.Equal(5, rays.stuckCounter);
        // Lifts the character out of the ground probes' reach, since this reset is tested in the
        // air.
        rig.Motor.transform.position += new Vector3(0f, 5f, 0f);
        Assert.False(rays.IsGrounded(50f, 0f));
        // A movement of 0.5 leaves the count at 5 and 0.8 clears it, so the limit lies between the
        // two.
        rays.CheckMovementStuck(1f, 0f, 3f, new Vector3(0.5f, 0f, 0f), 0f);
        Assert.Equal(5, rays.stuckCounter);
        rays.CheckMovementStuck(1f, 0f, 3f, new Vector3(0.8f, 0f, 0f), 0f);
        Assert.Equal(0, rays.stuckCounter);
    }

    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 0)]
    public void PushingUnderALowCeilingRaisesTheStuckEventOnTheNinthStep(bool stuckCheck, int expectedStep)
    {
        using var rig = new MotorRig();
        rig.Ground();
        Place(rig, Obstacle.LowCeiling);
        CharacterMotor motor = rig.StandingCharacter();
        motor.EnableStuckCheck(stuckCheck);
        // Declared outside the loop because the listener below reads the current step; the
        // listener keeps the first report only.
        int step = 0;
        int reportedAt = 0;
        motor.AddOnCharacterStuckListener(() => reportedAt = reportedAt == 0 ? step : reportedAt);
        rig.Input.stick = 1f;
        for (step = 1; step <= 30; step++)
        {
            rig.Steps(1);
        }

        Assert.Equal(expectedStep, reportedAt);
        Assert.Equal(0f, rig.Position.X, 3);
    }

    // Obstacles on the ghost layer: the probes see them, the character's body passes through them.
    private static void Place(MotorRig rig, Obstacle obstacle)
    {
        switch (obstacle)
        {
            case Obstacle.LowCeiling:
                // The box spans the character on both sides, so the ceiling is met whichever way
                // the stick points.
                rig.Box(new Vector2(-3f, 1.6f), new Vector2(3f, 3f), MotorRig.GhostLayer, "ceiling");
                break;
            case Obstacle.WallAtLeftHip:
                // The wall starts 0.55 from the character's centre at x = 0. Its lower edge at 0.1
                // keeps it clear of the ground.
                rig.Box(new Vector2(-3f, 0.1f), new Vector2(-0.55f, 1f), MotorRig.GhostLayer, "wall");
                break;
            case Obstacle.WallAtRightHip:
                rig.Box(new Vector2(0.55f, 0.1f), new Vector2(3f, 1f), MotorRig.GhostLayer, "wall");
                break;
        }
    }
}
