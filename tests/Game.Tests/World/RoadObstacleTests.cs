/*
 * Checks road obstacles by building small scenes, advancing them frame by frame with a
 * DriveFixture, and reading velocities, states and recorded events. Debris, barricade, door and
 * fire are tested independently of each other. The door and fire tests write their scene events as
 * short words into drive.Events, and the barricade uses the same list through SensorRig, so
 * comparing that list checks the order and the number of events together. Components get at least
 * one frame to start before they are used.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.World;

/// <summary>Debris thrown from an explosion's centre, the steam-only barricade, a door's travel and a fire under the hose's water.</summary>
public sealed class RoadObstacleTests
{
    [Fact]
    public void Released_debris_is_thrown_away_from_the_explosion_centre_and_a_body_beyond_its_radius_only_falls()
    {
        using DriveFixture drive = new();
        // The planks differ only in their distance from the blast, and without gravity their
        // velocity comes from the explosion alone.
        Rigidbody Plank(string name, float x)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, 1f, 0f);
            go.AddComponent<BoxCollider>();
            return go.AddComponent<Rigidbody>(b =>
            {
                b.useGravity = false;
                b.mass = 10f;
            });
        }

        Rigidbody near = Plank("near", 1f);
        Rigidbody far = Plank("far", 3f);
        Rigidbody beyond = Plank("beyond", 9f);
        var centre = new GameObject("blast");
        centre.transform.position = new Vector3(0f, 1f, 0f);
        // The scale is the sphere's diameter, so 8 gives a blast radius of 4 m.
        centre.transform.localScale = new Vector3(8f, 8f, 8f);
        ConstructionFakeHit debris = new GameObject("debris").AddComponent<ConstructionFakeHit>(f =>
        {
            f.rigidbodies = new[] { near, far, beyond };
            f.explosionSphere = centre.transform;
            f.explosionForce = 100f;
        });
        drive.Frames(2);
        // Plank leaves its body non-kinematic, so it is the debris component that freezes it until
        // the explosion.
        Assert.True(near.isKinematic);

        debris.Explode();
        drive.Frames(1);

        // 100 N·s at the centre, falling to 0 at 4 m: 75 and 25 N·s on 10 kg.
        Assert.False(beyond.isKinematic);
        Assert.Equal(7.5f, near.velocity.X, 0.2f);
        Assert.Equal(2.5f, far.velocity.X, 0.2f);
        // At 9 m the plank is outside the 4 m radius: it is released like the others but gets no
        // push.
        Assert.Equal(0f, beyond.velocity.X, 1e-3f);
    }

    /// <summary>
    /// Links a steam sensor to a barricade breaker, so that a push on the motor travels through the
    /// sensor's large or small event to the breaker. The breaker is created first because the
    /// sensor's listeners point at its methods, and two frames then let the sensor attach itself to
    /// the motor.
    /// </summary>
    private sealed class SteamRig
    {
        public SteamRig(DriveFixture drive)
        {
            Sensors = new SensorRig(drive);
            Breaker = new GameObject("breaker").AddComponent<ConstructionBarricadeSteamBraker>(b => Sensors.Wire(b.onSteamBreakThrough, "broken"));
            new GameObject("steam sensor").AddComponent<SensorSteam>(s =>
            {
                s.steamPushLarge.AddWiredListener(Breaker.SteamPushed);
                s.steamPushSmall.AddWiredListener(Breaker.SmallSteamPushed);
            });
            drive.Frames(2);
        }

        public SensorRig Sensors { get; }

        public ConstructionBarricadeSteamBraker Breaker { get; }

        public void Push(float steam, float force)
        {
            // The steam value is set before the event is raised, so listeners that read it during
            // the event see the new amount.
            Sensors.Motor.steam.value = steam;
            // The exclamation mark only quiets the compiler; with no subscriber the call would
            // throw, so the sensor must already be attached.
            Sensors.Motor.steam.onSteamPush!.Invoke(force);
        }
    }

    /// <summary>
    /// Each failing case changes one thing from the first: less steam (20 instead of 40), no force,
    /// or no vehicle in place.
    /// </summary>
    [Theory]
    [InlineData(true, 40f, 5f, true)]
    [InlineData(true, 20f, 5f, false)]
    [InlineData(true, 40f, 0f, false)]
    [InlineData(false, 40f, 5f, false)]
    public void Only_a_large_steam_push_with_the_vehicle_in_place_breaks_the_steam_barricade(bool inPlace, float steam, float force, bool breaks)
    {
        using DriveFixture drive = new();
        var rig = new SteamRig(drive);
        rig.Breaker.SetVehicleInPos(inPlace);

        rig.Push(steam, force);

        Assert.Equal(breaks, rig.Sensors.Events.Contains("broken"));
        // Faster steam generation follows the vehicle's position alone, whether or not the
        // barricade broke.
        Assert.Equal(inPlace, rig.Sensors.Motor.increaseSteamGeneration);
    }

    [Fact]
    public void A_broken_steam_barricade_reacts_to_no_later_push_and_the_motor_builds_steam_normally_once_the_vehicle_leaves()
    {
        using DriveFixture drive = new();
        var rig = new SteamRig(drive);
        rig.Breaker.SetVehicleInPos(true);

        rig.Push(40f, 5f);
        // Stronger than the push that broke the barricade, and with the vehicle still in place, so
        // only the broken state can keep a second event from being raised.
        rig.Push(60f, 5f);
        rig.Breaker.SetVehicleInPos(false);

        Assert.Single(rig.Sensors.Events);
        Assert.False(rig.Sensors.Motor.increaseSteamGeneration);
    }

    /// <summary>
    /// Delay 0.5 and duration 1 put frame 20 inside the delay, frame 50 about halfway along the 4
    /// units, and frame 80 past the end. The obstacle stays hard during the travel and loses its
    /// hardness at the end, while remaining active.
    /// </summary>
    [Fact]
    public void A_door_slides_its_obstacle_along_its_curve_then_lets_the_vehicle_through_once()
    {
        using DriveFixture drive = new();
        var leaf = new GameObject("leaf");
        leaf.AddComponent<BoxCollider>();
        leaf.AddComponent<MeshRenderer>();
        ConstructionObstacle obstacle = leaf.AddComponent<ConstructionObstacle>();
        ConstructionDoor door = new GameObject("door").AddComponent<ConstructionDoor>(d =>
        {
            d.obstacle = obstacle;
            d.duration = 1f;
            d.delay = 0.5f;
            d.endPosition = new Vector3(0f, 4f, 0f);
            d.onDoorOpen.AddWiredListener(() => drive.Events.Add("open"));
        });
        drive.Frames(2);

        door.OpenDoor();
        drive.Frames(20);
        Assert.Equal(0f, leaf.transform.localPosition.Y, 1e-3f);
        drive.Frames(30);
        Assert.InRange(leaf.transform.localPosition.Y, 1.5f, 2.5f);
        Assert.True(obstacle.IsHard());
        drive.Frames(30);

        Assert.Equal(4f, leaf.transform.localPosition.Y, 1e-3f);
        Assert.False(obstacle.IsHard());
        Assert.True(obstacle.IsActive());
        door.OpenDoor();
        // Long enough for the delay and the whole travel again, so a door that reopened would have
        // added a second event.
        drive.Frames(80);
        Assert.Equal(new[] { "open" }, drive.Events);
    }

    [Fact]
    public void A_door_whose_obstacle_is_not_hard_does_not_open()
    {
        using DriveFixture drive = new();
        var leaf = new GameObject("leaf");
        leaf.AddComponent<BoxCollider>();
        ConstructionObstacle obstacle = leaf.AddComponent<ConstructionObstacle>();
        ConstructionDoor door = new GameObject("door").AddComponent<ConstructionDoor>(d => d.obstacle = obstacle);
        drive.Frames(2);
        // Hardness is the one condition changed here; OpenDoor has to refuse at once, as isOpen is
        // read without another frame.
        obstacle.SetHard(false);

        door.OpenDoor();

        Assert.False(door.isOpen);
    }

    /// <summary>
    /// Builds a fire with one water hitbox and a listener for each kind of event. One frame runs
    /// before it is returned, so a growing fire has already grown once when the test first sees it.
    /// </summary>
    private static ConstructionFire Fire(DriveFixture drive, float value, float growSpeed)
    {
        var hitbox = new GameObject("water target").AddComponent<BoxCollider>(b => b.isTrigger = true);
        ConstructionFire fire = new GameObject("fire").AddComponent<ConstructionFire>(f =>
        {
            f.value = value;
            f.growSpeed = growSpeed;
            f.hitboxesWater = new Collider[] { hitbox };
            f.events.onFire.AddWiredListener(() => drive.Events.Add("fire"));
            f.events.onFireBig.AddWiredListener(() => drive.Events.Add("big"));
            f.events.onStopFire.AddWiredListener(() => drive.Events.Add("out"));
            f.events.onWaterHit.AddWiredListener(() => drive.Events.Add("hit"));
        });
        drive.Frames(1);
        return fire;
    }

    [Fact]
    public void A_fire_just_below_the_big_limit_grows_big_then_water_brings_it_down_and_out_once()
    {
        using DriveFixture drive = new();

        // Growth begins with the first frame: 49.5 + 1 makes it big at once.
        ConstructionFire fire = Fire(drive, 49.5f, 1f);
        Assert.Equal(50.5f, fire.value, 1e-3f);
        Assert.Equal(ConstructionFireState.OnFireBig, fire.state);

        var water = new GameObject("hose water");
        fire.OnParticleCollisionProxy(water);
        Assert.Equal(ConstructionFireState.OnFire, fire.state);
        // No frame passes between the hits, so the fire cannot grow back while the water works on
        // it.
        for (int i = 0; i < 60; i++)
        {
            fire.OnParticleCollisionProxy(water);
        }

        Assert.Equal(ConstructionFireState.NoFire, fire.state);
        Assert.False(fire.hitboxesWater[0].enabled);
        // Hits are filtered out to leave the state changes: "fire" appears twice, once when the
        // fire starts and once when water brings it below the big limit.
        Assert.Equal(new[] { "fire", "big", "fire", "out" }, drive.Events.FindAll(e => e != "hit"));
        // 1 + 60 collisions, each reported as a hit.
        Assert.Equal(61, drive.Events.FindAll(e => e == "hit").Count);
    }

    [Fact]
    public void A_fire_put_out_does_not_grow_back_by_itself_but_burns_again_when_lit()
    {
        using DriveFixture drive = new();
        ConstructionFire fire = Fire(drive, 100f, 5f);
        Assert.Equal(ConstructionFireState.OnFireBig, fire.state);

        // Taking away 100 must leave exactly 0 although the fire has had a frame to grow, so its
        // value may not rise above 100.
        fire.ReduceFire(100f);
        drive.Frames(200);
        Assert.Equal(0f, fire.value);
        // Adding heat by hand is what relights it; the 200 frames before, at a grow speed of 5,
        // leave it at 0. Relighting also switches the water hitbox back on.
        fire.IncreaseFire(10f);

        Assert.Equal(ConstructionFireState.OnFire, fire.state);
        Assert.True(fire.hitboxesWater[0].enabled);
        // A fire that starts at 100 goes straight to big, with no "fire" event before it.
        Assert.Equal(new[] { "big", "out", "fire" }, drive.Events);
    }
}
