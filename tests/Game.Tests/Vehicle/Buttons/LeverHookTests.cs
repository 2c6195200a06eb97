/*
 * Checks the hook of a ButtonForce lever: released deep enough it stays in for the hook time,
 * released earlier it returns at once, and a new push interrupts either. PushTo brings the lever
 * to a chosen depth through real input and frames, and Travel reads that depth back from the
 * moving part. The fixture's event list shows the order in which the lever reports each phase. A
 * character must have walked into the lever before PushTo, or the input moves nothing and the wait
 * for the depth throws.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

public sealed class LeverHookTests
{
    /// <summary>
    /// The fixture's default hook time of 2 s divided by its 0.02 s step; it must change along with
    /// either of them.
    /// </summary>
    private const int HookSteps = 100;

    /// <summary>
    /// Fraction of the way in, from 0 to 1; 1.1 is the end position that AddLever gives the part.
    /// </summary>
    private static float Travel(ButtonForce lever) => lever.trigger!.localPosition.X / 1.1f;

    // Holds the input until the lever is the given fraction of its travel in, then lets go.
    private static void PushTo(ButtonFixture fixture, ButtonForce lever, float fraction)
    {
        fixture.HoldRight(true);
        // The depth is checked after each frame, so the lever can overshoot by up to one step:
        // with an in time of 1 s that is 0.02, and a target of 0.8 ends between 0.8 and about
        // 0.82.
        fixture.FramesUntil(() => Travel(lever) >= fraction);
        fixture.HoldRight(false);
    }

    [Fact]
    public void A_lever_released_at_eighty_percent_stays_in_with_its_force_for_the_hook_time_then_returns()
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);
        PushTo(fixture, lever, 0.8f);
        // One frame lets the lever take in the release; force and depth are read after it as the
        // values the hook must hold.
        fixture.Frames(1);
        float force = lever.GetPushForce();
        float travel = Travel(lever);

        // 1 + 95 = 96 steps after the release the hook still holds; the 10 steps further down take
        // it to 106, past the 100 of the hook time.
        fixture.Frames(HookSteps - 5);
        Assert.Equal(ButtonForceState.Hooked, lever.state);
        Assert.True(lever.IsHooked());
        Assert.Equal(force, lever.GetPushForce());
        Assert.Equal(travel, Travel(lever));

        fixture.Frames(10);
        Assert.False(lever.IsHooked());
        Assert.Equal(ButtonForceState.OnOut, lever.state);
        Assert.True(Travel(lever) < travel);

        fixture.FramesUntil(() => lever.state == ButtonForceState.Out);
        // The out event marks the start of the return, while released and stop come at its end.
        Assert.Equal(new[] { "push", "start", "hook", "unhook", "out", "released", "stop" }, fixture.Events);
        Assert.Equal(0f, lever.GetPushForce());
    }

    [Fact]
    public void A_lever_released_at_seventy_percent_returns_at_once_and_its_force_follows_the_trigger()
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);
        PushTo(fixture, lever, 0.7f);

        // The return's first step starts where the lever was let go.
        fixture.Frames(2);
        float force = lever.GetPushForce();

        for (int i = 0; i < 10; i++)
        {
            fixture.Frames(1);
            Assert.Equal(ButtonForceState.OnOut, lever.state);
            Assert.True(lever.GetPushForce() < force, "the force did not fall with the returning trigger");

            // The force is read before the step moves the trigger: it trails the trigger by one step.
            Assert.InRange(lever.GetPushForce() - lever.trigger!.localPosition.X, 0f, 0.05f);
            force = lever.GetPushForce();
        }

        Assert.False(lever.IsHooked());
        Assert.DoesNotContain("hook", fixture.Events);
    }

    [Theory]
    [InlineData(0.4f, 1f)]
    [InlineData(0.4f, 2f)]
    [InlineData(0.6f, 1f)]
    public void A_lever_released_short_of_the_hook_returns_in_its_share_of_the_out_time(float fraction, float outTime)
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever(outTime: outTime);
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);
        PushTo(fixture, lever, fraction);
        // The depth really reached is measured, as the overshoot would otherwise shift the
        // expected time.
        float depth = Travel(lever);

        int steps = fixture.FramesUntil(() => lever.state == ButtonForceState.Out);

        // The return takes the out time multiplied by the depth: from 0.4 with an out time of 2 s
        // that is about 0.8 s, or 40 steps. The margins allow for whole steps.
        Assert.InRange(steps * ButtonFixture.Step, outTime * depth - 0.03f, outTime * depth + 0.05f);
        Assert.Equal(0f, lever.trigger!.localPosition.X);
    }

    /// <summary>
    /// The second push is reported in both cases; the flag decides only whether reaching the hook
    /// again is.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "push", "start", "hook", "push", "hook" })]
    [InlineData(false, new[] { "push", "start", "hook", "push" })]
    public void Pushing_a_hooked_lever_again_raises_the_hook_again_only_when_asked_to(bool retrigger, string[] events)
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        lever.hookRetriggerEvent = retrigger;
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);
        PushTo(fixture, lever, 0.8f);
        fixture.Frames(20);
        Assert.Equal(ButtonForceState.Hooked, lever.state);

        fixture.HoldRight(true);
        // Held for longer than the hook time, the lever must stay hooked: the time does not run
        // out while it is being pushed.
        fixture.Frames(HookSteps + 20);

        Assert.Equal(events, fixture.Events);
        Assert.Equal(ButtonForceState.In, lever.state);
        Assert.True(lever.IsHooked());
    }

    [Fact]
    public void A_hooked_lever_pushed_again_and_released_waits_the_whole_hook_time_again()
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);
        PushTo(fixture, lever, 0.8f);
        // 60 of the 100 hook steps are used up before the second push. If the count went on from
        // there, the lever would let go far too early for the range below.
        fixture.Frames(60);
        PushTo(fixture, lever, 0.9f);

        int steps = fixture.FramesUntil(() => !lever.IsHooked());

        Assert.InRange(steps, HookSteps - 1, HookSteps + 2);
        Assert.Equal(new[] { "push", "start", "hook", "push", "hook", "unhook", "out" }, fixture.Events);
    }

    [Fact]
    public void A_returning_lever_pushed_again_goes_back_in_from_where_it_is_without_a_new_start()
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);
        PushTo(fixture, lever, 0.5f);
        // Ten steps of a 1 s return take back about 0.2 of the travel, so the lever is near 0.3
        // when pushed again.
        fixture.Frames(10);
        float travel = Travel(lever);

        fixture.HoldRight(true);
        fixture.Frames(1);

        Assert.Equal(ButtonForceState.OnIn, lever.state);
        // A push that began again from the rest position would put the lever near 0 here instead
        // of close to where it was.
        Assert.InRange(Travel(lever), travel - 0.01f, travel + 0.03f);
        // The lever never got fully out, so no stop was raised and the second push brings no
        // second start.
        Assert.Equal(new[] { "push", "start", "out", "push" }, fixture.Events);
    }
}
