/*
 * Switches a wheel's ground through SetSubsoil, which makes the set paired with that ground kind
 * the active one, then checks emission, trail and routine. Most tests use a bare object from
 * BuildWheel; those on the wheel's hand-over and the colour change use a full WheelRig. Surfaces
 * made by Place.Surface bring a pool of trails, one for each wheel position, and a trail's parent
 * tells whether it is lent out or back in the pool. Two frames pass after building before a ground
 * is set.
 */
using System;
using System.Numerics;
using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>
/// The wheels' particles as the vehicle's wheels are built: each ground kind starts its own set on each wheel, the
/// splash strength follows the normalised wheel speed, a surface's trail is borrowed by the wheel of its position and
/// handed back to the surface's pool when the wheel leaves, and the colour change turns the particles sooty.
/// </summary>
public sealed class WheelParticlesTests
{
    /// <summary>
    /// Crosses all values of both enums, so a ground kind added later is tested without touching
    /// this method, and fails until the template gives it a pairing.
    /// </summary>
    public static TheoryData<GroundTypeVehicle, WheelType> KindsAndWheels()
    {
        var data = new TheoryData<GroundTypeVehicle, WheelType>();
        foreach (GroundTypeVehicle kind in Enum.GetValues<GroundTypeVehicle>())
        {
            foreach (WheelType wheel in Enum.GetValues<WheelType>())
            {
                data.Add(kind, wheel);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndWheels))]
    public void EachGroundKindPlaysItsOwnSetOnEachWheel(GroundTypeVehicle kind, WheelType wheelType)
    {
        using var game = new GameFixture();
        VehicleMotorWheelParticles particles = BuildWheel(wheelType);
        game.Frames(2);

        particles.SetSubsoil(GroundSurfaceSettings.For(kind));

        VehicleMotorWheelParticleSystem? active = particles.currentActiveParticles;
        Assert.NotNull(active);
        // A set is named after its wheel object and its kind: BuildWheel calls the object "wheel",
        // so mud gives "wheel Particles Mud".
        Assert.Equal("wheel Particles " + kind, active!.name);
        // Goes through all pairings, not just the active one, so a second set emitting beside the
        // right one fails as well.
        foreach (VehicleMotorWheelParticles.GroundParticleType pairing in particles.groundTypePairings)
        {
            ParticleSystem splash = pairing.GetParticleSystems()!.splashParticles[0].particleSystem!;
            Assert.Equal(pairing.GetGroundType() == kind, splash.isEmitting);
        }
    }

    [Fact]
    public void AGroundKindWithoutAPairingLeavesTheWheelWithNoActiveSet()
    {
        using var game = new GameFixture();
        VehicleMotorWheelParticles particles = BuildWheel(WheelType.Left);
        // Replaces the array with a copy that lacks snow, leaving SetSubsoil nothing to match for
        // that kind.
        particles.groundTypePairings = Array.FindAll(particles.groundTypePairings, p => p.GetGroundType() != GroundTypeVehicle.Snow);
        game.Frames(2);
        particles.SetSubsoil(GroundSurfaceSettings.For(GroundTypeVehicle.Regular));
        // Fetched while dust is still active, because the active set is null after the switch and
        // the old splash could no longer be reached through it.
        ParticleSystem dust = particles.currentActiveParticles!.splashParticles[0].particleSystem!;

        particles.SetSubsoil(GroundSurfaceSettings.For(GroundTypeVehicle.Snow));

        Assert.Null(particles.currentActiveParticles);
        Assert.False(dust.isEmitting);
    }

    /// <summary>
    /// The normalised value is the speed divided by maxRPM, which these rows put at 30: 15 / 30
    /// gives 0.5. With clamp on, 60 stops at 1 and -15 at 0; with clamp off, 60 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(15f, true, 0.5f)]
    [InlineData(30f, true, 1f)]
    [InlineData(60f, true, 1f)]
    [InlineData(60f, false, 2f)]
    [InlineData(-15f, true, 0f)]
    public void TheSplashFollowsTheNormalisedWheelSpeed(float rpm, bool clamp, float normalised)
    {
        using var game = new GameFixture();
        VehicleMotorWheelParticles particles = BuildWheel(WheelType.Right);
        game.Frames(2);
        particles.SetSubsoil(GroundSurfaceSettings.For(GroundTypeVehicle.Mud));
        VehicleMotorWheelParticleSystem set = particles.currentActiveParticles!;
        set.clamp = clamp;
        DynamicParticleSystem splash = set.splashParticles[0];
        // The starting rate is the yardstick for the emission expected below.
        float initialRate = splash.particleSystemData.initialStartEmission!.constant;

        particles.UpdateRPM(rpm);
        // Frames pass before the rate is read, since the set works through a running routine and
        // not only within the call.
        game.Frames(13);

        Assert.Equal(VehicleWheelParticlesTemplate.FullStrengthRpm, set.maxRPM);
        // Intensity keeps the raw speed, even when it is negative or beyond the maximum; only
        // normalizedRPM is scaled and clamped.
        Assert.Equal(rpm, set.intensity);
        Assert.Equal(normalised, set.normalizedRPM, 4);
        // The emission curve is linear from nothing at a standing wheel to the whole rate at full strength, and flat beyond.
        Assert.Equal(initialRate * Math.Min(normalised, 1f), splash.particleSystem!.emission.rateOverTime.constant, 3);
    }

    [Fact]
    public void RollingFromRegularGroundIntoWaterSwapsDustForSprayAndBorrowsTheWatersTrail()
    {
        using var game = new GameFixture();
        VehicleMotorWheelParticles particles = BuildWheel(WheelType.Left);
        VehicleGroundSurface water = Place.Surface(GroundTypeVehicle.Water, 0f, 30f, 0f, Palette.SurfaceWater);
        game.Frames(2);
        particles.SetSubsoil(GroundSurfaceSettings.For(GroundTypeVehicle.Regular));
        // The old set is kept in a variable so that it can be checked after the water set has
        // replaced it.
        VehicleMotorWheelParticleSystem dust = particles.currentActiveParticles!;
        VehicleGroundSurfaceTrails trails = water.setting.GetTrails()!;
        VehicleMotorWheelTrail waterTrail = trails.GetLeftWheel()!;

        particles.SetSubsoil(water.setting);

        VehicleMotorWheelParticleSystem spray = particles.currentActiveParticles!;
        Assert.Equal("wheel Particles Water", spray.name);
        Assert.False(dust.splashParticles[0].particleSystem!.isEmitting);
        Assert.Null(dust.trail);
        Assert.Same(waterTrail, spray.trail);
        // Borrowing hangs the trail under the set's hook, which is what carries it along with the
        // wheel.
        Assert.Same(spray.trailHook, waterTrail.transform.parent);
        Assert.True(waterTrail.enabled);
        Assert.True(waterTrail.trails[0].emitting);
        // Only the left wheel is on the water, so the right wheel's trail has to remain in the
        // pool.
        Assert.Same(trails.GetTrailPoolTransform(), trails.GetRightWheel()!.transform.parent);
    }

    [Fact]
    public void LeavingTheSurfaceHandsTheTrailBackToItsPoolWithItsTrackLaid()
    {
        using var game = new GameFixture();
        VehicleMotorWheelParticles particles = BuildWheel(WheelType.Back);
        VehicleGroundSurface mud = Place.Surface(GroundTypeVehicle.Mud, 0f, 30f, 0f, Palette.SurfaceMud);
        game.Frames(2);
        VehicleGroundSurfaceTrails trails = mud.setting.GetTrails()!;
        VehicleMotorWheelTrail trail = trails.GetBackWheel()!;
        Transform wheel = particles.transform;

        particles.SetSubsoil(mud.setting);
        // Twenty frames in steps of 0.5 take the wheel from x = 0 to 9.5, inside the mud's 0 to
        // 30. Moving between frames is what gives the track its points.
        for (int i = 0; i < 20; i++)
        {
            wheel.position = new Vector3(i * 0.5f, 1f, -1.9f);
            game.Frames(1);
        }

        particles.SetSubsoil(GroundSurfaceSettings.For(GroundTypeVehicle.Regular));
        // Counted after the trail is handed back and before the wheel jumps to x = 20. An equal
        // count three frames later shows that the track neither follows the wheel nor is wiped
        // when it returns to the pool.
        int laid = trail.trails[0].positionCount;
        wheel.position = new Vector3(20f, 1f, -1.9f);
        game.Frames(3);

        Assert.Same(trails.GetTrailPoolTransform(), trail.transform.parent);
        Assert.False(trail.enabled);
        Assert.False(trail.trails[0].emitting);
        Assert.True(laid > 10, "points laid: " + laid);
        Assert.Equal(laid, trail.trails[0].positionCount);
        // The track lies on the ground's top whatever the height of the wheel's foot.
        Assert.Equal(SurfaceTrails.Width, trail.trails[0].width);
        Assert.True(trail.trails[0].GetPosition(0).Y < 0.5f);
        Assert.Equal("wheel Particles Regular", particles.currentActiveParticles!.name);
        Assert.Null(particles.currentActiveParticles.trail);
    }

    [Fact]
    public void TwoWheelsOnOneSurfaceEachBorrowTheTrailOfTheirOwnPosition()
    {
        using var game = new GameFixture();
        VehicleMotorWheelParticles left = BuildWheel(WheelType.Left);
        VehicleMotorWheelParticles right = BuildWheel(WheelType.Right);
        VehicleGroundSurface sand = Place.Surface(GroundTypeVehicle.Sand, 0f, 30f, 0f, Palette.SurfaceSand);
        game.Frames(2);
        VehicleGroundSurfaceTrails trails = sand.setting.GetTrails()!;

        left.SetSubsoil(sand.setting);
        right.SetSubsoil(sand.setting);
        // The left wheel leaves while the right one is still on the sand, so handing back one
        // trail must not disturb the other.
        left.SetSubsoil(GroundSurfaceSettings.For(GroundTypeVehicle.Regular));

        Assert.Same(trails.GetTrailPoolTransform(), trails.GetLeftWheel()!.transform.parent);
        Assert.Same(trails.GetRightWheel(), right.currentActiveParticles!.trail);
        Assert.Same(right.currentActiveParticles.trailHook, trails.GetRightWheel()!.transform.parent);
        Assert.True(trails.GetRightWheel()!.enabled);
        // No back wheel took part, so its trail never left the pool.
        Assert.Same(trails.GetTrailPoolTransform(), trails.GetBackWheel()!.transform.parent);
    }

    [Fact]
    public void TheSameGroundTwiceChangesNothing()
    {
        using var game = new GameFixture();
        VehicleMotorWheelParticles particles = BuildWheel(WheelType.Left);
        VehicleGroundSurface snow = Place.Surface(GroundTypeVehicle.Snow, 0f, 30f, 0f, Palette.SurfaceSnow);
        game.Frames(2);
        particles.SetSubsoil(snow.setting);
        // Kept before the second call, because a restart would put a new routine in its place. The
        // same reference, not yet done, means that the set simply kept running.
        Routine? routine = particles.currentActiveParticles!.ParticleUpdateRoutine;

        particles.SetSubsoil(snow.setting);

        Assert.NotNull(routine);
        Assert.Same(routine, particles.currentActiveParticles!.ParticleUpdateRoutine);
        Assert.False(routine!.IsDone);
        Assert.Same(snow.setting.GetTrails()!.GetLeftWheel(), particles.currentActiveParticles.trail);
    }

    [Fact]
    public void WithTheCoverOpenASetHiddenByItDoesNotStartOnGroundWithTrails()
    {
        using var game = new GameFixture();
        VehicleMotorWheelParticles particles = BuildWheel(WheelType.Right);
        VehicleGroundSurface swamp = Place.Surface(GroundTypeVehicle.Swamp, 0f, 30f, 0f, Palette.SurfaceSwamp);
        game.Frames(2);
        // Looked up by its pairing, since no set is active yet. The flag and the open cover must
        // both be in place before the ground is set, as the set decides at its start.
        VehicleMotorWheelParticleSystem set = Array.Find(particles.groundTypePairings, p => p.GetGroundType() == GroundTypeVehicle.Swamp)!.GetParticleSystems()!;
        set.hideWhenCoverOpen = true;
        particles.CoverIsOpen(true);

        particles.SetSubsoil(swamp.setting);

        // The hidden set still becomes the active one; it just emits nothing and leaves the trail
        // in the pool.
        Assert.Same(set, particles.currentActiveParticles);
        Assert.False(set.splashParticles[0].particleSystem!.isEmitting);
        Assert.Null(set.trail);
        Assert.Same(swamp.setting.GetTrails()!.GetTrailPoolTransform(), swamp.setting.GetTrails()!.GetRightWheel()!.transform.parent);
    }

    [Fact]
    public void TheWheelHandsItsGroundAndItsSpinToItsParticles()
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        wheels.FrontLeft.particles = VehicleWheelParticlesTemplate.Add(wheels.FrontLeft.gameObject, WheelType.Left, Vector3.Zero);
        game.Frames(2);
        GroundSurfaceSettings mud = GroundSurfaceSettings.For(GroundTypeVehicle.Mud);

        wheels.FrontLeft.SetSurfaceSettings(mud);
        Assert.Same(mud, wheels.FrontLeft.particles.groundSettings);
        wheels.FrontLeft.SetMotorTorque(500f);
        game.Frames(10);
        // Passes the wheel's speed on to its particles. No frame runs between this call and the
        // reading of rpm, so both sides of the comparison rest on the same speed.
        wheels.FrontLeft.UpdatePosition(true);
        float rpm = wheels.FrontLeft.wheelCollider!.rpm;
        // Guards the next check, which would hold trivially as 0 = 0 if the wheel stood still.
        Assert.NotEqual(0f, rpm);
        // Particles get the collider's speed multiplied by the ground's wheelRotation: at a factor
        // of 2, 10 rpm would reach them as 20.
        Assert.Equal(rpm * mud.wheelRotation, wheels.FrontLeft.particles.currentActiveParticles!.intensity, 3);

        wheels.FrontLeft.ResetSurfaceSetting();
        Assert.Same(wheels.FrontLeft.defaultSurfaceSettings, wheels.FrontLeft.particles.groundSettings);
        // The rig names the wheel object here, so the expected name is built from it and not from
        // "wheel".
        Assert.Equal(wheels.FrontLeft.gameObject.name + " Particles Regular", wheels.FrontLeft.particles.currentActiveParticles!.name);
    }

    [Fact]
    public void TheColourTriggerTurnsTheParticlesOfAllThreeWheelsSooty()
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        VehicleWheel[] all = { wheels.FrontLeft, wheels.FrontRight, wheels.Back };
        foreach (VehicleWheel wheel in all)
        {
            wheel.particles = VehicleWheelParticlesTemplate.Add(wheel.gameObject, WheelType.Back, Vector3.Zero);
        }

        // Nothing hands the wheels to this control, so it has to reach them on its own.
        VehicleControl control = new GameObject("control").AddComponent<VehicleControl>();
        game.Frames(2);

        control.TriggerWheelParticleColorChange(1);
        // Turns the duration of the change plus half a second into a number of frames. The cast
        // drops any fraction, which the extra half second more than covers.
        game.Frames((int)((VehicleWheelParticlesTemplate.SootChangeSeconds + 0.5f) / GameFixture.DefaultFrameDelta));

        foreach (VehicleWheel wheel in all)
        {
            // No ground was set by the test, and the colour must still change in all sets, so a
            // wheel that meets another ground later is sooty there too.
            foreach (VehicleMotorWheelParticles.GroundParticleType pairing in wheel.particles!.groundTypePairings)
            {
                ParticleSystem splash = pairing.GetParticleSystems()!.splashParticles[0].particleSystem!;
                Assert.Equal(Palette.WheelSoot, splash.main.startColor.color);
            }
        }

        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void AColourChangeOtherThanTheFirstOnlyWarns()
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        wheels.Back.particles = VehicleWheelParticlesTemplate.Add(wheels.Back.gameObject, WheelType.Back, Vector3.Zero);
        ParticleSystem splash = wheels.Back.particles.groundTypePairings[0].GetParticleSystems()!.splashParticles[0].particleSystem!;
        Color before = splash.main.startColor.color;
        VehicleControl control = new GameObject("control").AddComponent<VehicleControl>();
        game.Frames(2);

        // Index 1 is the one that works in the test above; 2 is refused with a warning.
        control.TriggerWheelParticleColorChange(2);
        // Leaves time for a gradual change to show, so that an unchanged colour means something.
        game.Frames(50);

        Assert.Equal(before, splash.main.startColor.color);
        Assert.Contains(game.Warnings, w => w.Contains("Invalid colorchange index"));
    }

    /// <summary>
    /// Builds a wheel without a vehicle. Left stands at z = 1.9, while right and back share -1.9,
    /// so tests with both of those would have them in one place. The object's name matters, as the
    /// names of the sets begin with it.
    /// </summary>
    private static VehicleMotorWheelParticles BuildWheel(WheelType wheelType)
    {
        var wheel = new GameObject("wheel");
        wheel.transform.position = new Vector3(0f, 1f, wheelType == WheelType.Left ? 1.9f : -1.9f);
        return VehicleWheelParticlesTemplate.Add(wheel, wheelType, new Vector3(0f, -0.9f, 0f));
    }
}
