using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>The camera moves back and ahead with the vehicle's speed, by the setup's two clamped mappings.</summary>
public sealed class SpeedZoomTests
{
    // Base depth −200 at every distance; 0..20 km/h moves the camera back by up to 50 and ahead by up to 10.
    private static CameraRig SpeedRig(bool affect = true)
    {
        return new CameraRig(configure: c =>
        {
            c.inside.zoomCurve1 = Engine.Core.AnimationCurve.Constant(0f, 1f, 2f / 3f);
            c.inside.affectZoomByVehicleSpeed = affect;
            c.inside.vehicleSpeedMapping = new Vector4(0f, 20f, 0f, -50f);
            c.inside.vehicleSpeedMappingX = new Vector4(0f, 20f, 0f, 10f);
        });
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, -25f, 5f)]
    [InlineData(20f, -50f, 10f)]
    [InlineData(40f, -50f, 10f)]
    [InlineData(-10f, 0f, 0f)]
    public void TheSpeedMovesTheCameraBackAndAhead(float kmh, float deltaZ, float deltaX)
    {
        using var rig = SpeedRig();
        rig.StartUp();

        rig.DriveAt(kmh);
        rig.Frames(3);

        // The body's drag takes a little off the held speed within each step.
        Assert.Equal(-200.0 + deltaZ, rig.CameraPosition.Z, 0.5);
        Assert.Equal(deltaX, rig.CameraPosition.X, 0.5);
    }

    [Fact]
    public void ASetupWithoutTheSpeedZoomIgnoresTheSpeed()
    {
        using var rig = SpeedRig(affect: false);
        rig.StartUp();

        rig.DriveAt(20f);
        rig.Frames(3);

        Assert.Equal(-200f, rig.CameraPosition.Z, 1);
        Assert.Equal(0f, rig.CameraPosition.X, 1);
    }

    [Fact]
    public void AnEmptySpeedRangeChangesNothing()
    {
        using var rig = SpeedRig();
        rig.Camera.inside.vehicleSpeedMapping = Vector4.Zero;
        rig.StartUp();

        rig.DriveAt(20f);
        rig.Frames(3);

        Assert.Equal(-200f, rig.CameraPosition.Z, 1);
        Assert.Equal(10f, rig.CameraPosition.X, 1);
    }
}
