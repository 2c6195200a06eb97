/*
 * Checks what a zone goes on doing once its transition is over: calling its properties' loops and,
 * for wind, drawing gusts around a base value. CountingProperty counts the loop calls, while the
 * gust tests read the system's wind and the property's noiseLoop, which is set only while a gust
 * is running. Loading another zone stops the old zone's loop and any gust in progress. The last
 * tests cover how the wind's limits are validated, how its base value is drawn and how it is
 * rounded for display.
 */
using System;
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Weather;

using Weather = Quenlow.Tarnwick.Weather;

/// <summary>A zone's loops after its transition, the wind's gusts, its sign and the wind as the interface shows it.</summary>
public sealed class LoopAndGustTests
{
    // One second of frames of 0.02 s with one physics step each: the first loop call comes with the load.
    [Theory]
    [InlineData(LoopFrequency.Never, 1f, 0)]
    [InlineData(LoopFrequency.Seconds, 0.25f, 4)]
    [InlineData(LoopFrequency.Seconds, 1f, 1)]
    [InlineData(LoopFrequency.Fps10, 1f, 10)]
    [InlineData(LoopFrequency.FixedUpdate, 1f, 50)]
    [InlineData(LoopFrequency.Update, 1f, 50)]
    public void The_loop_runs_at_its_frequency_while_the_zone_is_loaded(LoopFrequency frequency, float period, int callsASecond)
    {
        using var rig = new WeatherRig();
        var counting = new GameObject("counting").AddComponent<CountingProperty>(p =>
        {
            p.loopFrequency = frequency;
            p.waitForSeconds = period;
        });
        Weather zone = WeatherRig.Zone("zone", 10f, properties: counting);
        zone.Load();
        // Load and 49 frames cover 0.98 s. A period of 0.25 s then gives calls at about 0, 0.25,
        // 0.5 and 0.75 s, which makes 4; the range allows one more for where the steps fall.
        rig.Frames(49);
        Assert.Equal(1, counting.inits);
        Assert.InRange(counting.loops, callsASecond, callsASecond + 1);

        // Unloading stops the loop at once.
        WeatherRig.Zone("next", 20f, properties: WeatherRig.Wind(1f)).Load();
        // Read after the next zone's Load, so a call made during the change itself would not count
        // against the loop.
        int atUnload = counting.loops;
        rig.Seconds(2f);
        Assert.Equal(atUnload, counting.loops);
    }

    /// <summary>
    /// The loop notices the disabled zone when its next step comes, hence the two frames before the
    /// count is read. Enabling the zone again does not bring the loop back; in this test nothing
    /// loads it anew.
    /// </summary>
    [Fact]
    public void The_loop_ends_when_the_zone_is_found_disabled()
    {
        using var rig = new WeatherRig();
        var counting = new GameObject("counting").AddComponent<CountingProperty>(p => p.loopFrequency = LoopFrequency.FixedUpdate);
        Weather zone = WeatherRig.Zone("zone", 10f, properties: counting);
        zone.Load();
        rig.Frames(10);
        zone.enabled = false;
        rig.Frames(2);
        int calls = counting.loops;
        zone.enabled = true;
        rig.Frames(10);
        Assert.Equal(calls, counting.loops);
    }

    [Fact]
    public void Never_is_no_loop_period()
    {
        using var rig = new WeatherRig();
        var counting = new GameObject("counting").AddComponent<CountingProperty>();
        ArgumentNullException e = Assert.Throws<ArgumentNullException>(() => counting.GetLoop(LoopFrequency.Never));
        Assert.Equal("frequency", e.ParamName);
    }

    /// <summary>
    /// With a force of -3 and a noise of 2 the wind may range from -5 to -1, so it keeps its sign.
    /// The first 1.1 s let the transition finish, since the wind is still on its way to the base
    /// value until then.
    /// </summary>
    [Fact]
    public void Gusts_wander_about_the_base_wind_within_the_noise_with_a_new_target_every_period()
    {
        using var rig = new WeatherRig();
        WeatherPropertyWind wind = WeatherRig.Gusts(force: -3f, noise: 2f, period: 1f, gust: 0.5f, seconds: 1f);
        WeatherRig.Zone("pass", 10f, properties: wind).Load();
        rig.Seconds(1.1f);

        var atPeriodEnds = new List<float>();
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        for (int second = 0; second < 12; second++)
        {
            for (int i = 0; i < 50; i++)
            {
                rig.Frames(1);
                lowest = MathF.Min(lowest, rig.System.wind);
                highest = MathF.Max(highest, rig.System.wind);
            }

            // One sample for each period of 1 s: twelve samples with at least ten different values
            // show that new targets are being drawn.
            atPeriodEnds.Add(rig.System.wind);
        }

        Assert.InRange(lowest, -5f - 1e-4f, -1f + 1e-4f);
        Assert.InRange(highest, -5f - 1e-4f, -1f + 1e-4f);
        Assert.True(highest - lowest > 1f, "the wind hardly gusts: " + lowest + " .. " + highest);
        Assert.True(rig.System.wind < 0f, "a head wind's gusts turned it round");
        var targets = new HashSet<float>(atPeriodEnds);
        Assert.True(targets.Count >= 10, "the gusts do not draw new targets: " + string.Join(", ", atPeriodEnds));
        // Gusts move only the system's wind; the base they wander about must stay where it was, or
        // the band would drift.
        Assert.Equal(-3f, wind.initWind);
    }

    [Fact]
    public void A_gust_takes_its_noise_time_then_holds_until_the_next_period()
    {
        using var rig = new WeatherRig();
        WeatherPropertyWind wind = WeatherRig.Gusts(force: 4f, noise: 3f, period: 2f, gust: 0.5f);
        WeatherRig.Zone("zone", 10f, properties: wind).Load();

        // The first loop call comes after the (empty) transition's step and starts a gust of 0.5 s; then the wind
        // holds until the next period, 2 s after the first.
        Assert.Null(wind.noiseLoop);
        rig.Frames(2);
        Assert.NotNull(wind.noiseLoop);
        // About 0.64 s after the load the gust of 0.5 s is over and the wind rests on its target.
        // At about 1.84 s it still holds, and at 2.24 s the second period has begun with a new
        // gust.
        rig.Seconds(0.6f);
        Assert.Null(wind.noiseLoop);
        float held = rig.System.wind;
        Assert.Equal(wind._targetWind, held, 3);
        rig.Seconds(1.2f);
        Assert.Equal(held, rig.System.wind);
        rig.Seconds(0.4f);
        Assert.NotNull(wind.noiseLoop);
    }

    /// <summary>
    /// The first gust is cut off 0.2 s into its 0.8 s. Unloading must clear noiseLoop, and the
    /// second Load must start a fresh gust that really moves the wind.
    /// </summary>
    [Fact]
    public void A_zone_loaded_again_gusts_again_after_an_unload_that_cut_a_gust_short()
    {
        using var rig = new WeatherRig();
        WeatherPropertyWind wind = WeatherRig.Gusts(force: 4f, noise: 3f, period: 1f, gust: 0.8f);
        Weather zone = WeatherRig.Zone("zone", 10f, properties: wind);
        Weather other = WeatherRig.Zone("other", 20f, properties: WeatherRig.Wind(0f));
        zone.Load();
        rig.Seconds(0.2f);
        Assert.NotNull(wind.noiseLoop);
        other.Load();
        Assert.Null(wind.noiseLoop);

        zone.Load();
        rig.Frames(2);
        Assert.NotNull(wind.noiseLoop);
        float start = rig.System.wind;
        rig.Seconds(0.9f);
        Assert.NotEqual(start, rig.System.wind);
    }

    /// <summary>
    /// Equal lengths are allowed, so 0.5 and 0.5 keep the noise; a gust of 1 s in a period of 0.5 s
    /// loses it. For these two rows the check has already run inside Gusts.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(1f, 0.4f, false)]
    public void The_editor_keeps_gusts_only_with_a_loop_of_seconds_no_shorter_than_a_gust(float period, float gust, bool keeps)
    {
        using var rig = new WeatherRig();
        WeatherPropertyWind wind = WeatherRig.Gusts(force: 1f, noise: 2f, period: period, gust: gust);
        // The period of 1 marks the third row. Its gust of 0.4 s would fit, so only the change to
        // Fps10 can clear the noise, and the check has to be run again after it.
        if (period == 1f)
        {
            wind.loopFrequency = LoopFrequency.Fps10;
            wind.noise = 2f;
            wind.Validate();
        }

        Assert.Equal(keeps ? 2f : 0f, wind.noise);
    }

    /// <summary>
    /// The maximum counts only when it lies further from zero than the minimum: 4 and 6 give a
    /// range, while 4 and 0 or 5 and 2 give the minimum alone. Twenty zones are loaded because a
    /// single draw could fall inside the limits by luck.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f, 4f, 4f)]
    [InlineData(-6f, -4f, -6f, -4f)]
    [InlineData(4f, 6f, 4f, 6f)]
    [InlineData(5f, 2f, 5f, 5f)]
    public void The_zones_wind_is_its_fixed_value_or_one_draw_from_its_range_with_its_sign(float forceMin, float forceMax, float low, float high)
    {
        using var rig = new WeatherRig();
        for (int i = 0; i < 20; i++)
        {
            WeatherPropertyWind wind = WeatherRig.Wind(forceMin, forceMax);
            wind.Validate();
            Weather zone = WeatherRig.Zone("zone " + i, 10f + i, properties: wind);
            zone.Load();
            Assert.InRange(rig.System.wind, low, high);
            Assert.Equal(MathF.Sign(forceMin), MathF.Sign(rig.System.wind));
            // The drawn value is kept in initWind, so system and property must agree on one draw.
            Assert.Equal(wind.initWind, rig.System.wind);
        }
    }

    /// <summary>
    /// Halves go towards the larger number, as floor(wind + 0.5) does: -2.5 gives -2 and -2.51
    /// gives -3. Rounding halves to even would turn 2.5 into 2, and rounding away from zero would
    /// turn -2.5 into -3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.49f, 2)]
    [InlineData(-2.51f, -3)]
    [InlineData(0f, 0)]
    public void The_interface_shows_the_wind_rounded_half_up(float wind, int shown)
    {
        using var rig = new WeatherRig();
        rig.System.SetWindSpeed(wind);
        Assert.Equal(shown, rig.System.GetWindSpeedInt());
    }
}
