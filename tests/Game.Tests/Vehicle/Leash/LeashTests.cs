/*
 * Exercises the leash from both ends: pushes applied directly through OnPush, and hauls that come
 * from a winch the rope is tied to. LeashRig supplies a vehicle, a 20 m rope, a winch and a
 * character, and its TakeAtLeash or TieAtWinch must run before anything that needs a planted or
 * tied rope. Results are read from the motor's move queue, the front body's velocity, the rope's
 * lengths and the rig's journal of winch events.
 */
using System.Numerics;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Leash;

/// <summary>The vehicle's leash: which pushes move the vehicle, the brakes, the winch link, the wall check and the winch's haul.</summary>
public sealed class LeashTests
{
    /// <summary>
    /// Only the sign of x against the leash's direction decides; x of 0 moves nothing, and an Up
    /// leash ignores both signs. The y and z parts are the same in each case.
    /// </summary>
    [Theory]
    [InlineData(VehicleLeashDirection.Right, 2f, true)]
    [InlineData(VehicleLeashDirection.Right, 0f, false)]
    [InlineData(VehicleLeashDirection.Right, -2f, false)]
    [InlineData(VehicleLeashDirection.Left, -2f, true)]
    [InlineData(VehicleLeashDirection.Left, 2f, false)]
    [InlineData(VehicleLeashDirection.Up, 2f, false)]
    [InlineData(VehicleLeashDirection.Up, -2f, false)]
    public void ALeashMovesTheVehicleOnlyAlongItsOwnDirection(VehicleLeashDirection direction, float x, bool moves)
    {
        using var rig = new LeashRig(direction: direction);
        // An empty queue beforehand means that any entry found later comes from this push.
        rig.Wheels.Motor.moveQueue.Clear();
        Vector3 before = rig.Vehicle.FrontBody.velocity;

        rig.Leash.OnPush(new Vector3(x, 0.5f, 3f));

        Assert.Equal(moves, rig.Wheels.Motor.moveQueue.Count > 0);
        Assert.Equal(moves, rig.Vehicle.FrontBody.velocity != before);
    }

    // Whole components, so the squared lengths are exactly 300 (10, 10, 10) and 301 (16, 6, 3); z counts here.
    [Theory]
    [InlineData(10f, 10f, 10f, false)]
    [InlineData(16f, 6f, 3f, true)]
    public void APushBeyondTheBrakeLimitReleasesTheBrakes(float x, float y, float z, bool released)
    {
        // The limit itself still holds: 300 keeps the brakes on and 301 releases them, with a
        // single release event.
        using var rig = new LeashRig();
        var brake = new GameObject("brake").AddComponent<VehicleMotorButtonBrake>();
        rig.Wheels.Motor.buttonBreak = brake;
        brake.brakesOnHold = true;
        int releases = 0;
        brake.onBrakeRelease.AddWiredListener(() => releases++);

        rig.Leash.OnPush(new Vector3(x, y, z));

        Assert.Equal(released ? 1 : 0, releases);
        Assert.Equal(!released, brake.brakesOnHold);
    }

    /// <summary>
    /// The leash starts with a multiplier of 10. A winch with 0 leaves that 10 in force, one with
    /// 25 replaces it, and the rope break brings 10 back in both cases.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(25f, 25f)]
    public void AWinchHandsItsMultiplierOnlyWhenAboveZeroAndDetachingRestoresTheStart(float winchMultiplier, float inForce)
    {
        using var rig = new LeashRig(winchMultiplier: winchMultiplier);
        rig.TieAtWinch();
        Assert.Same(rig.Winch, rig.Leash.currentWinch);
        Assert.Equal(inForce, rig.Leash.forceMultiplier);

        rig.Winch.OnRopeBreak();

        Assert.Null(rig.Leash.currentWinch);
        Assert.Equal(10f, rig.Leash.forceMultiplier);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void TakingBackAPlantedLeashRaisesWinchRemovedTwiceOrThriceWithAWinch(bool linked, int removed)
    {
        using var rig = new LeashRig();
        rig.TakeAtLeash();
        rig.Steps(1);
        if (linked)
        {
            // Links the winch without tying the rope, so the rope stays in the character's hands
            // and only the winch link differs between the cases.
            rig.Leash.SetCurrentWinch(rig.Winch);
        }

        // Drops entries from the set-up, so that only events of the taking back are counted.
        rig.Journal.Clear();
        rig.Leash.OnCharacterTake(rig.Character);

        Assert.Equal(removed, rig.Journal.FindAll(e => e == "removed").Count);
        Assert.False(rig.Rope.IsPlanted());
        Assert.Null(rig.Character.GetRope());
    }

    // The check looks as far as the rope's length + 2: a wall 5 m away stops the shortening at 3 m, a nearer one at 2.5 m.
    [Theory]
    [InlineData(5f, 3f)]
    [InlineData(3f, 2.5f)]
    public void TheWallCheckShortensTheRopeTowardsAWallAndTakingBackRestoresIt(float wallDistance, float shortest)
    {
        using var rig = new LeashRig();
        var wall = new GameObject("wall");
        // The added 0.5 is half the wall's thickness, which puts its near face exactly
        // wallDistance ahead.
        wall.transform.position = new Vector3(rig.FrontX + wallDistance + 0.5f, 0f, 0f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 10f, 4f));
        rig.Character.characterMotor!.raycaster.wallCheckObjects = 1;
        rig.TakeAtLeash();
        rig.Character.transform.position = rig.Rope.start!.position + new Vector3(1f, 0f, 0f);

        // The character stands 1 m out: the rope is slack and shortens by 2 m per second, not below 2.5.
        rig.Steps(50);
        Assert.Equal(18f, rig.Rope.maxDistance, 0.1f);
        // 500 steps are 10 s, enough for 20 m at 2 m per second, so the rope has reached its
        // limit. For the wall at 3 m that is the 2.5 m floor, since 3 - 2 would give only 1.
        rig.Steps(500);
        Assert.Equal(shortest, rig.Rope.maxDistance, 0.05f);

        rig.Leash.OnCharacterTake(rig.Character);
        Assert.Equal(20f, rig.Rope.maxDistance);
    }

    [Fact]
    public void TheWinchHaulsTheVehicleOnItsLeashAtAboutTheReelRate()
    {
        using var rig = new LeashRig(winchSpeed: 2f, winchMultiplier: 20f);
        rig.TieAtWinch();
        rig.Steps(5);
        float length = rig.Rope.distanceCurrent;
        rig.Leash.PullRope();
        Assert.True(rig.Winch.IsPulling());

        // Let the haul settle, then measure three seconds of it.
        rig.Steps(50);
        float from = rig.FrontX;
        rig.Steps(150);
        float travelled = rig.FrontX - from;

        // 2 m per second over 3 s is 6 m; the 30 % margin accepts 4.2 to 7.8 m.
        Assert.InRange(travelled, 2f * 3f * 0.7f, 2f * 3f * 1.3f);
        // The haul has run for 200 steps, or 4 s, by now: about 8 m at the full rate, so more than
        // 6 m must be gone.
        Assert.True(rig.Rope.distanceCurrent < length - 6f);
        rig.Leash.StopPullRope();
        Assert.False(rig.Winch.IsPulling());
    }
}
