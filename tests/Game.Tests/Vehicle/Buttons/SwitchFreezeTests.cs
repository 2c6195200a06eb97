/*
 * Checks how a frozen ButtonSwitch zone goes silent. The freeze takes hold only when the zone has
 * been entered, either through freezeOnEnter from the outset or through SetFreezeOnEnter later;
 * from then on OnEnter and OnExit raise nothing.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

public sealed class SwitchFreezeTests
{
    [Fact]
    public void A_zone_frozen_on_enter_does_nothing_once_entered()
    {
        using ButtonFixture fixture = new();
        ButtonSwitch zone = fixture.AddSwitch(freezeOnEnter: true);
        fixture.Frames(1);
        GameObject character = ButtonFixture.NewCharacter();

        // Only the first OnEnter leaves a trace. Its own exit is already swallowed, and so are the
        // two later visits.
        for (int i = 0; i < 3; i++)
        {
            zone.OnEnter(true, character);
            zone.OnExit(true, character);
        }

        // A direct call still raises stay on a frozen zone, so the freeze covers entries and exits
        // only.
        zone.StayAction();
        Assert.Equal(new[] { "pre", "enter", "stay" }, fixture.Events);
    }

    [Theory]
    [InlineData(true, new[] { "pre", "enter" })]
    [InlineData(false, new[] { "pre", "enter", "exit", "pre", "enter" })]
    public void Freezing_an_entered_zone_from_a_scene_event_stops_its_events(bool freeze, string[] events)
    {
        using ButtonFixture fixture = new();
        ButtonSwitch zone = fixture.AddSwitch();
        fixture.Frames(1);
        GameObject character = ButtonFixture.WalkInto(zone);

        // The character is already inside, so freezing works on the current visit and suppresses
        // its exit too. The false row shows the same calls raising events normally.
        zone.SetFreezeOnEnter(freeze);
        zone.OnExit(true, character);
        zone.OnEnter(true, character);

        Assert.Equal(events, fixture.Events);
    }

    [Fact]
    public void A_delayed_zone_frozen_on_enter_still_reacts_until_the_delay_has_passed()
    {
        using ButtonFixture fixture = new();
        ButtonSwitch zone = fixture.AddSwitch(delayTime: 0.5f, freezeOnEnter: true);
        fixture.Frames(1);
        GameObject character = ButtonFixture.WalkInto(zone);
        // 5 steps of a 25-step delay: the zone is not entered yet, so the exit that follows is
        // still reported.
        fixture.Frames(5);
        zone.OnExit(true, character);

        zone.OnEnter(true, character);
        // 30 steps let the second delay run out. The zone is then entered and frozen, and the last
        // exit and entry add nothing.
        fixture.Frames(30);
        zone.OnExit(true, character);
        zone.OnEnter(true, character);

        Assert.Equal(new[] { "pre", "exit", "pre", "enter" }, fixture.Events);
    }
}
