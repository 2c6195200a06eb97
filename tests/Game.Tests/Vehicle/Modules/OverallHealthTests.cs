/*
 * Builds a VehicleHealth from test modules with chosen weights, install states and health values,
 * then checks the weighted result, the timing of its recomputation and the start of the game over.
 * The theory calls CalcValue directly, while the timing test lets frames run and collects what the
 * listener receives. Health is the shared builder for these tests.
 */
using System.Collections.Generic;
using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Modules;

/// <summary>The vehicle's overall health from its modules' health and weights, its once-a-second computation and the game over.</summary>
public sealed class OverallHealthTests
{
    /// <summary>
    /// The three arrays run in parallel and weights sets the count, so the other two need at least
    /// as many entries.
    /// </summary>
    private static VehicleHealth Health(float[] weights, bool[] installed, float[] values)
    {
        var slots = new VehicleHealth.Slot[weights.Length];
        for (int i = 0; i < weights.Length; i++)
        {
            // The callback captures the loop variable itself, so it has to run within
            // AddComponent, before i moves on.
            TestModule module = new GameObject("module " + i).AddComponent<TestModule>(m => m.deactivateOnStart = !installed[i]);
            module.health.SetValue(values[i], false);
            slots[i] = new VehicleHealth.Slot { module = module, percentage = weights[i] };
        }

        return new GameObject("health").AddComponent<VehicleHealth>(h => h.slots = slots);
    }

    [Theory]
    // The installed modules' weights are scaled up to fill the total: 1 × 62.5 + 0.5 × 37.5.
    [InlineData(new[] { 50f, 30f, 20f }, new[] { true, true, false }, new[] { 100f, 50f, 100f }, 81.25f)]
    [InlineData(new[] { 50f, 30f, 20f }, new[] { true, true, true }, new[] { 100f, 100f, 100f }, 100f)]
    [InlineData(new[] { 50f, 30f, 20f }, new[] { true, false, false }, new[] { 100f, 0f, 0f }, 100f)]
    [InlineData(new[] { 50f, 30f, 20f }, new[] { true, true, true }, new[] { 60f, 30f, 0f }, 39f)]
    [InlineData(new[] { 50f, 50f }, new[] { false, false }, new[] { 100f, 100f }, 0f)]
    // Installed modules whose weights add up to 0: no health, not 0 / 0.
    [InlineData(new[] { 0f, 0f }, new[] { true, true }, new[] { 100f, 100f }, 0f)]
    [InlineData(new[] { 0f, 100f }, new[] { true, false }, new[] { 100f, 100f }, 0f)]
    public void The_overall_health_follows_the_installed_modules_by_weight(float[] weights, bool[] installed, float[] values, float expected)
    {
        using var game = new GameFixture();
        VehicleHealth health = Health(weights, installed, values);

        // With weights 50, 30, 20 and health 60, 30, 0 the parts are 30 + 9 + 0 = 39. With one
        // module of weight 50 installed, its share grows to the whole, so full health gives 100.
        float value = health.CalcValue();

        Assert.False(float.IsNaN(value));
        Assert.Equal(expected, value, 1e-3f);
    }

    [Fact]
    public void The_value_is_computed_at_the_first_frame_and_then_once_a_second()
    {
        using var game = new GameFixture();
        VehicleHealth health = Health(new[] { 60f, 40f }, new[] { true, true }, new[] { 100f, 100f });
        var computed = new List<float>();
        health.AddOnCalcValueListener(computed.Add);

        game.Frames(1);
        Assert.Equal(new[] { 100f }, computed);

        health.slots[0].module!.health.SetValue(50f, false);
        // These frames end just short of a second after the first computation, so GetValue still
        // returns the stored 100 although the module has dropped to 50.
        game.Frames(49);
        Assert.Single(computed);
        Assert.Equal(100f, health.GetValue());

        // Two more frames cross the second: 0.6 × 50 + 0.4 × 100 = 70.
        game.Frames(2);
        Assert.Equal(new[] { 100f, 70f }, computed);
        Assert.Equal(70f, health.GetValue(), 1e-3f);

        health.SetUpdateLoop(false);
        // Long enough for further computations if the loop were still running.
        game.Frames(100);
        Assert.Equal(2, computed.Count);
    }

    [Fact]
    public void The_game_over_runs_once_and_sets_no_flag_by_itself()
    {
        using var game = new GameFixture();
        VehicleHealth health = Health(new[] { 100f }, new[] { true }, new[] { 0f });
        game.Frames(1);

        health.OnHealthEmpty();
        Routine? first = health.onHealthEmptyRoutine;
        // The second call must keep the routine of the first instead of starting another.
        health.OnHealthEmpty();

        Assert.NotNull(first);
        Assert.Same(first, health.onHealthEmptyRoutine);
        Assert.False(health.HasGameOverFlag());

        health.SetGameOverFlag();
        Assert.True(health.HasGameOverFlag());
    }
}
