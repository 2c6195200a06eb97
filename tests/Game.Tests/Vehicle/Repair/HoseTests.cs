/*
 * Checks a VehicleHydrant against real fires, a real rope and a simulated water particle system.
 * The nested HoseRig builds and wires these parts, then marks the vehicle ready by hand. Tests
 * light or stop fires on the motor and the other module to move the hose's counters, or plant and
 * clear the rope to start and stop the spray. Time advances only through rig.Frames, while the
 * fire counters are also expected to change at once, without a frame in between.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Engine.Particles;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Vehicle.Repair;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>The hose's burning-module counts, its energy drain while planted and its water.</summary>
public sealed class HoseTests
{
    [Fact]
    public void AFireAlreadyBurningWhenTheHoseIsInstalledIsCountedAndGoesOutToZero()
    {
        using var rig = new HoseRig(hoseInstalled: false);
        // Lit before the hose is active, so the hose can't learn of this fire from a change event
        // alone; it has to read the current state when it is installed.
        rig.Other.fire.SetFire();
        rig.Frames(5);
        rig.Hose.SetActive(true);
        rig.Frames(2);
        Assert.Equal(1, rig.Hose.fireCounter);
        Assert.True(rig.Hose.IsSomethingOnFire());

        rig.Other.fire.StopFire();
        Assert.Equal(0, rig.Hose.fireCounter);
        Assert.Equal(0, rig.Hose.fireBigCounter);
        Assert.False(rig.Hose.IsSomethingOnFire());
    }

    [Fact]
    public void AFireThatChangedWhileTheHoseWasRemovedLeavesNoCountBehind()
    {
        using var rig = new HoseRig(hoseInstalled: true);
        rig.Other.fire.SetFire();
        Assert.Equal(1, rig.Hose.fireCounter);
        rig.Hose.SetActive(false);
        // The fire changes from small to big while the hose is inactive. On activation the old
        // small count must be dropped, or the fire would be counted twice.
        rig.Other.fire.SetFireBig();
        rig.Hose.SetActive(true);
        // A fire belongs to one counter at a time: a big one counts in fireBigCounter and no
        // longer in fireCounter.
        Assert.Equal(0, rig.Hose.fireCounter);
        Assert.Equal(1, rig.Hose.fireBigCounter);
        rig.Other.fire.StopFire();
        Assert.Equal(0, rig.Hose.fireCounter);
        Assert.Equal(0, rig.Hose.fireBigCounter);
    }

    [Fact]
    public void InstallingTheHoseAgainRegistersItsFireListenersOnce()
    {
        using var rig = new HoseRig(hoseInstalled: false);
        rig.Hose.SetActive(true);
        rig.Frames(2);
        rig.Hose.SetActive(false);
        rig.Hose.SetActive(true);
        // The object is already active here, so this repeated call must not add a second set of
        // listeners. A double registration would show as a count of 2 below.
        rig.Hose.SetActive(true);
        rig.Frames(2);
        int started = 0;
        rig.Hose.onMin1FireStarted.AddListener(() => started++);
        rig.Other.fire.SetFire();
        Assert.Equal(1, rig.Hose.fireCounter);
        Assert.Equal(1, started);
    }

    [Fact]
    public void TwoFiresOneOutKeepsTheCountAboveZero()
    {
        using var rig = new HoseRig(hoseInstalled: true);
        rig.Other.fire.SetFire();
        rig.Motor.fire.SetFire();
        string last = "";
        rig.Hose.onMin1FireStarted.AddListener(() => last = "started");
        rig.Hose.onNoFireLeft.AddListener(() => last = "none left");
        rig.Other.fire.StopFire();
        Assert.Equal(1, rig.Hose.fireCounter);
        // Both listeners were added after the two fires began, so "started" can only come from the
        // stop: the count going from 2 to 1 raises onMin1FireStarted again.
        Assert.Equal("started", last);
        rig.Motor.fire.StopFire();
        Assert.Equal("none left", last);
    }

    /// <summary>
    /// The first row loses 2 s at one unit a second, 100 - 2 = 98. The second starts empty, so the
    /// energy must stay at 0 instead of going negative, and no water may flow.
    /// </summary>
    [Theory]
    [InlineData(100f, 2f, 98f, true)]
    [InlineData(0f, 2f, 0f, false)]
    public void APlantedHoseDrainsOnePerSecondAndSpraysWhileThereIsEnergy(float energy, float seconds, float expected, bool spraying)
    {
        using var rig = new HoseRig(hoseInstalled: true);
        rig.Motor.energy.value = energy;
        rig.Rope.PlantRope(rig.Carrier, null, Vector3.Zero, Vector3.Zero, Vector3.Zero, false);
        // The cast cuts off a partial step, which the one-decimal comparison below tolerates.
        rig.Frames((int)(seconds / ItemRig.Step));
        Assert.Equal(expected, rig.Motor.energy.value, 1);
        Assert.Equal(spraying, rig.Hose.particleWaterIsPlaying);
        Assert.Equal(spraying, rig.Water.isEmitting);

        rig.Rope.Clear();
        float left = rig.Motor.energy.value;
        rig.Frames(50);
        // Compared without tolerance: once the rope is cleared, not even one step of drain is
        // allowed.
        Assert.Equal(left, rig.Motor.energy.value);
        Assert.False(rig.Water.isEmitting);
    }

    [Fact]
    public void WithoutEnergyThePlantedHoseSignalsEveryThreeSeconds()
    {
        using var rig = new HoseRig(hoseInstalled: true);
        rig.Motor.energy.value = 0f;
        int signals = 0;
        rig.Hose.onNoEnergy.AddListener(() => signals++);
        rig.Rope.PlantRope(rig.Carrier, null, Vector3.Zero, Vector3.Zero, Vector3.Zero, false);
        // In 6.5 s, signals at about 3 s and 6 s make two. A further one at the moment of planting
        // would make three.
        rig.Frames((int)(6.5f / ItemRig.Step));
        Assert.Equal(2, signals);
    }

    [Fact]
    public void TheJetGoesTheWayTheVehicleDrivesAndItsWaterHitsWhatStandsThere()
    {
        using var rig = new HoseRig(hoseInstalled: true);
        int hits = 0;
        var target = new GameObject("water hitbox");
        target.transform.position = rig.Carrier.position + new Vector3(2f, 0f, 0f);
        // The box is 0.5 wide and centred 2 units from the nozzle, so its near face is 1.75 units
        // away. At a speed of 5 a drop needs about 0.35 s to get there, well inside its 1.5 s
        // lifetime.
        target.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 3f, 2f));
        // The mask holds one bit per layer, so the shift turns the water's layer number into its
        // bit.
        ParticleCollisionProxy proxy = target.AddComponent<ParticleCollisionProxy>(p => p.mask = 1 << ItemRig.WaterLayer);
        proxy.onParticleHit.AddWiredListener(() => hits++);
        rig.Frames(1);
        rig.Rope.PlantRope(rig.Carrier, null, Vector3.Zero, Vector3.Zero, Vector3.Zero, false);
        rig.Frames(50);
        Assert.Equal(5f, rig.Hose.velocityRate, 2);
        Assert.Equal(5f, rig.Water.velocityOverLifetime.x.constant, 2);
        Assert.InRange(hits, 20, 60);

        rig.Rope.Clear();
        // Drops already in the air may still hit after the rope is cleared. This wait lets them
        // land or expire before the hits are counted for the last comparison.
        rig.Frames(100);
        int after = hits;
        rig.Frames(50);
        Assert.Equal(after, hits);
    }

    private sealed class HoseRig : System.IDisposable
    {
        /// <summary>
        /// Builds the parts before the hose and the hose before the vehicle, since each later one
        /// takes references to the earlier ones. With hoseInstalled false the hose deactivates
        /// itself at start, and a test installs it with SetActive(true).
        /// </summary>
        public HoseRig(bool hoseInstalled)
        {
            Items = new ItemRig();
            // The motor is both the energy store and a module that can burn, so its fire counts as
            // well.
            Motor = new GameObject("motor").AddComponent<VehicleMotor>(m => m.energy.value = 100f);
            Other = new GameObject("other module").AddComponent<TestModule>();
            var hoseObject = new GameObject("hose");
            hoseObject.transform.position = new Vector3(0f, 3f, 0f);
            var ropeObject = new GameObject("hose rope");
            ropeObject.transform.SetParent(hoseObject.transform, false);
            var start = new GameObject("start");
            start.transform.SetParent(ropeObject.transform, false);
            var end = new GameObject("end");
            end.transform.SetParent(hoseObject.transform, false);
            Rope = ropeObject.AddComponent<Rope>(r =>
            {
                r.localWorld = false;
                r.start = start.transform;
                r.end = end.transform;
            });
            Carrier = new GameObject("carrier").transform;
            Carrier.position = new Vector3(2f, 3f, 0f);
            var water = new GameObject("water") { layer = ItemRig.WaterLayer };
            // The water hangs on the carrier, so the spray leaves from wherever the rope's holder
            // is and not from the reel.
            water.transform.SetParent(Carrier, false);
            Water = water.AddComponent<ParticleSystem>(p =>
            {
                p.main.playOnAwake = false;
                p.main.startLifetime = 1.5f;
                // With no start speed, the drops move only by the velocity the hose sets in
                // velocityOverLifetime.
                p.main.startSpeed = 0f;
                p.main.startSize = 0.1f;
                p.main.simulationSpace = ParticleSimulationSpace.World;
                p.shape.shapeType = ParticleShapeType.Sphere;
                p.shape.radius = 0.05f;
                p.emission.rateOverTime = 60f;
                p.velocityOverLifetime.enabled = true;
                p.velocityOverLifetime.space = ParticleSimulationSpace.World;
                p.collision.enabled = true;
                // A full lifetime loss ends a drop at its first collision, so one drop can't be
                // counted again and again.
                p.collision.lifetimeLoss = 1f;
            });
            Hose = hoseObject.AddComponent<VehicleHydrant>(h =>
            {
                h.rope = Rope;
                h.waterParticle = Water;
                h.deactivateOnStart = !hoseInstalled;
            });
            Vehicle = new GameObject("vehicle").AddComponent<Vehicle>(v =>
            {
                v.modules.motor = Motor;
                v.modules.hydrant = Hose;
                // Any module slot would make this module visible to the hose; the lift slot is
                // merely free.
                v.modules.lift = Other;
            });
            Frames(3);
            // Set by hand so that the tests don't depend on the vehicle's own start sequence. The
            // frames before let the components start, and those after let the hose react to
            // readiness.
            Vehicle.isReady = true;
            Frames(3);
        }

        public ItemRig Items { get; }

        public VehicleMotor Motor { get; }

        public TestModule Other { get; }

        public VehicleHydrant Hose { get; }

        public Rope Rope { get; }

        public ParticleSystem Water { get; }

        public Transform Carrier { get; }

        public Vehicle Vehicle { get; }

        public void Frames(int count) => Items.Frames(count);

        public void Dispose() => Items.Dispose();
    }
}
