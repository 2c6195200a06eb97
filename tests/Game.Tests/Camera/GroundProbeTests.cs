/*
 * Puts the character at height -3 and lets the camera descend from its start at 0, with ground
 * placed in or out of the probe's reach or on a layer outside its mask.
 */
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>Ground within 2 units below the camera keeps its target above the ground; ground farther below is ignored.</summary>
public sealed class GroundProbeTests
{
    [Theory]
    [InlineData(-1.5f, -0.5f)]
    [InlineData(-2.5f, -3f)]
    public void GroundCloseBelowKeepsTheTargetAUnitAboveIt(float groundTop, float expectedY)
    {
        // Ground at -1.5 is within 2 units of the camera's start, so the target stops at -1.5 + 1
        // = -0.5. Ground at -2.5 is out of reach, and the camera goes down to the character's -3.
        using var rig = new CameraRig(withPivot: false);
        rig.AddGround(groundTop);
        rig.PlaceCharacter(0f, -3f);

        rig.Frames(5);

        Assert.Equal(expectedY, rig.CameraPosition.Y, 2);
    }

    [Fact]
    public void GroundOnALayerTheProbeDoesNotSeeIsIgnored()
    {
        // The mask holds just the layer next to the ground's, so the same ground that stops the
        // camera at -0.5 above has no effect.
        using var rig = new CameraRig(withPivot: false, configure: c => c.groundLayers = 1 << (CameraRig.GroundLayer + 1));
        rig.AddGround(-1.5f);
        rig.PlaceCharacter(0f, -3f);

        rig.Frames(5);

        Assert.Equal(-3f, rig.CameraPosition.Y, 2);
    }
}
