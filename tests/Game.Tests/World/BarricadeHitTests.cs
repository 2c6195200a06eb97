/*
 * Rams a test vehicle into a barricade and checks which hit state answers, what the vehicle
 * suffers and whether the block gives way. Rig builds vehicle, block, debris and barricade; its
 * listeners write jolts and hit state events into the one journal, Drive.Events, so tests can
 * compare both content and order. RamAt sets the speed, runs a frame and reports the contact by
 * calling the barricade's enter proxy directly. Since no real collision is awaited, a test that
 * rams twice must call the exit proxy in between.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.World;

/// <summary>A barricade rammed at different speeds: which hit state applies, what it does to the vehicle and whether it breaks.</summary>
public sealed class BarricadeHitTests
{
    /// <summary>
    /// The listeners are all attached before the first ram, so whatever a hit raises lands in
    /// Drive.Events in the order it came.
    /// </summary>
    private sealed class Rig
    {
        public Rig(DriveFixture drive, float minBreakSpeed = 0f, bool onlyHitOnce = false)
        {
            Drive = drive;
            Vehicle = new VehicleRig();
            Motor = new GameObject("motor").AddComponent<VehicleMotor>();
            Oven = new GameObject("oven").AddComponent<TestModule>();
            // The hit states name their targets only as Motor or Oven, so both modules must hang
            // on the vehicle for the damage to reach the objects the tests read.
            Vehicle.Vehicle.modules.motor = Motor;
            Vehicle.Vehicle.modules.oven = Oven;
            // A hit that stops the vehicle adds " wall" to the entry: force 2 gives "jolt 2" when
            // the barricade breaks and "jolt 2 wall" when it holds.
            Vehicle.Vehicle.AddOnHitConstructionListener((force, stopWall) => Drive.Events.Add("jolt " + force + (stopWall ? " wall" : string.Empty)));

            var block = new GameObject("barricade block");
            block.AddComponent<BoxCollider>();
            block.AddComponent<MeshRenderer>();
            Obstacle = block.AddComponent<ConstructionObstacle>();
            var debris = new GameObject("barricade plank");
            // Without gravity, the plank's isKinematic flag alone tells whether the debris has
            // been freed.
            Plank = debris.AddComponent<Rigidbody>(b => b.useGravity = false);
            debris.AddComponent<BoxCollider>();
            FakeHit = debris.AddComponent<ConstructionFakeHit>(f => f.rigidbodies = new[] { Plank });
            Barricade = new GameObject("barricade").AddComponent<ConstructionBarricade>(b =>
            {
                b.minBreakSpeed = minBreakSpeed;
                b.onlyHitOnce = onlyHitOnce;
                b.obstacle = Obstacle;
                b.fakeHit = FakeHit;
                // The ranges overlap on purpose of the lookup: 10 lies in states 0 and 1, and 20
                // to 25 in states 1 and 2, so the order of this array decides. No range reaches
                // below 0, which makes a negative speed one that matches nothing.
                b.hitStates = new[]
                {
                    State(0f, 10f, 0f, new VehicleModuleDamage { module = VehicleModuleReference.Oven, damageMode = VehicleModuleDamage.DamgeMode.ReduceHealth, damageAmount = 5f }),
                    State(10f, 25f, 2f, new VehicleModuleDamage { module = VehicleModuleReference.Motor, damageMode = VehicleModuleDamage.DamgeMode.SetToDamaged }),
                    State(20f, 200f, 5f,
                        new VehicleModuleDamage { module = VehicleModuleReference.Motor, damageMode = VehicleModuleDamage.DamgeMode.SetToDefect },
                        new VehicleModuleDamage { module = VehicleModuleReference.Oven, fireMode = VehicleModuleDamage.FireMode.StartBigFire }),
                };
            });
            for (int i = 0; i < Barricade.hitStates.Length; i++)
            {
                // A for loop has one variable for all its rounds. Without this copy each listener
                // would read its final value and report "state 3".
                int index = i;
                Barricade.hitStates[i].events.AddWiredListener(() => Drive.Events.Add("state " + index));
            }

            drive.Frames(10);
        }

        public DriveFixture Drive { get; }

        public VehicleRig Vehicle { get; }

        public VehicleMotor Motor { get; }

        public TestModule Oven { get; }

        public ConstructionObstacle Obstacle { get; }

        public Rigidbody Plank { get; }

        public ConstructionFakeHit FakeHit { get; }

        public ConstructionBarricade Barricade { get; }

        /// <summary>
        /// The frame between setting the speed and the contact belongs to the ram, so its entries
        /// are journalled too. Only the front body enters; a test wanting a second body reports it
        /// itself.
        /// </summary>
        public void RamAt(float kmh)
        {
            Vehicle.DriveAt(kmh);
            Drive.Frames(1);
            Barricade.OnRigidbodyEnterProxy(Vehicle.FrontBody);
        }

        /// <summary>
        /// Brake force and brake time are the same for all states, so results differ only through
        /// range, rumple force and damages.
        /// </summary>
        private static VehicleHitState State(float min, float max, float rumple, params VehicleModuleDamage[] damages)
        {
            return new VehicleHitState
            {
                setting = new VehicleHitState.Setting
                {
                    speedRange = new Vector2(min, max),
                    brakeForce = 1000f,
                    brakeTime = 0.5f,
                    rumpleForce = rumple,
                    damages = damages,
                },
            };
        }
    }

    /// <summary>
    /// Traced for 22: state 0 ends at 10, state 1 holds 10 to 25 and wins although state 2 starts
    /// at 20. The motor is set to damaged, 60 of 100, and the oven is untouched. At 30 only state 2
    /// fits: the motor falls to 30 and the oven burns while keeping its full health.
    /// </summary>
    [Theory]
    [InlineData(5f, 0, 100f, 95f, VehicleModuleFire.State.Off)]
    // A speed at a range's upper end takes that range; a speed two ranges hold takes the earlier one.
    [InlineData(10f, 0, 100f, 95f, VehicleModuleFire.State.Off)]
    [InlineData(15f, 1, 60f, 100f, VehicleModuleFire.State.Off)]
    [InlineData(22f, 1, 60f, 100f, VehicleModuleFire.State.Off)]
    [InlineData(30f, 2, 30f, 100f, VehicleModuleFire.State.FireBig)]
    public void Each_speed_takes_the_first_hit_state_whose_range_holds_it(float kmh, int state, float motorHealth, float ovenHealth, VehicleModuleFire.State ovenFire)
    {
        using DriveFixture drive = new();
        var rig = new Rig(drive);

        rig.RamAt(kmh);

        Assert.Contains("state " + state, drive.Events);
        // The journal can hold jolts as well, so the count looks only at entries of hit states.
        Assert.Single(drive.Events, e => e.StartsWith("state ", System.StringComparison.Ordinal));
        Assert.Equal(state, rig.Barricade.FindHitState(kmh));
        Assert.Same(rig.Barricade.hitStates[state], rig.Barricade.currentHitState);
        Assert.Equal(motorHealth, rig.Motor.health.GetValue(), 1e-3f);
        Assert.Equal(ovenHealth, rig.Oven.health.GetValue(), 1e-3f);
        Assert.Equal(ovenFire, rig.Oven.fire.GetState());
    }

    [Fact]
    public void A_breaking_hit_jolts_the_vehicle_hides_the_block_frees_the_debris_and_brakes_for_a_while()
    {
        using DriveFixture drive = new();
        var rig = new Rig(drive);
        // The rig never sets this flag, so the plank is being held by the barricade's own parts
        // before the hit.
        Assert.True(rig.Plank.isKinematic);

        rig.RamAt(15f);

        // The order counts here: the vehicle is jolted before the state's own event is raised.
        Assert.Equal(new[] { "jolt 2", "state 1" }, drive.Events);
        Assert.False(rig.Obstacle.IsHard());
        Assert.False(rig.Obstacle.IsActive());
        Assert.False(rig.Plank.isKinematic);
        Assert.True(rig.Motor.IsOnBrakes());
        // The states brake for 0.5 s, and these frames outlast that.
        drive.Frames(26);
        Assert.False(rig.Motor.IsOnBrakes());
    }

    [Fact]
    public void Below_the_break_speed_the_barricade_stops_the_vehicle_like_a_wall_and_stays()
    {
        using DriveFixture drive = new();
        // The break speed lies above the ram's 15 but inside state 1's range, so the state still
        // applies with its jolt and damage while the block holds.
        var rig = new Rig(drive, minBreakSpeed: 20f);

        rig.RamAt(15f);

        Assert.Equal(new[] { "jolt 2 wall", "state 1" }, drive.Events);
        Assert.Equal(60f, rig.Motor.health.GetValue(), 1e-3f);
        Assert.True(rig.Obstacle.IsHard());
        Assert.True(rig.Plank.isKinematic);
        // The timed brake goes with breaking through; a vehicle stopped by the wall is not braked
        // as well.
        Assert.False(rig.Motor.IsOnBrakes());
    }

    [Fact]
    public void Only_the_first_body_of_the_vehicle_hits_and_a_speed_outside_every_range_does_nothing()
    {
        using DriveFixture drive = new();
        var rig = new Rig(drive);

        rig.RamAt(-5f);
        // The front body is still in contact, so this one only raises the contact count to 2 and
        // starts no hit.
        rig.Barricade.OnRigidbodyEnterProxy(rig.Vehicle.BackBody);

        Assert.Empty(drive.Events);
        Assert.True(rig.Obstacle.IsHard());
        Assert.Equal(100f, rig.Motor.health.GetValue());
        Assert.Equal(2, rig.Barricade.vehicleContactCount);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(-0.5f)]
    public void With_only_one_hit_a_touch_outside_every_hit_state_does_not_use_it_up(float firstKmh)
    {
        using DriveFixture drive = new();
        var rig = new Rig(drive, onlyHitOnce: true);

        rig.RamAt(firstKmh);
        Assert.False(rig.Barricade.hitDone);
        // Leaving ends the first contact; otherwise the next ram would count as a further body of
        // a vehicle already touching.
        rig.Barricade.OnRigidbodyExitProxy(rig.Vehicle.FrontBody);
        rig.RamAt(15f);

        Assert.Equal(new[] { "jolt 2", "state 1" }, drive.Events);
        Assert.False(rig.Obstacle.IsHard());
    }

    [Fact]
    public void With_only_one_hit_a_second_hit_after_a_matching_one_does_nothing()
    {
        using DriveFixture drive = new();
        // At 15 the barricade stays standing under a break speed of 20, so the missing second hit
        // comes from onlyHitOnce and not from a block already gone.
        var rig = new Rig(drive, minBreakSpeed: 20f, onlyHitOnce: true);

        rig.RamAt(15f);
        rig.Barricade.OnRigidbodyExitProxy(rig.Vehicle.FrontBody);
        rig.RamAt(15f);

        Assert.Equal(new[] { "jolt 2 wall", "state 1" }, drive.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_barricade_that_goes_while_it_brakes_the_vehicle_lets_go_of_the_brake(bool destroy)
    {
        using DriveFixture drive = new();
        var rig = new Rig(drive);
        rig.RamAt(15f);
        // The brake must be on before the barricade goes, or the final check would prove nothing.
        Assert.True(rig.Motor.IsOnBrakes());

        if (destroy)
        {
            EngineObject.Destroy(rig.Barricade.gameObject);
        }
        else
        {
            rig.Barricade.gameObject.SetActive(false);
        }

        // One frame is far short of the 0.5 s brake time, so the release comes from the
        // barricade's going and not from its timer.
        drive.Frames(1);
        Assert.False(rig.Motor.IsOnBrakes());
    }
}
