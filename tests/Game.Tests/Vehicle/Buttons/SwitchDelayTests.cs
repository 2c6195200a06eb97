/*
 * Checks a ButtonSwitch zone with a delay between an actor's arrival and the enter event. OnEnter
 * raises pre at once and starts the delay; entered turns true and enter is raised when it has run
 * out. Leaving early cancels it, and the tests tell these cases apart by step counts and by the
 * full event list.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

public sealed class SwitchDelayTests
{
    private const float Delay = 0.5f;
    /// <summary>
    /// 0.5 s at 0.02 s a step; change it together with Delay.
    /// </summary>
    private const int DelaySteps = 25;

    [Fact]
    public void A_delayed_zone_raises_pre_enter_at_once_and_enter_after_the_delay()
    {
        using ButtonFixture fixture = new();
        ButtonSwitch zone = fixture.AddSwitch(delayTime: Delay);
        fixture.Frames(1);

        ButtonFixture.WalkInto(zone);
        Assert.Equal(new[] { "pre" }, fixture.Events);

        int steps = fixture.FramesUntil(() => zone.entered);

        Assert.InRange(steps, DelaySteps - 1, DelaySteps + 1);
        Assert.Equal(new[] { "pre", "enter" }, fixture.Events);
    }

    [Fact]
    public void An_actor_leaving_before_the_delay_ends_raises_pre_enter_and_exit_but_no_enter()
    {
        using ButtonFixture fixture = new();
        ButtonSwitch zone = fixture.AddSwitch(delayTime: Delay);
        fixture.Frames(1);

        GameObject character = ButtonFixture.WalkInto(zone);
        // 25 / 2 gives 12 steps, well inside the delay. The 50 steps after the exit would show an
        // enter if the delay were still running.
        fixture.Frames(DelaySteps / 2);
        zone.OnExit(true, character);
        fixture.Frames(DelaySteps * 2);

        Assert.Equal(new[] { "pre", "exit" }, fixture.Events);
        Assert.False(zone.entered);
    }

    [Fact]
    public void Coming_back_within_the_delay_starts_the_delay_again()
    {
        using ButtonFixture fixture = new();
        ButtonSwitch zone = fixture.AddSwitch(delayTime: Delay);
        fixture.Frames(1);
        GameObject character = ButtonFixture.WalkInto(zone);
        fixture.Frames(DelaySteps / 2);
        zone.OnExit(true, character);

        zone.OnEnter(true, character);
        // Counts from the second entry only. A delay carried on from the first visit would end
        // after about 13 steps, a fresh one takes about 25.
        int steps = fixture.FramesUntil(() => zone.entered);

        Assert.InRange(steps, DelaySteps - 1, DelaySteps + 1);
        Assert.Equal(new[] { "pre", "exit", "pre", "enter" }, fixture.Events);
    }

    [Fact]
    public void A_delayed_zone_entered_once_raises_enter_only_after_the_first_delay()
    {
        using ButtonFixture fixture = new();
        ButtonSwitch zone = fixture.AddSwitch(delayTime: Delay, enterOnce: true);
        fixture.Frames(1);
        GameObject character = ButtonFixture.NewCharacter();

        for (int i = 0; i < 2; i++)
        {
            zone.OnEnter(true, character);
            // 30 steps outlast the delay on both visits, so the missing second enter is due to
            // enterOnce and not to leaving early. Pre and exit still come each time.
            fixture.Frames(DelaySteps + 5);
            zone.OnExit(true, character);
        }

        Assert.Equal(new[] { "pre", "enter", "exit", "pre", "exit" }, fixture.Events);
    }
}
