/*
 * Checks how TimedTravel turns physics steps into progress, once through an instance stepped until
 * it stops and once through the static Advance.
 */
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Routines;

public sealed class TimedTravelTests
{
    /// <summary>
    /// Each step adds step / duration to T, without clipping: 0.375 s steps over 1 s stop after
    /// three, at 1.125. A zero or negative duration finishes in one step at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 4, 1f)]
    [InlineData(1f, 0.375f, 3, 1.125f)]
    [InlineData(0.5f, 0.02f, 25, 1f)]
    [InlineData(0f, 0.02f, 1, 1f)]
    [InlineData(-1f, 0.02f, 1, 1f)]
    public void A_travel_runs_until_its_duration_is_covered_and_its_last_step_may_pass_one(
        float duration, float step, int expectedSteps, float expectedEnd)
    {
        using GameFixture game = new();
        Time.fixedDeltaTime = step;

        TimedTravel travel = new(duration);
        int steps = 0;
        while (travel.IsRunning)
        {
            travel.Step();
            steps++;
        }

        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedEnd, travel.T, 4);
    }

    /// <summary>
    /// Unlike Step, Advance cuts the overshoot: 0.75 + 0.375 gives 1, not 1.125. Without a positive
    /// duration it jumps to 1 from wherever t stands.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.25f)]
    [InlineData(0.75f, 1f, 0.375f, 1f)]
    [InlineData(0.5f, 0f, 0.02f, 1f)]
    [InlineData(0f, -2f, 0.02f, 1f)]
    public void Advancing_stops_at_exactly_one(float t, float duration, float step, float expected)
    {
        using GameFixture game = new();
        Time.fixedDeltaTime = step;

        Assert.Equal(expected, TimedTravel.Advance(t, duration));
    }
}
