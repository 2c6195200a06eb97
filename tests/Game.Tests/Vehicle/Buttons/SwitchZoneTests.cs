/*
 * Checks the basic events of an undelayed ButtonSwitch zone: pre and enter on entry, exit on
 * leaving, and stay only through StayAction. Most tests call OnEnter and OnExit directly; the last
 * one moves a real body through a collider, so the calls come from the physics. ButtonFixture
 * records the events, and the tests compare their order or their counts.
 */
using System.Numerics;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

using Character = Quenlow.Tarnwick.Character;

public sealed class SwitchZoneTests
{
    [Fact]
    public void Entering_and_leaving_raise_pre_enter_enter_and_exit_and_only_a_caller_raises_stay()
    {
        using ButtonFixture fixture = new();
        ButtonSwitch zone = fixture.AddSwitch();
        fixture.Frames(1);

        GameObject character = ButtonFixture.WalkInto(zone);
        // Ten frames with the character inside show that time alone raises no stay.
        fixture.Frames(10);
        Assert.Equal(new[] { "pre", "enter" }, fixture.Events);
        Assert.True(zone.entered);

        zone.StayAction();
        zone.OnExit(true, character);

        Assert.Equal(new[] { "pre", "enter", "stay", "exit" }, fixture.Events);
        Assert.Null(zone.activeObject);
    }

    /// <summary>
    /// Three visits each: enterOnce cuts enter from 3 to 1 but leaves pre and exit at 3.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void Every_entry_raises_pre_enter_and_a_zone_entered_once_raises_enter_only_the_first_time(bool enterOnce, int enters)
    {
        using ButtonFixture fixture = new();
        ButtonSwitch zone = fixture.AddSwitch(enterOnce: enterOnce);
        fixture.Frames(1);
        GameObject character = ButtonFixture.NewCharacter();

        for (int i = 0; i < 3; i++)
        {
            zone.OnEnter(true, character);
            zone.OnExit(true, character);
        }

        Assert.Equal(3, fixture.Events.FindAll(e => e == "pre").Count);
        Assert.Equal(enters, fixture.Events.FindAll(e => e == "enter").Count);
        Assert.Equal(3, fixture.Events.FindAll(e => e == "exit").Count);
    }

    [Fact]
    public void An_object_outside_the_actor_layers_or_a_disabled_zone_raises_nothing()
    {
        using ButtonFixture fixture = new();
        ButtonSwitch zone = fixture.AddSwitch();
        fixture.Frames(1);

        GameObject stranger = new("stranger") { layer = 3 };
        zone.OnEnter(true, stranger);
        zone.OnExit(true, stranger);
        // Disabled only after the stranger has been tried, so the first pair of calls tests the
        // layer and the second the disabled zone. Both share one event list, which must stay empty
        // throughout.
        zone.enabled = false;
        GameObject character = ButtonFixture.WalkInto(zone);
        zone.OnExit(true, character);

        Assert.Empty(fixture.Events);
        Assert.False(zone.entered);
    }

    /// <summary>
    /// Builds a character that the physics can detect. The body is kinematic, so it stays where the
    /// test puts it, and its collider is solid or a trigger as asked.
    /// </summary>
    private static GameObject Body(Vector3 position, bool triggerCollider)
    {
        GameObject body = new("character") { layer = ButtonFixture.CharacterLayer };
        body.transform.position = position;
        body.AddComponent<BoxCollider>(b => b.isTrigger = triggerCollider);
        body.AddComponent<Rigidbody>(r => r.isKinematic = true);
        body.AddComponent<Character>();
        return body;
    }

    /// <summary>
    /// The solid collider works the zone once; the trigger collider must leave the list empty
    /// although it takes the same path.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "pre", "enter", "exit" })]
    [InlineData(true, new string[0])]
    public void A_body_walking_through_the_zone_works_it_unless_its_collider_is_a_trigger(bool triggerCollider, string[] events)
    {
        using ButtonFixture fixture = new();
        ButtonSwitch zone = fixture.AddSwitch();
        zone.gameObject.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(2f, 2f, 1f);
            b.isTrigger = true;
        });
        // Has to be set before the body arrives, since the zone's own collider is a trigger.
        zone.checkColliders = false;
        zone.checkTriggers = true;
        // The zone is 2 wide, so -5 and 5 lie outside and 0.5 inside. The body jumps between them,
        // and three frames after each jump let the physics notice the change.
        GameObject body = Body(new Vector3(-5f, 0f, 0f), triggerCollider);
        fixture.Frames(3);

        body.transform.position = new Vector3(0.5f, 0f, 0f);
        fixture.Frames(3);
        body.transform.position = new Vector3(5f, 0f, 0f);
        fixture.Frames(3);

        Assert.Equal(events, fixture.Events);
    }
}
