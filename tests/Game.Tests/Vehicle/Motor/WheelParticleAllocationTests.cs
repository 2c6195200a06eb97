/*
 * Measures the bytes allocated over 100 frames in which a driven wheel throws mud and lays a
 * track. The lever is held to spin the wheel while the body is moved by hand along the surface.
 * The checks at the end prove that particles and track points were really produced, since an idle
 * wheel would pass the allocation check without showing anything.
 */
using System;
using System.Numerics;
using Engine.Rendering.Lines;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>A wheel spun by the held lever on a surface, throwing up its particles and laying the surface's track, allocates nothing per physics step.</summary>
public sealed class WheelParticleAllocationTests
{
    [Fact]
    public void StepsOfAWheelThrowingMudAndLayingItsTrackAllocateNothing()
    {
        using DriveFixture drive = new();
        var vehicle = new VehicleRig();
        var wheels = new WheelRig(vehicle);
        VehicleWheel wheel = wheels.FrontLeft;
        wheel.particles = VehicleWheelParticlesTemplate.Add(wheel.gameObject, WheelType.Left, new Vector3(0f, -0.5f, 0f));
        VehicleGroundSurface mud = Place.Surface(GroundTypeVehicle.Mud, -50f, 50f, 0f, Palette.SurfaceMud);
        VehicleMotorButtonEngine lever = drive.AddLever(wheels.Motor, inTime: 0.2f);
        drive.Frames(10);
        wheel.SetSurfaceSettings(mud.setting);
        drive.WalkInto(lever);
        drive.HoldRight(true);
        Transform body = vehicle.FrontObject.transform;
        TrailRenderer track = mud.setting.GetTrails()!.GetLeftWheel()!.trails[0];

        // Warm up: the particle pool and the track's ring are made on first use.
        Move(drive, body, 0, 40);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Move(drive, body, 40, 140);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The checks come after the second reading of the counter, because their message strings
        // allocate too.
        VehicleMotorWheelParticleSystem set = wheel.particles.currentActiveParticles!;
        Assert.True(set.normalizedRPM > 0.5f, "share " + set.normalizedRPM);
        Assert.True(set.splashParticles[0].particleSystem!.particleCount > 0);
        Assert.True(track.positionCount > 10);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Puts the body at 0.1 times the frame index, with the upper bound left out. Warm-up ends at x
    /// = 3.9 and the measured run goes on from 4.0 to 13.9, so the track has no jump between them
    /// and stays on the mud, which spans -50 to 50.
    /// </summary>
    private static void Move(DriveFixture drive, Transform body, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            body.position = new Vector3(i * 0.1f, 2f, 0f);
            drive.Frames(1);
        }
    }
}
