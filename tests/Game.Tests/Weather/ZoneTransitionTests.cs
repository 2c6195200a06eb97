/*
 * Checks how loading a weather zone changes the wind held by the weather system. Zones and their
 * wind properties come from WeatherRig; Load() makes a zone the current one, and the rig's frames
 * then carry the wind towards the zone's value. The tests cover the transition curve and its
 * sampling, the handover between two zones, repeated and refused loads, direct control, and
 * loading by a vehicle that drives past. A test has to open the rig before it makes zones, and has
 * to advance frames to see a timed transition move.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Weather;

using Weather = Quenlow.Tarnwick.Weather;

/// <summary>How a zone's wind moves from the wind in force to the zone's over its transition, by the transition's sampling.</summary>
public sealed class ZoneTransitionTests
{
    // The transition runs from 0 to 6 over 2 s along the ease-in-out curve: half way at 1 s, exactly 6 once over.
    // Throttled samplings report at most 10, 30 or 60 times a second, so the wind takes that many distinct values a second.
    [Theory]
    [InlineData(TransitionFrequency.FixedUpdate, 2f, 50)]
    [InlineData(TransitionFrequency.Update, 2f, 50)]
    [InlineData(TransitionFrequency.Fps10, 2f, 10)]
    [InlineData(TransitionFrequency.Fps30, 2f, 25)]
    [InlineData(TransitionFrequency.Fps60, 2f, 50)]
    [InlineData(TransitionFrequency.FixedUpdate, 4f, 50)]
    public void The_wind_moves_to_the_zone_along_its_curve_over_the_transition(TransitionFrequency sampling, float seconds, int valuesPerSecond)
    {
        using var rig = new WeatherRig();
        Weather zone = WeatherRig.Zone("zone", 10f, properties: WeatherRig.Wind(6f, seconds: seconds, sampling: sampling));
        zone.Load();
        Assert.Equal(0f, rig.System.wind, 3);

        var distinct = new System.Collections.Generic.HashSet<float>();
        // At 0.02 s a frame, 2 s is 100 frames and 4 s is 200.
        int frames = (int)(seconds / WeatherRig.Step);
        // NaN lies outside every range, so the check after the loop fails if the middle frame is
        // never reached.
        float atHalf = float.NaN;
        float previous = 0f;
        for (int i = 1; i <= frames; i++)
        {
            rig.Frames(1);
            Assert.True(rig.System.wind >= previous - 1e-4f, "the wind went back at frame " + i);
            previous = rig.System.wind;
            // Values are counted over the first 50 frames, which is one second. A report can fall
            // only on a frame: a 1/30 s interval is met every second frame, giving 25 values, and
            // 1/60 s is shorter than a frame, giving 50.
            if (i <= 50)
            {
                distinct.Add(rig.System.wind);
            }

            if (i == frames / 2)
            {
                atHalf = rig.System.wind;
            }
        }

        // Half of 6 is 3; the margin of 0.5 leaves room for a throttled sampling whose last report
        // is slightly old.
        Assert.InRange(atHalf, 2.5f, 3.5f);
        Assert.InRange(distinct.Count, valuesPerSecond - 2, valuesPerSecond + 1);
        rig.Frames(3);

        // A throttled loop may skip its last report when it falls inside the report interval: the wind then
        // stays within the last interval's change of the target.
        bool throttled = sampling is TransitionFrequency.Fps10 or TransitionFrequency.Fps30 or TransitionFrequency.Fps60;
        // A tolerance of 0 demands exactly 6 from the samplings that are not throttled.
        Assert.Equal(6f, rig.System.wind, throttled ? 0.05f : 0f);
    }

    /// <summary>
    /// With a duration of 0 the wind is already -4 when Load() returns, before any frame. The two
    /// frames afterwards run the empty transition, which must leave the value alone.
    /// </summary>
    [Fact]
    public void A_zone_without_transition_time_jumps_to_its_wind_and_still_runs_its_empty_transition()
    {
        using var rig = new WeatherRig();
        WeatherPropertyWind wind = WeatherRig.Wind(-4f, seconds: 0f);
        Weather zone = WeatherRig.Zone("zone", 10f, properties: wind);
        zone.Load();
        Assert.Equal(-4f, rig.System.wind);
        Assert.NotNull(wind.config);
        Assert.Equal(0f, wind.config!.duration);
        rig.Frames(2);
        Assert.Equal(-4f, rig.System.wind);
    }

    [Fact]
    public void The_next_zone_starts_from_the_wind_the_last_one_left_and_the_last_one_stops_where_it_was()
    {
        using var rig = new WeatherRig();
        Weather first = WeatherRig.Zone("first", 10f, properties: WeatherRig.Wind(10f, seconds: 2f));
        Weather second = WeatherRig.Zone("second", 20f, properties: WeatherRig.Wind(-10f, seconds: 2f));
        first.Load();
        rig.Seconds(1f);
        float left = rig.System.wind;
        // One second into a 2 s change from 0 to 10, the wind is near 5.
        Assert.InRange(left, 3f, 7f);

        second.Load();
        Assert.Equal(WeatherState.Idle, first.state);
        Assert.Equal(WeatherState.Loaded, second.state);
        Assert.Same(second, rig.System.GetCurrentWeahter());
        // Loading in itself does not move the wind: the second transition starts from the value
        // the first one left.
        Assert.Equal(left, rig.System.wind, 3);
        rig.Frames(1);
        // The first zone was raising the wind and the second lowers it, so a fall after one frame
        // shows which of them is in charge.
        Assert.True(rig.System.wind < left, "the second zone's wind does not take over");
        rig.Seconds(2.1f);
        Assert.Equal(-10f, rig.System.wind);
    }

    /// <summary>
    /// The second Load() comes halfway through the transition, when a restart would be noticeable.
    /// </summary>
    [Fact]
    public void Loading_a_zone_twice_does_nothing_the_second_time()
    {
        using var rig = new WeatherRig();
        int loads = 0;
        Weather zone = WeatherRig.Zone("zone", 10f, properties: WeatherRig.Wind(5f, seconds: 2f));
        zone.onLoad.AddListener(() => loads++);
        zone.Load();
        rig.Seconds(1f);
        float midway = rig.System.wind;
        zone.Load();
        Assert.Equal(1, loads);
        Assert.Equal(midway, rig.System.wind);
        // This makes 2.1 s since the first load, enough for the 2 s transition. Had the second
        // call restarted it, 1.1 s would not have been enough to reach 5.
        rig.Seconds(1.1f);
        Assert.Equal(5f, rig.System.wind);
    }

    /// <summary>
    /// Loading the second zone unloads the first, which ends as Idle or Unloaded depending on
    /// unloadToIdle. Load() works again from Idle but is ignored from Unloaded.
    /// </summary>
    [Theory]
    [InlineData(true, WeatherState.Idle, true)]
    [InlineData(false, WeatherState.Unloaded, false)]
    public void An_unloaded_zone_loads_again_only_when_it_unloads_to_idle(bool unloadToIdle, WeatherState afterUnload, bool loadsAgain)
    {
        using var rig = new WeatherRig();
        Weather first = WeatherRig.Zone("first", 10f, unloadToIdle, WeatherRig.Wind(3f));
        Weather second = WeatherRig.Zone("second", 20f, properties: WeatherRig.Wind(-3f));
        int unloads = 0;
        first.onUnLoad.AddListener(() => unloads++);
        first.Load();
        second.Load();
        Assert.Equal(1, unloads);
        Assert.Equal(afterUnload, first.state);

        first.Load();
        Assert.Equal(loadsAgain, first.state == WeatherState.Loaded);
        // A successful reload brings back the first zone's 3; a refused one leaves the second
        // zone's -3 in force.
        Assert.Equal(loadsAgain ? 3f : -3f, rig.System.wind);
    }

    /// <summary>
    /// Load() on a disabled zone changes nothing: its state stays Idle, no zone becomes current and
    /// the wind remains 0.
    /// </summary>
    [Fact]
    public void A_disabled_zone_does_not_load()
    {
        using var rig = new WeatherRig();
        Weather zone = WeatherRig.Zone("zone", 10f, properties: WeatherRig.Wind(3f));
        zone.enabled = false;
        zone.Load();
        Assert.Equal(WeatherState.Idle, zone.state);
        Assert.Null(rig.System.GetCurrentWeahter());
        Assert.Equal(0f, rig.System.wind);
    }

    [Fact]
    public void The_controls_load_weather_unloads_the_zone_in_force_and_leaves_the_given_one_unloaded()
    {
        using var rig = new WeatherRig();
        Weather first = WeatherRig.Zone("first", 10f, properties: WeatherRig.Wind(3f));
        Weather second = WeatherRig.Zone("second", 20f, properties: WeatherRig.Wind(-3f));
        var control = new GameObject("control").AddComponent<WeatherSystemControl>();
        first.Load();
        // LoadWeather makes the second zone current without running its Load(): its state stays
        // Idle and its wind of -3 is not applied, so the first zone's 3 remains.
        control.LoadWeather(second);
        Assert.Equal(WeatherState.Idle, first.state);
        Assert.Equal(WeatherState.Idle, second.state);
        Assert.Same(second, rig.System.GetCurrentWeahter());
        Assert.Equal(3f, rig.System.wind);

        // The control writes the wind directly, with no zone or transition involved.
        control.SetWindSpeed(-7.5f);
        Assert.Equal(-7.5f, rig.System.GetWindSpeed());
    }

    [Fact]
    public void A_zone_passing_its_trigger_going_right_loads_and_its_properties_run_in_list_order()
    {
        using var rig = new WeatherRig();
        // Both properties set the same wind, so the final value tells which ran last: 5 means that
        // b followed a, as in the list.
        WeatherPropertyWind a = WeatherRig.Wind(2f);
        WeatherPropertyWind b = WeatherRig.Wind(5f);
        Weather zone = WeatherRig.Zone("zone", 45f, properties: new WeatherProperty[] { a, b });
        rig.PlaceVehicle(20f);
        Assert.Equal(WeatherState.Idle, zone.state);
        Quenlow.Tarnwick.Vehicle vehicle = Quenlow.Tarnwick.API.Vehicle!;
        var parts = new VehiclePart[] { vehicle.front!, vehicle.back! };

        // Rolled right at 6 m/s, as if driven.
        bool Rolled()
        {
            foreach (VehiclePart part in parts)
            {
                // Both halves get the same speed on every call, so friction cannot slow the
                // vehicle and the halves are not driven apart. The vertical speed is kept, which
                // leaves falling and suspension to the physics.
                part.rigidbody!.velocity = new System.Numerics.Vector3(6f, part.rigidbody.velocity.Y, 0f);
            }

            return zone.state == WeatherState.Loaded;
        }

        // The condition also does the driving, since it sets the speed before it looks at the
        // zone. At 6 m/s, 300 frames of 0.02 s cover 36 m, more than the 25 m from the vehicle's
        // 20 to the zone's 45.
        Assert.True(rig.Game.FramesUntil(Rolled, 300), "the vehicle never loaded the zone");
        Assert.Equal(5f, rig.System.wind);
    }
}
