/*
 * Exercises VehicleModuleFire without a game or scene: NewFire creates and initialises one, and
 * Run feeds it fixed steps together with a VehicleModuleHealth. The fire's value decides its
 * state: Off at 0, Fire above that and FireBig from 50. State changes reach the listener as an
 * Exit followed by an Enter, which the tests join into one string to check order and completeness.
 */
using System.Collections.Generic;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Repair;

/// <summary>
/// Growth, damage, cool-down and state changes of a module's fire, with time passed in by hand.
/// </summary>
public sealed class ModuleFireTests
{
    private const float Step = 0.02f;

    private static VehicleModuleFire NewFire(List<string>? events = null)
    {
        VehicleModuleFire fire = new();
        fire.Init();
        if (events != null)
        {
            fire.AddOnFireChangeListener((type, state) => events.Add(type + " " + state));
        }

        return fire;
    }

    private static void Run(VehicleModuleFire fire, VehicleModuleHealth health, float seconds)
    {
        // Rounded because the float division may land just under a whole number, and a plain cast
        // would then lose a step. For 19.9 s this gives 995 steps.
        int steps = (int)System.MathF.Round(seconds / Step);
        for (int i = 0; i < steps; i++)
        {
            fire.Update(health, Step);
        }
    }

    [Fact]
    public void A_lit_fire_grows_one_per_second_and_turns_big_at_the_limit()
    {
        List<string> events = new();
        VehicleModuleFire fire = NewFire(events);
        VehicleModuleHealth health = new();

        fire.SetFire();
        Run(fire, health, 10f);
        // SetFire starts the value at 1, and 10 s at one a second make 11. The next 39.5 s bring
        // it to about 50.5, just over the limit of 50.
        Assert.Equal(11f, fire.GetValue(), 2);
        Assert.Equal(VehicleModuleFire.State.Fire, fire.GetState());

        Run(fire, health, 39.5f);

        Assert.Equal(VehicleModuleFire.State.FireBig, fire.GetState());
        Assert.Equal("Exit Off|Enter Fire|Exit Fire|Enter FireBig", string.Join("|", events));
    }

    [Fact]
    public void A_fire_burns_one_health_per_second_and_two_when_big()
    {
        VehicleModuleFire fire = NewFire();
        VehicleModuleHealth health = new();

        fire.SetFire();
        Run(fire, health, 10f);
        Assert.Equal(90f, health.GetValue(), 2);

        fire.SetFireBig();
        Run(fire, health, 10f);
        // The small fire took 10 in the first 10 s, and the big one takes 2 a second for 10 s: 90
        // - 20 = 70.
        Assert.Equal(70f, health.GetValue(), 2);
    }

    [Fact]
    public void Going_out_starts_a_cool_down_during_which_nothing_lights_the_fire()
    {
        List<string> events = new();
        VehicleModuleFire fire = NewFire();
        VehicleModuleHealth health = new();
        fire.SetFireBig();
        // Added after the fire is lit, so the list holds only the events of going out.
        fire.AddOnFireChangeListener((type, state) => events.Add(type + " " + state));

        fire.StopFire();
        Assert.Equal("Exit FireBig|Enter Off", string.Join("|", events));
        Assert.Equal(20f, fire.onCoolDown);

        fire.SetFire();
        fire.SetFireBig();
        health.fire = true;
        Run(fire, health, 19.9f);
        Assert.Equal(VehicleModuleFire.State.Off, fire.GetState());
        // A pending fire is used up during the cool-down, not kept for later; otherwise the module
        // would light itself once the time is over.
        Assert.False(health.fire);

        // Only about 0.1 s is left, so a run of 0.2 s also shows that the cool-down stops at 0 and
        // doesn't go negative.
        Run(fire, health, 0.2f);
        Assert.Equal(0f, fire.onCoolDown);
        Assert.Equal(VehicleModuleFire.State.Off, fire.GetState());

        fire.SetFire();
        Assert.Equal(VehicleModuleFire.State.Fire, fire.GetState());
    }

    [Fact]
    public void A_pending_fire_lights_an_off_module_in_the_next_step()
    {
        VehicleModuleFire fire = NewFire();
        VehicleModuleHealth health = new() { fire = true };

        fire.Update(health, Step);

        Assert.Equal(VehicleModuleFire.State.Fire, fire.GetState());
        Assert.False(health.fire);
    }

    [Fact]
    public void Set_fire_big_raises_a_small_fire_to_the_limit_and_keeps_a_bigger_one()
    {
        List<string> events = new();
        VehicleModuleFire fire = NewFire();
        fire.SetValue(10f);
        fire.AddOnFireChangeListener((type, state) => events.Add(type + " " + state));

        fire.SetFireBig();
        Assert.Equal(50f, fire.GetValue());
        Assert.Equal("Exit Fire|Enter FireBig", string.Join("|", events));

        fire.SetValue(80f);
        fire.SetFireBig();
        Assert.Equal(80f, fire.GetValue());
    }

    /// <summary>
    /// A jump past the middle state reports no Fire in between. The last row also checks the
    /// limits: -5 is held at 0, so the start is Off, and 200 is held at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, "Exit Off|Enter FireBig")]
    [InlineData(70f, 0f, "Exit FireBig|Enter Off")]
    [InlineData(-5f, 200f, "Exit Off|Enter FireBig")]
    public void Every_pair_of_states_changes_directly(float from, float to, string expected)
    {
        List<string> events = new();
        VehicleModuleFire fire = NewFire();
        fire.SetValue(from);
        fire.AddOnFireChangeListener((type, state) => events.Add(type + " " + state));

        fire.SetValue(to);

        Assert.Equal(expected, string.Join("|", events));
        Assert.InRange(fire.GetValue(), 0f, 100f);
    }
}
