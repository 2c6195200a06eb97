/*
 * Checks that Reset brings a ButtonForce lever out from any of three situations: pushed partway,
 * pushed past the hook, or hooked after release. The tests push for a chosen number of 0.02 s
 * steps, call Reset and follow isResetting, the state and the recorded events. A reset return ends
 * with released and stop but raises no out event, unlike a return after letting go.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

public sealed class LeverResetTests
{
    /// <summary>
    /// One second in steps of 0.02 s.
    /// </summary>
    private const int ResetSteps = 50;

    /// <summary>
    /// 30 steps reach 0.6 of the travel, before the hook at 0.75; 45 reach 0.9, so the reset must
    /// also unhook. Both take the same 50 steps back, so the time does not depend on the depth.
    /// </summary>
    [Theory]
    [InlineData(30, new[] { "push", "start", "released", "stop" })]
    [InlineData(45, new[] { "push", "start", "hook", "unhook", "released", "stop" })]
    public void A_reset_brings_the_lever_out_within_a_second_and_unhooks_it(int pushSteps, string[] events)
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);
        fixture.HoldRight(true);
        fixture.Frames(pushSteps);

        lever.Reset();
        // Stops on the very step the reset ends. The input is still held, so further frames would
        // push the lever in again and spoil the checks below.
        int steps = fixture.FramesUntil(() => !lever.isResetting);

        Assert.InRange(steps, ResetSteps - 1, ResetSteps + 1);
        Assert.Equal(0f, lever.trigger!.localPosition.X);
        Assert.Equal(ButtonForceState.Out, lever.state);
        Assert.False(lever.IsHooked());
        Assert.False(lever.IsPushingIn());
        Assert.Equal(0f, lever.GetPushForce());
        Assert.Equal(events, fixture.Events);
    }

    [Fact]
    public void A_held_input_does_not_push_a_resetting_lever_but_pushes_it_again_once_it_is_out()
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);
        fixture.HoldRight(true);
        fixture.Frames(30);

        lever.Reset();
        fixture.Frames(20);
        // A second reset under way must not start the time again: the total has to stay near 50
        // steps, where a restart would make it about 70.
        lever.Reset();
        int steps = 20 + fixture.FramesUntil(() => !lever.isResetting);

        Assert.InRange(steps, ResetSteps - 1, ResetSteps + 1);
        Assert.Equal(new[] { "push", "start", "released", "stop" }, fixture.Events);
        fixture.Frames(5);
        Assert.Equal(new[] { "push", "start", "released", "stop", "push", "start" }, fixture.Events);
    }

    [Fact]
    public void A_lever_hooked_after_release_is_reset_before_its_hook_time_ends()
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);
        fixture.HoldRight(true);
        fixture.Frames(45);
        fixture.HoldRight(false);
        fixture.Frames(10);
        Assert.Equal(ButtonForceState.Hooked, lever.state);

        lever.Reset();
        // Runs 100 steps past the reset, so that a hook time still running would end in view. The
        // exact list then rules out a second unhook or return.
        fixture.Frames(ResetSteps + 100);

        Assert.Equal(new[] { "push", "start", "hook", "unhook", "released", "stop" }, fixture.Events);
        Assert.Equal(ButtonForceState.Out, lever.state);
    }
}
