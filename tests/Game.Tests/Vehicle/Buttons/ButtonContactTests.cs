/*
 * Checks that the engine lever notices a character through physics contacts: the tests place or
 * move a body and let frames pass instead of calling OnEnter and OnExit themselves. TriggerLever
 * builds a lever with a trigger box around it, and CharacterBody builds a kinematic character on
 * the character layer whose collider is either solid or itself a trigger.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

using Character = Quenlow.Tarnwick.Character;

public sealed class ButtonContactTests
{
    private static VehicleMotorButtonEngine TriggerLever(DriveFixture drive, VehicleMotor motor, bool ignoreEnteringTriggers)
    {
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        lever.gameObject.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(2f, 2f, 1f);
            b.isTrigger = true;
        });
        // With collider checks off and trigger checks on, the box added above is what has to
        // notice the character.
        lever.checkColliders = false;
        lever.checkTriggers = true;
        lever.ignoreEnteringTriggers = ignoreEnteringTriggers;
        return lever;
    }

    private static GameObject CharacterBody(Vector3 position, bool triggerCollider)
    {
        GameObject character = new("character") { layer = DriveFixture.CharacterLayer };
        character.transform.position = position;
        character.AddComponent<BoxCollider>(b => b.isTrigger = triggerCollider);
        character.AddComponent<Rigidbody>(r => r.isKinematic = true);
        character.AddComponent<CharacterInput>();
        character.AddComponent<Character>();
        return character;
    }

    [Fact]
    public void A_character_body_entering_the_trigger_pushes_the_lever_and_leaving_lets_it_go()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = TriggerLever(drive, motor, true);
        // The trigger box is 2 wide, so it reaches 1 to each side of its centre: a body at x 0.5
        // overlaps it from the start, and one moved to x 10 does not.
        GameObject character = CharacterBody(new Vector3(0.5f, 0f, 0f), false);
        drive.HoldRight(true);

        drive.Frames(10);
        Assert.True(lever.IsActive());
        Assert.Same(character.GetComponent<Character>(), lever.pusher);
        Assert.True(lever.GetPushForce() > 0f);

        // The key stays held, so the lever lets go because the contact ended and not because the
        // input did.
        character.transform.position = new Vector3(10f, 0f, 0f);
        drive.Frames(3);
        Assert.False(lever.IsActive());
        Assert.Null(lever.activeObject);
    }

    /// <summary>
    /// The character's own collider is a trigger in both cases. With the flag set the overlap must
    /// be dropped; without it the same overlap activates the lever, even though no key is held.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_contact_from_a_trigger_collider_counts_only_when_entering_triggers_are_not_ignored(bool ignore, bool active)
    {
        using DriveFixture drive = new();
        VehicleMotor motor = drive.AddMotor();
        VehicleMotorButtonEngine lever = TriggerLever(drive, motor, ignore);
        CharacterBody(new Vector3(0.5f, 0f, 0f), true);

        drive.Frames(5);

        Assert.Equal(active, lever.IsActive());
    }
}
