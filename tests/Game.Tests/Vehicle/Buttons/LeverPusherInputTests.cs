/*
 * Checks that the engine lever listens to the character standing in it and not to the player's
 * keys. Rig puts a character with a ScriptedCharacterInput into the lever; the tests then set that
 * input's stick and locks, run 20 frames and read the push force.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

using Character = Quenlow.Tarnwick.Character;

/// <summary>The engine lever is worked by the hands of the character inside it: that character's input and locks.</summary>
public sealed class LeverPusherInputTests
{
    /// <summary>
    /// The caller owns the DriveFixture and disposes it. The lever gets one frame before the pusher
    /// enters, and the returned input belongs to that same pusher, so changing it changes what the
    /// lever reads.
    /// </summary>
    private static (VehicleMotorButtonEngine Lever, ScriptedCharacterInput Hands) Rig(DriveFixture drive)
    {
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        drive.Frames(1);
        GameObject pusher = new("pusher") { layer = DriveFixture.CharacterLayer };
        ScriptedCharacterInput hands = pusher.AddComponent<ScriptedCharacterInput>();
        pusher.AddComponent<Character>();
        lever.OnEnter(true, pusher);
        return (lever, hands);
    }

    /// <summary>
    /// The key contradicts the stick in each row: stick 1 comes with the key up, 0 and -1 with the
    /// key down. A lever that read the player's key would therefore fail all three.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0f, true, false)]
    [InlineData(-1f, true, false)]
    public void The_pushers_own_input_pushes_the_lever_whatever_the_players_controls_say(float stick, bool playerHoldsRight, bool pushed)
    {
        using DriveFixture drive = new();
        (VehicleMotorButtonEngine lever, ScriptedCharacterInput hands) = Rig(drive);

        hands.stick = stick;
        drive.HoldRight(playerHoldsRight);
        drive.Frames(20);

        Assert.Equal(pushed, lever.GetPushForce() > 0f);
    }

    [Fact]
    public void The_distance_lock_toward_the_lever_holds_for_the_lever_too()
    {
        using DriveFixture drive = new();
        (VehicleMotorButtonEngine lever, ScriptedCharacterInput hands) = Rig(drive);
        hands.stick = 1f;
        hands.SetLockHorizontalRight(true);

        drive.Frames(20);
        Assert.Equal(0f, lever.GetPushForce());

        // The stick has stayed at 1 throughout, so lifting the lock is the only change and must be
        // enough to start the push.
        hands.SetLockHorizontalRight(false);
        drive.Frames(20);
        Assert.True(lever.GetPushForce() > 0f);
    }
}
