/*
 * Drives a WeatherSandstorm by hand and checks how it damages the vehicle, chases it and ends.
 * Each test opens a WeatherRig, puts a vehicle in it through HazardRig, builds a storm with
 * Storm() and calls Trigger() before reporting any contact. Contact is simulated by calling
 * OnTriggerFrontEnter and OnTriggerBackEnter directly, so no collider has to touch anything. The
 * rig then advances time by frames or seconds, and the tests read part health, storm speed, state
 * and the counted events.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Weather;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>The sand storm: where the vehicle is in it, the damage of each part per step, its chase speed, and what a storm that has passed leaves.</summary>
public sealed class SandstormTests
{
    /// <summary>
    /// Health taken per step by the front part, from the cabin, and by the back part, from the
    /// ramp. The two differ in both part and amount, so a mix-up of front and back shows in the
    /// health figures.
    /// </summary>
    private const float FrontWear = 0.5f;
    private const float BackWear = 0.25f;

    /// <summary>
    /// Walks the vehicle through the whole storm in the order front, back, outside, with listeners
    /// recording each change of state for the comparison at the end.
    /// </summary>
    [Fact]
    public void The_storm_passing_over_the_vehicle_goes_front_back_outside_and_damages_only_inside()
    {
        using var rig = new WeatherRig();
        HazardRig.Vehicle(rig);
        WeatherSandstorm storm = Storm();
        var states = new System.Collections.Generic.List<string>();
        storm.events.onFront.AddListener(() => states.Add("front"));
        storm.events.onBack.AddListener(() => states.Add("back"));
        storm.events.onOutside.AddListener(() => states.Add("outside"));
        storm.Trigger();
        Assert.Equal(WeatherSandstorm.HazardName, rig.System.hazard);

        float cabin = HazardRig.Health(VehicleModuleReference.Cabine);
        storm.OnTriggerFrontEnter(true);
        rig.Frames(4);
        // Four frames are four damage steps: 4 x 0.5 takes 2 from the cabin.
        Assert.Equal(cabin - (4 * FrontWear), HazardRig.Health(VehicleModuleReference.Cabine), 3);

        float ramp = HazardRig.Health(VehicleModuleReference.Ramp);
        // The back is entered before the front is left, so the two contacts overlap. The expected
        // list has no "outside" between "front" and "back", which makes this order part of the
        // test.
        storm.OnTriggerBackEnter(true);
        storm.OnTriggerFrontEnter(false);
        Assert.Equal(WeatherSandstorm.VehicleState.Back, storm.vehicleState);
        rig.Frames(4);
        // The ramp's health was read before the back was entered, so the loss is 4 x 0.25 = 1.
        Assert.Equal(ramp - (4 * BackWear), HazardRig.Health(VehicleModuleReference.Ramp), 3);

        // Out of the back part the storm has passed: the vehicle is outside and takes nothing more.
        storm.OnTriggerBackEnter(false);
        Assert.Equal(WeatherSandstorm.VehicleState.Outside, storm.vehicleState);
        float cabinAfter = HazardRig.Health(VehicleModuleReference.Cabine);
        float rampAfter = HazardRig.Health(VehicleModuleReference.Ramp);
        rig.Frames(20);
        // Compared without rounding, because not even a fraction of a step may be taken during
        // these 20 frames outside.
        Assert.Equal(cabinAfter, HazardRig.Health(VehicleModuleReference.Cabine));
        Assert.Equal(rampAfter, HazardRig.Health(VehicleModuleReference.Ramp));
        Assert.Equal(new[] { "front", "back", "outside" }, states);
    }

    // With the vehicle waiting in the front part the storm keeps its speed; once out of it, the speed blends over
    // 3 s to 5 km/h above the vehicle's (at least the lowest chase speed + 5); a storm that passed chases again.
    [Fact]
    public void The_chase_speed_waits_while_the_vehicle_is_inside_and_follows_it_once_outside()
    {
        using var rig = new WeatherRig();
        HazardRig.Vehicle(rig);
        WeatherSandstorm storm = Storm();
        int firstHits = 0;
        storm.events.onStormFirstHit.AddListener(() => firstHits++);
        storm.Trigger();
        storm.OnTriggerFrontEnter(true);
        // Slightly longer than the 3 s blend, so the speed has settled. The blend begun by the
        // trigger completes although the vehicle is already in the front part.
        rig.Seconds(3.2f);
        Assert.Equal(storm.minimalSpeed + WeatherSandstorm.ChaseMargin, storm.speed, 3);

        // A speed far from the chase target shows whether the storm still adjusts it: it must stay
        // at exactly 40 while the vehicle is inside.
        storm.speed = 40f;
        rig.Seconds(2f);
        Assert.Equal(40f, storm.speed);

        storm.OnTriggerBackEnter(true);
        storm.OnTriggerFrontEnter(false);
        storm.OnTriggerBackEnter(false);
        rig.Seconds(1.5f);
        // Half of the 3 s blend has run, so the speed must have left 40 without having arrived.
        // The next 2 s bring the total to 3.5 s, past its end.
        Assert.InRange(storm.speed, 16f, 39f);
        rig.Seconds(2f);
        Assert.Equal(storm.minimalSpeed + WeatherSandstorm.ChaseMargin, storm.speed, 3);
        Assert.Equal(1, firstHits);
    }

    /// <summary>
    /// Stops the damage while the vehicle is still in the front part, so the unchanged health comes
    /// from the stop and not from leaving the storm.
    /// </summary>
    [Fact]
    public void After_it_stops_damaging_nothing_is_damaged_and_the_cloud_reaches_its_end()
    {
        using var rig = new WeatherRig();
        HazardRig.Vehicle(rig);
        WeatherSandstorm storm = Storm();
        int ends = 0;
        storm.events.onReachedEnd.AddListener(() => ends++);
        storm.Trigger();
        storm.OnTriggerFrontEnter(true);
        rig.Frames(10);
        storm.StopApplyingDamage();
        float cabin = HazardRig.Health(VehicleModuleReference.Cabine);
        rig.Seconds(4f);
        Assert.Equal(cabin, HazardRig.Health(VehicleModuleReference.Cabine));
        // Four seconds after the stop, the speed has become fadeoutSpeed instead of a chase speed.
        Assert.Equal(storm.fadeoutSpeed, storm.speed);
        rig.Seconds(3f);
        Assert.Equal(WeatherSandstorm.State.End, storm.state);
        Assert.Equal(1, ends);
        // The cloud rests on the second track point from Storm(), and reaching it has also cleared
        // the system's hazard.
        Assert.Equal(new Vector3(200f, 8f, 0f), storm.cloud!.position);
        Assert.Null(rig.System.hazard);
    }

    /// <summary>
    /// A second observation would damage the cabin twice per step: the four frames would take 4
    /// instead of the expected 2.
    /// </summary>
    [Fact]
    public void Triggering_twice_runs_one_observation()
    {
        using var rig = new WeatherRig();
        HazardRig.Vehicle(rig);
        WeatherSandstorm storm = Storm();
        storm.Trigger();
        storm.Trigger();
        storm.OnTriggerFrontEnter(true);
        float cabin = HazardRig.Health(VehicleModuleReference.Cabine);
        rig.Frames(4);
        Assert.Equal(cabin - (4 * FrontWear), HazardRig.Health(VehicleModuleReference.Cabine), 3);
    }

    // Inside the storm every step damages; the steps make no garbage once the storm has settled on the vehicle.
    [Fact]
    public void Steps_inside_the_storm_shake_the_camera_throughout_and_allocate_nothing()
    {
        using var rig = new WeatherRig();
        HazardRig.Vehicle(rig);
        CameraEngine camera = new GameObject("camera").AddComponent<CameraEngine>();
        WeatherSandstorm storm = Storm();
        // Low speeds keep the cloud far from the end of its 200 m track during the ten seconds
        // inside, so the storm does not end while memory is being measured.
        storm.speed = 0.5f;
        storm.minimalSpeed = 0f;
        storm.cameraShakeFront = new CameraShakeSettings { intensity = 0.05f, time = 0.3f };
        storm.Trigger();
        storm.OnTriggerFrontEnter(true);
        rig.Seconds(4f);
        // Four seconds is far beyond the 0.3 s shake time, so the shake must have been renewed
        // while the vehicle stayed inside.
        Assert.True(camera.IsShaking);
        long quietest = long.MaxValue;
        // The smallest of three windows counts. A one-off allocation may spoil one or two of them,
        // but garbage made on every step would appear in all three and fail the test.
        for (int window = 0; window < 3; window++)
        {
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            rig.Frames(100);
            quietest = System.Math.Min(quietest, System.GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0L, quietest);
        Assert.True(camera.IsShaking);
        // The back was never entered, so leaving the front puts the vehicle outside, and the shake
        // must stop within two frames.
        storm.OnTriggerFrontEnter(false);
        rig.Frames(2);
        Assert.False(camera.IsShaking);
    }

    // A storm on a straight track of 200 m (from x 0 to 200, 8 up), its cloud at the track's start.
    private static WeatherSandstorm Storm()
    {
        var go = new GameObject("storm");
        BezierCurve track = go.AddComponent<BezierCurve>();
        track.AddPointAt(new Vector3(0f, 8f, 0f));
        track.AddPointAt(new Vector3(200f, 8f, 0f));
        track.CalcCurvePoints();
        var cloud = new GameObject("cloud");
        // Front and back wear act on different parts, which lets a test tell from the health alone
        // which part of the storm did the damage.
        return go.AddComponent<WeatherSandstorm>(s =>
        {
            s.track = track;
            s.cloud = cloud.transform;
            s.damageFront = new[] { HazardRig.Wear(VehicleModuleReference.Cabine, FrontWear) };
            s.damageBack = new[] { HazardRig.Wear(VehicleModuleReference.Ramp, BackWear) };
        });
    }
}
