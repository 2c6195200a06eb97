/*
 * Checks the press cycle of ButtonPushGeneric: push at once, triggered when the button is in,
 * released when it is out again. A press comes from a character entering or from PushButton, while
 * PushIn and PushOut only move the part. The tests run ButtonFixture frame by frame and compare
 * the recorded events with the trigger's height, which is 0 at rest and -0.2 when in.
 */
using System.Collections.Generic;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

public sealed class PushButtonPressTests
{
    /// <summary>
    /// 0.2 s of travel at 0.02 s a step; the way out below takes 0.4 s, twice as long.
    /// </summary>
    private const int InSteps = 10;
    private const int OutSteps = 20;

    [Fact]
    public void Stepping_onto_the_button_presses_it_in_and_out_with_its_events_in_order()
    {
        using ButtonFixture fixture = new();
        ButtonPushGeneric button = fixture.AddPushButton();
        fixture.Frames(1);
        var heights = new List<float>();
        // Samples the height while the event is raised, which ties triggered to the bottom of the
        // travel and released to the top. The order in the list matters, since it is compared
        // whole.
        button.onTriggeredEvent.AddListener(() => heights.Add(button.trigger!.localPosition.Y));
        button.onReleasedEvent.AddListener(() => heights.Add(button.trigger!.localPosition.Y));

        ButtonFixture.WalkInto(button);
        // No frame has run since the character entered, so push is raised within the call itself.
        Assert.Equal(new[] { "push" }, fixture.Events);
        Assert.True(button.IsActive());

        // The second event ends the first wait and the third ends the next, so the two counts
        // measure the way in and the way out separately. One step either side is allowed for
        // rounding.
        int toTriggered = fixture.FramesUntil(() => fixture.Events.Count == 2);
        int toReleased = fixture.FramesUntil(() => fixture.Events.Count == 3);

        Assert.Equal(new[] { "push", "triggered", "released" }, fixture.Events);
        Assert.InRange(toTriggered, InSteps - 1, InSteps + 1);
        Assert.InRange(toReleased, OutSteps - 1, OutSteps + 1);
        Assert.Equal(new[] { -0.2f, 0f }, heights);
        Assert.False(button.IsActive());
    }

    [Fact]
    public void A_pressed_button_takes_no_second_press_until_it_is_out_again()
    {
        using ButtonFixture fixture = new();
        ButtonPushGeneric button = fixture.AddPushButton();
        fixture.Frames(1);
        GameObject character = ButtonFixture.WalkInto(button);
        // Five of the ten steps in, so the character leaves and returns while the button is still
        // moving.
        fixture.Frames(5);

        button.OnExit(true, character);
        button.OnEnter(true, character);
        fixture.Frames(InSteps + OutSteps);
        Assert.Equal(new[] { "push", "triggered", "released" }, fixture.Events);

        // Now the button is out, and the same exit and entry that was ignored before starts a full
        // new press.
        button.OnExit(true, character);
        button.OnEnter(true, character);
        fixture.Frames(InSteps + OutSteps + 5);
        Assert.Equal(new[] { "push", "triggered", "released", "push", "triggered", "released" }, fixture.Events);
    }

    [Fact]
    public void A_button_disabled_by_the_time_it_is_in_stays_in_and_active()
    {
        using ButtonFixture fixture = new();
        ButtonPushGeneric button = fixture.AddPushButton();
        // Disables the button from within its own triggered event, the last moment before the way
        // out would begin. The press then stays unfinished: no released event, and IsActive
        // remains true.
        button.onTriggeredEvent.AddWiredListener(() => button.enabled = false);
        fixture.Frames(1);

        ButtonFixture.WalkInto(button);
        // 20 steps beyond a whole press, so a late release would be seen.
        fixture.Frames(InSteps + OutSteps + 20);

        Assert.Equal(new[] { "push", "triggered" }, fixture.Events);
        Assert.True(button.IsActive());
        Assert.Equal(-0.2f, button.trigger!.localPosition.Y);
    }

    [Fact]
    public void An_object_outside_the_actor_layers_presses_nothing()
    {
        using ButtonFixture fixture = new();
        ButtonPushGeneric button = fixture.AddPushButton();
        fixture.Frames(1);

        button.OnEnter(true, new GameObject("stranger") { layer = 3 });
        fixture.Frames(InSteps);

        Assert.Empty(fixture.Events);
        Assert.False(button.IsActive());
        Assert.Equal(0f, button.trigger!.localPosition.Y);
    }

    [Fact]
    public void A_scene_event_presses_the_button_without_anyone_on_it()
    {
        using ButtonFixture fixture = new();
        ButtonPushGeneric button = fixture.AddPushButton();
        fixture.Frames(1);

        button.PushButton();
        fixture.Frames(InSteps + OutSteps + 5);

        Assert.Equal(new[] { "push", "triggered", "released" }, fixture.Events);
        Assert.False(button.IsActive());
    }

    [Fact]
    public void The_single_movements_move_the_button_in_and_out_without_events()
    {
        using ButtonFixture fixture = new();
        ButtonPushGeneric button = fixture.AddPushButton();
        fixture.Frames(1);

        // Moves the part without starting a press, so no events come and IsActive stays false. The
        // two extra frames let the travel finish.
        button.PushIn();
        fixture.Frames(InSteps + 2);
        Assert.Equal(-0.2f, button.trigger!.localPosition.Y);

        button.PushOut();
        fixture.Frames(OutSteps + 2);
        Assert.Equal(0f, button.trigger.localPosition.Y);
        Assert.Empty(fixture.Events);
        Assert.False(button.IsActive());
    }

    [Fact]
    public void A_button_without_a_moving_part_still_raises_its_events()
    {
        using ButtonFixture fixture = new();
        ButtonPushGeneric button = fixture.AddPushButton();
        // Taken away before the first frame. Without a part to move there is no travel to wait
        // for, so all three events arrive within 3 frames instead of 30 steps.
        button.trigger = null;
        fixture.Frames(1);

        ButtonFixture.WalkInto(button);
        fixture.Frames(3);

        Assert.Equal(new[] { "push", "triggered", "released" }, fixture.Events);
        Assert.Empty(fixture.Game.Errors);
    }
}
