using System;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>
/// A wheel rolling into and out of overlapping surface volumes allocates nothing, the first time too: the volumes it
/// is inside are let go of by reference, without a comparer of the runtime's made at the first.
/// </summary>
public sealed class SurfaceVolumeAllocationTests
{
    [Fact]
    public void EnteringAndLeavingOverlappingVolumesAllocatesNothingFromTheFirst()
    {
        using var game = new GameFixture();
        var wheels = new WheelRig(new VehicleRig());
        game.Frames(2);
        Collider mud = WheelRig.AddSurface(GroundSurfaceSettings.For(GroundTypeVehicle.Mud), "mud");
        Collider sand = WheelRig.AddSurface(GroundSurfaceSettings.For(GroundTypeVehicle.Sand), "sand");
        VehicleWheel wheel = wheels.FrontLeft;

        long before = GC.GetAllocatedBytesForCurrentThread();
        wheel.OnTriggerEnterProxy(mud);
        wheel.OnTriggerEnterProxy(sand);
        wheel.OnTriggerEnterProxy(mud);
        wheel.OnTriggerExitProxy(mud);
        GroundTypeVehicle between = wheel.GetSurfaceSettings().groundType;
        wheel.OnTriggerExitProxy(sand);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(GroundTypeVehicle.Sand, between);
        Assert.Same(wheel.defaultSurfaceSettings, wheel.GetSurfaceSettings());
    }
}
