/*
 * Drives a ButtonForce lever through ButtonFixture and checks how far it travels, what force it
 * reports and which events it raises. A test adds the lever, runs one frame, puts a character
 * inside with WalkInto, then holds or drops the right input while Frames moves time on in steps of
 * 0.02 s. The names of the raised events collect in fixture.Events, and comparing that whole list
 * pins both the order and the absence of extra events. Input alone does nothing: a character has
 * to be inside the lever first.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Buttons;

using Character = Quenlow.Tarnwick.Character;

public sealed class LeverPushForceTests
{
    /// <summary>
    /// Turns the trigger's local X into a share of the travel: 1.1 is where the lever rests when
    /// fully in, so 0.825 gives 0.75.
    /// </summary>
    private static float Travel(ButtonForce lever) => lever.trigger!.localPosition.X / 1.1f;

    [Fact]
    public void Holding_toward_the_lever_raises_its_force_with_the_trigger_and_hooks_it_at_three_quarters_of_the_travel()
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);
        fixture.HoldRight(true);

        // Starts below the valid range, so a hook that never comes fails the range check instead
        // of passing as zero.
        float travelAtHook = -1f;
        // Reads the travel inside the listener, because the lever keeps moving in the same run and
        // a later reading would give 1.
        lever.onHook.AddListener(() => travelAtHook = Travel(lever));
        float lastForce = 0f;
        // The full travel takes 1 s, or 50 steps, so 60 frames also cover some rest at the end.
        // There the force stays at 1, which is why the check accepts an equal value.
        for (int i = 0; i < 60; i++)
        {
            fixture.Frames(1);
            Assert.True(lever.GetPushForce() >= lastForce, "the force fell while the lever was pushed");
            lastForce = lever.GetPushForce();
        }

        // The hook comes with the first step that finds the lever at least three quarters in: one step's travel
        // (0.02 s of 1 s) at most beyond.
        Assert.InRange(travelAtHook, 0.75f, 0.77f);
        Assert.Equal(1f, lever.GetPushForce());
        Assert.Equal(new[] { "push", "start", "hook" }, fixture.Events);
        Assert.True(lever.IsPushingIn());
        Assert.True(lever.IsActive());
    }

    [Fact]
    public void A_fully_pushed_lever_rests_in_with_full_force_while_the_input_is_held()
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever(inTime: 0.5f);
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);
        fixture.HoldRight(true);

        // With inTime 0.5 the lever is in after about 25 steps. The remaining frames hold it
        // there, and the event list below shows that resting in raises no second hook and no
        // return.
        fixture.Frames(80);

        Assert.Equal(ButtonForceState.In, lever.state);
        Assert.Equal(1.1f, lever.trigger!.localPosition.X, 4);
        Assert.Equal(1f, lever.GetPushForce());
        Assert.True(lever.IsPushingIn());
        Assert.Equal(new[] { "push", "start", "hook" }, fixture.Events);
    }

    [Fact]
    public void Every_push_from_the_rest_position_reports_the_start_of_the_force_and_every_return_its_stop()
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);

        for (int push = 0; push < 2; push++)
        {
            fixture.HoldRight(true);
            // 20 steps reach about 0.4 of the travel, short of the hook at 0.75, so the lever
            // turns back as soon as the input drops and the list holds neither hook nor unhook.
            fixture.Frames(20);
            fixture.HoldRight(false);
            // Waits for the state rather than a number of steps, so that the second push starts
            // from rest. From anywhere else it would not show that start is reported again.
            fixture.FramesUntil(() => lever.state == ButtonForceState.Out);
            Assert.Equal(0f, lever.GetPushForce());
        }

        Assert.Equal(new[] { "push", "start", "out", "released", "stop", "push", "start", "out", "released", "stop" }, fixture.Events);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(1f, true)]
    public void Only_input_toward_the_lever_pushes_it(float horizontal, bool pushed)
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        fixture.Frames(1);
        ButtonFixture.WalkInto(lever);
        // Both keys are set from the sign, so 0 leaves both up, 1 holds only right and -1 holds
        // only left.
        fixture.Game.Input.SetKey(Engine.Input.Key.RightArrow, horizontal > 0f);
        fixture.Game.Input.SetKey(Engine.Input.Key.LeftArrow, horizontal < 0f);

        fixture.Frames(20);

        Assert.Equal(pushed, lever.GetPushForce() > 0f);
        Assert.Equal(pushed, lever.IsPushingIn());
    }

    [Fact]
    public void An_object_without_a_character_or_outside_the_actor_layers_does_not_work_the_lever()
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        fixture.Frames(1);
        // Each object fails just one condition: the crate has the right layer but no Character,
        // the stranger has a Character but sits on layer 3. Either check going missing would let
        // one of them work the lever.
        GameObject crate = new("crate") { layer = ButtonFixture.CharacterLayer };
        GameObject stranger = new("stranger") { layer = 3 };
        stranger.AddComponent<Character>();

        lever.OnEnter(true, crate);
        lever.OnEnter(true, stranger);
        fixture.HoldRight(true);
        fixture.Frames(20);

        Assert.False(lever.IsActive());
        Assert.Equal(0f, lever.GetPushForce());
        Assert.Empty(fixture.Events);
    }

    [Fact]
    public void Walking_out_of_the_lever_lets_it_return_although_the_input_is_still_held()
    {
        using ButtonFixture fixture = new();
        ButtonForce lever = fixture.AddLever();
        fixture.Frames(1);
        GameObject character = ButtonFixture.WalkInto(lever);
        fixture.HoldRight(true);
        fixture.Frames(20);

        // The right key stays down here, so only the loss of the pusher can send the lever back.
        lever.OnExit(true, character);
        fixture.FramesUntil(() => lever.state == ButtonForceState.Out);

        Assert.Null(lever.pusher);
        Assert.Equal(0f, lever.trigger!.localPosition.X);
        Assert.Equal(new[] { "push", "start", "out", "released", "stop" }, fixture.Events);
    }
}
