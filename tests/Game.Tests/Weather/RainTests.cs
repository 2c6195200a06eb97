/*
 * Checks how a zone's rain density becomes an amount, a number of shown streaks and finally strips
 * in the composed frame. RainEngine sets up a camera and the engine that draws in front of it,
 * Rain builds the zone's property, and loading the zone gives the engine its new goal. The engine
 * eases towards that goal over the frames, or jumps to it after Load(true), which most tests use
 * to reach full rain quickly.
 */
using System;
using System.Numerics;
using Engine.Rendering.Lines;
using Engine.Rendering.Primitives;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Weather;

using Weather = Quenlow.Tarnwick.Weather;
using Camera = Engine.Rendering.Camera;

/// <summary>The rain of the zone in force, drawn as falling streaks in front of the camera.</summary>
public sealed class RainTests
{
    /// <summary>
    /// The ranges fit a steady change of about 0.25 a second: 0.25 after the first second, 0.8
    /// after some 3.2 s, then 0.55 one second into the dry zone. The waits of 4 s and 5 s in all
    /// outlast both ways.
    /// </summary>
    [Fact]
    public void Rain_eases_in_with_its_zone_and_out_with_the_next_one()
    {
        using var rig = new WeatherRig();
        WeatherRainEngine rain = RainEngine();
        rig.Frames(1);
        Weather wet = WeatherRig.Zone("wet", 10f, properties: Rain(0.8f, 0f));
        Weather dry = WeatherRig.Zone("dry", 20f, properties: Rain(0f, 0f));
        wet.Load();
        rig.Seconds(1f);
        Assert.InRange(rain.amount, 0.2f, 0.3f);
        rig.Seconds(3f);
        Assert.Equal(0.8f, rain.amount, 3);
        // The amount is the share of the pool on show, rounded to whole streaks.
        Assert.Equal((int)MathF.Round(0.8f * rain.poolSize), rain.shownCount);

        dry.Load();
        rig.Seconds(1f);
        Assert.InRange(rain.amount, 0.5f, 0.6f);
        rig.Seconds(4f);
        Assert.Equal(0f, rain.amount);
        Assert.Equal(0, rain.shownCount);
    }

    /// <summary>
    /// Easing would have moved the amount by only a tiny step in one frame, so exactly 0.5 shows
    /// that it was skipped.
    /// </summary>
    [Fact]
    public void A_rain_zone_applied_without_transition_rains_at_once()
    {
        using var rig = new WeatherRig();
        WeatherRainEngine rain = RainEngine();
        rig.Frames(1);
        WeatherRig.Zone("wet", 10f, properties: Rain(0.5f, 0f)).Load(true);
        rig.Frames(1);
        Assert.Equal(0.5f, rain.amount);
    }

    /// <summary>
    /// Noise only takes away: a density of 1 with a noise of 0.6 keeps the amount between 0.4 and
    /// 1. The inner limits, 0.75 and 0.85, make sure that it really wanders over forty seconds.
    /// </summary>
    [Fact]
    public void Showers_wander_below_the_density_by_the_noise()
    {
        using var rig = new WeatherRig();
        WeatherRainEngine rain = RainEngine();
        rig.Frames(1);
        WeatherRig.Zone("showers", 10f, properties: Rain(1f, 0.6f)).Load(true);
        float lowest = 1f;
        float highest = 0f;
        for (int i = 0; i < 40; i++)
        {
            rig.Seconds(1f);
            lowest = MathF.Min(lowest, rain.amount);
            highest = MathF.Max(highest, rain.amount);
        }

        Assert.InRange(lowest, 0.4f, 0.75f);
        Assert.InRange(highest, 0.85f, 1f);
    }

    /// <summary>
    /// Position 0 is the streak's head and position 1 its tail. Depth is measured along z from the
    /// camera, and a wind of 8 blows towards positive x, so the falling head lies ahead of the tail
    /// on that axis.
    /// </summary>
    [Fact]
    public void The_streaks_fall_in_front_of_the_camera_slanted_with_the_wind()
    {
        using var rig = new WeatherRig();
        WeatherRainEngine rain = RainEngine();
        rig.Frames(1);
        WeatherRig.Zone("storm", 10f, properties: new WeatherProperty[] { Rain(1f, 0f), WeatherRig.Wind(8f) }).Load(true);
        rig.Frames(30);
        Camera camera = rain.cam!;
        Vector3 eye = camera.transform.position;
        var streaks = new System.Collections.Generic.List<LineRenderer>();
        rain.GetComponentsInChildren(streaks);
        LineRenderer streak = streaks[0];
        Vector3 head = streak.GetPosition(0);
        Vector3 tail = streak.GetPosition(1);
        Assert.InRange(head.Z - eye.Z, rain.nearDepth, rain.farDepth);
        Assert.True(tail.Y > head.Y, "a streak's tail lies under its head");
        Assert.True(tail.X < head.X, "a tail wind does not slant the streaks");
    }

    /// <summary>
    /// Each shown streak must give exactly one strip and no cylinder among the draw items. The
    /// lower limit of 100 keeps the equality from passing with hardly any rain.
    /// </summary>
    [Fact]
    public void The_shown_streaks_reach_the_frame_as_strips_not_as_draws_of_their_own()
    {
        using var rig = new WeatherRig();
        WeatherRainEngine rain = RainEngine();
        rig.Frames(1);
        WeatherRig.Zone("storm", 10f, properties: new WeatherProperty[] { Rain(1f, 0f) }).Load(true);
        rig.Frames(5);

        RenderFrame frame = new FrameComposer().Compose();

        Assert.InRange(rain.shownCount, 100, rain.poolSize);
        Assert.Equal(rain.shownCount, frame.StripCount);
        foreach (DrawItem item in frame.DrawItems)
        {
            Assert.NotEqual(PrimitiveShape.Cylinder, item.Shape);
        }
    }

    [Fact]
    public void Falling_rain_in_gusts_allocates_nothing_a_frame()
    {
        using var rig = new WeatherRig();
        RainEngine();
        rig.Frames(1);
        // A gust of 50 s in a period of 100 s outlasts the test's 180 frames, so no new gust
        // starts while allocations are measured.
        WeatherPropertyWind gusts = WeatherRig.Gusts(force: -3f, noise: 2f, period: 100f, gust: 50f);
        WeatherRig.Zone("storm", 10f, properties: new WeatherProperty[] { Rain(1f, 0.5f), gusts }).Load();
        // Warm-up: allocations made once, at the load or in the first frames, must be over before
        // the counter is read.
        rig.Frames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The camera stands back on the z axis, looking towards positive z, and is handed to the
    /// engine as the point in front of which streaks are placed.
    /// </summary>
    private static WeatherRainEngine RainEngine()
    {
        var camera = new GameObject("camera");
        camera.transform.position = new Vector3(0f, 6f, -32f);
        Camera lens = camera.AddComponent<Camera>(c => c.fieldOfView = 50f);
        return new GameObject("rain").AddComponent<WeatherRainEngine>(r => r.cam = lens);
    }

    /// <summary>
    /// The rain switch follows the density, so a density of 0 makes a dry zone that still carries a
    /// rain property and can end the rain before it.
    /// </summary>
    private static WeatherPropertyRain Rain(float density, float noise)
        => new GameObject("rain property").AddComponent<WeatherPropertyRain>(r =>
        {
            r.rain = density > 0f;
            r.rainDensity = density;
            r.rainNoise = noise;
        });
}
