/*
 * Covers the hail's life from the first body entering to the last one leaving, and the damages
 * dealt in between. Most of it reports bodies to the hail by hand through its enter and exit
 * proxies, runs frames and compares module health before and after; the area test leaves the
 * reporting to the trigger box. Hail builds a hail that wears each of the listed modules by 1 in
 * turn, and Healths reads them back in the same order.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Weather;

using Tarnwick = global::Tarnwick;

/// <summary>The hail's damages: one after another at their interval, one round for two bodies, over when the last has left; an interval of 0 waits a frame.</summary>
public sealed class HailTests
{
    /// <summary>
    /// The order matters: Hail deals its damages in it and Healths fills its array by it, so an
    /// index names the same module throughout.
    /// </summary>
    private static readonly VehicleModuleReference[] Modules = { VehicleModuleReference.Sail, VehicleModuleReference.Cabine, VehicleModuleReference.Oven };

    [Fact]
    public void Three_damages_two_seconds_apart_come_at_0_2_and_4_s_and_again_at_6_s()
    {
        using var rig = new WeatherRig();
        var vehicle = HazardRig.Vehicle(rig);
        WeatherHail hail = Hail(interval: 2f);
        var hits = new List<(int module, float time)>();
        float[] last = Healths();
        float start = Time.time;
        hail.OnRigidbodyEnterProxy(vehicle.GetComponent<Rigidbody>()!);
        // Health is read before each step, so a damage dealt on entering counts as time 0. At 6.5
        // s the loop has seen the fourth hit, due at 6 s, and not the fifth, due at 8 s.
        for (int frame = 0; frame <= 6.5f / WeatherRig.Step; frame++)
        {
            float[] now = Healths();
            for (int i = 0; i < Modules.Length; i++)
            {
                if (now[i] < last[i])
                {
                    hits.Add((i, Time.time - start));
                }
            }

            last = now;
            rig.Frames(1);
        }

        Assert.Equal(new[] { 0, 1, 2, 0 }, hits.ConvertAll(h => h.module));
        float[] expected = { 0f, 2f, 4f, 6f };
        for (int i = 0; i < expected.Length; i++)
        {
            // A hit may show up to one frame late, since health is sampled once a frame; the 0.001
            // absorbs rounding.
            Assert.InRange(hits[i].time, expected[i] - 0.001f, expected[i] + WeatherRig.Step + 0.001f);
        }

        Assert.Equal(WeatherHail.HazardName, rig.System.hazard);
    }

    [Fact]
    public void Two_bodies_run_one_round_and_the_hail_ends_when_both_have_left()
    {
        using var rig = new WeatherRig();
        HazardRig.Vehicle(rig);
        // Ten seconds is far longer than the two frames run below, so a loss of exactly 1 means
        // that the second body did not start a round of its own.
        WeatherHail hail = Hail(interval: 10f);
        // These bodies don't belong to the vehicle, yet its sail is hit: damages find their module
        // by slot, not through the body that entered.
        Rigidbody front = new GameObject("front").AddComponent<Rigidbody>();
        Rigidbody back = new GameObject("back").AddComponent<Rigidbody>();
        int entered = 0;
        int left = 0;
        hail.onEnterHail.AddListener(() => entered++);
        hail.onExitHail.AddListener(() => left++);
        float sail = HazardRig.Health(VehicleModuleReference.Sail);
        hail.OnRigidbodyEnterProxy(front);
        hail.OnRigidbodyEnterProxy(back);
        rig.Frames(2);
        Assert.Equal(1, entered);
        Assert.Equal(sail - 1f, HazardRig.Health(VehicleModuleReference.Sail));

        hail.OnRigidbodyExitProxy(front);
        // One body is still inside, so the round has to go on; it ends only with the second exit.
        Assert.NotNull(hail.inHailRoutine);
        hail.OnRigidbodyExitProxy(back);
        Assert.Null(hail.inHailRoutine);
        Assert.Equal(1, left);
        Assert.Null(rig.System.hazard);
    }

    // An interval of 0 must not hold the frame up: at most one damage a frame, every damage in turn.
    [Fact]
    public void An_interval_of_zero_still_waits_a_frame_between_damages()
    {
        using var rig = new WeatherRig();
        var vehicle = HazardRig.Vehicle(rig);
        WeatherHail hail = Hail(interval: 0f);
        float[] before = Healths();
        hail.OnRigidbodyEnterProxy(vehicle.GetComponent<Rigidbody>()!);
        rig.Frames(9);
        float[] after = Healths();
        float taken = 0f;
        for (int i = 0; i < Modules.Length; i++)
        {
            taken += before[i] - after[i];
        }

        // One damage of 1 a frame makes 9, or 10 if one is dealt on entering. More would mean
        // several in one frame, less a wait longer than a frame.
        Assert.InRange(taken, 9f, 10f);
    }

    // The area as the pass builds it: a trigger box whose proxy reports the vehicle's bodies to the hail on it.
    [Fact]
    public void The_hail_area_reports_the_vehicle_standing_in_it()
    {
        using var rig = new WeatherRig();
        HazardRig.Vehicle(rig);
        GameObject area = Tarnwick.Content.WeatherHazards.Area("hail", -20f, 20f, -10f, 40f);
        WeatherHail hail = area.AddComponent<WeatherHail>(h => h.damageInterval = new Vector2(1f, 1f));
        // Nothing is reported by hand here, so the physics needs a few frames to notice the
        // overlap.
        rig.Frames(3);
        Assert.True(hail.vehiclePartsCounter >= 1, "no vehicle body reported");
        Assert.Equal(WeatherHail.HazardName, rig.System.hazard);
    }

    private static WeatherHail Hail(float interval)
    {
        var go = new GameObject("hail");
        return go.AddComponent<WeatherHail>(h =>
        {
            // Both components get the same value, which makes the wait fixed and the times in the
            // tests predictable.
            h.damageInterval = new Vector2(interval, interval);
            h.damages = new[] { HazardRig.Wear(Modules[0], 1f), HazardRig.Wear(Modules[1], 1f), HazardRig.Wear(Modules[2], 1f) };
        });
    }

    /// <summary>
    /// Returns a new array each time, so a reading kept by a test doesn't change when the next one
    /// is taken.
    /// </summary>
    private static float[] Healths()
    {
        var values = new float[Modules.Length];
        for (int i = 0; i < Modules.Length; i++)
        {
            values[i] = HazardRig.Health(Modules[i]);
        }

        return values;
    }
}
