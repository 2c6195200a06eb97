/*
 * Pins down the health value of a vehicle module: its bands, the events raised when it crosses
 * between them, its lower clamp and the chance that damage starts a fire. The tests use
 * VehicleModuleHealth alone, without a scene. Most set up a value, attach listeners and then call
 * SetValue or ReduceValue, so the listeners hear only the change under test. A new instance starts
 * at 100, in the Working band.
 */
using System.Collections.Generic;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Modules;

public sealed class ModuleHealthBandTests
{
    /// <summary>
    /// Both kinds of event go into one list, so a test can compare their order as well as their
    /// content.
    /// </summary>
    private static List<string> Record(VehicleModuleHealth health)
    {
        List<string> events = new();
        health.AddOnHealthChangeListener((type, state) => events.Add(type + " " + state));
        health.AddOnHealthFullListener(type => events.Add("Full " + type));
        return events;
    }

    /// <summary>
    /// From 100 to 0 the bands in between are skipped: Working is left and Broken entered, with
    /// nothing for Damaged or Defect. 70 to 65 stays above 60 and is silent. The Full events appear
    /// only when 100 is left or reached, so 10 to 45 has none.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, "Exit Working|Enter Damaged|Full Exit|Exit Full")]
    [InlineData(50f, 100f, "Exit Damaged|Enter Working|Full Enter|Enter Full")]
    [InlineData(100f, 0f, "Exit Working|Enter Broken|Full Exit|Exit Full")]
    [InlineData(10f, 45f, "Exit Defect|Enter Damaged")]
    [InlineData(45f, 45f, "")]
    [InlineData(70f, 65f, "")]
    [InlineData(0f, 100f, "Exit Broken|Enter Working|Full Enter|Enter Full")]
    public void A_change_announces_exit_of_the_old_band_then_enter_of_the_new(float from, float to, string expected)
    {
        VehicleModuleHealth health = new() { value = from };
        health.Init();
        // Puts the state in line with the starting value before the listeners are attached;
        // otherwise the first change would leave the wrong band.
        health.state = health.BandOf(from);
        List<string> events = Record(health);

        health.SetValue(to, false);

        Assert.Equal(expected, string.Join("|", events));
        Assert.Equal(health.BandOf(to), health.GetState());
    }

    /// <summary>
    /// Working is above 60, Damaged above 30 up to 60, Defect above 0 up to 30, and Broken is 0.
    /// </summary>
    [Theory]
    [InlineData(100f, VehicleModuleHealth.State.Working)]
    [InlineData(60.01f, VehicleModuleHealth.State.Working)]
    [InlineData(60f, VehicleModuleHealth.State.Damaged)]
    [InlineData(30.01f, VehicleModuleHealth.State.Damaged)]
    [InlineData(30f, VehicleModuleHealth.State.Defect)]
    [InlineData(0.01f, VehicleModuleHealth.State.Defect)]
    [InlineData(0f, VehicleModuleHealth.State.Broken)]
    public void Bands_include_their_upper_limit(float value, VehicleModuleHealth.State expected)
    {
        VehicleModuleHealth health = new();
        health.SetValue(value, false);

        Assert.Equal(expected, health.GetState());
    }

    [Fact]
    public void Reset_last_value_announces_a_loaded_value_as_if_from_full_health()
    {
        VehicleModuleHealth health = new() { value = 20f, state = VehicleModuleHealth.State.Defect };
        health.Init();
        List<string> events = Record(health);

        // The value is already 20, so without the reset there would be no change to announce; with
        // it, the change counts as one from 100 to 20.
        health.SetValue(20f, true);

        Assert.Equal("Exit Working|Enter Defect|Full Exit|Exit Full", string.Join("|", events));
    }

    [Fact]
    public void Reset_last_value_at_full_health_announces_nothing()
    {
        VehicleModuleHealth health = new();
        List<string> events = Record(health);

        health.SetValue(100f, true);

        Assert.Empty(events);
    }

    [Fact]
    public void The_value_clamp_keeps_a_module_from_breaking()
    {
        VehicleModuleHealth health = new();
        health.SetValueClamp(10f);

        // 100 - 500 would be far below zero; the clamp holds the value at 10, which is still
        // Defect.
        health.ReduceValue(500f, false);

        Assert.Equal(10f, health.GetValue());
        Assert.Equal(VehicleModuleHealth.State.Defect, health.GetState());
    }

    [Fact]
    public void Set_damaged_and_set_defect_only_lower_the_health()
    {
        VehicleModuleHealth health = new();
        health.SetDamaged();
        Assert.Equal(60f, health.GetValue());

        health.SetValue(20f, false);
        // 20 is already below the 60 that SetDamaged gives, and SetDefect must not raise it
        // either.
        health.SetDamaged();
        health.SetDefect();
        Assert.Equal(20f, health.GetValue());
    }

    [Fact]
    public void A_reduction_reports_its_amount()
    {
        VehicleModuleHealth health = new();
        List<float> amounts = new();
        health.AddOnHealthReduceListener(amounts.Add);

        health.ReduceValue(12.5f, false);

        Assert.Equal(new[] { 12.5f }, amounts);
        Assert.Equal(87.5f, health.GetValue());
    }

    // The chance is amount × chanceOfFire / value after the reduction: 10 / 90 here.
    [Theory]
    [InlineData(0.10, 1f, true)]
    [InlineData(0.12, 1f, false)]
    [InlineData(0.0, 0f, false)]
    [InlineData(0.05, 0.5f, true)]
    [InlineData(0.06, 0.5f, false)]
    public void A_reduction_sets_fire_by_its_chance(double draw, float chanceOfFire, bool expected)
    {
        // At full chance 10 / 90 is about 0.111, so a draw of 0.10 sets fire and 0.12 does not; at
        // half chance the limit is about 0.056. With chance 0 even a draw of 0.0 fails, so the
        // draw must be strictly below the chance.
        VehicleModuleHealth health = new() { random = new FixedRandom(draw) };
        health.SetChanceOfFire(chanceOfFire);

        health.ReduceValue(10f, true);

        Assert.Equal(expected, health.CausedFire());
        // Asking clears the flag, so one fire is reported once.
        Assert.False(health.CausedFire());
    }

    [Fact]
    public void A_module_at_zero_always_catches_fire_from_a_positive_reduction()
    {
        // A draw of 0.999 fails nearly any chance, so the fire must come from the value being 0,
        // where the usual division has no finite result.
        VehicleModuleHealth health = new() { random = new FixedRandom(0.999) };
        health.SetValue(0f, false);

        health.ReduceValue(0.01f, true);

        Assert.True(health.CausedFire());
    }
}
